using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The realtime link: one Socket.IO connection to the game server that authenticates with the access token,
/// joins the current mission's rooms and turns the server's "dirty", "rating" and "message" events into client
/// events. While joined it also raises <see cref="DirtyFlagTriggered"/> by itself, so screens refresh when the
/// server stays silent. Held by the global services; connected by the dashboard and game screens.
/// </summary>
public sealed class WebSocketManager : Behaviour
{
    public const string TOKEN_EVENT = "token";
    public const string CHALLENGE_EVENT = "challenge";
    public const string JOIN_EVENT = "join";
    public const string JOIN_CHANNELS = "TEAM,PLAYER,CHALLENGE";
    public const string DIRTY_EVENT = "dirty";
    public const string RATING_EVENT = "rating";
    public const string MESSAGE_EVENT = "message";
    public const string MANUAL_DISCONNECT = "Manual disconnect";

    /// <summary>Added to the server's announced ping interval and time-out before a silent connection counts as dead.</summary>
    public const float PING_WATCHDOG_MARGIN_SECONDS = 5f;

    /// <summary>A connection that lasted this long resets the reconnection back-off.</summary>
    public const float STABLE_CONNECTION_SECONDS = 30f;

    const string DIRTY_TIMER = "BackgroundDirty";
    const string RECONNECT_TIMER = "Reconnect";

    static readonly string[] SERVER_EVENTS = { DIRTY_EVENT, RATING_EVENT, MESSAGE_EVENT };

    public event Action DirtyFlagTriggered = delegate { };

    public event Action RatingFlagTriggered = delegate { };

    public event Action<ChatMessage> ChatMessageReceived = delegate { };

    /// <summary>Period of the self-raised dirty event.</summary>
    public float backgroundDirtyTriggerTime = 20f;

    /// <summary>
    /// Seconds without a server ping after which the connection counts as dead and is rebuilt, while the server
    /// has not announced its ping settings (the library keeps no such watch; servers ping every 25 s by default
    /// and allow 20 s for the answer). Once announced, the watch is their sum and a margin.
    /// </summary>
    public float pingWatchdogTime = 60f;

    /// <summary>The global services; found on the host's services when the scene leaves it unset.</summary>
    public IClientSession? Session;

    /// <summary>Builds the socket of one connection; a Socket.IO client on the chosen game server when unset.</summary>
    public Func<IRealtimeSocket>? SocketFactory;

    IRealtimeSocket? socket;
    string joinedChallengeId = string.Empty;

    // the team the connection was last joined with, so that one team change re-joins once
    string joinedTeamId = string.Empty;

    Store? subscribedStore;
    IClientSession? subscribedSession;
    bool listening;
    bool tokenPending;
    double lastHeardAt;

    // the access token the server refused on this connection: a different one (renewed, or a new sign-in) is sent again
    string? refusedToken;

    // the app is in the background: nothing reconnects until it resumes
    bool paused;

    // connections lost in a row, for the back-off; when the current connection came up
    int reconnectAttempt;
    double connectedAt;

    // answers of an earlier connection or an earlier join request are stale
    int connection;
    int joinRequest;

    public bool IsConnectedWithToken { get; private set; }

    public bool IsConnectedToChallenge { get; private set; }

    public bool IsConnected => socket != null && socket.IsConnected;

    /// <summary>The mission last sent to the server on this connection.</summary>
    public string JoinedChallengeId => joinedChallengeId;

    /// <summary>Seconds without a ping after which the current connection counts as dead.</summary>
    public float PingWatchdogSeconds =>
        socket?.PingInterval is { } interval && socket.PingTimeout is { } timeout
            ? (float)(interval + timeout).TotalSeconds + PING_WATCHDOG_MARGIN_SECONDS
            : pingWatchdogTime;

    /// <summary>A new connection is due after a lost one (the back-off is running).</summary>
    public bool IsReconnectPending => IsInvoking(RECONNECT_TIMER);

    IClientSession? CurrentSession => Session ?? Host.Services.Get<IClientSession>();

    protected override void Start()
    {
        var session = CurrentSession;
        if (session == null)
        {
            Log.Warning("The realtime link found no global services; it follows no store");
            return;
        }
        subscribedSession = session;
        session.DataChanged += OnDataChanged;
        SubscribeStore(session.Data);
    }

