using System.Text;
using System.Text.Json;
using Kessrun.Engine.Core;
using Microsoft.Extensions.DependencyInjection;
using SocketIOClient;
using SocketIOClient.Common;
using SocketIOClient.Common.Messages;
using SocketIOClient.Protocol.WebSocket;

namespace Kessrun;

/// <summary>
/// <see cref="IRealtimeSocket"/> on SocketIOClient. The library calls back on pool threads: each of its handlers
/// here only reads what it needs and posts the rest to the main-thread queue, so nothing of the game runs off
/// the main thread. Every handler is registered before the first connect, one per event name (the library keeps
/// one per name and its table is not locked). The library's WebSocket is watched for what the library does not
/// report: the server's ping settings and a close handshake from the server.
/// </summary>
public sealed class SocketIORealtimeSocket : IRealtimeSocket
{
    public const string SOCKET_PATH = "/socketIO";
    public const float CONNECTION_TIMEOUT_SECONDS = 30f;
    public const float ACK_TIMEOUT_SECONDS = 10f;

    /// <summary>The library's own tries after a dropped transport (and for a first connect); about 27 s in all.</summary>
    public const int RECONNECTION_ATTEMPTS = 10;
    public const int RECONNECTION_DELAY_MAX_MS = 5000;

    /// <summary>The reason the library gives when the server sent the disconnect packet; it never reconnects after it.</summary>
    public const string SERVER_DISCONNECT = "io server disconnect";

    /// <summary>The reason given when the server closed the WebSocket itself (the library does not notice that).</summary>
    public const string TRANSPORT_CLOSE = "transport close";

    const int NOT_CONNECTED_CODE = 408;
    const int TIMED_OUT_CODE = 14;

    readonly SocketIO io;
    readonly MainThreadQueue mainThread;
    readonly TimeSpan ackTimeout;
    readonly List<PendingAck> pending = new();
    bool everConnected;
    bool connecting;

    // after a dropped connection the library retries on its own a set number of times; a second connect meanwhile would race it
    bool reconnecting;
    int reconnectFailures;
    int lastReconnectAttempt;

    // the connection ended for good: nothing more is raised but the one report of it
    bool lost;

    // read on pool threads, so that nothing is posted for a socket that is gone
    volatile bool disposed;

    /// <param name="gameServer">The game server's address; only its origin is used, since the library takes the URI's path as the namespace.</param>
    /// <param name="eventNames">The server events to deliver.</param>
    /// <param name="ackTimeout">How long an acknowledgement may take; <see cref="ACK_TIMEOUT_SECONDS"/> when left out.</param>
    /// <param name="reconnectionAttempts">The library's own tries before the socket counts as lost.</param>
    /// <param name="reconnectionDelayMaxMs">The longest wait between the library's tries.</param>
    public SocketIORealtimeSocket(string gameServer, MainThreadQueue mainThread, IEnumerable<string> eventNames, TimeSpan? ackTimeout = null,
        int reconnectionAttempts = RECONNECTION_ATTEMPTS, int reconnectionDelayMaxMs = RECONNECTION_DELAY_MAX_MS)
    {
        this.mainThread = mainThread;
        this.ackTimeout = ackTimeout ?? TimeSpan.FromSeconds(ACK_TIMEOUT_SECONDS);
        var origin = new Uri(new Uri(gameServer, UriKind.Absolute).GetLeftPart(UriPartial.Authority));
        io = new SocketIO(origin, new SocketIOOptions
        {
            Path = SOCKET_PATH,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = true,
            ReconnectionAttempts = Math.Max(1, reconnectionAttempts),
            ReconnectionDelayMax = Math.Max(1, reconnectionDelayMaxMs),
            ConnectionTimeout = TimeSpan.FromSeconds(CONNECTION_TIMEOUT_SECONDS),
        }, services => services.AddTransient<IWebSocketClient>(provider => new WatchedWebSocketClient(
            ActivatorUtilities.CreateInstance<SystemClientWebSocket>(provider),
            (interval, timeout) => Post(() => OnOpened(interval, timeout)),
            () => Post(() => Lose(TRANSPORT_CLOSE)))));
        io.OnConnected += (_, _) => Post(OnLibraryConnected);
        io.OnReconnectAttempt += (_, attempt) => Interlocked.Exchange(ref lastReconnectAttempt, attempt);
        io.OnDisconnected += (_, reason) => Post(() => OnLibraryDisconnected(reason ?? ""));
        io.OnError += (_, message) => Post(() => OnLibraryError(message ?? ""));
        io.OnReconnectError += (_, failure) =>
        {
            var message = failure?.Message ?? "";
            Post(() => OnLibraryReconnectError(message));
        };
        io.OnPing += (_, _) => Post(() => Pinged());
        foreach (var name in eventNames.Distinct(StringComparer.Ordinal))
        {
            var eventName = name;
            io.On(eventName, context =>
            {
                var value = FirstValue(context);
                Post(() => EventReceived(eventName, value));
                return Task.CompletedTask;
            });
        }
    }

