using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Kessrun.LocalServer.Realtime;

/// <summary>One Engine.IO connection over a WebSocket, with its own send queue (sends never overlap).</summary>
internal sealed class SocketSession
{
    private readonly WebSocket socket;
    // a null packet asks the sender to close the WebSocket cleanly once what was queued before it has gone
    private readonly Channel<string?> outgoing = Channel.CreateUnbounded<string?>(new UnboundedChannelOptions { SingleReader = true });

    public SocketSession(WebSocket socket, string sid)
    {
        this.socket = socket;
        Sid = sid;
    }

    public string Sid { get; }

    public CancellationTokenSource Closing { get; } = new();

    public bool Connected { get; set; }

    public string? PlayerId { get; set; }

    public string? ChallengeId { get; set; }

    public HashSet<string> Rooms { get; } = new();

    /// <summary>How long each acknowledgement is held back before it goes out (a slow handler); zero sends at once.</summary>
    public TimeSpan AckDelay { get; set; }

    /// <summary>Released once for every pong the client sends.</summary>
    public SemaphoreSlim Pongs { get; } = new(0);

    public void Send(string packet) => outgoing.Writer.TryWrite(packet);

    private WebSocketCloseStatus closeStatus = WebSocketCloseStatus.NormalClosure;
    private string closeReason = "closed by the server";

    /// <summary>True once a close frame has been asked for: the connection ends after it has gone out.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Ends the connection with a WebSocket close handshake (no Engine.IO close packet) after the queued packets.</summary>
    public void CloseCleanly() => CloseWith(WebSocketCloseStatus.NormalClosure, "closed by the server");

    /// <summary>Ends the connection with a close frame of this code after the queued packets, so the client learns why.</summary>
    public void CloseWith(WebSocketCloseStatus status, string reason)
    {
        Connected = false;
        if (CloseRequested)
        {
            return;
        }
        CloseRequested = true;
        closeStatus = status;
        closeReason = reason;
        outgoing.Writer.TryWrite(null);
    }

    public async Task RunSenderAsync()
    {
        try
        {
            await foreach (var packet in outgoing.Reader.ReadAllAsync(Closing.Token).ConfigureAwait(false))
            {
                if (packet == null)
                {
                    await socket.CloseOutputAsync(closeStatus, closeReason, Closing.Token).ConfigureAwait(false);
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(packet);
                await socket.SendAsync(bytes, WebSocketMessageType.Text, true, Closing.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
        {
            // The connection is going away; nothing left to send to.
        }
    }

    public void Close()
    {
        outgoing.Writer.TryComplete();
        if (!Closing.IsCancellationRequested)
        {
            Closing.Cancel();
        }
        socket.Abort();
    }
}
