namespace Kessrun.Engine.Content;

/// <summary>
/// A download of every entry of a label into the cache. <see cref="TotalBytes"/> counts only what was not
/// cached yet (0 when everything is already here); progress is readable every frame.
/// </summary>
public sealed class ContentDownload : ContentOperation
{
    long downloaded;
    long total;

    internal ContentDownload(string label) => Label = label;

    public string Label { get; }

    public long DownloadedBytes => Interlocked.Read(ref downloaded);

    public long TotalBytes => Interlocked.Read(ref total);

    /// <summary>0..1: downloaded over total bytes; 1 once done when there was nothing to fetch.</summary>
    public float Fraction
    {
        get
        {
            var t = TotalBytes;
            if (t <= 0)
            {
                return IsDone ? 1f : 0f;
            }
            return Math.Clamp(DownloadedBytes / (float)t, 0f, 1f);
        }
    }

    internal void SetTotal(long bytes) => Interlocked.Exchange(ref total, bytes);

    internal void AddDownloaded(long bytes) => Interlocked.Add(ref downloaded, bytes);
}
