using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The base of the three controllers the router opens: while open they redraw when new remote values
/// arrive, and the maintenance view comes before everything else while maintenance mode is on.
/// </summary>
public abstract class RoutedViewController : ViewController
{
    bool subscribed;
    TeamScreenEvents? teamEvents;

    /// <summary>Whether this controller shows team selection and the team editor and so handles their events.</summary>
    protected virtual bool HostsTeamScreens => false;

    /// <summary>The player joined a team from team selection: close it and fetch again.</summary>
    protected virtual void OnTeamJoined()
    {
        SetTargetView(null, null);
        Refresh();
    }

    protected override void Awake()
    {
        base.Awake();
        if (HostsTeamScreens)
        {
            teamEvents = new TeamScreenEvents(Globals.Instance, OnTeamJoined, () => Refresh(), SetTargetView);
        }
    }

    public override Routine? Open()
    {
        if (!subscribed)
        {
            RemoteConfig.ConfigUpdated += UpdateElements;
            subscribed = true;
        }
        return base.Open();
    }

    public override Routine? Close()
    {
        Unsubscribe();
        return base.Close();
    }

    protected override void OnControllerDestroyed()
    {
        teamEvents?.Dispose();
        Unsubscribe();
        base.OnControllerDestroyed();
    }

    void Unsubscribe()
    {
        if (subscribed)
        {
            RemoteConfig.ConfigUpdated -= UpdateElements;
            subscribed = false;
        }
    }

    /// <summary>The maintenance view while maintenance mode is on, else none.</summary>
    protected static View? MaintenanceGate() => RemoteConfig.MaintenanceMode ? Globals.Instance?.maintenanceModeView : null;
}
