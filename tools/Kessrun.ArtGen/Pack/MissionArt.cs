/*
 * Draws a 512 by 256 logo and a 256 by 256 medal for each row of a fixed table, and writes a JSON
 * record that ties the two together. Write is the way in: it hands the drawing methods to the
 * PackWriter as callbacks, and Logo and Medal both call Emblem for the symbol. The layouts of Logo
 * and Medal are in fixed pixels, so a change of picture size in Write needs new coordinates there,
 * while Emblem scales with the radius it is given. The catalogue entries wait in the PackWriter
 * until the caller runs UpdateCatalog.
 */
using System.Text.Json.Nodes;
using Kessrun.ArtGen.Characters;
using SkiaSharp;

namespace Kessrun.ArtGen.Pack;

/// <summary>Each chapter set's logo (a badge with its emblem and name) and medal, and the fallback pair.</summary>
public static class MissionArt
{
    /// <summary>
    /// Relative to the content folder and ending in a slash, because file names are appended
    /// directly. The JSON records go one level up, into missions/.
    /// </summary>
    const string DIR = "missions/art/";

    /// <summary>
    /// SetId goes into the record and the picture names, while Key names the JSON file and its
    /// catalogue entry. Emblem must match a case in the Emblem method, or the moon is drawn. Being
    /// a record lets Medal make a recoloured copy.
    /// </summary>
    sealed record Set(string SetId, string Name, string Key, string Emblem, SKColor Color);

    /// <summary>
    /// The row with the empty SetId is the fallback pair; Write tests for that empty id, so a
    /// second such row would overwrite the first one's pictures.
    /// </summary>
    static readonly Set[] sets =
    {
        new("kessrun_outbreak", "Outbreak", "kessrun_outbreak", "biohazard", SKColor.Parse("#1FB5A8")),
        new("kessrun_sprint", "Sprint to the Coast", "kessrun_sprint", "wave", SKColor.Parse("#3D8FD9")),
        new("kessrun_long_road", "The Long Road", "kessrun_long_road", "road", SKColor.Parse("#FF8A3D")),
        new("", "The Kessrun", "mission_fallback", "moon", SKColor.Parse("#93A9C2")),
    };

    public static void Write(PackWriter pack, Fonts fonts)
    {
        foreach (var set in sets)
        {
            // An empty id would leave the names ending in an underscore, so "fallback" stands in
            // for it in keys and file names. The record itself keeps the empty SetId.
            var id = set.SetId.Length > 0 ? set.SetId : "fallback";
            pack.Png("mission_logo_" + id, DIR + "mission_logo_" + id + ".png", 512, 256, c => Logo(c, set, fonts));
            pack.Png("mission_medal_" + id, DIR + "mission_medal_" + id + ".png", 256, 256, c => Medal(c, set));
            // Logo and MedalImage hold catalogue keys, not file paths, so they must stay equal to
            // the keys passed to pack.Png above.
            var record = new JsonObject { ["SetId"] = set.SetId, ["Name"] = set.Name, ["Logo"] = "mission_logo_" + id, ["MedalImage"] = "mission_medal_" + id };
            // A real set is labelled "default" and "mission", the fallback "default" alone, so a
            // lookup by the "mission" label does not return the fallback as a chapter set.
            if (set.SetId.Length > 0)
            {
                pack.Json(set.Key, "missions/" + set.Key + ".json", record, "mission");
            }
            else
            {
                pack.Json(set.Key, "missions/" + set.Key + ".json", record);
            }
        }
    }

