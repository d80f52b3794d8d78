namespace Kessrun.Tests.Backend.Realtime;

/// <summary>A socket the test drives by hand: it reports open as soon as asked to connect, and raises its connect only when told.</summary>
public sealed class ScriptedSocket : IRealtimeSocket
{
    public bool IsConnected { get; private set; }

    public TimeSpan? PingInterval => null;

    public TimeSpan? PingTimeout => null;

    public List<string> Sent { get; } = new();

    public bool WasDisconnected { get; private set; }

    public event Action Connected = delegate { };

    public event Action<int> Reconnected = delegate { };

    public event Action<string> Disconnected = delegate { };

    public event Action<string> Lost = delegate { };

    public event Action<string> Error = delegate { };

    public event Action<string> ReconnectError = delegate { };

    public event Action Pinged = delegate { };

    public event Action<string, string?> EventReceived = delegate { };

    /// <summary>As the library does: the transport is open before its connect reaches the main thread.</summary>
    public void Connect() => IsConnected = !WasDisconnected;

    /// <summary>The connect arrives on the main thread.</summary>
    public void RaiseConnected() => Connected();

    public void Disconnect()
    {
        WasDisconnected = true;
        IsConnected = false;
    }

    public void Emit(string eventName, object value, Action<Response.Metadata> ack)
    {
        Sent.Add(eventName);
        ack(new Response.Metadata(200, "ok", "ok"));
    }

    public void Dispose() => Disconnect();
}
