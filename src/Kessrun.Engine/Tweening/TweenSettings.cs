using Kessrun.Engine.Animation;

namespace Kessrun.Engine.Tweening;

/// <summary>Fluent settings and callbacks for every kind of tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, EEase ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Eases with a keyed curve evaluated from 0 to 1 over each loop.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ThrowIfNestedOrStarted(tween);
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Loops <paramref name="loops"/> times in all (-1 for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, ELoopType type = ELoopType.Restart) where T : Tween
    {
        ThrowIfNestedOrStarted(tween);
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Advance on unscaled time (true) or on the engine's scaled time (false).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>False keeps the tween after it completes, so it can be rewound and played again.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// What the tween animates and, with <paramref name="property"/>, which of its values: a newer tween
    /// on the same target and property replaces this one. A destroyed target kills the tween.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target, string? property = null) where T : Tween
    {
        tween.AssignTarget(target, property);
        return tween;
    }

    /// <summary>Binds the tween's life to <paramref name="owner"/> (a component or an object) apart from its target.</summary>
    public static T SetOwner<T>(this T tween, object owner) where T : Tween
    {
        tween.AssignOwner(owner);
        return tween;
    }

    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true)
    {
        ThrowIfNestedOrStarted(tween);
        tween.IsRelative = relative;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart += callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate += callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.onKill += callback;
        return tween;
    }

    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }

    static void ThrowIfNestedOrStarted(Tween tween)
    {
        if (tween.HasStarted)
        {
            throw new InvalidOperationException("Set a tween up before it starts.");
        }
    }
}
