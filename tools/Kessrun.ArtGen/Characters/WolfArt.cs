/*
 * Paints a wolf from fixed coordinates onto the caller's canvas. Draw works from back to front,
 * and that order alone creates the depth: shadow, far legs, tail, body, near legs, then head and
 * details. Leg is shared by all four legs, with the colour telling far from near.
 */
using SkiaSharp;

namespace Kessrun.ArtGen.Characters;

/// <summary>A grey wolf of the wild horde, standing side-on, facing right; feet at the bottom.</summary>
public static class WolfArt
{
    /// <summary>
    /// The coordinates in Draw are literals, so changing these sizes does not rescale the wolf.
    /// </summary>
    public const int WIDTH = 512;
    public const int HEIGHT = 384;

    public static void Draw(SKCanvas canvas)
    {
        var fur = SKColor.Parse("#8A93A3");
        var dark = SKColor.Parse("#5E6675");
        var belly = SKColor.Parse("#C9CED6");
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(70) })
        {
            canvas.DrawOval(new SKRect(90, 356, 430, 380), shadow);
        }
        // The far pair is darker, ends 4 units higher than the near pair and is drawn before the
        // body, which covers the tops.
        Leg(canvas, 150, 250, 360, dark);
        Leg(canvas, 330, 250, 360, dark);
        using (var tail = new SKPathBuilder())
        {
            tail.MoveTo(120, 200);
            tail.CubicTo(60, 190, 30, 240, 40, 290);
            tail.CubicTo(70, 260, 100, 240, 130, 236);
            tail.Close();
            using var path = tail.Detach();
            Ink.Shape(canvas, path, fur, dark, 0.5f);
        }
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(110, 200);
            body.CubicTo(130, 150, 300, 140, 370, 170);
            body.CubicTo(400, 190, 400, 260, 360, 280);
            body.CubicTo(280, 300, 160, 300, 120, 270);
            body.CubicTo(96, 250, 96, 220, 110, 200);
            body.Close();
            using var path = body.Detach();
            Ink.Shape(canvas, path, fur, dark, 0.35f);
            // Cutting the ellipse to the body outline keeps the pale belly from spilling below it.
            using var underside = Ink.Intersect(path, Ink.Ellipse(250, 300, 150, 36));
            Ink.Fill(canvas, underside, belly);
        }
        Leg(canvas, 180, 250, 364, fur);
        Leg(canvas, 356, 246, 364, fur);
        using (var head = new SKPathBuilder())
        {
            head.MoveTo(340, 170);
            head.CubicTo(350, 110, 400, 96, 430, 120);
            head.LineTo(488, 150);
            head.CubicTo(498, 160, 490, 176, 474, 178);
            head.LineTo(430, 190);
            head.CubicTo(410, 220, 370, 226, 350, 210);
            head.Close();
            using var path = head.Detach();
            Ink.Shape(canvas, path, fur, dark, 0.3f);
        }
        using (var ear = Ink.Polygon(new SKPoint(378, 120), new SKPoint(392, 66), new SKPoint(414, 112)))
        {
            Ink.Shape(canvas, ear, fur, dark, 0.5f, 6);
        }
        using (var snout = Ink.Ellipse(482, 160, 12, 10))
        {
            Ink.Fill(canvas, snout, Ink.Line);
        }
        Ink.Dot(canvas, 428, 138, 9, SKColor.Parse("#FFC061"));
        // The pupil sits 3 units right of the eye's centre, so the wolf looks where it is heading.
        Ink.Dot(canvas, 431, 138, 4, Ink.Line);
        Ink.Line2(canvas, 440, 182, 480, 176, Ink.Line, 4);
        // Four short strokes of back fur, each 34 further right and 2 lower: they start at x 200,
        // 234, 268 and 302.
        for (var i = 0; i < 4; i++)
        {
            Ink.Line2(canvas, 200 + i * 34, 162 + i * 2, 214 + i * 34, 150 + i * 2, dark, 5);
        }
    }

    /// <summary>
    /// For x 180, top 250 and bottom 364 the limb runs through (180, 250), (184, 307) and (178,
    /// 354). The paw spans y 346 to 364 and is drawn second, so it hides the limb's end.
    /// </summary>
    static void Leg(SKCanvas canvas, float x, float top, float bottom, SKColor color)
    {
        using var leg = BodyShape.Limb(new SKPoint(x, top), new SKPoint(x + 4, (top + bottom) / 2), new SKPoint(x - 2, bottom - 10), 34, 24, 20);
        Ink.Shape(canvas, leg, color, SKColor.Parse("#4A515E"), 0.4f, 6);
        using var paw = Ink.RoundRect(x - 14, bottom - 18, x + 20, bottom, 8);
        Ink.Shape(canvas, paw, color, null, 0, 5);
    }
}
