/*
 * Keeps pending calls in one list and runs those that have come due on each Update, against the
 * scaled engine time. Cancelling only flags an entry; Update sweeps out flagged entries and those
 * of dead owners. This lets a running call cancel or add others without disturbing the pass.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Core;

/// <summary>Named delayed calls of behaviours, on scaled time. A call dies with its owner.</summary>
public sealed class InvokeScheduler
{
    sealed class DelayedCall
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Method;
        public double Due;
        /// <summary>
        /// Seconds between runs; zero or less means the call runs once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    readonly EngineTime time;
    readonly List<DelayedCall> calls = new();
    /// <summary>
    /// Scratch list reused by each Update to avoid allocating.
    /// </summary>
    readonly List<DelayedCall> due = new();

    internal InvokeScheduler(EngineTime time) => this.time = time;

    /// <summary>
    /// A negative delay counts as zero, making the call due at the next Update.
    /// </summary>
    internal void Add(Behaviour owner, string name, Action method, float delay, float repeat) =>
        calls.Add(new DelayedCall { Owner = owner, Name = name, Method = method, Due = time.Time + Math.Max(0, delay), Repeat = repeat });

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && (name == null || call.Name == name))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string? name) =>
        calls.Any(c => !c.Cancelled && c.Owner == owner && (name == null || c.Name == name));

    internal void Update()
    {
        if (calls.Count == 0)
        {
            return;
        }
        // Due calls are copied out first, so one added by a running method waits for a later
        // Update.
        due.Clear();
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Due <= time.Time)
            {
                due.Add(call);
            }
        }
        if (due.Count == 0)
        {
            // a frame with nothing due allocates nothing
            calls.RemoveAll(c => c.Cancelled || !c.Owner.IsAlive);
            return;
        }
        // in time order, ties in the order they were made (an insertion sort keeps them; the list is short)
        for (var i = 1; i < due.Count; i++)
        {
            var call = due[i];
            var j = i - 1;
            while (j >= 0 && due[j].Due > call.Due)
            {
                due[j + 1] = due[j];
                j--;
            }
            due[j + 1] = call;
        }
        for (var i = 0; i < due.Count; i++)
        {
            var call = due[i];
            // An earlier call in this same pass may have cancelled this one.
            if (call.Cancelled)
            {
                continue;
            }
            if (!call.Owner.IsAlive)
            {
                call.Cancelled = true;
                continue;
            }
            if (call.Repeat > 0)
            {
                // Rescheduled before it runs, so a method that cancels itself stays cancelled.
                // With Due 1.0 and Repeat 0.5, time 1.2 gives 1.5; at time 2.7 that 1.5 would
                // become 2.0, already past, so it is set to 3.2.
                call.Due += call.Repeat;
                if (call.Due <= time.Time)
                {
                    // after a long frame, run once and re-anchor rather than replaying every missed beat
                    call.Due = time.Time + call.Repeat;
                }
            }
            else
            {
                // Flagged before it runs, so IsInvoking no longer counts it and the method may
                // schedule itself again.
                call.Cancelled = true;
            }
            try
            {
                call.Method();
            }
            catch (Exception e)
            {
                Log.Error($"Delayed call {call.Name} of {call.Owner} failed", e);
            }
        }
        calls.RemoveAll(c => c.Cancelled || !c.Owner.IsAlive);
    }
}
