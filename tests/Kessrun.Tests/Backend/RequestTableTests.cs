/*
 * Fixes what the API client puts on the wire. Calls holds one invocation under a name and Table
 * the expected method, path and body under the same name; the first test joins the two and reads
 * the request back from the harness's recording transport. The tests after that cover codes and
 * identifiers that must be refused before anything is sent. The last ones check the web pages
 * opened for store and account, whose addresses carry the token, and that the token stays out of
 * the log.
 */
using Kessrun.Engine.Diagnostics;
using System.Text.Json.Nodes;

namespace Kessrun.Tests.Backend;

/// <summary>Every endpoint: operation and arguments give the method, the absolute path and the body.</summary>
public sealed class RequestTableTests
{
    /// <summary>
    /// Written out here instead of taken from BasePath, so that a change to the client's prefix
    /// makes the table fail.
    /// </summary>
    const string V = "/api/v1/";

    /// <summary>
    /// Sets just one layer with one icon and one colour. The expected bodies show what becomes of
    /// the rest: unset layers and colours are still written, with zeros, while a missing icon
    /// leaves no key.
    /// </summary>
    static readonly FlagCustomizationData Flag = new()
    {
        background = new FlagCustomizationLayer { icon = "stripes", primaryColor = new FlagColor { r = 1, a = 1 } },
    };

