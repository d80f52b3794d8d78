/*
 * Registers faults through the admin route and checks that matching requests fail in the asked
 * way, only as often as asked. A fault has a path pattern, a kind, a count and optionally a
 * method; each match uses up one of the count, after which requests pass normally again. Each test
 * case has its own server, so no fault leaks into another. The pattern tests call
 * FaultInjector.CompilePattern directly.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Tests;

public sealed class FaultTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// With the defaults a fault fires once and for any method. Patterns start with a slash, unlike
    /// the relative paths the requests use.
    /// </summary>
    private Task AddFault(string pattern, string kind, int code = 0, int count = 1, string? method = null, int delayMs = 0) =>
        server.AdminAsync(HttpMethod.Post, "faults", new JsonObject
        {
            ["pattern"] = pattern, ["kind"] = kind, ["code"] = code, ["count"] = count, ["method"] = method, ["delayMs"] = delayMs,
        });

    [Fact]
    public async Task AnInjected503AnswersThreeTimesThenClears()
    {
        await AddFault("/api/v1/views/*", "status", 503, 3);
        var token = await server.TokenAsync();

        var codes = new List<int>();
        // Four requests against a count of three: the fourth shows that the fault is used up.
        for (var i = 0; i < 4; i++)
        {
            var (code, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, token);
            codes.Add(code);
        }
        var (other, _) = await server.SendAsync(HttpMethod.Get, "api/v1/player/devices", null, token);

        Assert.Equal(new[] { 503, 503, 503, 200 }, codes);
        Assert.Equal(200, other);
    }

    [Fact]
    public async Task ADroppedConnectionFailsTheRequestWithoutAnAnswer()
    {
        // Limited to POST and, by default, to one use, so the GET below must pass and must not
        // spend it.
        await AddFault("/api/v1/**", "drop", method: "POST");
        // The token endpoint lies outside /api/v1/, so getting a token doesn't trigger the fault
        // either.
        var token = await server.TokenAsync();

        var (get, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, token);
        // A dropped connection gives no status to read, so the client throws instead of returning
        // a code. The same call then succeeds, as the single use is spent.
        await Assert.ThrowsAsync<HttpRequestException>(() =>
            server.SendAsync(HttpMethod.Post, "api/v1/actions/challenges/ch-outbreak/move", null, token));
        var (after, _) = await server.SendAsync(HttpMethod.Post, "api/v1/actions/challenges/ch-outbreak/move", null, token);

        Assert.Equal(200, get);
        Assert.Equal(200, after);
    }

    [Fact]
    public async Task EnvelopeCodesUnreadableBodiesAndDelaysAreServedAsAsked()
    {
        // This kind answers HTTP 200 and puts the error in the body's meta.httpCode, so both
        // levels are checked below.
        await AddFault("/api/v1/views/dashboard", "envelope", 404);
        await AddFault("/api/v1/views/tickets", "unreadable");
        await AddFault("/remote-config", "delay", delayMs: 50);
        var token = await server.TokenAsync();

        // Sent on the raw client because the test needs the HTTP status and the unparsed body, and
        // the unreadable answer is not JSON.
        using var enveloped = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Get, "api/v1/views/dashboard") { Headers = { Authorization = new("Bearer", token) } });
        using var unreadable = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Get, "api/v1/views/tickets") { Headers = { Authorization = new("Bearer", token) } });
        using var delayed = await server.Http.GetAsync("remote-config");

        Assert.Equal(HttpStatusCode.OK, enveloped.StatusCode);
        Assert.Equal(404, JsonNode.Parse(await enveloped.Content.ReadAsStringAsync())!["meta"]!["httpCode"]!.GetValue<int>());
        Assert.Equal(HttpStatusCode.OK, unreadable.StatusCode);
        Assert.StartsWith("<html>", await unreadable.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, delayed.StatusCode);
        // A fault that has run out is removed, so an empty list shows that each of the three was
        // hit.
        Assert.Empty((await server.AdminAsync(HttpMethod.Get, "faults"))!.AsArray());
    }

    [Fact]
    public async Task ARefusedSocketHandshakeFailsTheConnectOnceThenClears()
    {
        // The fault covers the socket path, so the first client's connect uses it up and the
        // second gets through.
        await AddFault("/socketIO", "status", 503);
        await using var first = new SocketClient(server.Host.BaseAddress);
        await using var second = new SocketClient(server.Host.BaseAddress);

        await Assert.ThrowsAnyAsync<Exception>(() => first.Io.ConnectAsync());
        var codes = await second.JoinAsync(await server.TokenAsync(), Game.DemoSeed.RUNNING_CHALLENGE);

        Assert.Equal(new[] { 200, 200, 200 }, codes);
    }

    /// <summary>
    /// One star stays within a segment, two stars cross slashes, a trailing slash on the path is
    /// allowed, and the whole path has to match: tokens is not token.
    /// </summary>
    [Theory]
    [InlineData("/api/v1/views/*", "/api/v1/views/dashboard", true)]
    [InlineData("/api/v1/views/*", "/api/v1/views/lobby/ch-1", false)]
    [InlineData("/api/v1/**", "/api/v1/views/lobby/ch-1", true)]
    [InlineData("/api/v1/views/lobby/*", "/api/v1/views/lobby/ch-1/", true)]
    [InlineData("/oauth2/token", "/oauth2/tokens", false)]
    [InlineData("/api/v1/actions/challenges/*/move", "/api/v1/actions/challenges/ch-9/move", true)]
    public void PatternsMatchBySegment(string pattern, string path, bool matches)
    {
        Assert.Equal(matches, Faults.FaultInjector.CompilePattern(pattern).IsMatch(path));
    }

    [Fact]
    public void APatternThatWouldBacktrackForeverStillAnswersNoMatch()
    {
        // Ninety wildcards can split 3000 letters in an enormous number of ways, and the final b
        // rules out each of them. A matcher that tried the splits one by one would not finish.
        var pattern = "/" + string.Concat(Enumerable.Repeat("**a", 90));
        var path = "/" + new string('a', 3000) + "b";

        Assert.DoesNotMatch(Faults.FaultInjector.CompilePattern(pattern), path);
    }

    /// <summary>
    /// 1xx codes are interim and 600 is out of range, so neither can end a request. 204 and 304 are
    /// final but may carry no body.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(199, false)]
    [InlineData(600, false)]
    [InlineData(204, true)]
    [InlineData(304, true)]
    public async Task InjectedStatusesAreFinalAnswersAndBodylessOnesCarryNoBody(int code, bool accepted)
    {
        var (added, _) = await server.AdminSendAsync(HttpMethod.Post, "faults", new JsonObject { ["pattern"] = "/remote-config", ["kind"] = "status", ["code"] = code });
        Assert.Equal(accepted ? 200 : 400, added);
        // A refused fault was never registered, so there is nothing to request.
        if (!accepted)
        {
            return;
        }

        using var answer = await server.Http.GetAsync("remote-config");

        Assert.Equal(code, (int)answer.StatusCode);
        // Bytes or a content type on such an answer would break HTTP's rules for these codes.
        Assert.Empty(await answer.Content.ReadAsByteArrayAsync());
        Assert.Null(answer.Content.Headers.ContentType);
    }
}