    protected override void OnDestroy()
    {
        CancelInvoke(DIRTY_TIMER);
        CancelInvoke(RECONNECT_TIMER);
        ReleaseSocket();
        UnsubscribeStore();
        if (subscribedSession != null)
        {
            subscribedSession.DataChanged -= OnDataChanged;
            subscribedSession = null;
        }
    }

    protected override void Update()
    {
        if (socket == null || !socket.IsConnected)
        {
            return;
        }
        if (listening && !IsConnectedWithToken && !tokenPending && AccessToken is { Length: > 0 } token && token != refusedToken)
        {
            // the REST client renewed the token (or a player signed in) since this connection's token step ended
            Log.Info("Socket sends the current token");
            JoinChallenge();
        }
        var watchdog = PingWatchdogSeconds;
        if (Time.RealtimeSinceStartup - lastHeardAt <= watchdog)
        {
            return;
        }
        Log.Warning($"Socket heard no ping for {watchdog:0} s; connecting again");
        ReleaseSocket();
        OnDisconnected("No ping from the server");
        Connect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        this.paused = paused;
        if (paused)
        {
            Disconnect();
        }
        else
        {
            Connect();
        }
    }

    public void Connect()
    {
        CancelInvoke(RECONNECT_TIMER);
        Log.Info("Connecting socket...");
        if (string.IsNullOrEmpty(AccessToken))
        {
            // the server binds the connection to the token's player: without a sign-in there is nothing to join
            Log.Warning("Can't connect socket without a signed-in user");
            return;
        }
        if (socket == null)
        {
            socket = (SocketFactory ?? CreateDefaultSocket)();
            // a new connection gets the whole watch: its transport may count as open before its connect is handled
            lastHeardAt = Time.RealtimeSinceStartup;
            socket.Connected += OnConnected;
            socket.Reconnected += OnReconnected;
            socket.Disconnected += OnDisconnected;
            socket.Lost += OnLost;
            socket.Error += OnError;
            socket.ReconnectError += OnReconnectError;
            socket.EventReceived += OnEventReceived;
            socket.Pinged += OnPinged;
        }
        socket.Connect();
    }

    public void Disconnect()
    {
        Log.Info("Disconnecting socket...");
        CancelInvoke(RECONNECT_TIMER);
        reconnectAttempt = 0;
        ReleaseSocket();
        OnDisconnected(MANUAL_DISCONNECT);
    }

    IRealtimeSocket CreateDefaultSocket() => new SocketIORealtimeSocket(ConfigVars.Current.GameServer, Host.MainThread, SERVER_EVENTS);

    string? AccessToken => CurrentSession?.API?.Auth.Token?.access_token;

    Store? Data => subscribedStore ?? CurrentSession?.Data;

    /// <summary>Closes the connection for good; the next <see cref="Connect"/> builds a fresh client.</summary>
    void ReleaseSocket()
    {
        var old = socket;
        if (old == null)
        {
            return;
        }
        socket = null;
        old.Connected -= OnConnected;
        old.Reconnected -= OnReconnected;
        old.Disconnected -= OnDisconnected;
        old.Lost -= OnLost;
        old.Error -= OnError;
        old.ReconnectError -= OnReconnectError;
        old.EventReceived -= OnEventReceived;
        old.Pinged -= OnPinged;
        old.Disconnect();
    }

    void OnPinged() => lastHeardAt = Time.RealtimeSinceStartup;

    void OnConnected()
    {
        Log.Info("Socket connected!");
        lastHeardAt = connectedAt = Time.RealtimeSinceStartup;
        connection++;
        tokenPending = false;
        refusedToken = null;
        listening = true;
        JoinChallenge();
    }

    void OnReconnected(int attempt)
    {
        Log.Info($"Socket reconnected on attempt {attempt}");
        OnConnected();
    }

    void OnDisconnected(string reason)
    {
        listening = false;
        connectedAt = 0;
        CancelInvoke(DIRTY_TIMER);
        connection++;
        tokenPending = false;
        refusedToken = null;
        IsConnectedWithToken = false;
        IsConnectedToChallenge = false;
        joinedChallengeId = string.Empty;
        joinedTeamId = string.Empty;
        Log.Info("Socket disconnected: " + reason);
    }

