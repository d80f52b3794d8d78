using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>A screen-edge arrow towards a team on the board. Its arrows are not built yet.</summary>
public class TeamTrackerWidget : Behaviour
{
    public TeamController? trackedTeam;

    public void UpdateIndicator(TeamController? team, WorldCamera? camera) => trackedTeam = team;
}
