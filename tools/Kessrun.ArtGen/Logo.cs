/*
 * Draws the logo in its own coordinate space, centred on the origin, and leaves placing, sizing
 * and leaning to the canvas transform. Draw fits it to a picture's width, while DrawAt puts it
 * into a larger scene at a chosen scale. The measured width of the big word anchors the streaks,
 * the small word and both bars, so another word or font moves them along. Layers go down from
 * streaks to shadow, outline, face and shine, followed by the parts above and below the word.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>"THE KESSRUN": a leaning, heavy teal word with an orange shadow and speed streaks.</summary>
public static class Logo
{
    public static void Draw(SKCanvas canvas, int width, int height, Fonts fonts)
    {
        // Only the width sets the scale: 600 gives 0.5. The height just centres the logo, so a
        // picture flatter than 1200 to 560 leaves less room above and below.
        DrawAt(canvas, width / 2f, height * 0.5f, width / 1200f, fonts);
    }

    /// <summary>Draws the logo centred on (cx, cy) at a scale of the 1200 x 560 original.</summary>
    public static void DrawAt(SKCanvas canvas, float cx, float cy, float scale, Fonts fonts)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        // Shifts each point by -0.16 times its y. A point 100 above the origin moves 16 to the
        // right, so the word leans forwards.
        canvas.Skew(-0.16f, 0);

        using var bigFont = new SKFont(fonts.Black, 250) { Edging = SKFontEdging.Antialias };
        using var smallFont = new SKFont(fonts.Black, 84) { Edging = SKFontEdging.Antialias };
        const string word = "KESSRUN";
        var wordWidth = bigFont.MeasureText(word);
        var baseline = 95f;
        // Half the measured width to the left centres the word, and -left is its right edge in the
        // code below.
        var left = -wordWidth / 2f;

        // speed streaks behind the word
        using (var streak = new SKPaint { IsAntialias = true, Color = Palette.Orange })
        {
            var rows = new[] { (-70f, 170f, 16f), (-20f, 240f, 12f), (30f, 130f, 10f) };
            foreach (var (y, length, thickness) in rows)
            {
                // The colour is full from left - 30 on, so the last 10 units of each streak are
                // solid and the rest fades out to the left.
                streak.Shader = SKShader.CreateLinearGradient(new SKPoint(left - 40 - length, y), new SKPoint(left - 30, y),
                    new[] { Palette.Orange.WithAlpha(0), Palette.Orange }, SKShaderTileMode.Clamp);
                canvas.DrawRoundRect(new SKRect(left - 40 - length, y - thickness / 2, left - 20, y + thickness / 2), thickness / 2, thickness / 2, streak);
            }
        }

        using var path = bigFont.GetTextPath(word, new SKPoint(left, baseline));

        // orange drop shadow, then a thick dark outline, then the teal face with a highlight band
        canvas.Save();
        canvas.Translate(12, 14);
        using (var shadow = new SKPaint { IsAntialias = true, Color = Palette.Orange })
        {
            canvas.DrawPath(path, shadow);
            // Filling and then stroking the same letters swells the shadow by 11 units, the same
            // as the dark outline, so it shows as an even offset copy.
            shadow.Style = SKPaintStyle.Stroke;
            shadow.StrokeWidth = 22;
            shadow.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, shadow);
        }
        canvas.Restore();
        using (var outline = new SKPaint { IsAntialias = true, Color = Palette.Ink, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round })
        {
            // Half of the 22 unit stroke lies inside the letters and is covered by the face,
            // leaving an 11 unit rim.
            canvas.DrawPath(path, outline);
        }
        // Bounds are in the logo's unskewed space, so the gradient and the shine lean with the
        // letters.
        var bounds = path.Bounds;
        using (var face = new SKPaint { IsAntialias = true })
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                new[] { Palette.TealLight, Palette.Teal, Palette.TealDeep }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, face);
        }
        using (var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) })
        {
            canvas.Save();
            // Limits the shine to the letters; the band itself is a plain rectangle over the top
            // 28 percent. The restore removes the clip before anything else is drawn.
            canvas.ClipPath(path);
            canvas.DrawRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + bounds.Height * 0.28f), shine);
            canvas.Restore();
        }

        // "THE" over the left of the word, with an orange bar running out of it
        var theWidth = smallFont.MeasureText("THE");
        var theY = bounds.Top - 22;
        using (var theOutline = new SKPaint { IsAntialias = true, Color = Palette.Ink, Style = SKPaintStyle.Stroke, StrokeWidth = 12, StrokeJoin = SKStrokeJoin.Round })
        using (var theFill = new SKPaint { IsAntialias = true, Color = Palette.Amber })
        using (var thePath = smallFont.GetTextPath("THE", new SKPoint(left + 8, theY)))
        {
            canvas.DrawPath(thePath, theOutline);
            canvas.DrawPath(thePath, theFill);
        }
        using (var bar = new SKPaint { IsAntialias = true, Color = Palette.Orange })
        {
            // The small word starts 8 units in from left, so 26 units separate its measured end
            // from the bar, which runs on to the big word's right edge.
            var barLeft = left + theWidth + 34;
            canvas.DrawRoundRect(new SKRect(barLeft, theY - 40, -left, theY - 22), 9, 9, bar);
        }

        // a bitten bar under the word: the road, with a zombie's bite taken out
        using (var road = new SKPaint { IsAntialias = true, Color = Palette.Teal })
        {
            var top = baseline + 40;
            using var underline = new SKPathBuilder();
            underline.AddRoundRect(new SKRoundRect(new SKRect(left + 40, top, -left, top + 22), 11));
            using var bite = new SKPathBuilder();
            for (var i = 0; i < 3; i++)
            {
                // Circles 36 wide at steps of 34 overlap by 2 and form one bite. They reach 14
                // units into the 22 unit bar, leaving 8 beneath.
                bite.AddCircle(-left - 170 + i * 34, top - 4, 18);
            }
            using var underlinePath = underline.Snapshot();
            using var bitePath = bite.Snapshot();
            // The bite is cut out before painting, so the outline follows its edge as well.
            using var bitten = underlinePath.Op(bitePath, SKPathOp.Difference);
            using var outline = new SKPaint { IsAntialias = true, Color = Palette.Ink, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
            canvas.DrawPath(bitten, outline);
            canvas.DrawPath(bitten, road);
        }
        canvas.Restore();
    }
}
