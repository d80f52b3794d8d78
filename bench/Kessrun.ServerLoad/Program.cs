/*
 * Compares the local server's code with a bare counterpart and prints rates or times with their
 * ratio. Lobby and Mixed start a LocalServerHost in this process, sign in, fetch the lobby answer
 * once and hand those bytes to BareServer, then aim the same load loop, Hammer or HammerMixed, at
 * each address in turn. In those loops workers share counters, and a flag decides which answers
 * count. DayEnd uses no HTTP: BuildWorld makes worlds on a clock moved by hand, and World.CatchUp
 * is timed against BareDayEnd on a separate world.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Kessrun.ServerLoad;

/// <summary>
/// Timed measurements of the local server that a micro-benchmark cannot make:
///   lobby [seconds]   lobby GETs per second at 50 and 200 connections, beside a bare Kestrel endpoint
///                     serving the same answer bytes on the same machine in the same run;
///   mixed [seconds]   lobby GETs and step uploads side by side at 50 connections (half each), the world kept
///                     in a data folder, beside a bare Kestrel endpoint answering the same bytes to both;
///   dayend [teams]    one day end with every team caught by the horde, at N and 10N teams, beside a bare
///                     loop doing the same health changes.
/// Traffic goes to loopback only, for a bounded time.
/// </summary>
public static class Program
{
    /// <summary>
    /// Each mode reads its own numbers by position: "dayend 500 5" measures 500 and then 5,000
    /// teams, best of five. With no arguments it runs lobby for 5 seconds.
    /// </summary>
    public static async Task<int> Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "lobby";
        switch (mode)
        {
            case "lobby":
                await Lobby(args.Length > 1 ? int.Parse(args[1]) : 5);
                return 0;
            case "mixed":
                await Mixed(args.Length > 1 ? int.Parse(args[1]) : 5);
                return 0;
            case "dayend":
                DayEnd(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? int.Parse(args[2]) : 3);
                return 0;
            default:
                Console.Error.WriteLine("usage: lobby [seconds] | mixed [seconds] | dayend [teams] [repeats]");
                return 1;
        }
    }

    // ---- lobby GETs ----

    private static async Task Lobby(int seconds)
    {
        // Port 0 lets the system choose a free port, so the address has to be read from
        // host.BaseAddress afterwards.
        await using var host = await LocalServerHost.StartAsync(new LocalServerOptions { Port = 0, DayLength = TimeSpan.FromHours(24) });
        var token = await SignIn(host);
        var path = "api/v1/views/lobby/" + DemoSeed.RUNNING_CHALLENGE;
        byte[] body;
        using (var probe = Client(host.BaseAddress, token, 1))
        {
            // Throws on an answer that is not a success, so the bare server is never given an
            // error page to serve as the lobby.
            body = await probe.GetByteArrayAsync(path);
        }
        await using var bare = await BareServer(body);
        Console.WriteLine($"lobby answer: {body.Length} bytes; {seconds} s per run, {Environment.ProcessorCount} cores");
        foreach (var connections in new[] { 50, 200 })
        {
            // The two runs follow one another, so the servers do not compete for cores. The client
            // shares the machine with both, and its cost is therefore part of both figures.
            var server = await Hammer(host.BaseAddress, token, path, connections, seconds);
            // The bare endpoint never looks at the token, but sending it keeps the request headers
            // alike.
            var baseline = await Hammer(bare.Address, token, "lobby", connections, seconds);
            Console.WriteLine($"{connections,4} connections: local server {server,9:N0} GET/s   bare endpoint {baseline,9:N0} GET/s   ratio {server / baseline:P0}");
        }
    }

    /// <summary>
    /// Asks for a token with the demo account's password grant. A refused sign-in throws here,
    /// before any load is timed.
    /// </summary>
    private static async Task<string> SignIn(LocalServerHost host)
    {
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var answer = await http.PostAsync("oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = host.Options.ClientId,
            ["client_secret"] = host.Options.ClientSecret,
            ["grant_type"] = "password",
            ["scope"] = "profile role",
            ["username"] = LocalServerHost.DemoEmail,
            ["password"] = host.Options.DemoPassword,
        }));
        answer.EnsureSuccessStatusCode();
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["access_token"]!.GetValue<string>();
    }

    private static HttpClient Client(Uri baseAddress, string token, int connections)
    {
        // The connection limit equals the number of workers, so no request has to queue for a
        // connection, and the unlimited lifetime keeps connections from being replaced in the
        // middle of a run.
        var handler = new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
        var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return http;
    }

    /// <summary>GETs per second over <paramref name="seconds"/> with as many requests in flight as connections, after a one-second warm-up.</summary>
    private static async Task<double> Hammer(Uri baseAddress, string token, string path, int connections, int seconds)
    {
        using var http = Client(baseAddress, token, connections);
        long done = 0;
        long failed = 0;
        // Shared by every worker and turned on only for the timed stretch; the volatile reads and
        // writes make the change visible across threads.
        var counting = false;
        using var stop = new CancellationTokenSource();
        async Task Worker()
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var answer = await http.GetAsync(path, stop.Token);
                    await answer.Content.ReadAsByteArrayAsync(stop.Token);
                    if (Volatile.Read(ref counting))
                    {
                        // Picks which counter to raise through a ref. An answer is counted when it
                        // finishes: one begun in the warm-up can count, and one still in flight
                        // when the flag goes off does not.
                        Interlocked.Increment(ref answer.IsSuccessStatusCode ? ref done : ref failed);
                    }
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
        var workers = Enumerable.Range(0, connections).Select(_ => Task.Run(Worker)).ToArray();
        await Task.Delay(1000);
        Volatile.Write(ref counting, true);
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        // The order matters: counting stops, then the time and the count are taken, and only then
        // are the requests cancelled, so the wind-down adds nothing to the elapsed time. 45,000
        // answers in 5.002 s come out as about 8,996 per second.
        Volatile.Write(ref counting, false);
        var elapsed = clock.Elapsed.TotalSeconds;
        var count = Interlocked.Read(ref done);
        stop.Cancel();
        await Task.WhenAll(workers);
        // Read after all workers have ended, so a plain read is enough. Failed answers are
        // reported here and left out of the rate.
        if (failed > 0)
        {
            Console.WriteLine($"  ({failed} answers were not 2xx)");
        }
        return count / elapsed;
    }

    /// <summary>
    /// Keeps the running app together with its address, so one await using in the caller stops the
    /// server and then frees it.
    /// </summary>
    private sealed class Bare : IAsyncDisposable
    {
        public required WebApplication App { get; init; }
        public required Uri Address { get; init; }

        public async ValueTask DisposeAsync()
        {
            await App.StopAsync();
            await App.DisposeAsync();
        }
    }

    /// <summary>The same HTTP stack answering the same bytes with no game behind it: the ceiling of this machine.</summary>
    private static async Task<Bare> BareServer(byte[] body)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Removes the log providers, so writing log lines does not weigh on the ceiling being
        // measured.
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.MapGet("/lobby", async (HttpContext ctx) =>
        {
            ctx.Response.ContentType = "application/json";
            await ctx.Response.Body.WriteAsync(body);
        });
        // The upload's bare twin: read the small JSON body, answer a small JSON record.
        app.MapPut("/upload", async (HttpContext ctx) =>
        {
            using var reader = new StreamReader(ctx.Request.Body);
            var text = await reader.ReadToEndAsync();
            // Counts the days in the upload, which is 1 for the body HammerMixed sends. Parsing
            // the JSON makes this twin do the least work an upload needs.
            var banked = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("days").GetArrayLength();
            ctx.Response.ContentType = "application/json";
            await ctx.Response.WriteAsync("{\"meta\":{\"httpCode\":200,\"message\":\"OK\",\"technicalMessage\":\"\"},\"data\":{\"banked\":" + banked + ",\"ignored\":0}}");
        });
        await app.StartAsync();
        // Read only after StartAsync, because port 0 is replaced by the real port when the server
        // binds. The trailing slash lets relative paths such as "lobby" resolve under the address.
        var bound = new Uri(app.Urls.First());
        return new Bare { App = app, Address = new Uri("http://127.0.0.1:" + bound.Port + "/") };
    }

    // ---- mixed reads and step uploads ----

    private static async Task Mixed(int seconds)
    {
        // A new name for each run, so no earlier world is loaded and the finally block deletes
        // only what this run wrote.
        var folder = Path.Combine(Path.GetTempPath(), "kessrun-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Declared inside the try, so the host and the bare server are both disposed before
            // the folder holding the world and token files is deleted.
            await using var host = await LocalServerHost.StartAsync(new LocalServerOptions
            {
                Port = 0,
                DayLength = TimeSpan.FromHours(24),
                SnapshotFile = Path.Combine(folder, "world.json"),
                TokenStateFile = Path.Combine(folder, "tokens.json"),
            });
            var token = await SignIn(host);
            var path = "api/v1/views/lobby/" + DemoSeed.RUNNING_CHALLENGE;
            byte[] body;
            using (var probe = Client(host.BaseAddress, token, 1))
            {
                body = await probe.GetByteArrayAsync(path);
            }
            await using var bare = await BareServer(body);
            Console.WriteLine($"mixed load: {seconds} s per run, {Environment.ProcessorCount} cores, world in {folder}");
            const int connections = 50;
            var (reads, writes) = await HammerMixed(host.BaseAddress, token, path, "api/v1/activityBatch", host.Options.ApiKey, connections, seconds);
            var (bareReads, bareWrites) = await HammerMixed(bare.Address, token, "lobby", "upload", host.Options.ApiKey, connections, seconds);
            Console.WriteLine($"{connections,4} connections: local server {reads,9:N0} GET/s {writes,9:N0} uploads/s   bare endpoint {bareReads,9:N0} GET/s {bareWrites,9:N0} uploads/s   ratio {reads / bareReads:P0} / {writes / bareWrites:P0}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Half the connections read the lobby, half upload a growing step total for one of the demo players each.</summary>
    private static async Task<(double Reads, double Writes)> HammerMixed(Uri baseAddress, string token, string readPath, string uploadPath, string apiKey, int connections, int seconds)
    {
        using var http = Client(baseAddress, token, connections);
        // Writers are spread over these players by index modulo 3, so several upload for the same
        // player at once: with 25 writers the first player gets 9 and the other two 8 each.
        var players = new[] { DemoWorld.DEMO_PLAYER_ID, DemoWorld.TEAM_MATE_PLAYER_ID, DemoWorld.RIVAL_PLAYER_ID };
        // One running total per player, shared by that player's writers, which is why it is raised
        // with Interlocked.
        var totals = new long[players.Length];
        // Fixed once for the whole run, so every upload carries the same UTC date even if midnight
        // passes.
        var today = DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        long reads = 0;
        long writes = 0;
        long failed = 0;
        var counting = false;
        using var stop = new CancellationTokenSource();
        async Task Reader()
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var answer = await http.GetAsync(readPath, stop.Token);
                    await answer.Content.ReadAsByteArrayAsync(stop.Token);
                    if (Volatile.Read(ref counting))
                    {
                        Interlocked.Increment(ref answer.IsSuccessStatusCode ? ref reads : ref failed);
                    }
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
        async Task Writer(int index)
        {
            var player = index % players.Length;
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    // Each upload takes the player's next number, so no two writers send the same
                    // total until it wraps: 199,999 is followed by 0. Uploads of one player can
                    // still arrive out of order.
                    var total = Interlocked.Increment(ref totals[player]) % 200_000;
                    using var request = new HttpRequestMessage(HttpMethod.Put, uploadPath)
                    {
                        Content = new StringContent("{\"source\":\"Android\",\"days\":[{\"date\":\"" + today + "\",\"steps\":" + total + "}]}", System.Text.Encoding.UTF8, "application/json"),
                    };
                    // Uploads identify themselves by player id and API key. A header set on the
                    // request takes the place of the client's default one, so the Bearer token is
                    // not sent here.
                    request.Headers.TryAddWithoutValidation("Authorization", players[player] + "|" + apiKey);
                    using var answer = await http.SendAsync(request, stop.Token);
                    await answer.Content.ReadAsByteArrayAsync(stop.Token);
                    if (Volatile.Read(ref counting))
                    {
                        Interlocked.Increment(ref answer.IsSuccessStatusCode ? ref writes : ref failed);
                    }
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
        // Even numbers read and odd ones write: with 50 connections, 0, 2 ... 48 are readers and
        // 1, 3 ... 49 become writers 0 to 24. An odd count would give the readers one more.
        var workers = Enumerable.Range(0, connections).Select(i => i % 2 == 0 ? Task.Run(Reader) : Task.Run(() => Writer(i / 2))).ToArray();
        await Task.Delay(1000);
        Volatile.Write(ref counting, true);
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        Volatile.Write(ref counting, false);
        var elapsed = clock.Elapsed.TotalSeconds;
        stop.Cancel();
        await Task.WhenAll(workers);
        if (failed > 0)
        {
            Console.WriteLine($"  ({failed} answers were not 2xx)");
        }
        // The counters are read after the workers have ended, but the time was taken when counting
        // stopped, so waiting for them does not lower the rates.
        return (Interlocked.Read(ref reads) / elapsed, Interlocked.Read(ref writes) / elapsed);
    }

    // ---- day end ----

    private sealed class StepClock : TimeProvider
    {
        /// <summary>
        /// Time starts at a fixed instant and moves only through Advance, so a world built on this
        /// clock sees no day pass while it is being built or timed.
        /// </summary>
        private DateTimeOffset now = new(2030, 1, 7, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }

    private const int PLAYERS_PER_TEAM = 4;

    /// <summary>
    /// Times one day end at two sizes and keeps the fastest of the repeats, the one least disturbed
    /// by other work on the machine.
    /// </summary>
    private static void DayEnd(int teams, int repeats)
    {
        Console.WriteLine($"day end, every team caught by the horde, {PLAYERS_PER_TEAM} players a team, best of {repeats}");
        // Warm up (the JIT's later tiers) on a small world first.
        for (var i = 0; i < 40; i++)
        {
            var (world, ch, clock) = BuildWorld(50);
            clock.Advance(TimeSpan.FromDays(1));
            world.CatchUp(ch);
            // Gets a world of its own, because CatchUp has already taken health from the players
            // of the first one.
            BareDayEnd(BuildWorld(50).Ch);
        }
        // Ten times the teams shows how the cost grows: a day end linear in players should take
        // about ten times as long.
        foreach (var n in new[] { teams, teams * 10 })
        {
            var server = double.MaxValue;
            var baseline = double.MaxValue;
            for (var i = 0; i < repeats; i++)
            {
                var (world, ch, clock) = BuildWorld(n);
                // One day is exactly the DayLength given in BuildWorld, which makes one day end
                // due. Building the world and moving the clock both stay outside the stopwatch.
                clock.Advance(TimeSpan.FromDays(1));
                var watch = Stopwatch.StartNew();
                world.CatchUp(ch);
                server = Math.Min(server, watch.Elapsed.TotalMilliseconds);
                // Checked after the time is taken, so it costs nothing in the figure. Each player
                // must have lost the amount exactly once; a team that was missed, or hit twice,
                // would make the timing meaningless and ends the run.
                if (ch.Players.Values.Any(p => p.Health != p.HealthMax - World.HEALTH_LOST_WHEN_CAUGHT))
                {
                    throw new InvalidOperationException("the day end did not catch every team");
                }
                baseline = Math.Min(baseline, BareDayEnd(BuildWorld(n).Ch));
            }
            Console.WriteLine($"{n,7:N0} teams: day end {server,10:N2} ms   bare loop {baseline,8:N2} ms   ratio {server / baseline,8:N1}x");
        }
    }

    /// <summary>
    /// Makes a challenge with the given number of teams, PLAYERS_PER_TEAM players in each, and
    /// returns the clock too, since only the caller decides when the day passes.
    /// </summary>
    private static (World World, ChallengeState Ch, StepClock Clock) BuildWorld(int teams)
    {
        var clock = new StepClock();
        var world = new World(new LocalServerOptions { Time = clock, DayLength = TimeSpan.FromDays(1) });
        var set = ChapterSetCatalog.Find(ChapterSetCatalog.OUTBREAK)!;
        var ch = DemoSeed.NewChallenge(world, set, "Load", "pl-0", world.Now.AddMinutes(-1), "ch-load");
        // Brings the challenge, begun a minute before the clock's present, up to date while it has
        // no teams from this loop, so that work is not left for the timed call.
        world.CatchUp(ch);
        for (var t = 0; t < teams; t++)
        {
            // The player id passed with the team is that of the first player the inner loop adds,
            // for example pl-7-0 for team 7.
            var team = DemoSeed.NewTeam(world, ch, "Team " + t, "pl-" + t + "-0", DemoSeed.Flag("flag_icon_boot", "flag_bg_solid", 0.2f, 0.5f, 0.8f), "tm-" + t);
            for (var m = 0; m < PLAYERS_PER_TEAM; m++)
            {
                DemoSeed.AddPlayer(world, ch, "pl-" + t + "-" + m, team.Id, null, null);
            }
        }
        return (world, ch, clock);
    }

    /// <summary>The least a day end must do: group the players by team once and take every caught survivor's health.</summary>
    private static double BareDayEnd(ChallengeState ch)
    {
        var watch = Stopwatch.StartNew();
        var byTeam = new Dictionary<string, List<ChallengePlayer>>();
        foreach (var p in ch.Players.Values)
        {
            // One pass fills the groups, so the whole loop costs players plus teams. Searching all
            // players again for each team would grow with their product and make the baseline too
            // slow to compare with.
            if (!byTeam.TryGetValue(p.TeamId, out var list))
            {
                byTeam[p.TeamId] = list = new List<ChallengePlayer>();
            }
            list.Add(p);
        }
        foreach (var team in ch.Teams)
        {
            // Skips the horde, which loses no health here, and any team without players, which has
            // no entry in the dictionary.
            if (!team.IsHorde && byTeam.TryGetValue(team.Id, out var members))
            {
                foreach (var p in members)
                {
                    // Health stops at 0, so a survivor with less left than the loss does not go
                    // negative.
                    p.Health = Math.Max(0, p.Health - World.HEALTH_LOST_WHEN_CAUGHT);
                }
            }
        }
        return watch.Elapsed.TotalMilliseconds;
    }
}
