/*
 * Ends the link's connection in different ways, by kick, close, pause or refusal, and checks when
 * and whether a new socket follows. The server's admin hooks cause the loss, LostReason on the
 * recorded socket shows that the link was told, and IsReconnectPending shows that a wait is
 * running. Each replacement is a new entry in Sockets, so counting them tells a rebuild from a
 * wait. The waits come from ReconnectBackoff, whose constants give the time limits used here.
 */
using System.Text.Json.Nodes;
using Kessrun.Engine.Diagnostics;
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.Backend.Realtime;

/// <summary>The realtime link coming back from each way a Socket.IO server can end a connection.</summary>
public sealed class RealtimeRecoveryTests
{
    /// <summary>
    /// Drops the values and keeps the event names in order, so "token(abc)" becomes "token" and
    /// handshakes compare without their tokens and ids.
    /// </summary>
    static string[] Kinds(RecordingSocket socket) => socket.Sent.Select(s => s[..s.IndexOf('(')]).ToArray();

    [Theory]
    [InlineData("kick", SocketIORealtimeSocket.SERVER_DISCONNECT, false)]
    [InlineData("close", SocketIORealtimeSocket.TRANSPORT_CLOSE, true)]
    public void AConnectionTheServerEndsIsBuiltAfreshAndJoinedAgain(string hook, string reason, bool atOnce)
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        using var log = LogCapture.Start();

        h.Admin("socket/" + hook, new JsonObject { ["playerId"] = DemoSeed.DEMO_PLAYER });
        h.StepUntil(() => h.Sockets[0].LostReason != null, "the link never noticed the end of its connection");

        Assert.Equal(reason, h.Sockets[0].LostReason);
        Assert.True(log.ContainsText("Socket disconnected: " + reason));
        if (atOnce)
        {
            // A closed transport is replaced in the same step in which the loss is seen, so the
            // second socket exists already.
            Assert.Equal(2, h.Sockets.Count);
        }
        else
        {
            // the server asked the client to go: it comes back after a short wait, not in the same instant
            Assert.Single(h.Sockets);
            Assert.True(h.Link.IsReconnectPending);
            // Steps past the longest possible first wait: 1 second with a quarter of spread is
            // 1.25, and 0.1 more allows for the length of a step.
            h.Game.StepSeconds(ReconnectBackoff.FIRST_SECONDS * (1 + ReconnectBackoff.JITTER) + 0.1);
        }
        h.StepUntil(() => h.Sockets.Count == 2 && h.Socket.Acks.Contains("join:200"), "the link never came back");
        h.StepUntil(() => h.ServerSessions == 1, "the old connection was kept open");

