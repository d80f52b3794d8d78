/*
 * Collects log entries per asynchronous flow. Start links a new capture in front of the flow's
 * current one, Offer hands each entry to the whole chain, and Dispose unlinks it, so nested
 * captures also feed the outer ones.
 */
namespace Kessrun.Engine.Diagnostics;

/// <summary>
/// Captures the log lines written on the current asynchronous flow (and the flows it starts),
/// so parallel tests each see only their own lines. Dispose to stop capturing.
/// </summary>
public sealed class LogCapture : IDisposable
{
    static readonly AsyncLocal<LogCapture?> current = new();
    /// <summary>
    /// Counts undisposed captures across all flows, so Offer can return after a single read when
    /// there are none.
    /// </summary>
    static int active;

    readonly List<LogEntry> entries = new();
    readonly LogCapture? previous;
    bool disposed;

    LogCapture()
    {
        previous = current.Value;
        current.Value = this;
        Interlocked.Increment(ref active);
    }

    public static LogCapture Start() => new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Flows started under this capture may add entries at the same time, so readers get a
            // copy made under the lock.
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public bool Contains(ELogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public bool ContainsText(string fragment) =>
        Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    internal static void Offer(in LogEntry entry)
    {
        if (Volatile.Read(ref active) == 0)
        {
            return;
        }
        for (var capture = current.Value; capture != null; capture = capture.previous)
        {
            // A child flow can still hold a capture that its parent has disposed.
            if (!capture.disposed)
            {
                lock (capture.entries)
                {
                    capture.entries.Add(entry);
                }
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Interlocked.Decrement(ref active);
        // When disposed out of order or from another flow, the capture is not the current one here
        // and the chain stays as it is; Offer skips it by its flag.
        if (current.Value == this)
        {
            current.Value = previous;
        }
    }
}
