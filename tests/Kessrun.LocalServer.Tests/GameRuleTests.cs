/*
 * Plays missions through the HTTP API on a freshly seeded server and checks the resulting numbers:
 * steps, power, kills, health, days, chapters, places and stars. Each test case starts its own
 * server, so expected figures can be worked out from the seed. A test usually sets the scene with
 * AddSteps, AdvanceDays or a direct change under world.Write(), acts through server.CallAsync,
 * then reads the result with Lobby, Team, Player and Attr. A lobby is a snapshot of one moment, so
 * it has to be fetched again after an action.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

public sealed class GameRuleTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The lobby depends on who asks: the obstacles in it are those of the asking player's team, so
    /// who matters as much as the mission id.
    /// </summary>
    private async Task<JsonNode> Lobby(string challengeId = RUN, string who = DemoSeed.DEMO_PLAYER) =>
        (await server.CallAsync(HttpMethod.Get, "views/lobby/" + challengeId, who: who)).Data!;

    /// <summary>
    /// First throws when the id is absent, so a missing team fails the test here rather than at a
    /// later null.
    /// </summary>
    private static JsonNode Team(JsonNode lobby, string id) => lobby["teams"]!.AsArray().First(t => t!["teamId"]!.GetValue<string>() == id)!;

    private static JsonNode Player(JsonNode lobby, string id) => lobby["players"]!.AsArray().First(p => p!["playerId"]!.GetValue<string>() == id)!;

    private static long Attr(JsonNode record, string key) => record["attributes"]![key]!.GetValue<long>();

    /// <summary>
    /// Goes through the admin route rather than an upload, and banks power as well: one for each
    /// ten steps.
    /// </summary>
    private Task AddSteps(string playerId, long steps) => server.AdminAsync(HttpMethod.Post, "players/" + playerId + "/steps", new JsonObject { ["steps"] = steps });

    /// <summary>
    /// Moves the server's clock, so the rules for each passing day run without waiting.
    /// </summary>
    private Task AdvanceDays(int days) => server.AdminAsync(HttpMethod.Post, "clock/advance", new JsonObject { ["days"] = days });

    [Fact]
    public async Task AMoveSharesBankedStepsOverTheTeamSizeAsTheClientPredicts()
    {
        var (code, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");
        var lobby = await Lobby();

        // Four players (minimum three): a share of 0.25 of 6500 banked steps.
        Assert.Equal(200, code);
        // The seeded 4200 plus a quarter of 6500, which is 1625, gives 5825. That stays short of
        // the first obstacle at 6000, so the whole bank is used.
        Assert.Equal(4200 + 1625, Attr(Team(lobby, DemoSeed.DEMO_TEAM), "statChapterSteps"));
        Assert.Equal(0, Attr(Player(lobby, DemoSeed.DEMO_PLAYER), "steps_Bank"));
        // Moving empties the bank but leaves the day's step count alone.
        Assert.Equal(6500, Attr(Player(lobby, DemoSeed.DEMO_PLAYER), "statDailySteps"));
        var (again, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");
        // With nothing banked, a second move is a bad request, not a move of zero steps.
        Assert.Equal(400, again);
    }

    /// <summary>
    /// The three rows show the order of the checks. Twelve kills would cost 120, which is
    /// affordable, so the count is trimmed to the 7 left and 70 is paid. Sixteen would cost 160,
    /// more than the 150 at hand, and is refused outright, though the 7 left would cost only 70.
    /// </summary>
    [Theory]
    // Riley's team stands at a pack of 7 left at 10 power a kill, and Riley has 150 power.
    [InlineData(3, 200, 4, 150 - 30)]
    [InlineData(12, 200, 0, 150 - 70)]
    [InlineData(16, 403, 7, 150)]
    public async Task AFightsCountIsKillsPaidForOnlyUpToWhatIsLeftAndNeverBeyondThePlayersPower(int count, int code, int left, long power)
    {
        var (answer, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/obstacle/fight", new JsonObject { ["count"] = count }, who: DemoSeed.RILEY_PLAYER);
        var lobby = await Lobby(who: DemoSeed.RILEY_PLAYER);

        Assert.Equal(code, answer);
        Assert.Equal(left, lobby["missionInfo"]!["currentChapter"]!["obstacles"]![0]!["attributes"]!["remainingKills"]!.GetValue<int>());
        Assert.Equal(power, Attr(Player(lobby, DemoSeed.RILEY_PLAYER), "power_Bank"));
    }

    [Fact]
    public async Task AnObstacleStopsTheTeamUntilFightsClearIt()
    {
        // Brings the bank to 26500, whose quarter of 6625 would carry the team from 4200 to 10825,
        // well past the obstacle.
        await AddSteps(DemoSeed.DEMO_PLAYER, 20000);
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");
        var stopped = await Lobby();
        // Nothing but the obstacle can stop this move, as plenty of steps are still banked; hence
        // 409 here and not the 400 of an empty bank.
        var (blocked, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");

        var obstacle = stopped["missionInfo"]!["currentChapter"]!["obstacles"]![0]!;
        // The team is placed exactly at the obstacle, not beyond it.
        Assert.Equal(6000, Attr(Team(stopped, DemoSeed.DEMO_TEAM), "statChapterSteps"));
        Assert.Equal("active", obstacle["attributes"]!["obstacleStatus"]!.GetValue<string>());
        Assert.Equal(409, blocked);
        // The steps that did not fit stay banked: 1800 of 6500 + 20000 went into the 1800 steps to the obstacle at a share of 0.25.
        Assert.Equal(26500 - 7200, Attr(Player(stopped, DemoSeed.DEMO_PLAYER), "steps_Bank"));

        var (fight, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/obstacle/fight", new JsonObject { ["count"] = 5 });
        var hurt = await Lobby();
        Assert.Equal(200, fight);
        Assert.Equal(12 - 5, hurt["missionInfo"]!["currentChapter"]!["obstacles"]![0]!["attributes"]!["remainingKills"]!.GetValue<int>());
        // 450 from the seed, 2000 from the 20000 added steps, less 5 kills at 10 each.
        Assert.Equal(450 + 2000 - 50, Attr(Player(hurt, DemoSeed.DEMO_PLAYER), "power_Bank"));

        // The 7 kills left over from the pack of 12 clear it exactly.
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/obstacle/fight", new JsonObject { ["count"] = 7 });
        var (moved, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");
        var cleared = await Lobby();
        Assert.Equal(200, moved);
        Assert.Equal("completed", cleared["missionInfo"]!["currentChapter"]!["obstacles"]![0]!["attributes"]!["obstacleStatus"]!.GetValue<string>());
        // Only a lower bound, because the rest of the bank carries the team on and how far depends
        // on what stands ahead.
        Assert.True(Attr(Team(cleared, DemoSeed.DEMO_TEAM), "statChapterSteps") > 6000);
        // Obstacles are per team: the locked team's own copy is untouched by this fight.
        var samView = await Lobby(who: DemoSeed.SAM_PLAYER);
        Assert.Equal("pending", samView["missionInfo"]!["currentChapter"]!["obstacles"]![1]!["attributes"]!["obstacleStatus"]!.GetValue<string>());
    }

    [Fact]
    public async Task ReachingTheSafehouseGrantsTheChaptersRewardTiersByCountUntilTheNextChapter()
    {
        // steps bank power too (one for ten): enough for every fight on the way
        await AddSteps(DemoSeed.DEMO_PLAYER, 400000);
        var lobby = await Lobby();
        // Each round moves once and then clears whatever stopped the team. The limit of 8 rounds
        // ends the loop if the team stops making progress, and the assertion after it then reports
        // the failure.
        for (var i = 0; i < 8 && !Team(lobby, DemoSeed.DEMO_TEAM)["attributes"]!["statusFinished"]!.GetValue<bool>(); i++)
        {
            await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");
            lobby = await Lobby();
            var active = lobby["missionInfo"]!["currentChapter"]!["obstacles"]!.AsArray()
                .FirstOrDefault(o => o!["attributes"]!["obstacleStatus"]!.GetValue<string>() == "active");
            if (active != null)
            {
                // An obstacle counts down either kills or health, and the field it lacks reads as
                // 0. The larger of the two is therefore the count that finishes it in one fight.
                var left = active["attributes"]!["remainingKills"]?.GetValue<int>() ?? 0;
                var health = active["attributes"]!["remainingHealth"]?.GetValue<int>() ?? 0;
                await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/obstacle/fight", new JsonObject { ["count"] = Math.Max(left, health) });
                lobby = await Lobby();
            }
        }
        var team = Team(lobby, DemoSeed.DEMO_TEAM);
        Assert.True(team["attributes"]!["statusFinished"]!.GetValue<bool>(), "the team never reached the safehouse");
        // the first chapter has one reward tier: the count is 1 (never the chapter's index, 0)
        Assert.Equal(lobby["missionInfo"]!["currentChapter"]!["endRewards"]!.AsArray().Count, (int)Attr(team, "chapterRewardsGranted"));
        Assert.Equal(1, Attr(team, "chapterRewardsGranted"));

        // The mission starts on day 2 and the first chapter has 3 days, so two days on is day 4,
        // in the second chapter at index 1.
        await AdvanceDays(2);
        var next = await Lobby();
        Assert.Equal(1, next["challenge"]!["currentChapterIndex"]!.GetValue<int>());
        // The count belongs to the current chapter, so it must be back below 1 once the new
        // chapter opens.
        Assert.True(Attr(Team(next, DemoSeed.DEMO_TEAM), "chapterRewardsGranted") < 1);
    }

    [Fact]
    public async Task HealsSpendTheHealersPowerAndCureAZombieAtFullHealth()
    {
        // Five heals at 20 power each cost 100, taken from the healer's bank of 450.
        var (code, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/heal",
            new JsonObject { ["targetId"] = DemoSeed.ALEX_PLAYER, ["resource"] = "power", ["count"] = 5 });
        var lobby = await Lobby();

        Assert.Equal(200, code);
        Assert.Equal(10, Attr(Player(lobby, DemoSeed.ALEX_PLAYER), "statPlayerHealth"));
        Assert.Equal(450 - 5 * 20, Attr(Player(lobby, DemoSeed.DEMO_PLAYER), "power_Bank"));
        // the power spent on the heal counts in the healer's and the team's chapter power, as a fight's does
        var spentBefore = server.Host.Server.World.FindChallenge(RUN)!.Teams.First(t => t.Id == DemoSeed.DEMO_TEAM).ChapterPower;
        Assert.Equal(5 * 20, spentBefore);
        Assert.Equal(5 * 20, Attr(Player(lobby, DemoSeed.DEMO_PLAYER), "statChapterPower"));

        var world = server.Host.Server.World;
        // Turns Alex by hand into what the horde makes of a caught player: TeamId points at the
        // horde and PlayerTeamId keeps the human team to return to. The change needs the write
        // lock because the server shares this world.
        using (world.Write())
        {
            var ch = world.FindChallenge(RUN)!;
            var alex = ch.Players[DemoSeed.ALEX_PLAYER];
            (alex.Zombie, alex.Health, alex.PlayerTeamId, alex.TeamId) = (true, 0, DemoSeed.DEMO_TEAM, world.Horde(ch)!.Id);
        }
        // Ten heals take health from 0 to the full 10, which is what triggers the cure. They cost
        // 200, and 350 power is left from the first heal.
        var (cure, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/heal",
            new JsonObject { ["targetId"] = DemoSeed.ALEX_PLAYER, ["resource"] = "power", ["count"] = 10 });
        var cured = Player(await Lobby(), DemoSeed.ALEX_PLAYER);

        Assert.Equal(200, cure);
        Assert.False(cured["attributes"]!["statusZombie"]!.GetValue<bool>());
        // The cure moves the remembered team back into teamId, and the empty playerTeamId below
        // shows that nothing is left to return to.
        Assert.Equal(DemoSeed.DEMO_TEAM, cured["teamId"]!.GetValue<string>());
        Assert.Equal("", cured["playerTeamId"]!.GetValue<string>());
    }

    [Fact]
    public async Task EachDayTheHordeAdvancesByItsFerocityAndCaughtPlayersTurn()
    {
        var world = server.Host.Server.World;
        // Health is lowered before the day passes, so that one catch is enough to turn Tess, while
        // Uma with 10 only gets hurt.
        using (world.Write())
        {
            world.FindChallenge(RUN)!.Players["pl-tess"].Health = 3;
        }

        await AdvanceDays(1);
        var lobby = await Lobby();

        // The horde is listed among the teams and told apart by its faction.
        var horde = lobby["teams"]!.AsArray().First(t => t!["faction"]!.GetValue<string>() != "players")!;
        // It starts the chapter at 0 and gains its ferocity of 2500 in one day.
        Assert.Equal(0 + 2500, Attr(horde, "statChapterSteps"));
        Assert.Equal(3, lobby["challenge"]!["currentDay"]!.GetValue<int>());
        var tess = Player(lobby, "pl-tess");
        Assert.True(tess["attributes"]!["statusZombie"]!.GetValue<bool>());
        // A turned player counts to the horde through teamId, while playerTeamId still names the
        // old team.
        Assert.Equal(horde["teamId"]!.GetValue<string>(), tess["teamId"]!.GetValue<string>());
        Assert.Equal("tm-couch", tess["playerTeamId"]!.GetValue<string>());
        Assert.Equal(10 - World.HEALTH_LOST_WHEN_CAUGHT, Attr(Player(lobby, "pl-uma"), "statPlayerHealth"));
        // A clash means the horde has caught up with the team; danger, checked below, means it
        // could do so with its next advance.
        Assert.True(Team(lobby, "tm-couch")["attributes"]!["statusClash"]!.GetValue<bool>());
        var owls = Team(lobby, DemoSeed.DEMO_TEAM)["attributes"]!;
        Assert.False(owls["statusClash"]!.GetValue<bool>());
        Assert.True(owls["statusDanger"]!.GetValue<bool>()); // 4200 steps, the horde at 2500 and 2500 a day
        // The danger zone ends where the horde will stand a day later: 2500 plus 2500. At 4200 the
        // demo team is inside it, yet still ahead of the horde.
        Assert.Equal(5000, owls["statTeamDangerZone"]!.GetValue<long>());
        // The demo player's health is 7, with nothing taken off, since the horde has not reached
        // this team.
        Assert.Equal(10, Attr(Player(lobby, DemoSeed.DEMO_PLAYER), "statPlayerHealth") + 3);
        var (move, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move", who: DemoSeed.ALEX_PLAYER);
        Assert.Equal(200, move);
    }

    /// <summary>
    /// Each name in a row is one step of the clock. From day 2, three days lead to day 5, which is
    /// already the second chapter. Chapter goes straight to day 4 even from day 3. Once the mission
    /// is over, the day shown stays at 6.
    /// </summary>
    [Theory]
    // The running mission stands 0.4 into day 2 of its first chapter (3 days, then 3 more in the second).
    [InlineData("day", 3, 0, "active")]
    [InlineData("day,day,day", 5, 1, "active")]
    [InlineData("chapter", 4, 1, "active")]
    [InlineData("day,chapter", 4, 1, "active")]
    [InlineData("chapter,day", 5, 1, "active")]
    [InlineData("chapter,chapter", 6, 1, "completed")]
    [InlineData("end", 6, 1, "completed")]
    public async Task TheClockMovesToTheNextDayChapterOrMissionBoundaryLeavingTheDayAfterWhole(string boundaries, int day, int chapter, string status)
    {
        // The steps run one after another on the same server, so each boundary is counted from
        // where the one before landed.
        foreach (var to in boundaries.Split(','))
        {
            await server.AdminAsync(HttpMethod.Post, "clock/advance", new JsonObject { ["to"] = to, ["challengeId"] = RUN });
        }
        var lobby = await Lobby();
        Assert.Equal(day, lobby["challenge"]!["currentDay"]!.GetValue<int>());
        Assert.Equal(chapter, lobby["challenge"]!["currentChapterIndex"]!.GetValue<int>());
        Assert.Equal(status, lobby["challenge"]!["attributes"]!["statusChallenge"]!.GetValue<string>());

        // the day it landed on lasts a whole day: a minute short of it, the same day still (read from the world: a day outlives sign-in tokens)
        var world = server.Host.Server.World;
        // Moves the clock directly rather than to another boundary. If the step had landed
        // anywhere but at the start of the day, this would tip over into the next one.
        server.Clock.Advance(world.DayLength - TimeSpan.FromMinutes(1));
        using (world.Read())
        {
            Assert.Equal(day, world.DisplayDay(world.FindChallenge(RUN)!));
        }
        var (again, _) = await server.AdminSendAsync(HttpMethod.Post, "clock/advance", new JsonObject { ["to"] = "end", ["challengeId"] = RUN });
        // A finished mission has no end left to move to, so the request conflicts; an active one
        // can still be ended.
        Assert.Equal(status == "completed" ? 409 : 200, again);
    }

    /// <summary>
    /// An unknown kind of boundary is a bad request, while an unknown or absent mission is not
    /// found.
    /// </summary>
    [Theory]
    [InlineData("week", RUN, 400)]
    [InlineData("day", "ch-nowhere", 404)]
    [InlineData("day", null, 404)]
    public async Task AClockBoundaryOfNoKindOrNoChallengeIsRefusedAndMovesNothing(string to, string? challengeId, int code)
    {
        // Read before and after, since a refusal must not have moved the clock on the way.
        var before = (await Lobby())["challenge"]!["currentDay"]!.GetValue<int>();
        var (answer, _) = await server.AdminSendAsync(HttpMethod.Post, "clock/advance", new JsonObject { ["to"] = to, ["challengeId"] = challengeId });
        Assert.Equal(code, answer);
        Assert.Equal(before, (await Lobby())["challenge"]!["currentDay"]!.GetValue<int>());
    }

    [Fact]
    public async Task WhenTheChapterDaysRunOutTheNextChapterOpensWithASummary()
    {
        // Day 2 becomes day 4, the first day of the second chapter, so chapterStartDay is 4 as
        // well.
        await AdvanceDays(2);
        var lobby = await Lobby();
        var (_, summaries) = await server.CallAsync(HttpMethod.Get, "views/summary/" + RUN);

        Assert.Equal(1, lobby["challenge"]!["currentChapterIndex"]!.GetValue<int>());
        Assert.Equal("Into the Pines", lobby["missionInfo"]!["currentChapter"]!["name"]!.GetValue<string>());
        Assert.Equal(4, lobby["missionInfo"]!["chapterStartDay"]!.GetValue<int>());
        // Chapter steps start again from 0 for the new chapter.
        Assert.Equal(0, Attr(Team(lobby, DemoSeed.DEMO_TEAM), "statChapterSteps"));
        // The outer list has one entry for the one chapter that has ended, and that entry holds a
        // row for each of five teams.
        var rows = Assert.Single(summaries!.AsArray())!.AsArray();
        Assert.Equal(5, rows.Count);
        Assert.Equal(DemoSeed.LOCKED_TEAM, rows[0]!["teamId"]!.GetValue<string>());
        // Places count from 0, as the race test shows, so -1 can't be mistaken for a real place.
        Assert.Equal(-1, rows[0]!["finishPlace"]!.GetValue<int>());
    }

    [Fact]
    public async Task ARaceRecordsFinishTimePlaceAndRewards()
    {
        // The gift ticket is claimed first, so that the player holds it when creating the mission
        // from it.
        await server.CallAsync(HttpMethod.Post, "actions/tickets/" + DemoSeed.GIFT_TICKET + "/claim");
        // Taken from the server's clock rather than the machine's, because the server judges by
        // its own clock whether the race starts today.
        var today = server.Clock.GetUtcNow().UtcDateTime.Date.ToString("yyyy-MM-dd'T'00:00:00+0000");
        var (_, created) = await server.CallAsync(HttpMethod.Post, "actions/tickets/" + DemoSeed.GIFT_TICKET + "/createMission",
            new JsonObject { ["name"] = "Lunch Race", ["startDate"] = today, ["allowInvites"] = true });
        var raceId = created!["lobby"]!["challenge"]!["challengeId"]!.GetValue<string>();
        var (_, team) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + raceId + "/teams", new JsonObject { ["name"] = "Solo" });
        // Enough for a team of one to cover the whole race in a single move.
        await AddSteps(DemoSeed.DEMO_PLAYER, 40000);
        await using var socket = new SocketClient(server.Host.BaseAddress);
        // Joined before the move, so that the rating event the finish sends can't be missed.
        await socket.JoinAsync(await server.TokenAsync(), raceId);

        var (move, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + raceId + "/move");
        var lobby = await Lobby(raceId);
        var (resultsCode, results) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + raceId + "/results");
        var (_, inventory) = await server.CallAsync(HttpMethod.Get, "views/inventory");

        Assert.Equal(200, move);
        var solo = Team(lobby, team!["teamId"]!.GetValue<string>());
        Assert.True(solo["attributes"]!["statusFinished"]!.GetValue<bool>());
        // First place is 0. With a single team in the race, its finish also completes the mission.
        Assert.Equal(0, solo["attributes"]!["finishPlaces"]![0]!.GetValue<int>());
        Assert.True(Attr(solo, "finishTimestamp") > 0);
        Assert.Equal("completed", lobby["challenge"]!["attributes"]!["statusChallenge"]!.GetValue<string>());
        Assert.Equal(200, resultsCode);
        Assert.True(results!["bonusStars"]!["totalBonusStars"]!.GetValue<int>() > 0);
        Assert.True(inventory!["characterItems"]!.AsObject().ContainsKey("top_finisher_tee"));
        Assert.True(await socket.WaitForAsync("rating"));
    }

    [Fact]
    public async Task AMissionStartingTodayOnShortDemoDaysBeginsWhenItOpensInsteadOfFastForwarding()
    {
        // Days of five minutes make the trap visible: counted from midnight, noon would already be
        // 144 days in, and the mission would be over at once.
        await using var demo = await TestServer.StartAsync(o => o.DayLength = TimeSpan.FromMinutes(5));
        var noon = new DateTimeOffset(DateTime.UtcNow.Date.AddHours(12), TimeSpan.Zero);
        demo.Clock.Set(noon);

        // The request names only the date, at midnight UTC, although the clock stands at noon.
        var (code, created) = await demo.CallAsync(HttpMethod.Post, "actions/tickets/" + DemoSeed.UNUSED_TICKET + "/createMission",
            new JsonObject { ["name"] = "Today", ["startDate"] = noon.ToString("yyyy-MM-dd'T'00:00:00+0000"), ["allowInvites"] = true });
        var challenge = created!["lobby"]!["challenge"]!;

        Assert.Equal(200, code);
        Assert.Equal("active", challenge["attributes"]!["statusChallenge"]!.GetValue<string>());
        Assert.Equal(1, challenge["currentDay"]!.GetValue<int>());
        Assert.Equal(0, challenge["currentChapterIndex"]!.GetValue<int>());
        // The start is the moment the mission opened, noon, and not the midnight that was sent.
        Assert.Equal(noon.ToUnixTimeMilliseconds(), created["lobby"]!["missionInfo"]!["rewardCalculationStartTime"]!.GetValue<long>());
    }

    /// <summary>
    /// First, last and a middle place are the cases where the sections around the player could
    /// overlap or come up empty.
    /// </summary>
    [Theory]
    [InlineData(DemoSeed.DEMO_PLAYER)]
    [InlineData("pl-jo")]   // the most stars: first place
    [InlineData("pl-fay")]  // the fewest stars: last place
    public async Task TheSeasonLeaderboardListsEveryEntryOnceInOrder(string playerId)
    {
        var world = server.Host.Server.World;
        using (world.Write())
        {
            // Jo and Fay have no password in the seed; give them the demo one so they can sign in.
            foreach (var id in new[] { "pl-jo", "pl-fay" })
            {
                // Hash, salt and iteration count are stored together, as a hash can only be
                // checked with the values it was made with.
                var (hash, salt, iterations) = Auth.PasswordHasher.Hash(TestServer.DEMO_PASSWORD);
                (world.Data.Accounts[id].PasswordHash, world.Data.Accounts[id].PasswordSalt, world.Data.Accounts[id].PasswordIterations) = (hash, salt, iterations);
            }
        }
        var (_, board) = await server.CallAsync(HttpMethod.Get, "views/leaderboard", who: playerId);

        // Joins the sections in the order a player would read them, with the own position in the
        // middle. Sorted positions show the order is right, and distinct ones show that nobody is
        // listed in two sections.
        var entries = new[] { "topPlayers", "playersAboveMe" }.SelectMany(k => board![k]!.AsArray())
            .Append(board!["myPosition"]).Concat(new[] { "playersBelowMe", "bottomPlayers" }.SelectMany(k => board[k]!.AsArray())).ToList();
        var positions = entries.Select(e => e!["position"]!.GetValue<int>()).ToList();
        Assert.Equal(positions.OrderBy(p => p), positions);
        Assert.Equal(positions.Count, positions.Distinct().Count());
        Assert.Equal(playerId, board["myPosition"]!["player"]!["playerId"]!.GetValue<string>());
        Assert.True(world.Data.Accounts.Count >= 25);
    }

    [Fact]
    public async Task TheDemoPlayerStandsNearTheMiddleOfTheSeason()
    {
        var (_, board) = await server.CallAsync(HttpMethod.Get, "views/leaderboard");

        var position = board!["myPosition"]!["position"]!.GetValue<int>();
        var count = server.Host.Server.World.Data.Accounts.Count;
        // Whole-number division and inclusive ends: with 25 accounts the position may be 8 to 16.
        Assert.InRange(position, count / 3, 2 * count / 3);
    }

    [Fact]
    public async Task TheStepUploadBanksOnlyNewStepsAndChecksTheKey()
    {
        // Reads the code from the envelope's meta.httpCode along with the data. The authorization
        // value is a player id and key joined by a bar, which is no standard scheme, so it is
        // added without validation.
        async Task<(int, JsonNode?)> Upload(string auth, long steps)
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, "api/v1/activityBatch")
            {
                Content = new StringContent(new JsonObject
                {
                    ["source"] = "Android",
                    ["days"] = new JsonArray(new JsonObject { ["date"] = "2026-12-30", ["steps"] = steps }),
                }.ToJsonString(), System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.TryAddWithoutValidation("Authorization", auth);
            using var answer = await server.Http.SendAsync(request);
            var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
            return (json["meta"]!["httpCode"]!.GetValue<int>(), json["data"]);
        }

        // Both uploads name the same day, and the figure is that day's total. Going from 3000 to
        // 3500 therefore banks 500, not another 3500.
        var (first, firstData) = await Upload(DemoSeed.DEMO_PLAYER + "|test-api-key", 3000);
        var (again, againData) = await Upload(DemoSeed.DEMO_PLAYER + "|test-api-key", 3500);
        var (badKey, _) = await Upload(DemoSeed.DEMO_PLAYER + "|wrong", 9000);
        // The key is right but the player is unknown, which gets the same 401 as a wrong key.
        var (noPlayer, _) = await Upload("pl-nobody|test-api-key", 9000);
        var lobby = await Lobby();
        var uploads = await server.AdminAsync(HttpMethod.Get, "uploads");

        Assert.Equal((200, 3000), (first, firstData!["banked"]!.GetValue<long>()));
        Assert.Equal((200, 500), (again, againData!["banked"]!.GetValue<long>()));
        Assert.Equal(401, badKey);
        Assert.Equal(401, noPlayer);
        // The seeded 6500 plus the day's final total; the two refused uploads of 9000 add nothing.
        Assert.Equal(6500 + 3500, Attr(Player(lobby, DemoSeed.DEMO_PLAYER), "steps_Bank"));
        // Only the accepted uploads are listed, and the list must not repeat the key they were
        // sent with.
        Assert.Equal(2, uploads!.AsArray().Count);
        Assert.DoesNotContain("test-api-key", uploads.ToJsonString());
    }
}
