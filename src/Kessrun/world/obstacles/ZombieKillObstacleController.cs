/*
 * Keeps a short line of zombies in step with an obstacle's remaining kills. Each redraw compares
 * that number with the one kept from the redraw before, kills the difference from the front, then
 * spawns or removes figures to fit the smaller of the remaining kills and the visible limit. The
 * controllers list, front zombie at index 0, is shared by the redraw, the despawn and the damage
 * forecast. New figures come from the base class's SpawnCharacter, which gives none until a
 * template bag is loaded.
 */
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;

namespace Kessrun;

/// <summary>
/// A pack of zombies fought down one kill at a time: up to <see cref="maxVisible"/> stand in a staggered
/// line from the tag on; kills since the last redraw die front first, and newcomers fade in after them.
/// </summary>
public sealed class ZombieKillObstacleController : ZombieObstacleController
{
    public float spacing = 1f;
    public int maxVisible = 4;
    public float minDepth = -1f;
    public float maxDepth = 1f;
    public readonly List<PlayerController> controllers = new();
    /// <summary>
    /// Negative means no redraw has counted yet, so the first one takes the current number as its
    /// baseline and kills nothing.
    /// </summary>
    public int _lastRemainingKills = -1;

    public override void SpawnOrUpdateObstacle()
    {
        if (obstacleData == null)
        {
            return;
        }
        var remaining = KillObstacle.remainingKills(obstacleData);
        if (_lastRemainingKills < 0)
        {
            _lastRemainingKills = remaining;
        }
        // Going from 10 remaining to 7 with four standing gives 3: the front three die, the
        // survivor becomes index 0 and newcomers fill indexes 1 to 3. A rise gives a negative
        // number, which kills nobody.
        var kills = _lastRemainingKills - remaining;
        _lastRemainingKills = remaining;
        for (var k = 0; k < Math.Max(kills, 0); k++)
        {
            KillFirstZombie();
        }
        var shown = Math.Min(remaining, maxVisible);
        var have = controllers.Count;
        if (shown > have)
        {
            for (var index = have; index < shown; index++)
            {
                var zombie = SpawnCharacter(index, GetSpawnPosition(index));
                if (zombie == null)
                {
                    // The list stays short here; the next redraw starts from controllers.Count and
                    // so tries again.
                    continue;
                }
                var fade = zombie.Fade(1f, 1f);
                if (kills > 0)
                {
                    // newcomers step in after the deaths
                    fade.SetDelay(1f);
                }
                controllers.Add(zombie);
            }
        }
        else if (shown < have)
        {
            for (var k = 0; k < have - shown && controllers.Count > 0; k++)
            {
                KillRandomZombie();
            }
        }
        var active = obstacleData.IsActive;
        var night = timeOfDay == ETimeOfDay.night;
        for (var i = 0; i < controllers.Count; i++)
        {
            var zombie = controllers[i];
            zombie.SetData(zombie.Player);
            zombie.Animations?.SetDangerLevel(i == 0 && active ? 1f : 0f);
            zombie.Animations?.SetSleeping(night);
            // Removing a zombie shifts the indexes behind it down, so survivors move up into their
            // new places.
            zombie.MoveToLocalPosition(GetSpawnPosition(i));
        }
    }

    public void KillFirstZombie()
    {
        if (controllers.Count == 0)
        {
            return;
        }
        var zombie = controllers[0];
        // Off the list before it dies, so no later redraw poses or moves it.
        controllers.RemoveAt(0);
        KillAndReturn(zombie);
    }

    public void KillRandomZombie()
    {
        if (controllers.Count == 0)
        {
            return;
        }
        var index = AppRandom.Index(controllers.Count);
        var zombie = controllers[index];
        controllers.RemoveAt(index);
        KillAndReturn(zombie);
    }

    static void KillAndReturn(PlayerController zombie) => zombie.Kill(dead => Globals.Characters?.ReturnController(dead));

    /// <summary>From the tag's x on, one <see cref="spacing"/> apart, alternating front and back and closing in on the middle.</summary>
    public Vector3 GetSpawnPosition(int index)
    {
        var x = (myFlag?.LocalPosition.X ?? 0f) + spacing * index;
        // Indexes 0 to 3 give t = 0, 0.83, 0.25 and 0.7, so with the default depths z is -1, 0.67,
        // -0.5 and 0.4; the growing divisor shrinks the swing around 0.5.
        var t = Math.Clamp(((index % 2) - 0.5f) / (0.5f * index + 1f) + 0.5f, 0f, 1f);
        var z = minDepth + t * (maxDepth - minDepth);
        return new Vector3(x, 0f, z);
    }

    public override void DespawnObstacle()
    {
        foreach (var zombie in controllers)
        {
            KillAndReturn(zombie);
        }
        controllers.Clear();
    }

    public override void UpdateFlag()
    {
        base.UpdateFlag();
        if (myFlag == null || obstacleData == null)
        {
            return;
        }
        var remaining = KillObstacle.remainingKills(obstacleData);
        var total = KillObstacle.numKills(obstacleData) + remaining;
        myFlag.SetProgress(Share(remaining, total));
        myFlag.SetProgressLabel(string.Format(CultureInfo.InvariantCulture, "{0} left", remaining));
    }

    /// <summary>Kills always kill their target, the front zombie.</summary>
    public override DamageData GetDamageData(int damage)
    {
        if (obstacleData == null)
        {
            return new DamageData(0f, 0f, true, null);
        }
        var remaining = KillObstacle.remainingKills(obstacleData);
        var total = KillObstacle.numKills(obstacleData) + remaining;
        // With 7 of 10 kills remaining and a damage of 2, the shares are 0.7 and 0.5.
        return new DamageData(Share(remaining, total), Share(remaining - damage, total), true, controllers.Count > 0 ? controllers[0] : null);
    }
}
