using System.Runtime.CompilerServices;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Awaiting it continues on the engine's main thread: at once when already there, otherwise through the
/// main-thread queue at the top of the next frame.
/// </summary>
internal readonly struct MainThreadHop : ICriticalNotifyCompletion
{
    readonly MainThreadQueue queue;
    readonly bool always;

    /// <param name="always">Go through the queue even from the main thread (continue on a later frame).</param>
    public MainThreadHop(MainThreadQueue queue, bool always = false)
    {
        this.queue = queue;
        this.always = always;
    }

    public MainThreadHop GetAwaiter() => this;

    public bool IsCompleted => !always && queue.IsMainThread;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => queue.Post(continuation);

    public void UnsafeOnCompleted(Action continuation) => queue.Post(continuation);
}
