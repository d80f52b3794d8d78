using System.Text;
using System.Text.Json;
using Kessrun.Engine.Core;
using SocketIOClient;
using SocketIOClient.Common;
using SocketIOClient.Common.Messages;

namespace Kessrun;

/// <summary>
/// <see cref="IRealtimeSocket"/> on SocketIOClient. The library calls back on pool threads: each of its handlers
/// here only reads what it needs and posts the rest to the main-thread queue, so nothing of the game runs off
/// the main thread. Every handler is registered before the first connect, one per event name (the library keeps
/// one per name and its table is not locked).
/// </summary>
public sealed class SocketIORealtimeSocket : IRealtimeSocket
{
    public const string SOCKET_PATH = "/socketIO";
    public const float CONNECTION_TIMEOUT_SECONDS = 30f;
    public const float ACK_TIMEOUT_SECONDS = 10f;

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

    // read on pool threads, so that nothing is posted for a socket that is gone
    volatile bool disposed;

    /// <param name="gameServer">The game server's address; only its origin is used, since the library takes the URI's path as the namespace.</param>
    /// <param name="eventNames">The server events to deliver.</param>
    /// <param name="ackTimeout">How long an acknowledgement may take; <see cref="ACK_TIMEOUT_SECONDS"/> when left out.</param>
    public SocketIORealtimeSocket(string gameServer, MainThreadQueue mainThread, IEnumerable<string> eventNames, TimeSpan? ackTimeout = null)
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
            ConnectionTimeout = TimeSpan.FromSeconds(CONNECTION_TIMEOUT_SECONDS),
        });
        io.OnConnected += (_, _) => Post(OnLibraryConnected);
        io.OnReconnectAttempt += (_, attempt) => Interlocked.Exchange(ref lastReconnectAttempt, attempt);
        io.OnDisconnected += (_, reason) => Post(() => OnLibraryDisconnected(reason ?? ""));
        io.OnError += (_, message) => Post(() => Error(message ?? ""));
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

    public bool IsConnected => !disposed && io.Connected;

    public event Action Connected = delegate { };

    public event Action<int> Reconnected = delegate { };

    public event Action<string> Disconnected = delegate { };

    public event Action<string> Error = delegate { };

    public event Action<string> ReconnectError = delegate { };

    public event Action<string, string?> EventReceived = delegate { };

    public event Action Pinged = delegate { };

    public void Connect()
    {
        if (disposed || connecting || reconnecting || io.Connected)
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
                Error(message);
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
        if (!io.Connected)
        {
            // the library throws when not connected; answer as a closed connection, on a later frame like any answer
            pending.Add(entry);
            Post(() => Complete(entry, Failure(NOT_CONNECTED_CODE, "The socket is not connected; " + eventName + " was not sent.")));
            return;
        }
        pending.Add(entry);
        _ = SendAsync(entry, value);
    }

    async Task SendAsync(PendingAck entry, object value)
    {
        var answer = new TaskCompletionSource<Response.Metadata>(TaskCreationOptions.RunContinuationsAsynchronously);
        Response.Metadata result;
        try
        {
            await io.EmitAsync(entry.EventName, new[] { value }, message =>
            {
                answer.TrySetResult(ReadMetadata(message));
                return Task.CompletedTask;
            }).ConfigureAwait(false);
            // the library forgets acknowledgements when the connection drops, so our own time-out ends the wait
            result = await answer.Task.WaitAsync(ackTimeout).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            result = Failure(TIMED_OUT_CODE, $"No acknowledgement of {entry.EventName} within {ackTimeout.TotalSeconds:0.#} s.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = Failure(NOT_CONNECTED_CODE, entry.EventName + " could not be sent: " + e.Message);
        }
        Post(() => Complete(entry, result));
    }

    void Complete(PendingAck entry, Response.Metadata result)
    {
        if (!pending.Remove(entry) || disposed)
        {
            return;
        }
        entry.Callback(result);
    }

    void OnLibraryConnected()
    {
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

    void OnLibraryReconnectError(string message)
    {
        reconnectFailures++;
        if (reconnecting && reconnectFailures >= io.Options.ReconnectionAttempts)
        {
            // the library has given up; the next connect starts afresh
            reconnecting = false;
        }
        ReconnectError(message);
    }

    void OnLibraryDisconnected(string reason)
    {
        reconnecting = io.Options.Reconnection && reconnectFailures < io.Options.ReconnectionAttempts;
        // acknowledgements of the old connection never come: answer them now
        foreach (var entry in pending.ToArray())
        {
            Complete(entry, Failure(NOT_CONNECTED_CODE, "The connection closed before " + entry.EventName + " was acknowledged."));
        }
        Disconnected(reason);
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
    }
}
