using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// An obstacle of zombie figures with a floating tag: loads its look (the record's visual type) before it
/// first shows, keeps its tag and tutorial anchors up to date, and answers what an attack would do.
/// </summary>
public abstract class ZombieObstacleController : ObstacleController
{
    public ObstacleFlag? myFlag;
    public GameObject? pawnParent;
    public SpriteTutorialElement? obstacleTutorial;
    public UITutorialElement? flagTutorial;
    public GrabBag<RandomizedPlayerTemplate.ResolvedTemplate>? templateBag;
    public bool updateInProgress;

    /// <summary>Loads a random player template by name; the character manager's loader unless a test sets another.</summary>
    public Action<string, Action<RandomizedPlayerTemplate?>>? templateLoader;

    Obstacle? previousData;

    /// <summary>The visual type the bag was loaded for (also when it loaded as nothing, so it is not asked again).</summary>
    string? bagVisualType;

    public Obstacle? PreviousData => previousData;

    public GameObject PlayerParent => pawnParent ?? GameObject;

    public Obstacle? GetObstacle() => GetObstacleData();

    public override void UpdateObstacleData(LevelSpawner level, Obstacle obstacleData, int chapterStepGoal, ETimeOfDay tod, bool isVisible)
    {
        this.level = level;
        previousData = this.obstacleData;
        this.obstacleData = obstacleData;
        this.chapterStepGoal = chapterStepGoal;
        timeOfDay = tod;
        if (updateInProgress)
        {
            // the load's end finishes with the newest values and the visibility it started with
            return;
        }
        if (!isVisible || (bagVisualType != null && obstacleData.visualType == bagVisualType))
        {
            this.isVisible = isVisible;
            Finish();
            return;
        }
        this.isVisible = isVisible;
        updateInProgress = true;
        var visualType = obstacleData.visualType;
        var loader = templateLoader ?? ((name, done) =>
        {
            if (Globals.Characters is { } manager)
            {
                manager.LoadTemplate(name, done);
            }
            else
            {
                done(null);
            }
        });
        loader(visualType, template =>
        {
            if (!IsAlive)
            {
                return;
            }
            templateBag = template?.GenerateBag();
            bagVisualType = visualType;
            updateInProgress = false;
            if (templateBag == null)
            {
                // nothing to show: no figures, and the redraws stop asking
                Log.Warning("Obstacle " + Name + " has no look " + visualType + "; it shows no zombies");
            }
            Finish();
        });
    }

    void Finish()
    {
        Place();
        UpdateFlag();
        UpdateTutorial();
    }

    /// <summary>Hidden when completed or not visible; otherwise named and shown. The bar is filled in either way.</summary>
    public virtual void UpdateFlag()
    {
        if (myFlag == null || obstacleData == null)
        {
            return;
        }
        if (obstacleData.obstacleStatus == EObstacleState.completed || !isVisible)
        {
            myFlag.Hide();
        }
        else
        {
            myFlag.SetName(obstacleData.name);
            myFlag.Show();
        }
    }

    /// <summary>An active obstacle carries the board's obstacle anchors; any other loses them.</summary>
    public void UpdateTutorial()
    {
        var id = obstacleData is { IsActive: true } ? "gameboard_obstacle_active" : null;
        obstacleTutorial = BoardTutorialAnchors.Sprite(GameObject, obstacleTutorial, id, useActualPosition: false, disableHighlight: false, defaultToLeft: true);
        flagTutorial = myFlag != null ? BoardTutorialAnchors.Flag(myFlag.GameObject, flagTutorial, id) : null;
    }

    /// <summary>A zombie of the next look, invisible at its place; none (logged) when no avatar can be had.</summary>
    public PlayerController? SpawnCharacter(int index, Vector3 spawnPos)
    {
        if (templateBag == null || obstacleData == null)
        {
            return null;
        }
        var look = templateBag.GetNext();
        var player = GlobalPlayer.FromTemplate(string.Format(CultureInfo.InvariantCulture, "O:{0}_{1}", obstacleData.obstacleIndex, index), look);
        player.bIsAI = true;
        PlayerController? zombie = null;
        try
        {
            zombie = Globals.Characters?.GetController(player, PlayerParent);
        }
        catch (InvalidOperationException)
        {
            zombie = null;
        }
        if (zombie == null)
        {
            Log.Error("Failed to Spawn AI Zombie for Obstacle " + Name);
            return null;
        }
        zombie.SetData(player);
        zombie.SetFacing(false);
        zombie.Transform.LocalPosition = spawnPos;
        // starts invisible at its place: a finished glide and a finished fade to nothing
        zombie.MoveToLocalPosition(spawnPos).Complete();
        zombie.Fade(0f, 0f).Kill();
        foreach (var sprite in zombie.sprites)
        {
            sprite.Tint = sprite.Tint.WithAlpha(0f);
        }
        return zombie;
    }

    public abstract DamageData GetDamageData(int damage);

    /// <summary>A share, or 0 when the whole is not positive.</summary>
    protected static float Share(float part, float whole) => whole > 0f ? part / whole : 0f;
}
