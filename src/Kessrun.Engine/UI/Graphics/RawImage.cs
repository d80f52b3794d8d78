using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>Draws a whole texture (a picture or a render target) through a rectangle of its UV space.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture in 0..1 (y down); a negative height draws it upside down (render targets).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void OnDraw(IRenderer renderer, Color color)
    {
        if (Texture == null || Texture.IsReleased)
        {
            return;
        }
        var uv = UvRect;
        var source = new Rect(uv.X * Texture.Width, uv.Y * Texture.Height, uv.Width * Texture.Width, uv.Height * Texture.Height);
        renderer.DrawTexture(Texture, source, RectTransform.ScreenRect, Vector2.Zero, 0, color);
    }
}
