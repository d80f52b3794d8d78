using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.LocalServer;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// The desktop app, run as its README's command runs it (the same <see cref="Program.Run"/>, the hosted local
/// server, a data folder of its own), on a thread of its own, with a <see cref="RoadDriver"/> playing it by
/// input: in a window on a display, or without one, where frames run as fast as the road and the network let them.
/// </summary>
public sealed class RoadApp : IAsyncDisposable
{
    readonly Thread thread;
    readonly TaskCompletionSource<RoadDriver> started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource<int> exited = new(TaskCreationOptions.RunContinuationsAsynchronously);

    RoadApp(string dataDir, string? shotFolder, bool window, string[] extraArgs)
    {
        DataDir = dataDir;
        var args = new List<string> { "--data-dir", dataDir };
        if (!window)
        {
            // without a window a frame count must be given: one no road reaches
            args.AddRange(new[] { "--headless", "--frames", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        args.AddRange(extraArgs);
        var options = DesktopOptions.Parse(args, out var error);
        if (error != null)
        {
            throw new ArgumentException(error);
        }
        ScriptedInput? input = null;
        RoadDriver? driver = null;
        var hooks = new DesktopRunHooks
        {
            WrapInput = device => input = new ScriptedInput(device),
            HeadlessPace = () =>
            {
                // free-running while the road acts; waiting for work (the network) while it only waits
                if (driver is { IsIdle: true })
                {
                    driver.Host.MainThread.WaitForWork(TimeSpan.FromSeconds(1.0 / 60));
                }
            },
            Started = (host, servers) =>
            {
                driver = new RoadDriver(host, input!, shotFolder);
                Servers = servers;
                started.TrySetResult(driver);
            },
        };
        thread = new Thread(() =>
        {
            try
            {
                exited.TrySetResult(Program.Run(options, hooks));
            }
            catch (Exception e)
            {
                exited.TrySetException(e);
            }
            finally
            {
                started.TrySetException(new InvalidOperationException("The app stopped before it started."));
            }
        }) { Name = "road main thread", IsBackground = true };
        thread.Start();
    }

    public string DataDir { get; }

    public DesktopServers? Servers { get; private set; }

    public RoadDriver Driver { get; private set; } = null!;

    public LocalServerHost Server => Servers?.LocalServer ?? throw new InvalidOperationException("No local server is hosted.");

    public static async Task<RoadApp> StartAsync(string dataDir, string? shotFolder, bool window, params string[] extraArgs)
    {
        if (window)
        {
            VirtualDisplay.Shared();
        }
        var app = new RoadApp(dataDir, shotFolder, window, extraArgs);
        var first = await Task.WhenAny(app.started.Task, app.exited.Task).WaitAsync(RoadDriver.NETWORK_BUDGET);
        if (first == app.exited.Task)
        {
            throw new InvalidOperationException("The app exited at once with code " + await app.exited.Task);
        }
        app.Driver = await app.started.Task;
        await (await app.OnMain(() => app.Servers!.Ready)).WaitAsync(RoadDriver.NETWORK_BUDGET);
        return app;
    }

    /// <summary>Runs the work on the app's main thread (where screens live) and hands back its result.</summary>
    public Task<T> OnMain<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Driver.Host.MainThread.Post(() =>
        {
            try
            {
                done.TrySetResult(work());
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>Plays a road on the main thread; its awaits resume there, a frame at a time.</summary>
    public async Task Play(Func<RoadDriver, Task> road, TimeSpan budget)
    {
        var run = await OnMain(() => road(Driver));
        await run.WaitAsync(budget);
    }

    public async ValueTask DisposeAsync()
    {
        if (Driver != null)
        {
            Driver.Host.MainThread.Post(() => Driver.Host.Quit());
        }
        await exited.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }
}
