/*
 * Shows a value as an image's fill, either tweened over FILL_TIME or set at once when forced.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A fill bar that animates to each new value.</summary>
public sealed class ProgressBar : Behaviour
{
    const float FILL_TIME = 0.15f;

    public Image? imgFill;

    float currValue;

    protected override void Awake()
    {
        if (imgFill != null)
        {
            imgFill.FillAmount = 0f;
        }
    }

    public float GetValue() => currValue;

    public void SetValue(float value, bool force = false)
    {
        // Kept even without an image; GetValue therefore returns the target, not the fill shown
        // halfway through an animation.
        currValue = value;
        var fill = imgFill;
        if (fill == null)
        {
            return;
        }
        if (force)
        {
            // Stops a running tween first, as it would otherwise overwrite the forced fill.
            Tweens.Kill(fill);
            fill.FillAmount = value;
            return;
        }
        fill.FillTo(value, FILL_TIME);
    }
}
