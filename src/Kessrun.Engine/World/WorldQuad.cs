using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// One textured quad in world space, ready to draw: corners counter-clockwise from bottom-left as seen
/// unmirrored, texture coordinates of the bottom-left and top-right corners (v grows downwards in the
/// picture), the final colour (tint times light) and the blend.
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
    public EBlendMode Blend;
}
