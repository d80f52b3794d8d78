/*
 * Pins down the numbers behind a team on the board: where its figures stand, how fast and when it
 * walks, and whom a horde shows. Most cases call a single method on a bare TeamController or
 * HordeTeamController and compare the result with a worked value. The walking test also needs a
 * level, which turns the team's normalized progress into a place, and the horde test needs a store
 * to draw players from.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun.Tests.World;

public sealed class TeamControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own fixture,
    /// and Dispose releases it afterwards.
    /// </summary>
    readonly WardrobeFixture w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The first figure stands at -1 and the others follow at equal gaps. The gap is 10/6 for four
    /// or six figures, 10/8 for seven and 10/10 for ten, so a small team does not spread out
    /// further. At seven the line has become two rows, with z alternating between 0 and 1.
    /// </summary>
    [Theory]
    // team count -> x of figures 0..3, z of figures 0..3
    [InlineData(4, new[] { -1f, -1f - 10f / 6, -1f - 20f / 6, -1f - 30f / 6 }, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(6, new[] { -1f, -1f - 10f / 6, -1f - 20f / 6, -1f - 30f / 6 }, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(7, new[] { -1f, -1f - 10f / 8, -1f - 20f / 8, -1f - 30f / 8 }, new[] { 0f, 1f, 0f, 1f })]
    [InlineData(10, new[] { -1f, -2f, -3f, -4f }, new[] { 0f, 1f, 0f, 1f })]
    public void FiguresLineUpBehindTheTeamInOneRowOrTwo(int count, float[] xs, float[] zs)
    {
        var team = new GameObject("Team").AddComponent<TeamController>();

        var positions = Enumerable.Range(0, 4).Select(i => team.GetSpawnPosition(i, count)).ToList();

        Assert.Equal(xs, positions.Select(p => p.X), new Tolerance());
        Assert.Equal(zs, positions.Select(p => p.Z));
        // Height is only held to a range, so a small offset up or down is allowed.
        Assert.All(positions, p => Assert.InRange(p.Y, -0.1f, 0.1f));
    }

    sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        /// <summary>
        /// One hash for all values, because two floats within the tolerance count as equal and
        /// equal values must not hash differently.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>
    /// The expected speeds are shares of a base of 9: all of it at 20 units, 0.6 at 3 units and 0.3
    /// at 0.2 units. A finished team allowed into the safehouse gets half, 4.5, even at 20 units.
    /// </summary>
    [Theory]
    // distance, finished and allowed in -> units per second
    [InlineData(20f, false, 9f)]
    [InlineData(3f, false, 9f * 0.6f)]
    [InlineData(0.2f, false, 2.7f)]
    [InlineData(20f, true, 4.5f)]
    public void ATeamWalksAtFullSpeedFarOffSlowsNearItsPlaceAndEntersTheSafehouseAtHalfSpeed(float distance, bool finished, float speed)
    {
        var team = new GameObject("Team").AddComponent<TeamController>();
        team.team = new Team { teamId = "tm", attributes = new TeamAttributes { statusFinished = finished } };
        team.canMoveToSafehouse = finished;

        Assert.Equal(speed, team.GetMoveSpeedScalar(distance) * team.baseMoveSpeed, 4);
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0.011f, true)]
    [InlineData(-3f, false)]
    public void ATeamWalksOnlyTowardsAPlaceAheadOfIt(float ahead, bool walks)
    {
        var level = new GameObject("Level").AddComponent<LevelSpawner>();
        level.maxPos = new Vector2(100f, 0f);
        var team = new GameObject("Team").AddComponent<TeamController>();
        team.level = level;
        // Half of a board that ends at x 100 puts the team's place at 50; the team starts short of
        // it by the tested amount.
        team.gameboardNormalizedPosition = 0.5f;
        team.Transform.Position = new Vector3(50f - ahead, 0, 0);
        var stopped = 0;
        team.StoppedMoving += _ => stopped++;

        team.Walk(1f / 60f);
        var moved = team.Transform.Position.X != 50f - ahead;
        // Ten seconds would carry a team far past its place, so this shows that it halts exactly
        // at 50 and reports the stop once over both calls. A gap of 0.01 is too small to start a
        // walk, and a team 3 units past its place does not walk back.
        team.Walk(10f);

        Assert.Equal(walks, moved);
        Assert.Equal(walks ? 1 : 0, stopped);
        Assert.Equal(walks ? 50f : 50f - ahead, team.Transform.Position.X, 4);
    }

    [Fact]
    public void TheHordeShowsItsZombifiedPlayersFirstTheCurrentPlayerLeadingThenAiFiguresToSeven()
    {
        var store = new Store();
        // Ana comes first in the store and has more steps, so only the current-player rule can put
        // Zed in front. Bo is on another team and must not appear.
        store.PlayersByIdByChallengeId["ch"] = new Dictionary<string, Player>
        {
            ["z-a"] = Zombie("z-a", "Ana", 10),
            ["z-me"] = Zombie("z-me", "Zed", 5),
            ["other"] = new Player { playerId = "other", name = "Bo", challengeId = "ch", teamId = "tm-people" },
        };
        store.CurrentPlayerId = "z-me";
        var horde = new GameObject("Horde").AddComponent<HordeTeamController>();
        horde.store = () => store;
        horde.team = new Team { challengeId = "ch", teamId = "tm-horde", faction = "horde" };
        horde.aiTemplate = w.Template("zombie horde");
        horde.aiTemplateBag = horde.aiTemplate.GenerateBag();

        horde.UpdatePlayers();

        // new figures stand at their places at once: the front of the line first
        var ids = horde.Players.OrderByDescending(p => p.Transform.LocalPosition.X).Select(p => p.Player!.playerId).ToList();
        // Two real players leave five of the seven places to AI figures, whose numbering starts at
        // 0 and not at the count of real players.
        Assert.Equal(new[] { "z-me", "z-a" }.Concat(Enumerable.Range(0, 5).Select(horde.GetAIPlayerId)), ids);
        Assert.Equal("ch | T:tm-horde ai-player_4", horde.GetAIPlayerId(4));
    }

    static Player Zombie(string id, string name, long steps)
    {
        var player = new Player { playerId = id, name = name, challengeId = "ch", teamId = "tm-horde" };
        player.SetAttribute("statChapterSteps", steps);
        return player;
    }

    [Theory]
    // horde x past the start (start at 0, no safehouse) -> backfill zombies, fog patches
    [InlineData(60f, 8, 7)]
    [InlineData(30.5f, 2, 3)]
    [InlineData(35.5f, 4, 4)]
    [InlineData(-10f, 0, 0)]
    public void TheBackfillFillsTheBoardBehindTheHordeBackToTheStart(float hordeX, int zombies, int fog)
    {
        var horde = new GameObject("Horde").AddComponent<HordeTeamController>();
        // The maximum of 30 lies well above the zombie counts expected here, so these rows test
        // the distance alone: 30.5 units give 2 zombies, 35.5 give 4, and a horde behind the start
        // gets none.
        horde.aiTemplate = new RandomizedPlayerTemplate { MaxBackillCount = 30 };

        Assert.Equal((zombies, fog), horde.GetBackfillCounts(hordeX, 0f));
    }
}
