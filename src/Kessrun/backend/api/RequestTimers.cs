using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Waits between request attempts, measured on the engine's real-time clock so that a stepped clock
/// drives them in tests. Completions run on the main thread during the frame's update.
/// </summary>
internal sealed class RequestTimers : IEngineSystem
{
    readonly List<(double Due, TaskCompletionSource Done)> waits = new();
    readonly EngineTime time;

    public RequestTimers(EngineTime time) => this.time = time;

    public int Count => waits.Count;

    /// <summary>Call on the main thread.</summary>
    public Task Delay(double seconds)
    {
        var done = new TaskCompletionSource();
        waits.Add((time.RealtimeSinceStartup + seconds, done));
        return done.Task;
    }

    public void Update(GameHost host)
    {
        if (waits.Count == 0)
        {
            return;
        }
        var now = time.RealtimeSinceStartup;
        List<TaskCompletionSource>? due = null;
        for (var i = waits.Count - 1; i >= 0; i--)
        {
            if (waits[i].Due <= now)
            {
                (due ??= new()).Add(waits[i].Done);
                waits.RemoveAt(i);
            }
        }
        if (due != null)
        {
            for (var i = due.Count - 1; i >= 0; i--)
            {
                due[i].TrySetResult();
            }
        }
    }
}
