using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>Hostile bodies and parameters get a clear refusal with the envelope, never a 500 or a partial effect.</summary>
public sealed class BadInputTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private const string CHAT = "api/v1/actions/challenges/" + RUN + "/chat/messages";
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static HttpContent Body(string text, string? type)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(text));
        if (type != null)
        {
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        return content;
    }

    public static TheoryData<string, string, string?, int> Bodies() => new()
    {
        // path, body, content type, code
        { CHAT, "{\"content\":\"a\",\"content\":\"b\",\"channel\":\"TEAM\"}", "application/json", 400 },
        { CHAT, "{\"content\":\"\\ud800\",\"channel\":\"TEAM\"}", "application/json", 400 },
        { CHAT, "{\"content\":\"hi\",\"channel\":\"TEAM\",\"x\":{\"\\udc00\":1}}", "application/json", 400 },
        { CHAT, "{\"content\":\"hi\",\"channel\":\"TEAM\"}", "text/plain", 415 },
        { CHAT, "{\"content\":\"hi\",\"channel\":\"TEAM\"}", null, 415 },
        { CHAT, "{\"content\":\"hi\",\"channel\":\"TEAM\"}", "application/x-www-form-urlencoded", 415 },
        { CHAT, "{\"content\":\"" + new string('a', 1024 * 1024) + "\",\"channel\":\"TEAM\"}", "application/json", 413 },
        { "api/v1/register", "{\"email\":\"a@b.c\",\"email\":\"d@e.f\",\"password\":\"long-enough\",\"firstName\":\"A\"}", "application/json", 400 },
        { "api/v1/register", "{\"email\":\"p@b.c\",\"password\":\"long-enough\",\"firstName\":\"P\"}", "text/plain", 415 },
        { "api/v1/activityBatch", "{\"source\":\"Android\",\"source\":\"Fitbit\",\"days\":[]}", "application/json", 400 },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task UnreadableBodiesAreRefusedWithTheEnvelope(string path, string body, string? type, int code)
    {
        using var request = new HttpRequestMessage(path.EndsWith("activityBatch") ? HttpMethod.Put : HttpMethod.Post, path) { Content = Body(body, type) };
        if (path.EndsWith("activityBatch"))
        {
            request.Headers.TryAddWithoutValidation("Authorization", DemoSeed.DEMO_PLAYER + "|test-api-key");
        }
        else if (path.Contains("/actions/"))
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", await server.TokenAsync());
        }
        using var answer = await server.Http.SendAsync(request);
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        var (_, page) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + RUN + "/chat/messages?channels=TEAM&count=100&type=chat");

        Assert.Equal(code, (int)answer.StatusCode);
        Assert.Equal(code, json["meta"]!["httpCode"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(json["meta"]!["message"]!.GetValue<string>()));
        Assert.DoesNotContain(page!.AsArray(), m => m!["content"]!.GetValue<string>() is "a" or "b" or "hi");
    }

    [Fact]
    public async Task ABodylessPostNeedsNoContentType()
    {
        var (code, _) = await server.SendRawAsync(HttpMethod.Post, "api/v1/actions/challenges/" + RUN + "/move", null, await server.TokenAsync());

        Assert.Equal(200, code);
    }

    [Theory]
    [InlineData(DemoSeed.RILEY_PLAYER, "obstacle/fight", "{\"count\":20.9}", 400)]
    [InlineData(DemoSeed.RILEY_PLAYER, "obstacle/fight", "{\"count\":1e400}", 400)]
    [InlineData(DemoSeed.RILEY_PLAYER, "obstacle/fight", "{\"count\":5.0}", 200)]
    [InlineData(DemoSeed.DEMO_PLAYER, "heal", "{\"targetId\":\"pl-alex\",\"resource\":\"power\",\"count\":1.5}", 400)]
    public async Task CountsAreWholeNumbers(string who, string action, string body, int code)
    {
        async Task<long> Power()
        {
            var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN, who: who);
            return lobby!["players"]!.AsArray().First(p => p!["playerId"]!.GetValue<string>() == who)!["attributes"]!["power_Bank"]!.GetValue<long>();
        }
        var before = await Power();

        var (answer, _) = await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/" + action, JsonNode.Parse(body), who);

        Assert.Equal(code, answer);
        Assert.Equal(code == 200, await Power() < before);
    }
}
