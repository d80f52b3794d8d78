/*
 * Connects realtime clients to a server started for each test and checks sign-in, rooms, pushed
 * events and ping handling. SocketClient drives a full Socket.IO client, while the timeout test
 * uses a bare ClientWebSocket because it must leave pings unanswered. A usual run joins a player's
 * socket to the running challenge, triggers something over HTTP and waits for the event on the
 * sockets. A connection has to sign in, then enter a challenge, then join its rooms; steps out of
 * that order are acknowledged with an error code. Tests that need other ping times call Ping
 * before they connect.
 */
using System.Net.WebSockets;
using System.Text;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

public sealed class RealtimeTests : IAsyncLifetime
{
    private TestServer server = null!;

    // The server's usual ping settings, so no test but the ping tests sees a ping: a busy machine that answers one
    // late must not drop the socket of a test about something else.
    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    /// <summary>The ping settings of the next connections.</summary>
    private void Ping(TimeSpan interval, TimeSpan timeout)
    {
        // Changes the options of the running server, so a test calls this before opening its
        // socket.
        server.Host.Options.PingInterval = interval;
        server.Host.Options.PingTimeout = timeout;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task HandshakeAndTheThreeAckedEventsSucceedInOrder()
    {
        await using var client = new SocketClient(server.Host.BaseAddress);

        var codes = await client.JoinAsync(await server.TokenAsync(), DemoSeed.RUNNING_CHALLENGE);

        Assert.Equal(new[] { 200, 200, 200 }, codes);
        // Reads the rooms from the server's own memory, so the test proves the membership itself
        // and not just the three acknowledgements. The team room's name contains the challenge as
        // well as the team.
        var rooms = server.Host.Server.Sockets.RoomsOf(DemoSeed.DEMO_PLAYER);
        Assert.Contains("challenge:" + DemoSeed.RUNNING_CHALLENGE, rooms);
        Assert.Contains("team:" + DemoSeed.RUNNING_CHALLENGE + ":" + DemoSeed.DEMO_TEAM, rooms);
        Assert.Contains("player:" + DemoSeed.DEMO_PLAYER, rooms);
    }

    [Fact]
    public async Task RefusedStepsAreAcknowledgedWithErrorCodes()
    {
        await using var client = new SocketClient(server.Host.BaseAddress);
        // Connects without a token, so the events below meet a socket that is not signed in yet.
        await client.Io.ConnectAsync();

        var beforeToken = await client.EmitWithAckAsync("challenge", DemoSeed.RUNNING_CHALLENGE);
        var badToken = await client.EmitWithAckAsync("token", "garbage");
        // The same socket signs in after a refused token, which shows that a refusal does not end
        // the connection. It also lets the next event get past the 401 and reach the check of the
        // challenge id.
        await client.EmitWithAckAsync("token", await server.TokenAsync(DemoSeed.ALEX_PLAYER));
        // The suffix makes an id that no challenge has, so the answer is 404.
        var notMember = await client.EmitWithAckAsync("challenge", DemoSeed.FINISHED_RACE + "-x");

        Assert.Equal(401, beforeToken.GetProperty("httpCode").GetInt32());
        Assert.Equal(401, badToken.GetProperty("httpCode").GetInt32());
        Assert.Equal(404, notMember.GetProperty("httpCode").GetInt32());
        Assert.True(badToken.TryGetProperty("technicalMessage", out _));
    }

    [Fact]
    public async Task ATokenInTheConnectPacketSignsTheSocketIn()
    {
        // The token travels in the connect packet, so no "token" event is sent before the first
        // challenge.
        await using var client = new SocketClient(server.Host.BaseAddress, new { token = await server.TokenAsync(DemoSeed.SAM_PLAYER) });
        await client.Io.ConnectAsync();

        var challenge = await client.EmitWithAckAsync("challenge", DemoSeed.PENDING_CHALLENGE);
        // This has to come before a challenge is accepted: the refused one above left the socket
        // without a challenge, so joining rooms answers 412. Moving it below the next line would
        // lose that case.
        var joinFirst = await client.EmitWithAckAsync("join", "TEAM,PLAYER,CHALLENGE");
        var member = await client.EmitWithAckAsync("challenge", DemoSeed.RUNNING_CHALLENGE);
        // An event name the server does not know is still acknowledged, with 404, so a client
        // waiting for the answer is not left hanging.
        var unknownEvent = await client.EmitWithAckAsync("teleport", "anywhere");

        Assert.Equal(403, challenge.GetProperty("httpCode").GetInt32());
        Assert.Equal(412, joinFirst.GetProperty("httpCode").GetInt32());
        Assert.Equal(200, member.GetProperty("httpCode").GetInt32());
        Assert.Equal(404, unknownEvent.GetProperty("httpCode").GetInt32());
    }

    [Fact]
    public async Task AMoveSendsDirtyToTheChallengeRoom()
    {
        await using var sam = new SocketClient(server.Host.BaseAddress);
        await sam.JoinAsync(await server.TokenAsync(DemoSeed.SAM_PLAYER), DemoSeed.RUNNING_CHALLENGE);

        // The demo player moves while Sam listens, so the event must come through the challenge
        // room and not as an answer to the mover.
        var (code, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/move");

        Assert.Equal(200, code);
        Assert.True(await sam.WaitForAsync("dirty"));
    }

    [Fact]
    public async Task TeamChatReachesOnlyTheTeamAndIsEchoedToTheSender()
    {
        await using var demo = new SocketClient(server.Host.BaseAddress);
        await using var alex = new SocketClient(server.Host.BaseAddress);
        await using var sam = new SocketClient(server.Host.BaseAddress);
        await demo.JoinAsync(await server.TokenAsync(), DemoSeed.RUNNING_CHALLENGE);
        await alex.JoinAsync(await server.TokenAsync(DemoSeed.ALEX_PLAYER), DemoSeed.RUNNING_CHALLENGE);
        await sam.JoinAsync(await server.TokenAsync(DemoSeed.SAM_PLAYER), DemoSeed.RUNNING_CHALLENGE);

        // Sent before the challenge message on purpose; the check on Sam's socket depends on this
        // order.
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages",
            new System.Text.Json.Nodes.JsonObject { ["content"] = "owls only", ["channel"] = "TEAM" });
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages",
            new System.Text.Json.Nodes.JsonObject { ["content"] = "hello everyone", ["channel"] = "CHALLENGE" });

        Assert.True(await demo.WaitForAsync("message", m => m.Contains("owls only")));
        Assert.True(await alex.WaitForAsync("message", m => m.Contains("owls only")));
        // The challenge message was sent after the team one, so once Sam has it, the team one would have arrived too.
        Assert.True(await sam.WaitForAsync("message", m => m.Contains("hello everyone")));
        Assert.DoesNotContain(sam.Received("message"), m => m.Contains("owls only"));
        var echoed = demo.Received("message").First(m => m.Contains("owls only"));
        Assert.Contains("\"fromId\":\"" + DemoSeed.DEMO_PLAYER + "\"", echoed);
        // The request names the channel just "TEAM", but the pushed message carries it in full
        // with challenge and team id.
        Assert.Contains("\"channel\":\"TEAM:" + DemoSeed.RUNNING_CHALLENGE + ":" + DemoSeed.DEMO_TEAM + "\"", echoed);
    }