    /// <summary>
    /// The key ties an invocation to its row in Table, and a second word tells variants of one
    /// operation apart. The inputs are picked for the rule they show: a mixed-case password, an id
    /// with a slash and a question mark, a name with a space, an empty password, and a message
    /// number of 0 against -1. The final null is the callback, so the outcome is judged from the
    /// recorded request alone.
    /// </summary>
    static readonly Dictionary<string, Action<API>> Calls = new()
    {
        ["GetInviteCode"] = a => a.Actions.GetInviteCode("c1", true, false, null),
        ["UpdateGlobalPlayer"] = a => a.Actions.UpdateGlobalPlayer(new GlobalPlayer { playerId = "p1", name = "Dana", preferences = null }, null),
        ["UpdateCharacter"] = a => a.Actions.UpdateCharacter(new GlobalCharacter
        {
            gender = CharacterGender.female,
            bodyType = CharacterBodyType.Masculine_Skinny,
            equippedItems = new() { ["hat"] = new GlobalCharacter.EquippedItem { itemId = "cap", color = "FF0000FF", amount = 0.5f } },
        }, null),
        ["CreateMission"] = a => a.Actions.CreateMission("T1", "Night run", true, "2026-01-02T00:00:00+0100", null),
        ["CreateTeam"] = a => a.Actions.CreateTeam("c1", "Red", null),
        ["CreateTeam escaped"] = a => a.Actions.CreateTeam("a/b?x=1", "Red", null),
        ["UpdateTeam"] = a => a.Actions.UpdateTeam("c1", "Red", Flag, null),
        ["UpdateMissionSettings dated"] = a => a.Actions.UpdateMissionSettings("c1", "Run", false, "2026-01-02T00:00:00+0000", null),
        ["UpdateMissionSettings undated"] = a => a.Actions.UpdateMissionSettings("c1", "Run", true, null, null),
        ["ClaimTicket"] = a => a.Actions.ClaimTicket("AB12cd34", null),
        ["KickPlayer"] = a => a.Actions.KickPlayer("c1", "p2", null),
        ["LockTeam"] = a => a.Actions.LockTeam("c1", "MiXeD", null),
        ["UnlockTeam"] = a => a.Actions.UnlockTeam("c1", null),
        ["JoinMission ticket"] = a => a.Actions.JoinMission("INV42", "T1", null),
        ["JoinMission bare"] = a => a.Actions.JoinMission("INV42", null),
        ["JoinTeam no password"] = a => a.Actions.JoinTeam("c1", "team 1", "", null),
        ["JoinTeam password"] = a => a.Actions.JoinTeam("c1", "t1", "Secret", null),
        ["SetFlag"] = a => a.Actions.SetFlag("c1", Flag, null),
        ["QuitMission"] = a => a.Actions.QuitMission("c1", null),
        ["MoveTeam"] = a => a.Actions.MoveTeam("c1", null),
        ["HealPlayer"] = a => a.Actions.HealPlayer("c1", "p2", "health", 3, null),
        ["FightObstacle"] = a => a.Actions.FightObstacle("c1", 5, null),
        ["SendChatMessage"] = a => a.Actions.SendChatMessage("c1", "hi", EChatChannel.TEAM, null),
        ["AcknowledgeChatMessages empty"] = a => a.Actions.AcknowledgeChatMessages("c1", new List<ChatMessage>(), null),
        ["AcknowledgeChatMessages"] = a => a.Actions.AcknowledgeChatMessages("c1", new[] { new ChatMessage { messageId = 7 }, new ChatMessage { messageId = 3 } }, null),
        ["ViewInventoryItem"] = a => a.Actions.ViewInventoryItem("hat_1", null),
        ["SetPreferences"] = a => a.Actions.SetPreferences(new GlobalPlayerPreferences { allowTeamChatPush = false, distanceUnit = "km", notifications = null }, null),
        ["RateChallenge"] = a => a.Actions.RateChallenge("c1", 1, null),
        ["SendFeedback"] = a => a.Actions.SendFeedback("c1", "great", null),
        ["GetChallengeData"] = a => a.Views.GetChallengeData("c1", null),
        ["GetMissionHistory"] = a => a.Views.GetMissionHistory(null),
        ["GetLeaderboardTeams"] = a => a.Views.GetLeaderboardTeams("c1", null),
        ["GetScoreboard"] = a => a.Views.GetScoreboard("c1", null),
        ["GetDashboard"] = a => a.Views.GetDashboard(null),
        ["GetDashboardForChallenge"] = a => a.Views.GetDashboardForChallenge("c1", null),
        ["GetDashboardForInvite"] = a => a.Views.GetDashboardForInvite("INV42", null),
        ["GetInvite"] = a => a.Views.GetInvite("inv42", null),
        ["GetUnusedTickets"] = a => a.Views.GetUnusedTickets(null),
        ["GetMissionParticipants"] = a => a.Views.GetMissionParticipants("c1", null),
        ["GetInventory"] = a => a.Views.GetInventory(null),
        ["GetStore"] = a => a.Views.GetStore(null),
        ["GetChatMessages before 0"] = a => a.Views.GetChatMessages("c1", "PLAYER,TEAM,CHALLENGE", 20, EChatMessageType.chat, 0, null),
        ["GetChatMessages newest"] = a => a.Views.GetChatMessages("c1", "TEAM", 10, EChatMessageType.alert, -1, null),
        ["GetPlayerActivity"] = a => a.Views.GetPlayerActivity("c1", "p1", null),
        ["GetChapterSummaries"] = a => a.Views.GetChapterSummaries("c1", null),
        ["GetChallengeSummary"] = a => a.Views.GetChallengeSummary("c1", null),
        ["GetGlobalLeaderboard"] = a => a.Views.GetGlobalLeaderboard(null),
        ["GetMissionResults"] = a => a.Views.GetMissionResults("c1", null),
        ["GetDevices"] = a => a.Activity.GetDevices(null),
        ["RegisterDevice"] = a => a.Activity.RegisterDevice("Fitbit", null),
        ["DeleteDevice"] = a => a.Activity.DeleteDevice("Google Fit", null),
        ["GetLatestTrackerData"] = a => a.Activity.GetLatestTrackerData("c1", null),
        ["RequestActivityUpdate"] = a => a.Activity.RequestActivityUpdate("c1", null),
        ["UpdateRedemptions"] = a => a.Store.UpdateRedemptions(null),
        ["Register"] = a => a.Auth.Register("d@x.test", "pw", "Dana", "Smith", null),
        ["DeleteAccount"] = a => a.Auth.DeleteAccount(null),
    };

