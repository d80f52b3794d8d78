/*
 * Signs in to a local server over loopback and sends it player actions, checking that it accepts
 * the bodies the client writes. The class fixture supplies one server for both tests, so what one
 * test changes there is still present for the other, while each test opens and disposes its own
 * client. A mission id has to come from the dashboard before any mission action can be sent, and
 * the chat message is read back at the end to show that it was kept.
 */
using Kessrun.LocalServer;

namespace Kessrun.Tests.Backend;

/// <summary>Action bodies as the local server reads them: each harmless action of the demo player succeeds.</summary>
public sealed class LocalServerActionTests : IClassFixture<LocalServerFixture>
{
    readonly LocalServerFixture server;

    public LocalServerActionTests(LocalServerFixture server) => this.server = server;

    [Fact]
    public void TheDemoPlayersActionsAreAccepted()
    {
        using var client = server.Client();
        Assert.False(client.Call<Response>(done => client.Api.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", done)).IsError);
        var dashboard = client.Call<Response<ViewEndpoints.DashboardData>>(done => client.Api.Views.GetDashboard(done)).data!;
        // The active lobby's mission wins; without one the first joined mission is used, and if
        // that list is empty First() throws.
        var cid = dashboard.activeLobby?.challenge?.challengeId ?? dashboard.joinedMissions!.First().challengeId!;
        var me = dashboard.globalPlayer!;
        var actions = client.Api.Actions;

        var answers = new List<(string Name, Response Answer)>
        {
            ("chat", client.Call<Response>(d => actions.SendChatMessage(cid, "hello team", EChatChannel.TEAM, d))),
            ("preferences", client.Call<Response>(d => actions.SetPreferences(new GlobalPlayerPreferences { distanceUnit = "km" }, d))),
            ("global player", client.Call<Response>(d => actions.UpdateGlobalPlayer(me, d))),
            ("feedback", client.Call<Response>(d => actions.SendFeedback(cid, "fun", d))),
            ("rate", client.Call<Response>(d => actions.RateChallenge(cid, true, d))),
        };
        if (me.character != null)
        {
            answers.Add(("character", client.Call<Response>(d => actions.UpdateCharacter(me.character, d))));
        }
        // Failures are gathered before asserting, so one run names every refused action instead of
        // stopping at the first.
        var failed = answers.Where(a => a.Answer.IsError).Select(a => a.Name + " " + a.Answer).ToArray();
        Assert.True(failed.Length == 0, string.Join("; ", failed));

        var team = client.Call<Response<List<ChatMessage>>>(d => client.Api.Views.GetChatMessages(cid, "TEAM", 20, EChatMessageType.chat, -1, d));
        Assert.Contains(team.data!, m => m.content == "hello team");
    }

    [Fact]
    public void JoiningAnUnknownMissionGivesTheClientsJoinMessage()
    {
        using var owner = server.Client();
        // Eight hex digits of a new GUID keep the address apart from accounts already registered
        // on the shared server.
        var email = "owner-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        Assert.False(owner.Call<Response>(d => owner.Api.Auth.Register(email, "pw-123456", "Owen", "Ng", d)).IsError);
        Assert.False(owner.Call<Response>(d => owner.Api.Auth.Login(email, "pw-123456", d)).IsError);
        var wrongCode = owner.Call<Response<ActionEndpoints.JoinMissionResponse>>(d => owner.Api.Actions.JoinMission("ZZZZZZZZ", d));
        Assert.True(wrongCode.IsError);
        Assert.Equal("Something went wrong when trying to join this mission. Please try again.", wrongCode.meta.message);
    }
}