    [Fact]
    public async Task AKickedPlayerStopsReceivingTheTeamChatWithoutJoiningAgain()
    {
        await using var demo = new SocketClient(server.Host.BaseAddress);
        await using var alex = new SocketClient(server.Host.BaseAddress);
        await demo.JoinAsync(await server.TokenAsync(), DemoSeed.RUNNING_CHALLENGE);
        await alex.JoinAsync(await server.TokenAsync(DemoSeed.ALEX_PLAYER), DemoSeed.RUNNING_CHALLENGE);
        var chat = "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages";

        // Alex's socket stays connected and sends nothing after the kick, so leaving the team room
        // has to be the server's doing.
        var (kicked, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/teams/kick",
            new System.Text.Json.Nodes.JsonObject { ["kickPlayerId"] = DemoSeed.ALEX_PLAYER });
        await server.CallAsync(HttpMethod.Post, chat, new System.Text.Json.Nodes.JsonObject { ["content"] = "owls after the kick", ["channel"] = "TEAM" });
        await server.CallAsync(HttpMethod.Post, chat, new System.Text.Json.Nodes.JsonObject { ["content"] = "marker for all", ["channel"] = "CHALLENGE" });

        Assert.Equal(200, kicked);
        Assert.True(await demo.WaitForAsync("message", m => m.Contains("owls after the kick")));
        // The marker was posted after the team message and reaches Alex through the challenge
        // room. Once it is here, a team message meant for Alex would have arrived as well, which
        // makes the absence below meaningful.
        Assert.True(await alex.WaitForAsync("message", m => m.Contains("marker for all")));
        Assert.DoesNotContain(alex.Received("message"), m => m.Contains("owls after the kick"));
    }