    void OnError(string message) => Log.Warning("Socket error: " + message);

    /// <summary>The connection ended for good: a fresh client comes after the back-off while a player is signed in and the app is in front.</summary>
    void OnLost(string reason)
    {
        var lasted = connectedAt > 0 && Time.RealtimeSinceStartup - connectedAt >= STABLE_CONNECTION_SECONDS;
        ReleaseSocket();
        OnDisconnected(reason);
        if (lasted)
        {
            reconnectAttempt = 0;
        }
        if (reason == SocketIORealtimeSocket.TRANSPORT_CLOSE && reconnectAttempt == 0 && !paused)
        {
            // a server that closes cleanly (a restart) is usually back at once; a second close in a row backs off
            reconnectAttempt++;
            Connect();
            return;
        }
        ScheduleReconnect();
    }

    void ScheduleReconnect()
    {
        if (paused || string.IsNullOrEmpty(AccessToken))
        {
            Log.Info("Socket stays closed: " + (paused ? "the app is in the background" : "no signed-in user"));
            return;
        }
        var delay = ReconnectBackoff.Delay(reconnectAttempt++, Random.Shared.NextDouble());
        Log.Info($"Socket connecting again in {delay:0.#} s");
        CancelInvoke(RECONNECT_TIMER);
        Invoke(RECONNECT_TIMER, Reconnect, delay);
    }

    void Reconnect()
    {
        if (!paused && socket == null)
        {
            Connect();
        }
    }

    void OnReconnectError(string message) => Log.Warning("Socket errored on reconnect attempt: " + message);

    /// <summary>Sends the token when this connection has none accepted yet, then the mission and the channel join.</summary>
    void JoinChallenge()
    {
        if (!IsConnected)
        {
            Log.Warning("Can't connect to challenge when socket isn't open");
            return;
        }
        if (IsConnectedWithToken)
        {
            SendChallenge();
            return;
        }
        if (tokenPending)
        {
            // its answer goes on with the mission current at that time
            return;
        }
        var token = AccessToken;
        if (string.IsNullOrEmpty(token))
        {
            Log.Warning("Socket token emit skipped: no signed-in user");
            return;
        }
        tokenPending = true;
        var sentOn = connection;
        socket!.Emit(TOKEN_EVENT, token, meta =>
        {
            if (sentOn != connection)
            {
                return;
            }
            tokenPending = false;
            if (meta.IsError)
            {
                Log.Error("Socket token emit failed:");
                Log.Error(meta.ToString());
                refusedToken = token;
                if (meta.httpCode is 401 or 419)
                {
                    RenewRefusedToken(token);
                }
                return;
            }
            Log.Info("Socket connected with token");
            IsConnectedWithToken = true;
            SendChallenge();
        });
    }

    /// <summary>
    /// An expired or unknown token: renew it as a refused REST request would (joining a renewal in progress); once a
    /// new token is held, <see cref="Update"/> sends it. A refused renewal signs the player out instead.
    /// </summary>
    void RenewRefusedToken(string token)
    {
        var auth = CurrentSession?.API?.Auth;
        if (auth == null || auth.Token?.access_token != token)
        {
            // already renewed or signed out meanwhile
            return;
        }
        Log.Info("Socket token refused; renewing it");
        _ = auth.Refresh(static _ => { });
    }

    void SendChallenge()
    {
        var data = Data;
        joinedChallengeId = data?.CurrentChallengeId ?? string.Empty;
        joinedTeamId = data?.CurrentTeamId ?? string.Empty;
        var request = ++joinRequest;
        if (joinedChallengeId.Length == 0)
        {
            Log.Info("Cannot connect socket to an empty challenge");
            return;
        }
        var challengeId = joinedChallengeId;
        var sentOn = connection;
        Log.Info("Connecting socket to challenge ID " + challengeId);
        socket!.Emit(CHALLENGE_EVENT, challengeId, meta =>
        {
            if (sentOn != connection || request != joinRequest)
            {
                return;
            }
            if (meta.IsError)
            {
                IsConnectedToChallenge = false;
                Log.Error("Socket challenge emit failed:");
                Log.Error(meta.ToString());
                return;
            }
            IsConnectedToChallenge = true;
            Log.Info("Socket connected to challenge " + challengeId);
            socket!.Emit(JOIN_EVENT, JOIN_CHANNELS, joined =>
            {
                if (sentOn != connection)
                {
                    return;
                }
                if (joined.IsError)
                {
                    Log.Error("Socket failed to join channels");
                    Log.Error(joined.ToString());
                }
                else
                {
                    Log.Info("Socket joined channels");
                }
            });
            ArmDirtyTimer();
        });
    }

