namespace Kessrun;

/// <summary>The game screen's ranking of the mission's teams. It reports a heal and a team to locate; its screen is not built yet.</summary>
public class LeaderboardView : View
{
    public event Action<Player> HealPlayerSelected = delegate { };

    public event Action<string> LocateTeamSelected = delegate { };

    public void OnHealPlayer(Player player) => HealPlayerSelected(player);

    public void OnLocateTeam(string teamId) => LocateTeamSelected(teamId);
}
