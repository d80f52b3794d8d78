using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The game screen's controller (route "game"): the maintenance gate first, then an update note that must
/// be seen, the view asked for, and the board view.
/// </summary>
public sealed partial class GameboardViewController : RoutedViewController
{
    /// <summary>The board view (a stand-in until the game screen is built).</summary>
    public View? gameView;

    TeamScreenEvents? teamEvents;

    protected override void Awake()
    {
        base.Awake();
        teamEvents = new TeamScreenEvents(Globals.Instance, () => Refresh(), SetTargetView);
    }

    protected override void OnControllerDestroyed()
    {
        teamEvents?.Dispose();
        base.OnControllerDestroyed();
    }

    protected override View? GetActiveView()
    {
        return MaintenanceGate() ?? Globals.GetRequiredUpdateInfo() ?? targetView ?? gameView;
    }
}
