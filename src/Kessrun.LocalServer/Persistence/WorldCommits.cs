using Kessrun.LocalServer.Game;
using Microsoft.Data.Sqlite;

namespace Kessrun.LocalServer.Persistence;

/// <summary>
/// Brings the changes to the world to disk, grouping the changes of concurrent requests into one commit. Each
/// change counts up a version (under or right after the world's lock); a request waits with
/// <see cref="WhenDurableAsync"/> until a commit holding its version is on disk before it is answered. Without
/// a store (no world file) nothing waits.
/// </summary>
internal sealed class WorldCommits : IDisposable
{
    private readonly World world;
    private readonly Action<string> report;
    private readonly object sync = new();
    private readonly List<(long Version, TaskCompletionSource Done)> waiting = new();
    /// <summary>One commit at a time: the background loop and the direct commits of start and stop.</summary>
    private readonly object committing = new();
    /// <summary>Wakes the commit thread; it commits while changes or waiters are pending, then sleeps again.</summary>
    private readonly SemaphoreSlim wake = new(0);
    private Thread? thread;
    private volatile bool disposed;
    private WorldStore? store;
    private long changed;
    private long durable;
    private bool running;

    public WorldCommits(World world, Action<string> report)
    {
        this.world = world;
        this.report = report;
    }

    public WorldStore? Store => store;

    /// <summary>True while some change is not on disk yet.</summary>
    public bool Pending => Volatile.Read(ref changed) > Volatile.Read(ref durable);

    public void Attach(WorldStore opened)
    {
        store = opened;
        // A thread of its own: commits are blocking disk work, and a request's answer waits on them, so they
        // must not queue behind the requests on the thread pool.
        thread = new Thread(Run) { Name = "world commits", IsBackground = true };
        thread.Start();
    }

    private void Run()
    {
        while (true)
        {
            wake.Wait();
            if (disposed)
            {
                return;
            }
            Loop();
        }
    }

    /// <summary>Counts a change. Call after the change is made, or while holding the world's write lock.</summary>
    public void MarkChanged() => Interlocked.Increment(ref changed);

    /// <summary>Completes once every change counted so far is on disk; faults when the commit failed.</summary>
    public Task WhenDurableAsync()
    {
        var version = Volatile.Read(ref changed);
        if (store == null || Volatile.Read(ref durable) >= version)
        {
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (sync)
        {
            waiting.Add((version, done));
            StartLoop();
        }
        return done.Task;
    }

    /// <summary>Commits pending changes in the background (the clock's day ends, which no request waits for).</summary>
    public void CommitSoon()
    {
        if (store == null || !Pending)
        {
            return;
        }
        lock (sync)
        {
            StartLoop();
        }
    }

    private void StartLoop()
    {
        if (!running && thread != null)
        {
            running = true;
            wake.Release();
        }
    }

    private void Loop()
    {
        while (true)
        {
            lock (sync)
            {
                if (waiting.Count == 0 && !Pending)
                {
                    running = false;
                    return;
                }
            }
            var version = Volatile.Read(ref changed);
            Exception? failure = null;
            try
            {
                CommitNow(version);
            }
            catch (Exception e)
            {
                failure = e;
                report("Could not save the world to " + store?.Path + ": " + e.Message);
            }
            List<TaskCompletionSource> finished;
            lock (sync)
            {
                finished = waiting.Where(w => w.Version <= version).Select(w => w.Done).ToList();
                waiting.RemoveAll(w => w.Version <= version);
                if (failure != null)
                {
                    // Nothing newer can be saved either until the cause is gone; let the waiting requests answer.
                    finished.AddRange(waiting.Select(w => w.Done));
                    waiting.Clear();
                    running = false;
                }
            }
            foreach (var done in finished)
            {
                if (failure == null)
                {
                    done.TrySetResult();
                }
                else
                {
                    done.TrySetException(failure);
                }
            }
            if (failure != null)
            {
                return;
            }
        }
    }

    /// <summary>Writes the world as it is now; every change counted before the call is then on disk.</summary>
    public void CommitNow() => CommitNow(Volatile.Read(ref changed));

    private void CommitNow(long version)
    {
        var target = store;
        if (target == null)
        {
            return;
        }
        lock (committing)
        {
            if (Volatile.Read(ref durable) >= version && version > 0)
            {
                return;
            }
            WorldStore.Changes changes;
            using (world.Read())
            {
                changes = target.Collect(world.Data);
            }
            try
            {
                target.Write(changes);
            }
            catch (SqliteException e)
            {
                throw new IOException(e.Message, e);
            }
            if (version > Volatile.Read(ref durable))
            {
                Volatile.Write(ref durable, version);
            }
        }
    }

    public void Dispose()
    {
        disposed = true;
        wake.Release();
        if (thread != null && thread != Thread.CurrentThread)
        {
            thread.Join(TimeSpan.FromSeconds(10));
        }
        lock (committing)
        {
            store?.Dispose();
            store = null;
        }
    }
}
