namespace Kessrun;

/// <summary>Readers over a single obstacle with health. An obstacle sent without attributes reads 0.</summary>
public static class SingleObstacle
{
    public static int maxHealth(Obstacle obstacle) => obstacle.attributes?.maxHealth ?? 0;

    public static int remainingHealth(Obstacle obstacle) => obstacle.attributes?.remainingHealth ?? 0;

    public static int powerCostPerHealth(Obstacle obstacle) => obstacle.attributes?.resourceCostPerHealth ?? 0;
}
