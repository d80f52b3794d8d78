namespace Kessrun;

/// <summary>A team of the scoreboard with its players by player id.</summary>
public class ScoreboardTeam : Team
{
    public Dictionary<string, Player>? players;
}
