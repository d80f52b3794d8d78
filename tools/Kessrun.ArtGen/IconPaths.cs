using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>
/// The paints and path shapes the icon and reward pictures share: plain fills and round strokes, the white
/// silhouette with a darker lower part (so a tint at run time keeps some depth), closed polygons, a
/// five-pointed star and the heart's two halves.
/// </summary>
public static class IconPaths
{
    /// <summary>The lower shade of a silhouette.</summary>
    public const string SHADE = "#D8DEE6";

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>White down to <paramref name="shade"/> over a picture <paramref name="height"/> tall.</summary>
    public static SKPaint Shaded(int height, string shade = SHADE)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            new[] { SKColors.White, SKColor.Parse(shade) }, new[] { 0.35f, 1f }, SKShaderTileMode.Clamp);
        return paint;
    }

    public static void Silhouette(SKCanvas canvas, SKPath path, int height)
    {
        using var paint = Shaded(height);
        canvas.DrawPath(path, paint);
    }

    /// <summary>The closed polygon through <paramref name="points"/>.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        foreach (var p in points.Skip(1))
        {
            builder.LineTo(p);
        }
        builder.Close();
        return builder.Snapshot();
    }

    /// <summary>A five-pointed star, point up, its points <paramref name="outer"/> and its dips <paramref name="inner"/> from the centre.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var points = new SKPoint[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(points);
    }

    /// <summary>The heart's left half in a w by h square: from its point up round the left lobe to the dip.</summary>
    public static void HeartLeft(SKPathBuilder builder, int w, int h)
    {
        var cx = w / 2f;
        builder.MoveTo(cx, h * 0.9f);
        builder.CubicTo(w * 0.12f, h * 0.6f, w * 0.02f, h * 0.36f, w * 0.16f, h * 0.2f);
        builder.CubicTo(w * 0.3f, h * 0.05f, w * 0.46f, h * 0.1f, cx, h * 0.26f);
    }

    /// <summary>The heart's right half, going on from the dip round the right lobe back to the point.</summary>
    public static void HeartRight(SKPathBuilder builder, int w, int h)
    {
        var cx = w / 2f;
        builder.CubicTo(w * 0.54f, h * 0.1f, w * 0.7f, h * 0.05f, w * 0.84f, h * 0.2f);
        builder.CubicTo(w * 0.98f, h * 0.36f, w * 0.88f, h * 0.6f, cx, h * 0.9f);
    }
}
