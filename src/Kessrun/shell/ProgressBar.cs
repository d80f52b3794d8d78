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
    Tween? currTween;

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
        currValue = value;
        currTween?.Kill();
        currTween = null;
        var fill = imgFill;
        if (fill == null)
        {
            return;
        }
        if (force)
        {
            fill.FillAmount = value;
            return;
        }
        currTween = Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, value, FILL_TIME)
            .OnComplete(() => currTween = null)
            .OnKill(() => currTween = null);
    }
}
