namespace Kessrun.Engine.Platform;

/// <summary>A test opener: it applies the same address rules and records what it would have opened.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> opened = new();
    readonly List<string> refused = new();

    public IReadOnlyList<string> Opened => opened;

    public IReadOnlyList<string> Refused => refused;

    public bool Open(string address)
    {
        if (!UrlPolicy.IsAllowed(address, out var uri, out _))
        {
            refused.Add(address ?? string.Empty);
            return false;
        }
        opened.Add(uri.AbsoluteUri);
        return true;
    }
}
