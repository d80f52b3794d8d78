using System.Collections;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Core;

/// <summary>
/// A resumable routine owned by a behaviour. It yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, any <see cref="IYieldInstruction"/> (conditions, loads), a
/// <see cref="Task"/>, another <see cref="Routine"/> or a nested <see cref="IEnumerator"/>.
/// It stops when stopped, when it ends, or when its owner is destroyed or deactivated.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    readonly Stack<IEnumerator> stack = new();
    readonly EngineTime time;
    double resumeScaled = double.NegativeInfinity;
    double resumeUnscaled = double.NegativeInfinity;
    IYieldInstruction? waitInstruction;
    Task? waitTask;
    int resumeFrame;

    internal Routine(Behaviour owner, IEnumerator body, EngineTime time)
    {
        Owner = owner;
        this.time = time;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool KeepWaiting => IsRunning;

    public void Stop() => IsRunning = false;

    bool IsReady()
    {
        if (time.FrameCount < resumeFrame || time.Time < resumeScaled || time.UnscaledTime < resumeUnscaled)
        {
            return false;
        }
        if (waitTask != null)
        {
            if (!waitTask.IsCompleted)
            {
                return false;
            }
            waitTask = null;
        }
        if (waitInstruction != null)
        {
            if (waitInstruction.KeepWaiting)
            {
                return false;
            }
            waitInstruction = null;
        }
        return true;
    }

    /// <summary>Runs the routine until its next yield, if what it waits on is over.</summary>
    internal void Step(bool firstRun)
    {
        if (!IsRunning)
        {
            return;
        }
        if (!Owner.IsAlive || !Owner.GameObject.ActiveInHierarchy)
        {
            IsRunning = false;
            return;
        }
        // a wait condition is the routine's own code too: when it throws, this routine ends, never the frame
        try
        {
            if (!firstRun && !IsReady())
            {
                return;
            }
            while (IsRunning && stack.Count > 0)
            {
                var top = stack.Peek();
                var moved = top.MoveNext();
                if (!IsRunning)
                {
                    return;
                }
                if (!moved)
                {
                    stack.Pop();
                    continue;
                }
                if (Accept(top.Current))
                {
                    return;
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {Owner} failed", e);
            IsRunning = false;
            return;
        }
        if (stack.Count == 0)
        {
            IsRunning = false;
        }
    }

    /// <summary>Takes what the routine yielded; true when it must wait, false to keep running now.</summary>
    bool Accept(object? yielded)
    {
        switch (yielded)
        {
            case null:
                resumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds seconds:
                resumeScaled = time.Time + seconds.Seconds;
                resumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSecondsRealtime realtime:
                resumeUnscaled = time.UnscaledTime + realtime.Seconds;
                resumeFrame = time.FrameCount + 1;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Task task:
                if (task.IsCompleted)
                {
                    resumeFrame = time.FrameCount + 1;
                    return true;
                }
                waitTask = task;
                return true;
            case IYieldInstruction instruction:
                if (!instruction.KeepWaiting)
                {
                    return false;
                }
                waitInstruction = instruction;
                return true;
            default:
                // an unknown value behaves like a one-frame wait, as engines do
                resumeFrame = time.FrameCount + 1;
                return true;
        }
    }
}
