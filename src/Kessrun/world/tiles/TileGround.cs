namespace Pallwood;

/// <summary>A tile's ground: one picture laid flat from the near depth to the far depth.</summary>
public sealed class TileGround
{
    public string picture = string.Empty;
    public float near = -12f;
    public float far = 14f;
}
