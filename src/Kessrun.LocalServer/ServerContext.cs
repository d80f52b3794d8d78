using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Faults;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Realtime;

namespace Kessrun.LocalServer;

/// <summary>Everything one server instance owns. Nothing is static, so hosts can run side by side.</summary>
internal sealed class ServerContext
{
    private readonly HashSet<string> pendingDirty = new();
    private readonly List<(string Room, string Event, JsonNode? Payload, string? AlsoPlayer, string? Channel)> pendingEmits = new();

    public ServerContext(LocalServerOptions options, string contentFolder, ILogger logger)
    {
        Options = options;
        ContentFolder = contentFolder;
        Logger = logger;
        World = new World(options);
        Shapes = new Shapes(World);
        Tokens = new TokenService(options, logger);
        Sockets = new SocketHub(this);
        Faults = new FaultInjector();
        World.ChallengeChanged += id => pendingDirty.Add(id);
        World.TeamFinished += (cid, tid) => pendingEmits.Add((SocketHub.TeamRoom(cid, tid), "rating", new JsonObject(), null, null));
        World.MessageAdded += (ch, m) =>
        {
            if (m.Type is "chat" or "notification")
            {
                pendingEmits.Add((SocketHub.RoomForChannel(m.Channel), "message", Shapes.ChatMessage(m), m.Type == "chat" ? m.FromId : null, m.Channel));
            }
        };
    }

    public LocalServerOptions Options { get; }

    public string ContentFolder { get; }

    public ILogger Logger { get; }

    public World World { get; }

    public Shapes Shapes { get; }

    public TokenService Tokens { get; }

    public SocketHub Sockets { get; }

    public FaultInjector Faults { get; }

    public ConcurrentQueue<JsonNode> Analytics { get; } = new();

    public ConcurrentQueue<JsonNode> Uploads { get; } = new();

    /// <summary>Set whenever the state changed since the last snapshot.</summary>
    public bool SnapshotDirty { get; set; }

    /// <summary>Forgets events raised while the world was being built (a seed has no audience).</summary>
    public void DropPendingEvents()
    {
        lock (World.Sync)
        {
            pendingDirty.Clear();
            pendingEmits.Clear();
        }
    }

    /// <summary>
    /// Who may read a chat channel now. A socket keeps the rooms it joined until it joins again, so a player
    /// kicked off a team, or gone from the mission, would otherwise still receive its chat. Null: no limit.
    /// </summary>
    private HashSet<string>? Audience(string channel)
    {
        var parts = channel.Split(':');
        var ch = parts.Length >= 2 ? World.FindChallenge(parts[1]) : null;
        return parts[0] switch
        {
            "TEAM" when parts.Length >= 3 => ch == null
                ? new HashSet<string>()
                : ch.Players.Values.Where(p => p.TeamId == parts[2] || p.PlayerTeamId == parts[2]).Select(p => p.PlayerId).ToHashSet(),
            "CHALLENGE" => ch == null ? new HashSet<string>() : ch.Players.Keys.ToHashSet(),
            _ => null,
        };
    }

    /// <summary>Sends the socket events that the last changes produced. Call without holding the world's lock.</summary>
    public void FlushEvents()
    {
        List<string> dirty;
        List<(string Room, string Event, JsonNode? Payload, string? AlsoPlayer, IReadOnlySet<string>? Audience)> emits;
        lock (World.Sync)
        {
            if (pendingDirty.Count == 0 && pendingEmits.Count == 0)
            {
                return;
            }
            dirty = pendingDirty.ToList();
            emits = pendingEmits.Select(e => (e.Room, e.Event, e.Payload, e.AlsoPlayer, e.Channel == null ? null : (IReadOnlySet<string>?)Audience(e.Channel))).ToList();
            pendingDirty.Clear();
            pendingEmits.Clear();
            SnapshotDirty = true;
        }
        foreach (var (room, name, payload, alsoPlayer, audience) in emits)
        {
            Sockets.Emit(room, name, payload, alsoPlayer == null ? null : SocketHub.PlayerRoom(alsoPlayer), audience);
        }
        foreach (var id in dirty)
        {
            Sockets.Emit(SocketHub.ChallengeRoom(id), "dirty", new JsonObject { ["challengeId"] = id });
        }
    }
}
