using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The base of the three controllers the router opens: while open they redraw when new remote values
/// arrive, and the maintenance view comes before everything else while maintenance mode is on.
/// </summary>
public abstract class RoutedViewController : ViewController
{
    bool subscribed;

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
