/*
 * Wraps a Socket.IO client so that tests can wait for events instead of sleeping. Handlers store
 * the raw text of each dirty, rating and message event in a queue by name and release a semaphore;
 * WaitForAsync searches the queue and waits on the semaphore between looks. JoinAsync opens the
 * connection, so it comes before any wait for events.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using SocketIOClient;
using SocketIOClient.Common;

namespace Kessrun.LocalServer.Tests;

/// <summary>The real Socket.IO client library, connected the way the game connects, with waitable events.</summary>
public sealed class SocketClient : IAsyncDisposable
{
    private static readonly TimeSpan WAIT = TimeSpan.FromSeconds(10);
    private readonly ConcurrentDictionary<string, ConcurrentQueue<string>> received = new();
    /// <summary>
    /// Counts events of all three names together, so a waiter can be woken by one it isn't looking
    /// for and must check again.
    /// </summary>
    private readonly SemaphoreSlim arrived = new(0);

    public SocketClient(Uri origin, object? auth = null)
    {
        // Without reconnection, a connection closed by the server stays closed and shows up in
        // Disconnected.
        Io = new SocketIO(origin, new SocketIOOptions
        {
            Path = "/socketIO",
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            Reconnection = false,
            ConnectionTimeout = TimeSpan.FromSeconds(10),
            Auth = auth,
        });
        foreach (var name in new[] { "dirty", "rating", "message" })
        {
            Io.On(name, ctx =>
            {
                // Queued before the release, so that a woken waiter finds the event already there.
                received.GetOrAdd(name, _ => new ConcurrentQueue<string>()).Enqueue(ctx.RawText);
                arrived.Release();
                return Task.CompletedTask;
            });
        }
        Io.OnDisconnected += (_, reason) => Disconnected.TrySetResult(reason);
    }

    public SocketIO Io { get; }

    public TaskCompletionSource<string> Disconnected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public IReadOnlyList<string> Received(string name) => received.TryGetValue(name, out var q) ? q.ToList() : new List<string>();

    public async Task<JsonElement> EmitWithAckAsync(string name, object value)
    {
        var ack = new TaskCompletionSource<JsonElement>(TaskCreationOptions.RunContinuationsAsynchronously);
        await Io.EmitAsync(name, new[] { value }, message =>
        {
            ack.TrySetResult(message.GetValue<JsonElement>(0));
            return Task.CompletedTask;
        });
        return await ack.Task.WaitAsync(WAIT);
    }

    /// <summary>Connects, then sends token, challenge and join in order; answers the three acknowledgement codes.</summary>
    public async Task<int[]> JoinAsync(string token, string challengeId)
    {
        await Io.ConnectAsync();
        var codes = new List<int>();
        // Each message waits for its acknowledgement before the next goes out, so the codes come
        // back in the order token, challenge, join. A refusal doesn't stop the sequence: its code
        // is just returned.
        foreach (var (name, value) in new[] { ("token", token), ("challenge", challengeId), ("join", "TEAM,PLAYER,CHALLENGE") })
        {
            var meta = await EmitWithAckAsync(name, value);
            codes.Add(meta.GetProperty("httpCode").GetInt32());
        }
        return codes.ToArray();
    }

    /// <summary>Waits until an event of that name has arrived (true) or the wait ran out (false).</summary>
    public async Task<bool> WaitForAsync(string name, Func<string, bool>? match = null)
    {
        // Fixed once, so unrelated events can't stretch the wait. Nothing is taken from the
        // queues, so an event that came before the call also counts.
        var deadline = DateTime.UtcNow + WAIT;
        while (true)
        {
            if (Received(name).Any(r => match == null || match(r)))
            {
                return true;
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !await arrived.WaitAsync(left))
            {
                // One last look, for an event that arrived just as time ran out.
                return Received(name).Any(r => match == null || match(r));
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (Io.Connected)
            {
                await Io.DisconnectAsync();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // Already gone.
        }
        Io.Dispose();
    }
}
