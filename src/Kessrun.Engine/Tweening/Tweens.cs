using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Tweening;

/// <summary>Shortcuts to the tween runner of the running host (<see cref="TweenRunner.Current"/>).</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        TweenRunner.Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        TweenRunner.Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        TweenRunner.Current.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        TweenRunner.Current.To(getter, setter, endValue, duration);

    /// <summary>A tween from one number to another that only reports through <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var value = from;
        return TweenRunner.Current.To(() => value, v =>
        {
            value = v;
            onValue(v);
        }, to, duration);
    }

    public static Sequence Sequence() => TweenRunner.Current.Sequence();

    public static DelayedCall DelayedCall(float seconds, Action? action, bool ignoreTimeScale = true) =>
        TweenRunner.Current.DelayedCall(seconds, action, ignoreTimeScale);

    /// <summary>A punch on the current runner; see <see cref="TweenRunner.Punch"/>.</summary>
    public static Tweener<float> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenRunner.Current.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>A shake on the current runner; see <see cref="TweenRunner.Shake"/>.</summary>
    public static Tweener<float> Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, int seed = 0) =>
        TweenRunner.Current.Shake(getter, setter, strength, duration, vibrato, seed);

    /// <summary>The punch curve: 0 at both ends, +1 at the first peak, swings decaying linearly.</summary>
    public static float PunchOffset(float t, int vibrato, float elasticity)
    {
        if (t <= 0 || t >= 1)
        {
            return 0;
        }
        var swings = Math.Max(1, vibrato);
        var wave = MathF.Sin(t * swings * MathF.PI);
        if (wave < 0)
        {
            wave *= Math.Clamp(elasticity, 0, 1);
        }
        return wave * (1 - t);
    }

    public static int Kill(object target, bool complete = false) => TweenRunner.Current.Kill(target, complete);
}
