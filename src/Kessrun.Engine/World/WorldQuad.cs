using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// One textured quad in world space, ready to draw: corners counter-clockwise from bottom-left as seen
/// unmirrored, texture coordinates of the bottom-left and top-right corners (v grows downwards in the
/// picture), the final colour (tint times light), the blend and an optional mask.
/// </summary>
public struct WorldQuad
{
    public Vector3 BottomLeft;
    public Vector3 BottomRight;
    public Vector3 TopRight;
    public Vector3 TopLeft;
    public Vector2 UvBottomLeft;
    public Vector2 UvTopRight;
    public Color Color;
    public Texture? Texture;

    /// <summary>A mask picture sampled at the same texture coordinates; the quad shows only where it is opaque.</summary>
    public Texture? Mask;
    public EBlendMode Blend;
}
