using System.Net;
using System.Net.Sockets;

namespace Kessrun.Engine.Tests;

/// <summary>HTTP listeners on free loopback ports for tests that play a server.</summary>
internal static class LoopbackListener
{
    /// <summary>
    /// Starts a listener on a free loopback port. HttpListener cannot bind port 0, so a free port is probed
    /// first; another process may take it before the listener binds, and then another port is tried.
    /// </summary>
    public static (HttpListener Listener, int Port) Start()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                // taken in between: probe again
                listener.Close();
            }
        }
    }

    /// <summary>A loopback port that was free a moment ago.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
