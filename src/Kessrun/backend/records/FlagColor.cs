using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>A flag colour, 0..1 per channel. Flags are always drawn opaque: alpha is dropped both ways.</summary>
public struct FlagColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public FlagColor(Color color)
    {
        r = color.R;
        g = color.G;
        b = color.B;
        a = 1f;
    }

    public readonly Color ToColor() => new(r, g, b, 1f);
}
