using SkiaSharp;
using static Kessrun.ArtGen.IconPaths;

namespace Kessrun.ArtGen;

/// <summary>
/// The reward screens' icons: a medal on its ribbon, a padlock, a T-shirt and a wrapped gift, as white
/// silhouettes with a soft lower shade (tinted at run time), each filling its square with a small margin.
/// </summary>
public static class RewardIcons
{
    // a shade a touch deeper than the UI icons', for the larger reward pictures
    static SKPaint Shaded(int height) => IconPaths.Shaded(height, "#D2D9E2");

    public static void Medal(SKCanvas canvas, int w, int h)
    {
        using var ribbon = Fill(SKColors.White.WithAlpha(210));
        using var left = new SKPathBuilder();
        left.MoveTo(w * 0.26f, h * 0.04f);
        left.LineTo(w * 0.44f, h * 0.04f);
        left.LineTo(w * 0.58f, h * 0.42f);
        left.LineTo(w * 0.42f, h * 0.46f);
        left.Close();
        left.MoveTo(w * 0.74f, h * 0.04f);
        left.LineTo(w * 0.56f, h * 0.04f);
        left.LineTo(w * 0.42f, h * 0.42f);
        left.LineTo(w * 0.58f, h * 0.46f);
        left.Close();
        using var ribbons = left.Snapshot();
        canvas.DrawPath(ribbons, ribbon);
        using var disc = Shaded(h);
        canvas.DrawCircle(w / 2f, h * 0.64f, w * 0.3f, disc);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.03f, Color = SKColor.Parse("#1C3149").WithAlpha(90) };
        canvas.DrawCircle(w / 2f, h * 0.64f, w * 0.22f, ring);
        using var star = Star(w / 2f, h * 0.645f, w * 0.13f, w * 0.055f);
        using var mark = Fill(SKColor.Parse("#1C3149").WithAlpha(110));
        canvas.DrawPath(star, mark);
    }

    public static void Lock(SKCanvas canvas, int w, int h)
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.1f, Color = SKColors.White, StrokeCap = SKStrokeCap.Round };
        canvas.DrawArc(new SKRect(w * 0.28f, h * 0.1f, w * 0.72f, h * 0.58f), 180, 180, false, shackle);
        canvas.DrawLine(w * 0.28f, h * 0.34f, w * 0.28f, h * 0.46f, shackle);
        canvas.DrawLine(w * 0.72f, h * 0.34f, w * 0.72f, h * 0.46f, shackle);
        using var body = Shaded(h);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(w * 0.16f, h * 0.44f, w * 0.84f, h * 0.92f), w * 0.1f), body);
        using var hole = Fill(SKColor.Parse("#1C3149").WithAlpha(140));
        canvas.DrawCircle(w / 2f, h * 0.64f, w * 0.07f, hole);
        canvas.DrawRect(new SKRect(w * 0.47f, h * 0.66f, w * 0.53f, h * 0.8f), hole);
    }
}
