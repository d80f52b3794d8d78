/*
 * Tests the ping watch without a server or network: the link gets ScriptedSockets from its
 * factory, and the test decides when a connect is raised and how far the game clock moves. The
 * constructor signs in, fills the store and attaches the link, so a test can start with Connect.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend.Realtime;

/// <summary>The link's ping watch on sockets the test drives by hand.</summary>
public sealed class RealtimeWatchTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly API api;
    readonly WebSocketManager link;
    readonly List<ScriptedSocket> sockets = new();

    public RealtimeWatchTests()
    {
        api = new API(new ApiContext { Host = game.Host, Secrets = new MemoryProtectedStore(), Config = () => new LocalConfig(), Build = () => null });
        api.Auth.Token = new AccessToken("Bearer", 3600, "access", "refresh");
        var session = new ClientSession(new Store(), api);
        LinkHarness.FillStore(session.Data, "pl-1", "ch-1");
        link = new GameObject("Globals").AddComponent<WebSocketManager>();
        link.Session = session;
        // Keeps each socket the link asks for, so a rebuild shows as a new entry and the replaced
        // one can still be inspected.
        link.SocketFactory = () =>
        {
            var socket = new ScriptedSocket();
            sockets.Add(socket);
            return socket;
        };
        game.Step();
    }

    public void Dispose()
    {
        api.Dispose();
        game.Dispose();
    }

    [Fact]
    public void ARebuiltConnectionGetsTheWholeWatchBeforeItsConnectIsHandled()
    {
        link.Connect();
        sockets[0].RaiseConnected();
        // The scripted socket acknowledges with 200 inside Emit, so the whole handshake is done
        // when RaiseConnected returns.
        Assert.Equal(new[] { "token", "challenge", "join" }, sockets[0].Sent);

        // No ping was raised, so one second beyond the watch makes the next step rebuild the
        // connection.
        game.Clock.Advance(link.PingWatchdogSeconds + 1);
        game.Step();
        Assert.Equal(2, sockets.Count);
        Assert.True(sockets[0].WasDisconnected);

        // the new transport is open but its connect has not been handled yet: that is no silent connection
        game.StepSeconds(1);
        Assert.Equal(2, sockets.Count);
        sockets[1].RaiseConnected();
        Assert.Equal(new[] { "token", "challenge", "join" }, sockets[1].Sent);
    }
}