        Assert.True(h.Sockets[0].WasDisconnected);
        Assert.Equal(new[] { "token", "challenge", "join" }, Kinds(h.Socket));
        Assert.True(h.Link.IsConnectedToChallenge);
        Assert.Contains("challenge:" + DemoSeed.RUNNING_CHALLENGE, h.RoomsOf(DemoSeed.DEMO_PLAYER));
    }

    [Fact]
    public void ALongOutageIsRiddenOutWithGrowingWaitsUntilTheServerIsBack()
    {
        // the library gives up after two quick tries here, so the outage outlasts it many times over
        using var h = new LinkHarness { LibraryAttempts = 2, LibraryDelayMaxMs = 50 };
        h.ConnectAndJoin();

        h.Admin("socket/pause", new JsonObject { ["seconds"] = 3600 });
        var waits = new List<double>();
        // Each round waits until the newest socket is lost and then times how long the link takes
        // to make the next. The 60-second limit keeps the inner loop from running on if no socket
        // comes.
        for (var lost = 0; lost < 3; lost++)
        {
            var sockets = h.Sockets.Count;
            h.StepUntil(() => h.Socket.LostReason != null, "the outage was never noticed");
            Assert.Equal(sockets, h.Sockets.Count);
            var lostAt = h.Game.Time.Time;
            while (h.Sockets.Count == sockets && h.Game.Time.Time - lostAt < 60)
            {
                h.Game.Step();
            }
            waits.Add(h.Game.Time.Time - lostAt);
        }
        h.Admin("socket/pause", new JsonObject { ["seconds"] = 0 });
        h.StepUntilThroughBackOff(() => h.Socket.Acks.Contains("join:200"), "the link never came back after the outage");

        for (var i = 0; i < waits.Count; i++)
        {
            // The nominal waits are 1, 2 and 4 seconds. For the third, a quarter of spread allows
            // 3 to 5, plus 0.1 for the step in which it is noticed.
            var nominal = ReconnectBackoff.FIRST_SECONDS * Math.Pow(2, i);
            Assert.InRange(waits[i], nominal * (1 - ReconnectBackoff.JITTER), nominal * (1 + ReconnectBackoff.JITTER) + 0.1);
        }
        // Three sockets were lost during the outage, so the one that joined is at least the
        // fourth.
        Assert.True(h.Sockets.Count >= 4);
        Assert.True(h.Link.IsConnectedToChallenge);
        Assert.Equal(new[] { "token", "challenge", "join" }, Kinds(h.Socket));
    }

    /// <summary>
    /// A random value of 0.5 adds no spread, while 0 and 1 give a quarter less and a quarter more.
    /// Attempt 3 gives 1 * 2^3 = 8, and attempt 5 would give 32 but is held at 30. The spread is
    /// applied after the cap, so attempt 40 can reach 37.5. A negative attempt counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 0.75)]
    [InlineData(0, 1.0, 1.25)]
    [InlineData(3, 0.5, 8)]
    [InlineData(5, 0.5, 30)]
    [InlineData(40, 1.0, 37.5)]
    [InlineData(-1, 0.5, 1)]
    public void TheBackOffDoublesUpToItsCapAndSpreadsEachWait(int attempt, double random, double seconds)
    {
        Assert.Equal(seconds, ReconnectBackoff.Delay(attempt, random), 3);
    }

    [Fact]
    public void ARefusedConnectIsLoggedOnceAndTriedAgainLater()
    {
        using var h = new LinkHarness();
        h.Admin("socket/pause", new JsonObject { ["seconds"] = 3600, ["refuse"] = true });
        using var log = LogCapture.Start();

        h.Link.Connect();
        h.StepUntil(() => h.Socket.LostReason != null, "the refusal never came");
        // Shorter than the least first wait of 0.75 seconds, so no second try can add its own log
        // entry before the count.
        h.Game.StepSeconds(0.2);

        Assert.Single(log.Entries, e => e.Message.Contains("The realtime endpoint is paused", StringComparison.Ordinal));
        Assert.True(h.Link.IsReconnectPending);
        Assert.False(h.Link.IsConnected);
    }

    [Fact]
    public void NothingReconnectsWhileTheAppIsInTheBackgroundOrNoOneIsSignedIn()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();

        h.Admin("socket/kick", new JsonObject { ["playerId"] = DemoSeed.DEMO_PLAYER });
        h.StepUntil(() => h.Link.IsReconnectPending, "the link never planned to come back");
        h.Game.Window.IsMinimized = true;
        h.Game.Step();
        Assert.False(h.Link.IsReconnectPending);
        // Twice the cap is 60 seconds, more than the longest wait of 37.5, so a plan that survived
        // the minimise would have made a socket by now.
        h.Game.StepSeconds(ReconnectBackoff.CAP_SECONDS * 2);
        Assert.Single(h.Sockets);

        h.Game.Window.IsMinimized = false;
        var resumed = h.Game.StepUntil(() => h.Sockets.Count == 2 && h.Socket.Acks.Contains("join:200"), LinkHarness.NETWORK);
        Assert.True(resumed, $"resume never connected: {h.Sockets.Count} sockets, lost {h.Socket.LostReason}, acks {string.Join(",", h.Socket.Acks)}, sent {string.Join(",", h.Socket.Sent.Count)}, connected {h.Link.IsConnected}, pending {h.Link.IsReconnectPending}");
        // The token goes before the kick, so the link learns of the loss while no one is signed in
        // and must not plan a return.
        h.Api.Auth.ClearToken();
        h.Admin("socket/kick", new JsonObject { ["playerId"] = DemoSeed.DEMO_PLAYER });
        h.StepUntil(() => h.Socket.LostReason != null, "the second kick never arrived");
        h.Game.StepSeconds(ReconnectBackoff.CAP_SECONDS * 2);

        Assert.False(h.Link.IsReconnectPending);
        Assert.Equal(2, h.Sockets.Count);
    }
}
