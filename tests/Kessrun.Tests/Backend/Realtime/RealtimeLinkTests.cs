/*
 * Runs a link over the client library against a local server and checks what was sent,
 * acknowledged and raised. A test makes a LinkHarness, brings the link up with ConnectAndJoin or
 * Connect, causes a change such as a server event, a minimise or a new mission, and then steps the
 * game until the effect shows. Sent and Acks belong to one recorded socket: a link rebuilt on a
 * new socket starts with empty lists, while a reconnect by the library adds to the same ones.
 * Results arrive over a network, so they are awaited with StepUntil before they are asserted.
 */
using System.Net.Http;
using System.Text.Json.Nodes;
using Kessrun.Engine.Diagnostics;
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.Backend.Realtime;

/// <summary>The realtime link against the local server's Socket.IO endpoint, with the real client library.</summary>
public sealed class RealtimeLinkTests
{
    /// <summary>
    /// RecordingSocket notes a sent event as "name(value)", so this is the exact entry the join
    /// step leaves in Sent.
    /// </summary>
    const string CHANNELS = "join(" + WebSocketManager.JOIN_CHANNELS + ")";

    [Fact]
    public void TheHandshakeSendsTokenChallengeAndJoinEachAfterTheLastWasAcknowledged()
    {
        using var h = new LinkHarness();

        h.ConnectAndJoin();

        Assert.Equal(new[] { "token(" + h.Api.Auth.Token!.access_token + ")", "challenge(" + DemoSeed.RUNNING_CHALLENGE + ")", CHANNELS }, h.Socket.Sent);
        Assert.Equal(new[] { "token:200", "challenge:200", "join:200" }, h.Socket.Acks);
        Assert.True(h.Link.IsConnectedWithToken);
        Assert.True(h.Link.IsConnectedToChallenge);
        // The rooms are read from the server, which shows that the join took effect there and not
        // only in the link's own flags.
        Assert.Contains("challenge:" + DemoSeed.RUNNING_CHALLENGE, h.RoomsOf(DemoSeed.DEMO_PLAYER));
        Assert.Contains("team:" + DemoSeed.RUNNING_CHALLENGE + ":" + DemoSeed.DEMO_TEAM, h.RoomsOf(DemoSeed.DEMO_PLAYER));
    }

    /// <summary>
    /// The first row swaps in a token the server does not know, so the handshake ends at its first
    /// step with neither flag set. The second keeps the harness's token but names an unknown
    /// mission: the token step passes, the challenge step answers 404, and only the token flag is
    /// set.
    /// </summary>
    [Theory]
    [InlineData("garbage-token", DemoSeed.RUNNING_CHALLENGE, "token:401", "Socket token emit failed:", false, false)]
    [InlineData(null, "ch-nowhere", "token:200,challenge:404", "Socket challenge emit failed:", true, false)]
    public void ARefusedStepEndsTheHandshakeThere(string? token, string challengeId, string acks, string logged, bool withToken, bool toChallenge)
    {
        using var h = new LinkHarness(challengeId: challengeId);
        if (token != null)
        {
            h.Api.Auth.Token = new AccessToken { access_token = token };
        }
        using var log = LogCapture.Start();

        h.Link.Connect();
        // The expected list also gives the number to wait for: "token:200,challenge:404" splits
        // into two, so stepping ends at the second acknowledgement.
        h.StepUntil(() => h.Socket.Acks.Count == acks.Split(',').Length, "the refusal never came");
        // One more second gives a join sent in spite of the refusal time to show up in Sent.
        h.Game.StepSeconds(1);

        Assert.Equal(acks.Split(','), h.Socket.Acks);
        Assert.DoesNotContain(h.Socket.Sent, s => s.StartsWith("join(", StringComparison.Ordinal));
        Assert.True(log.Contains(ELogLevel.Error, logged));
        Assert.Equal(withToken, h.Link.IsConnectedWithToken);
        Assert.Equal(toChallenge, h.Link.IsConnectedToChallenge);
        Assert.True(h.Link.IsConnected, "a refusal leaves the connection open");
        // 25 seconds is longer than the 20-second dirty period, so a timer armed in spite of the
        // refusal would have fired by now.
        h.Game.StepSeconds(25);
        Assert.Equal(0, h.Dirty);
    }

