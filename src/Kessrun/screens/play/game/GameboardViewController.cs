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

    protected override bool HostsTeamScreens => true;

    protected override View? GetActiveView()
    {
        return MaintenanceGate() ?? Globals.GetRequiredUpdateInfo() ?? targetView ?? gameView;
    }
}
