/*
 * Carries an obstacle's kill and health counters; Obstacle maps obstacleStatus to an enum,
 * treating null or unknown text as pending.
 */
namespace Kessrun;

public class ObstacleAttributes
{
    public int bonusPoints;
    public string? obstacleStatus;
    public int killsPerPlayer;
    public int resourceCostPerKill;
    public int totalKills;
    public int remainingKills;
    public int healthPerPlayer;
    public int resourceCostPerHealth;
    public int maxHealth;
    public int remainingHealth;
}
