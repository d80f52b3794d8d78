namespace Kessrun.Engine.Tweening;

/// <summary>A tween with no value: it waits its duration and then completes (calling its action).</summary>
public sealed class DelayedCall : Tween
{
    readonly Action? action;

    public DelayedCall(float seconds, Action? action)
    {
        Duration = Math.Max(0, seconds);
        this.action = action;
        Ease = EEase.Linear;
    }

    protected override void ApplyFrame(int loop, float local, bool fireCallbacks)
    {
        if (fireCallbacks && action != null && local >= Duration && (Loops < 0 || loop >= Math.Max(1, Loops) - 1) && !IsComplete)
        {
            action();
        }
    }
}
