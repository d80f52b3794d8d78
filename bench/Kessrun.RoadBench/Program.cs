using System.Diagnostics;
using Kessrun.Desktop.Tests.Road;

namespace Kessrun.RoadBench;

/// <summary>
/// Times and memory of the main road, on the real app played by input with its local server in this process
/// (a window when a display is set, else without one). <c>signin [runs]</c>: from the tap on "Sign in" with
/// the demo account to the board (through the lobby's Play), median of several runs with a fresh data folder
/// each, beside a bare client making the same server calls (the token, the dashboard, the lobby and the
/// scoreboard) over plain HTTP in the same run. <c>memory [seconds]</c>: the process's memory when the board
/// opens, after that many seconds on it (300 by default), and after ten refresh cycles more (the server tells
/// the player's socket its mission changed and the board fetches again).
/// Run: <c>xvfb-run -a dotnet run -c Release --project bench/Kessrun.RoadBench -- signin 5</c>.
/// </summary>
public static class Program
{
    const string CHALLENGE = "ch-outbreak";
    const string TEAM = "Night Owls";

    public static async Task<int> Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "signin";
        var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : mode == "memory" ? 300 : 5;
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return mode switch
        {
            "signin" => await SignIn(count, window),
            "memory" => await Memory(count, window),
            _ => Usage(),
        };
    }

    static int Usage()
    {
        Console.Error.WriteLine("Usage: Kessrun.RoadBench signin [runs] | memory [seconds]");
        return 64;
    }

    static async Task<int> SignIn(int runs, bool window)
    {
        var app = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < runs + 1; i++)
        {
            var (appMs, bareMs) = await SignInOnce(window);
            // the first round warms the disk cache and the JIT and is not counted
            if (i > 0)
            {
                app.Add(appMs);
                bare.Add(bareMs);
            }
        }
        Console.WriteLine($"{(window ? "windowed" : "headless")}, sign-in to the board, median of {runs} runs (fresh data folder each):");
        Console.WriteLine($"  bare client, the same server calls: {Median(bare),7:0} ms");
        Console.WriteLine($"  app, tap on Sign in to the board:   {Median(app),7:0} ms  ({Median(app) / Median(bare):0.0}x the bare client)");
        return 0;
    }

    static async Task<(double App, double Bare)> SignInOnce(bool window)
    {
        var data = Directory.CreateTempSubdirectory("kessrun-bench-").FullName;
        try
        {
            await using var app = await RoadApp.StartAsync(data, null, window, "--skip-splash");
            await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
            var road = new MainRoad(app, admin);
            var clock = new Stopwatch();
            await app.Play(async d =>
            {
                await road.StartUp();
                await d.Fill("E-MAIL", "demo@kessrun.local");
                await d.Fill("PASSWORD", Teammate.DEMO_PASSWORD);
                clock.Start();
                await d.Tap("Sign in");
                await road.PutOffReward();
                await d.Tap("Play");
                await d.Expect("the board", () => Globals.Instance?.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(GameboardViewController));
                clock.Stop();
            }, TimeSpan.FromMinutes(3));

            var bare = Stopwatch.StartNew();
            await using var player = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "demo@kessrun.local");
            await player.Get("views/dashboard");
            await player.Get("views/lobby/" + CHALLENGE);
            await player.Get("views/scoreboard/" + CHALLENGE);
            bare.Stop();
            return (clock.Elapsed.TotalMilliseconds, bare.Elapsed.TotalMilliseconds);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static async Task<int> Memory(int seconds, bool window)
    {
        var data = Directory.CreateTempSubdirectory("kessrun-bench-").FullName;
        await using var app = await RoadApp.StartAsync(data, null, window, "--skip-splash");
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        var road = new MainRoad(app, admin);
        await app.Play(async d =>
        {
            await road.StartUp();
            await road.SignInDemo();
            await road.PutOffReward();
            await road.ReachBoard(TEAM);
        }, TimeSpan.FromMinutes(3));
        var opened = Measure();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var stayed = Measure();
        var player = (string)(await admin.AdminGet("demo"))!["demoPlayerId"]!;
        for (var i = 0; i < 10; i++)
        {
            await admin.Admin("socket/emit", new { @event = "dirty", room = "player:" + player, payload = new { } });
            await Task.Delay(TimeSpan.FromSeconds(3));
        }
        var refreshed = Measure();
        Console.WriteLine($"{(window ? "windowed" : "headless")}, the app with its local server in one process, on the board:");
        Console.WriteLine($"  board open:                 {opened}");
        Console.WriteLine($"  after {seconds} s on the board: {stayed}");
        Console.WriteLine($"  after ten refresh cycles:   {refreshed}");
        Directory.Delete(data, true);
        return 0;
    }

    static string Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return $"working set {self.WorkingSet64 / 1048576.0,7:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0,6:0.0} MB";
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
