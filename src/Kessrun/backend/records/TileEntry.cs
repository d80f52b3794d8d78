namespace Kessrun;

/// <summary>An entry of the older board form. Equality compares the lists and the numbers, not the start and end marks.</summary>
public class TileEntry
{
    public List<string> biomes = new();
    public List<string> tiles = new();
    public int length;
    public long seed;
    public bool isStart;
    public bool isEnd;

    [System.Text.Json.Serialization.JsonIgnore]
    Random? picker;

    /// <summary>
    /// One tile key for the entry: drawn from its own tiles and its biomes' tiles with the entry's seed, so
    /// a board of entries comes out the same every time; none when there is nothing to draw.
    /// </summary>
    public string? GetTile(BiomeDataSource? biomeTable)
    {
        if (biomeTable == null || !biomeTable.IsInitialized())
        {
            if (biomeIdsPresent)
            {
                Kessrun.Engine.Diagnostics.Log.Error("Trying to get tile when BiomeDataSource hasn't initialized!");
            }
            return tiles.Count > 0 ? Pick(tiles) : null;
        }
        var all = GetAllTiles(biomeTable);
        return all.Count > 0 ? Pick(all) : null;
    }

    bool biomeIdsPresent => biomes.Count > 0;

    string Pick(List<string> from)
    {
        picker ??= new Random(unchecked((int)seed));
        return from[picker.Next(from.Count)];
    }

    /// <summary>A new list of the entry's tiles followed by every tile of its biomes.</summary>
    public List<string> GetAllTiles(BiomeDataSource? biomeTable)
    {
        var all = new List<string>(tiles);
        if (biomeTable == null || !biomeTable.IsInitialized())
        {
            if (biomeIdsPresent)
            {
                Kessrun.Engine.Diagnostics.Log.Error("Trying to get tiles when BiomeDataSource hasn't initialized!");
            }
            return all;
        }
        foreach (var id in this.biomes)
        {
            var biome = biomeTable.GetBiomeForId(id);
            if (biome == null)
            {
                Kessrun.Engine.Diagnostics.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "TileEntry is requesting Biome with ID {0}, but it isn't present in dictionary", id));
                continue;
            }
            all.AddRange(biome.tiles.Where(t => !string.IsNullOrEmpty(t)));
        }
        return all;
    }

    public override bool Equals(object? obj) =>
        obj is TileEntry other
        && SameList(biomes, other.biomes)
        && SameList(tiles, other.tiles)
        && length == other.length
        && seed == other.seed;

    // entries are kept in lists, never as keys; the identity hash is what older callers relied on
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    static bool SameList(List<string>? a, List<string>? b) =>
        ReferenceEquals(a, b) || (a != null && b != null && a.SequenceEqual(b, StringComparer.Ordinal));
}
