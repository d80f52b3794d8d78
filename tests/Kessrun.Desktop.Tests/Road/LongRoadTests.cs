namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The long road, end to end, played by input on the real app: a newcomer by keyboard, the running mission
/// played on beyond the main road's end, in a window on a (virtual) display with a screenshot per step, and
/// the same steps without a window. The team mate is a seeded player driven through the local server.
/// </summary>
[Collection(RoadCollection.NAME)]
[Trait("Category", "MainRoad")]
public sealed class LongRoadTests
{
    const string CHALLENGE = MainRoadTests.CHALLENGE;
    const string TEAM = MainRoadTests.MATE_TEAM;
    static readonly TimeSpan ROAD_BUDGET = TimeSpan.FromMinutes(6);

    /// <summary>The whole long road, the same steps in either form.</summary>
    static async Task Walk(RoadApp app, LongRoad road)
    {
        var main = road.Main;
        await app.Play(async _ =>
        {
            await main.StartUp();
            await road.RegisterByKeyboard();
            await main.ConnectSteps(2000);
            await main.DesignCharacter();
            var invite = await road.Mate.Post($"actions/challenge/{CHALLENGE}/invites", new { isPaid = false, includesMedals = false });
            await main.OpenInvite((string)invite!["invite"]!["inviteId"]!);
            await main.JoinWithTicket(road.Mate, CHALLENGE);
            await main.ChooseTeam(road.Mate, CHALLENGE, TEAM);
            await main.ReachBoard(TEAM);
            await road.FirstBoardTips();
            await road.WalkToTheObstacle();
            await road.FightTheObstacleInTwoRounds();
            await road.HealTheHurtMate();
            await road.MateWalksAndFights();
            await road.WalkToTheSafehouse();
            await road.ClaimTheChapterReward();
            await road.ChapterEnds();
            await road.NoTipsBack();
            await road.GiveASpareTicket();
        }, ROAD_BUDGET);
    }

    static async Task<(RoadApp App, Teammate Admin, Teammate Mate)> Start(string? shots, bool window)
    {
        var data = Directory.CreateTempSubdirectory("kessrun-long-road-").FullName;
        var app = await RoadApp.StartAsync(data, shots, window, "--skip-splash");
        var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        var mate = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "alex@kessrun.local");
        await mate.Connect(CHALLENGE);
        return (app, admin, mate);
    }

    [SkippableFact]
    public async Task TheLongRoadIsPlayedToItsPayoffInTheWindow()
    {
        var reason = VirtualDisplay.WhyNot();
        Skip.If(reason != null, reason);
        var (app, admin, mate) = await Start(MainRoadTests.ShotFolder("long-road-window"), window: true);
        await using (app)
        await using (admin)
        await using (mate)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            await Walk(app, new LongRoad(app, admin, mate));
            File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "road-shots", "long-road-window", "time.txt"), $"{clock.Elapsed.TotalSeconds:0} s\n");
            foreach (var shot in app.Driver.Shots)
            {
                Assert.True(new FileInfo(shot).Length > 20_000, $"{shot} looks blank");
            }
        }
    }

    [Fact]
    public async Task TheLongRoadsHeadlessTwinPlaysTheSameSteps()
    {
        var (app, admin, mate) = await Start(null, window: false);
        await using (app)
        await using (admin)
        await using (mate)
        {
            await Walk(app, new LongRoad(app, admin, mate));
        }
    }
}
