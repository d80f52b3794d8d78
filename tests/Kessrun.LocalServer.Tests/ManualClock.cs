/*
 * Replaces the system clock through TimeProvider: time starts at the current UTC time and then
 * stands still until Set or Advance moves it, under a lock because other threads may be reading.
 */
namespace Kessrun.LocalServer.Tests;

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = DateTimeOffset.UtcNow;
    private readonly object sync = new();

    public override DateTimeOffset GetUtcNow()
    {
        lock (sync)
        {
            return now;
        }
    }

    public void Set(DateTimeOffset value)
    {
        lock (sync)
        {
            now = value;
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (sync)
        {
            now += by;
        }
    }
}
