using Kessrun;

namespace Pallwood;

/// <summary>
/// A picture standing on a tile (a lamp, a tent, a barricade). A glow is drawn additive and unlit; a lamp
/// glow comes on at night (and flickers now and then); eyes glow and blink in the dark.
/// </summary>
public sealed class TileProp
{
    public string picture = string.Empty;
    public float x;
    public float y;
    public float z;
    public float width = 1f;
    public float height = 1f;
    public bool glow;
    public string? tint;
    public bool mirrored;

    /// <summary>A glow that is a street lamp's light: dark by day, lit at night.</summary>
    public bool lamp;

    /// <summary>The lamp flickers at night whatever the coin says.</summary>
    public bool flicker;

    /// <summary>A glow on the ground that belongs to the lamp made just before it (it comes on and flickers with that lamp).</summary>
    public bool lampPool;

    /// <summary>A pair of eyes that glow and blink at night.</summary>
    public bool eyes;

    /// <summary>Stays shown when the tile's foreground fades.</summary>
    public bool noFade;

    /// <summary>Lies flat on the ground (a decal) instead of standing.</summary>
    public bool flat;
}
