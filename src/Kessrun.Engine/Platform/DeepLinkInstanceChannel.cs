using System.Net.Sockets;
using System.Text;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Platform;

/// <summary>
/// The local socket in the data folder through which a second start of the app hands its link to the
/// running one. The socket file is readable by the user only; a message is one line of at most
/// <see cref="DeepLinkParser.MAX_LENGTH"/> bytes, and the receiver parses it like any outside input.
/// </summary>
public sealed class DeepLinkInstanceChannel : IDisposable
{
    public const string SOCKET_FILE = "instance.sock";

    readonly Socket listener;
    readonly string path;
    readonly CancellationTokenSource stop = new();

    DeepLinkInstanceChannel(Socket listener, string path)
    {
        this.listener = listener;
        this.path = path;
    }

    /// <summary>Sends a link to a running instance. False when none is listening.</summary>
    public static bool TryHandOver(DataFolder data, string link)
    {
        var path = data.GetPath(SOCKET_FILE);
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            var bytes = Encoding.UTF8.GetBytes(link.Length > DeepLinkParser.MAX_LENGTH ? link[..DeepLinkParser.MAX_LENGTH] : link);
            socket.Send(bytes);
            socket.Send("\n"u8.ToArray());
            socket.Shutdown(SocketShutdown.Both);
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            // a socket path too long for the system also ends here: this start simply runs on its own
            return false;
        }
    }

    /// <summary>
    /// Becomes the instance that receives links: <paramref name="received"/> gets each line (on a pool
    /// thread). Null when another instance already listens or the socket cannot be made.
    /// </summary>
    public static DeepLinkInstanceChannel? Listen(DataFolder data, Action<string> received)
    {
        string path;
        try
        {
            path = data.GetPath(SOCKET_FILE);
        }
        catch (ArgumentException)
        {
            return null;
        }
        if (File.Exists(path))
        {
            if (IsAlive(path))
            {
                Log.Info("Another instance receives the links");
                return null;
            }
            // left behind by an instance that did not close cleanly
            File.Delete(path);
        }
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            socket.Listen(4);
            var channel = new DeepLinkInstanceChannel(socket, path);
            _ = Task.Run(() => channel.AcceptLoop(received));
            return channel;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            socket?.Dispose();
            Log.Warning($"Links from other starts of the app cannot be received: {e.Message}");
            return null;
        }
    }

    static bool IsAlive(string path)
    {
        try
        {
            using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            probe.Connect(new UnixDomainSocketEndPoint(path));
            probe.Shutdown(SocketShutdown.Both);
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    async Task AcceptLoop(Action<string> received)
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var line = await ReadLineAsync(client).ConfigureAwait(false);
                    if (!string.IsNullOrEmpty(line))
                    {
                        received(line);
                    }
                }
            });
        }
    }

    static async Task<string?> ReadLineAsync(Socket client)
    {
        var buffer = new byte[DeepLinkParser.MAX_LENGTH + 1];
        var length = 0;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            while (length < buffer.Length)
            {
                var read = await client.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, timeout.Token).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }
                var newline = Array.IndexOf(buffer, (byte)'\n', length, read);
                length += read;
                if (newline >= 0)
                {
                    return Encoding.UTF8.GetString(buffer, 0, newline);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException)
        {
            return null;
        }
        return length <= DeepLinkParser.MAX_LENGTH ? Encoding.UTF8.GetString(buffer, 0, length) : null;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
