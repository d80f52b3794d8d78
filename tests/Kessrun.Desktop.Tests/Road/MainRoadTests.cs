/*
 * Plays whole player journeys through the running desktop app and its hosted local server. Each
 * test starts a RoadApp on a fresh temporary data folder, opens an admin client and, where the
 * journey needs one, a signed-in mate, then hands a list of MainRoad steps to app.Play. Play runs
 * that list on the app's main thread, and a step that never comes true throws and so fails the
 * test. The steps build on each other: the invitation is opened before the ticket is used, and a
 * team exists before the board is reached. Disposal runs in reverse order, so the clients close
 * while the server still runs.
 */
namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The main road, end to end, played by input on the real app: in a window on a (virtual) display, with a
/// screenshot at each step in the test output's road-shots folder, and the same road without a window in
/// seconds. The team mate is a seeded player of the running mission driven through the local server.
/// </summary>
[Collection(RoadCollection.NAME)]
[Trait("Category", "MainRoad")]
public sealed class MainRoadTests
{
    public const string CHALLENGE = "ch-outbreak";
    /// <summary>
    /// The demo road expects this team's board too, without choosing a team first, so the name has
    /// to agree with the server's data for both players.
    /// </summary>
    public const string MATE_TEAM = "Night Owls";
    /// <summary>
    /// Caps a whole road in wall-clock time. A single driver wait gives up after 60 seconds by
    /// default and reports what was on screen, so a stuck step normally fails with that message
    /// before this cap ends the road with a bare timeout.
    /// </summary>
    static readonly TimeSpan ROAD_BUDGET = TimeSpan.FromMinutes(4);

