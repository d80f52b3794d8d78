namespace Kessrun;

/// <summary>Readers over an obstacle that is fought down kill by kill. An obstacle sent without attributes reads 0.</summary>
public static class KillObstacle
{
    public static int powerCostPerKill(Obstacle obstacle) => obstacle.attributes?.resourceCostPerKill ?? 0;

    public static int remainingKills(Obstacle obstacle) => obstacle.attributes?.remainingKills ?? 0;

    /// <summary>Kills made so far.</summary>
    public static int numKills(Obstacle obstacle) => obstacle.attributes == null ? 0 : obstacle.attributes.totalKills - obstacle.attributes.remainingKills;
}