    [Fact]
    public async Task ARealClientAnswersPingsAndStaysConnected()
    {
        // the next ping goes out only after the pong, so three pings are answers, however late a busy machine sends them
        Ping(TimeSpan.FromMilliseconds(200), TimeSpan.FromSeconds(30));
        await using var client = new SocketClient(server.Host.BaseAddress);
        var pings = 0;
        // Continuations run asynchronously so that the rest of the test does not run inside the
        // client's ping handler.
        var threePings = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Attached before the client connects, so the first ping is counted too.
        client.Io.OnPing += (_, _) =>
        {
            // The handler may run on different threads, hence the atomic count; comparing with
            // exactly 3 sets the result once.
            if (Interlocked.Increment(ref pings) == 3)
            {
                threePings.TrySetResult();
            }
        };
        await client.JoinAsync(await server.TokenAsync(), DemoSeed.RUNNING_CHALLENGE);

        // Three pings at 200 ms take about 0.6 seconds, so ten seconds is ample even on a slow
        // machine.
        await threePings.Task.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(client.Io.Connected);
        Assert.False(client.Disconnected.Task.IsCompleted);
    }

    /// <summary>
    /// Returns pings like any other text, because the caller checks that one was sent. A close
    /// frame becomes the marker "&lt;close&gt;".
    /// </summary>
    private static async Task<string> ReceiveTextAsync(ClientWebSocket ws, CancellationToken cancel)
    {
        var buffer = new byte[4096];
        var result = await ws.ReceiveAsync(buffer, cancel);
        if (result.MessageType == WebSocketMessageType.Close)
        {
            return "<close>";
        }
        return Encoding.UTF8.GetString(buffer, 0, result.Count);
    }

    [Fact]
    public async Task ASilentClientIsClosedAfterThePingTimeout()
    {
        // The server should give up about 400 ms after connecting: 200 until the ping and 200
        // without a pong.
        Ping(TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(200));
        using var ws = new ClientWebSocket();
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var uri = new Uri("ws://" + server.Host.BaseAddress.Authority + "/socketIO/?EIO=4&transport=websocket");
        await ws.ConnectAsync(uri, cancel.Token);
        var open = await ReceiveTextAsync(ws, cancel.Token);
        // Completes the Socket.IO connect, so that the missing pong is what ends the connection
        // and not a missing handshake.
        await ws.SendAsync(Encoding.UTF8.GetBytes("40"), WebSocketMessageType.Text, true, cancel.Token);

        var seen = new List<string> { open };
        var closed = false;
        try
        {
            // Reads on until the connection ends, whether by a close frame or by an exception when
            // it is dropped without one; both count as closed.
            while (!closed)
            {
                var text = await ReceiveTextAsync(ws, cancel.Token);
                seen.Add(text);
                closed = text == "<close>";
            }
        }
        catch (WebSocketException)
        {
            closed = true;
        }

        Assert.StartsWith("0{", open);
        Assert.Contains("\"upgrades\":[]", open);
        Assert.Contains(seen, s => s.StartsWith("40{\"sid\"", StringComparison.Ordinal));
        Assert.Contains("2", seen);
        Assert.True(closed);
        // Shows that the server ended the connection and not the test's own ten-second limit.
        Assert.False(cancel.IsCancellationRequested);
    }

    /// <summary>
    /// Each case breaks one thing: the protocol version is missing, the version is 3, or the
    /// transport is polling.
    /// </summary>
    [Theory]
    [InlineData("/socketIO/?transport=websocket")]
    [InlineData("/socketIO/?EIO=3&transport=websocket")]
    [InlineData("/socketIO/?EIO=4&transport=polling")]
    public async Task HandshakesOutsideEngineIo4OverWebSocketAre400(string path)
    {
        // The leading slash is dropped so that the path resolves against the client's base
        // address.
        var answer = await server.Http.GetAsync(path.TrimStart('/'));

        Assert.Equal(400, (int)answer.StatusCode);
    }
}
