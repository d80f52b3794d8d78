/*
 * Starts one endless intensity tween on the assigned light, or else on the one its own object
 * carries.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;

namespace Kessrun;

/// <summary>A light that pulses to dark and back without end.</summary>
public sealed class BlinkLight : Behaviour
{
    public GlowLight? myLight;

    protected override void Start()
    {
        myLight ??= GameObject.GetComponent<GlowLight>();
        if (myLight == null)
        {
            return;
        }
        var light = myLight;
        // Yoyo plays alternate loops backwards, so the light returns smoothly to its starting
        // intensity.
        Tweens.To(light, () => light.Intensity, v => light.Intensity = v, 0f, 0.5f, nameof(GlowLight.Intensity)).SetEase(EEase.InOutSine).SetLoops(-1, ELoopType.Yoyo);
    }
}
