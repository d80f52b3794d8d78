/*
 * Checks which requests the server answers when the Host, Origin, admin key or content type is not
 * what its own client would send. The test class is built anew for each case, so InitializeAsync
 * starts a separate server for each row and DisposeAsync stops it, and nothing carries over.
 * Unusual requests are built by hand and sent on server.Http, whose paths carry the api/v1/ prefix
 * where it applies. Ordinary setup and read-back use server.CallAsync, whose paths leave that
 * prefix out.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>Any web page on this machine can reach the server: what it may and may not get done.</summary>
public sealed class BrowserGuardTests : IAsyncLifetime
{
    private const string PAGE = "views/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages?channels=CHALLENGE&count=50&type=chat";
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [InlineData("rebind.example", "api/v1/views/dashboard", 421)]
    [InlineData("rebind.example", "content/catalog.json", 421)]
    [InlineData("rebind.example", "admin/demo", 421)]
    [InlineData("rebind.example", "socketIO/?EIO=4&transport=websocket", 421)]
    [InlineData("127.0.0.2", "api/v1/views/dashboard", 200)]
    [InlineData("localhost", "api/v1/views/dashboard", 200)]
    [InlineData("[::1]", "admin/demo", 200)]
    public async Task OnlyLoopbackHostNamesAreAnswered(string hostName, string path, int code)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        // The connection still goes to the real address; only the Host header changes. The true
        // port is kept, so the name is the one thing that differs between rows.
        request.Headers.Host = hostName + ":" + server.Host.BaseAddress.Port;
        // Both credentials go with each row, so a 421 can't be blamed on a missing token or key,
        // and one test can cover player and admin paths alike.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", await server.TokenAsync());
        request.Headers.Add("X-Admin-Key", server.Host.AdminKey);

        using var answer = await server.Http.SendAsync(request);

        Assert.Equal(code, (int)answer.StatusCode);
    }

    [Theory]
    [InlineData(true, "application/json", null, 200)]
    [InlineData(true, "application/json", "same", 200)]
    [InlineData(false, "application/json", null, 401)]
    [InlineData(true, "text/plain", null, 415)]
    [InlineData(true, null, null, 415)]
    [InlineData(true, "application/json", "http://attacker.example", 403)]
    [InlineData(true, "application/json", "null", 403)]
    public async Task AdminChangesNeedTheKeyJsonAndNoForeignOrigin(bool withKey, string? type, string? origin, int code)
    {
        // This message is the marker for the reset: it is gone if the reset ran and still listed
        // if the request was refused.
        await server.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages",
            new JsonObject { ["content"] = "still here", ["channel"] = "CHALLENGE" });
        // ByteArrayContent sets no Content-Type of its own, where StringContent would, so the null
        // row really sends none.
        using var request = new HttpRequestMessage(HttpMethod.Post, "admin/reset") { Content = new ByteArrayContent(Encoding.UTF8.GetBytes("{}")) };
        if (type != null)
        {
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        request.Headers.Add("X-Admin-Key", withKey ? server.Host.AdminKey : "guess");
        if (origin != null)
        {
            // GetLeftPart gives scheme, host and port without a trailing slash, which is the form
            // an Origin header has.
            request.Headers.Add("Origin", origin == "same" ? server.Host.BaseAddress.GetLeftPart(UriPartial.Authority) : origin);
        }

        using var answer = await server.Http.SendAsync(request);
        var (_, page) = await server.CallAsync(HttpMethod.Get, PAGE);

        Assert.Equal(code, (int)answer.StatusCode);
        // The status alone isn't enough: a 403 row expects the message to be there still, and a
        // 200 row expects it gone.
        Assert.Equal(code != 200, page!.AsArray().Any(m => m!["content"]!.GetValue<string>() == "still here"));
    }

    [Fact]
    public async Task EachStartHasItsOwnAdminKey()
    {
        await using var other = await TestServer.StartAsync();

        Assert.NotEqual(server.Host.AdminKey, other.Host.AdminKey);
        Assert.True(server.Host.AdminKey.Length >= 32);
    }
}