    static void Logo(SKCanvas canvas, Set set, Fonts fonts)
    {
        // The 8 pixel stroke is centred on this edge and reaches 4 pixels beyond it, to 6 and 506
        // across and 26 and 230 down, which still fits the picture.
        var panel = new SKRoundRect(new SKRect(10, 30, 502, 226), 40);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 226), new[] { SKColor.Parse("#1C3149"), SKColor.Parse("#0E1A2B") }, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(panel, paint);
        }
        using (var stroke = new SKPaint { IsAntialias = true, Color = set.Color, Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
        {
            canvas.DrawRoundRect(panel, stroke);
        }
        // Centre 118 and radius 78 put the emblem's circle between x 40 and 196, clear of the text
        // that starts at 216.
        Emblem(canvas, 118, 128, 78, set);
        var words = set.Name.ToUpperInvariant().Split(' ');
        // One or two words stay on one line; longer names break after the second word, so "Sprint
        // to the Coast" becomes "SPRINT TO" over "THE COAST".
        var lines = words.Length <= 2 ? new[] { string.Join(' ', words) } : new[] { string.Join(' ', words.Take(2)), string.Join(' ', words.Skip(2)) };
        using var font = new SKFont(fonts.Black, lines.Length == 1 ? 52 : 40);
        using var text = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#F3F6FA") };
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(120) };
        // These are baselines, not top edges: a single line sits at 150, two lines at 118 and 166,
        // above the coloured rule that starts at 176.
        var top = lines.Length == 1 ? 150 : 118;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var size = font.MeasureText(line);
            var scale = Math.Min(1f, 262 / size); // the name stays inside the badge's outline
            canvas.Save();
            canvas.Translate(216, top + i * 48);
            // Scaling after the move keeps the line's left edge at 216, and only the width
            // shrinks, so both lines keep the same letter height. Restore undoes this before the
            // next line.
            canvas.Scale(scale, 1);
            canvas.DrawText(line, 3, 3, SKTextAlign.Left, font, shadow);
            canvas.DrawText(line, 0, 0, SKTextAlign.Left, font, text);
            canvas.Restore();
        }
        using var rule = new SKPaint { IsAntialias = true, Color = set.Color };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(216, 176, 380, 186), 5), rule);
    }

    static void Medal(SKCanvas canvas, Set set)
    {
        // The two ribbon bands come first because the disc has to cover their lower ends: they
        // stop at y 110, and the disc starts at 76.
        using (var ribbon = Ink.Polygon(new SKPoint(86, 0), new SKPoint(128, 0), new SKPoint(150, 110), new SKPoint(106, 110)))
        {
            Ink.Shape(canvas, ribbon, set.Color, null, 0, 5);
        }
        using (var ribbon = Ink.Polygon(new SKPoint(128, 0), new SKPoint(170, 0), new SKPoint(150, 110), new SKPoint(106, 110)))
        {
            Ink.Shape(canvas, ribbon, SKColor.Parse("#0E1A2B"), null, 0, 5);
        }
        using (var disc = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre lies up and to the left of the disc's centre at 128, 160,
            // which puts the light on that side.
            disc.Shader = SKShader.CreateRadialGradient(new SKPoint(112, 140), 110, new[] { SKColor.Parse("#FFE8A8"), SKColor.Parse("#E0A83C"), SKColor.Parse("#9C6A1E") }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            using var outline = new SKPaint { IsAntialias = true, Color = Ink.Line, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
            // The outline goes under the disc, which hides the inner half of the 10 pixel stroke
            // and leaves a 5 pixel edge.
            canvas.DrawCircle(128, 160, 84, outline);
            canvas.DrawCircle(128, 160, 84, disc);
        }
        using (var inner = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#B8822C"), Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
        {
            canvas.DrawCircle(128, 160, 66, inner);
        }
        // A copy in dark gold makes the emblem look stamped into the metal; the row in the table
        // keeps its own colour.
        Emblem(canvas, 128, 160, 48, set with { Color = SKColor.Parse("#7A4E12") });
    }

    /// <summary>
    /// Sizes here are shares of r, so one drawing serves both the logo (r 78) and the medal (r 48).
    /// The stroke, for example, is 9.36 wide in the first and 5.76 in the second.
    /// </summary>
    static void Emblem(SKCanvas canvas, float cx, float cy, float r, Set set)
    {
        using (var disc = new SKPaint { IsAntialias = true, Color = set.Color.WithAlpha(60) })
        {
            canvas.DrawCircle(cx, cy, r, disc);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = set.Color, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.12f, StrokeCap = SKStrokeCap.Round };
        canvas.DrawCircle(cx, cy, r, paint);
        using var fill = new SKPaint { IsAntialias = true, Color = set.Color };
        switch (set.Emblem)
        {
            case "biohazard":
                for (var i = 0; i < 3; i++)
                {
                    // Y grows downwards, so -90 degrees is straight up; the three rings sit at
                    // -90, 30 and 150 degrees.
                    var a = -Math.PI / 2 + i * 2 * Math.PI / 3;
                    // Neighbouring ring centres are about 0.66r apart, so with radius 0.3r and a
                    // stroke of 0.12r the rings just touch into each other, and they end at 0.74r,
                    // inside the outer circle.
                    canvas.DrawCircle(cx + (float)Math.Cos(a) * r * 0.38f, cy + (float)Math.Sin(a) * r * 0.38f, r * 0.3f, paint);
                }
                canvas.DrawCircle(cx, cy, r * 0.14f, fill);
                break;
            case "wave":
                for (var row = 0; row < 3; row++)
                {
                    using var wave = new SKPathBuilder();
                    var y = cy - r * 0.35f + row * r * 0.35f;
                    wave.MoveTo(cx - r * 0.6f, y);
                    for (var k = 0; k < 3; k++)
                    {
                        // One step is a crest and a trough over 0.4r, so three steps run from
                        // -0.6r to 0.6r. Each step must begin where the last one ended, or the
                        // line would slant.
                        var x0 = cx - r * 0.6f + k * r * 0.4f;
                        wave.QuadTo(x0 + r * 0.1f, y - r * 0.16f, x0 + r * 0.2f, y);
                        wave.QuadTo(x0 + r * 0.3f, y + r * 0.16f, x0 + r * 0.4f, y);
                    }
                    using var path = wave.Detach();
                    canvas.DrawPath(path, paint);
                }
                break;
            case "road":
                using (var road = Ink.Polygon(new SKPoint(cx - r * 0.16f, cy - r * 0.7f), new SKPoint(cx + r * 0.16f, cy - r * 0.7f), new SKPoint(cx + r * 0.55f, cy + r * 0.7f), new SKPoint(cx - r * 0.55f, cy + r * 0.7f)))
                {
                    canvas.DrawPath(road, fill);
                }
                using (var lane = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#0E1A2B"), StrokeWidth = r * 0.08f, Style = SKPaintStyle.Stroke })
                {
                    for (var k = 0; k < 3; k++)
                    {
                        // The dashes start at -0.5r, -0.05r and 0.4r; the last ends at 0.62r,
                        // before the road's lower edge at 0.7r.
                        var y0 = cy - r * 0.5f + k * r * 0.45f;
                        canvas.DrawLine(cx, y0, cx, y0 + r * 0.22f, lane);
                    }
                }
                break;
            default:
                canvas.DrawCircle(cx - r * 0.08f, cy, r * 0.5f, fill);
                using (var bite = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#0E1A2B") })
                {
                    // The crescent is a full disc partly painted over in dark navy, not a cut-out,
                    // so the order of the two circles matters.
                    canvas.DrawCircle(cx + r * 0.14f, cy - r * 0.14f, r * 0.42f, bite);
                }
                break;
        }
    }
}
