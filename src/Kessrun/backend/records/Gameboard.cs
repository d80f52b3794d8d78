/*
 * Describes a board by numbers plus optional per-tile overrides that are looked up by index.
 */
namespace Kessrun;

/// <summary>An older board record; nothing current references it.</summary>
public class Gameboard
{
    public int seed;
    public int numTiles;
    public int tileSet;
    public TileOverride?[]? tileOverrides;

    /// <summary>
    /// Scans in order, so the first of duplicates wins; null entries are skipped.
    /// </summary>
    public TileOverride? GetOverrideForIndex(int idx)
    {
        if (tileOverrides == null)
        {
            return null;
        }
        foreach (var entry in tileOverrides)
        {
            if (entry != null && entry.overrideIdx == idx)
            {
                return entry;
            }
        }
        return null;
    }
}
