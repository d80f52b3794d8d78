/*
 * Runs whole scenes through the engine's frame loop to check what single calls cannot show: the
 * hand-built test board, the walk cycle, the swing of the legs and the idle fidget.
 * WardrobeFixture supplies the game, rig and templates, and the tests step its game before reading
 * results, since those appear over several frames. The healing test is the exception and works on
 * a plain store.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Tests.World;

public sealed class TestBoardTests : IDisposable
{
    readonly WardrobeFixture w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void TheTestBoardChainsItsHandPlacedTilesAndStandsItsFiguresAtTheirProgress()
    {
        var root = new GameObject("Test Board");
        var tiles = new GameObject("Tiles", root);
        tiles.AddComponent<Transform3D>();
        var source = new FakeTileSource();
        // Seven tiles t0 to t6 are made; the board is expected to start on the second, t1, and to
        // put the safehouse on the second to last, t5.
        for (var i = 0; i < 7; i++)
        {
            source.Make("t" + i, tiles);
        }
        var level = new GameObject("Level", root).AddComponent<LevelSpawner>();
        level.tileParent = tiles;
        var team = new GameObject("Team", root).AddComponent<TeamController>();
        var pack = new GameObject("Pack", root).AddComponent<ZombieKillObstacleController>();
        var board = root.AddComponent<TestGameboardController>();
        board.levelSpawner = level;
        board.playerTeam = team;
        board.obstacle = pack;
        board.playerTemplate = w.Template();
        board.obstacleTemplate = w.Template();
        // Progress of one half must place the team at the level's point for 0.5, while the
        // obstacle distance of 25000 must put the pack at the point for 1.
        board.playerPercentComplete = 0.5f;
        board.obstacleDistance = 25000;
        // The board's fields are set before the first step, so it finds its level, team and
        // templates in place when it starts.
        w.Game.Step(2);

        Assert.Equal("t1", level.StartTile!.tileKey);
        Assert.Equal("t5", level.Safehouse!.tileKey);
        Assert.Equal(level.GetPointFromProgress(1f).X, pack.Transform.Position.X, 3);
        Assert.Equal(level.GetPointFromProgress(0.5f).X, team.Transform.Position.X, 3);
        // The test has set no team count yet, so five is the board's own default. Children without
        // a PlayerController are left out of the count.
        Assert.Equal(5, team.PlayerParent.Children.Count(c => c.GetComponent<PlayerController>() != null));

        // The count is changed on a running board, and one frame must be enough to rebuild the
        // line. The last figure's x then has to fit a team of three, not the old spacing for five.
        board.playerTeamCount = 3;
        w.Game.Step();

        var figures = team.PlayerParent.Children.Where(c => c.GetComponent<PlayerController>() != null).ToList();
        Assert.Equal(3, figures.Count);
        Assert.Equal(team.GetSpawnPosition(2, 3).X, figures[2].GetComponent<Transform3D>()!.LocalPosition.X, 3);
    }

    [Fact]
    public void FiguresWalkingTogetherStepEachInTheirOwnPhaseAndRockFromFootToFoot()
    {
        var team = new GameObject("Team");
        // The four figures share one blueprint and start walking in the same frame, so a
        // difference in their phase must come from the figures themselves.
        var figures = Enumerable.Range(0, 4).Select(_ => AvatarFactory.Build(new AvatarBlueprint { Name = "survivor" }, w.Rig, team)).ToList();
        foreach (var figure in figures)
        {
            figure.Animations!.SetMoving(true);
        }
        w.Game.Step(2);

        var rolls = new List<float>[figures.Count];
        for (var i = 0; i < figures.Count; i++)
        {
            rolls[i] = new List<float>();
        }
        for (var frame = 0; frame < 60; frame++)
        {
            w.Game.Step();
            for (var i = 0; i < figures.Count; i++)
            {
                // One list of roll angles per figure, sampled in the same frames, so that equal
                // indexes can be compared across figures later.
                rolls[i].Add(figures[i].sprites[0].Roll);
            }
        }

        // each rocks through its steps (leaning forward, more on one foot than the other) ...
        Assert.All(rolls, r => Assert.True(r.Max() - r.Min() > 4f, "a figure walks rigidly"));
        Assert.All(rolls, r => Assert.True(r.Average() < 0f, "a walking figure leans into its stride"));
        // ... and no two in step
        for (var a = 0; a < figures.Count; a++)
        {
            for (var b = a + 1; b < figures.Count; b++)
            {
                // A single frame with more than one degree between two figures is enough. They may
                // cross or briefly agree, but matching within a degree for all 60 frames fails.
                Assert.True(rolls[a].Zip(rolls[b]).Any(p => MathF.Abs(p.First - p.Second) > 1f), $"figures {a} and {b} walk in step");
            }
        }
    }

    [Fact]
    public void AWalkingFiguresLegsSwingApartAboutItsHipsAndAStandingFiguresLegsStandTogether()
    {
        var figure = AvatarFactory.Build(new AvatarBlueprint { Name = "survivor" }, w.Rig, new GameObject("Team"));
        w.Characters.ApplyDataToCharacter(WardrobeFixture.Record(CharacterBodyType.Androgynous, ("Skin", "skin_a", "C68642FF", 0.5f)), figure.Character!, null, null);
        // The legs take their picture from the skin layer, so the record has to be applied and the
        // appearance updated before they are looked up.
        figure.Character!.UpdateAppearance();
        var legs = figure.GameObject.GetComponentInChildren<FigureLegs>(true)!;
        var back = legs.Legs[0];
        var front = legs.Legs[1];
        // the skin's picture is cut: the part above the hips and two legs below, all shown
        Assert.True(back.Enabled && front.Enabled);
        // The leg draws from the same texture object as the first layer rather than from a picture
        // of its own.
        Assert.Same(figure.Character.layers[0].Renderer.Texture, back.Texture);

        figure.Animations!.SetMoving(true);
        var apart = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            w.Game.Step();
            // Keeps the widest angle seen, because the legs pass each other during a stride and a
            // single frame could catch them together.
            apart = Math.Max(apart, MathF.Abs(front.Roll - back.Roll));
        }
        Assert.InRange(apart, 20f, 60f);

        figure.Animations.SetMoving(false);
        // The legs get 20 frames to come back together, as the check does not expect them to snap
        // shut at once.
        w.Game.Step(20);
        Assert.Equal(back.Roll, front.Roll, 3);
    }

    [Fact]
    public void ATeamMateCanBeHealedOnlyOnTheLocalTeamBelowFullHealthWithACurrentPlayer()
    {
        var store = new Store();
        store.CurrentChallengeId = "ch";
        var players = store.GetChallengePlayers("ch");
        store.GetChallengeTeams("ch")["tm-a"] = new Team { challengeId = "ch", teamId = "tm-a" };
        // Adds a player to the store with a maximum health of 4, so the health passed in decides
        // whether there is anything to heal.
        Player Make(string id, string team, int health)
        {
            var p = new Player { playerId = id, challengeId = "ch", teamId = team };
            p.SetAttribute("statPlayerHealth", health);
            p.SetAttribute("statPlayerHealthMax", 4);
            players[id] = p;
            return p;
        }
        var me = Make("me", "tm-a", 4);
        var mate = Make("mate", "tm-a", 2);
        var rival = Make("rival", "tm-b", 1);

        // The mate has 2 of 4 health and is on the right team, so only the missing current player
        // can make this false.
        Assert.False(mate.CanHealIn(store));
        store.CurrentPlayerId = "me";
        Assert.True(mate.CanHealIn(store));
        // The rival is the most hurt, at 1 of 4, but is on another team; the current player is on
        // the right team but at full health. Each fails for one reason only.
        Assert.False(rival.CanHealIn(store));
        Assert.False(me.CanHealIn(store));
    }

    [Fact]
    public void AFidgetComesAfterItsRandomDelayOnlyWhileTheFigureStaysIdle()
    {
        var avatar = w.Characters.GetController(new GlobalPlayer { playerId = "p" }, new GameObject("Team"));
        var fidget = avatar.GetComponent<RandomizedTriggerTime>()!;
        // Equal bounds turn the random delay into exactly one second, which makes the timing below
        // predictable.
        fidget.minTime = fidget.maxTime = 1f;
        avatar.Animations!.SetMoving(true);
        w.Game.Step(3);
        avatar.Animations.SetMoving(false);
        // Half a second idle is shorter than the delay. Walking on for another second takes the
        // total past it, so a timer that kept running through the walk would show up as a fidget.
        w.Game.StepSeconds(0.5);
        avatar.Animations.SetMoving(true);
        w.Game.StepSeconds(1);
        Assert.False(avatar.Animations.animator!.IsInState(FigureAnimator.FIDGET_STATE));

        avatar.Animations.SetMoving(false);
        // Standing still from here on, the figure must reach the fidget state before the limit of
        // 90 runs out.
        Assert.True(w.Game.StepUntil(() => avatar.Animations.animator.IsInState(FigureAnimator.FIDGET_STATE), 90));
    }
}
