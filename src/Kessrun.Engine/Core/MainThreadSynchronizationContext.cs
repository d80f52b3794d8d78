/*
 * Routes posted callbacks into the main-thread queue; Send also waits for its callback to finish.
 */
namespace Kessrun.Engine.Core;

/// <summary>Sends <c>await</c> continuations back to the main thread through its queue.</summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    readonly MainThreadQueue queue;

    public MainThreadSynchronizationContext(MainThreadQueue queue) => this.queue = queue;

    public override void Post(SendOrPostCallback d, object? state) => queue.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Runs inline on the main thread, because waiting there for a queue that the same thread
        // drains would deadlock.
        if (queue.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        queue.Post(_ =>
        {
            // The failure is carried to the waiting caller, and the event is set either way so
            // that it cannot hang on an exception.
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure != null)
        {
            throw new InvalidOperationException("Main-thread work failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
