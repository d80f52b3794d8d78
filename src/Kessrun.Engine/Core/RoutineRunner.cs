/*
 * Runs coroutine-style routines for behaviours. Start runs a routine's first step within the call
 * and keeps the routine only if it is still running; Update then advances each kept routine once
 * per call. Stopping only marks a routine, and the next Update sweeps it out of the list. Routines
 * started while Update is stepping wait in a second list, which is merged in at the end.
 */
using System.Collections;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Core;

/// <summary>Steps every running routine once per frame, after the behaviours' updates.</summary>
public sealed class RoutineRunner
{
    readonly EngineTime time;
    readonly List<Routine> routines = new();
    readonly List<Routine> added = new();
    bool stepping;

    internal RoutineRunner(EngineTime time) => this.time = time;

    /// <summary>
    /// Stopped routines are still counted until the next Update sweeps them out.
    /// </summary>
    public int Count => routines.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, time);
        // The caller gets a stopped routine rather than null, so the result can be used without a
        // null check.
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive");
            routine.Stop();
            return routine;
        }
        routine.Step(firstRun: true);
        if (routine.IsRunning)
        {
            (stepping ? added : routines).Add(routine);
        }
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
        foreach (var routine in added)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOf(GameObject gameObject)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner.Owner == gameObject)
            {
                routine.Stop();
            }
        }
        foreach (var routine in added)
        {
            if (routine.Owner.Owner == gameObject)
            {
                routine.Stop();
            }
        }
    }

    internal void Update()
    {
        // While this is set, Start parks new routines in added; in routines, the loop below would
        // reach them and step them a second time in the same frame.
        stepping = true;
        try
        {
            for (var i = 0; i < routines.Count; i++)
            {
                routines[i].Step(firstRun: false);
            }
        }
        finally
        {
            stepping = false;
        }
        routines.RemoveAll(r => !r.IsRunning);
        if (added.Count > 0)
        {
            routines.AddRange(added.Where(r => r.IsRunning));
            added.Clear();
        }
    }
}
