using Kessrun;

namespace Pallwood;

/// <summary>A picture standing on a tile (a lamp, a tent, a barricade); a glow is drawn additive and unlit.</summary>
public sealed class TileProp
{
    public string picture = string.Empty;
    public float x;
    public float y;
    public float z;
    public float width = 1f;
    public float height = 1f;
    public bool glow;
    public string? tint;
    public bool mirrored;
}
