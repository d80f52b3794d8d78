/*
 * Shows an obstacle as a single zombie whose health drives the tag's bar and the damage forecast.
 * The redraw spawns the figure once and afterwards only updates its pose, while despawning lets go
 * of it so that a later redraw can spawn another.
 */
using System.Globalization;
using System.Numerics;

namespace Kessrun;

/// <summary>One big zombie with health, standing a little ahead of its tag.</summary>
public sealed class ZombieSingleObstacleController : ZombieObstacleController
{
    public float spawnXOffset = 1.7f;
    public PlayerController? singleController;

    public Vector3 GetSpawnPos() => new(spawnXOffset, 0f, 0f);

    public override void SpawnOrUpdateObstacle()
    {
        if (obstacleData == null)
        {
            return;
        }
        // A failed spawn leaves the field null, so each later redraw tries again.
        if (singleController == null)
        {
            singleController = SpawnCharacter(0, GetSpawnPos());
            singleController?.Fade(1f, 0.5f);
        }
        if (singleController != null)
        {
            singleController.Animations?.SetDangerLevel(obstacleData.IsActive ? 1f : 0f);
            singleController.Animations?.SetSleeping(timeOfDay == ETimeOfDay.night);
        }
    }

    public override void DespawnObstacle()
    {
        if (singleController == null)
        {
            return;
        }
        var zombie = singleController;
        // Cleared before the kill starts, so a second despawn does nothing and a redraw never
        // poses the dying figure.
        singleController = null;
        zombie.Kill(dead => Globals.Characters?.ReturnController(dead));
    }

    public override void UpdateFlag()
    {
        base.UpdateFlag();
        if (myFlag == null || obstacleData == null)
        {
            return;
        }
        var remaining = SingleObstacle.remainingHealth(obstacleData);
        var max = SingleObstacle.maxHealth(obstacleData);
        myFlag.SetProgress(Share(remaining, max));
        myFlag.SetProgressLabel(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", remaining, max));
    }

    public override DamageData GetDamageData(int damage)
    {
        if (obstacleData == null)
        {
            return new DamageData(0f, 0f, false, singleController);
        }
        var remaining = SingleObstacle.remainingHealth(obstacleData);
        var max = SingleObstacle.maxHealth(obstacleData);
        // The third value is true only if the damage uses up the health: 40 of 100 with damage 15
        // gives 0.4, 0.25 and false, while damage 40 gives 0.4, 0 and true.
        return new DamageData(Share(remaining, max), Share(remaining - damage, max), remaining - damage <= 0, singleController);
    }
}
