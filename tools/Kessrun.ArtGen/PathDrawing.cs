using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>Draws what a path builder holds so far.</summary>
public static class PathDrawing
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
