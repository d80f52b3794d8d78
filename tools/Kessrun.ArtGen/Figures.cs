/*
 * Paints two standing characters out of layered primitives, each part drawn over the ones before
 * it, so the order of calls decides what looks near and what looks far. Runner and Zombie lay a
 * shadow first, then the far limbs, the torso, the near limbs and the head. Limb, Fill and Foot
 * share one method: a wide outline stroke goes down first and the colour on top, which leaves an
 * even rim. Horizontal positions hang on the picture's middle, but body sizes and heights are
 * fixed pixels, so another picture size moves a figure without scaling it.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>Board figures: a runner in team teal and a zombie of the horde, both facing right, feet at the bottom.</summary>
public static class Figures
{
    public static void Runner(SKCanvas canvas, int width, int height)
    {
        var cx = width / 2f;
        // The lowest shoe ends at y 458, so the shadow's centre is level with the soles in a
        // picture 474 tall and sinks below them in a taller one. A width of 400 gives a radius of
        // 136.
        Shadow(canvas, cx, height - 16, width * 0.34f);
        var skin = SKColor.Parse("#E8B88A");
        var shirt = Palette.Teal;
        var pants = SKColor.Parse("#27324A");
        var shoe = Palette.Orange;
        var outline = Palette.Ink;
        // back leg and arm first, a shade darker
        Limb(canvas, outline, pants.WithAlpha(255), new SKPoint(cx - 4, 270), new SKPoint(cx - 40, 370), new SKPoint(cx - 74, 440), 30);
        Foot(canvas, outline, shoe, new SKPoint(cx - 80, 448), -1);
        Limb(canvas, outline, Darker(shirt), new SKPoint(cx - 6, 160), new SKPoint(cx - 44, 212), new SKPoint(cx - 26, 252), 22);
        // body
        using (var body = new SKPathBuilder())
        {
            body.AddRoundRect(new SKRoundRect(new SKRect(cx - 40, 140, cx + 34, 290), 30));
            Fill(canvas, body, outline, shirt);
        }
        // The stripe stops 6 pixels short of the torso on both sides and so stays clear of the
        // dark rim; a change to the torso's width has to be repeated here.
        using (var stripe = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) })
        {
            canvas.DrawRect(new SKRect(cx - 34, 196, cx + 28, 210), stripe);
        }
        // front leg and arm
        Limb(canvas, outline, pants, new SKPoint(cx + 6, 272), new SKPoint(cx + 46, 350), new SKPoint(cx + 30, 444), 32);
        Foot(canvas, outline, shoe, new SKPoint(cx + 34, 452), 1);
        Limb(canvas, outline, shirt, new SKPoint(cx + 10, 160), new SKPoint(cx + 52, 204), new SKPoint(cx + 82, 170), 22);
        using (var hand = new SKPaint { IsAntialias = true, Color = skin })
        {
            canvas.DrawCircle(cx + 86, 166, 13, hand);
        }
        // head with a headband
        using (var head = new SKPathBuilder())
        {
            head.AddCircle(cx + 6, 96, 44);
            Fill(canvas, head, outline, skin);
        }
        // Sweeping 180 degrees clockwise from the left gives the upper half of the head's own
        // circle, down to y 96. The band drawn next ends at the same y and hides the hair's
        // straight lower edge.
        using (var hair = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#3B2A20") })
        {
            canvas.DrawArc(new SKRect(cx - 38, 52, cx + 50, 140), 180, 180, true, hair);
        }
        using (var band = new SKPaint { IsAntialias = true, Color = Palette.Orange })
        {
            canvas.DrawRect(new SKRect(cx - 38, 82, cx + 50, 96), band);
            // Starts 4 pixels inside the band, so no gap shows where it sticks out behind the
            // head.
            canvas.DrawRoundRect(new SKRect(cx - 62, 84, cx - 34, 94), 5, 5, band);
        }
        using (var eye = new SKPaint { IsAntialias = true, Color = Palette.Ink })
        {
            canvas.DrawCircle(cx + 28, 108, 5, eye);
        }
    }

    public static void Zombie(SKCanvas canvas, int width, int height)
    {
        var cx = width / 2f;
        Shadow(canvas, cx, height - 16, width * 0.34f);
        var skin = SKColor.Parse("#8FB07A");
        var shirt = SKColor.Parse("#6B5A4A");
        var pants = SKColor.Parse("#3A3F4F");
        var outline = Palette.Ink;
        Limb(canvas, outline, Darker(pants), new SKPoint(cx - 10, 280), new SKPoint(cx - 18, 370), new SKPoint(cx - 30, 446), 32);
        Limb(canvas, outline, Darker(skin), new SKPoint(cx - 4, 170), new SKPoint(cx + 50, 190), new SKPoint(cx + 96, 186), 22);
        using (var body = new SKPathBuilder())
        {
            body.AddRoundRect(new SKRoundRect(new SKRect(cx - 44, 150, cx + 30, 300), 26));
            Fill(canvas, body, outline, shirt);
        }
        using (var tear = new SKPaint { IsAntialias = true, Color = Darker(shirt) })
        using (var torn = new SKPathBuilder())
        {
            // The patch hangs from a nearly level top at y 268 to 270, with teeth down to 300 or
            // 302 and notches at 276 and 278. The near leg is drawn later and covers part of it.
            torn.MoveTo(cx - 44, 270);
            torn.LineTo(cx - 30, 300);
            torn.LineTo(cx - 16, 278);
            torn.LineTo(cx, 302);
            torn.LineTo(cx + 14, 276);
            torn.LineTo(cx + 30, 300);
            torn.LineTo(cx + 30, 268);
            torn.Close();
            canvas.DrawPath(torn, tear);
        }
        Limb(canvas, outline, pants, new SKPoint(cx + 4, 282), new SKPoint(cx + 16, 368), new SKPoint(cx + 12, 446), 32);
        Limb(canvas, outline, skin, new SKPoint(cx + 8, 184), new SKPoint(cx + 60, 208), new SKPoint(cx + 108, 206), 22);
        using (var head = new SKPathBuilder())
        {
            head.AddCircle(cx + 12, 108, 46);
            Fill(canvas, head, outline, skin);
        }
        using (var eye = new SKPaint { IsAntialias = true, Color = Palette.Amber })
        {
            canvas.DrawCircle(cx + 30, 104, 8, eye);
            canvas.DrawCircle(cx + 4, 102, 6, eye);
        }
        using (var mouth = new SKPaint { IsAntialias = true, Color = Palette.Ink, StrokeWidth = 5, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawLine(cx + 6, 132, cx + 40, 128, mouth);
        }
        using (var stitch = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#4E6A45"), StrokeWidth = 3, Style = SKPaintStyle.Stroke })
        {
            canvas.DrawLine(cx - 20, 78, cx + 4, 70, stitch);
            // The four strokes start at cx - 18, cx - 11, cx - 4 and cx + 3, which spaces them
            // along the seam from cx - 20 to cx + 4.
            for (var i = 0; i < 4; i++)
            {
                var x = cx - 18 + i * 7;
                canvas.DrawLine(x, 70, x + 2, 82, stitch);
            }
        }
        // Drawn last so the shoes lie over the ankles; the near one overlaps the far one by 4
        // pixels.
        using (var foot = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#2A2A30") })
        {
            canvas.DrawRoundRect(new SKRect(cx - 54, 440, cx - 6, 458), 8, 8, foot);
            canvas.DrawRoundRect(new SKRect(cx - 10, 440, cx + 40, 458), 8, 8, foot);
        }
    }

    /// <summary>
    /// Scales each channel by 0.72 and cuts off the fraction, keeping alpha: #8FB07A (143, 176,
    /// 122) becomes (102, 126, 87). The factor is below one, so the byte casts can't overflow.
    /// </summary>
    static SKColor Darker(SKColor c) => new((byte)(c.Red * 0.72f), (byte)(c.Green * 0.72f), (byte)(c.Blue * 0.72f), c.Alpha);

    static void Shadow(SKCanvas canvas, float cx, float y, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, y), radius, new[] { SKColors.Black.WithAlpha(110), SKColors.Black.WithAlpha(0) }, SKShaderTileMode.Clamp);
        canvas.Save();
        // Squashing about (cx, y) turns disc and gradient alike into an ellipse a quarter as high
        // as it is wide, without moving its centre. The restore below keeps the body parts from
        // being flattened too.
        canvas.Scale(1, 0.25f, cx, y);
        canvas.DrawCircle(cx, y, radius, paint);
        canvas.Restore();
    }

    static void Fill(SKCanvas canvas, SKPathBuilder path, SKColor outline, SKColor fill)
    {
        using var stroke = new SKPaint { IsAntialias = true, Color = outline, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        // The stroke is centred on the path, so the fill then covers its inner half and 5 of the
        // 10 pixels remain as the rim.
        canvas.DrawPath(path, stroke);
        canvas.DrawPath(path, paint);
    }

    static void Limb(SKCanvas canvas, SKColor outline, SKColor fill, SKPoint a, SKPoint b, SKPoint c, float thickness)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(a);
        path.LineTo(b);
        path.LineTo(c);
        // Ten pixels wider than the limb, which leaves 5 on each side and round the ends: a
        // thickness of 30 is stroked at 40, then at 30.
        using var stroke = new SKPaint { IsAntialias = true, Color = outline, Style = SKPaintStyle.Stroke, StrokeWidth = thickness + 10, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var paint = new SKPaint { IsAntialias = true, Color = fill, Style = SKPaintStyle.Stroke, StrokeWidth = thickness, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, stroke);
        canvas.DrawPath(path, paint);
    }

    static void Foot(SKCanvas canvas, SKColor outline, SKColor fill, SKPoint heel, int direction)
    {
        // Both cases give a shoe 56 wide and 22 high that reaches further right than left of the
        // heel; a direction of zero or less only shifts it 4 pixels left.
        var rect = direction > 0 ? new SKRect(heel.X - 16, heel.Y - 16, heel.X + 40, heel.Y + 6) : new SKRect(heel.X - 20, heel.Y - 16, heel.X + 36, heel.Y + 6);
        using var stroke = new SKPaint { IsAntialias = true, Color = outline, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawRoundRect(rect, 10, 10, stroke);
        canvas.DrawRoundRect(rect, 10, 10, paint);
    }
}
