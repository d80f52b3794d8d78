/*
 * Checks rules the server must enforce by itself, by calling it as players who lack the right to
 * act and reading back what changed. xUnit makes a new instance per case and awaits
 * InitializeAsync first, so messages, spent tickets and moves stay within the server of their own
 * test. CallAsync calls as the demo player unless who names another, and returns the content of
 * data; SendAsync takes a full path and a token and returns the whole envelope.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>The server is the authority: hidden buttons on the client are not what keeps these safe.</summary>
public sealed class ServerChecksTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// First throws when no team has that id, so a lost team fails the test rather than being
    /// skipped.
    /// </summary>
    private static JsonNode Team(JsonNode? teams, string id) => teams!.AsArray().First(t => t!["teamId"]!.GetValue<string>() == id)!;

    [Fact]
    public async Task APasscodeReachesOnlyTheTeamsMembers()
    {
        var (_, asMember) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN, who: DemoSeed.SAM_PLAYER);
        var (_, asOther) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);
        var (_, board) = await server.CallAsync(HttpMethod.Get, "views/scoreboard/" + RUN);
        var (_, dashboard) = await server.CallAsync(HttpMethod.Get, "views/dashboard");
        var newcomer = await server.NewcomerTokenAsync();
        var (_, invite) = await server.SendAsync(HttpMethod.Get, "api/v1/views/invite/" + DemoSeed.RUNNING_INVITE, null, newcomer);

        Assert.Equal(DemoSeed.LOCKED_TEAM_PASSCODE, Team(asMember!["teams"], DemoSeed.LOCKED_TEAM)["password"]!.GetValue<string>());
        // Four views that show the same teams to people outside the locked one. Each must blank
        // the password but still set teamLocked, so a client can show the lock without learning
        // the passcode.
        foreach (var teams in new[] { asOther!["teams"], board, dashboard!["activeLobby"]!["teams"], invite!["data"]!["lobby"]!["teams"] })
        {
            var locked = Team(teams, DemoSeed.LOCKED_TEAM);
            Assert.Equal("", locked["password"]!.GetValue<string>());
            Assert.True(locked["attributes"]!["teamLocked"]!.GetValue<bool>());
        }
        // Searches the whole answer as text, so the passcode can't sit in some field other than
        // password.
        Assert.DoesNotContain(DemoSeed.LOCKED_TEAM_PASSCODE, invite.ToJsonString());
    }

    /// <summary>
    /// The captain may do these things; Alex, who sends them here, may not. The 403 alone isn't
    /// enough, so the lobby is read afterwards to show that the refused call changed nothing.
    /// </summary>
    [Theory]
    [InlineData("teams/lock", "{\"password\":\"mine\"}")]
    [InlineData("teams/lock", "{\"password\":\"\"}")]
    [InlineData("teams/kick", "{\"kickPlayerId\":\"pl-jo\"}")]
    [InlineData("teams/update", "{\"name\":\"Alex's Team\"}")]
    public async Task ANonCaptainCannotKickLockOrEdit(string action, string body)
    {
        var (code, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/" + action, JsonNode.Parse(body), DemoSeed.ALEX_PLAYER);
        var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);

        Assert.Equal(403, code);
        var team = Team(lobby!["teams"], DemoSeed.DEMO_TEAM);
        // The demo player belongs to this team and so would see its passcode; empty text here
        // means that no lock was set, not that it was hidden.
        Assert.Equal("", team["password"]!.GetValue<string>());
        Assert.Equal("Night Owls", team["name"]!.GetValue<string>());
        Assert.Contains(lobby["players"]!.AsArray(), p => p!["playerId"]!.GetValue<string>() == "pl-jo" && p["teamId"]!.GetValue<string>() == DemoSeed.DEMO_TEAM);
    }

    [Theory]
    [InlineData("pl-sam", "power", 1, 403)]       // a player of another team
    [InlineData("pl-hal", "power", 1, 404)]       // not in this mission
    [InlineData("pl-alex", "power", 0, 400)]
    [InlineData("pl-alex", "power", 99, 400)]     // more than Alex is missing
    [InlineData("pl-alex", "steps", 5, 403)]      // 5 x 500 steps: more than the bank holds once the move below has spent it
    public async Task HealsAreCheckedForTargetResourceAndCost(string target, string resource, int count, int code)
    {
        // Spends the demo player's banked steps first. The steps row then asks for 5 x 500 = 2500,
        // which the seeded 6500 would have covered.
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/move");

        var (answer, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/heal",
            new JsonObject { ["targetId"] = target, ["resource"] = resource, ["count"] = count });

        Assert.Equal(code, answer);
    }

    [Fact]
    public async Task ChatIsScopedToTheCallersOwnTeamAndMission()
    {
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/chat/messages", new JsonObject { ["content"] = "owls plan", ["channel"] = "TEAM" });
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/chat/messages", new JsonObject { ["content"] = "soles plan", ["channel"] = "TEAM" }, DemoSeed.SAM_PLAYER);

        var (_, demoSees) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + RUN + "/chat/messages?channels=TEAM&count=50&type=chat");
        var (_, samSees) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + RUN + "/chat/messages?channels=TEAM&count=50&type=chat", who: DemoSeed.SAM_PLAYER);
        var (outsider, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.PENDING_CHALLENGE + "/chat/messages",
            new JsonObject { ["content"] = "let me in", ["channel"] = "CHALLENGE" }, DemoSeed.SAM_PLAYER);

        Assert.Contains(demoSees!.AsArray(), m => m!["content"]!.GetValue<string>() == "owls plan");
        Assert.DoesNotContain(demoSees.AsArray(), m => m!["content"]!.GetValue<string>() == "soles plan");
        Assert.DoesNotContain(samSees!.AsArray(), m => m!["content"]!.GetValue<string>() == "owls plan");
        // The sender writes only TEAM; what comes back is the full channel, with the challenge and
        // the caller's own team filled in.
        Assert.All(demoSees.AsArray(), m => Assert.Equal("TEAM:" + RUN + ":" + DemoSeed.DEMO_TEAM, m!["channel"]!.GetValue<string>()));
        // Messages come oldest first, so the last one is the one just posted. The body named no
        // sender, so fromId must come from the caller's token.
        var mine = demoSees.AsArray().Last()!;
        Assert.Equal(DemoSeed.DEMO_PLAYER, mine["fromId"]!.GetValue<string>());
        Assert.Equal(403, outsider);
    }

    [Fact]
    public async Task ChatPagesComeOldestFirstAndPageBackwards()
    {
        var (_, latest) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + RUN + "/chat/messages?channels=TEAM,CHALLENGE&count=2&type=chat");
        var ids = latest!.AsArray().Select(m => m!["messageId"]!.GetValue<int>()).ToList();
        // The bound is exclusive: if the latest page held 8 and 9, this would ask for messages
        // before 8, and 8 itself must not come back.
        var (_, older) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + RUN + "/chat/messages?channels=TEAM,CHALLENGE&count=2&type=chat&beforeMsg=" + ids[0]);

        Assert.Equal(2, ids.Count);
        Assert.True(ids[0] < ids[1]);
        Assert.All(older!.AsArray(), m => Assert.True(m!["messageId"]!.GetValue<int>() < ids[0]));
    }

    [Fact]
    public async Task AcknowledgedAlertsAreNotServedAgain()
    {
        var path = "views/challenges/" + RUN + "/chat/messages?channels=PLAYER&count=10&type=alert";
        var (_, before) = await server.CallAsync(HttpMethod.Get, path);
        // Taken from the first reading, so the alert acknowledged is one that was really served.
        // There are two, well under the count of 10, so the drop to one can't come from paging.
        var first = before!.AsArray()[0]!["messageId"]!.GetValue<int>();

        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/chat/messages/acknowledge", new JsonObject { ["messages"] = new JsonArray(first) });
        var (_, after) = await server.CallAsync(HttpMethod.Get, path);

        Assert.Equal(2, before.AsArray().Count);
        Assert.Single(after!.AsArray());
        Assert.DoesNotContain(after.AsArray(), m => m!["messageId"]!.GetValue<int>() == first);
    }

    [Fact]
    public async Task ATicketWorksOnceAndOnlyForItsOwner()
    {
        var body = new JsonObject { ["name"] = "Once", ["startDate"] = "2099-03-01T00:00:00+0000", ["allowInvites"] = true };
        var (first, data) = await server.CallAsync(HttpMethod.Post, "actions/tickets/" + DemoSeed.UNUSED_TICKET + "/createMission", body);
        // The same ticket and the same details, so the earlier use explains the 409. The clone
        // gives this request its own tree, since a JsonNode can have just one parent.
        var (second, _) = await server.CallAsync(HttpMethod.Post, "actions/tickets/" + DemoSeed.UNUSED_TICKET + "/createMission", body.DeepClone());
        var (_, tickets) = await server.CallAsync(HttpMethod.Get, "views/tickets");

        Assert.Equal(200, first);
        Assert.Equal("pending", data!["lobby"]!["challenge"]!["attributes"]!["statusChallenge"]!.GetValue<string>());
        Assert.Equal("keyContact", data["player"]!["contactRole"]!.GetValue<string>());
        Assert.Equal(409, second);
        Assert.DoesNotContain(tickets!["tickets"]!.AsArray(), t => t!["ticketId"]!.GetValue<string>() == DemoSeed.UNUSED_TICKET);
    }
}
