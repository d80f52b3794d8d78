/*
 * Runs the real content folder through a headless game and checks the tiles, teams, obstacles and
 * camera that come out of it. LoadPack has to come first, since the tile source and the board both
 * draw on the catalogues it fills; SampleBoard calls it and then builds a ready board with the
 * local team selected. Loading and building are spread over frames, so each stage is waited for by
 * stepping the game with a limit, and a stage that does not finish fails the test.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Pallwood;

namespace Kessrun.Tests.World;

/// <summary>The sample mission's board built from the real content pack: the server's tiles, teams with avatars, the horde with its backfill.</summary>
public sealed class BoardContentTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    WorldServices.Set LoadPack()
    {
        // The catalogue is registered and fully initialised before the world services are
        // installed. Those then load their own catalogues, which is a second wait with a longer
        // limit.
        var catalog = new ContentCatalog(game.Host);
        game.Host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(LocalServerHost.ResolveContentFolder(null));
        Assert.True(game.StepUntil(() => ready.IsDone, 200, TimeSpan.FromSeconds(20)));
        var services = WorldServices.InstallStandalone(new GameObject("World"));
        Assert.True(game.StepUntil(() => services.IsReady, 2000, TimeSpan.FromSeconds(60)), "the catalogues did not finish loading");
        return services;
    }

    [Fact]
    public void EveryBoardTileOfTheServerIsACompleteTileOfThePack()
    {
        LoadPack();
        var content = WorldContent.Of(game.Host)!;
        // Distinct matters for the wait below: arrivals are stored by key, so a tile named by two
        // chapters would keep the dictionary smaller than the list and the wait would never end.
        var keys = ChapterSetCatalog.All.SelectMany(s => s.Chapters.SelectMany(c => c.Tiles)).Append(BoardWorld.DEFAULT_TILE).Distinct().ToList();
        var root = new GameObject("Tiles");
        root.AddComponent<Kessrun.Engine.World.Transform3D>();
        var source = new ContentTileSource(root.AddComponent<Probe>(), BoardWorld.DEFAULT_TILE);
        var made = new Dictionary<string, SceneTile?>();
        foreach (var key in keys)
        {
            // A null answer is stored too, so a tile that cannot be made still counts as arrived
            // and is then reported by its key.
            source.Instantiate(key, root, tile => made[key] = tile);
        }
        Assert.True(game.StepUntil(() => made.Count == keys.Count, 600, TimeSpan.FromSeconds(30)));
        foreach (var (key, tile) in made)
        {
            Assert.True(tile != null, key);
            Assert.Equal(35f, tile!.Length);
            // a ground, a walkway backdrop and a far backdrop, each with its picture
            Assert.True(tile.GameObject.GetComponentsInChildren<Kessrun.Engine.World.SpriteRenderer>(true).Count(s => s.Texture != null) >= 3, key);
        }
        Assert.True(made["tile_safehouse"]!.HasDoor);
        // With the line above, this proves that the safehouse is the one tile with a door.
        Assert.Equal(1, made.Values.Count(t => t!.HasDoor));
        Assert.True(made.Values.Select(t => t!.SkyColor).Distinct().Count() >= 4, "the biomes bring their own skies");
    }

    /// <summary>The sample mission's board from the pack (four teams of five, two obstacles), built, with the local team selected.</summary>
    BoardWorld SampleBoard()
    {
        LoadPack();
        var content = WorldContent.Of(game.Host)!;
        // The pictures are loaded before Build because the board is handed content.Picture as its
        // lookup.
        var pictures = content.LoadPictures(BoardWorld.Pictures);
        Assert.True(game.StepUntil(() => !pictures.KeepWaiting, 200, TimeSpan.FromSeconds(20)));
        var store = BoardSamples.Create(teams: 4, playersPerTeam: 5, obstacles: 2, zombies: 2);
        Store.Current = store;
        var board = BoardWorld.Build(new GameObject("Scene"), content.Picture);
        board.Gameboard.store = () => store;
        // This call starts the build, which ends some frames later. The second call runs against
        // the finished board, and only then is a team selected.
        board.Gameboard.UpdateElements();
        Assert.True(game.StepUntil(() => board.Gameboard.IsReady, 1200, TimeSpan.FromSeconds(60)), "the board was not built");
        board.Gameboard.UpdateElements();
        board.Gameboard.SetSelectedTeam(board.Gameboard.GetLocalTeam());
        return board;
    }

    [Fact]
    public void TheSampleMissionStandsOnItsBoardWithTeamsTheHordeAndItsBackfill()
    {
        var board = SampleBoard();

        Assert.Equal(8, board.Level.Tiles.Count);
        Assert.Equal("tile_safehouse", board.Level.Safehouse!.tileKey);
        Assert.Equal(4, board.Gameboard.playerTeamControllers.Count);
        var local = board.Gameboard.GetLocalTeam()!;
        Assert.Equal(5, local.Players.Count());
        var horde = (HordeTeamController)board.Gameboard.GetAITeam()!;
        // Seven figures are the sample's two zombies, which are not AI, and five AI figures of
        // backfill.
        Assert.Equal(7, horde.Players.Count());
        Assert.Equal(2, horde.Players.Count(p => !p.IsAI));
        Assert.Equal(2, board.Gameboard.obstacleControllers.Count);
        game.StepSeconds(4);
        var pack = (ZombieKillObstacleController)board.Gameboard.obstacleControllers[0];
        Assert.Equal(4, pack.controllers.Count);
        Assert.True(board.Environment.CurrentTile != null);
        // the camera stands on the local team, and the sky is the sky of the tile under it
        Assert.InRange(board.Camera.Transform.Position.X - local.Transform.Position.X, -6f, 0f);
        Assert.Same(board.Level.GetTileFromPoint(board.Camera.Transform.Position), board.Environment.CurrentTile);
    }

    [Theory]
    [InlineData("safehouse")]
    [InlineData("team_horde")]
    public void ATutorialsCameraTargetStandsWholeInTheMiddleOfTheView(string target)
    {
        var board = SampleBoard();
        game.StepSeconds(1);

        board.Tutorials.MoveCameraToTarget(target);
        // the camera blends over, then holds
        game.StepSeconds(2);

        var points = new List<System.Numerics.Vector3>();
        if (target == "safehouse")
        {
            Assert.True(board.Level.Safehouse!.GetLandmark(out var from, out var to));
            points.Add(new(from, 2f, 5.5f));
            points.Add(new(to, 2f, 5.5f));
        }
        else
        {
            points.AddRange(board.Gameboard.GetAITeam()!.Players.Select(p => p.Transform.Position));
        }
        // Viewport positions run from 0 to 1 across the view. The middle is taken between the
        // outermost points: 0.3 and 0.72 give 0.51 and pass, while 0.1 and 0.7 are both in view
        // but give 0.4 and fail.
        var xs = points.Select(p => board.Camera.WorldToViewportPoint(p).X).ToArray();
        Assert.All(xs, x => Assert.InRange(x, 0f, 1f));
        Assert.InRange((xs.Min() + xs.Max()) / 2f, 0.45f, 0.55f);

        // back to the team: the team camera takes it again
        board.Tutorials.ResetCamera();
        game.StepSeconds(2);
        var local = board.Gameboard.GetLocalTeam()!;
        Assert.InRange(board.Camera.Transform.Position.X - local.Transform.Position.X, -6f, 0f);
    }

    /// <summary>
    /// An empty behaviour, there only because ContentTileSource is constructed with a component.
    /// </summary>
    sealed class Probe : Behaviour
    {
    }
}
