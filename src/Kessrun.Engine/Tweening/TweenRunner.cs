using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Tweening;

/// <summary>
/// Drives the tweens of one host from its clock: scaled time, or unscaled time for tweens that ignore the
/// time scale. Tweens made or killed during a tick join or leave at the next one; a tween joining with a
/// target and a property kills the running tween it overlaps (one tween per value), and a tween whose
/// owner has been destroyed is killed before it would run again. Plug it in with <see cref="For"/>,
/// which adds it to the host's systems (Update phase) the first time.
/// </summary>
public sealed class TweenRunner : IEngineSystem
{
    readonly List<Tween> active = new();
    List<Tween> pending = new();
    List<Tween> joining = new();
    readonly Dictionary<object, List<Tween>> claims = new(ReferenceEqualityComparer.Instance);
    bool drivenByHost;
    bool warnedUnowned;

    public int Order => SystemOrder.TWEENS;

    /// <summary>Tweens the runner holds (playing, paused or completed but kept).</summary>
    public int Count => active.Count + pending.Count;

    public static TweenRunner For(GameHost host)
    {
        var runner = host.GetSystem<TweenRunner>();
        if (runner == null)
        {
            runner = new TweenRunner { drivenByHost = true };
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
            // swap, so tweens made by kill callbacks while joining wait for the next tick
            (pending, joining) = (joining, pending);
            for (var i = 0; i < joining.Count; i++)
            {
                var tween = joining[i];
                active.Add(tween);
                if (tween.Runner == this && tween.IsActive)
                {
                    Claim(tween);
                }
            }
            joining.Clear();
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
                if (Tween.IsGone(tween.Owner))
                {
                    tween.Kill();
                }
                else
                {
                    tween.Update(tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
                }
            }
            catch (Exception e)
            {
                Log.Error($"A tween callback failed on {tween.Target ?? "(no target)"}; the tween is killed", e);
                tween.Kill();
            }
        }
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            if (!tween.IsActive || tween.Runner != this)
            {
                Unclaim(tween);
                continue;
            }
            active[kept++] = tween;
        }
        active.RemoveRange(kept, active.Count - kept);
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
        Unclaim(tween);
    }

    /// <summary>A running tween was given another target or property: its claim moves with it.</summary>
    internal void Reclaim(Tween tween)
    {
        if (tween.ClaimedTarget != null)
        {
            Unclaim(tween);
            Claim(tween);
        }
    }

    void Claim(Tween tween)
    {
        var target = tween.Target;
        if (target == null)
        {
            if (drivenByHost && tween.Owner == null && !warnedUnowned)
            {
                // it would run on after whatever it animates is gone
                warnedUnowned = true;
                Log.Warning("A tween with neither a target nor an owner joined the runner; give it SetTarget or SetOwner");
            }
            return;
        }
        var property = tween.Property;
        if (property == null)
        {
            return;
        }
        if (!claims.TryGetValue(target, out var holders))
        {
            holders = new List<Tween>(2);
            claims.Add(target, holders);
        }
        for (var i = holders.Count - 1; i >= 0; i--)
        {
            if (i >= holders.Count)
            {
                continue;
            }
            var other = holders[i];
            if (other != tween && other.Property is { } taken && Overlaps(taken, property))
            {
                holders.RemoveAt(i);
                other.ClaimedTarget = null;
                try
                {
                    other.Kill();
                }
                catch (Exception e)
                {
                    Log.Error($"The kill callback of a replaced tween failed on {target}", e);
                }
            }
        }
        holders.Add(tween);
        tween.ClaimedTarget = target;
    }

    void Unclaim(Tween tween)
    {
        var target = tween.ClaimedTarget;
        if (target == null)
        {
            return;
        }
        tween.ClaimedTarget = null;
        if (claims.TryGetValue(target, out var holders))
        {
            holders.Remove(tween);
            if (holders.Count == 0)
            {
                claims.Remove(target);
            }
        }
    }

    /// <summary>The same value, or one holds the other ("Color" and "Color.A").</summary>
    static bool Overlaps(string a, string b)
    {
        if (a.Length == b.Length)
        {
            return string.Equals(a, b, StringComparison.Ordinal);
        }
        var (longer, shorter) = a.Length > b.Length ? (a, b) : (b, a);
        return longer[shorter.Length] == '.' && longer.StartsWith(shorter, StringComparison.Ordinal);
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
