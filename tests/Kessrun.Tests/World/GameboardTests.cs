/*
 * Runs the board controller through build, redraw, selection, flag layout, safehouse entry and
 * camera drags in a headless game. The constructor wires it to a sample store, a fake tile source
 * and a list that records loading-screen calls. Building takes frames, because the fake tiles are
 * answered by a driver behaviour, so Ready starts the build, steps until it is done and redraws
 * once more to get the controllers. After that the tests change the store or the input, redraw
 * where the store has changed, step the game and read the outcome.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun.Tests.World;

/// <summary>The board world controller on a board of fake tiles with the sample mission.</summary>
public sealed class GameboardTests : IDisposable
{
    readonly WardrobeFixture w = new();
    readonly FakeTileSource tiles = new();
    readonly Store store;
    readonly BoardWorld board;
    /// <summary>
    /// Keeps the loading-screen calls in order, with the loader that made them, so tests can check
    /// the last one and count raises against lowerings.
    /// </summary>
    readonly List<(bool Loading, object Loader)> loading = new();

    public GameboardTests()
    {
        // Looks are answered at once, within the call; only the name "missing look" gets null,
        // which stands for a failed load.
        w.Characters.templateSource = (name, done) => done(name == "missing look" ? null : w.Template(name));
        store = BoardSamples.Create(teams: 3, playersPerTeam: 4, obstacles: 2, zombies: 1);
        Store.Current = store;
        // The fake source answers null for keys outside this set, so the sample board's tiles have
        // to be listed before a build starts.
        tiles.Known.UnionWith(BoardSamples.Board().areas!.SelectMany(a => a.tiles!));
        var scene = new GameObject("Scene");
        // Without this behaviour ticking the source each frame, no tile request would be answered
        // and Ready would run into its limit.
        scene.AddComponent<FakeTileSource.Driver>().source = tiles;
        board = BoardWorld.Build(scene, _ => null, tiles);
        board.Gameboard.store = () => store;
        board.Gameboard.setLoading = (on, loader) => loading.Add((on, loader));
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The first redraw starts the build and makes no controllers; they come with the redraw after
    /// IsReady. Both calls are therefore needed before a test may read teams or obstacles.
    /// </summary>
    GameboardController Ready()
    {
        var gameboard = board.Gameboard;
        gameboard.UpdateElements();
        Assert.True(w.Game.StepUntil(() => gameboard.IsReady, 120), "the board was not built");
        gameboard.UpdateElements();
        return gameboard;
    }

    [Fact]
    public void TheFirstRedrawRaisesTheLoadingScreenAndMakesNoControllersTheNextAfterTheBuildMakesThemAll()
    {
        var gameboard = board.Gameboard;
        var initialized = 0;
        gameboard.Initialized += () => initialized++;

        gameboard.UpdateElements();
        Assert.Empty(gameboard.playerTeamControllers);
        // Exactly one entry: the screen was raised by the board itself and has not been lowered
        // yet.
        Assert.Equal(new[] { (true, (object)gameboard) }, loading);

        // Ready redraws again while the build is already running, so the count of one below also
        // shows that a repeated redraw does not initialise twice.
        Ready();
        Assert.Equal(1, initialized);
        Assert.Equal((false, (object)gameboard), loading[^1]);
        Assert.Equal(3, gameboard.playerTeamControllers.Count);
        Assert.Single(gameboard.aiTeamControllers);
        Assert.Equal(2, gameboard.obstacleControllers.Count);
        Assert.IsType<ZombieKillObstacleController>(gameboard.obstacleControllers[0]);
        Assert.IsType<ZombieSingleObstacleController>(gameboard.obstacleControllers[1]);
        // the sample mission is played by night: the horde's own figures sleep on their feet, its zombified players do not
        w.Game.Step(3);
        // IsAI splits the horde: its own figures are checked by the state their animator has
        // reached, the zombified players by the sleeping parameter.
        var horde = gameboard.GetAITeam()!.Players.ToList();
        Assert.All(horde.Where(p => p.IsAI), p => Assert.True(p.Animations!.animator!.IsInState(FigureAnimator.SLEEP_STATE)));
        Assert.All(horde.Where(p => !p.IsAI), p => Assert.False(p.Animations!.animator!.GetBool(FigureAnimator.IS_SLEEPING)));
        // the tiles other than the safehouse stand open; the safehouse carries the board's anchor
        Assert.NotNull(board.Level.Safehouse!.GetComponent<SpriteTutorialElement>());
    }

    [Fact]
    public void ALookThatFailsToLoadEndsTheBuildWithTheDefaultLookAndLowersTheLoadingScreen()
    {
        // Has to be set before Ready, because the look is requested during the build.
        store.CurrentMissionInfo!.hordeTemplate = "missing look";

        var gameboard = Ready();

        Assert.Equal((false, (object)gameboard), loading[^1]);
        Assert.Equal("default", gameboard.hordeTeamTemplate!.Name);
        Assert.Equal(7, gameboard.GetAITeam()!.Players.Count());
    }

    [Fact]
    public void AChapterChangeWhileTheBoardBuildsStartsOverAndEndsWithTheNewChaptersBoard()
    {
        // The fake source counts ten ticks down and answers on the eleventh, so after the three
        // frames below the first build is still waiting for its tiles.
        tiles.AnswerAfterFrames = 10;
        var gameboard = board.Gameboard;
        gameboard.UpdateElements();
        w.Game.Step(3);
        // These keys must also occur in the sample board: the source knows only those, and an
        // unknown key would not come back under its own name.
        var next = new Board { areas = new List<BoardArea> { new() { tiles = new List<string> { "tile_road_start", "tile_bridge", "tile_safehouse", "tile_road_end" } } } };
        store.CurrentMissionInfo!.currentChapter!.board = next;
        store.CurrentMission!.currentChapterIndex = 1;
        gameboard.UpdateElements();

        Assert.True(w.Game.StepUntil(() => gameboard.IsReady, 200));
        // Twenty more frames outlast the eleven ticks of a late answer, so a tile left over from
        // the abandoned build would show up in the list below.
        w.Game.Step(20);
        Assert.Equal(new[] { "tile_road_start", "tile_bridge", "tile_safehouse", "tile_road_end" }, board.Level.Tiles.Select(t => t!.tileKey));
        Assert.Equal(1, gameboard.boardChapterIndex);
        // the first build's loader has gone and the screen is down
        Assert.Equal(loading.Count(l => l.Loading), loading.Count(l => !l.Loading));
    }

    [Fact]
    public void TheNearestObstacleIsTheFirstActiveOneElseTheNearestPendingOne()
    {
        var gameboard = Ready();
        var obstacles = store.CurrentMissionInfo!.currentChapter!.obstacles;
        obstacles.Clear();
        obstacles.Add(new Obstacle { obstacleIndex = 0, position = 1000, attributes = new ObstacleAttributes { obstacleStatus = "completed" } });
        obstacles.Add(new Obstacle { obstacleIndex = 1, position = 5000, attributes = new ObstacleAttributes { obstacleStatus = "pending" } });
        obstacles.Add(new Obstacle { obstacleIndex = 2, position = 2000, attributes = new ObstacleAttributes { obstacleStatus = "pending" } });
        var local = store.CurrentTeam;

        // The completed obstacle at 1000 is passed over, and of the pending ones 2000 beats 5000
        // although it comes later in the list.
        Assert.Equal(2, gameboard.GetNearestObstacle(local)!.obstacleIndex);
        // At 8000 it is farther off than both pending ones, so it can win by its status alone.
        obstacles.Add(new Obstacle { obstacleIndex = 3, position = 8000, attributes = new ObstacleAttributes { obstacleStatus = "active" } });
        Assert.Equal(3, gameboard.GetNearestObstacle(local)!.obstacleIndex);
        // The horde has no obstacle ahead of it, whatever the list holds.
        Assert.Null(gameboard.GetNearestObstacle(gameboard.GetAITeam()!.Team));
        gameboard.UpdateElements();
        // Of the four controllers, just the one for the nearest obstacle is visible.
        Assert.Equal(new[] { false, false, false, true }, gameboard.obstacleControllers.Select(o => o.isVisible));
    }

    [Fact]
    public void WithTheLocalPlayerOnTheHordeNoObstaclesStandOnTheBoard()
    {
        var gameboard = Ready();
        // Changed after the board is ready, so the redraw has to remove obstacle controllers that
        // already exist, not merely skip making them.
        store.GetPlayer(BoardSamples.CHALLENGE, store.CurrentPlayerId)!.teamId = BoardSamples.HORDE_TEAM;

        gameboard.UpdateElements();

        Assert.Empty(gameboard.obstacleControllers);
    }

    [Fact]
    public void SelectionRedrawsOncePerChangeFlashesNamesEachTimeAndOnlyHumanTapsSelectPlayers()
    {
        var gameboard = Ready();
        var changes = 0;
        gameboard.SelectedTeamChanged += () => changes++;
        var local = gameboard.GetLocalTeam()!;

        gameboard.SetSelectedTeam(local);
        var avatar = local.Players.First();
        // Long enough for the flashed names to fade, so that seeing one again later proves a
        // second flash.
        w.Game.StepSeconds(3.5);
        Assert.False(avatar.IsNameVisible);
        // Choosing the same team again must raise no change event, yet show the names once more.
        gameboard.SetSelectedTeam(local);
        w.Game.Step(2);

        Assert.Equal(1, changes);
        Assert.True(avatar.IsNameVisible);
        var zombie = gameboard.GetAITeam()!.Players.First(p => p.IsAI);
        zombie.OnPointerClick();
        Assert.Null(gameboard.SelectedPlayer);
        avatar.OnPointerClick();
        Assert.Same(avatar, gameboard.SelectedPlayer);
    }

    [Fact]
    public void FlagsOfTeamsLevelOnStepsFanOutLeftOfTheLocalTeamsAndSettleWithoutRestartingTweens()
    {
        var gameboard = Ready();
        var teams = store.GetChallengeTeams(BoardSamples.CHALLENGE).Values.Where(t => !t.IsAITeam()).ToList();
        foreach (var team in teams)
        {
            team.attributes!.statChapterSteps = 5000;
        }
        gameboard.UpdateElements();
        // Warping puts the teams at their place at once; otherwise they would still be walking
        // while the flags are measured.
        foreach (var controller in gameboard.playerTeamControllers)
        {
            controller.WarpToCorrectPosition();
        }
        w.Game.StepSeconds(1);

        var local = gameboard.GetLocalTeam()!.TeamFlag!;
        // Sorted from right to left, so the first entry is the flag next to the local team's.
        var others = gameboard.playerTeamControllers.Where(t => t != gameboard.GetLocalTeam()).Select(t => t.TeamFlag!).OrderByDescending(f => f.Transform.Position.X).ToList();
        Assert.Equal(gameboard.GetLocalTeam()!.Transform.Position.X, local.Transform.Position.X, 3);
        // The gap is the flag distance times the mean of the two scales: with a distance of 2 and
        // scales of 1 and 0.8 it would be 1.8.
        var need = gameboard.teamFlagDistance * 0.5f * (local.GetScale() + others[0].GetScale());
        Assert.Equal(local.Transform.Position.X - need, others[0].Transform.Position.X, 3);
        Assert.All(gameboard.playerTeamControllers, t => Assert.False(t.TeamFlag!.IsTweeningPosition || t.TeamFlag.IsTweeningScale));
        // One more frame after the flags have settled: a layout that restarted its tweens each
        // frame would be caught here.
        w.Game.Step(1);
        Assert.All(gameboard.playerTeamControllers, t => Assert.False(t.TeamFlag!.IsTweeningPosition || t.TeamFlag.IsTweeningScale));
    }

    [Theory]
    [InlineData(4000)]
    [InlineData(6000)]
    public void EveryFlagOfTeamsStandingTogetherClearsItsNeighbourAndTheObstaclesTag(long steps)
    {
        var gameboard = Ready();
        foreach (var team in store.GetChallengeTeams(BoardSamples.CHALLENGE).Values.Where(t => !t.IsAITeam()))
        {
            team.attributes!.statChapterSteps = steps;
        }
        gameboard.UpdateElements();
        foreach (var controller in gameboard.playerTeamControllers)
        {
            controller.WarpToCorrectPosition();
        }
        // the selected flag stands low, at the height of an obstacle's tag
        gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
        w.Game.StepSeconds(1);

        // world rectangles of the flags as drawn (pose and scale included) and of the first obstacle's tag
        const float UNIT = 1f / 130f;
        (float Left, float Right, float Bottom, float Top) Box(TeamFlagContainer f)
        {
            // Half the drawn size in world units, at 130 layout units to one: a flag 260 wide at
            // scale 1 reaches 1 unit to either side.
            var half = f.flagRoot!.SizeDelta * 0.5f * f.GetScale() * UNIT;
            // The root's offset is converted to world units but not scaled, unlike the size above.
            var centre = f.Transform.Position.Y + f.flagRoot.AnchoredPosition.Y * UNIT;
            return (f.Transform.Position.X - half.X, f.Transform.Position.X + half.X, centre - half.Y, centre + half.Y);
        }
        var flags = gameboard.playerTeamControllers.Select(t => t.TeamFlag!).OrderByDescending(f => f.Transform.Position.X).ToList();
        Assert.Equal(3, flags.Count);
        for (var i = 1; i < flags.Count; i++)
        {
            // The gap is a minimum here, not an exact value, so a flag may stand farther left, for
            // instance to keep off the tag.
            var need = gameboard.teamFlagDistance * 0.5f * (flags[i - 1].GetScale() + flags[i].GetScale());
            Assert.True(flags[i - 1].Transform.Position.X - flags[i].Transform.Position.X >= need - 1e-3f, $"flag {i} is not clear of flag {i - 1}");
        }
        var tag = gameboard.obstacleControllers[0].myFlag!;
        // If the tag were hidden, the overlap check below would prove nothing.
        Assert.True(tag.IsShown);
        var tagBox = (Left: tag.Transform.Position.X - ObstacleFlag.WIDTH * 0.5f * UNIT, Right: tag.Transform.Position.X + ObstacleFlag.WIDTH * 0.5f * UNIT,
            Bottom: tag.Transform.Position.Y - ObstacleFlag.HEIGHT * 0.5f * UNIT, Top: tag.Transform.Position.Y + ObstacleFlag.HEIGHT * 0.5f * UNIT);
        Assert.All(flags, f =>
        {
            var box = Box(f);
            // Boxes overlap only if they do so on both axes by more than a thousandth, so edges
            // that just touch are allowed.
            var overlaps = box.Left < tagBox.Right - 1e-3f && box.Right > tagBox.Left + 1e-3f && box.Bottom < tagBox.Top - 1e-3f && box.Top > tagBox.Bottom + 1e-3f;
            Assert.False(overlaps, $"a flag at {box} covers the tag at {tagBox}");
        });
    }

    [Fact]
    public void AFinishedLocalTeamWaitsAtTheEndUntilTheSafehouseOpensThenWalksIn()
    {
        var gameboard = Ready();
        var local = store.CurrentTeam!;
        // Reaching the goal and being marked finished are separate fields, and the test sets both
        // before the redraw.
        local.attributes!.statChapterSteps = BoardSamples.CHAPTER_GOAL;
        local.attributes.statusFinished = true;
        gameboard.UpdateElements();
        // Time enough to walk the whole way; the team must then stand at the level's end and not
        // inside the safehouse.
        w.Game.StepSeconds(30);
        var team = gameboard.GetLocalTeam()!;
        Assert.Equal(board.Level.maxPos.X, team.Transform.Position.X, 2);

        // The coroutine runs on the board and advances only as the game is stepped: the door is
        // found open after one second and shut again after eight more, with the team inside.
        gameboard.StartCoroutine(gameboard.AnimateSafehouse(0.4f));
        w.Game.StepSeconds(1);
        Assert.True(board.Level.Safehouse!.safehouseDoorAnimation!.GetBool(Pallwood.SceneTile.DOOR_OPEN_PARAMETER));
        w.Game.StepSeconds(8);

        Assert.Equal(board.Level.Safehouse.GetTeamSafehousePosition().X, team.Transform.Position.X, 2);
        Assert.False(board.Level.Safehouse.safehouseDoorAnimation.GetBool(Pallwood.SceneTile.DOOR_OPEN_PARAMETER));
    }

    [Theory]
    // start of the drag and its step in screen heights, speed -> target's move
    [InlineData(0.25f, 20f, -5f)]
    [InlineData(-0.1f, 10f, 1f)]
    public void ADragMovesTheBoardWithTheFinger(float drag, float speed, float moved)
    {
        var gameboard = Ready();
        gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
        var rig = board.CameraRig;
        rig.freeMoveSpeed = speed;
        // Drags are measured in screen heights even when they run sideways, so the x offset is
        // scaled by the height.
        var height = w.Game.Host.Renderer.LogicalSize.Y;
        var target = rig.TeamTarget!;
        var start = new Vector2(400, 800);
        w.Game.Input.MoveTo(start);
        w.Game.Input.Press();
        // The press gets a frame of its own, so the drag has a starting point and the position
        // read next is from before any movement.
        w.Game.Step();
        var before = target.Position.X;

        w.Game.Input.MoveTo(start + new Vector2(drag * height, 0));
        w.Game.Step();

        Assert.True(rig.isTeamCameraFree);
        // The target moves by minus the drag times the speed: 0.25 at speed 20 gives -5. It goes
        // against the finger, which makes the board appear to go with it.
        Assert.Equal(before + moved, target.Position.X, 3);
    }

    [Fact]
    public void ADragStopsAtTheMarginBeforeTheStartAndAtTheSafehouseAndCoastsAfterRelease()
    {
        Ready();
        var rig = board.CameraRig;
        var startX = board.Level.GetPointFromProgress(0f).X;
        var safehouseX = board.Level.Safehouse!.GetTeamSafehousePosition().X;

        // The left limit lies 15 units before the point of zero progress, while the right one is
        // the safehouse position itself; values between them come back unchanged.
        Assert.Equal(startX - 15f, rig.ClampX(startX - 200f));
        Assert.Equal(safehouseX, rig.ClampX(safehouseX + 200f));
        Assert.Equal(startX + 3f, rig.ClampX(startX + 3f));

        rig.freeMoveVelocityDecay = 1f;
        // Sets by hand the state of a swipe in progress. As nothing is pressed, the step below is
        // the frame of release: it takes the velocity from the last movement, decays it once and
        // clears wasSwiping.
        rig.isTeamCameraFree = true;
        rig.wasSwiping = true;
        // Placed 0.01 screen heights left of the pointer, so the last movement was to the right
        // and the velocity comes out positive.
        rig.lastSwipePosition = w.Game.Input.Pointer / w.Game.Host.Renderer.LogicalSize.Y - new Vector2(0.01f, 0);
        rig.Step(1f / 60f);
        // 0.01 screen heights in a 60th of a second, less a sixtieth of it for the frame's decay
        Assert.Equal(0.6f * (1f - 1f / 60f), rig.swipeVelocity.X, 3);
        Assert.False(rig.wasSwiping);
    }
}
