/*
 * Checks how the link answers when the server refuses its token in the first handshake step. A
 * FixedClock given to the server decides when tokens expire, so a test ages them by moving the
 * clock, not by waiting. The link then asks for a renewal, and the handshake goes on over the same
 * socket once a new token is there. A failed renewal keeps the old token, while a refused one
 * clears it and raises SessionRefused.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.Backend.Realtime;

/// <summary>The realtime link with a token the server no longer takes: expired, renewed elsewhere, or not renewable.</summary>
public sealed class RealtimeTokenTests
{
    const double LIFETIME_SECONDS = 2;

    /// <summary>
    /// The server reads its time from the clock passed in, so the caller must keep that clock and
    /// move it to make tokens expire.
    /// </summary>
    static LinkHarness ShortLivedTokens(FixedClock clock) => new(server: o =>
    {
        o.TokenLifetime = TimeSpan.FromSeconds(LIFETIME_SECONDS);
        o.Time = clock;
    });

    /// <summary>
    /// Emits to the team's room instead of to the player, so the chat arrives only if the server
    /// really put this connection in that room.
    /// </summary>
    static void LiveChatArrives(LinkHarness h)
    {
        var chat = new JsonObject
        {
            ["messageId"] = 31, ["content"] = "still here", ["channel"] = "TEAM:" + DemoSeed.RUNNING_CHALLENGE + ":" + DemoSeed.DEMO_TEAM,
            ["type"] = "chat", ["fromId"] = DemoSeed.ALEX_PLAYER, ["timestamp"] = "2026-12-30T08:00:00Z",
        };
        h.ServerEmit("message", chat, "team:" + DemoSeed.RUNNING_CHALLENGE + ":" + DemoSeed.DEMO_TEAM);
        h.StepUntil(() => h.Messages.Any(m => m.messageId == 31), "the team's chat never reached the link");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExpiredTokenIsRenewedAndTheLinkJoinsWithTheNewOne(bool afterALongMinimise)
    {
        var clock = new FixedClock(DateTimeOffset.UtcNow);
        using var h = ShortLivedTokens(clock);
        // Here the first handshake runs while the token is still good. It then expires in the
        // background, and the link meets the refusal only on resuming.
        if (afterALongMinimise)
        {
            h.ConnectAndJoin();
            h.Game.Window.IsMinimized = true;
            h.Game.Step();
        }
        // 100 seconds against a lifetime of 2 leaves the token well expired on the server, while
        // the client still holds it.
        clock.Now += TimeSpan.FromSeconds(100);
        var expired = h.Api.Auth.Token!.access_token;

        if (afterALongMinimise)
        {
            h.Game.Window.IsMinimized = false;
        }
        else
        {
            h.Link.Connect();
        }
        // Resuming makes a second socket, whereas a first connect has only one. In both cases the
        // refusal and the retry share the newest socket.
        var sockets = afterALongMinimise ? 2 : 1;
        h.StepUntil(() => h.Sockets.Count == sockets && h.Socket.Acks.Contains("join:200"), "the link never joined with a renewed token");

        Assert.Equal(new[] { "token:419", "token:200", "challenge:200", "join:200" }, h.Socket.Acks);
        Assert.NotEqual(expired, h.Api.Auth.Token!.access_token);
        // Sent[0] carried the expired token and was answered with 419; Sent[1] is the repeat and
        // must carry the renewed one.
        Assert.Equal("token(" + h.Api.Auth.Token.access_token + ")", h.Socket.Sent[1]);
        Assert.True(h.Link.IsConnectedToChallenge);
        LiveChatArrives(h);
    }

    [Fact]
    public void ARenewalThatFailsLeavesTheLinkQuietUntilTheRestClientRenews()
    {
        var clock = new FixedClock(DateTimeOffset.UtcNow);
        using var h = ShortLivedTokens(clock);
        clock.Now += TimeSpan.FromSeconds(100);
        // the auth server is out for the link's renewal
        h.Admin("faults", new JsonObject { ["pattern"] = "/oauth2/token", ["kind"] = "status", ["code"] = 503, ["count"] = 1 });

        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        h.Link.Connect();
        h.StepUntil(() => log.ContainsText("Token renewal failed (503)"), "the renewal never ended");
        h.Game.StepSeconds(20);

        // the token is kept and nothing is sent again with it
        Assert.True(h.Api.Auth.HasToken);
        Assert.Equal(new[] { "token:419" }, h.Socket.Acks);
        Assert.Single(h.Sockets);

        Response? renewed = null;
        // This renewal is started outside the link. The link has to notice the new token by itself
        // and take up the handshake on the socket it kept open.
        _ = h.Api.Auth.Refresh(r => renewed = r);
        h.StepUntil(() => renewed != null, "the renewal never answered");
        Assert.False(renewed!.IsError, renewed!.ToString());
        h.StepUntil(() => h.Socket.Acks.Contains("join:200"), "the REST client's renewal never reached the link");

        Assert.False(renewed!.IsError);
        Assert.Equal(new[] { "token:419", "token:200", "challenge:200", "join:200" }, h.Socket.Acks);
        Assert.Single(h.Sockets);
        LiveChatArrives(h);
    }

    [Fact]
    public void ATokenWhoseRenewalIsRefusedIsSentOnceAndEndsTheSession()
    {
        using var h = new LinkHarness();
        var refused = new List<Response>();
        h.Api.Auth.SessionRefused += refused.Add;
        h.Api.Auth.Token = new AccessToken { access_token = "from-a-server-that-forgot-it", refresh_token = "unknown" };

        h.Link.Connect();
        h.StepUntil(() => refused.Count > 0, "the renewal was never refused");
        // Half a minute leaves room for a repeated send or a second refusal, which the exact Acks
        // and the single entry in refused would reveal.
        h.Game.StepSeconds(30);

        Assert.Equal(new[] { "token:401" }, h.Socket.Acks);
        Assert.False(h.Api.Auth.HasToken);
        // The 400 is the answer to the renewal, not to the socket's token step, which was answered
        // with 401.
        Assert.Equal(400, Assert.Single(refused).meta.httpCode);
        Assert.False(h.Link.IsConnectedWithToken);
    }
}
