using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Merges refreshes asked for in quick succession (the realtime link's data-changed flag, its own idle flag and
/// a repeating timer often land within seconds of each other) into one fetch: a request within
/// <see cref="window"/> seconds of the last fetch's start waits for the end of that window, and every
/// request in between rides on that one fetch.
/// </summary>
public sealed class RefreshCoalescer
{
    public const float DEFAULT_WINDOW = 5f;

    readonly Behaviour owner;
    readonly Action refresh;
    readonly string invokeName;
    double lastStart = double.NegativeInfinity;

    public float window = DEFAULT_WINDOW;

    public RefreshCoalescer(Behaviour owner, Action refresh, string invokeName)
    {
        this.owner = owner;
        this.refresh = refresh;
        this.invokeName = invokeName;
    }

    /// <summary>Whether a merged refresh is waiting for its window to end.</summary>
    public bool IsPending => owner.IsInvoking(invokeName);

    /// <summary>A fetch starts now: it answers every request made so far.</summary>
    public void OnFetchStarted()
    {
        lastStart = owner.Time.Time;
        owner.CancelInvoke(invokeName);
    }

    /// <summary>Asks for a refresh: at once when none started lately, else once at the end of the window.</summary>
    public void Request()
    {
        var since = owner.Time.Time - lastStart;
        if (since >= window)
        {
            refresh();
            return;
        }
        if (!IsPending)
        {
            owner.Invoke(invokeName, refresh, (float)Math.Max(0.01, window - since));
        }
    }

    public void Cancel() => owner.CancelInvoke(invokeName);
}
