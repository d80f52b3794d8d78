using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>
/// The reward screens' icons: a star, a trophy cup, a medal on its ribbon and a padlock, as white
/// silhouettes with a soft lower shade (tinted at run time), each filling its square with a small margin.
/// </summary>
public static class RewardIcons
{
    static SKPaint Shaded(int height)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            new[] { SKColors.White, SKColor.Parse("#D2D9E2") }, new[] { 0.35f, 1f }, SKShaderTileMode.Clamp);
        return paint;
    }

    static SKPaint Plain(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                builder.MoveTo(p);
            }
            else
            {
                builder.LineTo(p);
            }
        }
        builder.Close();
        return builder.Snapshot();
    }

    public static void Star(SKCanvas canvas, int w, int h)
    {
        using var path = StarPath(w / 2f, h * 0.53f, w * 0.46f, w * 0.2f);
        using var paint = Shaded(h);
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, paint);
        using var shine = Plain(SKColors.White.WithAlpha(170));
        canvas.DrawOval(new SKRect(w * 0.4f, h * 0.3f, w * 0.5f, h * 0.4f), shine);
    }

    public static void Trophy(SKCanvas canvas, int w, int h)
    {
        using var paint = Shaded(h);
        using var builder = new SKPathBuilder();
        // the cup
        builder.MoveTo(w * 0.24f, h * 0.1f);
        builder.LineTo(w * 0.76f, h * 0.1f);
        builder.CubicTo(w * 0.76f, h * 0.46f, w * 0.64f, h * 0.58f, w * 0.5f, h * 0.6f);
        builder.CubicTo(w * 0.36f, h * 0.58f, w * 0.24f, h * 0.46f, w * 0.24f, h * 0.1f);
        builder.Close();
        // stem and base
        builder.AddRect(new SKRect(w * 0.45f, h * 0.58f, w * 0.55f, h * 0.76f));
        builder.AddRoundRect(new SKRoundRect(new SKRect(w * 0.3f, h * 0.76f, w * 0.7f, h * 0.9f), w * 0.04f));
        using var cup = builder.Snapshot();
        canvas.DrawPath(cup, paint);
        // handles
        using var handle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.06f, Color = SKColors.White };
        canvas.DrawArc(new SKRect(w * 0.08f, h * 0.14f, w * 0.34f, h * 0.42f), 90, 180, false, handle);
        canvas.DrawArc(new SKRect(w * 0.66f, h * 0.14f, w * 0.92f, h * 0.42f), -90, 180, false, handle);
        using var star = StarPath(w / 2f, h * 0.3f, w * 0.1f, w * 0.045f);
        using var mark = Plain(SKColor.Parse("#1C3149").WithAlpha(120));
        canvas.DrawPath(star, mark);
    }

    public static void Medal(SKCanvas canvas, int w, int h)
    {
        using var ribbon = Plain(SKColors.White.WithAlpha(210));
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
        using var star = StarPath(w / 2f, h * 0.645f, w * 0.13f, w * 0.055f);
        using var mark = Plain(SKColor.Parse("#1C3149").WithAlpha(110));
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
        using var hole = Plain(SKColor.Parse("#1C3149").WithAlpha(140));
        canvas.DrawCircle(w / 2f, h * 0.64f, w * 0.07f, hole);
        canvas.DrawRect(new SKRect(w * 0.47f, h * 0.66f, w * 0.53f, h * 0.8f), hole);
    }
}