    /// <summary>
    /// A null body means that nothing is sent, as for an empty JoinTeam password. Some rows hold
    /// rules that are easy to miss: LockTeam lower-cases its password while JoinTeam sends it
    /// unchanged, unlocking is a lock with an empty password, and a rating of 1 becomes true. Enums
    /// in UpdateCharacter are numbers. A null preferences is left out of UpdateGlobalPlayer, but
    /// SetPreferences does write its null notifications. For chat, beforeMsg=0 is sent, whereas -1
    /// means newest and drops the parameter. GetLeaderboardTeams and GetScoreboard share one path.
    /// </summary>
    public static TheoryData<string, string, string, string?> Table => new()
    {
        { "GetInviteCode", "POST", V + "actions/challenge/c1/invites", """{"isPaid":true,"includesMedals":false}""" },
        { "UpdateGlobalPlayer", "PUT", V + "actions/globalPlayer", """{"playerId":"p1","name":"Dana","createdOn":0,"bIsAI":false}""" },
        { "UpdateCharacter", "PUT", V + "actions/character", """{"gender":1,"bodyType":6,"equippedItems":{"hat":{"itemId":"cap","color":"FF0000FF","amount":0.5}}}""" },
        { "CreateMission", "POST", V + "actions/tickets/T1/createMission", """{"name":"Night run","startDate":"2026-01-02T00:00:00+0100","allowInvites":true}""" },
        { "CreateTeam", "POST", V + "actions/challenges/c1/teams", """{"name":"Red"}""" },
        { "CreateTeam escaped", "POST", V + "actions/challenges/a%2Fb%3Fx%3D1/teams", """{"name":"Red"}""" },
        { "UpdateTeam", "POST", V + "actions/challenges/c1/teams/update", """{"name":"Red","teamFlag":{"background":{"icon":"stripes","primaryColor":{"r":1,"g":0,"b":0,"a":1},"secondaryColor":{"r":0,"g":0,"b":0,"a":0}},"foreground":{"primaryColor":{"r":0,"g":0,"b":0,"a":0},"secondaryColor":{"r":0,"g":0,"b":0,"a":0}},"border":{"primaryColor":{"r":0,"g":0,"b":0,"a":0},"secondaryColor":{"r":0,"g":0,"b":0,"a":0}}}}""" },
        { "UpdateMissionSettings dated", "POST", V + "actions/challenges/c1/setup", """{"name":"Run","startDate":"2026-01-02T00:00:00+0000","allowInvites":false}""" },
        { "UpdateMissionSettings undated", "POST", V + "actions/challenges/c1/setup", """{"name":"Run","allowInvites":true}""" },
        { "ClaimTicket", "POST", V + "actions/tickets/AB12cd34/claim", null },
        { "KickPlayer", "POST", V + "actions/challenges/c1/teams/kick", """{"kickPlayerId":"p2"}""" },
        { "LockTeam", "POST", V + "actions/challenges/c1/teams/lock", """{"password":"mixed"}""" },
        { "UnlockTeam", "POST", V + "actions/challenges/c1/teams/lock", """{"password":""}""" },
        { "JoinMission ticket", "POST", V + "actions/invites/INV42/join", """{"ticketId":"T1"}""" },
        { "JoinMission bare", "POST", V + "actions/invites/INV42/join", null },
        { "JoinTeam no password", "POST", V + "actions/challenges/c1/teams/team%201/join", null },
        { "JoinTeam password", "POST", V + "actions/challenges/c1/teams/t1/join", """{"password":"Secret"}""" },
        { "SetFlag", "PUT", V + "actions/challenges/c1/teams/flag", """{"background":{"icon":"stripes","primaryColor":{"r":1,"g":0,"b":0,"a":1},"secondaryColor":{"r":0,"g":0,"b":0,"a":0}},"foreground":{"primaryColor":{"r":0,"g":0,"b":0,"a":0},"secondaryColor":{"r":0,"g":0,"b":0,"a":0}},"border":{"primaryColor":{"r":0,"g":0,"b":0,"a":0},"secondaryColor":{"r":0,"g":0,"b":0,"a":0}}}""" },
        { "QuitMission", "DELETE", V + "actions/challenges/c1/quit", null },
        { "MoveTeam", "POST", V + "actions/challenges/c1/move", null },
        { "HealPlayer", "POST", V + "actions/challenges/c1/heal", """{"targetId":"p2","resource":"health","count":3}""" },
        { "FightObstacle", "POST", V + "actions/challenges/c1/obstacle/fight", """{"count":5}""" },
        { "SendChatMessage", "POST", V + "actions/challenges/c1/chat/messages", """{"content":"hi","channel":"TEAM"}""" },
        { "AcknowledgeChatMessages empty", "POST", V + "actions/challenges/c1/chat/messages/acknowledge", """{"messages":[]}""" },
        { "AcknowledgeChatMessages", "POST", V + "actions/challenges/c1/chat/messages/acknowledge", """{"messages":[7,3]}""" },
        { "ViewInventoryItem", "POST", V + "actions/inventory/view", """{"itemIds":["hat_1"]}""" },
        { "SetPreferences", "PUT", V + "actions/preferences", """{"allowTeamChatPush":false,"distanceUnit":"km","notifications":null}""" },
        { "RateChallenge", "POST", V + "actions/challenges/c1/rate", """{"rating":true}""" },
        { "SendFeedback", "POST", V + "actions/challenges/c1/feedback", """{"feedback":"great"}""" },
        { "GetChallengeData", "GET", V + "views/lobby/c1", null },
        { "GetMissionHistory", "GET", V + "views/missionHistory", null },
        { "GetLeaderboardTeams", "GET", V + "views/scoreboard/c1", null },
        { "GetScoreboard", "GET", V + "views/scoreboard/c1", null },
        { "GetDashboard", "GET", V + "views/dashboard", null },
        { "GetDashboardForChallenge", "GET", V + "views/dashboard/challenge/c1", null },
        { "GetDashboardForInvite", "GET", V + "views/dashboard/invite/INV42", null },
        { "GetInvite", "GET", V + "views/invite/inv42", null },
        { "GetUnusedTickets", "GET", V + "views/tickets", null },
        { "GetMissionParticipants", "GET", V + "views/challenges/c1/participants", null },
        { "GetInventory", "GET", V + "views/inventory", null },
        { "GetStore", "GET", V + "views/store", null },
        { "GetChatMessages before 0", "GET", V + "views/challenges/c1/chat/messages?channels=PLAYER%2CTEAM%2CCHALLENGE&count=20&type=chat&beforeMsg=0", null },
        { "GetChatMessages newest", "GET", V + "views/challenges/c1/chat/messages?channels=TEAM&count=10&type=alert", null },
        { "GetPlayerActivity", "GET", V + "views/challenges/c1/chat/messages?channels=player%3Ac1%3Ap1&count=4&type=activity", null },
        { "GetChapterSummaries", "GET", V + "views/summary/c1", null },
        { "GetChallengeSummary", "GET", V + "views/challenges/c1/summary", null },
        { "GetGlobalLeaderboard", "GET", V + "views/leaderboard", null },
        { "GetMissionResults", "GET", V + "views/challenges/c1/results", null },
        { "GetDevices", "GET", V + "player/devices", null },
        { "RegisterDevice", "PUT", V + "provider/Fitbit", null },
        { "DeleteDevice", "DELETE", V + "provider/Google%20Fit", null },
        { "GetLatestTrackerData", "GET", V + "challenges/c1/activity/latest", null },
        { "RequestActivityUpdate", "POST", V + "actions/challenges/c1/activity/update", null },
        { "UpdateRedemptions", "POST", V + "store/redemptions", null },
        { "Register", "POST", V + "register", """{"email":"d@x.test","password":"pw","firstName":"Dana","lastName":"Smith"}""" },
        { "DeleteAccount", "DELETE", V + "player", null },
    };

