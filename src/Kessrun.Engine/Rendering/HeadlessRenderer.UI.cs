using System.Numerics;

namespace Kessrun.Engine.Rendering;

public sealed partial class HeadlessRenderer
{
    /// <summary>Recorded as one <see cref="ECommand.Triangle"/> command over the bounds of all the triangles.</summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (positions.Length < 3)
        {
            return;
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Add(ECommand.Triangle, Rect.FromMinMax(min, max), tint, texture: texture);
    }
}
