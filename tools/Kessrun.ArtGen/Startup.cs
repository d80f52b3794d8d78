/*
 * Paints the whole start-up scene from back to front: sky, far ruins, haze, near ruins, ground,
 * road, lamps, figures, mist and finally the vignette. Each layer covers or tints those before it,
 * so the order of the blocks is part of the picture. One seeded Random feeds the stars and then
 * both rows of ruins, so changing an earlier call reshapes the later ones. Positions mostly scale
 * with the canvas, while many sizes, such as building heights and the moon, are fixed pixels.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>The start-up picture: a ruined city under the moon, a road running into it, runners ahead of a horde.</summary>
public static class Startup
{
    public static void Draw(SKCanvas canvas, int width, int height)
    {
        // The fixed seed gives the same stars and ruins on every run at a given size.
        var random = new Random(20260101);
        var horizon = height * 0.66f;
        Shapes.Sky(canvas, new SKRect(0, 0, width, height), 0.7f);
        Shapes.Stars(canvas, new SKRect(0, 0, width, horizon * 0.8f), 320, random);
        Shapes.Moon(canvas, width * 0.74f, height * 0.2f, 96);

        // two rows of ruins, the far one hazy and teal-lit, the near one almost black
        Shapes.Ruins(canvas, -20, width + 20, horizon + 10, 120, 420, SKColor.Parse("#16223D"), random, 0.05f);
        using (var haze = new SKPaint())
        {
            // Drawn between the two rows, so it veils the far ruins and leaves the near ones dark.
            // It thickens from nothing to alpha 46 at the line where the ground starts.
            haze.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon - 140), new SKPoint(0, horizon + 30),
                new[] { Palette.Teal.WithAlpha(0), Palette.Teal.WithAlpha(46) }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, horizon - 140, width, horizon + 30), haze);
        }
        // Its base lies 10 below the top of the ground, which then covers the foot of the walls.
        // The lowest panes end above that line and stay visible.
        Shapes.Ruins(canvas, -40, width + 40, horizon + 40, 80, 300, SKColor.Parse("#0A1121"), random, 0.08f);

        // ground and the road into the city
        using (var ground = new SKPaint())
        {
            ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon + 30), new SKPoint(0, height),
                new[] { SKColor.Parse("#0C1322"), SKColor.Parse("#05080F") }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, horizon + 30, width, height), ground);
        }
        // The road, its dashes and the lamps all measure from this point, so moving it shifts them
        // together.
        var vanish = new SKPoint(width * 0.5f, horizon + 30);
        using (var road = new SKPaint { IsAntialias = true })
        using (var roadPath = new SKPathBuilder())
        {
            // The road is 60 wide at the far end and overshoots the canvas by 5% on each side at
            // the bottom, so its lower corners are out of view.
            roadPath.MoveTo(vanish.X - 30, vanish.Y);
            roadPath.LineTo(vanish.X + 30, vanish.Y);
            roadPath.LineTo(width * 1.05f, height);
            roadPath.LineTo(-width * 0.05f, height);
            roadPath.Close();
            road.Shader = SKShader.CreateLinearGradient(vanish, new SKPoint(vanish.X, height),
                new[] { SKColor.Parse("#2A3346"), Palette.Asphalt, SKColor.Parse("#0E121B") }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(roadPath, road);
        }
        using (var dash = new SKPaint { IsAntialias = true, Color = Palette.Amber.WithAlpha(220) })
        {
            for (var i = 0; i < 9; i++)
            {
                // The power fakes perspective by crowding the dashes near the vanishing point:
                // dash 4 starts only 17% of the way down, dash 8 at 77%. The 0.45 makes a dash a
                // little shorter than its gap before the power is applied.
                var t0 = (float)Math.Pow(i / 9f, 2.2);
                var t1 = (float)Math.Pow((i + 0.45f) / 9f, 2.2);
                var y0 = vanish.Y + (height - vanish.Y) * t0;
                var y1 = vanish.Y + (height - vanish.Y) * t1;
                // The width grows with the same t, from 2 at the far end towards 18 at the bottom,
                // so each dash is a trapezium.
                var w0 = 2 + 16 * t0;
                var w1 = 2 + 16 * t1;
                using var path = new SKPathBuilder();
                path.MoveTo(vanish.X - w0 / 2, y0);
                path.LineTo(vanish.X + w0 / 2, y0);
                path.LineTo(vanish.X + w1 / 2, y1);
                path.LineTo(vanish.X - w1 / 2, y1);
                path.Close();
                canvas.DrawPath(path, dash);
            }
        }

        // street lamps along the road, warm pools of light
        for (var i = 0; i < 5; i++)
        {
            // Gives t from about 0.04 for the farthest pair to 0.72 for the nearest, which makes
            // the poles about 42 to 246 high.
            var t = (float)Math.Pow((i + 1) / 6f, 1.8);
            var y = vanish.Y + (height - vanish.Y) * t;
            foreach (var side in new[] { -1f, 1f })
            {
                // Keeps the posts off the road, whose half width grows from 30 to 0.55 of the
                // canvas width, less than the 40 and 0.62 used here.
                var x = vanish.X + side * (40 + (width * 0.62f) * t);
                var pole = 30 + 300 * t;
                using var post = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#070A12"), StrokeWidth = 2 + 8 * t, Style = SKPaintStyle.Stroke };
                canvas.DrawLine(x, y, x, y - pole, post);
                // Subtracting side turns the arm inwards, so lamps on both sides hang towards the
                // road.
                canvas.DrawLine(x, y - pole, x - side * 40 * t, y - pole, post);
                Shapes.Glow(canvas, x - side * 40 * t, y - pole + 6, 40 + 170 * t, Palette.Orange, 150);
                // A much fainter glow at the foot of the post stands for the light on the ground.
                Shapes.Glow(canvas, x - side * 60 * t, y, 30 + 160 * t, Palette.Orange, 22);
            }
        }

        // runners on the road and the horde following out of the dark
        Shapes.Glow(canvas, width * 0.48f, height * 0.76f, 240, Palette.Teal, 45);
        // The runners come after the teal glow, so their dark shapes stand out against it.
        Shapes.Runner(canvas, width * 0.48f, height * 0.8f, 150, Palette.Ink);
        Shapes.Runner(canvas, width * 0.62f, height * 0.765f, 110, Palette.Ink);
        Shapes.Runner(canvas, width * 0.37f, height * 0.745f, 90, Palette.Ink);
        for (var i = 0; i < 6; i++)
        {
            // Six figures spread from 12% to 87% of the width. Alternating foot lines and heights
            // of 190, 215 and 240 break up the row.
            var x = width * (0.12f + 0.15f * i);
            var y = height * (0.985f + 0.01f * (i % 2));
            Shapes.Shambler(canvas, x, y, 190 + i % 3 * 25, SKColor.Parse("#010207"));
        }

        // a low mist over everything near the ground
        using (var mist = new SKPaint())
        {
            // Comes after the figures so that it also dims the legs of the horde.
            mist.Shader = SKShader.CreateLinearGradient(new SKPoint(0, height * 0.86f), new SKPoint(0, height),
                new[] { SKColor.Parse("#050A12").WithAlpha(0), SKColor.Parse("#050A12").WithAlpha(170) }, SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, height * 0.86f, width, height), mist);
        }
        Vignette(canvas, width, height);
    }

    /// <summary>
    /// Darkens the rim and leaves the middle untouched up to 60% of the gradient radius. At 1920 by
    /// 1080 the radius is 1440, so darkening starts 864 from the centre and reaches an alpha of
    /// about 69 in the bottom corners. It must come last to affect the whole picture.
    /// </summary>
    public static void Vignette(SKCanvas canvas, int width, int height)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.45f), Math.Max(width, height) * 0.75f,
            new[] { SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(150) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, width, height), paint);
    }
}