    [Fact]
    public void ServerEventsBecomeClientEvents()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        var chat = new JsonObject
        {
            ["messageId"] = 77, ["content"] = "owls only", ["channel"] = "TEAM:" + DemoSeed.RUNNING_CHALLENGE + ":" + DemoSeed.DEMO_TEAM,
            ["type"] = "chat", ["fromId"] = DemoSeed.ALEX_PLAYER, ["timestamp"] = "2026-12-30T08:00:00Z",
        };

        // Three awkward forms come first: a dirty with a payload, a rating with none, and a
        // message that is a bare number instead of an object. The chat goes last because events on
        // one connection arrive in order; once it is here, the earlier ones have been handled and
        // the counts can be read.
        h.ServerEmit("dirty", new JsonObject { ["why"] = "ignored" });
        h.ServerEmit("rating");
        h.ServerEmit("message", JsonValue.Create(42));
        h.ServerEmit("message", chat);
        h.StepUntil(() => h.Messages.Any(m => m.messageId == 77), "the chat message never arrived");

        Assert.Equal(1, h.Dirty);
        Assert.Equal(1, h.Ratings);
        // the server may tell of its own news meanwhile; the number sent as a message yields nothing
        Assert.DoesNotContain(h.Messages, m => m.messageId == 0 && m.content == null);
        var message = h.Messages.Single(m => m.messageId == 77);
        Assert.Equal("owls only", message.content);
        // The kind is taken from the channel text, here "TEAM:" followed by mission and team.
        Assert.Equal(EChatChannel.TEAM, message.channelEnum);
        Assert.Equal(DemoSeed.ALEX_PLAYER, message.fromId);
    }

    [Fact]
    public void ASentTeamMessageIsEchoedToTheSender()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        Response? sent = null;

        h.Api.Actions.SendChatMessage(DemoSeed.RUNNING_CHALLENGE, "see you at the safehouse", EChatChannel.TEAM, r => sent = r);
        h.StepUntil(() => h.Messages.Any(m => m.content == "see you at the safehouse"), "the echo never arrived");

        // The echo comes over the socket and may overtake the answer to the request itself, so a
        // response that is still null counts as no error.
        Assert.False(sent?.IsError ?? false);
        var echo = h.Messages.Single(m => m.content == "see you at the safehouse");
        Assert.Equal(DemoSeed.DEMO_PLAYER, echo.fromId);
        Assert.Equal(EChatChannel.TEAM, echo.channelEnum);
    }

    [Fact]
    public void TheLinkRaisesDirtyEvery20SecondsAndAServerDirtyRestartsThePeriod()
    {
        using var h = new LinkHarness();
        h.Link.Connect();
        // the period runs from the mission's acknowledgement, when the channels are asked for, not from their answer
        h.StepUntil(() => h.Link.IsConnectedToChallenge, "the mission was never acknowledged");
        var armedAt = h.Game.Time.Time;
        h.StepUntil(() => h.Socket.Acks.Contains("join:200"), "the handshake never finished");

        // The join used up part of the period already, so that part is taken off: if it took 0.3
        // seconds, this steps 19.6 and lands at 19.9, just before the timer is due. The next 0.2
        // seconds carry it past 20.
        h.Game.StepSeconds(19.9 - (h.Game.Time.Time - armedAt));
        Assert.Equal(0, h.Dirty);
        h.Game.StepSeconds(0.2);
        Assert.Equal(1, h.Dirty);

        // The server's dirty falls about 5 seconds into the second period. Had it not restarted
        // the timer, the next one would come some 15 seconds later, inside the 19.9 seconds
        // stepped below, and the count would already be 3.
        h.Game.StepSeconds(5);
        h.ServerEmit("dirty");
        h.StepUntil(() => h.Dirty == 2, "the server's dirty never arrived");
        var serverDirtyAt = h.Game.Time.Time;
        h.Game.StepSeconds(19.9);
        Assert.Equal(2, h.Dirty);
        h.Game.StepSeconds(0.2);
        Assert.Equal(3, h.Dirty);
        Assert.True(h.Game.Time.Time - serverDirtyAt >= 20);
    }

    [Fact]
    public void PauseDisconnectsAndStopsTheTimerAndResumeRepeatsTheWholeHandshake()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        using var log = LogCapture.Start();

        h.Game.Window.IsMinimized = true;
        // The link reacts to the minimised window during a game step, so the flags are read only
        // after one.
        h.Game.Step();

        Assert.False(h.Link.IsConnected);
        Assert.False(h.Link.IsConnectedWithToken);
        Assert.False(h.Link.IsConnectedToChallenge);
        Assert.True(log.ContainsText("Socket disconnected: " + WebSocketManager.MANUAL_DISCONNECT));
        h.StepUntil(() => h.ServerSessions == 0, "the server kept the paused socket");
        h.Game.StepSeconds(25);
        Assert.Equal(0, h.Dirty);

        h.Game.Window.IsMinimized = false;
        h.StepUntil(() => h.Sockets.Count == 2 && h.Socket.Acks.Contains("join:200"), "resume never joined again");

        // Resuming makes a new socket instead of reopening the old one, which is why its Acks hold
        // a single handshake.
        Assert.NotSame(h.Sockets[0], h.Sockets[1]);
        Assert.Equal(new[] { "token:200", "challenge:200", "join:200" }, h.Socket.Acks);
        Assert.True(h.Link.IsConnectedToChallenge);
    }

    [Fact]
    public void SignOutLeavesNoSocketAndTheNextPlayerSendsTheirOwnToken()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        var firstToken = h.Api.Auth.Token!.access_token;

        // No game step lies between these two calls and the asserts, so the socket has to be
        // closed within the calls themselves.
        h.Api.Auth.ClearToken();
        h.Session.ReplaceData(new Store());

        Assert.False(h.Link.IsConnected);
        Assert.True(h.Sockets[0].WasDisconnected);
        h.StepUntil(() => h.ServerSessions == 0, "the server kept the signed-out socket");
        // With no token there is nothing to connect with: Connect makes no second socket, and the
        // one counted below is still the first player's.
        h.Link.Connect();
        h.Game.Step(5);
        Assert.Single(h.Sockets);

        h.SignIn(DemoSeed.ALEX_PLAYER);
        // ReplaceData left an empty store, so the player and the mission must be filled in again
        // before the handshake has a challenge to send.
        LinkHarness.FillStore(h.Session.Data, DemoSeed.ALEX_PLAYER, DemoSeed.RUNNING_CHALLENGE);
        h.ConnectAndJoin();

        Assert.Equal(2, h.Sockets.Count);
        Assert.Equal("token(" + h.Api.Auth.Token!.access_token + ")", h.Socket.Sent[0]);
        Assert.NotEqual(firstToken, h.Api.Auth.Token!.access_token);
        Assert.Equal(1, h.ServerSessions);
        Assert.Empty(h.RoomsOf(DemoSeed.DEMO_PLAYER));
        Assert.Contains("challenge:" + DemoSeed.RUNNING_CHALLENGE, h.RoomsOf(DemoSeed.ALEX_PLAYER));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATeamChangeJoinsAgainOnce(bool singlePlayerUpdate)
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        var store = h.Session.Data;
        // Same player and same mission; only the team differs, and that alone has to bring the
        // second join.
        var moved = new Player { playerId = DemoSeed.DEMO_PLAYER, challengeId = DemoSeed.RUNNING_CHALLENGE, teamId = DemoSeed.LOCKED_TEAM };

        if (singlePlayerUpdate)
        {
            store.UpdateChallengePlayer(DemoSeed.RUNNING_CHALLENGE, moved);
        }
        else
        {
            // a mission view replaces every record without handing over the old one
            store.UpdateChallengePlayers(DemoSeed.RUNNING_CHALLENGE, new[] { moved });
        }
        h.StepUntil(() => h.Socket.Acks.Count(a => a == "join:200") == 2, "no second join");
        // The extra second would let a third join appear, so the exact list below also shows that
        // one change is answered once.
        h.Game.StepSeconds(1);

        // Cutting at the bracket turns "challenge(x)" into "challenge". The token is not sent
        // again: the connection stays, and only the mission and channel steps repeat.
        Assert.Equal(new[] { "token", "challenge", "join", "challenge", "join" }, h.Socket.Sent.Select(s => s[..s.IndexOf('(')]));
    }

    [Fact]
    public void ChoosingNoMissionLeavesTheRoomsAndStopsTheTimer()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();

        // An empty id means no mission. The link answers with a fresh socket that stops after the
        // token step, so the server holds it in the player's own room and in no mission or team
        // room.
        h.Session.Data.UpdateCurrentChallenge("");
        h.StepUntil(() => h.Sockets.Count == 2 && h.Socket.Acks.Contains("token:200"), "the link never came back");

        Assert.Equal(new[] { "token:200" }, h.Socket.Acks);
        Assert.False(h.Link.IsConnectedToChallenge);
        Assert.Equal(new[] { "player:" + DemoSeed.DEMO_PLAYER }, h.RoomsOf(DemoSeed.DEMO_PLAYER));
        h.Game.StepSeconds(25);
        Assert.Equal(0, h.Dirty);

        h.Session.Data.UpdateCurrentChallenge(DemoSeed.RUNNING_CHALLENGE);
        h.StepUntil(() => h.Socket.Acks.Contains("join:200"), "choosing the mission again never joined");
        // Choosing a mission needs no new connection: the same socket that sent the token goes on
        // with the two remaining steps.
        Assert.Equal(new[] { "token", "challenge", "join" }, h.Socket.Sent.Select(s => s[..s.IndexOf('(')]));
    }

    [Fact]
    public void AfterTheServerDropsTheConnectionTheLibraryReconnectsAndTheHandshakeRunsOnceMore()
    {
        using var h = new LinkHarness();
        h.ConnectAndJoin();
        using var log = LogCapture.Start();

        // the reset closes every socket from the server's side
        h.Admin("reset");
        // Acks keeps the first handshake because the socket object is the same one, so the return
        // is complete at the second "join:200", not the first.
        h.StepUntil(() => h.Socket.Reconnects == 1 && h.Socket.Acks.Count(a => a == "join:200") == 2, "the link never came back");
        h.Game.StepSeconds(1);

        Assert.Single(h.Sockets);
        Assert.Equal(new[] { "token", "challenge", "join", "token", "challenge", "join" }, h.Socket.Sent.Select(s => s[..s.IndexOf('(')]));
        Assert.True(log.ContainsText("Socket disconnected: "));
        Assert.True(log.ContainsText("Socket reconnected on attempt "));
        Assert.True(h.Link.IsConnectedToChallenge);
    }

    /// <summary>
    /// Both rows announce a long ping interval, one of an hour and one of 65 seconds, so the watch
    /// has to follow the announced times instead of a fixed limit.
    /// </summary>
    [Theory]
    [InlineData(3600, 20)]
    [InlineData(65, 20)]
    public void AConnectionThatHearsNoPingWithinTheAnnouncedTimesIsRebuilt(int intervalSeconds, int timeoutSeconds)
    {
        using var h = new LinkHarness();
        // The server announces its ping times when a connection opens, so they must be set before
        // ConnectAndJoin.
        h.Admin("socket/ping", new JsonObject { ["intervalMs"] = intervalSeconds * 1000, ["timeoutMs"] = timeoutSeconds * 1000 }, HttpMethod.Put);
        h.ConnectAndJoin();
        using var log = LogCapture.Start();
        var watch = intervalSeconds + timeoutSeconds + WebSocketManager.PING_WATCHDOG_MARGIN_SECONDS;
        Assert.Equal(watch, h.Link.PingWatchdogSeconds, 3);

        // a server that pings this rarely is healthy all the while
        h.AdvanceRealTime(watch - 1);
        Assert.Single(h.Sockets);
        Assert.True(h.Link.IsConnected);
        h.AdvanceRealTime(1.1);
        h.StepUntil(() => h.Sockets.Count == 2 && h.Socket.Acks.Contains("join:200"), "the silent connection was kept");

        Assert.True(h.Sockets[0].WasDisconnected);
        Assert.True(log.Contains(ELogLevel.Warning, "heard no ping"));
        Assert.Equal(new[] { "token:200", "challenge:200", "join:200" }, h.Socket.Acks);
    }
}
