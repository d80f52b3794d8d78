/*
 * Starts the desktop app, runs its frame loop and turns the outcome into an exit code. Main
 * settles help, scene listing and bad options, then Run sets up the data folder and logs and hands
 * over to an already running instance if there is one. Otherwise it builds a host, either with a
 * window or headless, and both routes end in RunLoop. RunLoop registers services and scenes, loads
 * the requested scene and steps frames until the host is asked to quit. The headless route differs
 * in the loop only by a callback that paces each frame and moves a manual clock.
 */
using System.Diagnostics;
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.RaylibBackend;
using Kessrun.Engine.Storage;

namespace Kessrun.Desktop;

public static class Program
{
    /// <summary>
    /// Also returned when the servers cannot start or the requested scene does not exist, not just
    /// for options that fail to parse.
    /// </summary>
    const int EXIT_USAGE = 64;
    const int EXIT_NO_DISPLAY = 69;
    /// <summary>
    /// Returned when a time budget was given and no screen settled within it.
    /// </summary>
    const int EXIT_NOT_ROUTED = 3;

    /// <summary>
    /// Help and the scene list are answered before the parse error is looked at, so a command line
    /// that asks for help still gets it, with exit code 0, even if another option was wrong.
    /// </summary>
    [STAThread]
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.USAGE);
            Console.WriteLine(SceneCatalog.Describe());
            return 0;
        }
        if (options.ListScenes)
        {
            Console.WriteLine(SceneCatalog.Describe());
            return 0;
        }
        if (error != null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help for the options.");
            return EXIT_USAGE;
        }
        return Run(options);
    }

    /// <summary>
    /// Runs the app as its command line asked, until it quits; <paramref name="hooks"/> lets a harness (the
    /// road tests, benchmarks) drive this very run by input and watch it.
    /// </summary>
    public static int Run(DesktopOptions options, DesktopRunHooks? hooks = null)
    {
        hooks ??= new DesktopRunHooks();
        // A folder given in the options wins. Otherwise the default is resolved with an empty
        // argument list, so the command line is not read a second time.
        var data = options.DataDir != null ? new DataFolder(options.DataDir) : DataFolder.Resolve(Array.Empty<string>());
        // The finally block below takes this sink out of the log before the using closes it, so
        // nothing is written to a closed file.
        using var fileLog = new RollingFileLogSink(Path.Combine(data.Root, "logs"));
        var consoleLog = new ConsoleLogSink();
        Log.AddSink(consoleLog);
        Log.AddSink(fileLog);
        try
        {
            Log.Info($"{AppIdentity.Desktop.ProductName} {AppIdentity.Desktop.Version} starting; data folder {data.Root}");
            // Checked before any window or host exists: a second launch passes its arguments on
            // and ends with 0.
            if (DesktopDeepLinkService.HandOverToRunningInstance(data, options.Rest))
            {
                return 0;
            }
            return options.Headless ? RunHeadless(options, data, hooks) : RunWindowed(options, data, hooks);
        }
        finally
        {
            Log.RemoveSink(fileLog);
            Log.RemoveSink(consoleLog);
        }
    }

    /// <summary>
    /// The display is checked before a window is opened, so a missing one gives a readable message.
    /// On the way out things are released in reverse order: audio, host, renderer, then window.
    /// </summary>
    static int RunWindowed(DesktopOptions options, DataFolder data, DesktopRunHooks hooks)
    {
        if (!RaylibWindow.HasDisplay())
        {
            Console.Error.WriteLine("The Kessrun needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset).");
            Console.Error.WriteLine("Run it from a desktop session, under a virtual display (xvfb-run -a ...), or with --headless --frames N.");
            return EXIT_NO_DISPLAY;
        }
        using var window = RaylibWindow.Open(options.Width, options.Height, AppIdentity.Desktop.ProductName, multisample: options.Multisample);
        using var renderer = new RaylibRenderer();
        var host = new GameHost(new GameHostOptions
        {
            Window = window,
            Renderer = renderer,
            Input = hooks.WrapInput(new RaylibInput(renderer)),
            Clipboard = new RaylibClipboard(),
            Data = data,
        });
        using (host)
        {
            using var audio = new RaylibAudio();
            AudioSystem.Attach(host, audio);
            return RunLoop(host, options, hooks);
        }
    }

    static int RunHeadless(DesktopOptions options, DataFolder data, DesktopRunHooks hooks)
    {
        // This clock moves only when the loop's callback advances it, so engine time depends on
        // the number of frames run.
        var clock = new ManualClock();
        using var host = new GameHost(new GameHostOptions { Clock = clock, Renderer = new HeadlessRenderer(), Input = hooks.WrapInput(null), Data = data });
        AudioSystem.Attach(host, new NullAudio());
        // Each frame is a sixtieth of a second of engine time and lasts at least that long unless work
        // arrives: engine time never runs ahead of the wall clock, so waits with a time-out stay honest.
        var pace = hooks.HeadlessPace ?? (() => host.MainThread.WaitForWork(TimeSpan.FromSeconds(1.0 / 60)));
        // A pace supplied by the hooks replaces only the waiting. Each frame still advances the
        // clock by a sixtieth of a second, so 300 frames are five seconds of engine time.
        return RunLoop(host, options, hooks, () =>
        {
            pace();
            clock.Advance(1.0 / 60);
        });
    }

    /// <summary>
    /// Everything a scene may look up is registered before the first one loads. Scenes are
    /// registered before the requested name is checked, and a failed check returns before the hooks
    /// are told of a start.
    /// </summary>
    static int RunLoop(GameHost host, DesktopOptions options, DesktopRunHooks hooks, Action? beforeFrame = null)
    {
        using var deepLinks = new DesktopDeepLinkService(host.Data, DesktopDeepLinkService.FindLinkArgument(options.Rest), host.MainThread);
        deepLinks.Listen();
        // The address is read when asked for, not now, and is empty while there is no build
        // configuration.
        DesktopPlatform.Register(host, deepLinks, () => BuildConfig.Current?.ProductWebsiteURL ?? string.Empty);
        host.Services.Register(new BuiltInContent(DesktopContent.Folder));
        using var servers = DesktopServers.Start(host, options, out var serverError);
        if (servers == null)
        {
            Console.Error.WriteLine(serverError);
            return EXIT_USAGE;
        }
        // The failure is passed as a function because it can arise after this point; the splash
        // setting is fixed here.
        host.Services.Register(new StartupSettings { SkipSplash = options.SkipSplash, ServersReady = servers.Ready, ServerFailure = () => servers.Failure });
        SceneCatalog.RegisterAll(host);
        if (!host.Scenes.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"There is no scene called {options.Scene}.");
            return EXIT_USAGE;
        }
        // Called after registration but before the first scene loads, so a harness can observe the
        // run from its first frame.
        hooks.Started?.Invoke(host, servers);
        host.Scenes.LoadScene(options.Scene);
        var wall = Stopwatch.StartNew();
        var frame = 0;
        // Stays -1 until a screen has settled, and is set only when a time budget was given; the
        // screenshot and quit rules below depend on that.
        var routedFrame = -1;
        var longestFrame = 0.0;
        var startupEnded = false;
        var exitCode = 0;
        while (!host.QuitRequested)
        {
            beforeFrame?.Invoke();
            frame++;
            // a screenshot holds the frame drawn before it: routed + 2 shows the frame after the screen settled
            if (options.Screenshot != null && (frame == options.Frames || (routedFrame > 0 && frame == routedFrame + 2)))
            {
                // Taken before this pass draws. With a limit of 10 frames it holds frame 9; with a
                // screen settled in frame 40 it is saved in pass 42 and holds frame 41.
                host.Renderer.SaveScreenshot(options.Screenshot);
            }
            var frameStart = wall.Elapsed.TotalMilliseconds;
            // Counts allocations of this thread only, so work done on other threads during the
            // frame is not included.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            FrameStats.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            // the first frame builds the start-up scene; from the second on, a long frame is a freeze the player sees
            if (frame > 1 && !startupEnded)
            {
                var took = wall.Elapsed.TotalMilliseconds - frameStart;
                longestFrame = Math.Max(longestFrame, took);
                if (took > 50)
                {
                    Log.Info($"Start-up frame {frame} took {took:0} ms");
                }
            }
            if (frame == 1)
            {
                Log.Info($"First frame drawn {SinceProcessStart()} ms after the process started");
            }
            // The globals may not exist in early frames, hence the null checks. This block runs
            // once, after the timing above, so the frame in which the screen settles still counts
            // towards the longest one.
            if (!startupEnded && Globals.Instance?.Router is { IsSettled: true } router)
            {
                startupEnded = true;
                if (options.UntilRoutedSeconds.HasValue)
                {
                    routedFrame = frame;
                }
                Log.Info($"First screen ({router.CurrentViewController?.Name}) open {SinceProcessStart()} ms after the process started, frame {frame}");
                var pictures = host.Pictures;
                Log.Info($"Start-up: longest frame {longestFrame:0} ms; peak memory {PeakMemoryMegabytes()} MB; pictures resident {pictures?.ResidentCount ?? 0} ({(pictures?.ResidentBytes ?? 0) / 1_000_000.0:0.0} MB) of {pictures?.PagedCount ?? 0}");
            }
            if (options.UntilRoutedSeconds is { } budget)
            {
                // The same pass has already saved the screenshot above, so quitting here does not
                // lose it.
                if (routedFrame > 0 && frame >= routedFrame + 2)
                {
                    host.Quit();
                }
                else if (routedFrame < 0 && wall.Elapsed.TotalSeconds > budget)
                {
                    Console.Error.WriteLine($"No screen opened within {budget} s.");
                    exitCode = EXIT_NOT_ROUTED;
                    host.Quit();
                }
            }
            // Ends the run without touching the exit code. With neither a frame limit nor a
            // budget, the loop goes on until something else asks the host to quit.
            if (options.Frames.HasValue && frame >= options.Frames.Value)
            {
                host.Quit();
            }
        }
        Log.Info($"Stopped after {frame} frames");
        return exitCode;
    }

    /// <summary>The process's peak resident memory (Linux: VmHWM), or its peak working set elsewhere.</summary>
    internal static long PeakMemoryMegabytes()
    {
        try
        {
            // Where this file does not exist, the resulting exception is an IOException, so it is
            // swallowed below and the working set is used instead.
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    // Skips the six characters of the label and drops the unit. The value is in
                    // kB, so "204800 kB" gives 200.
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024 * 1024);
    }

    /// <summary>
    /// Includes the time the runtime needed before Main. StartTime is local time, so it is compared
    /// with the local clock, and the result is cut to whole milliseconds.
    /// </summary>
    static long SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
