using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One banked counter: it counts to a new value over a short time. Its spinner during a sync is not built yet.</summary>
public class PlayerInfoResourceWidget : Behaviour
{
    public Text? lblValue;
    public float valueChangeTime = 2f;
    public long currentResourceCount;
    Tween? labelValueTweener;

    protected override void Awake()
    {
        base.Awake();
        lblValue?.Value = currentResourceCount.ToString(CultureInfo.InvariantCulture);
    }

    public long GetCurrentValue() => currentResourceCount;

    public void SetValue(long value)
    {
        if (value == currentResourceCount)
        {
            return;
        }
        var start = (int)currentResourceCount;
        labelValueTweener?.Kill();
        currentResourceCount = value;
        var end = (int)value;
        labelValueTweener = Tweens.Value(this, start, end, valueChangeTime, v => lblValue?.Value = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))
            .OnKill(() => labelValueTweener = null);
    }
}
