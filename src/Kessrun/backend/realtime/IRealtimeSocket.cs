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

    /// <summary>The transport dropped and the library reconnects by itself. Not raised after <see cref="Disconnect"/>.</summary>
    event Action<string> Disconnected;

    /// <summary>
    /// The connection ended and nothing will bring it back: the server disconnected the socket, closed the
    /// WebSocket, refused the connect, or the library gave up reconnecting. The socket raises nothing more; a new
    /// one is needed. Not raised after <see cref="Disconnect"/>.
    /// </summary>
    event Action<string> Lost;

    event Action<string> Error;

    event Action<string> ReconnectError;

    /// <summary>The server pinged; a connection that hears none for long is dead even when the transport has not noticed.</summary>
    event Action Pinged;

    /// <summary>How often the server said it would ping on this connection; none until it said so.</summary>
    TimeSpan? PingInterval { get; }

    /// <summary>How long the server said it waits for a ping's answer; none until it said so.</summary>
    TimeSpan? PingTimeout { get; }

    /// <summary>A server event of one of the names the socket was built to listen to, with its first value as JSON (null when it had none).</summary>
    event Action<string, string?> EventReceived;

    /// <summary>Starts connecting; does nothing while connecting, connected, reconnecting by itself or lost.</summary>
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
