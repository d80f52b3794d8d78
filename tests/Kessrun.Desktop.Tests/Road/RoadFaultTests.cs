namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The newcomer's road with the local server's fault hooks along it: a slow answer, a 5xx, an unreadable body
/// and a dropped socket. Each shows what it should (nothing, the error modal with a retry, a quiet second ask, a
/// reconnect), nothing is sent twice, and the road completes once the fault is gone.
/// </summary>
[Collection(RoadCollection.NAME)]
[Trait("Category", "MainRoad")]
public sealed class RoadFaultTests
{
    const string CHALLENGE = MainRoadTests.CHALLENGE;
    const string TEAM = MainRoadTests.MATE_TEAM;

    [SkippableFact]
    public async Task TheRoadRidesOutASlowAnswerA5xxAnUnreadableBodyAndADroppedSocketInTheWindow()
    {
        var reason = VirtualDisplay.WhyNot();
        Skip.If(reason != null, reason);
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        await using var app = await RoadApp.StartAsync(data, MainRoadTests.ShotFolder("faults-window"), window: true);
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        await using var mate = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "alex@kessrun.local");
        var road = new MainRoad(app, admin);
        var d = app.Driver;

        await app.Play(async _ =>
        {
            await road.StartUp();
            // a slow registration: the wizard waits and goes on
            await Fault("/api/v1/register", "delay", delayMs: 1500);
            await road.Register();
            await road.ConnectSteps(3000);
            await road.DesignCharacter();
            var invite = await mate.Post($"actions/challenge/{CHALLENGE}/invites", new { isPaid = false, includesMedals = false });
            await road.OpenInvite((string)invite!["invite"]!["inviteId"]!);

            // the ticket list arrives unreadable once: the client asks again by itself and the bought ticket shows
            await road.JoinWithTicket(mate, CHALLENGE, beforeAskingAgain: () => Fault("/api/v1/views/tickets", "unreadable", method: "GET"));

            // the team join fails with a 503 once: the error toast says so, the question stays, and joining again joins once
            await Fault("/api/v1/actions/challenges/*/teams/*/join", "status", code: 503, method: "POST");
            await road.ChooseTeam(mate, CHALLENGE, TEAM, afterJoinTap: async () =>
            {
                await d.Expect("the error toast", () => Globals.ErrorToast is { IsOpen: true, Message.Length: > 0 });
                await d.Screenshot("team-join-failed");
                await d.Tap("Join");
            });

            // the socket is dropped under the player: the app connects again by itself
            await admin.Admin("socket/close", new { });
            await d.Expect("the realtime link back", () => Globals.WebSockets is { IsConnectedToChallenge: true }, TimeSpan.FromSeconds(60));
            await road.ReachBoard(TEAM);
        }, TimeSpan.FromMinutes(4));

        var faults = (await admin.AdminGet("faults"))!.AsArray();
        Assert.DoesNotContain(faults, f => (string?)f!["kind"] != "delay");
        var scoreboard = (await mate.Get("views/scoreboard/" + CHALLENGE))!.AsArray();
        var robins = scoreboard.SelectMany(t => t!["players"]!.AsObject()).Count(p => ((string?)p.Value!["name"])?.StartsWith("Robin", StringComparison.Ordinal) == true);
        Assert.Equal(1, robins);

        async Task Fault(string pattern, string kind, int code = 0, int delayMs = 0, string? method = null) =>
            await admin.Admin("faults", new { pattern, kind, code, delayMs, count = 1, method });
    }
}
