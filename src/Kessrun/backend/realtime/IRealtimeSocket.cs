namespace Kessrun;

/// <summary>
/// One Socket.IO connection as the game sees it. Everything it raises, acknowledgements included, arrives on
/// the engine's main thread. A socket is used for one session: after <see cref="Disconnect"/> it raises
/// nothing more and a new one is built for the next connection.
/// </summary>
public interface IRealtimeSocket : IDisposable
{
    /// <summary>The transport is open and the server accepted the namespace.</summary>
    bool IsConnected { get; }

    /// <summary>The first successful connection of this socket.</summary>
    event Action Connected;

    /// <summary>A later connection after the library reconnected by itself, with the attempt that succeeded.</summary>
    event Action<int> Reconnected;

    /// <summary>The connection dropped (server, network); the library may reconnect. Not raised after <see cref="Disconnect"/>.</summary>
    event Action<string> Disconnected;

    event Action<string> Error;

    event Action<string> ReconnectError;

    /// <summary>The server pinged; a connection that hears none for long is dead even when the transport has not noticed.</summary>
    event Action Pinged;

    /// <summary>A server event of one of the names the socket was built to listen to, with its first value as JSON (null when it had none).</summary>
    event Action<string, string?> EventReceived;

    /// <summary>Starts connecting; does nothing while connecting, connected or reconnecting by itself.</summary>
    void Connect();

    /// <summary>Turns reconnection off, closes the connection and releases the client; pending acknowledgements are dropped.</summary>
    void Disconnect();

    /// <summary>
    /// Sends an event with one value and asks for an acknowledgement. <paramref name="ack"/> runs exactly once on the
    /// main thread with the acknowledgement's first value read as metadata, or with a client-made failure
    /// (not connected, closed before the answer, no answer in time), unless the socket is disconnected first.
    /// </summary>
    void Emit(string eventName, object value, Action<Response.Metadata> ack);
}
