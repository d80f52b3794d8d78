namespace Pallwood;

/// <summary>A standing picture as wide as the tile (or wider), at a depth, from a height up.</summary>
public sealed class TileBackdrop
{
    public string picture = string.Empty;
    public float z = 6f;
    public float y;
    public float height = 9f;

    /// <summary>Width over the tile's length (backdrops a little wider than the tile overlap their neighbours).</summary>
    public float widthScale = 1f;
}
