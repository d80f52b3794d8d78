using System.Runtime.CompilerServices;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Waits between request attempts, measured on the engine's real-time clock so that a stepped clock
/// drives them in tests. A wait resumes its awaiter directly on the main thread during the frame's update.
/// </summary>
internal sealed class RequestTimers : IEngineSystem
{
    readonly List<(double Due, Action Continuation)> waits = new();
    readonly EngineTime time;

    public RequestTimers(EngineTime time) => this.time = time;

    public int Count => waits.Count;

    /// <summary>Await on the main thread.</summary>
    public Wait Delay(double seconds) => new(this, time.RealtimeSinceStartup + seconds);

    public void Update(GameHost host)
    {
        if (waits.Count == 0)
        {
            return;
        }
        var now = time.RealtimeSinceStartup;
        List<Action>? due = null;
        for (var i = 0; i < waits.Count; i++)
        {
            if (waits[i].Due <= now)
            {
                (due ??= new()).Add(waits[i].Continuation);
                waits.RemoveAt(i--);
            }
        }
        if (due != null)
        {
            foreach (var continuation in due)
            {
                continuation();
            }
        }
    }

    public readonly struct Wait : ICriticalNotifyCompletion
    {
        readonly RequestTimers timers;
        readonly double due;

        public Wait(RequestTimers timers, double due)
        {
            this.timers = timers;
            this.due = due;
        }

        public Wait GetAwaiter() => this;

        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => timers.waits.Add((due, continuation));

        public void UnsafeOnCompleted(Action continuation) => timers.waits.Add((due, continuation));
    }
}
