using SkiaSharp;

namespace Kessrun.ArtGen;

/// <summary>A soft white disc for additive glows and particles (tinted at run time).</summary>
public static class Glow
{
    public static void Draw(SKCanvas canvas, int width, int height)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var r = Math.Min(width, height) / 2f;
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), r,
            new[] { SKColors.White, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.3f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(width / 2f, height / 2f, r, paint);
    }
}
