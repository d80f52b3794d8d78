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
            var (renewed, renewal) = await PostFormTo(second, TestServer.RefreshForm(refresh));
            var (reused, _) = await PostFormTo(second, TestServer.RefreshForm(refresh));

            Assert.Equal(200, code);
            Assert.Equal(HttpStatusCode.OK, renewed);
            Assert.Equal(HttpStatusCode.BadRequest, reused);

            // the replay revoked the sign-in, and a restart must not bring it back
            var renewedAccess = renewal!["access_token"]!.GetValue<string>();
            await using (var afterReplay = await TestServer.StartAsync(o => o.TokenStateFile = file))
            {
                var (revoked, _) = await afterReplay.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, renewedAccess);
                Assert.Equal(401, revoked);
            }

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
        using (host.World.Write())
        {
            account = host.World.FindAccountByEmail("hash-check@example.com")!;
        }

        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain("newcomer-pass", account.PasswordHash);
        Assert.True(account.PasswordIterations >= 100_000);
    }

    private static string BasicOf(string id, string secret) =>
        "Basic " + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Uri.EscapeDataString(id) + ":" + Uri.EscapeDataString(secret)));

    private static Dictionary<string, string> PasswordFields(bool withClient) => new Dictionary<string, string>
    {
        ["grant_type"] = "password", ["scope"] = "profile role", ["username"] = DemoSeed.DEMO_EMAIL, ["password"] = TestServer.DEMO_PASSWORD,
    }.Concat(withClient ? new Dictionary<string, string> { ["client_id"] = TestServer.CLIENT_ID, ["client_secret"] = TestServer.CLIENT_SECRET } : new())
        .ToDictionary(p => p.Key, p => p.Value);

    [Theory]
    [InlineData(TestServer.CLIENT_SECRET, false, 200, null)]
    [InlineData("not-the-secret", false, 401, "invalid_client")]
    [InlineData(TestServer.CLIENT_SECRET, true, 400, "invalid_request")]
    [InlineData(null, false, 401, "invalid_client")]
    public async Task ClientsAuthenticateWithBasicOrTheFormNotBoth(string? basicSecret, bool formToo, int status, string? error)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "oauth2/token") { Content = new FormUrlEncodedContent(PasswordFields(formToo)) };
        if (basicSecret != null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", BasicOf(TestServer.CLIENT_ID, basicSecret));
        }

        using var answer = await server.Http.SendAsync(request);
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;

        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Equal(error, json["error"]?.GetValue<string>());
        Assert.Equal(status == 401, answer.Headers.WwwAuthenticate.Any(h => h.Scheme == "Basic"));
        Assert.Equal("no-store", answer.Headers.CacheControl?.ToString());
        Assert.Contains("no-cache", answer.Headers.Pragma.Select(p => p.Name));
    }

    [Fact]
    public async Task ABasicSecretIsFormDecodedFirst()
    {
        await using var odd = await TestServer.StartAsync(o => o.ClientSecret = "s3cret:+&% é");
        using var request = new HttpRequestMessage(HttpMethod.Post, "oauth2/token") { Content = new FormUrlEncodedContent(PasswordFields(false)) };
        request.Headers.TryAddWithoutValidation("Authorization", BasicOf(TestServer.CLIENT_ID, "s3cret:+&% é"));

        using var answer = await odd.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    public static TheoryData<string, string> MalformedRequests() => new()
    {
        // body (URL-encoded unless it says multipart), description
        { "client_id=test-client&client_secret=test-secret&grant_type=password&password=x", "no username" },
        { "client_id=test-client&client_secret=test-secret&grant_type=password&username=demo%40kessrun.local", "no password" },
        { "client_id=test-client&client_secret=test-secret&username=a&password=b", "no grant type" },
        { "client_id=test-client&client_secret=test-secret&grant_type=refresh_token", "no refresh token" },
        { "client_id=test-client&client_secret=test-secret&grant_type=password&username=demo%40kessrun.local&username=x&password=demo-pass-123", "a repeated parameter" },
        { "multipart", "a multipart body" },
    };

    [Theory]
    [MemberData(nameof(MalformedRequests))]
    public async Task MalformedTokenRequestsAreInvalidRequest(string body, string description)
    {
        HttpContent content = body == "multipart"
            ? new MultipartFormDataContent { { new StringContent("password"), "grant_type" }, { new StringContent(TestServer.CLIENT_ID), "client_id" }, { new StringContent(TestServer.CLIENT_SECRET), "client_secret" } }
            : new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");

        var answer = await server.Http.PostAsync("oauth2/token", content);
        var json = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;

        Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, description);
        Assert.Equal("invalid_request", json["error"]!.GetValue<string>());
    }

    [Fact]
    public async Task AReplayedRefreshTokenRevokesItsWholeFamily()
    {
        var (_, first) = await PostForm(TestServer.PasswordForm(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD));
        var (_, other) = await PostForm(TestServer.PasswordForm(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD));
        var stolen = first!["refresh_token"]!.GetValue<string>();
        var (_, second) = await PostForm(TestServer.RefreshForm(stolen));

        var (replay, _) = await PostForm(TestServer.RefreshForm(stolen));
        var (newer, _) = await PostForm(TestServer.RefreshForm(second!["refresh_token"]!.GetValue<string>()));
        var (access, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, second["access_token"]!.GetValue<string>());
        var (otherSignIn, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, other!["access_token"]!.GetValue<string>());

        Assert.Equal(HttpStatusCode.BadRequest, replay);
        Assert.Equal(HttpStatusCode.BadRequest, newer);
        Assert.Equal(401, access);
        Assert.Equal(200, otherSignIn);
    }

    [Theory]
    [InlineData("password")]
    [InlineData("deletion")]
    public async Task TokensIssuedBeforeAPasswordChangeOrDeletionAreRefused(string change)
    {
        var token = await server.NewcomerTokenAsync("changer@example.com");
        var (_, refreshAnswer) = await PostForm(TestServer.PasswordForm("changer@example.com", "newcomer-pass"));
        if (change == "password")
        {
            var changed = await server.Http.PostAsync("change-password", new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token, ["password"] = "a-new-password" }));
            Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        }
        else
        {
            var (deleted, _) = await server.SendAsync(HttpMethod.Delete, "api/v1/player", null, token);
            Assert.Equal(200, deleted);
        }

        var page = await server.Http.GetAsync("change-password?token=" + Uri.EscapeDataString(token));
        var (api, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, token);
        var (refresh, _) = await PostForm(TestServer.RefreshForm(refreshAnswer!["refresh_token"]!.GetValue<string>()));

        Assert.Equal(HttpStatusCode.Unauthorized, page.StatusCode);
        Assert.Equal(401, api);
        Assert.Equal(HttpStatusCode.BadRequest, refresh);
        if (change == "password")
        {
            var (fresh, json) = await PostForm(TestServer.PasswordForm("changer@example.com", "a-new-password"));
            Assert.Equal(HttpStatusCode.OK, fresh);
            var (works, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, json!["access_token"]!.GetValue<string>());
            Assert.Equal(200, works);
        }
    }

    [Theory]
    [InlineData(null, "Bearer")]
    [InlineData("not.a.jwt", "invalid_token")]
    public async Task ARefused401NamesTheBearerScheme(string? token, string expected)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "api/v1/views/dashboard");
        if (token != null)
        {
            request.Headers.Authorization = new("Bearer", token);
        }

        using var answer = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        var challenge = Assert.Single(answer.Headers.WwwAuthenticate);
        Assert.Equal("Bearer", challenge.Scheme);
        Assert.Contains(expected, challenge.ToString());
    }

    [Fact]
    public async Task ATokenWithoutAnExpiryIsRefused()
    {
        var handler = new JsonWebTokenHandler { SetDefaultTimesOnTokenCreation = false };
        var forever = handler.CreateToken(new Microsoft.IdentityModel.Tokens.SecurityTokenDescriptor
        {
            Issuer = "kessrun-local-auth",
            Audience = "kessrun-game",
            Claims = new Dictionary<string, object> { ["player_id"] = DemoSeed.DEMO_PLAYER },
            SigningCredentials = new Microsoft.IdentityModel.Tokens.SigningCredentials(server.Host.Server.Tokens.SigningKey, "HS256"),
        });

        var (code, _) = await server.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, forever);

        Assert.Equal(401, code);
    }
}
