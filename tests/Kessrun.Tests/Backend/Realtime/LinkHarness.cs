using System.Net.Http;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.Backend.Realtime;

/// <summary>
/// The local server in-process on a free port, a headless game with a REST client signed in against it, a store
/// with the current mission and player, and the realtime link on a real Socket.IO client whose sends are recorded.
/// Everything runs synchronously on the test thread, which is the game's main thread.
/// </summary>
public sealed class LinkHarness : IDisposable
{
    // generous bounds for a loaded machine; they are waits for answers, never fixed sleeps
    public static readonly TimeSpan NETWORK = TimeSpan.FromSeconds(30);

    readonly HttpClient admin;

    public LinkHarness(string who = DemoSeed.DEMO_PLAYER, string challengeId = DemoSeed.RUNNING_CHALLENGE, bool signIn = true,
        Action<LocalServerOptions>? server = null)
    {
        var options = new LocalServerOptions { Port = 0, DayLength = TimeSpan.FromHours(24) };
        server?.Invoke(options);
        Server = Run(() => LocalServerHost.StartAsync(options));
        // the seeded world's news would otherwise reach the first sockets to join, at the server's first tick
        Server.Server.FlushEvents();
        admin = new HttpClient { BaseAddress = Server.BaseAddress, Timeout = NETWORK };
        Game = new HeadlessGame();
        var origin = Server.BaseAddress.ToString().TrimEnd('/');
        Config = new LocalConfig
        {
            ClientID = Server.Options.ClientId,
            ClientSecret = Server.Options.ClientSecret,
            APIKey = Server.Options.ApiKey,
            AuthServer = origin,
            GameServer = origin,
        };
        Api = new API(new ApiContext { Host = Game.Host, Secrets = Secrets, Config = () => Config, Build = () => new BuildConfig() });
        Session = new ClientSession(new Store(), Api);
        if (signIn)
        {
            SignIn(who);
        }
        FillStore(Session.Data, who, challengeId);
        var node = new GameObject("Globals");
        Link = node.AddComponent<WebSocketManager>();
        Link.Session = Session;
        Link.SocketFactory = () =>
        {
            var socket = new RecordingSocket(new SocketIORealtimeSocket(Config.GameServer, Game.Host.MainThread,
                new[] { WebSocketManager.DIRTY_EVENT, WebSocketManager.RATING_EVENT, WebSocketManager.MESSAGE_EVENT }, ackTimeout: NETWORK,
                LibraryAttempts, LibraryDelayMaxMs));
            Sockets.Add(socket);
            return socket;
        };
        Link.DirtyFlagTriggered += () => Dirty++;
        Link.RatingFlagTriggered += () => Ratings++;
        Link.ChatMessageReceived += m => Messages.Add(m);
        Game.Step();
    }

    public LocalServerHost Server { get; }

    public HeadlessGame Game { get; }

    public LocalConfig Config { get; }

    public MemoryProtectedStore Secrets { get; } = new();

    public API Api { get; }

    public ClientSession Session { get; }

    public WebSocketManager Link { get; }

    public List<RecordingSocket> Sockets { get; } = new();

    public RecordingSocket Socket => Sockets[^1];

    /// <summary>The library's own reconnection tries of the next sockets, and the longest wait between them.</summary>
    public int LibraryAttempts { get; set; } = SocketIORealtimeSocket.RECONNECTION_ATTEMPTS;

    public int LibraryDelayMaxMs { get; set; } = SocketIORealtimeSocket.RECONNECTION_DELAY_MAX_MS;

    public int Dirty { get; private set; }

    public int Ratings { get; private set; }

    public List<ChatMessage> Messages { get; } = new();

    /// <summary>A store as the dashboard leaves it: current player and mission, the player's record with its team.</summary>
    public static void FillStore(Store store, string who, string challengeId)
    {
        store.UpdateCurrentPlayer(who);
        store.UpdateChallenge(new Challenge { challengeId = challengeId });
        store.UpdateChallengePlayer(challengeId, new Player { playerId = who, challengeId = challengeId, teamId = DemoSeed.DEMO_TEAM });
        store.UpdateCurrentChallenge(challengeId);
    }

    public void SignIn(string who)
    {
        Response? answer = null;
        var email = who == DemoSeed.DEMO_PLAYER ? DemoSeed.DEMO_EMAIL : who["pl-".Length..] + "@kessrun.local";
        Api.Auth.Login(email, Server.Options.DemoPassword, r => answer = r);
        Assert.True(Game.StepUntil(() => answer != null, NETWORK), "sign-in never answered");
        Assert.False(answer!.IsError, answer.ToString());
    }

    /// <summary>Connects and waits until the mission's channels are joined.</summary>
    public void ConnectAndJoin()
    {
        Link.Connect();
        StepUntil(() => Socket.Acks.Contains("join:200"), "the handshake never finished");
    }

    public void StepUntil(Func<bool> condition, string because)
    {
        if (!Game.StepUntil(condition, NETWORK))
        {
            Assert.Fail(because + " (" + Describe() + ")");
        }
    }

    /// <summary>The link's sockets as a failed wait reports them.</summary>
    string Describe() => string.Join("; ", Sockets.Select((s, i) =>
        $"socket {i}: sent {string.Join(",", s.Sent.Select(e => e[..e.IndexOf('(')]))}, acks {string.Join(",", s.Acks)}, connected {s.IsConnected}, lost {s.LostReason ?? "no"}"))
        + $"; reconnect pending {Link.IsReconnectPending}; server sockets {ServerSessions}";

    /// <summary>
    /// As <see cref="StepUntil"/>, but frames run on without waiting while the link's reconnection back-off (engine
    /// time) is pending, so a wait that spans both the network and the back-off ends within the wall-clock budget.
    /// </summary>
    public void StepUntilThroughBackOff(Func<bool> condition, string because)
    {
        var deadline = DateTime.UtcNow + NETWORK;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, because);
            Game.Step();
            if (!Link.IsReconnectPending)
            {
                Game.Host.MainThread.WaitForWork(TimeSpan.FromMilliseconds(50));
            }
        }
    }

    /// <summary>Moves the engine's real-time clock on in one frame, as a long stretch without news does.</summary>
    public void AdvanceRealTime(double seconds)
    {
        Game.Clock.Advance(seconds);
        Game.Host.RunFrame();
    }

    public IReadOnlyList<string> RoomsOf(string playerId) => Server.Server.Sockets.RoomsOf(playerId);

    public int ServerSessions => Server.Server.Sockets.SessionCount;

    /// <summary>Makes the server send an event to a room ("*" is everyone).</summary>
    public void ServerEmit(string eventName, JsonNode? payload = null, string room = "*") =>
        Admin("socket/emit", new JsonObject { ["event"] = eventName, ["room"] = room, ["payload"] = payload });

    public JsonNode? Admin(string path, JsonNode? body = null, HttpMethod? method = null) => Run(async () =>
    {
        using var request = new HttpRequestMessage(method ?? HttpMethod.Post, "admin/" + path);
        request.Headers.Add("X-Admin-Key", Server.AdminKey);
        if (request.Method != HttpMethod.Get)
        {
            request.Content = new StringContent(body?.ToJsonString() ?? "", Encoding.UTF8, "application/json");
        }
        using var answer = await admin.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync());
    });

    /// <summary>Runs a task to its end off the game's thread, whose queue only drains when frames are stepped.</summary>
    public static T Run<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    public void Dispose()
    {
        GameObject.DestroyImmediate(Link.GameObject);
        Api.Dispose();
        Game.Dispose();
        admin.Dispose();
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
    }
}
