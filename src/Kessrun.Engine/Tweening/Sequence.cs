namespace Kessrun.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks: append after the end, join at the start of the last added, insert
/// at a time, prepend before everything, intervals and callbacks. A tween added to a sequence belongs to
/// it (the runner no longer drives it, and it replaces no other tween). Tweens inside are started (their start values read) when the
/// timeline reaches them. Callbacks fire once each time the timeline passes them going forwards, in
/// timeline order, however large the step.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Entry> entries = new();
    float lastStart;
    float cursor = -1;
    int lastLoop;
    int order;

    sealed class Entry
    {
        public float Start;
        public int Order;
        public Tween? Tween;
        public Action? Callback;

        public float End => Tween == null ? Start : Start + ChildLength(Tween);
    }

    static float ChildLength(Tween tween) => tween.Loops < 0 ? tween.Delay + tween.Duration : tween.FullDuration;

    public int Count => entries.Count;

    public Sequence Append(Tween tween)
    {
        Add(tween, Duration, true);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the tween or callback last added.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, lastStart, true);
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Add(tween, Math.Max(0, atTime), true);
        return this;
    }

    /// <summary>Puts <paramref name="tween"/> first, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var length = ChildLength(tween);
        Shift(length);
        Place(tween, null, 0);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Place(null, callback, Duration);
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        Place(null, callback, Math.Max(0, atTime));
        return this;
    }

    public Sequence JoinCallback(Action callback)
    {
        Place(null, callback, lastStart);
        return this;
    }

    void Add(Tween tween, float start, bool adopt)
    {
        if (adopt)
        {
            Adopt(tween);
        }
        Place(tween, null, start);
    }

    void Adopt(Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive)
        {
            throw new InvalidOperationException("A tween can join one sequence only, once, while it is alive.");
        }
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
        tween.Parent = this;
        tween.Runner?.Detach(tween);
        tween.Pause();
    }

    void Place(Tween? tween, Action? callback, float start)
    {
        var entry = new Entry { Start = start, Order = order++, Tween = tween, Callback = callback };
        entries.Add(entry);
        entries.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        lastStart = start;
        Duration = Math.Max(Duration, entry.End);
    }

    void Shift(float by)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }
        foreach (var entry in entries)
        {
            entry.Start += by;
        }
        lastStart += by;
        Duration += by;
    }

    protected override void ApplyFrame(int loop, float local, bool fireCallbacks)
    {
        var yoyoBack = LoopType == ELoopType.Yoyo && (loop & 1) == 1;
        var time = yoyoBack ? Duration - local : local;
        if (loop != lastLoop)
        {
            // finish the loop we were in before moving into the next one
            var forwardWas = !(LoopType == ELoopType.Yoyo && (lastLoop & 1) == 1);
            if (loop > lastLoop)
            {
                Run(forwardWas ? Duration : 0, fireCallbacks);
                if (!IsActive)
                {
                    return;
                }
                if (LoopType != ELoopType.Yoyo)
                {
                    Run(0, false);
                    cursor = -1;
                }
            }
            else
            {
                Run(0, false);
                cursor = -1;
            }
            lastLoop = loop;
        }
        Run(time, fireCallbacks);
    }

    void Run(float to, bool fireCallbacks)
    {
        var from = cursor;
        cursor = to;
        if (to >= from)
        {
            // split the step at every callback so tweens and callbacks happen in timeline order
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Callback == null || entry.Start <= from || entry.Start > to)
                {
                    continue;
                }
                AdvanceTweens(i, entry.Start, fireCallbacks);
                if (!IsActive)
                {
                    return;
                }
                if (fireCallbacks)
                {
                    entry.Callback();
                    if (!IsActive)
                    {
                        return;
                    }
                }
            }
            AdvanceTweens(entries.Count, to, fireCallbacks);
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var entry = entries[i];
                var child = entry.Tween;
                if (child == null || !child.IsActive || !child.HasStarted || entry.Start > from)
                {
                    continue;
                }
                child.GotoPosition(Math.Clamp(to - entry.Start, 0, ChildLength(child)), false);
            }
            if (to <= 0)
            {
                // back at the very start: callbacks at time 0 fire again on the next forward pass
                cursor = -1;
            }
        }
    }

    void AdvanceTweens(int limit, float time, bool fireCallbacks)
    {
        for (var i = 0; i < limit && IsActive; i++)
        {
            var entry = entries[i];
            var child = entry.Tween;
            if (child == null || entry.Start > time || !child.IsActive)
            {
                continue;
            }
            if (IsGone(child.Owner))
            {
                // a tween of a destroyed node drops out; the timeline keeps its length
                child.Kill();
                continue;
            }
            var length = ChildLength(child);
            var local = Math.Min(time - entry.Start, length);
            if (child.IsComplete && local >= length)
            {
                continue;
            }
            child.GotoPosition(local, fireCallbacks);
        }
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }
}
