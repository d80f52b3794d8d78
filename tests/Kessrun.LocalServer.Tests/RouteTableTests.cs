/*
 * Drives the HTTP API of a running test server and checks status codes, the JSON envelope and the
 * fields in its data. The bulk of the cases are rows in Routes, which one theory sends as raw
 * requests; the other tests check values that the table can't express, such as a name that
 * survives two saves. xUnit builds a new instance for each case and awaits InitializeAsync before
 * it and DisposeAsync after it, so a case talks to a server it started itself. That matters
 * because rows change the world, for example by quitting or deleting the player.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>Every route: method, path and body give the code and the data shape the client reads.</summary>
public sealed class RouteTableTests : IAsyncLifetime
{
    /// <summary>
    /// Short names keep the table readable, and the ids follow DemoSeed when it changes. A few ids,
    /// such as pl-jo, are written out inside the bodies and must be changed by hand.
    /// </summary>
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private const string RACE = DemoSeed.FINISHED_RACE;
    private const string DEMO = DemoSeed.DEMO_PLAYER;
    private const string SAM = DemoSeed.SAM_PLAYER;
    private const string RILEY = DemoSeed.RILEY_PLAYER;
    /// <summary>
    /// Only a marker in the who column: when the route test meets it, it asks NewcomerTokenAsync
    /// for a token instead of passing the text to TokenAsync.
    /// </summary>
    private const string NEWCOMER = "newcomer";

    /// <summary>
    /// Checked on each team in the lobby. The list is split on commas without trimming, so a space
    /// after a comma would become part of the key and fail the check.
    /// </summary>
    private static readonly string TEAM_KEYS = "challengeId,teamId,name,flagIcon,faction,division,ownerId,password,attributes";
    /// <summary>
    /// One complete JSON object, because it is used both as the whole body of teams/flag and as the
    /// teamFlag value inside the body of teams/update. Breaking its braces would break both rows.
    /// </summary>
    private static readonly string FLAG = "{\"background\":{\"icon\":\"flag_bg_solid\",\"primaryColor\":{\"r\":0.1,\"g\":0.2,\"b\":0.3,\"a\":1}},\"foreground\":{\"icon\":\"flag_icon_owl\"},\"border\":{\"primaryColor\":{\"r\":0,\"g\":0,\"b\":0,\"a\":1}}}";

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test method runs, so tests may use it
    /// without a null check.
    /// </summary>
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Paths are relative to api/v1/. Neighbouring rows often differ in one thing, which shows the
    /// rule behind the code: the locked team lets the demo player in with the right password (200)
    /// but not with a wrong one or no body (403), and an unknown team gives 404. RUNNING_INVITE is
    /// also sent in lower case and must still be found. A chat message of 501 characters gives 400.
    /// A new row must hold on a newly started server and can't build on what another row did.
    /// </summary>
    public static TheoryData<string, string, string, string?, int, string?> Routes() => new()
    {
        // who, method, path, body, code, data keys ("[]" a list, "-" no data)
        { DEMO, "GET", "views/dashboard", null, 200, "globalPlayer,user,inventory,playerId,joinedMissions,devices,tickets,activeLobby,requiredVersion,nextChapterSetId" },
        { DEMO, "GET", "views/dashboard/challenge/" + RUN, null, 200, "globalPlayer,activeLobby,joinedMissions" },
        { DEMO, "GET", "views/dashboard/invite/" + DemoSeed.RUNNING_INVITE, null, 200, "invite,activeLobby" },
        { DEMO, "GET", "views/dashboard/invite/NOSUCH", null, 404, "-" },
        { DEMO, "GET", "views/lobby/" + RUN, null, 200, "missionInfo,challenge,teams,players,ticket" },
        { DEMO, "GET", "views/lobby/ch-nowhere", null, 404, "-" },
        { NEWCOMER, "GET", "views/lobby/" + RUN, null, 403, "-" },
        { DEMO, "GET", "views/invite/" + DemoSeed.RUNNING_INVITE.ToLowerInvariant(), null, 200, "invite,lobby,senderPublicData" },
        { DEMO, "GET", "views/invite/ZZZZZZ", null, 404, "-" },
        { DEMO, "GET", "views/tickets", null, 200, "tickets" },
        { DEMO, "GET", "views/missionHistory", null, 200, "missions" },
        { DEMO, "GET", "views/challenges/" + RUN + "/participants", null, 200, "missionName,creator,participants" },
        { DEMO, "GET", "views/inventory", null, 200, "playerId,characterItems" },
        { DEMO, "GET", "views/store", null, 200, "challenges,races" },
        { DEMO, "GET", "views/scoreboard/" + RUN, null, 200, "[]" },
        { DEMO, "GET", "views/leaderboard", null, 200, "seasonTitle,seasonEndDate,myPosition,topPlayers,bottomPlayers,playersAboveMe,playersBelowMe" },
        { DEMO, "GET", "views/challenges/" + RUN + "/chat/messages?channels=PLAYER,TEAM,CHALLENGE&count=10&type=chat", null, 200, "[]" },
        { DEMO, "GET", "views/challenges/" + RUN + "/chat/messages?channels=player:" + RUN + ":" + SAM + "&count=4&type=activity", null, 200, "[]" },
        { DEMO, "GET", "views/challenges/" + RUN + "/chat/messages?channels=player:" + RACE + ":" + SAM + "&count=4&type=activity", null, 403, "-" },
        { DEMO, "GET", "views/summary/" + RACE, null, 200, "[]" },
        { DEMO, "GET", "views/challenges/" + RACE + "/summary", null, 200, "challengeId,challengeName,rankedTeams,playerStats,teamSurvivalPercent,nextMission" },
        { DEMO, "GET", "views/challenges/" + RACE + "/results", null, 200, "missionInfo,challenge,team,player,ticket,bonusStars,leaderboard,nextMission" },
        { DEMO, "GET", "views/challenges/" + DemoSeed.PENDING_CHALLENGE + "/results", null, 412, "-" },
        { DEMO, "GET", "player/devices", null, 200, "devices" },
        { DEMO, "PUT", "provider/googlefit", null, 200, "-" },
        { DEMO, "PUT", "provider/garmin", null, 403, "-" },
        { DEMO, "PUT", "provider/Toaster", null, 404, "-" },
        { DEMO, "DELETE", "provider/Fitbit", null, 200, "-" },
        { DEMO, "DELETE", "provider/Polar", null, 404, "-" },
        { DEMO, "GET", "challenges/" + RUN + "/activity/latest", null, 200, "steps,mets,power,floors,calories,createdOn,modifiedOn" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/activity/update", null, 200, "-" },
        { DEMO, "POST", "actions/challenge/" + RUN + "/invites", "{\"isPaid\":true,\"includesMedals\":false}", 200, "invite" },
        { DEMO, "PUT", "actions/globalPlayer", "{\"playerId\":\"x\",\"name\":\"Dana Walker\",\"character\":{\"gender\":1,\"bodyType\":3,\"equippedItems\":{\"Hair\":{\"itemId\":\"hair_short_brown\",\"color\":\"FF0000FF\",\"amount\":0.4}}}}", 200, "-" },
        { DEMO, "PUT", "actions/globalPlayer", "{\"character\":{\"gender\":1,\"bodyType\":3,\"equippedItems\":{\"Top\":{\"itemId\":\"top_jacket_green\"}}}}", 403, "-" },
        { DEMO, "PUT", "actions/character", "{\"gender\":2,\"bodyType\":6,\"equippedItems\":{\"Hat\":{\"itemId\":\"hat_beanie_grey\",\"color\":\"\",\"amount\":0.5}}}", 200, "-" },
        { DEMO, "PUT", "actions/character", "{\"gender\":7,\"bodyType\":0}", 400, "-" },
        { DEMO, "POST", "actions/tickets/" + DemoSeed.UNUSED_TICKET + "/createMission", "{\"name\":\"Lunch Walkers\",\"startDate\":\"2099-01-05T00:00:00+0100\",\"allowInvites\":true}", 200, "lobby,player" },
        { SAM, "POST", "actions/tickets/" + DemoSeed.UNUSED_TICKET + "/createMission", "{\"name\":\"Stolen\",\"startDate\":\"2099-01-05T00:00:00+0000\",\"allowInvites\":true}", 403, "-" },
        { DEMO, "POST", "actions/challenges/" + DemoSeed.PENDING_CHALLENGE + "/setup", "{\"name\":\"Long Road\",\"startDate\":\"2099-02-01T00:00:00-0500\",\"allowInvites\":false}", 200, "lobby" },
        { DemoSeed.ALEX_PLAYER, "POST", "actions/challenges/" + DemoSeed.PENDING_CHALLENGE + "/setup", "{\"name\":\"Mine now\",\"allowInvites\":true}", 403, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/setup", "{\"name\":\"x\",\"startDate\":\"2099-02-01T00:00:00+0000\",\"allowInvites\":true}", 412, "-" },
        { DEMO, "POST", "actions/tickets/" + DemoSeed.GIFT_TICKET + "/claim", null, 200, "ticket" },
        { DEMO, "POST", "actions/tickets/NOTICKET/claim", null, 404, "-" },
        { NEWCOMER, "POST", "actions/invites/" + DemoSeed.RUNNING_INVITE + "/join", null, 200, "player" },
        { NEWCOMER, "POST", "actions/invites/" + DemoSeed.RUNNING_INVITE + "/join", "{\"ticketId\":\"" + DemoSeed.UNUSED_TICKET + "\"}", 403, "-" },
        { NEWCOMER, "POST", "actions/invites/NOPE99/join", null, 404, "-" },
        { DEMO, "DELETE", "actions/challenges/" + RUN + "/quit", null, 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams", "{\"name\":\"Early Birds\"}", 200, "teamId" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams", "{\"name\":\"iron soles\"}", 409, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/" + DemoSeed.LOCKED_TEAM + "/join", "{\"password\":\"BRAAAINS\"}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/" + DemoSeed.LOCKED_TEAM + "/join", null, 403, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/" + DemoSeed.LOCKED_TEAM + "/join", "{\"password\":\"guess\"}", 403, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/tm-nowhere/join", null, 404, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/lock", "{\"password\":\"owls\"}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/lock", "{\"password\":\"\"}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/kick", "{\"kickPlayerId\":\"pl-jo\"}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/kick", "{\"kickPlayerId\":\"" + DEMO + "\"}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/kick", "{\"kickPlayerId\":\"" + SAM + "\"}", 404, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/teams/update", "{\"name\":\"Owls of the Night\",\"teamFlag\":" + FLAG + "}", 200, "-" },
        { DEMO, "PUT", "actions/challenges/" + RUN + "/teams/flag", FLAG, 200, "-" },
        { DEMO, "PUT", "actions/challenges/" + RUN + "/teams/flag", "{\"background\":{\"primaryColor\":{\"r\":7}}}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/move", null, 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/obstacle/fight", "{\"count\":50}", 409, "-" },
        { RILEY, "POST", "actions/challenges/" + RUN + "/obstacle/fight", "{\"count\":5}", 200, "-" },
        { RILEY, "POST", "actions/challenges/" + RUN + "/obstacle/fight", "{\"count\":5000}", 403, "-" },
        { RILEY, "POST", "actions/challenges/" + RUN + "/obstacle/fight", "{\"count\":\"lots\"}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/heal", "{\"targetId\":\"" + DemoSeed.ALEX_PLAYER + "\",\"resource\":\"power\",\"count\":2}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/heal", "{\"targetId\":\"" + DemoSeed.ALEX_PLAYER + "\",\"resource\":\"mana\",\"count\":2}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/heal", "{\"targetId\":\"" + DemoSeed.ALEX_PLAYER + "\",\"resource\":\"steps\",\"count\":9}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/chat/messages", "{\"content\":\"Moving tonight\",\"channel\":\"TEAM\"}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/chat/messages", "{\"content\":\"" + new string('a', 501) + "\",\"channel\":\"CHALLENGE\"}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/chat/messages", "{\"content\":\"hi\",\"channel\":\"PLAYER:" + SAM + "\"}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/chat/messages/acknowledge", "{\"messages\":[1,2,3]}", 200, "-" },
        { DEMO, "POST", "actions/inventory/view", "{\"itemIds\":[\"hat_beanie_grey\"]}", 200, "-" },
        { DEMO, "PUT", "actions/preferences", "{\"allowTeamChatPush\":false,\"distanceUnit\":\"km\",\"notifications\":{\"invites\":true,\"daily\":false,\"teamChat\":true}}", 200, "-" },
        { DEMO, "PUT", "actions/preferences", "{\"distanceUnit\":\"furlongs\"}", 400, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/rate", "{\"rating\":true}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/rate", "{\"rating\":1}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/feedback", "{\"feedback\":\"Great fun\"}", 200, "-" },
        { DEMO, "POST", "actions/challenges/" + RUN + "/move", "{not json", 400, "-" },
        { DEMO, "POST", "store/redemptions", null, 200, "playerId,redemptions" },
        { DEMO, "DELETE", "player", null, 200, "-" },
        { DEMO, "POST", "actions/challenges/ch-nowhere/move", null, 404, "-" },
    };

    /// <summary>
    /// Sends one row as the given caller and checks the answer in two steps: first the code, then
    /// data against the keys column. Rows that expect an error take the same path, so failures must
    /// come in the same envelope as successes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public async Task RouteAnswersWithItsCodeAndShape(string who, string method, string path, string? body, int code, string? keys)
    {
        var token = who == NEWCOMER ? await server.NewcomerTokenAsync() : await server.TokenAsync(who);
        using var request = new HttpRequestMessage(new HttpMethod(method), "api/v1/" + path);
        request.Headers.Authorization = new("Bearer", token);
        // A null body sends no content and no content type, and the rows for move and claim expect
        // that to work. The text goes out unparsed, so the row with {not json reaches the server
        // as it is.
        if (body != null)
        {
            request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");
        }
        using var answer = await server.Http.SendAsync(request);
        // Parse throws on an empty body, so a bare status code with no JSON fails here, even for
        // 403 or 404.
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;

        // The code is given twice, in meta.httpCode and as the HTTP status, and the two must
        // agree.
        Assert.Equal(code, json["meta"]!["httpCode"]!.GetValue<int>());
        Assert.Equal(code, (int)answer.StatusCode);
        Assert.NotNull(json["meta"]!["message"]);
        // The indexer gives null both when data is absent and when it is JSON null, so a dash row
        // accepts either.
        var data = json["data"];
        switch (keys)
        {
            case "-":
                Assert.Null(data);
                break;
            // The list may be empty: only its kind is checked, not its elements.
            case "[]":
                Assert.IsType<JsonArray>(data);
                break;
            // Only presence counts. A key whose value is null passes, and keys the row doesn't
            // name are ignored, so adding a field to an answer doesn't break its row, while
            // removing or renaming a listed one does.
            default:
                var obj = Assert.IsType<JsonObject>(data);
                foreach (var key in keys!.Split(','))
                {
                    Assert.True(obj.ContainsKey(key), "missing key " + key);
                }
                break;
        }
    }

    /// <summary>
    /// Uses SendAsync with the full api/v1 path and a null token, since a new player has none yet.
    /// Unlike CallAsync, it doesn't add the prefix.
    /// </summary>
    [Fact]
    public async Task RegisterAnswersWithoutATokenAndRefusesATakenAddress()
    {
        var body = new JsonObject { ["email"] = "fresh@example.com", ["password"] = "long-enough", ["firstName"] = "Fay", ["lastName"] = "Fresh" };
        var (first, _) = await server.SendAsync(HttpMethod.Post, "api/v1/register", body, null);
        // Must follow the first call: the 409 comes from the address that call has just
        // registered.
        var (again, _) = await server.SendAsync(HttpMethod.Post, "api/v1/register", body, null);
        var (weak, _) = await server.SendAsync(HttpMethod.Post, "api/v1/register",
            new JsonObject { ["email"] = "weak@example.com", ["password"] = "short", ["firstName"] = "W" }, null);

        Assert.Equal(200, first);
        Assert.Equal(409, again);
        Assert.Equal(412, weak);
    }

    /// <summary>
    /// Looks deeper than the route table, which checks only the top keys of views/lobby: here the
    /// nested challenge, chapter, obstacle, team and player records are checked, some for their
    /// seeded values.
    /// </summary>
    [Fact]
    public async Task LobbyRecordsCarryTheFieldsTheBoardReads()
    {
        // CallAsync returns the content of data, already taken out of the envelope, and with no
        // who it calls as the demo player.
        var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);

        var challenge = lobby!["challenge"]!.AsObject();
        foreach (var key in "challengeId,creatorId,name,type,playerTemplate,hordeTemplate,chapterSet,currentChapterIndex,currentDay,challengeStartDate,canUseTickets,allowInvites,disableChat,inviteTicketOnly,registrationClosed,playerCap,codes,loginAlerts,siblingChallenges,attributes".Split(','))
        {
            Assert.True(challenge.ContainsKey(key), "challenge." + key);
        }
        Assert.Equal("active", challenge["attributes"]!["statusChallenge"]!.GetValue<string>());
        Assert.True(DateTimeOffset.TryParse(challenge["challengeStartDate"]!.GetValue<string>(), out _));
        var chapter = lobby["missionInfo"]!["currentChapter"]!.AsObject();
        Assert.True(chapter["prescription"]!["playerChapterStepGoal"]!.GetValue<long>() > 0);
        Assert.Equal(-1, chapter["board"]!["startTileIndex"]!.GetValue<int>());
        Assert.NotEmpty(chapter["board"]!["areas"]!.AsArray());
        // Indexing the first element throws on an empty list, so the running chapter needs at
        // least one obstacle. Only that one is checked.
        var obstacle = chapter["obstacles"]!.AsArray()[0]!.AsObject();
        foreach (var key in "position,obstacleType,visualType,name,obstacleIndex,attributes".Split(','))
        {
            Assert.True(obstacle.ContainsKey(key), "obstacle." + key);
        }
        var teams = lobby["teams"]!.AsArray();
        // Covers each team whatever its faction, so teams outside the players' faction need the
        // same keys, ownerId and password included.
        foreach (var team in teams)
        {
            foreach (var key in TEAM_KEYS.Split(','))
            {
                Assert.True(team!.AsObject().ContainsKey(key), "team." + key);
            }
        }
        // At least one team must come from another faction, while the count of player teams may be
        // 4, 5 or 6, both ends included.
        Assert.Contains(teams, t => t!["faction"]!.GetValue<string>() != "players");
        Assert.InRange(teams.Count(t => t!["faction"]!.GetValue<string>() == "players"), 4, 6);
        Assert.Contains(teams, t => t!["division"]!.GetValue<string>().Length > 0);
        var player = lobby["players"]!.AsArray().First(p => p!["playerId"]!.GetValue<string>() == DEMO)!;
        // The seeded balance as it stands before any move; a change to it in DemoSeed must be made
        // here too.
        Assert.Equal(6500, player["attributes"]!["steps_Bank"]!.GetValue<long>());
        Assert.Equal(DemoSeed.DEMO_TEAM, player["teamId"]!.GetValue<string>());
    }

    /// <summary>
    /// The shown name and the registered names are kept apart: saving writes globalPlayer.name,
    /// trimmed, and leaves user.firstName and user.lastName alone. If a save split the shown name
    /// into its parts, sending Dana W. would turn the last name Walker into W., which is what the
    /// first row guards against. The row Robin Woods shows the same for a real change: the shown
    /// name becomes Robin Woods, and the user is still Dana Walker.
    /// </summary>
    [Theory]
    [InlineData("Dana W.", "Dana W.")] // the name the server gave, sent back untouched
    [InlineData("  Dana W.  ", "Dana W.")]
    [InlineData("Robin Woods", "Robin Woods")]
    [InlineData("Robin", "Robin")]
    public async Task SavingThePlayersNameNeverRewritesTheRegisteredNames(string sent, string shown)
    {
        var (code, _) = await server.CallAsync(HttpMethod.Put, "actions/globalPlayer", new JsonObject { ["name"] = sent });
        var (_, dashboard) = await server.CallAsync(HttpMethod.Get, "views/dashboard");
        // a second save of what is now shown changes nothing either
        await server.CallAsync(HttpMethod.Put, "actions/globalPlayer", new JsonObject { ["name"] = shown });
        var (_, again) = await server.CallAsync(HttpMethod.Get, "views/dashboard");

        Assert.Equal(200, code);
        foreach (var view in new[] { dashboard!, again! })
        {
            Assert.Equal(shown, view["globalPlayer"]!["name"]!.GetValue<string>());
            Assert.Equal("Dana", view["user"]!["firstName"]!.GetValue<string>());
            Assert.Equal("Walker", view["user"]!["lastName"]!.GetValue<string>());
        }
    }
}
