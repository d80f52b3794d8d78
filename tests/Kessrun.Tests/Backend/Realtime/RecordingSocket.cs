/*
 * Wraps a real socket so that tests can read what passed through it. Calls go down to the inner
 * socket and its events come up through this object's own, with notes taken on the way. The link
 * sees an ordinary IRealtimeSocket and behaves as it would without the wrapper.
 */
namespace Kessrun.Tests.Backend.Realtime;

/// <summary>A socket that passes everything through to a real one and notes each event sent and the code it was acknowledged with.</summary>
public sealed class RecordingSocket : IRealtimeSocket
{
    readonly IRealtimeSocket inner;

    public RecordingSocket(IRealtimeSocket inner)
    {
        this.inner = inner;
        // The lambda looks up this object's event when it fires, so handlers added after
        // construction are reached too.
        inner.Connected += () => Connected();
        inner.Reconnected += attempt =>
        {
            Reconnects++;
            Reconnected(attempt);
        };
        inner.Disconnected += reason => Disconnected(reason);
        inner.Lost += reason =>
        {
            // Noted before it is passed on, because a handler may replace the socket at once and
            // the reason must be there by then.
            LostReason = reason;
            Lost(reason);
        };
        inner.Error += message => Error(message);
        inner.ReconnectError += message => ReconnectError(message);
        inner.EventReceived += (name, value) => EventReceived(name, value);
        inner.Pinged += () => Pinged();
    }

    /// <summary>"name(value)" per event sent, in order.</summary>
    public List<string> Sent { get; } = new();

    /// <summary>"name:code" per acknowledgement, in order of arrival.</summary>
    public List<string> Acks { get; } = new();

    public bool IsConnected => inner.IsConnected;

    public int Reconnects { get; private set; }

    /// <summary>Why the socket was lost; none while it was not.</summary>
    public string? LostReason { get; private set; }

    public TimeSpan? PingInterval => inner.PingInterval;

    public TimeSpan? PingTimeout => inner.PingTimeout;

    public bool WasDisconnected { get; private set; }

    /// <summary>
    /// The empty delegate lets an event be raised before anyone subscribes, with no null check.
    /// </summary>
    public event Action Connected = delegate { };

    public event Action<int> Reconnected = delegate { };

    public event Action<string> Disconnected = delegate { };

    public event Action<string> Lost = delegate { };

    public event Action<string> Error = delegate { };

    public event Action<string> ReconnectError = delegate { };

    public event Action<string, string?> EventReceived = delegate { };

    public event Action Pinged = delegate { };

    public void Connect() => inner.Connect();

    public void Disconnect()
    {
        // Set when this side ends the socket, through Dispose as well; a loss reported by the
        // inner socket does not set it.
        WasDisconnected = true;
        inner.Disconnect();
    }

    public void Emit(string eventName, object value, Action<Response.Metadata> ack)
    {
        Sent.Add($"{eventName}({value})");
        inner.Emit(eventName, value, meta =>
        {
            // Noted before the callback runs, since the callback may send the next step; Acks thus
            // keeps the order of arrival even if that step is answered at once.
            Acks.Add($"{eventName}:{meta.httpCode}");
            ack(meta);
        });
    }

    public void Dispose() => Disconnect();
}
