using System.Numerics;
using Kessrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kessrun.Engine.Rendering.Color;

namespace Kessrun.Engine.RaylibBackend;

public sealed partial class RaylibRenderer
{
    /// <summary>Triangles through rlgl's batch; each is turned counter-clockwise on screen so culling keeps it.</summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, EngineColor tint)
    {
        if (positions.Length < 3)
        {
            return;
        }
        if (texture != null && !texture.Touch() && texture.Pager != null)
        {
            return; // a paged picture whose pixels are on their way
        }
        var textured = texture?.Handle is Texture2D && uvs.Length >= positions.Length && !texture.IsReleased;
        var count = positions.Length - positions.Length % 3;
        Rlgl.CheckRenderBatchLimit(count);
        // rlBegin resets a new draw call's texture to the default one, so the texture is set after it too
        var textureId = textured ? ((Texture2D)texture!.Handle!).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        for (var i = 0; i < count; i += 3)
        {
            var a = positions[i];
            var b = positions[i + 1];
            var c = positions[i + 2];
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            var second = cross > 0 ? i + 2 : i + 1;
            var third = cross > 0 ? i + 1 : i + 2;
            Vertex(positions, uvs, i, textured);
            Vertex(positions, uvs, second, textured);
            Vertex(positions, uvs, third, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, int index, bool textured)
    {
        if (textured)
        {
            Rlgl.TexCoord2f(uvs[index].X, uvs[index].Y);
        }
        Rlgl.Vertex2f(positions[index].X, positions[index].Y);
    }
}
