namespace Kessrun.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween first
/// passes its delay, so a tween chained after another starts where that one ended.
/// </summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly ITweenValueOps<T> ops;
    T endValue;
    T startValue = default!;
    T change = default!;
    bool hasFrom;
    T fromValue = default!;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenValueOps<T> ops)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.ops = ops;
        Duration = Math.Max(0, duration);
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    public T StartValue => startValue;

    public T EndValue => ops.Add(startValue, change);

    /// <summary>Starts from <paramref name="value"/> instead of the value read at start; with <paramref name="setNow"/> it is applied at once.</summary>
    public Tweener<T> From(T value, bool setNow = true)
    {
        hasFrom = true;
        fromValue = value;
        if (setNow)
        {
            setter(value);
        }
        return this;
    }

    /// <summary>Changes the end value; with <paramref name="restartFromCurrent"/> the start is read again.</summary>
    public void ChangeEndValue(T value, bool restartFromCurrent = false)
    {
        endValue = value;
        if (HasStarted)
        {
            if (restartFromCurrent)
            {
                startValue = getter();
            }
            change = IsRelative ? endValue : ops.Subtract(endValue, startValue);
        }
    }

    protected override void OnStartup()
    {
        startValue = hasFrom ? fromValue : getter();
        change = IsRelative ? endValue : ops.Subtract(endValue, startValue);
    }

    protected override void ApplyFrame(int loop, float local, bool fireCallbacks)
    {
        var fraction = Duration > 0 ? local / Duration : 1f;
        var baseValue = startValue;
        if (LoopType == ELoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1 - fraction;
        }
        else if (LoopType == ELoopType.Incremental && loop > 0)
        {
            baseValue = ops.Add(startValue, ops.Lerp(default!, change, loop));
        }
        var eased = EaseFraction(fraction);
        setter(ops.Add(baseValue, ops.Lerp(default!, change, eased)));
    }
}