    internal static string ShotFolder(string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "road-shots", name);
        // Shot numbers restart at 01 on each run, so files left by a longer earlier run would
        // otherwise mix with the new ones.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        return Directory.CreateDirectory(folder).FullName;
    }

    /// <summary>A newcomer's whole road: register, steps, character, the mate's invitation, a ticket, the mate's team, the board.</summary>
    internal static async Task WalkAsNewcomer(RoadApp app, MainRoad road, Teammate mate)
    {
        await app.Play(async d =>
        {
            await road.StartUp();
            await road.Register();
            await road.ConnectSteps(4200);
            await road.DesignCharacter();
            // The invitation's id exists only in the server's reply, so the mate has to post
            // before the newcomer can open it.
            var invite = await mate.Post($"actions/challenge/{CHALLENGE}/invites", new { isPaid = false, includesMedals = false });
            await road.OpenInvite((string)invite!["invite"]!["inviteId"]!);
            await road.JoinWithTicket(mate, CHALLENGE);
            await road.ChooseTeam(mate, CHALLENGE, MATE_TEAM);
            await road.ReachBoard(MATE_TEAM);
            await road.SkipTheTips();
            await road.SpendSteps(mate, CHALLENGE, MATE_TEAM);
            await road.MateWalksAndChats(mate, CHALLENGE, MATE_TEAM);
        }, ROAD_BUDGET);
    }

    [SkippableFact]
    public async Task ANewcomerRegistersAndReachesTheBoardInTheWindow()
    {
        // A null reason means a display can be used; otherwise the test is skipped with that
        // reason. It is asked before StartAsync, which sets up the shared display for a windowed
        // run.
        var reason = VirtualDisplay.WhyNot();
        Skip.If(reason != null, reason);
        var shots = ShotFolder("newcomer-window");
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        await using var app = await RoadApp.StartAsync(data, shots, window: true);
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        await using var mate = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "alex@kessrun.local");
        // Connected before the road begins, so that the mate can hear the changes the last
        // assertion looks for.
        await mate.Connect(CHALLENGE);
        var road = new MainRoad(app, admin);

        await WalkAsNewcomer(app, road, mate);

        // a screenshot of every step, none of them blank (a flat frame compresses to a few kilobytes)
        Assert.True(app.Driver.Shots.Count >= 15, string.Join(", ", app.Driver.Shots));
        foreach (var shot in app.Driver.Shots)
        {
            Assert.True(new FileInfo(shot).Length > 20_000, $"{shot} looks blank");
        }
        // the server saw the step file's steps uploaded for the new player, and told the mate's socket of the newcomer's changes
        var uploads = (await admin.AdminGet("uploads"))!.ToJsonString();
        // A plain text search of the uploads, so the number must stay equal to the one
        // WalkAsNewcomer gives to ConnectSteps.
        Assert.Contains("4200", uploads);
        // The event arrives in its own time, possibly after the road has ended, hence the polling.
        Assert.True(await Eventually(() => mate.Received.Any(e => e.Event == "dirty")), "the mate's socket heard nothing");
    }

    [Fact]
    public async Task TheHeadlessTwinWalksTheSameRoadInSeconds()
    {
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        // With no shot folder, Screenshot returns at once and spends none of its settling frames.
        await using var app = await RoadApp.StartAsync(data, null, window: false);
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        await using var mate = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "alex@kessrun.local");
        var road = new MainRoad(app, admin);

        await WalkAsNewcomer(app, road, mate);

        // The app is still running after Play returns, so its state is read on its main thread.
        Assert.Equal(MATE_TEAM, await app.OnMain(() => Globals.Data.CurrentTeam?.name));
    }

    [SkippableFact]
    public async Task ANewcomerCreatesATeamOfTheirOwnAndReachesTheBoardInTheWindow()
    {
        var reason = VirtualDisplay.WhyNot();
        Skip.If(reason != null, reason);
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        await using var app = await RoadApp.StartAsync(data, ShotFolder("newcomer-creates-team"), window: true, "--skip-splash");
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        await using var mate = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "alex@kessrun.local");
        var road = new MainRoad(app, admin);
        const string team = "Dawn Patrol";

        await app.Play(async d =>
        {
            await road.StartUp();
            await road.Register();
            await road.ConnectSteps(1500);
            await road.DesignCharacter();
            var invite = await mate.Post($"actions/challenge/{CHALLENGE}/invites", new { isPaid = false, includesMedals = false });
            await road.OpenInvite((string)invite!["invite"]!["inviteId"]!);
            await road.JoinWithTicket(mate, CHALLENGE);
            await road.CreateTeam(mate, CHALLENGE, team);
            await road.ReachBoard(team);
            await road.ShowMeAround();
        }, ROAD_BUDGET);
    }

    [Fact]
    public async Task TheDemoPlayerSignsInAndReachesTheBoard()
    {
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        await using var app = await RoadApp.StartAsync(data, null, window: false);
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        var road = new MainRoad(app, admin);

        await app.Play(async d =>
        {
            await road.StartUp();
            await road.SignInDemo();
            await road.PutOffReward();
            await road.ReachBoard(MATE_TEAM);
        }, ROAD_BUDGET);
    }

    /// <summary>Play counts from the first frame it shows, while the lobby is still opening.</summary>
    [Fact]
    public async Task ATapOnPlayCountsAsSoonAsPlayShows()
    {
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        await using var app = await RoadApp.StartAsync(data, null, window: false);
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        var road = new MainRoad(app, admin);
        // Set inside the road and asserted after it.
        var openingAtTap = false;

        await app.Play(async d =>
        {
            await road.StartUp();
            await road.SignInDemo();
            await road.PutOffReward();
            Kessrun.Engine.UI.Selectable? play = null;
            // The condition also stores the control it finds. It is checked once a frame, so the
            // road goes on in the first frame where Play can be reached and is nearly opaque.
            await d.Expect("Play on the lobby", () => (play = d.FindControl("Play")) != null);
            // Sampled before the tap, which itself takes five frames (one to move, two pressed,
            // two released) and could outlast the animation.
            openingAtTap = d.Host.Scenes.FindObjectOfType<LobbyView>() is { IsAnimating: true };
            // TapAt is used because Tap would first wait for the view to stop animating. It throws
            // if the press lands outside Play.
            await d.TapAt(play!.RectTransform.ScreenCenter, play.GameObject);
            await d.Expect("the board", () => Globals.Instance?.Router is { CurrentViewController: var c } && c == typeof(GameboardViewController));
        }, ROAD_BUDGET);
        // Without this, a lobby that had already settled would pass without testing an early tap.
        Assert.True(openingAtTap);
    }

    /// <summary>
    /// Checks every 50 ms until the network budget ends. The last call counts a condition that came
    /// true during the final sleep, and a timeout gives false, leaving the message to the caller.
    /// </summary>
    static async Task<bool> Eventually(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + RoadDriver.NETWORK_BUDGET;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Delay(50);
        }
        return condition();
    }
}

/// <summary>
/// Tests in this collection do not run in parallel with other collections.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class RoadCollection
{
    public const string NAME = "road";
}
