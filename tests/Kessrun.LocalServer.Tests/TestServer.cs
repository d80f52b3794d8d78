/*
 * Runs a LocalServerHost inside the test process and wraps the HTTP calls that tests make against
 * it. StartAsync builds the options, lets the caller adjust them, and hands the running host and
 * its manual clock to the private constructor. TokenAsync signs accounts in and caches their
 * tokens, which CallAsync relies on; SendAsync and SendRawAsync take a token from the caller, and
 * the admin helpers send the host's key instead. The sending helpers return codes with parsed
 * JSON, so a test can assert a refusal as easily as a success. The instance owns both host and
 * client until DisposeAsync.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>An in-process server on a free loopback port, with an HTTP client and helpers for tokens and admin hooks.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Keyed by the exact string passed as who, so a player id and the e-mail of the same account
    /// are separate entries. Nothing is removed while the server lives.
    /// </summary>
    private readonly Dictionary<string, string> tokens = new();

    private TestServer(LocalServerHost host, ManualClock clock)
    {
        Host = host;
        Clock = clock;
        Http = new HttpClient { BaseAddress = host.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
    }

    public LocalServerHost Host { get; }

    public ManualClock Clock { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// These constants both configure the host and fill in the forms below, which keeps the two
    /// sides in agreement.
    /// </summary>
    public const string CLIENT_ID = "test-client";
    public const string CLIENT_SECRET = "test-secret";
    public const string DEMO_PASSWORD = "demo-pass-123";

    public static async Task<TestServer> StartAsync(Action<LocalServerOptions>? configure = null)
    {
        var clock = new ManualClock();
        // Port 0 lets the system pick a free port, so several servers can run side by side; the
        // client takes the real address from the started host.
        var options = new LocalServerOptions
        {
            Port = 0,
            Time = clock,
            DayLength = TimeSpan.FromHours(24),
            ClientId = CLIENT_ID,
            ClientSecret = CLIENT_SECRET,
            DemoPassword = DEMO_PASSWORD,
            ApiKey = "test-api-key",
        };
        // Runs after the defaults are set and before the host starts, so a test can override them
        // or add settings such as WorldFile.
        configure?.Invoke(options);
        return new TestServer(await LocalServerHost.StartAsync(options), clock);
    }

    public static string EmailOf(string playerId) => playerId switch
    {
        DemoSeed.DEMO_PLAYER => DemoSeed.DEMO_EMAIL,
        _ => playerId["pl-".Length..] + "@kessrun.local",
    };

    /// <summary>
    /// The secret is a parameter so that a test can also send one the host was not configured with.
    /// </summary>
    public static FormUrlEncodedContent PasswordForm(string user, string password, string clientSecret = CLIENT_SECRET) => new(new[]
    {
        new KeyValuePair<string, string>("client_id", CLIENT_ID),
        new KeyValuePair<string, string>("client_secret", clientSecret),
        new KeyValuePair<string, string>("grant_type", "password"),
        new KeyValuePair<string, string>("scope", "profile role"),
        new KeyValuePair<string, string>("username", user),
        new KeyValuePair<string, string>("password", password),
    });

    public static FormUrlEncodedContent RefreshForm(string refreshToken) => new(new[]
    {
        new KeyValuePair<string, string>("client_id", CLIENT_ID),
        new KeyValuePair<string, string>("client_secret", CLIENT_SECRET),
        new KeyValuePair<string, string>("grant_type", "refresh_token"),
        new KeyValuePair<string, string>("scope", "profile role"),
        new KeyValuePair<string, string>("refresh_token", refreshToken),
    });

    /// <summary>An access token for a seeded demo account (by player id) or a registered e-mail.</summary>
    public async Task<string> TokenAsync(string who = DemoSeed.DEMO_PLAYER, string password = DEMO_PASSWORD)
    {
        // A cached token is returned without looking at the password, so a later call with another
        // password does not test that password.
        if (tokens.TryGetValue(who, out var cached))
        {
            return cached;
        }
        var email = who.Contains('@') ? who : EmailOf(who);
        var answer = await Http.PostAsync("oauth2/token", PasswordForm(email, password));
        // A refused sign-in fails the test here. To examine a refusal, post PasswordForm directly.
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var token = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["access_token"]!.GetValue<string>();
        tokens[who] = token;
        return token;
    }

    /// <summary>Registers a fresh account (no missions) and signs it in.</summary>
    public async Task<string> NewcomerTokenAsync(string email = "newcomer@example.com")
    {
        var (status, _) = await SendAsync(HttpMethod.Post, "api/v1/register", new JsonObject
        {
            ["email"] = email, ["password"] = "newcomer-pass", ["firstName"] = "Nia", ["lastName"] = "Newcomer",
        }, token: null);
        Assert.Equal(200, status);
        // The token is now cached under the e-mail, so later calls can pass that e-mail as who
        // without giving the password again.
        return await TokenAsync(email, "newcomer-pass");
    }

    /// <summary>
    /// Takes the full path, including "api/v1/", and sends no Authorization header when the token
    /// is null. The JSON returned is the whole envelope, not only its data.
    /// </summary>
    public async Task<(int Code, JsonNode? Json)> SendAsync(HttpMethod method, string path, JsonNode? body, string? token)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        if (body != null)
        {
            request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        }
        using var answer = await Http.SendAsync(request);
        var text = await answer.Content.ReadAsStringAsync();
        // Parsing an empty string would throw, so an empty body becomes null. Text that is not
        // JSON still throws.
        var json = text.Length == 0 ? null : JsonNode.Parse(text);
        // The code inside the envelope wins over the HTTP status: a body with meta.httpCode 409
        // gives 409 whatever the status line says. An empty body, an array or an object without
        // that field falls back to the HTTP status.
        var code = (json as JsonObject)?["meta"]?["httpCode"]?.GetValue<int>() ?? (int)answer.StatusCode;
        return (code, json);
    }

    /// <summary>Sends a body as given (any content type or none); answers the HTTP status and the parsed answer, if any.</summary>
    public async Task<(int Status, JsonNode? Json)> SendRawAsync(HttpMethod method, string path, HttpContent? content, string? token)
    {
        // Disposing the request disposes its content too, so a caller needs a new content object
        // for each call.
        using var request = new HttpRequestMessage(method, path) { Content = content };
        if (token != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        using var answer = await Http.SendAsync(request);
        var text = await answer.Content.ReadAsStringAsync();
        return ((int)answer.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>A call as a seeded player; answers the envelope code and its data.</summary>
    public async Task<(int Code, JsonNode? Data)> CallAsync(HttpMethod method, string path, JsonNode? body = null, string who = DemoSeed.DEMO_PLAYER)
    {
        // The first call for a player makes two requests, a sign-in and then the call itself;
        // later ones reuse the cached token.
        var (code, json) = await SendAsync(method, "api/v1/" + path, body, await TokenAsync(who));
        return (code, json?["data"]);
    }

    /// <summary>An admin hook as a script would call it: the host's key, and JSON for every change.</summary>
    public async Task<(int Code, JsonNode? Json)> AdminSendAsync(HttpMethod method, string path, JsonNode? body = null)
    {
        using var request = new HttpRequestMessage(method, "admin/" + path);
        request.Headers.Add("X-Admin-Key", Host.AdminKey);
        if (method != HttpMethod.Get)
        {
            // Content is attached even without a body, because it carries the JSON content type
            // that the host is sent with each change.
            request.Content = new StringContent(body?.ToJsonString() ?? "", Encoding.UTF8, "application/json");
        }
        using var answer = await Http.SendAsync(request);
        var text = await answer.Content.ReadAsStringAsync();
        return ((int)answer.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    public async Task<JsonNode?> AdminAsync(HttpMethod method, string path, JsonNode? body = null)
    {
        var (code, json) = await AdminSendAsync(method, path, body);
        Assert.Equal(200, code);
        return json;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
    }
}
