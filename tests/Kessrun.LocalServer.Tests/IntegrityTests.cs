/*
 * Plays seeded players against an in-process server over HTTP and checks both the answers and the
 * state left behind: banked steps, membership, invite codes, passcode waits and the reach of
 * preferences. xUnit builds a new instance for each test, so InitializeAsync starts a server whose
 * numbers no other test has shifted. Upload sends a batch of daily totals, Me then reads the
 * player back from the running challenge's lobby, and Bank takes the step bank from that record.
 * Dates come from the server's clock, which tests move by hand. The sums start at 6500, the demo
 * player's seeded bank.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>The server is the game's authority: what players could otherwise bank, restore or find out that they should not.</summary>
public sealed class IntegrityTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private TestServer server = null!;

    /// <summary>
    /// The allowance of 600 tracker steps a day is what the expected banks of the web tracker test
    /// are built on.
    /// </summary>
    public async Task InitializeAsync() => server = await TestServer.StartAsync(o => o.DeviceStepsPerDay = 600);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Offsets count from the server's clock, not the machine's, so day 0 stays the server's today
    /// after a test has advanced the clock.
    /// </summary>
    private string Day(int offset) => server.Clock.GetUtcNow().AddDays(offset).ToString("yyyy-MM-dd");

    /// <summary>
    /// Returns the httpCode in the answer's meta, not the HTTP status line, with the data, which
    /// can be null. Dates are free text so that a test can send a malformed one.
    /// </summary>
    private async Task<(int Code, JsonNode? Data)> Upload(string? source, params (string Date, object Steps)[] days)
    {
        var body = new JsonObject { ["days"] = new JsonArray(days.Select(d => (JsonNode?)new JsonObject { ["date"] = d.Date, ["steps"] = JsonValue.Create(d.Steps) }).ToArray()) };
        // Without a source the property is left out altogether rather than sent as a JSON null.
        if (source != null)
        {
            body["source"] = source;
        }
        using var request = new HttpRequestMessage(HttpMethod.Put, "api/v1/activityBatch") { Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json") };
        // The value is a player id and a key joined by a bar, not a scheme with credentials, so it
        // is added without the header's format check.
        request.Headers.TryAddWithoutValidation("Authorization", DemoSeed.DEMO_PLAYER + "|test-api-key");
        using var answer = await server.Http.SendAsync(request);
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        return (json["meta"]!["httpCode"]!.GetValue<int>(), json["data"]);
    }

    /// <summary>
    /// Asks for the lobby as the player in question, who therefore has to be a member of the
    /// running challenge; First throws when the lobby does not list them.
    /// </summary>
    private async Task<JsonNode> Me(string who = DemoSeed.DEMO_PLAYER)
    {
        var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN, who: who);
        return lobby!["players"]!.AsArray().First(p => p!["playerId"]!.GetValue<string>() == who)!;
    }

    private static long Bank(JsonNode player) => player["attributes"]!["steps_Bank"]!.GetValue<long>();

    [Fact]
    public async Task ARefusedBatchChangesNothingSoItsValidDaysCountWhenSentAgain()
    {
        // One good day travels with one unreadable date. Had the refused batch recorded the 5000,
        // the second upload would find no rise in the day's total and bank 0.
        var (refused, _) = await Upload("Android", (Day(0), 5000), ("yesterday", 100));
        var (accepted, data) = await Upload("Android", (Day(0), 5000));

        Assert.Equal(400, refused);
        Assert.Equal(200, accepted);
        Assert.Equal(5000, data!["banked"]!.GetValue<long>());
        Assert.Equal(6500 + 5000, Bank(await Me()));
    }

    [Fact]
    public async Task ASourceThePlayerDisconnectedBanksNothingUntilItIsConnectedAgain()
    {
        var (before, _) = await Upload("Android", (Day(0), 1000));
        var (deleted, _) = await server.CallAsync(HttpMethod.Delete, "provider/Android");
        // The lower-case name checks that a disconnected source cannot come back under another
        // spelling.
        var (refused, _) = await Upload("android", (Day(0), 3000));
        var bankWhileDisconnected = Bank(await Me());
        var (connected, _) = await server.CallAsync(HttpMethod.Put, "provider/Android");
        var (accepted, data) = await Upload("Android", (Day(0), 3000));

        Assert.Equal((200, 200, 403, 200, 200), (before, deleted, refused, connected, accepted));
        Assert.Equal(6500 + 1000, bankWhileDisconnected);
        // A day banks the rise in its total: 3000 less the 1000 banked before the disconnect. Had
        // the refused upload left a trace, the difference would be 0.
        Assert.Equal(2000, data!["banked"]!.GetValue<long>());
    }

    [Fact]
    public async Task TheDailyTotalIsCappedPerPlayerAndDayWhateverTheSource()
    {
        var banked = new List<long>();
        // The same day's 8000 reported by four sources counts once, so the first banks 8000 and
        // the others 0. Raising the total to 9000 then banks the missing 1000.
        foreach (var source in new[] { "Android", "GoogleFit", "Other", "Fitbit" })
        {
            var (_, data) = await Upload(source, (Day(0), 8000));
            banked.Add(data!["banked"]!.GetValue<long>());
        }
        var (_, more) = await Upload("Android", (Day(0), 9000));

        Assert.Equal(new long[] { 8000, 0, 0, 0 }, banked);
        Assert.Equal(1000, more!["banked"]!.GetValue<long>());
    }

    /// <summary>
    /// The columns are source, day offset, expected code and steps banked. A missing source and a
    /// lower-case one bank like the usual spelling.
    /// </summary>
    [Theory]
    [InlineData("Android", 0, 200, 4000)]
    [InlineData(null, 0, 200, 4000)]
    [InlineData("android", -1, 200, 4000)]
    [InlineData("Android", 3, 200, 0)]       // the future
    [InlineData("Android", -9, 200, 0)]      // before the running mission began
    [InlineData("Android", -45000, 200, 0)]  // 1900 and thereabouts
    [InlineData("Toaster", 0, 400, 0)]
    [InlineData("long", 0, 400, 0)]
    public async Task OnlyKnownSourcesAndDaysOfARunningMissionBank(string? source, int dayOffset, int code, long banked)
    {
        // The word "long" is swapped for a name of 900,000 characters, which must be refused with
        // 400 like an unknown source.
        var (answer, data) = await Upload(source == "long" ? new string('A', 900_000) : source, (Day(dayOffset), 4000));

        Assert.Equal(code, answer);
        Assert.Equal(6500 + banked, Bank(await Me()));
        if (code == 200)
        {
            Assert.Equal(banked, data!["banked"]!.GetValue<long>());
            // A day outside the mission is skipped, not refused: offset 3 answers 200 with 0
            // banked and 1 ignored, offset 0 with 4000 banked and 0 ignored.
            Assert.Equal(banked == 0 ? 1 : 0, data["ignored"]!.GetValue<int>());
        }
    }

    [Fact]
    public async Task WebTrackerStepsAreBoundedPerDayAndNeedThePairingPage()
    {
        var banks = new List<long>();
        // From 6500 the updates add 250, 250, then the 100 left of the 600 allowance, then
        // nothing.
        for (var i = 0; i < 4; i++)
        {
            await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/activity/update");
            banks.Add(Bank(await Me()));
        }
        // A new day on the server's clock opens a new allowance, so the next update adds a full
        // 250 again.
        await server.AdminAsync(HttpMethod.Post, "clock/advance", new JsonObject { ["days"] = 1 });
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/activity/update");
        var nextDay = Bank(await Me());
        var (alexPhoneOnly, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/activity/update", who: DemoSeed.ALEX_PLAYER);
        var (put, _) = await server.CallAsync(HttpMethod.Put, "provider/Garmin", who: DemoSeed.ALEX_PLAYER);
        var alexAfter = Bank(await Me(DemoSeed.ALEX_PLAYER));
        var token = await server.TokenAsync(DemoSeed.ALEX_PLAYER);
        // Alex could not add the tracker through the API (403), but opening the pairing page with
        // a token does it. The token is escaped because it travels in the query string.
        var paired = await server.Http.GetAsync("api/v1/provider/garmin/connect?token=" + Uri.EscapeDataString(token));
        var (_, devices) = await server.CallAsync(HttpMethod.Get, "player/devices", who: DemoSeed.ALEX_PLAYER);

        Assert.Equal(new long[] { 6750, 7000, 7100, 7100 }, banks);
        Assert.Equal(7100 + 250, nextDay);
        Assert.Equal(200, alexPhoneOnly);
        Assert.Equal(1500, alexAfter); // a phone alone reports no tracker steps
        Assert.Equal(403, put);
        Assert.Equal(System.Net.HttpStatusCode.OK, paired.StatusCode);
        Assert.Contains("Garmin", devices!["devices"]!.AsArray().Select(d => d!.GetValue<string>()));
    }

    [Fact]
    public async Task QuittingAndJoiningAgainKeepsThePlayersState()
    {
        var world = server.Host.Server.World;
        // The world's lock belongs to a thread, so nothing is awaited inside this block, and it
        // ends before the first request.
        using (world.Write())
        {
            var ch = world.FindChallenge(RUN)!;
            // Puts Alex in a state that a fresh start would visibly undo: a zombie without health,
            // moved from the demo team to the horde, with 1234 steps instead of the seeded 1500.
            var alex = ch.Players[DemoSeed.ALEX_PLAYER];
            (alex.Zombie, alex.Health, alex.PlayerTeamId, alex.TeamId, alex.StepsBank) = (true, 0, DemoSeed.DEMO_TEAM, world.Horde(ch)!.Id, 1234);
        }

        var (quit, _) = await server.CallAsync(HttpMethod.Delete, "actions/challenges/" + RUN + "/quit", who: DemoSeed.ALEX_PLAYER);
        var (join, data) = await server.CallAsync(HttpMethod.Post, "actions/invites/" + DemoSeed.RUNNING_INVITE + "/join", who: DemoSeed.ALEX_PLAYER);
        var alexNow = await Me(DemoSeed.ALEX_PLAYER);

        Assert.Equal(200, quit);
        Assert.Equal(200, join);
        Assert.True(data!["player"]!["attributes"]!["statusZombie"]!.GetValue<bool>());
        Assert.Equal(0, alexNow["attributes"]!["statPlayerHealth"]!.GetValue<int>());
        Assert.Equal(1234, Bank(alexNow));
        // The team Alex came from is still remembered, while the current team must not fall back
        // to it.
        Assert.Equal(DemoSeed.DEMO_TEAM, alexNow["playerTeamId"]!.GetValue<string>());
        Assert.NotEqual(DemoSeed.DEMO_TEAM, alexNow["teamId"]!.GetValue<string>());
    }

    [Fact]
    public async Task AMemberAskingForInvitesAgainGetsTheirOpenOne()
    {
        // A set, so five requests answered with the same invite leave one code.
        var codes = new HashSet<string>();
        for (var i = 0; i < 5; i++)
        {
            var (_, data) = await server.CallAsync(HttpMethod.Post, "actions/challenge/" + RUN + "/invites", new JsonObject { ["isPaid"] = false, ["includesMedals"] = false }, DemoSeed.ALEX_PLAYER);
            codes.Add(data!["invite"]!["inviteId"]!.GetValue<string>());
        }
        // a paid invitation needs a ticket of the mission to give
        await server.AdminAsync(HttpMethod.Post, "players/" + DemoSeed.ALEX_PLAYER + "/tickets", new JsonObject { ["chapterSet"] = ChapterSetCatalog.OUTBREAK });
        var (_, paid) = await server.CallAsync(HttpMethod.Post, "actions/challenge/" + RUN + "/invites", new JsonObject { ["isPaid"] = true, ["includesMedals"] = false }, DemoSeed.ALEX_PLAYER);
        var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);

        Assert.Single(codes);
        Assert.DoesNotContain(paid!["invite"]!["inviteId"]!.GetValue<string>(), codes);
        Assert.Equal(3, lobby!["challenge"]!["codes"]!.AsArray().Count); // the seeded code and Alex's two
    }

    [Fact]
    public async Task WrongPasscodesSlowTheGuesserDown()
    {
        var path = "actions/challenges/" + RUN + "/teams/" + DemoSeed.LOCKED_TEAM + "/join";
        async Task<int> Try(string passcode) => (await server.CallAsync(HttpMethod.Post, path, new JsonObject { ["password"] = passcode })).Code;
        var codes = new List<int>();
        // The last of these wrong guesses is still answered with 403 but starts the wait, so the
        // 429 shows from the next request on.
        for (var i = 0; i < new LocalServerOptions().GuessesBeforeWait + 1; i++)
        {
            codes.Add(await Try("guess" + i));
        }
        // Even the right passcode gets 429 during the wait, so the answer does not reveal that it
        // was right. A request without any passcode is held back the same way.
        var waiting = await Try(DemoSeed.LOCKED_TEAM_PASSCODE);
        var (missing, _) = await server.CallAsync(HttpMethod.Post, path);
        server.Clock.Advance(TimeSpan.FromSeconds(1.5));
        var afterWait = await Try(DemoSeed.LOCKED_TEAM_PASSCODE);

        Assert.All(codes, c => Assert.Equal(403, c));
        Assert.Equal(429, waiting);
        Assert.Equal(429, missing);
        Assert.Equal(200, afterWait);
    }

    [Fact]
    public async Task PreferencesAppearOnlyInThePlayersOwnRecords()
    {
        var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);
        var (_, board) = await server.CallAsync(HttpMethod.Get, "views/scoreboard/" + RUN);
        var (_, leaders) = await server.CallAsync(HttpMethod.Get, "views/leaderboard");
        var (_, dashboard) = await server.CallAsync(HttpMethod.Get, "views/dashboard");

        // Gathers player records from the lobby, the scoreboard's teams and the leaderboard's four
        // lists, which nest them differently.
        var players = lobby!["players"]!.AsArray()
            .Concat(board!.AsArray().SelectMany(t => t!["players"]!.AsObject().Select(p => p.Value)))
            .Concat(new[] { "topPlayers", "bottomPlayers", "playersAboveMe", "playersBelowMe" }.SelectMany(k => leaders![k]!.AsArray().Select(e => e!["player"])))
            .ToList();
        // Guards the loop below, which would pass without checking anything if the views came back
        // empty.
        Assert.True(players.Count > 20);
        foreach (var player in players)
        {
            // Works both ways: the demo player's own record must carry preferences, and another
            // player's must not.
            Assert.Equal(player!["playerId"]!.GetValue<string>() == DemoSeed.DEMO_PLAYER, player.AsObject().ContainsKey("preferences"));
        }
        Assert.NotNull(leaders!["myPosition"]!["player"]!["preferences"]);
        Assert.NotNull(dashboard!["globalPlayer"]!["preferences"]);
    }
}
