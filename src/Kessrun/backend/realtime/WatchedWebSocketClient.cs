/*
 * Wraps another socket client and forwards each call to it, looking at the results of ReceiveAsync
 * on the way. A close message is reported through closedByServer; the first other message goes to
 * ReadOpenPacket, which passes usable ping settings to opened. The caller gets the inner client's
 * result unchanged in either case. One instance serves one connection, because the first-message
 * flag is never set again.
 */
using System.Net.WebSockets;
using System.Text.Json;
using SocketIOClient.Protocol.WebSocket;
using WebSocketMessageType = System.Net.WebSockets.WebSocketMessageType;

namespace Kessrun;

/// <summary>
/// The Socket.IO library's WebSocket with two things it does not pass on: the ping settings of the server's open
/// packet, and a close handshake started by the server (the library takes no notice of it and reports the
/// connection as open). Runs on the library's receive thread; the callbacks must only post.
/// </summary>
internal sealed class WatchedWebSocketClient : IWebSocketClient
{
    /// <summary>
    /// Upper bound for an announced ping value, 86,400,000 ms. Without it a huge number from the
    /// server could make TimeSpan.FromMilliseconds throw on the receive path.
    /// </summary>
    static readonly TimeSpan LONGEST_PING = TimeSpan.FromDays(1);

    readonly IWebSocketClient inner;
    readonly Action<TimeSpan, TimeSpan> opened;
    readonly Action closedByServer;
    bool firstMessage = true;

    public WatchedWebSocketClient(IWebSocketClient inner, Action<TimeSpan, TimeSpan> opened, Action closedByServer)
    {
        this.inner = inner;
        this.opened = opened;
        this.closedByServer = closedByServer;
    }

    public WebSocketState State => inner.State;

    public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) => inner.ConnectAsync(uri, cancellationToken);

    public Task SendAsync(ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
        inner.SendAsync(buffer, messageType, endOfMessage, cancellationToken);

    public async Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken)
    {
        var result = await inner.ReceiveAsync(buffer, cancellationToken).ConfigureAwait(false);
        if (result.MessageType == WebSocketMessageType.Close)
        {
            // Runs before the caller sees the close result, so an exception thrown here would
            // reach the caller in its place.
            closedByServer();
        }
        else if (firstMessage)
        {
            // Engine.IO's open packet is the first message of a connection: "0" and its settings
            firstMessage = false;
            // Only a first message that arrives whole in one receive is parsed. The flag is
            // already cleared, so later parts of a split one are not looked at.
            if (result.MessageType == WebSocketMessageType.Text && result.EndOfMessage)
            {
                // Only the first Count bytes belong to this message; the rest of the buffer may
                // hold old data.
                ReadOpenPacket(buffer.AsSpan(0, result.Count));
            }
        }
        return result;
    }

    void ReadOpenPacket(ReadOnlySpan<byte> packet)
    {
        if (packet.Length < 2 || packet[0] != (byte)'0')
        {
            return;
        }
        // Zero means "not announced" and fails the range check at the end.
        long interval = 0, timeout = 0;
        try
        {
            var reader = new Utf8JsonReader(packet[1..]);
            while (reader.Read())
            {
                // Depth 1 is a property of the outermost object, so a pingInterval inside a nested
                // object does not count.
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                {
                    // Both names are compared before the next Read, which moves the reader on to
                    // the value.
                    var isInterval = reader.ValueTextEquals("pingInterval");
                    var isTimeout = reader.ValueTextEquals("pingTimeout");
                    reader.Read();
                    if ((isInterval || isTimeout) && reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var ms))
                    {
                        if (isInterval)
                        {
                            interval = ms;
                        }
                        else
                        {
                            timeout = ms;
                        }
                    }
                    else
                    {
                        // Jumps over a nested object or array as a whole; on a simple value it
                        // does nothing.
                        reader.TrySkip();
                    }
                }
            }
        }
        catch (JsonException)
        {
            return;
        }
        // Both values are needed. For example, 0{"pingInterval":25000,"pingTimeout":20000} reports
        // 25 s and 20 s, while a packet with just one of them reports nothing.
        if (interval > 0 && timeout > 0 && interval <= LONGEST_PING.TotalMilliseconds && timeout <= LONGEST_PING.TotalMilliseconds)
        {
            opened(TimeSpan.FromMilliseconds(interval), TimeSpan.FromMilliseconds(timeout));
        }
    }

    public Task CloseAsync(WebSocketCloseStatus closeStatus, string statusDescription, CancellationToken cancellationToken) =>
        inner.CloseAsync(closeStatus, statusDescription, cancellationToken);

    public void SetDefaultHeader(string name, string value) => inner.SetDefaultHeader(name, value);

    public void Dispose() => inner.Dispose();
}
