using Kessrun.LocalServer;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The app on the board against a standalone server that goes away under it: restarted with its signing keys
/// lost (the session is gone: the player is sent to sign-in), or unreachable (the session stays). Either way the
/// app calls no more often than its own periods allow. Played by input on the real app, without a window.
/// </summary>
[Collection(RoadCollection.NAME)]
[Trait("Category", "MainRoad")]
public sealed class SessionEndTests
{
    /// <summary>Engine seconds the calls are counted over once the server went away.</summary>
    const double WATCH_SECONDS = 30;

    /// <summary>
    /// The most often one call may be answered in the watch: a call of the shortest period (the board's refresh,
    /// every 15 s) at most twice within it and once more at each edge, each time with its two retries.
    /// </summary>
    const int MOST_ANSWERS_OF_ONE_CALL = (int)(WATCH_SECONDS / GameboardViewController.REFRESH_SECONDS + 2) * (API.REQUEST_RETRY_COUNT + 1);

    /// <summary>Paths that more than one call of a refresh shares: the chat's three tabs each fetch their page.</summary>
    static readonly Dictionary<string, int> CALLS_SHARING_A_PATH = new() { ["GET /api/v1/views/challenges/ch-outbreak/chat/messages"] = 3 };

    /// <summary>The realtime link waits at least a second before each new connection.</summary>
    const string SOCKET_PATH = "GET /socketIO/";

    static Task<LocalServerHost> StartServer(int port) =>
        LocalServerHost.StartAsync(new LocalServerOptions { Port = port, DayLength = TimeSpan.FromHours(24) });

    /// <summary>The demo player signed in and on the board of a standalone server, then <paramref name="away"/> under them.</summary>
    static async Task OnTheBoard(Func<LocalServerHost, RoadApp, Task<LocalServerHost>> away, Func<RoadApp, LocalServerHost, string[], Task> check)
    {
        var server = await StartServer(0);
        var origin = server.BaseAddress.GetLeftPart(UriPartial.Authority);
        var data = Directory.CreateTempSubdirectory("kessrun-road-").FullName;
        try
        {
            await using var app = await RoadApp.StartAsync(data, null, window: false, "--skip-splash", "--game-server", origin, "--auth-server", origin);
            await using (var admin = Teammate.Admin(server.BaseAddress, server.AdminKey))
            {
                var road = new MainRoad(app, admin);
                await app.Play(async _ =>
                {
                    await road.StartUp();
                    await road.SignInDemo();
                    await road.PutOffReward();
                    await road.ReachBoard(MainRoadTests.MATE_TEAM);
                }, TimeSpan.FromMinutes(3));
            }

            server = await away(server, app);
            var before = server.AnsweredRequests.Count;
            var d = app.Driver;
            await app.Play(async _ =>
            {
                var from = d.Host.Time.RealtimeSinceStartup;
                // engine time never runs ahead of the wall clock: the budget only bounds a stalled app
                await d.Until(() => d.Host.Time.RealtimeSinceStartup - from >= WATCH_SECONDS, TimeSpan.FromSeconds(WATCH_SECONDS * 6));
            }, TimeSpan.FromMinutes(4));
            await check(app, server, server.AnsweredRequests.Skip(before).Where(l => !l.StartsWith("POST /analytics", StringComparison.Ordinal)).ToArray());
        }
        finally
        {
            await server.DisposeAsync();
        }
    }

    static string Tally(IEnumerable<string> lines) => string.Join("; ", lines.GroupBy(l => l).Select(g => g.Count() + " x " + g.Key));

    static void NoCallRepeatedFasterThanItsPeriod(string[] answered)
    {
        foreach (var call in answered.GroupBy(l => l[..l.LastIndexOf(' ')]))
        {
            var most = call.Key == SOCKET_PATH ? (int)WATCH_SECONDS : MOST_ANSWERS_OF_ONE_CALL * CALLS_SHARING_A_PATH.GetValueOrDefault(call.Key, 1);
            Assert.True(call.Count() <= most, $"{call.Key} answered {call.Count()} times in {WATCH_SECONDS} s, at most {most} allowed: {Tally(answered)}");
        }
    }

    [Fact]
    public async Task AServerRestartedWithItsKeysLostSendsThePlayerToSignInWithOneMessageAndNoStorm()
    {
        await OnTheBoard(async (server, app) =>
        {
            var port = server.BaseAddress.Port;
            await server.DisposeAsync();
            // a fresh world and fresh signing keys on the same address: the app's token means nothing to it
            return await StartServer(port);
        }, async (app, server, answered) =>
        {
            var d = app.Driver;
            var state = await app.OnMain(() => (
                Route: Globals.Instance?.Router?.CurrentViewController,
                Error: Globals.ActiveError?.Message,
                SignedIn: Globals.API?.Auth.HasToken,
                Player: Globals.Data.CurrentPlayerId));
            Assert.Equal(typeof(LoginViewController), state.Route);
            Assert.Equal(Globals.SESSION_ENDED_MESSAGE, state.Error);
            Assert.False(state.SignedIn);
            Assert.Equal("", state.Player);
            NoCallRepeatedFasterThanItsPeriod(answered);
            // once refused, the old session's calls end: the sign-in screen polls nothing
            Assert.True(answered.Count(l => l.Contains(" 401", StringComparison.Ordinal) || l.Contains(" 419", StringComparison.Ordinal)) <= 10, Tally(answered));
            Assert.Single(answered, l => l.StartsWith("POST /oauth2/token", StringComparison.Ordinal));
            await app.Play(async _ =>
            {
                await d.Tap("Dismiss");
                await d.Expect("the sign-in form", () => d.FindControl("Sign in") != null && d.FindControl("Create an account") != null);
            }, TimeSpan.FromMinutes(1));
        });
    }

    [Fact]
    public async Task AnUnreachableServerKeepsTheSessionAndTheBoardCallsNoFasterThanItsPeriods()
    {
        await OnTheBoard(async (server, app) =>
        {
            await using var admin = Teammate.Admin(server.BaseAddress, server.AdminKey);
            // every call and socket dropped on the line, as an unplugged network does
            await admin.Admin("faults", new { pattern = "/**", kind = "drop", count = 100_000 });
            await admin.Admin("socket/pause", new { seconds = 3600 });
            return server;
        }, async (app, server, answered) =>
        {
            var state = await app.OnMain(() => (
                Route: Globals.Instance?.Router?.CurrentViewController,
                SignedIn: Globals.API?.Auth.HasToken,
                Player: Globals.Data.CurrentPlayerId));
            Assert.Equal(typeof(GameboardViewController), state.Route);
            Assert.True(state.SignedIn);
            Assert.NotEqual("", state.Player);
            NoCallRepeatedFasterThanItsPeriod(answered);
        });
    }
}
