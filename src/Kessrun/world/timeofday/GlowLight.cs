using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// A light of the board: a glow picture whose brightness is its intensity (the glow's own opacity times
/// the intensity). The world has only one colour light, so lamps are glows.
/// </summary>
public sealed class GlowLight : Behaviour
{
    public SpriteRenderer? glow;
    public float intensity = 1f;

    /// <summary>The glow's opacity at intensity 1, taken from the picture when the light wakes.</summary>
    public float fullAlpha = -1f;

    public float Intensity
    {
        get => intensity;
        set
        {
            intensity = value;
            Apply();
        }
    }

    protected override void Awake()
    {
        glow ??= GameObject.GetComponent<SpriteRenderer>();
        if (fullAlpha < 0f)
        {
            fullAlpha = glow?.Tint.A ?? 1f;
        }
        Apply();
    }

    void Apply()
    {
        if (glow != null && fullAlpha >= 0f)
        {
            glow.Tint = glow.Tint.WithAlpha(Math.Clamp(fullAlpha * intensity, 0f, 1f));
        }
    }
}
