using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// A region of a texture with optional nine-slice borders (left, bottom, right, top, in texture pixels)
/// that stay unstretched when the image is drawn sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>The part of the texture in pixels (y down, as the picture is stored).</summary>
    public Rect Region { get; }

    /// <summary>Left, bottom, right, top border widths in pixels.</summary>
    public Vector4 Border { get; }

    public string Name { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => Region.Size;
}
