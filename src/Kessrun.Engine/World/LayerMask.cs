namespace Kessrun.Engine.World;

/// <summary>Bit sets of object layers (0..31) that a camera draws or a pick considers.</summary>
public static class LayerMask
{
    public const uint EVERYTHING = uint.MaxValue;
    public const uint NOTHING = 0;

    public static uint Of(params int[] layers)
    {
        var mask = 0u;
        foreach (var layer in layers)
        {
            mask |= Bit(layer);
        }
        return mask;
    }

    public static uint Bit(int layer) => layer is >= 0 and < 32 ? 1u << layer : 0u;

    public static bool Contains(uint mask, int layer) => (mask & Bit(layer)) != 0;
}
