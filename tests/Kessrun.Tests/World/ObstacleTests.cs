/*
 * Checks zombie obstacles of both kinds, packs counted in kills and single ones with health: where
 * they stand, what an attack leaves, and how redraws bring zombies in and out. The Obstacle helper
 * builds a controller with its flag and a look loader that answers at once; Kill and Single make
 * the data passed to UpdateObstacleData. Zombies appear within that call, while fades and deaths
 * need the game to be stepped.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun.Tests.World;

public sealed class ObstacleTests : IDisposable
{
    readonly WardrobeFixture w = new();
    readonly LevelSpawner level;

    public ObstacleTests()
    {
        level = new GameObject("Level").AddComponent<LevelSpawner>();
        // The level's end at x 100 makes positions easy to check: an obstacle at 5000 of a 20000
        // goal stands at 25.
        level.maxPos = new Vector2(100f, 0f);
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Without a looks function every name gets the fixture's zombie template; a test passes its
    /// own to count requests or to answer null.
    /// </summary>
    T Obstacle<T>(Func<string, RandomizedPlayerTemplate?>? looks = null) where T : ZombieObstacleController, new()
    {
        var go = new GameObject("Obstacle");
        go.AddComponent<Transform3D>();
        var obstacle = go.AddComponent<T>();
        obstacle.myFlag = ObstacleFlag.Build(go, 4f, null);
        obstacle.templateLoader = (name, done) => done((looks ?? (_ => w.Template("zombie")))(name));
        return obstacle;
    }

    static Obstacle Kill(int total, int remaining, string status = "active") => new()
    {
        obstacleType = Kessrun.Obstacle.KILL,
        name = "Pack",
        position = 5000,
        attributes = new ObstacleAttributes { obstacleStatus = status, totalKills = total, remainingKills = remaining },
    };

    static Obstacle Single(int max, int remaining) => new()
    {
        obstacleType = Kessrun.Obstacle.SINGLE,
        name = "Brute",
        attributes = new ObstacleAttributes { obstacleStatus = "active", maxHealth = max, remainingHealth = remaining },
    };

    [Fact]
    public void APacksZombiesStandFromTheFlagOnAlternatingFrontAndBackClosingInOnTheMiddle()
    {
        var pack = Obstacle<ZombieKillObstacleController>();

        // Maps z from the range -1 to 1 onto 0 to 1, so the first zombie, at z -1, gives 0.
        var ts = Enumerable.Range(0, 5).Select(i => (pack.GetSpawnPosition(i).Z + 1f) / 2f).ToArray();

        // Even places move in from the front (0, 0.25, 0.3333) and odd ones from the back (0.8333,
        // 0.7), while x grows by one per zombie.
        Assert.Equal(new[] { 0f, 0.8333f, 0.25f, 0.7f, 0.3333f }, ts.Select(t => MathF.Round(t, 4)));
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f }, Enumerable.Range(0, 5).Select(i => pack.GetSpawnPosition(i).X));
    }

    [Theory]
    // kind, total or max, remaining, attack -> start, end, kills
    [InlineData(true, 10, 3, 1, 0.3f, 0.2f, true)]
    [InlineData(true, 0, 0, 1, 0f, 0f, true)]
    [InlineData(false, 10, 2, 5, 0.2f, -0.3f, true)]
    [InlineData(false, 10, 8, 3, 0.8f, 0.5f, false)]
    [InlineData(false, 0, 0, 3, 0f, 0f, true)]
    public void AnAttackTakesTheObstacleFromItsShareLeftToWhatItLeaves(bool kill, int whole, int remaining, int damage, float start, float end, bool willKill)
    {
        ZombieObstacleController obstacle = kill ? Obstacle<ZombieKillObstacleController>() : Obstacle<ZombieSingleObstacleController>();
        obstacle.UpdateObstacleData(level, kill ? Kill(whole, remaining) : Single(whole, remaining), 20000, ETimeOfDay.day, true);

        // The start is remaining over whole and the end is what is left after the damage, not
        // clamped: 2 of 10 hit for 5 goes from 0.2 to -0.3. A whole of zero gives 0 for both and
        // counts as a kill.
        var data = obstacle.GetDamageData(damage);

        Assert.Equal((start, end, willKill), (MathF.Round(data.StartPercent, 4), MathF.Round(data.EndPercent, 4), data.WillKill));
        // The flag still shows the share before the attack; asking for the damage data does not
        // change it.
        Assert.Equal(data.StartPercent, obstacle.myFlag!.Progress, 4);
    }

    [Fact]
    public void KillsSinceTheLastRedrawDieFrontFirstAndNewcomersFadeInAfterThem()
    {
        var pack = Obstacle<ZombieKillObstacleController>();
        // Ten remain but only four are put on the board; the flag's text carries the real number.
        pack.UpdateObstacleData(level, Kill(12, 10), 20000, ETimeOfDay.day, true);
        Assert.Equal(4, pack.controllers.Count);
        // New zombies start transparent; one without sprites counts as transparent here.
        Assert.All(pack.controllers, z => Assert.Equal(0f, z.sprites.Count == 0 ? 0f : z.sprites[0].Tint.A, 2));
        w.Game.StepSeconds(1.1);
        var first = pack.controllers.ToList();
        Assert.Equal("10 left", pack.myFlag!.ProgressText);

        // Going from 10 to 7 kills the first three, so the fourth moves to the front and three
        // newcomers fill up the four places.
        pack.UpdateObstacleData(level, Kill(12, 7), 20000, ETimeOfDay.day, true);

        Assert.Equal(4, pack.controllers.Count);
        Assert.Equal(first[3], pack.controllers[0]);
        Assert.Equal(1f, pack.controllers[0].Animations!.animator!.GetFloat(FigureAnimator.DANGER));
        w.Game.StepSeconds(0.5);
        Assert.True(pack.controllers[1].sprites.All(s => s.Tint.A < 0.05f), "newcomers wait for the deaths");
        w.Game.StepSeconds(3);
        Assert.True(pack.controllers[1].sprites.All(s => s.Tint.A > 0.95f));
        // the three killed played their deaths and went back to the pool
        Assert.All(first.Take(3), z => Assert.False(z.GameObject.ActiveSelf));
        Assert.Equal(25f, pack.Transform.Position.X, 3);
    }

    [Fact]
    public void ALookThatLoadsAsNothingShowsNoZombiesAndIsNotAskedForAgain()
    {
        var asked = 0;
        var pack = Obstacle<ZombieKillObstacleController>(_ =>
        {
            asked++;
            return null;
        });

        pack.UpdateObstacleData(level, Kill(12, 10), 20000, ETimeOfDay.day, true);
        pack.UpdateObstacleData(level, Kill(12, 9), 20000, ETimeOfDay.day, true);

        // A null answer has to end the update just as a loaded look does.
        Assert.False(pack.updateInProgress);
        Assert.Empty(pack.controllers);
        // The second redraw has a different count of remaining kills, yet must not request the
        // look again.
        Assert.Equal(1, asked);
        Assert.True(pack.myFlag!.IsShown);
    }

    [Fact]
    public void ACompletedObstacleHidesItsFlagAndItsZombiesDieAndItsPositionIsGuardedAgainstAZeroGoal()
    {
        var brute = Obstacle<ZombieSingleObstacleController>();
        brute.UpdateObstacleData(level, Single(400, 100), 20000, ETimeOfDay.night, true);
        // Kept in a local, because the controller drops its reference once the zombie dies.
        var zombie = brute.singleController!;
        Assert.True(zombie.Animations!.animator!.GetBool(FigureAnimator.IS_SLEEPING));
        Assert.NotNull(brute.obstacleTutorial);

        var beaten = Single(400, 0);
        beaten.attributes!.obstacleStatus = "completed";
        // The goal of 0 would be a division by zero in the progress, which must come out as 0.
        brute.UpdateObstacleData(level, beaten, 0, ETimeOfDay.night, true);
        w.Game.StepSeconds(2);

        Assert.False(brute.myFlag!.IsShown);
        Assert.Null(brute.singleController);
        Assert.False(zombie.GameObject.ActiveSelf);
        Assert.Equal(0f, brute.GetProgress());
        Assert.Null(brute.obstacleTutorial);
    }

    [Fact]
    public void ATapOnTheFlagReachesItsObstacleAndAFlagWithoutOneOnlyLogs()
    {
        var pack = Obstacle<ZombieKillObstacleController>();
        var flag = pack.myFlag!;
        var clicked = 0;
        pack.Clicked += _ => clicked++;
        var button = flag.GameObject.GetComponentsInChildren<Kessrun.Engine.UI.Button>().Single();

        // Linked by hand, since this test never calls UpdateObstacleData.
        flag.controller = pack;
        button.Press();
        Assert.Equal(1, clicked);

        // Capture starts after the first press, so the warning can come only from the press
        // without a controller.
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        flag.controller = null;
        button.Press();
        Assert.Equal(1, clicked);
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Warning, ObstacleFlag.NO_CONTROLLER));
    }
}
