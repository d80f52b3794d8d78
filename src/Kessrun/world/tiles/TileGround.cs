namespace Pallwood;

/// <summary>A tile's ground: one picture laid flat from the near depth to the far depth.</summary>
public sealed class TileGround
{
    public string picture = string.Empty;
    public float near = -12f;
    public float far = 14f;

    /// <summary>Width over the tile's length (a ground a little wider than the tile blends into its neighbours at faded ends).</summary>
    public float widthScale = 1f;
}
