/*
 * Starts a local server, signs in once, and then times the same lobby request through two clients.
 * Setup leaves the origin, access token and challenge id in fields that both benchmarks use, so
 * neither signs in while measured. The bare side awaits each answer in turn; the REST side starts
 * a request and steps a headless game until the callback has run. Both send one request at a time
 * and return the summed player count.
 */
using System.Net.Http.Headers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;
using Kessrun.LocalServer;

namespace Kessrun.Bench;

/// <summary>
/// 1,000 lobby-view GETs against the local server hosted in this process: the REST client (pipeline,
/// signing, envelope, main-thread callbacks on a headless host) next to a bare HttpClient plus
/// JsonSerializer reading the same answers into the same records. Results are per call.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LobbyViewRequestBenchmark
{
    /// <summary>
    /// Both loops and OperationsPerInvoke must use this same number, or the per-call figures would
    /// be wrong.
    /// </summary>
    const int CALLS = 1000;

    LocalServerHost server = null!;
    string origin = "";
    string challengeId = "";
    string accessToken = "";
    HttpClient bare = null!;
    /// <summary>
    /// Stays null until RestClient first runs, hence the null checks in Cleanup.
    /// </summary>
    HeadlessGame? game;
    API? api;

    [GlobalSetup]
    public async Task Setup()
    {
        server = await LocalServerHost.StartAsync(new LocalServerOptions { Port = 0, ContentFolder = FindContent() });
        // The address is read back from the started server because the port was given as 0. The
        // trailing slash goes because the paths added later begin with one.
        origin = server.BaseAddress.ToString().TrimEnd('/');
        using var auth = new HttpClient();
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = "kessrun-desktop",
            ["client_secret"] = "kessrun-local-secret",
            ["grant_type"] = "password",
            ["scope"] = "profile role",
            ["username"] = LocalServerHost.DemoEmail,
            ["password"] = "kessrun-demo",
        });
        var tokenAnswer = await auth.PostAsync(origin + "/oauth2/token", form);
        var token = JsonSerializer.Deserialize<AccessToken>(await tokenAnswer.Content.ReadAsByteArrayAsync(), Json.Options)!;
        accessToken = token.access_token!;

        // The final slash matters: without it, resolving a relative path such as "dashboard" would
        // replace "views" instead of following it.
        bare = new HttpClient { BaseAddress = new Uri(origin + "/api/v1/views/") };
        bare.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        var dashboard = JsonSerializer.Deserialize<Response<ViewEndpoints.DashboardData>>(await bare.GetByteArrayAsync("dashboard"), Json.Options)!;
        // Takes the active lobby's challenge, or else the first joined mission; with neither,
        // setup fails here.
        challengeId = dashboard.data!.activeLobby?.challenge?.challengeId ?? dashboard.data.joinedMissions![0].challengeId!;
    }

    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("Kessrun.sln not found above the benchmark.");
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        // The API goes before the game whose host it was built on, and the clients before the
        // server.
        api?.Dispose();
        game?.Dispose();
        bare.Dispose();
        await server.DisposeAsync();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = CALLS)]
    public async Task<int> BareHttpClientAndJsonSerializer()
    {
        var players = 0;
        for (var i = 0; i < CALLS; i++)
        {
            using var answer = await bare.GetAsync("lobby/" + challengeId);
            var bytes = await answer.Content.ReadAsByteArrayAsync();
            var lobby = JsonSerializer.Deserialize<Response<MissionView>>(bytes, Json.Options)!;
            players += lobby.data!.players!.Count;
        }
        return players;
    }

    [Benchmark(OperationsPerInvoke = CALLS)]
    public int RestClient()
    {
        // the host must live on the thread that runs the frames
        if (game == null || !game.Host.MainThread.IsMainThread)
        {
            api?.Dispose();
            game?.Dispose();
            game = new HeadlessGame();
            var config = new LocalConfig { GameServer = origin, AuthServer = origin, ClientID = "kessrun-desktop", ClientSecret = "kessrun-local-secret" };
            api = new API(new ApiContext { Host = game.Host, Secrets = new MemoryProtectedStore(), Config = () => config, Build = () => null });
            api.Auth.Token = new AccessToken("bearer", 3600, accessToken, "");
        }
        var players = 0;
        var done = false;
        // Created once, outside the loop, so the calls share one delegate. An answer without
        // players subtracts 1000, which shows in the total, and still sets done so that the loop
        // can end.
        Action<Response<MissionView>> callback = answer =>
        {
            players += answer.data?.players?.Count ?? -1000;
            done = true;
        };
        for (var i = 0; i < CALLS; i++)
        {
            // Cleared before the request starts, so a completion cannot be overwritten.
            done = false;
            api!.Views.GetChallengeData(challengeId, callback);
            while (!done)
            {
                game.Step();
                // Blocks only when nothing is queued, instead of spinning through empty frames
                // while the answer is on its way.
                if (!done && game.Host.MainThread.PendingCount == 0)
                {
                    game.Host.MainThread.WaitForWork(TimeSpan.FromSeconds(5));
                }
            }
        }
        return players;
    }
}
