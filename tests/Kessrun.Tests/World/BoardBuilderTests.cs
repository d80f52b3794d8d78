/*
 * Checks how LevelSpawner turns a board record into a row of tiles and maps progress along it to
 * points and back. A fake tile source decides which keys exist, how long tiles are and when they
 * arrive, so late, missing and failed tiles can be staged. Most tests run a board through Build,
 * which steps the game until the generating routine ends, and then inspect the spawner's tiles,
 * its start and safehouse tiles and the two ends of its scale.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Tests.World;

public sealed class BoardBuilderTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly FakeTileSource source = new();
    readonly LevelSpawner level;

    public BoardBuilderTests()
    {
        var root = new GameObject("Board");
        root.AddComponent<FakeTileSource.Driver>().source = source;
        var tiles = new GameObject("Tiles", root);
        tiles.AddComponent<Transform3D>();
        level = new GameObject("Level", root).AddComponent<LevelSpawner>();
        level.tileParent = tiles;
        level.tileSource = source;
    }

    public void Dispose() => game.Dispose();

    static Board BoardOf(params string[][] areas) => new() { areas = areas.Select(a => new BoardArea { tiles = a.ToList() }).ToList() };

    static string[] Keys(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i).ToArray();

    /// <summary>
    /// True means that the routine ended within 60 steps and raised OnMapSpawned exactly once. It
    /// does not mean success: a failed build raises the event too, so callers check IsMapSpawned as
    /// well. Each call counts in its own variable, so handlers left from earlier calls do no harm
    /// to the count.
    /// </summary>
    bool Build(Board board)
    {
        var spawned = 0;
        level.OnMapSpawned += () => spawned++;
        var routine = level.StartCoroutine(level.GenerateLevel(board));
        return game.StepUntil(() => !routine.IsRunning, 60) && spawned == 1;
    }

    /// <summary>
    /// An index of -1 asks for the default: the second tile as start and the second from the end as
    /// safehouse, so 10 tiles give 1 and 8. A single tile has neither. An index outside the board,
    /// such as 7 of 5, gives no tile and does not fall back to the default.
    /// </summary>
    [Theory]
    // tiles, start index, safehouse index -> start tile, safehouse tile (-1 none)
    [InlineData(10, -1, -1, 1, 8)]
    [InlineData(1, -1, -1, -1, -1)]
    [InlineData(5, 0, 4, 0, 4)]
    [InlineData(5, 7, 2, -1, 2)]
    public void StartAndSafehouseTilesComeFromTheRecordOrTheDefaults(int count, int start, int safehouse, int expectedStart, int expectedSafehouse)
    {
        var keys = Keys("t", count);
        source.Known.UnionWith(keys);
        var board = BoardOf(keys);
        board.startTileIndex = start;
        board.safehouseTileIndex = safehouse;

        Assert.True(Build(board));

        Assert.True(level.IsMapSpawned);
        Assert.Equal(expectedStart < 0 ? null : level.Tiles[expectedStart], level.StartTile);
        Assert.Equal(expectedSafehouse < 0 ? null : level.Tiles[expectedSafehouse], level.Safehouse);
        if (level.StartTile == null || level.Safehouse == null)
        {
            // a missing end of the scale falls back to the origin
            Assert.Equal(level.StartTile == null ? Vector2.Zero : new Vector2(level.StartTile.StartPosition.X, 0), level.minPos);
        }
    }

    [Fact]
    public void TilesChainEndToStartCarryTheirAreasAndSetTheProgressScale()
    {
        source.Known.UnionWith(Keys("t", 5));
        // Other tiles are 35 long and t1 is 20. With t0 centred on 0, t0 ends at 17.5, t1 at 37.5,
        // t2 at 72.5 and t3 at 107.5.
        source.Lengths["t1"] = 20f;
        source.AnswerAfterFrames = 3;
        Assert.True(Build(BoardOf(new[] { "t0", "t1", "t2" }, Array.Empty<string>(), new[] { "t3", "t4" })));

        var tiles = level.Tiles.Select(t => t!).ToList();
        // The empty second area places no tile but still uses up index 1, so the last two tiles
        // carry index 2.
        Assert.Equal(new[] { 0, 0, 0, 2, 2 }, tiles.Select(t => t.AreaIndex));
        Assert.Equal(Vector3.Zero, tiles[0].Transform.Position);
        for (var i = 1; i < tiles.Count; i++)
        {
            Assert.Equal(tiles[i - 1].EndPosition.X, tiles[i].StartPosition.X, 4);
        }
        // start of tile 1 to the horde safehouse position (its start) of tile 3
        Assert.Equal(17.5f, level.minPos.X, 4);
        Assert.Equal(72.5f, level.maxPos.X, 4);
        // The scale is 72.5 - 17.5 = 55 long and is not clamped: -0.25 lies 13.75 before its start
        // and 1.5 lies 27.5 past its end.
        Assert.Equal(new Vector2(17.5f - 13.75f, 0), level.GetPointFromProgress(-0.25f));
        Assert.Equal(new Vector2(72.5f + 27.5f, 0), level.GetPointFromProgress(1.5f));
        // (45 - 17.5) / 55 = 0.5; the point's second coordinate plays no part.
        Assert.Equal(0.5f, level.GetProgressFromPoint(new Vector2(45f, 3f)), 4);
        // a point on a seam belongs to the earlier tile; beyond the board there is none, and every tile is on
        Assert.Same(tiles[3], level.GetTileFromPoint(new Vector3(tiles[3].EndPosition.X, 0, 0)));
        tiles[2].GameObject.SetActive(false);
        Assert.Null(level.ActivateTilesAround(new Vector3(-40f, 0, 0)));
        Assert.True(tiles[2].GameObject.ActiveSelf);
        // Progress 3 is 17.5 + 3 * 55 = 182.5, past the board's end at 142.5.
        Assert.Null(level.GetTileFromProgress(3f));
    }

    [Fact]
    public void AKeyTheCatalogueCannotMakeGetsTheDefaultTileAndTheBoardStillCompletes()
    {
        source.Known.UnionWith(new[] { "t0", "t2" });
        Assert.True(Build(BoardOf(new[] { "t0", "missing", "t2" })));

        // The default tile takes the slot of the missing key, so its neighbours keep their places.
        Assert.Equal(new[] { "t0", "default", "t2" }, level.Tiles.Select(t => t!.tileKey));
    }

    [Fact]
    public void ASlotThatCannotBeFilledFailsTheBuildAndTilesArrivingAfterwardsAreDestroyed()
    {
        source.DefaultWorks = false;
        source.Known.UnionWith(new[] { "t0", "t1" });
        // t1 is known but held back, so it is still outstanding when the build fails on the
        // missing key.
        source.Held.Add("t1");
        Assert.True(Build(BoardOf(new[] { "t0", "missing", "t1" })));

        Assert.False(level.IsMapSpawned);
        Assert.Empty(level.Tiles);
        Assert.Null(level.StartTile);
        Assert.Equal(Vector2.Zero, level.maxPos);
        // Releasing t1 lets it arrive after the failure; nobody owns it by then, so it must not
        // stay active in the scene.
        source.Held.Clear();
        game.Step(3);
        Assert.All(source.Made, t => Assert.False(t.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void ASecondBuildDestroysTheFirstBoardAndOneStartedOverEndsWithoutTouchingTheBuilder()
    {
        source.Known.UnionWith(Keys("a", 3).Concat(Keys("b", 4)));
        Assert.True(Build(BoardOf(Keys("a", 3))));
        var first = level.Tiles.Select(t => t!).ToList();

        // An answer takes five frames, so after two steps the stale build is still waiting for its
        // tiles when the next one starts.
        source.AnswerAfterFrames = 5;
        var stale = level.StartCoroutine(level.GenerateLevel(BoardOf(Keys("a", 3))));
        game.Step(2);
        Assert.True(Build(BoardOf(Keys("b", 4))));
        // More frames let late tiles of the stale build arrive, which must not change the finished
        // board.
        game.Step(10);

        Assert.False(stale.IsRunning);
        // IsAlive is tested first, so the active state is read only from a tile that still exists.
        Assert.All(first, t => Assert.False(t.IsAlive && t.GameObject.ActiveInHierarchy));
        Assert.Equal(Keys("b", 4), level.Tiles.Select(t => t!.tileKey));
        Assert.True(level.IsMapSpawned);
    }

    [Fact]
    public void ABoardWithoutTilesIsCompleteAndEmpty()
    {
        // A board without tiles is a success, not a failure: the map counts as spawned, and
        // progress maps to the origin.
        Assert.True(Build(new Board()));

        Assert.True(level.IsMapSpawned);
        Assert.Null(level.StartTile);
        Assert.Equal(Vector2.Zero, level.GetPointFromProgress(0.7f));
    }

    /// <summary>
    /// The centre is pivot plus offset, and a tile reaches 17.5 to each side: 0 + 5 gives -12.5 to
    /// 22.5. The team's safehouse position lies 12 after the start, here -0.5, and the horde's is
    /// the start itself.
    /// </summary>
    [Theory]
    // pivot x, centre offset -> start, end, team safehouse, horde safehouse
    [InlineData(100f, 0f, 82.5f, 117.5f, 94.5f, 82.5f)]
    [InlineData(0f, 5f, -12.5f, 22.5f, -0.5f, -12.5f)]
    public void ATilesPositionsFollowItsPivotAndCentreOffset(float x, float offset, float start, float end, float team, float horde)
    {
        var tile = source.Make("t", new GameObject("Root"));
        tile.tileCenterOffset = offset;
        tile.Transform.Position = new Vector3(x, 0, 0);

        Assert.Equal((start, end, team, horde), (tile.StartPosition.X, tile.EndPosition.X, tile.GetTeamSafehousePosition().X, tile.GetHordeSafehousePosition().X));
    }
}
