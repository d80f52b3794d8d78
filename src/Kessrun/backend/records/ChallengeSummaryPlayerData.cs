namespace Kessrun;

/// <summary>The signed-in player's totals in a mission summary.</summary>
public class ChallengeSummaryPlayerData
{
    public Player? player;
    public int steps;
    public int power;
    public bool isZombie;
}
