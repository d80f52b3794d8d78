/*
 * Uses the admin endpoints to kick, close, pause, stall and re-time realtime connections, and
 * checks the exact packets a client then sees. RawSocket speaks Engine.IO and Socket.IO text over
 * a bare WebSocket, so close frames and single packets stay visible. Most tests begin with
 * SignedInSocketAsync, which opens a socket, connects with a token and hands it over ready for
 * use. A hook is then called over HTTP, and the next ReceiveAsync shows its effect.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>The admin hooks that make the realtime endpoint misbehave as foreign servers do, seen on a raw WebSocket.</summary>
public sealed class RealtimeAdminTests : IAsyncLifetime
{
    private static readonly TimeSpan WAIT = TimeSpan.FromSeconds(10);
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private sealed class RawSocket : IDisposable
    {
        private readonly ClientWebSocket ws = new();
        /// <summary>
        /// The time limit runs from construction and covers the socket's whole life, so a packet
        /// that never comes fails the test instead of hanging it.
        /// </summary>
        private readonly CancellationTokenSource cancel = new(WAIT);

        /// <summary>
        /// Stays null until a close frame has been received, so read it after ReceiveAsync has
        /// returned the close marker.
        /// </summary>
        public WebSocketCloseStatus? CloseStatus => ws.CloseStatus;

        /// <summary>
        /// Connects and returns the server's first packet, which is "0" followed by the JSON of the
        /// connection's settings.
        /// </summary>
        public async Task<string> OpenAsync(Uri origin)
        {
            await ws.ConnectAsync(new Uri("ws://" + origin.Authority + "/socketIO/?EIO=4&transport=websocket"), cancel.Token);
            return await ReceiveAsync();
        }

        public Task SendAsync(string text) => ws.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel.Token);

        /// <summary>The next text packet, skipping server pings; "&lt;close&gt;" for a close frame.</summary>
        public async Task<string> ReceiveAsync()
        {
            // A packet has to fit in these 4096 bytes and arrive in one receive to be returned
            // whole.
            var buffer = new byte[4096];
            while (true)
            {
                var result = await ws.ReceiveAsync(buffer, cancel.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return "<close>";
                }
                var text = Encoding.UTF8.GetString(buffer, 0, result.Count);
                // "2" is the Engine.IO ping. It is skipped without an answer, while the pong "3"
                // is passed on, which the kick test relies on.
                if (text != "2")
                {
                    return text;
                }
            }
        }

        public void Dispose()
        {
            ws.Dispose();
            cancel.Dispose();
        }
    }

    private async Task<RawSocket> SignedInSocketAsync()
    {
        var socket = new RawSocket();
        await socket.OpenAsync(server.Host.BaseAddress);
        // "40" is the Socket.IO connect packet; the JSON behind it carries the token. Success is
        // answered with "40" and an object. The caller disposes the socket.
        await socket.SendAsync("40" + new JsonObject { ["token"] = await server.TokenAsync() }.ToJsonString());
        Assert.StartsWith("40{", await socket.ReceiveAsync());
        return socket;
    }

    /// <summary>
    /// The columns are the hook, its close flag, the first packet seen, and what a client ping then
    /// brings, or null when the socket is already closed. "41" is the Socket.IO disconnect packet.
    /// </summary>
    [Theory]
    [InlineData("kick", false, "41", "3")]
    [InlineData("kick", true, "41", "<close>")]
    [InlineData("close", false, "<close>", null)]
    public async Task TheDisconnectHooksEndTheSocketAsForeignServersDo(string hook, bool close, string first, string? afterAClientPing)
    {
        using var socket = await SignedInSocketAsync();

        // Alex has no socket here, so a count of 0 shows that the hook ends connections of the
        // named player and not the demo player's.
        var other = await server.AdminAsync(HttpMethod.Post, "socket/" + hook, new JsonObject { ["playerId"] = DemoSeed.ALEX_PLAYER });
        var answer = await server.AdminAsync(HttpMethod.Post, "socket/" + hook, new JsonObject { ["playerId"] = DemoSeed.DEMO_PLAYER, ["close"] = close });

        Assert.Equal(0, other!["sockets"]!.GetValue<int>());
        Assert.Equal(1, answer!["sockets"]!.GetValue<int>());
        Assert.Equal(first, await socket.ReceiveAsync());
        if (afterAClientPing != null)
        {
            // a kick without close leaves the WebSocket open: the server still answers the client's ping
            await socket.SendAsync("2");
            Assert.Equal(afterAClientPing, await socket.ReceiveAsync());
        }
        if (first == "<close>" || afterAClientPing == "<close>")
        {
            Assert.Equal(WebSocketCloseStatus.NormalClosure, socket.CloseStatus);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task APauseDropsTheSocketsAndFailsHandshakesUntilItEnds(bool refuse)
    {
        using var before = await SignedInSocketAsync();

        await server.AdminAsync(HttpMethod.Post, "socket/pause", new JsonObject { ["seconds"] = 30, ["refuse"] = refuse });
        // The pause cuts the connection without a close frame, so receiving throws instead of
        // returning the close marker.
        await Assert.ThrowsAnyAsync<Exception>(async () => await before.ReceiveAsync());
        using (var during = new RawSocket())
        {
            // With refuse the WebSocket still opens and the connect packet is answered by a "44"
            // error. Without it the upgrade itself fails with HTTP 503.
            if (refuse)
            {
                Assert.StartsWith("0{", await during.OpenAsync(server.Host.BaseAddress));
                await during.SendAsync("40");
                Assert.Equal("44{\"message\":\"The realtime endpoint is paused\"}", await during.ReceiveAsync());
            }
            else
            {
                var upgrade = await Assert.ThrowsAsync<WebSocketException>(() => during.OpenAsync(server.Host.BaseAddress));
                Assert.Contains("503", upgrade.Message);
            }
        }
        // The pause is measured on the server's clock, so 31 seconds by hand end its 30 without
        // waiting.
        server.Clock.Advance(TimeSpan.FromSeconds(31));

        using var after = await SignedInSocketAsync();
        // One session means that neither the dropped socket nor the refused handshake left one
        // behind.
        Assert.Equal(1, server.Host.Server.Sockets.SessionCount);
    }

    [Fact]
    public async Task AStallHoldsEachAcknowledgementBackUntilItEnds()
    {
        using var socket = await SignedInSocketAsync();
        await server.AdminAsync(HttpMethod.Post, "socket/stall", new JsonObject { ["seconds"] = 0.3 });

        var held = System.Diagnostics.Stopwatch.StartNew();
        // "42" is an event and the 1 its acknowledgement id; the answer comes back as "43" with
        // the same id.
        await socket.SendAsync("421[\"join\",\"TEAM\"]");
        var late = await socket.ReceiveAsync();
        held.Stop();
        await server.AdminAsync(HttpMethod.Post, "socket/stall", new JsonObject { ["seconds"] = 0 });
        await socket.SendAsync("422[\"join\",\"TEAM\"]");

        Assert.StartsWith("431[", late);
        // The stall runs in real time, hence the stopwatch; 0.29 instead of 0.3 leaves room for
        // timer rounding.
        Assert.True(held.Elapsed >= TimeSpan.FromSeconds(0.29), $"answered after {held.Elapsed}");
        Assert.StartsWith("432[", await socket.ReceiveAsync());
    }

    [Fact]
    public async Task ThePingHookSetsWhatTheNextOpenPacketAnnounces()
    {
        // An interval of 0 is refused with 400. The valid setting has to come before the socket
        // opens, because the open packet announces it.
        var refused = await server.AdminSendAsync(HttpMethod.Put, "socket/ping", new JsonObject { ["intervalMs"] = 0, ["timeoutMs"] = 5 });
        await server.AdminAsync(HttpMethod.Put, "socket/ping", new JsonObject { ["intervalMs"] = 65000, ["timeoutMs"] = 20000 });

        using var socket = new RawSocket();
        // Cuts off the leading packet type "0" to leave plain JSON.
        var open = JsonNode.Parse((await socket.OpenAsync(server.Host.BaseAddress))[1..])!;

        Assert.Equal(400, refused.Code);
        Assert.Equal(65000, open["pingInterval"]!.GetValue<int>());
        Assert.Equal(20000, open["pingTimeout"]!.GetValue<int>());
    }
}
