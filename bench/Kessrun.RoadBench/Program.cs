/*
 * Measures the app by playing it through its own input and prints the figures to the console. Main
 * chooses a mode and passes it a count and whether a display is set. SignIn repeats SignInOnce in
 * this process and Memory plays one session here, while Screens starts this same assembly again
 * for each run in the screens-once mode. ScreensOnce, running in that child, prints SCREEN and
 * ALLOC lines which Screens parses, so the two must agree on the screen names and the order of
 * fields. Repeated runs are reduced with Median.
 */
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
/// the player's socket its mission changed and the board fetches again). <c>screens [runs]</c>: the process's
/// resident and peak memory and the pictures on the graphics card on the sign-in screen, the lobby and the
/// board, beside a bare process opening a window and drawing the start-up picture (the cold-start
/// benchmark's bare mode), median of several runs.
/// Run: <c>xvfb-run -a dotnet run -c Release --project bench/Kessrun.RoadBench -- signin 5</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Used only in the bare client's lobby and scoreboard calls. The comparison is like for like
    /// only while this is the mission that the app's own Play button leads to.
    /// </summary>
    const string CHALLENGE = "ch-outbreak";
    const string TEAM = "Night Owls";
    /// <summary>
    /// Both the number of frames read back from FrameStats and the base of the waits before reading
    /// them, so changing it keeps the two in step.
    /// </summary>
    const int STEADY_FRAMES = 120;

    public static async Task<int> Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "signin";
        // A second argument that is not a whole number falls back to the default: "signin 8" gives
        // 8, "signin x" gives 5 and "memory" alone gives 300. For screens-once the second argument
        // is a folder and the count goes unused.
        var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : mode == "memory" ? 300 : 5;
        // The switch below reads args[1] for this mode, which would be out of range without the
        // folder.
        if (mode == "screens-once" && args.Length < 2)
        {
            return Usage();
        }
        // A child started by Screens inherits this variable, so it makes the same choice between
        // window and headless as its parent.
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return mode switch
        {
            "signin" => await SignIn(count, window),
            "memory" => await Memory(count, window),
            "screens" => await Screens(count, window),
            "screens-once" => await ScreensOnce(args[1], window),
            _ => Usage(),
        };
    }

    static int Usage()
    {
        Console.Error.WriteLine("Usage: Kessrun.RoadBench signin [runs] | memory [seconds] | screens [runs]");
        return 64;
    }

    static async Task<int> SignIn(int runs, bool window)
    {
        var app = new List<double>();
        var bare = new List<double>();
        var modals = new List<double>();
        for (var i = 0; i < runs + 1; i++)
        {
            var (appMs, bareMs, modalMs) = await SignInOnce(window);
            // the first round warms the disk cache and the JIT and is not counted
            if (i > 0)
            {
                app.Add(appMs);
                bare.Add(bareMs);
                modals.Add(modalMs);
            }
        }
        Console.WriteLine($"{(window ? "windowed" : "headless")}, sign-in to the board, median of {runs} runs (fresh data folder each):");
        Console.WriteLine($"  bare client, the same server calls: {Median(bare),7:0} ms");
        Console.WriteLine($"  app, tap on Sign in to the board:   {Median(app),7:0} ms  ({Median(app) / Median(bare):0.0}x the bare client)");
        // The second figure is one median minus another, not the median of each run's difference.
        // With app times 900, 1000, 1400 and modal times 300, 600, 500 it prints 1000 - 500 = 500,
        // though the differences run by run are 600, 400 and 900.
        Console.WriteLine($"    to the lobby's Play, past the reward modal: {Median(modals),7:0} ms; from the tap on Play to the board {Median(app) - Median(modals):0} ms");
        return 0;
    }

    /// <summary>
    /// Plays one sign-in on a fresh folder, then has the bare client call the same running server,
    /// and returns the three times in milliseconds.
    /// </summary>
    static async Task<(double App, double Bare, double Modal)> SignInOnce(bool window)
    {
        var data = Directory.CreateTempSubdirectory("kessrun-bench-").FullName;
        try
        {
            // The app and the admin client are declared inside the try, so both are disposed
            // before the finally block deletes the folder under them.
            await using var app = await RoadApp.StartAsync(data, null, window, "--skip-splash");
            await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
            var road = new MainRoad(app, admin);
            var clock = new Stopwatch();
            var modal = new Stopwatch();
            await app.Play(async d =>
            {
                await road.StartUp();
                await d.Fill("E-MAIL", "demo@kessrun.local");
                await d.Fill("PASSWORD", Teammate.DEMO_PASSWORD);
                // This clock starts before the tap, so it includes the tap itself. The modal clock
                // starts once Tap has returned and stops when the reward has been put off.
                clock.Start();
                await d.Tap("Sign in");
                modal.Start();
                await road.PutOffReward();
                modal.Stop();
                // as a player would: Play is tapped the moment it shows, while the lobby still opens
                Kessrun.Engine.UI.Selectable? play = null;
                // The condition also stores the control it finds, and the next line relies on
                // that: play is set by the check that ends the wait.
                await d.Expect("Play on the lobby", () => (play = d.FindControl("Play")) != null);
                await d.TapAt(play!.RectTransform.ScreenCenter, play.GameObject);
                // The board counts as reached only when the router has settled and its current
                // controller is exactly GameboardViewController, so time spent in the transition
                // is included.
                await d.Expect("the board", () => Globals.Instance?.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(GameboardViewController));
                clock.Stop();
            }, TimeSpan.FromMinutes(3));

            // Starts before the sign-in, so the token request is part of the bare time. The three
            // views are then fetched one after another, which makes this the sum of four steps
            // with no overlap.
            var bare = Stopwatch.StartNew();
            await using var player = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "demo@kessrun.local");
            await player.Get("views/dashboard");
            await player.Get("views/lobby/" + CHALLENGE);
            await player.Get("views/scoreboard/" + CHALLENGE);
            bare.Stop();
            return (clock.Elapsed.TotalMilliseconds, bare.Elapsed.TotalMilliseconds, modal.Elapsed.TotalMilliseconds);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Plays to the board once and takes three readings from the same process, so growth between
    /// them shows what staying and refreshing cost.
    /// </summary>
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
        // Measure returns finished text, so each reading is fixed at this moment and printing them
        // together at the end changes nothing.
        var opened = Measure();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var stayed = Measure();
        // The player's id is asked of the server because the socket room below is named after it.
        var player = (string)(await admin.AdminGet("demo"))!["demoPlayerId"]!;
        for (var i = 0; i < 10; i++)
        {
            // The @ only lets a C# keyword serve as a name; the property is called event. Each
            // round is spaced by a fixed three seconds, about 30 in all, and nothing here checks
            // that the board has finished fetching.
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

    static async Task<int> Screens(int runs, bool window)
    {
        var names = new[] { "sign-in", "lobby", "board" };
        // These dictionaries are keyed by screen name and also filter the child's output: a line
        // naming any other screen is ignored.
        var resident = names.ToDictionary(n => n, _ => new List<double>());
        var peak = names.ToDictionary(n => n, _ => new List<double>());
        var pictures = names.ToDictionary(n => n, _ => new List<double>());
        var allocMedian = names.ToDictionary(n => n, _ => new List<double>());
        var allocMax = names.ToDictionary(n => n, _ => new List<double>());
        var bare = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // Taken once per run, next to the app's own run, so both medians cover the same
            // stretch of time on the machine.
            bare.Add(BarePeakMegabytes());
            var data = Directory.CreateTempSubdirectory("kessrun-bench-").FullName;
            try
            {
                // a process of its own each run, so each peak is that run's
                var child = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { typeof(Program).Assembly.Location, "screens-once", data }, RedirectStandardOutput = true, UseShellExecute = false })!;
                // Read to the end before waiting for the exit; a child that filled the pipe while
                // nobody read it would block and never exit.
                var output = await child.StandardOutput.ReadToEndAsync();
                await child.WaitForExitAsync();
                foreach (var line in output.Split('\n'))
                {
                    var parts = line.Trim().Split(' ');
                    if (parts.Length == 4 && parts[0] == "ALLOC" && allocMedian.ContainsKey(parts[1]))
                    {
                        allocMedian[parts[1]].Add(double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                        allocMax[parts[1]].Add(double.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
                    }
                    // "SCREEN board 410 520 12.3" splits into five parts and adds 410 to resident,
                    // 520 to peak and 12.3 to pictures. Other console output fails the count or
                    // the first word. Both sides use the invariant culture, so the decimal point
                    // survives any locale.
                    if (parts.Length == 5 && parts[0] == "SCREEN" && resident.ContainsKey(parts[1]))
                    {
                        resident[parts[1]].Add(double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                        peak[parts[1]].Add(double.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
                        pictures[parts[1]].Add(double.Parse(parts[4], System.Globalization.CultureInfo.InvariantCulture));
                    }
                }
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }
        var baseline = Median(bare);
        Console.WriteLine($"{(window ? "windowed" : "headless")}, the app with its local server in one process, median of {runs} runs:");
        Console.WriteLine($"  bare window drawing the start-up picture: peak {baseline:0} MB");
        foreach (var name in names)
        {
            Console.WriteLine($"  {name,-8} resident {Median(resident[name]),5:0} MB, peak {Median(peak[name]),5:0} MB ({Median(peak[name]) / baseline:0.00}x the bare window), pictures on the card {Median(pictures[name]):0.0} MB; " +
                $"a steady frame allocates {Median(allocMedian[name]):0} B (median; the most in {STEADY_FRAMES} frames {Median(allocMax[name]):0} B, bare loop 0 B)");
        }
        return 0;
    }

    /// <summary>One run of <c>screens</c>: prints "SCREEN name resident peak pictures" (MB) for each screen.</summary>
    public static async Task<int> ScreensOnce(string data, bool window)
    {
        await using var app = await RoadApp.StartAsync(data, null, window, "--skip-splash");
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        var road = new MainRoad(app, admin);
        // Lines are kept until the play is over, so console writes do not fall among the frames
        // being measured.
        var lines = new List<string>();
        // VmRSS is the memory held now and VmHWM the highest so far in this process, so the peak
        // noted for the board also covers the sign-in screen and the lobby.
        void Note(string name)
        {
            var pictures = GameHostPictures();
            lines.Add($"SCREEN {name} {ProcStatus("VmRSS:")} {ProcStatus("VmHWM:")} {pictures.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}");
        }
        // the frames just drawn while the driver only waited: what a steady frame of the screen allocates
        void NoteAllocations(string name)
        {
            var frames = Kessrun.Desktop.FrameStats.Last(STEADY_FRAMES);
            // Sorting puts the largest last and the middle at Length / 2; for 120 frames that is
            // index 60, the upper of the two middle values.
            Array.Sort(frames);
            lines.Add($"ALLOC {name} {frames[frames.Length / 2]} {frames[^1]}");
        }
        await app.Play(async d =>
        {
            await road.StartUp();
            Note("sign-in");
            // Two frames more than are read back, so that the 120 frames examined fall inside this
            // wait and not in the work before it.
            await d.Frames(STEADY_FRAMES + 2);
            NoteAllocations("sign-in");
            await road.SignInDemo();
            await road.PutOffReward();
            await d.Expect("the mission's lobby", () => d.Shows("CURRENT MISSION"));
            await d.Frames(60);
            Note("lobby");
            await d.Frames(STEADY_FRAMES + 2);
            NoteAllocations("lobby");
            await d.Tap("Play");
            await d.Expect("the board", () => Globals.Instance?.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(GameboardViewController));
            await d.Frames(60);
            Note("board");
            await d.Frames(STEADY_FRAMES + 2);
            NoteAllocations("board");
        }, TimeSpan.FromMinutes(3));
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>
    /// Counts in millions of bytes, while ProcStatus divides by 1024 twice over, so the two
    /// megabytes differ slightly. Gives 0 while there is no app instance or no picture store.
    /// </summary>
    static double GameHostPictures() => (Globals.Instance?.Host.Pictures?.ResidentBytes ?? 0) / 1_000_000.0;

    /// <summary>
    /// Reads one field of this process's status in Linux's /proc. "VmHWM:  524288 kB" loses its
    /// name, unit and spaces and gives 524288 / 1024 = 512, with any fraction dropped. The field
    /// must include its colon, and one that is not found gives 0.
    /// </summary>
    static long ProcStatus(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024;
            }
        }
        return 0;
    }

    /// <summary>
    /// Runs the cold-start benchmark's bare mode as a process of its own and picks the peak out of
    /// its printed text. The program is found by climbing from this output folder to the one
    /// holding Kessrun.sln.
    /// </summary>
    static double BarePeakMegabytes()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Kessrun.sln")))
        {
            folder = folder.Parent;
        }
        // The folder above the output folder names the build configuration, so bin/Release/net10.0
        // gives Release and the bare program is taken from the same configuration as this one.
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        var bare = Path.Combine(folder!.FullName, "bench", "Kessrun.ColdStart", "bin", configuration, "net10.0", "Kessrun.ColdStart.dll");
        var child = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { bare, "bare" }, RedirectStandardOutput = true, UseShellExecute = false })!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        const string PEAK = "peak memory ";
        var at = output.IndexOf(PEAK, StringComparison.Ordinal);
        // Without this check a missing report would surface later as a number that cannot be
        // parsed; here the message says what to build.
        if (at < 0)
        {
            throw new InvalidOperationException("The bare window did not report its memory; build bench/Kessrun.ColdStart first.");
        }
        // Takes only the digits directly after the label, so "peak memory 143.7 MB" would give
        // 143.
        var digits = new string(output.Skip(at + PEAK.Length).TakeWhile(char.IsDigit).ToArray());
        return double.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }

    static string Measure()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they were holding. The heap figure then shows what is still reachable
        // rather than garbage not yet collected.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return $"working set {self.WorkingSet64 / 1048576.0,7:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0,6:0.0} MB";
    }

    /// <summary>
    /// Works on a sorted copy and leaves the list as it was. 3, 1, 2 gives 2; 4, 1, 3, 2 gives (2 +
    /// 3) / 2 = 2.5; an empty list gives 0.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
