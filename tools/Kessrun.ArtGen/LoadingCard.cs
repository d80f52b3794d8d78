/*
 * Composes the scene from back to front on one canvas: sky, stars, ruins, house, ground, road,
 * figures, logo and vignette. All of that is clipped to a rounded card, and the frame is stroked
 * once the clip is gone. Places across the picture are mostly fractions of its width, while
 * heights near the ground are fixed pixel offsets from the horizon line.
 */
using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>The loading card: a framed night scene with a runner sprinting towards a safehouse light, and the logo.</summary>
public static class LoadingCard
{
    public static void Draw(SKCanvas canvas, int width, int height, Fonts fonts)
    {
        // The fixed seed gives the same scene on each run. Stars and Ruins share this one
        // sequence, so swapping them, or changing how many numbers Stars takes, also alters the
        // ruins.
        var random = new Random(7);
        // The 12 pixel inset leaves room for the frame: its 10 pixel stroke is centred on this
        // edge and covers 7 to 17 pixels from the picture's border.
        var card = new SKRoundRect(new SKRect(12, 12, width - 12, height - 12), 48);
        canvas.Save();
        canvas.ClipRoundRect(card, antialias: true);
        Shapes.Sky(canvas, new SKRect(0, 0, width, height), 0.75f);
        Shapes.Stars(canvas, new SKRect(0, 0, width, height * 0.55f), 160, random);
        var horizon = height * 0.72f;
        Shapes.Glow(canvas, width * 0.78f, horizon - 40, 420, Palette.Orange, 110);
        Shapes.Ruins(canvas, -20, width + 20, horizon, 60, 260, SKColor.Parse("#121C33"), random, 0.06f);
        // the safehouse: a small lit doorway at the end of the road
        using (var house = new SKPaint { IsAntialias = true, Color = SKColor.Parse("#0A0F1C") })
        {
            canvas.DrawRect(new SKRect(width * 0.7f, horizon - 150, width * 0.9f, horizon), house);
            using var roof = new SKPathBuilder();
            roof.MoveTo(width * 0.68f, horizon - 150);
            roof.LineTo(width * 0.8f, horizon - 215);
            roof.LineTo(width * 0.92f, horizon - 150);
            roof.Close();
            canvas.DrawPath(roof, house);
        }
        using (var door = new SKPaint { IsAntialias = true, Color = Palette.Amber })
        {
            canvas.DrawRect(new SKRect(width * 0.78f, horizon - 80, width * 0.82f, horizon), door);
        }
        Shapes.Glow(canvas, width * 0.8f, horizon - 40, 160, Palette.Amber, 120);
        using (var ground = new SKPaint { Color = SKColor.Parse("#070B14") })
        {
            // Covers whatever the glow and ruins painted below the horizon, so it has to follow
            // them and precede the road.
            canvas.DrawRect(new SKRect(0, horizon, width, height), ground);
        }
        using (var road = new SKPaint { IsAntialias = true, Color = Palette.Asphalt })
        {
            canvas.DrawRect(new SKRect(0, horizon + 10, width, horizon + 90), road);
        }
        using (var dash = new SKPaint { Color = Palette.Amber.WithAlpha(200) })
        {
            // Dashes are 60 long and start every 110 pixels, leaving gaps of 50. Their band from
            // 47 to 53 straddles the middle of the road, which runs from 10 to 90.
            for (var x = 20f; x < width; x += 110)
            {
                canvas.DrawRect(new SKRect(x, horizon + 47, x + 60, horizon + 53), dash);
            }
        }
        // speed lines behind the runner
        using (var speed = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 8, Style = SKPaintStyle.Stroke })
        {
            foreach (var (y, length) in new[] { (horizon - 120, 190f), (horizon - 80, 260f), (horizon - 40, 150f) })
            {
                // The gradient reaches full teal at 0.4 of the width but the line stops 20 pixels
                // earlier, so a streak of 190 ends at about 89 percent opacity. Each streak needs
                // its own shader because the lengths differ.
                speed.Shader = SKShader.CreateLinearGradient(new SKPoint(width * 0.4f - length, y), new SKPoint(width * 0.4f, y),
                    new[] { Palette.Teal.WithAlpha(0), Palette.Teal }, SKShaderTileMode.Clamp);
                canvas.DrawLine(width * 0.4f - length, y, width * 0.4f - 20, y, speed);
            }
        }
        Shapes.Glow(canvas, width * 0.45f, horizon - 90, 180, Palette.Teal, 50);
        Shapes.Runner(canvas, width * 0.47f, horizon + 40, 230, Palette.Ink);
        Shapes.Shambler(canvas, width * 0.12f, horizon + 60, 210, SKColor.Parse("#02040A"));
        // At 0.62 of the 1200 unit design the logo takes a space about 744 pixels wide, whatever
        // the card's width.
        Logo.DrawAt(canvas, width / 2f, height * 0.2f, 0.62f, fonts);
        Startup.Vignette(canvas, width, height);
        // Lifts the rounded clip first; with it in place the outer half of the frame's stroke
        // would be cut away.
        canvas.Restore();
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        frame.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
            new[] { Palette.Teal, Palette.TealDeep, Palette.Orange }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(card, frame);
    }
}
