using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Persistence;

namespace Kessrun.Desktop;

/// <summary>
/// Chooses the servers the game talks to. By default the local server runs inside this process on a free
/// loopback port and keeps its world and its token state in the data folder, so a player stays signed in
/// and keeps their progress across restarts; it starts beside the first frames, and <see cref="Ready"/>
/// completes once the game's addresses point at it. <c>--game-server</c> and <c>--auth-server</c> name other
/// servers; <c>--no-local-server</c> uses the build record's addresses. Analytics and remote configuration
/// go to the game server's origin.
/// </summary>
public sealed class DesktopServers : IDisposable
{
    public const string WORLD_FILE = "local-server/world.db";
    /// <summary>The world file of earlier versions, carried over into <see cref="WORLD_FILE"/> once.</summary>
    public const string SNAPSHOT_FILE = "local-server/world.json";
    public const string TOKEN_STATE_FILE = "local-server/tokens.json";

    Task<LocalServerHost>? starting;

    /// <summary>Completes on the main thread once the addresses are set (at once without a hosted server).</summary>
    public Task Ready { get; private set; } = Task.CompletedTask;

    /// <summary>The hosted local server once <see cref="Ready"/> has completed (null when none runs here).</summary>
    public LocalServerHost? LocalServer { get; private set; }

    /// <summary>Why the hosted local server did not start, for the player (null while it runs or none is hosted).</summary>
    public string? Failure { get; private set; }

    public static DesktopServers? Start(GameHost host, DesktopOptions options, out string? error)
    {
        var servers = new DesktopServers();
        if (!ConfigVars.Init(BuildConfigLoader.Load(DesktopContent.Folder), host.App, host.Prefs))
        {
            Log.Error("No build configuration matches this app; server addresses are unset");
        }
        error = ConfigVars.ApplyServerArguments(options.Rest);
        if (error != null)
        {
            return null;
        }
        if (options.LocalServer)
        {
            servers.Ready = servers.StartLocalServer(host, options.ResetWorld);
        }
        else
        {
            ConnectServices(host);
        }
        return servers;
    }

    Task StartLocalServer(GameHost host, bool resetWorld)
    {
        var serverOptions = new LocalServerOptions
        {
            Port = 0,
            ContentFolder = DesktopContent.Folder,
            WorldFile = host.Data?.GetPath(WORLD_FILE),
            SnapshotFile = host.Data?.GetPath(SNAPSHOT_FILE),
            TokenStateFile = host.Data?.GetPath(TOKEN_STATE_FILE),
            ResetWorld = resetWorld,
            // what the server has to tell the player's side (a world file kept aside, a change it could not save)
            Report = text => Log.Warning("Local server: " + text),
        };
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // off the main thread: its continuations must not wait for the main-thread queue
        starting = Task.Run(async () =>
        {
            var server = await LocalServerHost.StartAsync(serverOptions);
            Log.Info($"Local server running at {server.BaseAddress}");
            return server;
        });
        starting.ContinueWith(started => host.MainThread.Post(() =>
        {
            if (started.IsCompletedSuccessfully)
            {
                LocalServer = started.Result;
                var origin = started.Result.BaseAddress;
                var address = origin.GetLeftPart(UriPartial.Authority);
                ConfigVars.OverrideServerAddresses(address, address);
            }
            else
            {
                var cause = started.Exception?.GetBaseException() ?? new InvalidOperationException("cancelled");
                Log.Error("The local server could not start", cause);
                Failure = cause is UnreadableWorldException world
                    ? "The world file " + world.File + " cannot be read: " + world.Reason + "."
                        + (world.KeptAs != null ? " It is kept as " + world.KeptAs + "." : "")
                        + " Start the game with --reset-world to begin a new world."
                    : "The local game server could not start: " + cause.Message;
            }
            ConnectServices(host);
            ready.TrySetResult();
        }), TaskScheduler.Default);
        return ready.Task;
    }

    static void ConnectServices(GameHost host)
    {
        if (Uri.TryCreate(ConfigVars.Current.GameServer, UriKind.Absolute, out var game))
        {
            DesktopPlatform.ConnectServer(host, game);
        }
        else
        {
            Log.Warning("No game server address: analytics stay on disk and remote configuration keeps its defaults");
        }
    }

    public void Dispose()
    {
        var start = starting;
        starting = null;
        if (start == null || start.IsFaulted || start.IsCanceled)
        {
            // a server that never started has nothing to stop (its failure is already logged and shown)
            return;
        }
        Task.Run(async () =>
        {
            try
            {
                await (await start).DisposeAsync();
            }
            catch (Exception e)
            {
                Log.Error("The local server did not stop cleanly", e);
            }
        }).GetAwaiter().GetResult();
    }
}
