namespace Kessrun.Engine.Platform;

/// <summary>A test stand-in: reports a chosen launch link at start, and any link the test delivers later.</summary>
public sealed class RecordingDeepLinkService : IDeepLinkService
{
    Action<DeepLink?, string?>? report;

    public string? LaunchLink { get; set; }

    public bool Started => report != null;

    public void Start(Action<DeepLink?, string?> report)
    {
        this.report = report;
        if (LaunchLink == null)
        {
            report(null, null);
        }
        else
        {
            Deliver(LaunchLink);
        }
    }

    public void Deliver(string text)
    {
        if (DeepLinkParser.TryParse(text, out var link, out var error))
        {
            report?.Invoke(link, null);
        }
        else
        {
            report?.Invoke(null, error);
        }
    }

    public void Stop() => report = null;
}
