using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// Keeps a running app's remote values fresh: asks for new ones on a slow timer and whenever the app comes
/// back to the front, so a switch set from outside (maintenance mode) reaches an open session.
/// </summary>
public sealed class RemoteConfigWatcher : Behaviour
{
    /// <summary>Seconds between two polls of the running app.</summary>
    public float pollSeconds = (float)RemoteConfig.UPDATE_POLL_INTERVAL.TotalSeconds;

    protected override void Start() => InvokeRepeating(nameof(Poll), Poll, pollSeconds, pollSeconds);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Poll();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Poll();
        }
    }

    /// <summary>One poll now (its completion is not awaited: changes arrive through the update event).</summary>
    public void Poll() => _ = RemoteConfig.PollForUpdates();
}
