using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// Rendered headshots by player, shared by the rows that show them (chat and the season board). A row
/// acquires its sender's picture and releases it when it shows someone else or goes; the picture is
/// rendered once while anyone holds it (at most one render starts per frame, and the callbacks of one
/// player wait together) and is unloaded when the last holder lets go.
/// </summary>
public sealed class HeadshotCache : Behaviour
{
    sealed class Entry
    {
        public GlobalPlayer player = null!;
        public Texture? texture;
        public readonly List<Action<Texture>> waiting = new();
        public int holders;
        public bool queued;
    }

    readonly Dictionary<string, Entry> entries = new();
    readonly Queue<string> pending = new();

    /// <summary>Starts a render of a player's headshot; false when no photographer is free. The studio's by default.</summary>
    public Func<GlobalPlayer, Action<Texture>, bool>? render;

    /// <summary>The cache of the host, made in <paramref name="scene"/> the first time.</summary>
    public static HeadshotCache For(GameHost host, Scene scene)
    {
        if (host.Services.Get<HeadshotCache>() is { IsAlive: true } live)
        {
            return live;
        }
        var cache = new GameObject("HeadshotCache", scene).AddComponent<HeadshotCache>();
        host.Services.Register(cache);
        return cache;
    }

    public int HeldCount => entries.Count;

    public int RendersQueued => pending.Count;

    public bool Holds(string playerId) => entries.ContainsKey(playerId);

    /// <summary>One more holder of the player's headshot; <paramref name="ready"/> runs at once when it is rendered, else when it is.</summary>
    public void Acquire(GlobalPlayer player, Action<Texture> ready)
    {
        if (string.IsNullOrEmpty(player.playerId))
        {
            return;
        }
        if (!entries.TryGetValue(player.playerId, out var entry))
        {
            entries[player.playerId] = entry = new Entry();
        }
        entry.player = player;
        entry.holders++;
        if (entry.texture != null)
        {
            ready(entry.texture);
            return;
        }
        entry.waiting.Add(ready);
        if (!entry.queued)
        {
            entry.queued = true;
            pending.Enqueue(player.playerId);
        }
    }

    /// <summary>One holder fewer; the last one unloads the picture. <paramref name="ready"/> no longer runs.</summary>
    public void Release(string? playerId, Action<Texture> ready)
    {
        if (playerId == null || !entries.TryGetValue(playerId, out var entry))
        {
            return;
        }
        entry.waiting.Remove(ready);
        entry.holders--;
        if (entry.holders > 0)
        {
            return;
        }
        entries.Remove(playerId);
        Unload(entry.texture);
    }

    protected override void Update()
    {
        while (pending.Count > 0)
        {
            var id = pending.Dequeue();
            if (!entries.TryGetValue(id, out var entry) || !entry.queued)
            {
                continue; // every holder let go before its turn
            }
            entry.queued = false;
            var started = (render ?? RenderInStudio)(entry.player, picture => OnRendered(id, entry, picture));
            if (!started)
            {
                entry.queued = true; // the studio is not ready yet: its turn comes again next frame
                pending.Enqueue(id);
            }
            return; // one render a frame
        }
    }

    void OnRendered(string id, Entry entry, Texture picture)
    {
        if (!entries.TryGetValue(id, out var current) || current != entry || entry.texture != null)
        {
            Unload(picture); // nobody holds it any more, or a newer picture is in place
            return;
        }
        entry.texture = picture;
        var callbacks = entry.waiting.ToArray();
        entry.waiting.Clear();
        foreach (var callback in callbacks)
        {
            callback(picture);
        }
    }

    static bool RenderInStudio(GlobalPlayer player, Action<Texture> done)
    {
        var characters = Globals.Characters;
        if (characters == null)
        {
            return true; // no world here: the rows keep their empty frames
        }
        if (!characters.IsInitialized || characters.Studio is not { IsAlive: true } studio)
        {
            return false;
        }
        studio.TakeHeadshot(player, done);
        return true;
    }

    void Unload(Texture? texture)
    {
        if (texture != null && !texture.IsReleased)
        {
            Host.Renderer.UnloadTexture(texture);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var entry in entries.Values)
        {
            Unload(entry.texture);
        }
        entries.Clear();
        pending.Clear();
    }
}
