namespace Kessrun.Desktop;

/// <summary>
/// What the desktop loop's recent frames allocated on the main thread (for benchmarks: a steady frame
/// should allocate nothing). Read it on the main thread.
/// </summary>
public static class FrameStats
{
    const int KEPT = 256;
    static readonly long[] allocated = new long[KEPT];
    static long frames;

    internal static void Add(long bytes)
    {
        allocated[frames % KEPT] = bytes;
        frames++;
    }

    /// <summary>Bytes allocated by each of the last <paramref name="count"/> frames, oldest first.</summary>
    public static long[] Last(int count)
    {
        var n = (int)Math.Min(Math.Min(count, KEPT), frames);
        var result = new long[n];
        for (var i = 0; i < n; i++)
        {
            result[i] = allocated[(frames - n + i) % KEPT];
        }
        return result;
    }
}
