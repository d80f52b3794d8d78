using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// A screen-space sky behind everything a camera draws: the horizon colour at the bottom of the view
/// blending to the sky colour at the top along t^exponent, both scaled by the intensity.
/// </summary>
public sealed class SkyGradient
{
    public Color HorizonColor { get; set; } = new(0, 0, 0);

    public Color SkyColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float Exponent { get; set; } = 1f;

    public float Intensity { get; set; } = 1f;

    /// <summary>The colour at a height share of the view (0 bottom, 1 top).</summary>
    public Color Evaluate(float heightShare)
    {
        var t = MathF.Pow(Math.Clamp(heightShare, 0f, 1f), Math.Max(Exponent, 0.0001f));
        var c = Color.LerpUnclamped(HorizonColor, SkyColor, t);
        return new Color(
            Math.Clamp(c.R * Intensity, 0f, 1f),
            Math.Clamp(c.G * Intensity, 0f, 1f),
            Math.Clamp(c.B * Intensity, 0f, 1f),
            1f);
    }
}
