using System.Net;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Kessrun.LocalServer.Tests;

public sealed class AuthTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(o => o.TokenLifetime = TimeSpan.FromMinutes(5));

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<(HttpStatusCode Status, JsonNode? Json)> PostForm(FormUrlEncodedContent form) => PostFormTo(server, form);

    private static async Task<(HttpStatusCode Status, JsonNode? Json)> PostFormTo(TestServer to, FormUrlEncodedContent form)
    {
        var answer = await to.Http.PostAsync("oauth2/token", form);
        var text = await answer.Content.ReadAsStringAsync();
        return (answer.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    [Fact]
    public async Task PasswordGrantAnswersABareTokenWhoseClaimsCarryThePlayerAndEmail()
    {
        var (status, json) = await PostForm(TestServer.PasswordForm(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Null(json!["meta"]);
        Assert.Equal("bearer", json["token_type"]!.GetValue<string>());
        Assert.Equal(300, json["expires_in"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(json["refresh_token"]!.GetValue<string>()));
        var jwt = new JsonWebToken(json["access_token"]!.GetValue<string>());
        Assert.Equal(DemoSeed.DEMO_EMAIL, jwt.GetClaim("email").Value);
        Assert.Equal(DemoSeed.DEMO_PLAYER, jwt.GetClaim("player_id").Value);
    }

    [Theory]
    [InlineData(DemoSeed.DEMO_EMAIL, "wrong-password", TestServer.CLIENT_SECRET)]
    [InlineData("nobody@kessrun.local", TestServer.DEMO_PASSWORD, TestServer.CLIENT_SECRET)]
    [InlineData(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD, "not-the-secret")]
    [InlineData("hal@kessrun.local", TestServer.DEMO_PASSWORD, TestServer.CLIENT_SECRET)]
    public async Task WrongCredentialsAre403(string user, string password, string secret)
    {
        var (status, json) = await PostForm(TestServer.PasswordForm(user, password, secret));

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Null(json?["access_token"]);
    }

    [Fact]
    public async Task UnreadableOrUnknownGrantsAre400()
    {
        var json = await server.Http.PostAsync("oauth2/token", new StringContent("{\"grant_type\":\"password\"}", System.Text.Encoding.UTF8, "application/json"));
        var unknown = await server.Http.PostAsync("oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = TestServer.CLIENT_ID, ["client_secret"] = TestServer.CLIENT_SECRET, ["grant_type"] = "client_credentials",
        }));

        Assert.Equal(HttpStatusCode.BadRequest, json.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, unknown.StatusCode);
    }

    [Fact]
    public async Task RefreshTokensRotateAndAUsedOneIsRefused()
    {
        var (_, first) = await PostForm(TestServer.PasswordForm(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD));
        var refresh = first!["refresh_token"]!.GetValue<string>();

        var (status, second) = await PostForm(TestServer.RefreshForm(refresh));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.NotEqual(refresh, second!["refresh_token"]!.GetValue<string>());
        var (code, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, second["access_token"]!.GetValue<string>());
        Assert.Equal(200, code);

        var (again, json) = await PostForm(TestServer.RefreshForm(refresh));
        Assert.Equal(HttpStatusCode.BadRequest, again);
        Assert.Null(json!["access_token"]);
        var (unknown, _) = await PostForm(TestServer.RefreshForm("never-issued"));
        Assert.Equal(HttpStatusCode.BadRequest, unknown);
    }

    [Fact]
    public async Task GameCallsNeedAToken401AndAnExpiredOneGives419()
    {
        var (missing, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, null);
        var (garbage, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, "not.a.jwt");
        var token = await server.TokenAsync();
        server.Clock.Advance(TimeSpan.FromMinutes(6));
        var answer = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Get, "api/v1/views/dashboard")
        {
            Headers = { Authorization = new("Bearer", token) },
        });

        Assert.Equal(401, missing);
        Assert.Equal(401, garbage);
        Assert.Equal(419, (int)answer.StatusCode);
    }

    [Fact]
    public async Task ATokenFromAnotherServerInstanceIsRefused()
    {
        await using var other = await TestServer.StartAsync();
        var foreign = await other.TokenAsync();

        var (code, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, foreign);

        Assert.Equal(401, code);
    }

    [Fact]
    public async Task WithATokenStateFileAnotherInstanceAcceptsTheTokensAndRefreshTokensOfTheLastRunOnce()
    {
        var folder = Directory.CreateTempSubdirectory("kessrun-tokens-").FullName;
        var file = Path.Combine(folder, "state", "tokens.json");
        try
        {
            string access;
            string refresh;
            await using (var first = await TestServer.StartAsync(o => o.TokenStateFile = file))
            {
                var (_, issued) = await PostFormTo(first, TestServer.PasswordForm(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD));
                access = issued!["access_token"]!.GetValue<string>();
                refresh = issued["refresh_token"]!.GetValue<string>();
            }
            // the kept file is the owner's alone and holds no redeemable refresh token
            Assert.DoesNotContain(refresh, File.ReadAllText(file));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }

            await using var second = await TestServer.StartAsync(o => o.TokenStateFile = file);
            var (code, _) = await second.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, access);
            var (renewed, _) = await PostFormTo(second, TestServer.RefreshForm(refresh));
            var (reused, _) = await PostFormTo(second, TestServer.RefreshForm(refresh));

            Assert.Equal(200, code);
            Assert.Equal(HttpStatusCode.OK, renewed);
            Assert.Equal(HttpStatusCode.BadRequest, reused);

            // a damaged file means a fresh key: old tokens are refused, nothing breaks
            File.WriteAllText(file, "{not json");
            await using var third = await TestServer.StartAsync(o => o.TokenStateFile = file);
            var (refused, _) = await third.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, access);
            Assert.Equal(401, refused);
            Assert.False(string.IsNullOrEmpty(await third.TokenAsync()));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task RegisteredPasswordsAreStoredHashedAndSignIn()
    {
        var token = await server.NewcomerTokenAsync("hash-check@example.com");
        var host = server.Host.Server;
        Account account;
        lock (host.World.Sync)
        {
            account = host.World.FindAccountByEmail("hash-check@example.com")!;
        }

        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain("newcomer-pass", account.PasswordHash);
        Assert.True(account.PasswordIterations >= 100_000);
    }
}
