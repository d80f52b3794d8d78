/*
 * Drawing helpers that paint straight onto the caller's canvas and keep no state between calls.
 * Sky, Stars, Glow, Moon and Ruins make up a backdrop, while Runner and Shambler build stick
 * figures out of Polyline strokes. Nothing here clears the canvas, so the caller sets the layering
 * by the order of its calls. Stars and Ruins take the caller's Random and advance it by a varying
 * number of draws, so a changed count, size or share also alters whatever is drawn later from the
 * same generator.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>Pieces several pictures share: skies, stars, ruins, glows and silhouettes.</summary>
public static class Shapes
{
    /// <summary>
    /// The four colours are spread over the top horizonShare of the area only. Clamp carries the
    /// last colour on below that, so with a share of 0.7 and a height of 1000 everything under 700
    /// is one flat tone.
    /// </summary>
    public static void Sky(SKCanvas canvas, SKRect area, float horizonShare)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Top + area.Height * horizonShare),
            new[] { Palette.Night, Palette.Midnight, Palette.Dusk, SKColor.Parse("#3A2E4A") }, new[] { 0f, 0.45f, 0.85f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawRect(area, paint);
    }

    public static void Stars(SKCanvas canvas, SKRect area, int count, Random random)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + (float)random.NextDouble() * area.Width;
            // The power pulls stars towards the top of the area: a draw of 0.5 becomes about 0.38
            // of the height.
            var y = area.Top + (float)Math.Pow(random.NextDouble(), 1.4) * area.Height;
            // Cubing keeps most stars small. Radii run from 0.6 to 3, and a middling draw of 0.5
            // gives only 0.9.
            var r = 0.6f + (float)Math.Pow(random.NextDouble(), 3) * 2.4f;
            // The second draw happens only when the first fails, so amber gets 10% of the
            // remaining 85%: about 15% teal, 8.5% amber and 76.5% white.
            var tint = random.NextDouble() < 0.15 ? Palette.TealLight : random.NextDouble() < 0.1 ? Palette.Amber : SKColors.White;
            paint.Color = tint.WithAlpha((byte)(90 + random.Next(165)));
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    /// <summary>
    /// Plus blending adds the colour to what is already there, so a glow can only lighten and
    /// overlapping glows build up. The alpha falls to a third at 35% of the radius and to zero at
    /// the rim, which leaves no visible edge; 150 goes to 50 and then 0.
    /// </summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color, byte alpha)
    {
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Plus };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            new[] { color.WithAlpha(alpha), color.WithAlpha((byte)(alpha / 3)), color.WithAlpha(0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius, paint);
    }

    public static void Moon(SKCanvas canvas, float x, float y, float radius)
    {
        // The halo goes down first so that the disc covers its bright middle.
        Glow(canvas, x, y, radius * 3.2f, Palette.Moon, 70);
        using var paint = new SKPaint { IsAntialias = true };
        // The highlight sits up and to the left of the centre. The far rim is about 1.42 radii
        // from it, past the gradient's 1.3, so Clamp fills that sliver with the darkest tone.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x - radius * 0.3f, y - radius * 0.3f), radius * 1.3f,
            new[] { SKColors.White, Palette.Moon, SKColor.Parse("#D9C79A") }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius, paint);
        using var crater = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#CDB98A").WithAlpha(120) };
        canvas.DrawCircle(x + radius * 0.3f, y + radius * 0.15f, radius * 0.18f, crater);
        canvas.DrawCircle(x - radius * 0.25f, y + radius * 0.35f, radius * 0.11f, crater);
        canvas.DrawCircle(x + radius * 0.05f, y - radius * 0.4f, radius * 0.08f, crater);
    }

    /// <summary>A row of broken buildings standing on <paramref name="ground"/>, some windows still lit.</summary>
    public static void Ruins(SKCanvas canvas, float left, float right, float ground, float minHeight, float maxHeight, SKColor color, Random random, float litShare, bool wrap = false)
    {
        using var body = new SKPaint { IsAntialias = true, Color = color };
        using var window = new SKPaint { IsAntialias = true };
        // This is also the repeat period when wrap is on: whatever passes right shows up again at
        // left.
        var width = right - left;
        var x = left;
        while (x < right)
        {
            // Buildings are 40 to 150 wide, so x moves on at every pass and the loop must end. The
            // last one may overshoot right.
            var w = 40 + (float)random.NextDouble() * 110;
            var h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            using var path = new SKPathBuilder();
            path.MoveTo(x, ground);
            path.LineTo(x, ground - h);
            // a jagged, broken roof line
            var steps = 3 + random.Next(4);
            // Each step adds two roof points, one at its middle and one at its end. As y grows
            // downwards, adding to it lowers the roof: the middle point has a 40% chance of
            // sinking by up to a quarter of the height, and the end point sinks by less than 10.
            for (var s = 1; s <= steps; s++)
            {
                var sx = x + w * s / steps;
                var drop = random.NextDouble() < 0.4 ? (float)random.NextDouble() * h * 0.25f : 0;
                path.LineTo(sx - w / steps * 0.5f, ground - h + drop);
                path.LineTo(sx, ground - h + (float)random.NextDouble() * 10);
            }
            path.LineTo(x + w, ground);
            path.Close();
            // A width of 0 tells DrawWrapped to make no second copy.
            DrawWrapped(canvas, path, body, wrap ? width : 0);
            // Windows sit on a grid 26 by 20, starting 24 below the unbroken roof height and 10 in
            // from the left wall. A building 120 high and 100 wide gets 3 rows of 4 cells.
            for (var wy = ground - h + 24; wy < ground - 20; wy += 26)
            {
                for (var wx = x + 10; wx < x + w - 14; wx += 20)
                {
                    // Every cell uses one draw, and a lit one uses two more for its colour and
                    // brightness, so litShare also influences the shape of the buildings that
                    // follow.
                    if (random.NextDouble() < litShare)
                    {
                        window.Color = (random.NextDouble() < 0.6 ? Palette.Amber : Palette.TealLight).WithAlpha((byte)(120 + random.Next(120)));
                        var rect = new SKRect(wx, wy, wx + 7, wy + 10);
                        canvas.DrawRect(rect, window);
                        // Only a pane that crosses the right edge needs its twin one period to the
                        // left.
                        if (wrap && rect.Right > right)
                        {
                            canvas.DrawRect(new SKRect(rect.Left - width, rect.Top, rect.Right - width, rect.Bottom), window);
                        }
                    }
                }
            }
            x += w + (float)random.NextDouble() * 12;
        }
    }

    /// <summary>
    /// The second copy lies one period to the left. A building that crosses the right edge thus
    /// continues at the left one, while the copy of a building that fits lands wholly outside the
    /// strip. Save and Restore keep the shift from reaching later drawing.
    /// </summary>
    static void DrawWrapped(SKCanvas canvas, SKPathBuilder path, SKPaint paint, float width)
    {
        canvas.DrawPath(path, paint);
        if (width > 0)
        {
            canvas.Save();
            canvas.Translate(-width, 0);
            canvas.DrawPath(path, paint);
            canvas.Restore();
        }
    }

    /// <summary>A running figure seen from the side, facing right; (x, y) is between the feet.</summary>
    public static void Runner(SKCanvas canvas, float x, float y, float height, SKColor color)
    {
        // The figure is laid out on a grid 100 units high, and s turns those units into pixels,
        // including the stroke width.
        var s = height / 100f;
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 9 * s };
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        // Flips y so that joint heights count up from the feet. At height 150, P(6, 90) lies 9
        // right of x and 135 above y.
        SKPoint P(float px, float py) => new(x + px * s, y - py * s);
        canvas.DrawCircle(P(6, 90), 8 * s, fill);
        Polyline(canvas, paint, P(2, 78), P(-4, 50));
        // Both legs start at the hip where the torso ended, and the round caps close the joint.
        Polyline(canvas, paint, P(-4, 50), P(10, 28), P(4, 2));
        Polyline(canvas, paint, P(-4, 50), P(-18, 30), P(-32, 22));
        Polyline(canvas, paint, P(1, 74), P(16, 62), P(26, 70));
        Polyline(canvas, paint, P(1, 74), P(-12, 62), P(-20, 52));
    }

    /// <summary>A shambling figure with arms out, facing left; (x, y) is between the feet.</summary>
    public static void Shambler(SKCanvas canvas, float x, float y, float height, SKColor color)
    {
        var s = height / 100f;
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 10 * s };
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        SKPoint P(float px, float py) => new(x + px * s, y - py * s);
        canvas.DrawCircle(P(-8, 86), 9 * s, fill);
        Polyline(canvas, paint, P(-2, 76), P(2, 46));
        Polyline(canvas, paint, P(2, 46), P(-6, 22), P(-4, 2));
        Polyline(canvas, paint, P(2, 46), P(10, 24), P(14, 2));
        // Both arms reach towards negative x, which is what makes the figure face left.
        Polyline(canvas, paint, P(-3, 70), P(-24, 66), P(-38, 68));
        Polyline(canvas, paint, P(-1, 66), P(-20, 58), P(-34, 58));
    }

    /// <summary>
    /// Needs at least one point, as points[0] is read unconditionally. The paint decides the
    /// result: the limbs rely on a stroke style, since a filling paint would fill the area between
    /// the points instead.
    /// </summary>
    public static void Polyline(SKCanvas canvas, SKPaint paint, params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i]);
        }
        canvas.DrawPath(path, paint);
    }
}