    /// <summary>
    /// Runs once for each row, with a harness of its own, so the count of 1 below belongs to this
    /// operation alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void EachOperationSendsItsMethodPathAndBody(string operation, string method, string pathAndQuery, string? body)
    {
        using var harness = new ApiHarness();
        harness.Secrets.Write("unused", "");
        Calls[operation](harness.Api);
        // With no callback, the end has to be seen from outside. The transport counts a request
        // before its reply is handled, so the running count must also be back at 0; that count
        // alone would also be met by a request refused before sending.
        Assert.True(harness.StepUntil(() => harness.Handler.Count == 1 && harness.Api.RunningRequests == 0));

        var sent = Assert.Single(harness.Handler.Requests);
        Assert.Equal(method, sent.Method.Method);
        // Authority gives scheme, host and port, and PathAndQuery keeps the escapes. Uri.ToString
        // would turn the %20 of "team%201" back into a space and hide an escaping mistake.
        Assert.Equal("http://game.test:8080" + pathAndQuery, sent.Uri.GetLeftPart(UriPartial.Authority) + sent.PathAndQuery);
        if (body == null)
        {
            // The recorder leaves Body null only when the request had no content, so an empty
            // string would fail here.
            Assert.Null(sent.Body);
        }
        else
        {
            Assert.Equal("application/json", sent.MediaType);
            // Compares the parsed trees, so the order of properties and the spacing are free. A
            // property that is null still differs from one that is absent, which the rows for
            // preferences rely on.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(body), JsonNode.Parse(sent.Body!)), $"body was {sent.Body}");
        }
    }

