/*
 * Pairs an override index with a tile index, both 0 until assigned.
 */
namespace Kessrun;

public class TileOverride
{
    public int overrideIdx;
    public int tileIdx;
}
