using Kessrun.Engine.Animation;

namespace Kessrun.Engine.Tweening;

/// <summary>
/// Something that changes over time on the engine clock: a value tween, a sequence or a delayed call.
/// Its position runs from 0 through the delay and every loop to <see cref="FullDuration"/>. A tween plays
/// as soon as it is made (unless paused) and is killed when it completes, unless auto-kill is off.
/// It belongs to its <see cref="Owner"/> (its target unless set apart): when that component or object is
/// destroyed the tween is killed, and a newer tween on the same target and <see cref="Property"/>
/// replaces it. A tween inside a sequence belongs to the sequence. Callbacks are set with the fluent
/// helpers of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    float position;
    object? owner;

    internal TweenRunner? Runner { get; set; }

    /// <summary>The target under which the runner holds this tween's claim on its property, or null.</summary>
    internal object? ClaimedTarget { get; set; }

    /// <summary>The sequence that owns this tween, or null when the runner drives it.</summary>
    public Sequence? Parent { get; internal set; }

    public bool IsNested => Parent != null;

    /// <summary>What the tween animates (for <see cref="TweenRunner.Kill(object, bool)"/>); null for none.</summary>
    public object? Target { get; private set; }

    /// <summary>
    /// The value of <see cref="Target"/> it changes, as a dotted path ("AnchoredPosition.X"). A newer tween
    /// of the runner on the same target replaces this one when their properties are the same or one
    /// contains the other ("AnchoredPosition" and "AnchoredPosition.X"); null claims nothing.
    /// </summary>
    public string? Property { get; private set; }

    /// <summary>Whose life bounds the tween: its target unless set apart with <see cref="TweenSettings.SetOwner{T}"/>.</summary>
    public object? Owner => owner ?? Target;

    public float Delay { get; internal set; }

    /// <summary>Length of one loop, without the delay.</summary>
    public float Duration { get; protected set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public ELoopType LoopType { get; internal set; }

    public EEase Ease { get; internal set; } = Easing.DEFAULT;

    public AnimationCurve? Curve { get; internal set; }

    /// <summary>Advance on unscaled time (ignoring the engine's time scale).</summary>
    public bool IgnoreTimeScale { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    public float TimeScale { get; set; } = 1f;

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool HasStarted { get; private set; }

    /// <summary>Time since the tween began, including its delay and completed loops.</summary>
    public float Elapsed => position;

    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    public int CompletedLoops => Duration <= 0 ? (IsComplete ? Math.Max(1, Loops) : 0) : (int)Math.Max(0, (position - Delay) / Duration);

    /// <summary>For a routine: resumes once the tween has completed or been killed.</summary>
    public Kessrun.Engine.Core.IYieldInstruction WaitForCompletion() => new Kessrun.Engine.Core.WaitWhile(() => IsActive && !IsComplete);

    /// <summary>For a routine: resumes once the tween has been killed (a kept tween is never killed by completing).</summary>
    public Kessrun.Engine.Core.IYieldInstruction WaitForKill() => new Kessrun.Engine.Core.WaitWhile(() => IsActive);

    /// <summary>Eased fraction for a raw fraction of a loop.</summary>
    protected float EaseFraction(float fraction) => Curve != null ? Curve.Evaluate(Math.Clamp(fraction, 0, 1)) : Easing.Evaluate(Ease, fraction);

    public void Play()
    {
        if (IsActive)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    public void TogglePause() => IsPlaying = !IsPlaying;

    /// <summary>Back to the start (values included) and paused.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }
        GotoPosition(0, false);
        IsPlaying = false;
    }

    /// <summary>Back to the start and playing.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }
        GotoPosition(0, false);
        IsPlaying = true;
    }

    /// <summary>Jumps to a time (delay and loops included).</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive)
        {
            return;
        }
        GotoPosition(Math.Max(0, time), true);
        if (IsActive)
        {
            IsPlaying = andPlay;
        }
    }

    /// <summary>Snaps to the end (firing the completion callback). Endless loops end on their current loop.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        if (Loops < 0)
        {
            var loop = CompletedLoops;
            ApplyFrame(loop, Duration, true);
            IsComplete = true;
            onComplete?.Invoke();
            if (IsActive && AutoKill && !IsNested)
            {
                Kill();
            }
            return;
        }
        GotoPosition(FullDuration, true);
    }

    /// <summary>Stops for good; with <paramref name="complete"/> it first snaps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            var wasAutoKill = AutoKill;
            AutoKill = false;
            Complete();
            AutoKill = wasAutoKill;
            if (!IsActive)
            {
                return;
            }
        }
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        onKill?.Invoke();
    }

    internal void Update(float deltaTime)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }
        GotoPosition(position + deltaTime * TimeScale, true);
    }

    /// <summary>Moves to an absolute position, applying the value there and firing callbacks crossed.</summary>
    internal void GotoPosition(float target, bool fireCallbacks)
    {
        if (!IsActive)
        {
            return;
        }
        var full = FullDuration;
        var completes = Loops >= 0 && target >= full;
        if (completes)
        {
            target = full;
        }
        var previous = position;
        position = target;
        if (target < Delay || (target <= 0 && Duration <= 0 && !completes))
        {
            if (HasStarted && previous > target)
            {
                ApplyFrame(0, 0, false);
            }
            IsComplete = false;
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            OnStartup();
            if (fireCallbacks)
            {
                onStart?.Invoke();
                if (!IsActive)
                {
                    return;
                }
            }
        }
        int loop;
        float local;
        var t = target - Delay;
        if (completes)
        {
            loop = Math.Max(1, Loops) - 1;
            local = Duration;
        }
        else if (Duration <= 0)
        {
            loop = 0;
            local = 0;
        }
        else
        {
            loop = (int)(t / Duration);
            local = t - loop * Duration;
        }
        ApplyFrame(loop, local, fireCallbacks);
        if (!IsActive)
        {
            return;
        }
        if (fireCallbacks)
        {
            onUpdate?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }
        if (completes)
        {
            if (!IsComplete)
            {
                IsComplete = true;
                if (fireCallbacks)
                {
                    onComplete?.Invoke();
                }
                if (IsActive && AutoKill && !IsNested)
                {
                    Kill();
                }
            }
        }
        else
        {
            IsComplete = false;
        }
    }

    internal void AssignTarget(object? target, string? property)
    {
        Target = target;
        Property = property;
        Runner?.Reclaim(this);
    }

    internal void AssignOwner(object? value) => owner = value;

    /// <summary>A destroyed component or object; anything else lives as long as it is referenced.</summary>
    internal static bool IsGone(object? owner) => owner switch
    {
        Kessrun.Engine.Core.Component component => !component.IsAlive,
        Kessrun.Engine.Core.GameObject gameObject => !gameObject.IsAlive,
        _ => false,
    };

    /// <summary>Called once, the first time the tween passes its delay: read start values here.</summary>
    protected virtual void OnStartup()
    {
    }

    /// <summary>Applies the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void ApplyFrame(int loop, float local, bool fireCallbacks);

    private protected virtual void OnKilled()
    {
    }
}