    public bool IsConnected => !disposed && !lost && io.Connected;

    public TimeSpan? PingInterval { get; private set; }

    public TimeSpan? PingTimeout { get; private set; }

    public event Action Connected = delegate { };

    public event Action<int> Reconnected = delegate { };

    public event Action<string> Disconnected = delegate { };

    public event Action<string> Lost = delegate { };

    public event Action<string> Error = delegate { };

    public event Action<string> ReconnectError = delegate { };

    public event Action<string, string?> EventReceived = delegate { };

    public event Action Pinged = delegate { };

    public void Connect()
    {
        if (disposed || lost || connecting || reconnecting || io.Connected)
        {
            return;
        }
        connecting = true;
        reconnectFailures = 0;
        _ = ConnectAsync();
    }

    async Task ConnectAsync()
    {
        try
        {
            await io.ConnectAsync().ConfigureAwait(false);
            Post(() => connecting = false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var message = e.Message;
            Post(() =>
            {
                connecting = false;
                Lose("Could not connect: " + message);
            });
        }
    }

    public void Disconnect()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        pending.Clear();
        // the library would otherwise take the server's close for a transport error and reconnect by itself
        io.Options.Reconnection = false;
        _ = CloseAsync();
    }

    async Task CloseAsync()
    {
        try
        {
            if (io.Connected)
            {
                await io.DisconnectAsync().ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or OperationCanceledException or IOException
            or System.Net.WebSockets.WebSocketException)
        {
            // already gone
        }
        finally
        {
            io.Dispose();
        }
    }

    public void Dispose() => Disconnect();

    public void Emit(string eventName, object value, Action<Response.Metadata> ack)
    {
        if (disposed)
        {
            return;
        }
        var entry = new PendingAck(eventName, ack);
        pending.Add(entry);
        if (lost || !io.Connected)
        {
            // the library throws when not connected; answer as a closed connection, on a later frame like any answer
            Post(() => Complete(entry, Failure(NOT_CONNECTED_CODE, "The socket is not connected; " + eventName + " was not sent.")));
            return;
        }
        _ = SendAsync(entry, value);
    }

    async Task SendAsync(PendingAck entry, object value)
    {
        Response.Metadata failure;
        try
        {
            await io.EmitOnMainThread(mainThread, entry.EventName, message => Complete(entry, ReadMetadata(message)), value).ConfigureAwait(false);
            // the library forgets acknowledgements when the connection drops, so our own time-out ends the wait
            await Task.Delay(ackTimeout, entry.Answered.Token).ConfigureAwait(false);
            failure = Failure(TIMED_OUT_CODE, $"No acknowledgement of {entry.EventName} within {ackTimeout.TotalSeconds:0.#} s.");
        }
        catch (OperationCanceledException) when (entry.Answered.IsCancellationRequested)
        {
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failure = Failure(NOT_CONNECTED_CODE, entry.EventName + " could not be sent: " + e.Message);
        }
        Post(() => Complete(entry, failure));
    }

    void Complete(PendingAck entry, Response.Metadata result)
    {
        if (!pending.Remove(entry) || disposed)
        {
            return;
        }
        entry.Answered.Cancel();
        entry.Callback(result);
    }

    void OnOpened(TimeSpan interval, TimeSpan timeout)
    {
        PingInterval = interval;
        PingTimeout = timeout;
    }

    void OnLibraryConnected()
    {
        if (lost)
        {
            return;
        }
        connecting = false;
        reconnecting = false;
        reconnectFailures = 0;
        if (everConnected)
        {
            Reconnected(Volatile.Read(ref lastReconnectAttempt));
            return;
        }
        everConnected = true;
        Connected();
    }

    void OnLibraryError(string message)
    {
        // a refused connect or reconnect is reported once, by the connect's own failure or the reconnect error
        if (lost || connecting || reconnecting)
        {
            return;
        }
        Error(message);
    }

    void OnLibraryReconnectError(string message)
    {
        if (lost)
        {
            return;
        }
        reconnectFailures++;
        if (reconnecting && reconnectFailures >= io.Options.ReconnectionAttempts)
        {
            // the library has given up: only a new socket connects again
            Lose($"Reconnecting failed {reconnectFailures} times: {message}");
            return;
        }
        ReconnectError(message);
    }

    void OnLibraryDisconnected(string reason)
    {
        if (lost)
        {
            return;
        }
        if (reason == SERVER_DISCONNECT || !io.Options.Reconnection)
        {
            // the library never comes back after the server's disconnect packet
            Lose(reason);
            return;
        }
        reconnecting = true;
        reconnectFailures = 0;
        FailPending();
        Disconnected(reason);
    }

    void Lose(string reason)
    {
        if (lost || disposed)
        {
            return;
        }
        lost = true;
        connecting = false;
        reconnecting = false;
        FailPending();
        Lost(reason);
    }

    /// <summary>Acknowledgements of a connection that ended never come: answer them now.</summary>
    void FailPending()
    {
        foreach (var entry in pending.ToArray())
        {
            Complete(entry, Failure(NOT_CONNECTED_CODE, "The connection closed before " + entry.EventName + " was acknowledged."));
        }
    }

    void Post(Action action)
    {
        if (disposed)
        {
            return;
        }
        mainThread.Post(() =>
        {
            if (!disposed)
            {
                action();
            }
        });
    }

    static Response.Metadata Failure(int code, string technicalMessage) => new(code, API.GetDefaultMessage(code), technicalMessage);

    /// <summary>The first value of an event or acknowledgement as JSON text; null when there is none.</summary>
    static string? FirstValue(IEventContext context)
    {
        try
        {
            return context.GetValue<JsonElement>(0).GetRawText();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // whatever the library throws for a missing or odd value, the event carries none
            return null;
        }
    }

    static Response.Metadata ReadMetadata(IDataMessage message)
    {
        string? json;
        try
        {
            json = message.GetValue<JsonElement>(0).GetRawText();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Failure(API.PARSING_ERROR_CODE, "The acknowledgement carried no value: " + e.Message);
        }
        if (Json.TryDeserialize<Response.Metadata>(Encoding.UTF8.GetBytes(json), out var meta, out var error) && meta != null)
        {
            return meta;
        }
        return Failure(API.PARSING_ERROR_CODE, "The acknowledgement is not a metadata record: " + error);
    }

    sealed class PendingAck
    {
        public PendingAck(string eventName, Action<Response.Metadata> callback)
        {
            EventName = eventName;
            Callback = callback;
        }

        public string EventName { get; }

        public Action<Response.Metadata> Callback { get; }

        /// <summary>Cancelled when the acknowledgement (or a failure in its place) has been handed over.</summary>
        public CancellationTokenSource Answered { get; } = new();
    }
}
