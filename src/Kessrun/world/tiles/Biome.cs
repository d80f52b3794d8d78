namespace Kessrun;

/// <summary>A biome of the biome table: the tile keys it draws from.</summary>
public sealed class Biome
{
    public string[] tiles = Array.Empty<string>();
}
