namespace Kessrun.LocalServer.Game;

/// <summary>A held read or write lock of the world, released by Dispose (use it with <c>using</c>).</summary>
internal readonly struct WorldLockScope : IDisposable
{
    private readonly ReaderWriterLockSlim gate;
    private readonly bool write;

    public WorldLockScope(ReaderWriterLockSlim gate, bool write)
    {
        this.gate = gate;
        this.write = write;
        if (write)
        {
            gate.EnterWriteLock();
        }
        else
        {
            gate.EnterReadLock();
        }
    }

    public void Dispose()
    {
        if (write)
        {
            gate.ExitWriteLock();
        }
        else
        {
            gate.ExitReadLock();
        }
    }
}
