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
