/*
 * Times child processes from their launch to the lines they print, and compares the desktop app
 * with a bare window. Main either acts as the bare child, when its first argument is "bare", or
 * runs the rounds and prints medians. Each round goes through Measure, which starts a process,
 * stamps its marker lines as they arrive and returns a Run. The marker constants tie the two sides
 * together: the app's log and RunBare's output must contain them word for word.
 */
using System.Diagnostics;
using System.Globalization;
using Kessrun.Engine.RaylibBackend;
using Raylib_cs;

namespace Kessrun.ColdStart;

/// <summary>
/// Cold start of the desktop app, from starting its process to the first screen the router opens (a
/// signed-out player's sign-in), with the local server in-process: a first-time player (fresh data folder,
/// the content downloaded from the in-app server) and a returning one (the content cached by an earlier
/// start). Beside it, in the same rounds, a bare process started the same way that opens a window like the
/// app's, decodes the start-up picture and the logo and draws them. Each round runs the three one after the
/// other; medians of the rounds. Also the longest frame during start-up and the peak memory at the first
/// screen. Run under the display: <c>xvfb-run -a dotnet run -c Release --project bench/Kessrun.ColdStart -- [runs] [--headless]</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Searched for in the children's output. RunBare prints two of these through the constants but
    /// spells out the longest-frame text itself, so a change to START_UP must be made there too.
    /// </summary>
    const string FIRST_FRAME = "First frame drawn ";
    const string FIRST_SCREEN = "First screen (";
    const string START_UP = "Start-up: longest frame ";
    const string PEAK = "peak memory ";

    public static int Main(string[] args)
    {
        // The benchmark starts its own assembly again with this argument, so this test must come
        // before the arguments are read as a run count.
        if (args.Length > 0 && args[0] == "bare")
        {
            return RunBare(headless: args.Contains("--headless"));
        }
        // Falls back to 5 when the first argument is absent or not a number, as when only
        // --headless is given.
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        var headless = args.Contains("--headless");
        if (!headless && !RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("A display is needed for the windowed run (xvfb-run -a ...), or pass --headless.");
            return 2;
        }
        var desktop = DesktopAssembly();
        var self = typeof(Program).Assembly.Location;
        var bare = new List<Run>();
        var firstTime = new List<Run>();
        var returning = new List<Run>();
        // Shared by the returning player's starts in all rounds: the uncounted first round fills
        // it and later rounds find the content there.
        var kept = Directory.CreateTempSubdirectory("kessrun-coldstart-kept-").FullName;
        try
        {
            for (var i = 0; i < runs + 1; i++)
            {
                // the first round warms the disk cache and the kept data folder, and is not counted
                var bareRun = Measure(self, new[] { "bare" }.Concat(headless ? new[] { "--headless" } : Array.Empty<string>()));
                var freshRun = MeasureApp(desktop, headless, null);
                var returningRun = MeasureApp(desktop, headless, kept);
                if (i == 0)
                {
                    continue;
                }
                bare.Add(bareRun);
                firstTime.Add(freshRun);
                returning.Add(returningRun);
            }
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
        var mode = headless ? "headless" : "windowed";
        // The bare process never reports a first screen, so its first frame is the yardstick for
        // the app's first screen.
        var baseline = Median(bare, r => r.FirstFrame);
        var bareMemory = Median(bare, r => r.PeakMegabytes);
        Console.WriteLine($"{mode}, median of {runs} interleaved rounds:");
        Console.WriteLine($"  bare window drawing the start-up picture: {baseline,7:0} ms, peak {bareMemory:0} MB");
        Report("returning player", returning, baseline, bareMemory);
        Report("first-time player", firstTime, baseline, bareMemory);
        return 0;
    }

    /// <summary>
    /// Prints medians, plus the worst start-up frame of all the rounds. Ratios are against the bare
    /// process: 900 ms beside a baseline of 300 ms prints as 3.00x.
    /// </summary>
    static void Report(string who, List<Run> runs, double baseline, double bareMemory)
    {
        var screen = Median(runs, r => r.FirstScreen);
        var memory = Median(runs, r => r.PeakMegabytes);
        Console.WriteLine($"  {who}, to the sign-in screen: {screen,7:0} ms  ({screen / baseline:0.00}x the bare window); " +
            $"first frame {Median(runs, r => r.FirstFrame):0} ms; longest start-up frame {Median(runs, r => r.LongestFrame):0} ms (worst {runs.Max(r => r.LongestFrame):0}); " +
            $"peak memory {memory:0} MB ({memory / bareMemory:0.00}x the bare window)");
    }

    /// <summary>
    /// Times are in milliseconds from the launch. A value the process didn't report is NaN, as
    /// FirstScreen is for the bare process.
    /// </summary>
    readonly record struct Run(double FirstFrame, double FirstScreen, double LongestFrame, double PeakMegabytes);

    /// <summary>
    /// With null, the app gets an empty temporary folder that is deleted afterwards, even on
    /// failure. A folder passed in belongs to the caller and is left in place.
    /// </summary>
    static Run MeasureApp(string desktop, bool headless, string? keptData)
    {
        var data = keptData ?? Directory.CreateTempSubdirectory("kessrun-coldstart-").FullName;
        try
        {
            var args = new List<string> { desktop, "--data-dir", data, "--until-routed", "120" };
            if (headless)
            {
                args.Add("--headless");
            }
            return Measure("dotnet", args, app: true);
        }
        finally
        {
            if (keptData == null)
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>
    /// Runs an assembly through the dotnet host, as MeasureApp does, so both sides pay for the same
    /// host start. With app false, a missing first screen isn't an error.
    /// </summary>
    static Run Measure(string assembly, IEnumerable<string> args) =>
        Measure("dotnet", new[] { assembly }.Concat(args), app: false);

    // times are taken here, from starting the process to reading its line: the same for the app and the bare process
    static Run Measure(string file, IEnumerable<string> args, bool app)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        double firstFrame = double.NaN;
        double firstScreen = double.NaN;
        double longest = double.NaN;
        double peak = double.NaN;
        // Started before the process, so creating it and loading its runtime are counted.
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        // The handlers for the two streams can run at the same time on different threads, and both
        // write the locals above.
        var gate = new object();
        // the app logs to standard error, the bare process writes to standard output: read both
        void Read(object? sender, DataReceivedEventArgs e)
        {
            // A null line marks the end of the stream.
            if (e.Data == null)
            {
                return;
            }
            // Read before taking the lock, so that waiting for the other stream doesn't add to the
            // time.
            var at = watch.Elapsed.TotalMilliseconds;
            lock (gate)
            {
                // The first match wins for both times; later lines with the same text don't move
                // them.
                if (double.IsNaN(firstFrame) && e.Data.Contains(FIRST_FRAME, StringComparison.Ordinal))
                {
                    firstFrame = at;
                }
                else if (double.IsNaN(firstScreen) && e.Data.Contains(FIRST_SCREEN, StringComparison.Ordinal))
                {
                    firstScreen = at;
                }
                // Separate tests rather than else branches, because one line may carry both
                // numbers, as RunBare's does.
                if (e.Data.Contains(START_UP, StringComparison.Ordinal))
                {
                    longest = Number(e.Data, START_UP);
                }
                if (e.Data.Contains(PEAK, StringComparison.Ordinal))
                {
                    peak = Number(e.Data, PEAK);
                }
            }
        }
        // Handlers are attached before the start so no line is missed; the asynchronous reads can
        // begin only once the process runs.
        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Takes any processes the child started down with it, so they can't disturb later
            // measurements.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish");
        }
        // The wait with a timeout can return before the last output has been handled. This one
        // also waits for both streams to end, after which the locals can be read without the lock.
        process.WaitForExit();
        if (double.IsNaN(firstFrame) || (app && double.IsNaN(firstScreen)))
        {
            throw new InvalidOperationException($"{string.Join(' ', args)} did not report its frames (exit {process.ExitCode})");
        }
        return new Run(firstFrame, firstScreen, longest, peak);
    }

    /// <summary>
    /// Reads the digits and points straight after the marker: "peak memory 80 MB" gives 80. The
    /// line must contain the marker, which callers check first; if no number follows, the result is
    /// NaN.
    /// </summary>
    static double Number(string line, string after)
    {
        var from = line.IndexOf(after, StringComparison.Ordinal) + after.Length;
        var to = from;
        while (to < line.Length && (char.IsDigit(line[to]) || line[to] == '.'))
        {
            to++;
        }
        return double.TryParse(line.AsSpan(from, to - from), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : double.NaN;
    }

    /// <summary>
    /// In headless mode nothing is opened or drawn, so the time is that of starting a process and
    /// printing a line.
    /// </summary>
    static int RunBare(bool headless)
    {
        if (!headless)
        {
            using var window = RaylibWindow.Open(540, 960, "bare");
            var art = Path.Combine(RepositoryRoot(), "content", "art");
            var startup = Raylib.LoadTexture(Path.Combine(art, "startup.png"));
            var logo = Raylib.LoadTexture(Path.Combine(art, "logo.png"));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(startup, new Rectangle(0, 0, startup.Width, startup.Height), new Rectangle(0, 0, 540, 960), default, 0, Color.White);
            // The logo is 450 wide at x = 45, which leaves 45 on each side of the 540-wide window.
            Raylib.DrawTexturePro(logo, new Rectangle(0, 0, logo.Width, logo.Height), new Rectangle(45, 200, 450, 210), default, 0, Color.White);
            Raylib.EndDrawing();
            // Textures are released while the window and its graphics context still exist. The
            // window closes at the end of this block, before the line below is printed, so the
            // reported time includes the closing.
            Raylib.UnloadTexture(logo);
            Raylib.UnloadTexture(startup);
        }
        Console.WriteLine(FIRST_FRAME + "(bare)");
        Console.WriteLine($"Start-up: longest frame 0 ms; {PEAK}{PeakMegabytes()} MB");
        return 0;
    }

    /// <summary>
    /// Takes the peak resident memory that Linux keeps for the process, in kB, and divides it down
    /// to whole megabytes: 204800 kB gives 200. Returns 0 if the entry is absent.
    /// </summary>
    static long PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024;
            }
        }
        return 0;
    }

    /// <summary>
    /// Averages the two middle values for an even count: 10, 20, 40, 80 gives 30. Needs at least
    /// one run. NaN sorts before all numbers.
    /// </summary>
    static double Median(List<Run> runs, Func<Run, double> of)
    {
        var sorted = runs.Select(of).OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// Climbs from the benchmark's own output folder to the one holding the solution file, so the
    /// working folder doesn't matter.
    /// </summary>
    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Kessrun.sln")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("Kessrun.sln not found above the benchmark.");
    }

    static string DesktopAssembly()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Kessrun.sln")))
        {
            folder = folder.Parent;
        }
        if (folder == null)
        {
            throw new DirectoryNotFoundException("Kessrun.sln not found above the benchmark.");
        }
        // The folder above the framework folder names the build configuration: from
        // bin/Release/net10.0 this gives Release. The app is therefore taken from the same
        // configuration as the benchmark and must already be built in it.
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        return Path.Combine(folder.FullName, "src", "Kessrun.Desktop", "bin", configuration, "net10.0", "Kessrun.Desktop.dll");
    }
}
