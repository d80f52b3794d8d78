using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Tweening;

/// <summary>
/// Drives the tweens of one host from its clock: scaled time, or unscaled time for tweens that ignore the
/// time scale. Tweens made or killed during a tick join or leave at the next one. Plug it in with
/// <see cref="For"/>, which adds it to the host's systems (Update phase) the first time.
/// </summary>
public sealed class TweenRunner : IEngineSystem
{
    readonly List<Tween> active = new();
    readonly List<Tween> pending = new();
    static readonly Predicate<Tween> isGone = t => !t.IsActive || t.Runner == null;

    public int Order => -100;

    /// <summary>Tweens the runner holds (playing, paused or completed but kept).</summary>
    public int Count => active.Count + pending.Count;

    public static TweenRunner For(GameHost host)
    {
        var runner = host.GetSystem<TweenRunner>();
        if (runner == null)
        {
            runner = new TweenRunner();
            host.AddSystem(runner);
        }
        return runner;
    }

    /// <summary>The runner of the host on this flow.</summary>
    public static TweenRunner Current => For(GameHost.Current);

    public void Update(GameHost host) => Tick(host.Time.DeltaTime, host.Time.UnscaledDeltaTime);

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (pending.Count > 0)
        {
            active.AddRange(pending);
            pending.Clear();
        }
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.Runner != this || !tween.IsActive)
            {
                continue;
            }
            try
            {
                tween.Update(tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"A tween callback failed on {tween.Target ?? "(no target)"}; the tween is killed", e);
                tween.Kill();
            }
        }
        active.RemoveAll(isGone);
    }

    public T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        pending.Add(tween);
        return tween;
    }

    internal void Detach(Tween tween)
    {
        tween.Runner = null;
        pending.Remove(tween);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var list in new[] { active, pending })
        {
            for (var i = 0; i < list.Count; i++)
            {
                var tween = list[i];
                if (tween.IsActive && tween.Runner == this && Equals(tween.Target, target))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in active.Concat(pending).ToArray())
        {
            if (tween.Runner == this)
            {
                tween.Kill(complete);
            }
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in active)
        {
            if (tween.IsActive && tween.Runner == this && tween.IsPlaying && Equals(tween.Target, target))
            {
                return true;
            }
        }
        foreach (var tween in pending)
        {
            if (tween.IsActive && tween.IsPlaying && Equals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, TweenValueOps.Instance));

    public Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        Add(new Tweener<System.Numerics.Vector2>(getter, setter, endValue, duration, TweenValueOps.Instance));

    public Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        Add(new Tweener<System.Numerics.Vector3>(getter, setter, endValue, duration, TweenValueOps.Instance));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(getter, setter, endValue, duration, TweenValueOps.Instance));

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; by default on unscaled time.</summary>
    public DelayedCall DelayedCall(float seconds, Action? action, bool ignoreTimeScale = true)
    {
        var call = Add(new DelayedCall(seconds, action));
        call.IgnoreTimeScale = ignoreTimeScale;
        return call;
    }

    /// <summary>
    /// A vector offset that swings around zero and dies away: +punch, then a smaller swing back (scaled by
    /// <paramref name="elasticity"/>), <paramref name="vibrato"/> swings in all; the setter receives start + offset.
    /// </summary>
    public Tweener<float> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        var progress = 0f;
        var tween = To(() => progress, p =>
        {
            progress = p;
            setter(start + punch * Tweens.PunchOffset(p, vibrato, elasticity));
        }, 1f, duration).SetEase(EEase.Linear);
        tween.OnStart(() => start = getter());
        // a killed punch puts the value back where it started
        tween.OnKill(() =>
        {
            if (tween.HasStarted && !tween.IsComplete)
            {
                setter(start);
            }
        });
        return tween;
    }

    /// <summary>Random offsets within <paramref name="strength"/>, fading out, <paramref name="vibrato"/> changes per second.</summary>
    public Tweener<float> Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, int seed = 0)
    {
        var start = Vector3.Zero;
        var progress = 0f;
        var random = new Random(seed);
        var steps = Math.Max(1, (int)MathF.Ceiling(vibrato * Math.Max(duration, 0.01f)));
        var points = new Vector3[steps + 1];
        for (var i = 1; i < steps; i++)
        {
            var fade = 1f - (float)i / steps;
            points[i] = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * strength.X,
                (float)(random.NextDouble() * 2 - 1) * strength.Y,
                (float)(random.NextDouble() * 2 - 1) * strength.Z) * fade;
        }
        var tween = To(() => progress, p =>
        {
            progress = p;
            var x = p * steps;
            var i = Math.Min((int)x, steps - 1);
            setter(start + Vector3.Lerp(points[i], points[i + 1], x - i));
        }, 1f, duration).SetEase(EEase.Linear);
        tween.OnStart(() => start = getter());
        return tween;
    }
}
