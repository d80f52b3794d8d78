namespace Kessrun.Engine.Tweening;

/// <summary>
/// The handle of a component's running tween: <see cref="Set"/> kills the running one before keeping the
/// new one, and the slot forgets its tween when it completes or is killed.
/// </summary>
public sealed class TweenSlot
{
    Tween? current;

    public Tween? Current => current != null && current.IsActive ? current : null;

    public bool IsActive => Current != null;

    public bool IsPlaying => Current?.IsPlaying == true;

    public T Set<T>(T tween) where T : Tween
    {
        Kill();
        current = tween;
        tween.OnKill(() => Forget(tween));
        tween.OnComplete(() =>
        {
            if (tween.AutoKill)
            {
                Forget(tween);
            }
        });
        return tween;
    }

    public void Kill(bool complete = false)
    {
        var running = current;
        current = null;
        running?.Kill(complete);
    }

    void Forget(Tween tween)
    {
        if (current == tween)
        {
            current = null;
        }
    }
}
