using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.LocalServer;

namespace Kessrun.Desktop;

/// <summary>
/// Chooses the servers the game talks to. By default the local server runs inside this process on a free
/// loopback port and keeps its world and its token state in the data folder, so a player stays signed in
/// and keeps their progress across restarts. <c>--game-server</c> and <c>--auth-server</c> name other
/// servers; <c>--no-local-server</c> uses the build record's addresses. Analytics and remote configuration
/// go to the game server's origin.
/// </summary>
public sealed class DesktopServers : IDisposable
{
    public const string SNAPSHOT_FILE = "local-server/world.json";
    public const string TOKEN_STATE_FILE = "local-server/tokens.json";

    LocalServerHost? localServer;

    public Uri? LocalServerAddress => localServer?.BaseAddress;

    public static DesktopServers? Start(GameHost host, DesktopOptions options, out string? error)
    {
        error = null;
        var servers = new DesktopServers();
        if (!ConfigVars.Init(BuildConfigLoader.Load(DesktopContent.Folder), host.App, host.Prefs))
        {
            Log.Error("No build configuration matches this app; server addresses are unset");
        }
        if (options.LocalServer)
        {
            var serverOptions = new LocalServerOptions
            {
                Port = 0,
                ContentFolder = DesktopContent.Folder,
                SnapshotFile = host.Data?.GetPath(SNAPSHOT_FILE),
                TokenStateFile = host.Data?.GetPath(TOKEN_STATE_FILE),
            };
            // started off the main thread: its continuations must not wait for the main-thread queue
            servers.localServer = Task.Run(() => LocalServerHost.StartAsync(serverOptions)).GetAwaiter().GetResult();
            var origin = servers.localServer.BaseAddress;
            var address = origin.GetLeftPart(UriPartial.Authority);
            ConfigVars.OverrideServerAddresses(address, address);
            Log.Info($"Local server running at {origin}");
        }
        error = ConfigVars.ApplyServerArguments(options.Rest);
        if (error != null)
        {
            servers.Dispose();
            return null;
        }
        if (Uri.TryCreate(ConfigVars.Current.GameServer, UriKind.Absolute, out var game))
        {
            DesktopPlatform.ConnectServer(host, game);
        }
        else
        {
            Log.Warning("No game server address: analytics stay on disk and remote configuration keeps its defaults");
        }
        return servers;
    }

    public void Dispose()
    {
        var server = localServer;
        if (server != null)
        {
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        }
        localServer = null;
    }
}
