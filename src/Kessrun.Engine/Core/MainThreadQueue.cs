using System.Collections.Concurrent;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Core;

/// <summary>
/// Work posted from any thread (network completions, socket events) that runs on the main thread at
/// the top of the next frame, in the order it was posted. Work posted while the queue drains waits for
/// the frame after, so a handler that re-posts itself cannot stall a frame.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    readonly SemaphoreSlim signal = new(0);
    int mainThreadId;

    public MainThreadQueue()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int PendingCount => queue.Count;

    internal void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action action) => Post(static s => ((Action)s!)(), action);

    public void Post(SendOrPostCallback callback, object? state)
    {
        queue.Enqueue((callback, state));
        signal.Release();
    }

    /// <summary>Runs what was queued before this call. Exceptions are logged, never thrown.</summary>
    public int Drain()
    {
        var count = queue.Count;
        var ran = 0;
        while (ran < count && queue.TryDequeue(out var item))
        {
            signal.Wait(0);
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Error("Unhandled exception in main-thread work", e);
            }
        }
        return ran;
    }

    /// <summary>
    /// Blocks until work is posted or the time-out passes. Only the headless host uses this, to wait
    /// for a network answer without spinning; it returns at once when work is already queued.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        // A drain can take an item between its post's enqueue and its signal, leaving a signal without work:
        // such a signal is used up here and the wait goes on, so an empty queue never makes a waiter spin.
        var deadline = DateTime.UtcNow + timeout;
        while (queue.IsEmpty)
        {
            var remaining = deadline - DateTime.UtcNow;
            if (remaining <= TimeSpan.Zero || !signal.Wait(remaining))
            {
                return !queue.IsEmpty;
            }
        }
        return true;
    }
}