    void ArmDirtyTimer()
    {
        CancelInvoke(DIRTY_TIMER);
        Invoke(DIRTY_TIMER, OnDirtyTimer, backgroundDirtyTriggerTime);
    }

    void OnDirtyTimer()
    {
        DirtyFlagTriggered();
        ArmDirtyTimer();
    }

    void OnEventReceived(string eventName, string? firstValue)
    {
        if (!listening)
        {
            return;
        }
        Log.Info("Received " + eventName + " from socket");
        switch (eventName)
        {
            case DIRTY_EVENT:
                Log.Info("Received dirty flag");
                OnDirtyTimer();
                break;
            case RATING_EVENT:
                RatingFlagTriggered();
                break;
            case MESSAGE_EVENT:
                var message = ReadChatMessage(firstValue);
                if (message == null)
                {
                    Log.Warning("A socket message that is not a chat message was dropped");
                    return;
                }
                ChatMessageReceived(message);
                break;
        }
    }

    static ChatMessage? ReadChatMessage(string? json)
    {
        if (string.IsNullOrEmpty(json) || json[0] != '{')
        {
            return null;
        }
        return Json.TryDeserialize<ChatMessage>(System.Text.Encoding.UTF8.GetBytes(json), out var message, out _) ? message : null;
    }

    // ---- store subscriptions

    void OnDataChanged(Store data)
    {
        SubscribeStore(data);
        // the old session's rooms and token belong to a player who may be gone: the next connection starts afresh
        if (socket != null || IsReconnectPending)
        {
            Disconnect();
        }
    }

    void SubscribeStore(Store data)
    {
        UnsubscribeStore();
        subscribedStore = data;
        data.CurrentChallengeIdUpdated += OnCurrentChallengeIdUpdated;
        data.PlayerUpdated += OnPlayerUpdated;
        data.CurrentTeamIdUpdated += OnCurrentTeamIdUpdated;
    }

    void UnsubscribeStore()
    {
        if (subscribedStore == null)
        {
            return;
        }
        subscribedStore.CurrentChallengeIdUpdated -= OnCurrentChallengeIdUpdated;
        subscribedStore.PlayerUpdated -= OnPlayerUpdated;
        subscribedStore.CurrentTeamIdUpdated -= OnCurrentTeamIdUpdated;
        subscribedStore = null;
    }

    void OnCurrentChallengeIdUpdated(string challengeId)
    {
        if (!IsConnected)
        {
            return;
        }
        if (string.IsNullOrEmpty(challengeId))
        {
            if (joinedChallengeId.Length > 0)
            {
                LeaveChallenge();
            }
            return;
        }
        if (challengeId != joinedChallengeId)
        {
            JoinChallenge();
        }
    }

    /// <summary>
    /// The server has no way to leave rooms, so the link starts a fresh connection that joins none; the
    /// self-raised dirty event stops with the old one.
    /// </summary>
    void LeaveChallenge()
    {
        Log.Info("Leaving the challenge's channels");
        ReleaseSocket();
        OnDisconnected("Left the challenge");
        Connect();
    }

    void OnPlayerUpdated(Player player, Player? replaced)
    {
        if (!IsConnected || replaced == null || joinedChallengeId.Length == 0)
        {
            return;
        }
        if (player.playerId != Data?.CurrentPlayerId || player.challengeId != joinedChallengeId || player.teamId == replaced.teamId)
        {
            return;
        }
        joinedTeamId = player.teamId ?? string.Empty;
        JoinChallenge();
    }

    void OnCurrentTeamIdUpdated(string teamId)
    {
        if (!IsConnected || joinedChallengeId.Length == 0 || (teamId ?? string.Empty) == joinedTeamId)
        {
            return;
        }
        JoinChallenge();
    }
}
