using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using SocketIOClient;
using SocketIOClient.Common;

namespace Kessrun.Desktop.Tests.Road;

/// <summary>
/// A second player somewhere else, driven through the local server's own interfaces: the token endpoint and
/// REST routes over HTTP, the realtime rooms over Socket.IO, and the admin hooks for what happens outside the
/// game (a store purchase, steps walked, a fault on the line).
/// </summary>
public sealed class Teammate : IAsyncDisposable
{
    const string CLIENT_ID = "kessrun-desktop";
    const string CLIENT_SECRET = "kessrun-local-secret";
    public const string DEMO_PASSWORD = "kessrun-demo";

    readonly HttpClient http;
    readonly string adminKey;
    SocketIO? socket;

    Teammate(Uri origin, string adminKey)
    {
        Origin = origin;
        this.adminKey = adminKey;
        http = new HttpClient { BaseAddress = origin, Timeout = TimeSpan.FromSeconds(30) };
    }

    public Uri Origin { get; }

    public string? Token { get; private set; }

    /// <summary>The signed-in player's e-mail (none for the admin-only helper).</summary>
    public string? Email { get; private set; }

    /// <summary>Realtime events this player's socket received (event name, first value as JSON).</summary>
    public ConcurrentQueue<(string Event, string Json)> Received { get; } = new();

    public static Teammate Admin(Uri origin, string adminKey) => new(origin, adminKey);

    public static async Task<Teammate> SignIn(Uri origin, string adminKey, string email, string password = DEMO_PASSWORD)
    {
        var mate = new Teammate(origin, adminKey) { Email = email };
        using var answer = await mate.http.PostAsync("oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = CLIENT_ID,
            ["client_secret"] = CLIENT_SECRET,
            ["grant_type"] = "password",
            ["scope"] = "profile role",
            ["username"] = email,
            ["password"] = password,
        }));
        answer.EnsureSuccessStatusCode();
        var token = await answer.Content.ReadFromJsonAsync<JsonObject>();
        mate.Token = (string?)token?["access_token"] ?? throw new InvalidOperationException("No access token");
        mate.http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", mate.Token);
        return mate;
    }

    /// <summary>A game-server call; answers the envelope's data, failing on a code outside 200..399.</summary>
    public async Task<JsonNode?> Call(HttpMethod method, string path, object? body = null)
    {
        using var request = new HttpRequestMessage(method, "api/v1/" + path);
        if (body != null)
        {
            request.Content = JsonContent.Create(body);
        }
        using var answer = await http.SendAsync(request);
        var envelope = await answer.Content.ReadFromJsonAsync<JsonObject>();
        var code = (int?)envelope?["meta"]?["httpCode"] ?? (int)answer.StatusCode;
        if (code is < 200 or > 399)
        {
            throw new HttpRequestException($"{method} {path}: {code} {envelope?["meta"]?["technicalMessage"]}");
        }
        return envelope?["data"];
    }

    public Task<JsonNode?> Get(string path) => Call(HttpMethod.Get, path);

    public Task<JsonNode?> Post(string path, object? body = null) => Call(HttpMethod.Post, path, body);

    /// <summary>An admin hook (loopback, with the server's admin key); answers the JSON it returns.</summary>
    public async Task<JsonNode?> AdminCall(HttpMethod method, string path, object? body = null)
    {
        using var request = new HttpRequestMessage(method, "admin/" + path) { Content = JsonContent.Create(body ?? new { }) };
        request.Headers.Add("X-Admin-Key", adminKey);
        using var answer = await http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        var text = await answer.Content.ReadAsStringAsync();
        return text.Length == 0 ? null : JsonNode.Parse(text);
    }

    public Task<JsonNode?> Admin(string path, object? body = null) => AdminCall(HttpMethod.Post, path, body);

    public async Task<JsonNode?> AdminGet(string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "admin/" + path);
        request.Headers.Add("X-Admin-Key", adminKey);
        using var answer = await http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync());
    }

    /// <summary>Steps walked elsewhere (the admin hook banks them), then spent as this player would: the game's move request.</summary>
    public async Task WalkAndSpend(string challengeId, long steps)
    {
        var email = Email ?? throw new InvalidOperationException("Only a signed-in player walks.");
        await Admin("players/" + Uri.EscapeDataString(email) + "/steps", new { steps });
        await Post("actions/challenges/" + Uri.EscapeDataString(challengeId) + "/move");
    }

    /// <summary>A chat message from this player to their team ("TEAM") or the whole mission ("CHALLENGE").</summary>
    public Task Chat(string challengeId, string text, string channel = "TEAM") =>
        Post("actions/challenges/" + Uri.EscapeDataString(challengeId) + "/chat/messages", new { content = text, channel });

    /// <summary>Opens the realtime link and joins this player's rooms of a mission, each step acknowledged.</summary>
    public async Task Connect(string challengeId)
    {
        socket = new SocketIO(new Uri(Origin.GetLeftPart(UriPartial.Authority)), new SocketIOOptions
        {
            Path = "/socketIO",
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = false,
            ConnectionTimeout = TimeSpan.FromSeconds(20),
        });
        foreach (var name in new[] { "dirty", "message", "rating" })
        {
            var eventName = name;
            socket.On(eventName, context =>
            {
                string json;
                try
                {
                    json = context.GetValue<JsonElement>(0).GetRawText();
                }
                catch (Exception)
                {
                    json = "null";
                }
                Received.Enqueue((eventName, json));
                return Task.CompletedTask;
            });
        }
        await socket.ConnectAsync();
        await Emit("token", Token!);
        await Emit("challenge", challengeId);
        await Emit("join", "TEAM,PLAYER,CHALLENGE");
    }

    async Task Emit(string eventName, string value)
    {
        var ack = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        await socket!.EmitAsync(eventName, new object[] { value }, response =>
        {
            ack.TrySetResult(response.GetValue<JsonElement>(0).GetRawText());
            return Task.CompletedTask;
        });
        var meta = JsonNode.Parse(await ack.Task.WaitAsync(TimeSpan.FromSeconds(20)));
        if ((int?)meta?["httpCode"] is not (>= 200 and < 400))
        {
            throw new InvalidOperationException($"The server refused {eventName}: {meta}");
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (socket != null)
        {
            try
            {
                await socket.DisconnectAsync();
            }
            catch (Exception)
            {
                // the server may be gone first
            }
            socket.Dispose();
        }
        http.Dispose();
    }
}