    /// <summary>
    /// A call without a row would otherwise go unnoticed, since the theory runs over Table only.
    /// The two tables are compared with each other and not with the API class, so a new operation
    /// has to be entered in both.
    /// </summary>
    [Fact]
    public void EveryOperationOfTheTableIsChecked()
    {
        // Both sides are sorted because neither the dictionary's order nor the table's matters. A
        // name entered twice in Table fails as well, as the keys of Calls are unique.
        Assert.Equal(Calls.Keys.OrderBy(k => k), Table.Select(row => (string)row[0]).OrderBy(k => k));
    }

    /// <summary>
    /// Codes typed by a player may hold only letters and digits. A bad one is answered like a
    /// refusal by the server: an error with code 400, given through the callback, and a log line in
    /// the usual form. In that line the code is cut to its first two characters, "AB***". Joining
    /// has its own general message, while the other operations name the rule.
    /// </summary>
    [Theory]
    [InlineData("join", "POST invites/AB***/join", "Something went wrong when trying to join this mission. Please try again.")]
    [InlineData("claim", "POST tickets/AB***/claim", "Ticket codes contain only letters and numbers.")]
    [InlineData("invite", "GET invite/AB***", "Invite codes contain only letters and numbers.")]
    [InlineData("dashboard", "GET dashboard/invite/AB***", "Invite codes contain only letters and numbers.")]
    public void ATypedCodeOutsideItsAlphabetIsRefusedBeforeSendingAsAServerRefusalWouldBe(string operation, string logged, string message)
    {
        using var log = LogCapture.Start();
        using var harness = new ApiHarness();
        // Slash and dots are outside the alphabet, and unescaped they would change the path. The
        // tail "../x" is also what the log is searched for at the end.
        const string BAD = "AB/../x";
        Response? answer = null;
        switch (operation)
        {
            case "join": harness.Api.Actions.JoinMission(BAD, null, r => answer = r); break;
            case "claim": harness.Api.Actions.ClaimTicket(BAD, r => answer = r); break;
            case "invite": harness.Api.Views.GetInvite(BAD, r => answer = r); break;
            default: harness.Api.Views.GetDashboardForInvite(BAD, r => answer = r); break;
        }
        // counted from the start, like every call, so the request spinner shows the same way
        Assert.Equal(1, harness.Api.RunningRequests);
        // The answer comes while the game is stepped and not inside the call, so callers see the
        // same order of events as with a real request.
        Assert.True(harness.StepUntil(() => answer != null));

        // Nothing reached the transport, yet the running count has to return to 0, or it would go
        // on reporting a request that has ended.
        Assert.Equal(0, harness.Handler.Count);
        Assert.Equal(0, harness.Api.RunningRequests);
        Assert.True(answer!.IsError);
        Assert.Equal(400, answer.meta.httpCode);
        // Only the beginning is compared, so further text may follow the message.
        Assert.StartsWith(message, answer.meta.message);
        Assert.True(log.Contains(ELogLevel.Error, "Request Errored: " + logged));
        // Looks through the entries of every level, not just the error: the part of the code after
        // its first characters must not appear in any of them.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("../x", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers "." and ".." as an identifier in the middle or at the end of a path, for reads,
    /// actions and a deletion. The last row shows that percent-encoded dots count too, whichever
    /// case the hex digits have.
    /// </summary>
    [Theory]
    [InlineData("lobby", "..")]
    [InlineData("move", "..")]
    [InlineData("joinTeam", ".")]
    [InlineData("deleteDevice", "..")]
    [InlineData("summary", "%2e%2E")]
    public void AnIdentifierThatIsADotSegmentIsRefusedBeforeSending(string operation, string id)
    {
        // "challenges/../move" would resolve to "move": escaping cannot keep dots as data
        using var harness = new ApiHarness();
        // The callback is handed in as done, and the answer it receives is what the checks below
        // look at.
        var answer = harness.Call<Response>(done =>
        {
            switch (operation)
            {
                case "lobby": harness.Api.Views.GetChallengeData(id, done); break;
                case "move": harness.Api.Actions.MoveTeam(id, done); break;
                case "joinTeam": harness.Api.Actions.JoinTeam("c1", id, "", done); break;
                case "deleteDevice": harness.Api.Activity.DeleteDevice(id, done); break;
                // GetView is given the path itself and not an identifier, which is how dots that
                // are already encoded get in.
                default: harness.Api.Views.GetView<object>("summary/" + id, done); break;
            }
        });
        Assert.Equal(0, harness.Handler.Count);
        Assert.Equal(400, answer.meta.httpCode);
        Assert.Equal(0, harness.Api.RunningRequests);

        // These two open a page and take no callback, so a refusal shows only in that no address
        // was opened.
        harness.Api.Store.RedirectToProduct("..");
        harness.Api.Account.RedirectToPairDevice(".");
        Assert.Empty(harness.Opened);
    }

    /// <summary>
    /// Checks the complete addresses handed to the browser, in the order of the calls.
    /// </summary>
    [Fact]
    public void StoreAndAccountPagesOpenWithTheTokenInTheirQuery()
    {
        using var harness = new ApiHarness();
        // The token is set directly, without signing in, because the redirects only read it. Its
        // dot needs no escaping and appears unchanged in the addresses.
        harness.Api.Auth.Token = new AccessToken("Bearer", 3600, "tok.en", "r");
        harness.Api.Store.RedirectToHome();
        harness.Api.Store.RedirectToRedemption(2);
        harness.Api.Store.RedirectToProduct("kessrun");
        harness.Api.Account.RedirectToChangePassword();
        harness.Api.Account.RedirectToPairDevice("GoogleFit");
        // Store pages and device pairing lie under the game server's API path, while changing the
        // password goes to the auth server on its own port. The device name is lower-cased,
        // "GoogleFit" to "googlefit". The return address is percent-encoded for pairing but
        // written plainly for the password page, so the two expectations cannot share one form.
        Assert.Equal(new[]
        {
            "http://game.test:8080/api/v1/store/?token=tok.en&product=kessrun",
            "http://game.test:8080/api/v1/store/store/redemptions/2?token=tok.en&product=kessrun",
            "http://game.test:8080/api/v1/store/products/kessrun?token=tok.en&product=kessrun",
            "http://auth.test:9090/change-password?token=tok.en&return=kessrun://app",
            "http://game.test:8080/api/v1/provider/googlefit/connect?token=tok.en&return=kessrun%3A%2F%2Fapp",
        }, harness.Opened);
        // The base has no slash at its end; whoever appends to it must bring one.
        Assert.Equal("http://game.test:8080/api/v1", harness.Api.BasePath);
    }

    [Fact]
    public void RedirectsSignedOutCarryAnEmptyTokenAndLogsNeverShowOne()
    {
        // Capturing begins before the harness is built, so messages from its construction are
        // searched too.
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        using var harness = new ApiHarness();
        harness.Api.Store.RedirectToRaces();
        // Being signed out does not stop the redirect: the parameter stays in place with nothing
        // after it.
        Assert.Equal("http://game.test:8080/api/v1/store/races?token=&product=kessrun", Assert.Single(harness.Opened));

        // A value that occurs nowhere else, so finding it in a message can only mean that the
        // token was logged.
        harness.Api.Auth.Token = new AccessToken("Bearer", 3600, "secret-access", "r");
        harness.Api.Store.RedirectToChallenges();
        harness.Api.Account.RedirectToPairDevice("Fitbit");
        // Proves that something was captured at Info level; with an empty log the last check would
        // pass without testing anything.
        Assert.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Info, log.Entries.Select(e => e.Level));
        // The token is set by now, so the empty parameter in this line shows that the logged
        // address is not the one opened but a form without the token.
        Assert.True(log.ContainsText("Redirect to http://game.test:8080/api/v1/store/challenges?token=&product=kessrun"));
        // Covers both redirects made after the token was set, the store page and the device
        // pairing.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret-access"));
    }
}
