using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Tweening;

/// <summary>
/// Tweens that belong to a target: each runs on the runner of the target's host (the host on this flow
/// for a target that is neither a component nor an object), dies with the target, and, given a
/// <c>property</c>, replaces the running tween of the same target and property.
/// </summary>
public static class Tweens
{
    static TweenRunner RunnerOf(object target) => target switch
    {
        Component component => TweenRunner.For(component.Host),
        GameObject gameObject => TweenRunner.For(gameObject.Host),
        _ => TweenRunner.Current,
    };

    public static Tweener<float> To(object target, Func<float> getter, Action<float> setter, float endValue, float duration, string? property = null) =>
        RunnerOf(target).To(getter, setter, endValue, duration).SetTarget(target, property);

    public static Tweener<Vector2> To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration, string? property = null) =>
        RunnerOf(target).To(getter, setter, endValue, duration).SetTarget(target, property);

    public static Tweener<Vector3> To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, string? property = null) =>
        RunnerOf(target).To(getter, setter, endValue, duration).SetTarget(target, property);

    public static Tweener<Color> To(object target, Func<Color> getter, Action<Color> setter, Color endValue, float duration, string? property = null) =>
        RunnerOf(target).To(getter, setter, endValue, duration).SetTarget(target, property);

    /// <summary>A tween from one number to another that only reports through <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(object owner, float from, float to, float duration, Action<float> onValue)
    {
        var value = from;
        return RunnerOf(owner).To(() => value, v =>
        {
            value = v;
            onValue(v);
        }, to, duration).SetOwner(owner);
    }

    /// <summary>A sequence that dies with <paramref name="owner"/>; the tweens added to it belong to it.</summary>
    public static Sequence Sequence(object owner) => RunnerOf(owner).Sequence().SetOwner(owner);

    public static DelayedCall DelayedCall(object owner, float seconds, Action? action, bool ignoreTimeScale = true) =>
        RunnerOf(owner).DelayedCall(seconds, action, ignoreTimeScale).SetOwner(owner);

    /// <summary>A punch; see <see cref="TweenRunner.Punch"/>.</summary>
    public static Tweener<float> Punch(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, string? property = null) =>
        RunnerOf(target).Punch(getter, setter, punch, duration, vibrato, elasticity).SetTarget(target, property);

    /// <summary>A shake; see <see cref="TweenRunner.Shake"/>.</summary>
    public static Tweener<float> Shake(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, int seed = 0, string? property = null) =>
        RunnerOf(target).Shake(getter, setter, strength, duration, vibrato, seed).SetTarget(target, property);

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

    /// <summary>Kills the tweens of a target on its host's runner; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => RunnerOf(target).Kill(target, complete);
}
