using System.Diagnostics;
using Kessrun.Engine.Core;
using Kessrun.Engine.RaylibBackend;
using Raylib_cs;

namespace Kessrun.KitFps;

/// <summary>
/// Frames per second of the UI kit gallery in a real window, in three states whose blocks of frames
/// alternate in one run (so a busy machine slows all alike) and whose medians are compared: the screen
/// alone (the baseline), the modal open over a stale background (its own layers), and the modal open with
/// its background captured and blurred every frame. The last two differ by what the capture of the world
/// and the blur cost. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Kessrun.KitFps -- [frames per block] [rounds]</c>.
/// </summary>
public static class Program
{
    const int WARM_UP = 60;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("A display is needed (run under xvfb-run).");
            return 2;
        }
        var content = FindContent();
        if (content == null)
        {
            Console.Error.WriteLine("The content folder was not found above the working folder.");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = RaylibWindow.Open(540, 960, "kit gallery fps");
        Raylib.SetTargetFPS(0);
        using var renderer = new RaylibRenderer();
        using var host = new GameHost(new GameHostOptions { Window = window, Renderer = renderer, Input = new RaylibInput(renderer) });
        var driver = KitGalleryScene.Build(host.Scenes.ActiveScene, KitGalleryScene.EShow.Feedback, content);
        // the pack's pictures load on worker tasks; give them a few seconds of frames
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(3))
        {
            host.RunFrame();
        }
        var modal = driver.blurredModal;
        var blur = modal.GameObject.GetComponent<Kessrun.UIKit.ViewBackgroundBlur>()!;
        var plain = new List<double>();
        var stale = new List<double>();
        var blurred = new List<double>();
        void Settle()
        {
            do
            {
                host.RunFrame();
            }
            while (modal.IsAnimating);
        }
        for (var round = 0; round < rounds; round++)
        {
            modal.Close();
            Settle();
            plain.Add(Measure(frames, host.RunFrame));
            modal.Open();
            Settle();
            blurred.Add(Measure(frames, host.RunFrame));
            blur.Enabled = false;
            stale.Add(Measure(frames, host.RunFrame));
            blur.Enabled = true;
        }
        var plainSeconds = Median(plain);
        var staleSeconds = Median(stale);
        var blurredSeconds = Median(blurred);
        Report("gallery", frames, plainSeconds);
        Report("gallery with the modal over a stale background", frames, staleSeconds);
        Report("gallery with the blurred modal", frames, blurredSeconds);
        Console.WriteLine($"the modal's layers cost {(staleSeconds - plainSeconds) * 1000 / frames:0.000} ms a frame; "
            + $"the capture and the blur {(blurredSeconds - staleSeconds) * 1000 / frames:0.000} ms ({blurredSeconds / plainSeconds:0.00}x the plain frame in all; medians of {rounds} blocks of {frames} frames)");
        return 0;
    }

    static void Report(string what, int frames, double seconds) =>
        Console.WriteLine($"{what}: {frames} frames, {frames / seconds:0.0} frames per second, {seconds * 1000 / frames:0.00} ms per frame");

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    static double Measure(int frames, Action frame)
    {
        for (var i = 0; i < WARM_UP; i++)
        {
            frame();
        }
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
        return watch.Elapsed.TotalSeconds;
    }

    static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return null;
    }
}
