using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.LocalServer;

namespace Kessrun.Desktop;

/// <summary>
/// Chooses the servers the game talks to: the build record's environment, the local server hosted in this
/// process (<c>--local-server</c>, on a free loopback port), or addresses given with <c>--game-server</c> and
/// <c>--auth-server</c>, which win over both.
/// </summary>
public sealed class DesktopServers : IDisposable
{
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
            // started off the main thread: its continuations must not wait for the main-thread queue
            var serverOptions = new LocalServerOptions { Port = 0, ContentFolder = DesktopContent.Folder };
            servers.localServer = Task.Run(() => LocalServerHost.StartAsync(serverOptions)).GetAwaiter().GetResult();
            var origin = servers.localServer.BaseAddress;
            var address = origin.GetLeftPart(UriPartial.Authority);
            ConfigVars.OverrideServerAddresses(address, address);
            DesktopPlatform.ConnectServer(host, origin);
            Log.Info($"Local server running at {origin}");
        }
        error = ConfigVars.ApplyServerArguments(options.Rest);
        if (error != null)
        {
            servers.Dispose();
            return null;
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
