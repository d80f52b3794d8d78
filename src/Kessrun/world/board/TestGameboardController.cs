/*
 * Reads its public fields anew on every Update and arranges a board scene from them. Tiles go to
 * levelSpawner first; the same object then turns progress values into points, where the teams and
 * the obstacle are placed and SpawnPlayers tops up or trims their figures. The camera target and
 * tile environment come last, since they use a position settled earlier in the frame. Without a
 * levelSpawner nothing runs, while the other scene references are optional and skip their own step
 * when null.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun;

/// <summary>
/// A board arranged by hand, for judging tiles, spacing, cameras and sky without a server: the tiles
/// under the builder's tile parent are chained every frame, and a player team, the horde and an obstacle
/// stand at chosen progress values with figures drawn from their looks.
/// </summary>
public sealed class TestGameboardController : Behaviour
{
    public LevelSpawner? levelSpawner;
    public TeamController? playerTeam;
    public HordeTeamController? hordeTeam;
    public ZombieKillObstacleController? obstacle;
    public GameboardCamera? gameboardCamera;
    public TileEnvironment? tileEnvironment;
    public int startTileIndex = 1;
    public int safehouseTileIndexFromEnd = 1;
    public int safehouseDistance = 20000;
    public RandomizedPlayerTemplate? playerTemplate;
    public int playerTeamCount = 5;
    public bool playerInSafehouse;
    /// <summary>
    /// A fraction in spite of its name: it goes to the spawner unscaled, and 1 is the value used
    /// when no safehouse exists.
    /// </summary>
    public float playerPercentComplete;
    public RandomizedPlayerTemplate? hordeTemplate;
    public int hordeTeamCount = 5;
    /// <summary>
    /// Negative, so it asks for a point before progress 0; this class does not clamp it.
    /// </summary>
    public float hordePercentComplete = -0.1f;
    public RandomizedPlayerTemplate? obstacleTemplate;
    public int obstacleCount = 1;
    public int obstacleDistance = 10000;
    public bool followPlayerTeam;
    public float cameraPercent;
    public List<SceneTile> sceneTiles = new();
    /// <summary>
    /// One bag per figure parent, kept between frames so that later draws continue from the same
    /// bag. A null bag is stored too, and then no figures are built for that parent.
    /// </summary>
    readonly Dictionary<GameObject, GrabBag<RandomizedPlayerTemplate.ResolvedTemplate>?> bags = new();

    /// <summary>
    /// The cast avoids integer division: 10000 of 20000 gives 0.5, and 30000 is clamped to 1. A
    /// safehouse distance of zero or less gives 0 instead of dividing.
    /// </summary>
    public float GetObstacleProgress() => safehouseDistance <= 0 ? 0f : Math.Clamp((float)obstacleDistance / safehouseDistance, 0f, 1f);

    protected override void Update()
    {
        if (levelSpawner == null)
        {
            return;
        }
        UpdateTiles();
        Vector3 Point(float progress)
        {
            var p = levelSpawner.GetPointFromProgress(progress);
            return new Vector3(p.X, p.Y, 0f);
        }
        if (playerTeam != null)
        {
            // Without a safehouse the team stands at progress 1. Z is flattened to 0 to match what
            // Point returns.
            playerTeam.Transform.Position = playerInSafehouse
                ? (levelSpawner.Safehouse?.GetTeamSafehousePosition() ?? Point(1f)) with { Z = 0f }
                : Point(playerPercentComplete);
            SpawnPlayers(playerTemplate, playerTeam.PlayerParent, playerTeamCount, playerTeam.GetSpawnPosition, true);
        }
        if (hordeTeam != null)
        {
            hordeTeam.Transform.Position = Point(hordePercentComplete);
            SpawnPlayers(hordeTemplate, hordeTeam.PlayerParent, hordeTeamCount, hordeTeam.GetSpawnPosition, true);
        }
        if (obstacle != null)
        {
            obstacle.Transform.Position = Point(GetObstacleProgress());
            // The obstacle's layout needs only the index, so the lambda drops the count that
            // SpawnPlayers passes.
            SpawnPlayers(obstacleTemplate, obstacle.PlayerParent, obstacleCount, (index, _) => obstacle.GetSpawnPosition(index), false);
        }
        var followed = followPlayerTeam && playerTeam != null ? playerTeam.Transform.Position : Point(cameraPercent);
        if (gameboardCamera?.TeamTarget is { } target)
        {
            target.Position = followed;
        }
        // When no tile lies at the point, the environment keeps its current tile.
        if (tileEnvironment != null && levelSpawner.GetTileFromPoint(followed) is { } tile)
        {
            tileEnvironment.SetCurrentTileImmediate(tile);
        }
    }

    /// <summary>Takes the tiles under the builder's tile parent, in order, and lets the builder chain them.</summary>
    public void UpdateTiles()
    {
        var parent = levelSpawner!.TileParent;
        var children = parent.Children;
        while (sceneTiles.Count > children.Count)
        {
            sceneTiles.RemoveAt(sceneTiles.Count - 1);
        }
        sceneTiles.Clear();
        foreach (var child in children)
        {
            if (child.GetComponent<SceneTile>() is { } tile)
            {
                sceneTiles.Add(tile);
            }
        }
        // The last index is counted from the end: six tiles with an offset of 1 give 6 - 1 - 1 =
        // 4.
        levelSpawner.SetTiles(sceneTiles, startTileIndex, sceneTiles.Count - 1 - safehouseTileIndexFromEnd);
    }

    /// <summary>Keeps <paramref name="count"/> figures of a look under a parent (none without a look), laid out by <paramref name="position"/>.</summary>
    public void SpawnPlayers(RandomizedPlayerTemplate? template, GameObject parent, int count, Func<int, int, Vector3> position, bool facingRight)
    {
        var n = template == null ? 0 : Math.Max(0, count);
        var changed = false;
        // Copied to a list because the loop below destroys children while walking it; children
        // that are not players are left alone.
        var children = parent.Children.Where(c => c.GetComponent<PlayerController>() != null).ToList();
        // Runs from the end so that RemoveAt does not shift indices still to be visited.
        for (var i = children.Count - 1; i >= n; i--)
        {
            GameObject.DestroyImmediate(children[i]);
            children.RemoveAt(i);
            changed = true;
        }
        if (template != null)
        {
            if (!bags.TryGetValue(parent, out var bag))
            {
                bag = template.GenerateBag();
                bags[parent] = bag;
            }
            for (var i = children.Count; i < n && bag != null; i++)
            {
                // A figure that cannot be built is skipped; the count stays short, so the next
                // call tries again.
                if (AvatarFactory.Build(bag.GetNext(), parent) is not { } avatar)
                {
                    continue;
                }
                children.Add(avatar.GameObject);
                changed = true;
            }
        }
        // Figures are laid out only after one was added or removed, so changing the position
        // function alone does not move them.
        if (!changed || n == 0)
        {
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetSiblingIndex(i);
            if (children[i].GetComponent<PlayerController>() is { } figure)
            {
                // Uses the wanted count n, not the number built, so spacing stays that of the full
                // group when a build failed.
                figure.Transform.LocalPosition = position(i, n);
                figure.SetFacing(facingRight);
            }
        }
    }
}
