using System.Diagnostics;
using System.Globalization;
using Kessrun.Engine.RaylibBackend;
using Raylib_cs;

namespace Kessrun.ColdStart;

/// <summary>
/// Cold start of the desktop app, from starting its process to its first drawn frame and to the first screen
/// the router opens (a signed-out player's sign-in), with a fresh data folder each run and the local server
/// in-process. Beside it the same timings of a bare process started the same way: an empty window opened
/// like the app's that draws one frame (windowed), or a process that only starts (headless). Run under the
/// display to measure: <c>xvfb-run -a dotnet run -c Release --project bench/Kessrun.ColdStart -- [runs] [--headless]</c>.
/// </summary>
public static class Program
{
    const string FIRST_FRAME = "First frame drawn ";
    const string FIRST_SCREEN = "First screen (";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bare")
        {
            return RunBare(headless: args.Contains("--headless"));
        }
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        var headless = args.Contains("--headless");
        if (!headless && !RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("A display is needed for the windowed run (xvfb-run -a ...), or pass --headless.");
            return 2;
        }
        var desktop = DesktopAssembly();
        var self = typeof(Program).Assembly.Location;
        var bare = new List<double>();
        var frame = new List<double>();
        var screen = new List<double>();
        var screenNoSplash = new List<double>();
        for (var i = 0; i < runs + 1; i++)
        {
            // the first round warms the disk cache and is not counted
            var bareRun = Measure(self, new[] { "bare" }.Concat(headless ? new[] { "--headless" } : Array.Empty<string>()));
            var appRun = MeasureApp(desktop, headless, skipSplash: false);
            var quickRun = MeasureApp(desktop, headless, skipSplash: true);
            if (i == 0)
            {
                continue;
            }
            bare.Add(bareRun.FirstFrame);
            frame.Add(appRun.FirstFrame);
            screen.Add(appRun.FirstScreen);
            screenNoSplash.Add(quickRun.FirstScreen);
        }
        var mode = headless ? "headless" : "windowed";
        Console.WriteLine($"{mode}, median of {runs} runs (fresh data folder each):");
        Console.WriteLine($"  bare process, first frame:          {Median(bare),7:0} ms");
        Console.WriteLine($"  app, first frame:                   {Median(frame),7:0} ms  ({Median(frame) / Median(bare):0.00}x the bare process)");
        Console.WriteLine($"  app, first routed screen:           {Median(screen),7:0} ms  (with the logo splash)");
        Console.WriteLine($"  app, first routed screen, no splash:{Median(screenNoSplash),7:0} ms");
        return 0;
    }

    static (double FirstFrame, double FirstScreen) MeasureApp(string desktop, bool headless, bool skipSplash)
    {
        var data = Directory.CreateTempSubdirectory("kessrun-coldstart-").FullName;
        try
        {
            var args = new List<string> { desktop, "--data-dir", data, "--until-routed", "120" };
            if (headless)
            {
                args.Add("--headless");
            }
            if (skipSplash)
            {
                args.Add("--skip-splash");
            }
            return Measure("dotnet", args, app: true);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static (double FirstFrame, double FirstScreen) Measure(string assembly, IEnumerable<string> args) =>
        Measure("dotnet", new[] { assembly }.Concat(args), app: false);

    // times are taken here, from starting the process to reading its line: the same for the app and the bare process
    static (double FirstFrame, double FirstScreen) Measure(string file, IEnumerable<string> args, bool app)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        double firstFrame = double.NaN;
        double firstScreen = double.NaN;
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        var gate = new object();
        // the app logs to standard error, the bare process writes to standard output: read both
        void Read(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data == null)
            {
                return;
            }
            var at = watch.Elapsed.TotalMilliseconds;
            lock (gate)
            {
                if (double.IsNaN(firstFrame) && e.Data.Contains(FIRST_FRAME, StringComparison.Ordinal))
                {
                    firstFrame = at;
                }
                else if (double.IsNaN(firstScreen) && e.Data.Contains(FIRST_SCREEN, StringComparison.Ordinal))
                {
                    firstScreen = at;
                }
            }
        }
        process.OutputDataReceived += Read;
        process.ErrorDataReceived += Read;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish");
        }
        process.WaitForExit();
        if (double.IsNaN(firstFrame) || (app && double.IsNaN(firstScreen)))
        {
            throw new InvalidOperationException($"{string.Join(' ', args)} did not report its frames (exit {process.ExitCode})");
        }
        return (firstFrame, firstScreen);
    }

    static int RunBare(bool headless)
    {
        if (!headless)
        {
            using var window = RaylibWindow.Open(540, 960, "bare");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Console.WriteLine(FIRST_FRAME + "(bare)");
        return 0;
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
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
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        return Path.Combine(folder.FullName, "src", "Kessrun.Desktop", "bin", configuration, "net10.0", "Kessrun.Desktop.dll");
    }
}
