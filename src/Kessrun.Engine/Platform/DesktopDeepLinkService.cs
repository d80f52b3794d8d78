using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Platform;

/// <summary>
/// Deep links on the desktop: the <c>kessrun://</c> address given on the command line is reported at start,
/// and links handed over by later starts of the app arrive through the instance channel. The app
/// registers nothing with the system by itself.
/// </summary>
public sealed class DesktopDeepLinkService : IDeepLinkService, IDisposable
{
    readonly DataFolder? data;
    readonly string? launchLink;
    readonly MainThreadQueue mainThread;
    readonly List<string> pending = new();
    DeepLinkInstanceChannel? channel;
    Action<DeepLink?, string?>? report;
    bool stopped;

    public DesktopDeepLinkService(DataFolder? data, string? launchLink, MainThreadQueue mainThread)
    {
        this.data = data;
        this.launchLink = launchLink;
        this.mainThread = mainThread;
    }

    /// <summary>Links handed over before <see cref="Start"/>, waiting to be reported.</summary>
    public int PendingLinks => pending.Count;

    /// <summary>The first <c>kessrun:</c> argument of a command line, if any.</summary>
    public static string? FindLinkArgument(IEnumerable<string> args) => args.FirstOrDefault(DeepLinkParser.IsLinkArgument);

    /// <summary>
    /// Run before the window opens: when a link was given and another instance is running, hands the link
    /// to it and answers true (this start should then exit).
    /// </summary>
    public static bool HandOverToRunningInstance(DataFolder data, IEnumerable<string> args)
    {
        var link = FindLinkArgument(args);
        if (link == null || !DeepLinkInstanceChannel.TryHandOver(data, link))
        {
            return false;
        }
        Log.Info("Handed the link to the running instance");
        return true;
    }

    /// <summary>
    /// Starts receiving links from later starts of the app at once (the desktop calls it when the app
    /// starts), so none is lost before the game starts the service; they wait until <see cref="Start"/>.
    /// </summary>
    public void Listen()
    {
        if (data != null && channel == null && !stopped)
        {
            channel = DeepLinkInstanceChannel.Listen(data, text => mainThread.Post(() => Receive(text)));
        }
    }

    public void Start(Action<DeepLink?, string?> report)
    {
        this.report = report;
        Listen();
        if (launchLink == null)
        {
            report(null, null);
        }
        else
        {
            Report(launchLink);
        }
        var waiting = pending.ToArray();
        pending.Clear();
        foreach (var text in waiting)
        {
            Report(text);
        }
    }

    void Receive(string text)
    {
        if (report != null)
        {
            Report(text);
        }
        else if (!stopped && pending.Count < 8)
        {
            pending.Add(text);
        }
    }

    void Report(string text)
    {
        if (report == null)
        {
            return;
        }
        if (DeepLinkParser.TryParse(text, out var link, out var error))
        {
            Log.Info($"Deep link opened: {DeepLinkParser.Mask(link.CanonicalAddress)} ({link.Metadata.Count} parameters)");
            report(link, null);
        }
        else
        {
            Log.Warning($"Ignored a deep link: {error}");
            report(null, error);
        }
    }

    public void Stop()
    {
        stopped = true;
        report = null;
        pending.Clear();
        channel?.Dispose();
        channel = null;
    }

    public void Dispose() => Stop();
}
