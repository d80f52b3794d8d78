namespace Kessrun;

/// <summary>A pair of listeners on an activity manager's sync-started and sync-finished events, removed together.</summary>
public sealed class SyncListener
{
    readonly ActivityManager manager;
    readonly Action started;
    readonly Action finished;

    SyncListener(ActivityManager manager, Action started, Action finished)
    {
        this.manager = manager;
        this.started = started;
        this.finished = finished;
        manager.SyncStarted += started;
        manager.SyncFinished += finished;
    }

    /// <summary>Listens on <paramref name="manager"/>, else the app's activity manager; none when there is neither.</summary>
    public static SyncListener? On(ActivityManager? manager, Action started, Action finished) =>
        (manager ?? Globals.Activity) is { } found ? new SyncListener(found, started, finished) : null;

    public void Remove()
    {
        manager.SyncStarted -= started;
        manager.SyncFinished -= finished;
    }
}
