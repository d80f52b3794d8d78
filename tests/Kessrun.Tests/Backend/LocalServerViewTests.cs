/*
 * Requests the client's views from a local server as the demo player and checks that none of the
 * answers is an error. The dashboard has to be read first, because it supplies the mission and
 * player ids the other requests need. The server is shared through the class fixture, while each
 * test signs in with a client of its own. A second test covers the refusal of an invite code that
 * matches no mission.
 */
using Kessrun.LocalServer;

namespace Kessrun.Tests.Backend;

/// <summary>Every view and a few harmless actions against the local server: each answer reads into its record.</summary>
public sealed class LocalServerViewTests : IClassFixture<LocalServerFixture>
{
    readonly LocalServerFixture server;

    public LocalServerViewTests(LocalServerFixture server) => this.server = server;

    [Fact]
    public void EveryViewOfTheDemoMissionReadsIntoItsRecord()
    {
        using var client = server.Client();
        Assert.False(client.Call<Response>(done => client.Api.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", done)).IsError);
        var dashboard = client.Call<Response<ViewEndpoints.DashboardData>>(done => client.Api.Views.GetDashboard(done));
        // Uses the active lobby's mission if there is one, otherwise the first joined mission;
        // with neither, First() throws before any view is requested.
        var cid = dashboard.data!.activeLobby?.challenge?.challengeId ?? dashboard.data.joinedMissions!.First().challengeId!;
        var pid = dashboard.data.playerId;
        var views = client.Api.Views;
        var activity = client.Api.Activity;

        // The tuples hold plain Response values, so answers with different data types fit in one
        // list. Only IsError is looked at later, so a view with no entries passes too. The last
        // entry sends an empty list of messages, which the server must also accept.
        var answers = new List<(string Name, Response Answer)>
        {
            ("dashboard/challenge", client.Call<Response<ViewEndpoints.DashboardData>>(d => views.GetDashboardForChallenge(cid, d))),
            ("lobby", client.Call<Response<MissionView>>(d => views.GetChallengeData(cid, d))),
            ("missionHistory", client.Call<Response<ViewEndpoints.CompletedMissionsView>>(d => views.GetMissionHistory(d))),
            ("scoreboard teams", client.Call<Response<List<Team>>>(d => views.GetLeaderboardTeams(cid, d))),
            ("scoreboard", client.Call<Response<List<ScoreboardTeam>>>(d => views.GetScoreboard(cid, d))),
            ("tickets", client.Call<Response<ViewEndpoints.TicketData>>(d => views.GetUnusedTickets(d))),
            ("participants", client.Call<Response<ViewEndpoints.MissionParticipantsData>>(d => views.GetMissionParticipants(cid, d))),
            ("inventory", client.Call<Response<Inventory>>(d => views.GetInventory(d))),
            ("store", client.Call<Response<StoreData>>(d => views.GetStore(d))),
            ("chat", client.Call<Response<List<ChatMessage>>>(d => views.GetChatMessages(cid, "PLAYER,TEAM,CHALLENGE", 20, EChatMessageType.chat, -1, d))),
            ("player activity", client.Call<Response<List<ChatMessage>>>(d => views.GetPlayerActivity(cid, pid, d))),
            ("summaries", client.Call<Response<List<List<TeamSummary>>>>(d => views.GetChapterSummaries(cid, d))),
            ("leaderboard", client.Call<Response<ViewEndpoints.GlobalLeaderboardData>>(d => views.GetGlobalLeaderboard(d))),
            ("devices", client.Call<Response<ActivityEndpoints.GetDevicesResponse>>(d => activity.GetDevices(d))),
            ("latest activity", client.Call<Response<LatestActivityData>>(d => activity.GetLatestTrackerData(cid, d))),
            ("activity update", client.Call<Response>(d => activity.RequestActivityUpdate(cid, d))),
            ("redemptions", client.Call<Response<RedemptionInfo>>(d => client.Api.Store.UpdateRedemptions(d))),
            ("acknowledge", client.Call<Response>(d => client.Api.Actions.AcknowledgeChatMessages(cid, new List<ChatMessage>(), d))),
        };
        // Each failed answer is paired with its name, so a single run reports all the views that
        // broke.
        var failed = answers.Where(a => a.Answer.IsError).Select(a => a.Name + " " + a.Answer).ToArray();
        Assert.True(failed.Length == 0, string.Join("; ", failed));
    }

    [Fact]
    public void AnUnknownInviteCodeIsQuotedInUpperCase()
    {
        using var client = server.Client();
        Assert.False(client.Call<Response>(done => client.Api.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", done)).IsError);
        // The code is sent in lower case, so the upper case in the message shows that it was
        // converted on the way: 'nosuch1' comes back as 'NOSUCH1'.
        var answer = client.Call<Response<InvitationView>>(done => client.Api.Views.GetInvite("nosuch1", done));
        Assert.Equal(404, answer.meta.httpCode);
        Assert.Equal("No mission found with invite code 'NOSUCH1'.", answer.meta.message);
    }
}
