using Kessrun.LocalServer.Game;
using Microsoft.Data.Sqlite;

namespace Kessrun.LocalServer.Persistence;

/// <summary>
/// Brings the changes to the world to disk, grouping the changes of concurrent requests into one commit. Each
/// change counts up a version (under or right after the world's lock); a request waits with
/// <see cref="WhenDurableAsync"/> until a commit holding its version is on disk before it is answered. Without
/// a store (no world file) nothing waits.
/// </summary>
/// <remarks>
/// Two threads of their own form a pipeline: one takes a snapshot of the world's rows (under the read lock),
/// the other writes the last snapshot to the database; while one commit is being flushed to disk, the changes
/// made meanwhile are already being collected for the next. They are threads, not thread-pool work: a request's
/// answer waits on them, and they must not queue behind those requests, many of which wait on the world's lock.
/// </remarks>
internal sealed class WorldCommits : IDisposable
{
    private readonly World world;
    private readonly Action<string> report;
    private readonly object sync = new();
    private readonly List<(long Version, TaskCompletionSource Done)> waiting = new();
    /// <summary>One write at a time: the writing thread and the direct commits of start and stop.</summary>
    private readonly object writing = new();
    private Thread? collector;
    private Thread? writer;
    private bool disposed;
    private WorldStore? store;
    private long changed;
    private long collected;
    private long durable;
    /// <summary>The snapshot waiting for the writer, and its version (the slot holds at most one).</summary>
    private (long Version, WorldStore.Changes Changes)? slot;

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
        collector = new Thread(CollectLoop) { Name = "world snapshots", IsBackground = true };
        writer = new Thread(WriteLoop) { Name = "world commits", IsBackground = true };
        collector.Start();
        writer.Start();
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
            if (Volatile.Read(ref durable) >= version)
            {
                return Task.CompletedTask;
            }
            waiting.Add((version, done));
            Monitor.PulseAll(sync);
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
            Monitor.PulseAll(sync);
        }
    }

    private void CollectLoop()
    {
        while (true)
        {
            long version;
            WorldStore target;
            lock (sync)
            {
                // a new snapshot when changes were made since the last one and the writer can take it
                while (!disposed && (slot != null || Volatile.Read(ref changed) <= collected || store == null))
                {
                    Monitor.Wait(sync);
                }
                if (disposed)
                {
                    return;
                }
                version = Volatile.Read(ref changed);
                target = store!;
            }
            WorldStore.Changes changes;
            using (world.Read())
            {
                // every change counted up to this version was made before the lock was granted
                changes = target.Collect(world.Data);
            }
            lock (sync)
            {
                collected = version;
                slot = (version, changes);
                Monitor.PulseAll(sync);
            }
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            (long Version, WorldStore.Changes Changes) next;
            lock (sync)
            {
                while (!disposed && slot == null)
                {
                    Monitor.Wait(sync);
                }
                if (slot == null)
                {
                    return;
                }
                next = slot.Value;
                slot = null;
                Monitor.PulseAll(sync);
            }
            Exception? error = null;
            try
            {
                Write(next.Version, next.Changes);
            }
            catch (IOException e)
            {
                error = e;
                report("Could not save the world to " + store?.Path + ": " + e.Message);
            }
            Finish(next.Version, error);
        }
    }

    private void Write(long version, WorldStore.Changes changes)
    {
        lock (writing)
        {
            var target = store ?? throw new IOException("The world store is closed.");
            if (version <= Volatile.Read(ref durable))
            {
                // a newer snapshot is on disk already (the stop's own commit overtook this one)
                return;
            }
            try
            {
                target.Write(changes);
            }
            catch (SqliteException e)
            {
                throw new IOException(e.Message, e);
            }
            Volatile.Write(ref durable, version);
        }
    }

    /// <summary>Answers the requests the commit covered; after a failure, every waiting one (nothing newer can be saved either).</summary>
    private void Finish(long version, Exception? error)
    {
        List<TaskCompletionSource> finished;
        lock (sync)
        {
            if (error != null)
            {
                finished = waiting.Select(w => w.Done).ToList();
                waiting.Clear();
                // the next change tries again from a fresh snapshot
                collected = Math.Min(collected, Volatile.Read(ref durable));
            }
            else
            {
                finished = waiting.Where(w => w.Version <= version).Select(w => w.Done).ToList();
                waiting.RemoveAll(w => w.Version <= version);
            }
            Monitor.PulseAll(sync);
        }
        foreach (var done in finished)
        {
            if (error == null)
            {
                done.TrySetResult();
            }
            else
            {
                done.TrySetException(error);
            }
        }
    }

    /// <summary>
    /// Writes the world as it is now, on the calling thread; every change counted before the call is then on
    /// disk. For the start (before any request) and the stop (after the last one).
    /// </summary>
    public void CommitNow()
    {
        var target = store;
        if (target == null)
        {
            return;
        }
        var version = Volatile.Read(ref changed);
        WorldStore.Changes changes;
        using (world.Read())
        {
            changes = target.Collect(world.Data);
        }
        Write(version, changes);
        Finish(version, null);
    }

    public void Dispose()
    {
        lock (sync)
        {
            disposed = true;
            Monitor.PulseAll(sync);
        }
        foreach (var thread in new[] { collector, writer })
        {
            if (thread != null && thread != Thread.CurrentThread)
            {
                thread.Join(TimeSpan.FromSeconds(10));
            }
        }
        lock (writing)
        {
            store?.Dispose();
            store = null;
        }
    }
}
