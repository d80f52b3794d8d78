using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Auth;
using Kessrun.LocalServer.Faults;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Persistence;
using Kessrun.LocalServer.Realtime;

namespace Kessrun.LocalServer;

/// <summary>Everything one server instance owns. Nothing is static, so hosts can run side by side.</summary>
internal sealed class ServerContext
{
    // Events raised by changes (under the world's write lock), sent after the change by FlushEvents.
    private readonly object eventsSync = new();
    private readonly HashSet<string> pendingDirty = new();
    private int pendingCount;
    private readonly List<(string Room, string Event, JsonNode? Payload, string? AlsoPlayer, string? Channel)> pendingEmits = new();

    public ServerContext(LocalServerOptions options, string contentFolder, ILogger logger)
    {
        Options = options;
        ContentFolder = contentFolder;
        Logger = logger;
        World = new World(options);
        Report = options.Report ?? (text => Console.Error.WriteLine(text));
        Commits = new WorldCommits(World, Report);
        Shapes = new Shapes(World);
        Tokens = new TokenService(options, WorldFiles.TokenStatePath(options), logger);
        Sockets = new SocketHub(this);
        Faults = new FaultInjector();
        World.ChallengeChanged += id => Pending(() => pendingDirty.Add(id));
        World.TeamFinished += (cid, tid) => Pending(() => pendingEmits.Add((SocketHub.TeamRoom(cid, tid), "rating", new JsonObject(), null, null)));
        World.MessageAdded += (ch, m) =>
        {
            if (m.Type is "chat" or "notification")
            {
                Pending(() => pendingEmits.Add((SocketHub.RoomForChannel(m.Channel), "message", Shapes.ChatMessage(m), m.Type == "chat" ? m.FromId : null, m.Channel)));
            }
        };
    }

    public LocalServerOptions Options { get; }

    /// <summary>The key the admin hooks ask for; new at every start.</summary>
    public string AdminKey { get; } = Web.AdminGuard.NewKey();

    public string ContentFolder { get; }

    public ILogger Logger { get; }

    /// <summary>Tells the person who started the server (see <see cref="LocalServerOptions.Report"/>).</summary>
    public Action<string> Report { get; }

    public World World { get; }

    /// <summary>Brings the world's changes to disk; a change is answered once it is there.</summary>
    public WorldCommits Commits { get; }

    public Shapes Shapes { get; }

    public TokenService Tokens { get; }

    public SocketHub Sockets { get; }

    public FaultInjector Faults { get; }

    /// <summary>Events of the analytics sink. Anyone may post one, so each is small and all of them together stay small.</summary>
    public Web.JsonLog Analytics { get; } = new(1000, 1024 * 1024);

    public Web.JsonLog Uploads { get; } = new(1000, 4 * 1024 * 1024);

    /// <summary>Set (to true) whenever the state changed: counts a change to bring to disk. Reads true while one is not there yet.</summary>
    public bool SnapshotDirty
    {
        get => Commits.Pending;
        set
        {
            if (value)
            {
                Commits.MarkChanged();
            }
        }
    }

    private const int ANSWERED_KEPT = 10_000;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> answered = new();

    /// <summary>The latest request lines answered, oldest first (at most <see cref="ANSWERED_KEPT"/>).</summary>
    public IReadOnlyCollection<string> Answered => answered;

    public void NoteAnswered(string line)
    {
        answered.Enqueue(line);
        while (answered.Count > ANSWERED_KEPT && answered.TryDequeue(out _))
        {
        }
    }

    private void Pending(Action add)
    {
        lock (eventsSync)
        {
            add();
            pendingCount++;
        }
    }

    /// <summary>Forgets events raised while the world was being built (a seed has no audience).</summary>
    public void DropPendingEvents()
    {
        lock (eventsSync)
        {
            pendingDirty.Clear();
            pendingEmits.Clear();
            pendingCount = 0;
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
        // Most requests only read: nothing to send, and no lock to take.
        if (Volatile.Read(ref pendingCount) == 0)
        {
            return;
        }
        List<string> dirty;
        List<(string Room, string Event, JsonNode? Payload, string? AlsoPlayer, IReadOnlySet<string>? Audience)> emits;
        using (World.Read())
        {
            lock (eventsSync)
            {
                if (pendingCount == 0)
                {
                    return;
                }
                dirty = pendingDirty.ToList();
                emits = pendingEmits.Select(e => (e.Room, e.Event, e.Payload, e.AlsoPlayer, e.Channel == null ? null : (IReadOnlySet<string>?)Audience(e.Channel))).ToList();
                pendingDirty.Clear();
                pendingEmits.Clear();
                pendingCount = 0;
            }
        }
        SnapshotDirty = true;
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
