/*
 * Runs the socket adapter against a local game server. Callbacks are collected in plain lists
 * while the harness steps the game, because work queued for the main thread is carried out by a
 * step. The tests therefore connect, step until the socket reports itself connected, act, and step
 * again before looking at the lists.
 */
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.Backend.Realtime;

/// <summary>The Socket.IO adapter alone: what it hands over, on which thread, and its own acknowledgement time-out.</summary>
public sealed class SocketIORealtimeSocketTests
{
    static readonly string[] EVENTS = { WebSocketManager.DIRTY_EVENT };

    [Fact]
    public void EverythingArrivesOnTheMainThreadAndAnAcknowledgementOnlyOnce()
    {
        using var h = new LinkHarness();
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<string>();
        var acks = new List<Response.Metadata>();
        using var socket = new SocketIORealtimeSocket(h.Config.GameServer + "/ignored/path", h.Game.Host.MainThread, EVENTS);
        socket.Connected += () => threads.Add("connected:" + (Environment.CurrentManagedThreadId == main));
        socket.EventReceived += (name, value) => threads.Add(name + ":" + (Environment.CurrentManagedThreadId == main) + ":" + value);

        // Emitting before Connect does not call back inside Emit; the 408 is queued and comes with
        // the next step.
        socket.Emit("token", "early", acks.Add);
        Assert.Empty(acks);
        h.Game.Step();
        Assert.Equal(408, Assert.Single(acks).httpCode);

        socket.Connect();
        // The second Connect must not open another session, which the count of 1 at the end shows.
        socket.Connect();
        h.StepUntil(() => socket.IsConnected && threads.Count > 0, "never connected");
        socket.Emit("token", h.Api.Auth.Token!.access_token!, meta =>
        {
            threads.Add("ack:" + (Environment.CurrentManagedThreadId == main));
            acks.Add(meta);
        });
        h.StepUntil(() => acks.Count == 2, "no acknowledgement");
        h.ServerEmit("dirty", new System.Text.Json.Nodes.JsonObject { ["n"] = 1 }, "player:" + DemoSeed.DEMO_PLAYER);
        h.StepUntil(() => threads.Count == 3, "the event never came");
        // One more second gives a repeated event or acknowledgement time to show up in the exact
        // list below.
        h.Game.StepSeconds(1);

        Assert.Equal(new[] { "connected:True", "ack:True", "dirty:True:{\"n\":1}" }, threads);
        Assert.Equal(200, acks[1].httpCode);
        Assert.Equal(1, h.ServerSessions);
    }

    [Fact]
    public void AnAcknowledgementThatTakesTooLongEndsInATimeOutAndNothingLater()
    {
        using var h = new LinkHarness();
        var acks = new List<int>();
        using var socket = new SocketIORealtimeSocket(h.Config.GameServer, h.Game.Host.MainThread, EVENTS, ackTimeout: TimeSpan.FromMilliseconds(100));
        socket.Connect();
        h.StepUntil(() => socket.IsConnected, "never connected");
        // the server holds its answers far longer than the socket waits
        h.Admin("socket/stall", new System.Text.Json.Nodes.JsonObject { ["seconds"] = 2 });

        socket.Emit("token", h.Api.Auth.Token!.access_token!, meta => acks.Add(meta.httpCode));
        h.StepUntil(() => acks.Count == 1, "no answer at all");
        // meanwhile the held acknowledgement arrives, and must not reach the caller a second time
        h.Game.StepUntil(() => acks.Count > 1, TimeSpan.FromSeconds(3));

        // 14 is the socket's own time-out, unlike the 408 for an emit made before connecting.
        Assert.Equal(new[] { 14 }, acks);
    }

    [Fact]
    public void AfterDisconnectNothingMoreIsRaisedAndTheServerLetsTheSocketGo()
    {
        using var h = new LinkHarness();
        var seen = new List<string>();
        var socket = new SocketIORealtimeSocket(h.Config.GameServer, h.Game.Host.MainThread, EVENTS);
        socket.EventReceived += (name, _) => seen.Add(name);
        socket.Disconnected += reason => seen.Add("disconnected " + reason);
        socket.Connect();
        h.StepUntil(() => socket.IsConnected, "never connected");

        // Disconnect follows before the next step, so this acknowledgement is still pending and
        // its callback has to be dropped.
        socket.Emit("token", h.Api.Auth.Token!.access_token!, _ => seen.Add("ack"));
        socket.Disconnect();
        h.ServerEmit("dirty");
        h.StepUntil(() => h.ServerSessions == 0, "the server kept the socket");
        // Disconnect is final: connecting again does nothing, and the late emit gets no answer,
        // not even a 408.
        socket.Connect();
        socket.Emit("token", "late", _ => seen.Add("late ack"));
        h.Game.StepSeconds(1);

        Assert.Empty(seen);
        Assert.False(socket.IsConnected);
    }
}
