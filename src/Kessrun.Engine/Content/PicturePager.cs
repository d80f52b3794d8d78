using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Content;

/// <summary>
/// Keeps on the graphics card only the catalogue pictures something draws. A paged picture gets its pixels
/// when it is first drawn: its file is read and decoded on a worker, and the main thread uploads a bounded
/// amount each frame, so a screen full of new pictures never freezes a frame. The world's minified pictures
/// get mipmaps. When a scene unloads, pictures nobody has drawn since drop their pixels again (they come
/// back when drawn); a picture whose last holder releases it is freed. Main thread only, except the workers.
/// </summary>
public sealed class PicturePager : ITexturePager
{
    /// <summary>Pixels uploaded per frame at most (at least one picture always goes).</summary>
    public const long UPLOAD_BYTES_PER_FRAME = 6L * 1024 * 1024;

    /// <summary>Frames after a scene unloads before unused pictures are dropped (the next screen's first draws come first).</summary>
    public const int TRIM_DELAY_FRAMES = 3;

    readonly GameHost host;
    readonly IPictureBackend backend;
    readonly Dictionary<Texture, Func<Task<byte[]>>> sources = new();
    readonly HashSet<Texture> loading = new();
    readonly Queue<Texture> waiting = new();
    readonly List<(Texture Texture, object Pixels)> arrived = new();
    readonly List<Texture> resident = new();
    readonly List<Texture> mipmapQueue = new();
    readonly int maxDecoding;
    int decoding;
    long trimAt = -1;
    long trimUpTo;

    public PicturePager(GameHost host, IPictureBackend backend)
    {
        this.host = host;
        this.backend = backend;
        maxDecoding = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        host.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>Frames begun so far; pictures note the frame they were last drawn in.</summary>
    public long Frame { get; private set; }

    /// <summary>Pictures the pager knows (resident or not).</summary>
    public int PagedCount => sources.Count;

    public int ResidentCount => resident.Count;

    /// <summary>Bytes the resident pictures take on the card (four per pixel, a third more with mipmaps).</summary>
    public long ResidentBytes
    {
        get
        {
            long total = 0;
            foreach (var t in resident)
            {
                total += BytesOf(t);
            }
            return total;
        }
    }

    /// <summary>Pictures asked for and not drawable yet (read, decoded or waiting for an upload).</summary>
    public int PendingCount => loading.Count;

    /// <summary>Makes a picture of the given size whose pixels <paramref name="fetch"/> reads when it is first drawn.</summary>
    public Texture Add(int width, int height, string name, Func<Task<byte[]>> fetch)
    {
        var texture = new Texture(width, height, null, name) { Pager = this, IsResident = false };
        sources[texture] = fetch;
        return texture;
    }

    /// <summary>Frees a picture for good: its pixels go and it never draws again.</summary>
    public void Release(Texture texture)
    {
        if (!sources.Remove(texture))
        {
            return;
        }
        if (texture.IsResident)
        {
            backend.Drop(texture);
            resident.Remove(texture);
        }
        texture.IsResident = false;
        texture.IsReleased = true;
        loading.Remove(texture);
        mipmapQueue.Remove(texture);
    }

    /// <summary>Asks for a picture's pixels ahead of its first draw (a screen about to open).</summary>
    public void Prefetch(Texture texture) => Want(texture);

    void ITexturePager.Drawn(Texture texture)
    {
        texture.LastDrawnFrame = Frame;
        if (!texture.IsResident)
        {
            Want(texture);
        }
    }

    void ITexturePager.MipmapsWanted(Texture texture)
    {
        if (texture.IsResident && !texture.HasMipmaps && !mipmapQueue.Contains(texture))
        {
            mipmapQueue.Add(texture);
        }
    }

    void Want(Texture texture)
    {
        if (texture.IsResident || texture.IsBroken || texture.IsReleased || !sources.ContainsKey(texture) || !loading.Add(texture))
        {
            return;
        }
        waiting.Enqueue(texture);
        StartDecodes();
    }

    void StartDecodes()
    {
        while (decoding < maxDecoding && waiting.Count > 0)
        {
            var texture = waiting.Dequeue();
            if (!loading.Contains(texture) || !sources.TryGetValue(texture, out var fetch))
            {
                continue;
            }
            decoding++;
            var queue = host.MainThread;
            var name = texture.Name;
            _ = Task.Run(async () =>
            {
                object? pixels = null;
                string? error = null;
                try
                {
                    var bytes = await fetch().ConfigureAwait(false);
                    pixels = backend.Decode(bytes, name);
                }
                catch (Exception e)
                {
                    error = e.Message;
                }
                queue.Post(() => Arrive(texture, pixels, error));
            });
        }
    }

    void Arrive(Texture texture, object? pixels, string? error)
    {
        decoding--;
        if (pixels == null)
        {
            Log.Warning($"Picture {texture.Name} could not be loaded: {error}");
            texture.IsBroken = true;
            loading.Remove(texture);
        }
        else if (!loading.Contains(texture))
        {
            backend.FreeDecoded(pixels); // released (or dropped) while it was being read
        }
        else
        {
            arrived.Add((texture, pixels));
        }
        StartDecodes();
    }

    /// <summary>Runs at the start of every frame's drawing: uploads within the budget, makes wanted mipmaps, trims.</summary>
    public void BeginFrame()
    {
        Frame++;
        if (trimAt >= 0 && Frame >= trimAt)
        {
            trimAt = -1;
            Trim(trimUpTo);
        }
        long budget = UPLOAD_BYTES_PER_FRAME;
        var uploaded = 0;
        // the budget is never passed, except by a single picture larger than all of it
        while (arrived.Count > 0 && (uploaded == 0 || BytesOf(arrived[0].Texture) <= budget))
        {
            var (texture, pixels) = arrived[0];
            arrived.RemoveAt(0);
            if (!loading.Remove(texture) || texture.IsReleased)
            {
                backend.FreeDecoded(pixels); // released after its pixels arrived
                continue;
            }
            try
            {
                backend.Upload(texture, pixels, texture.WantsMipmaps);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning($"Picture {texture.Name} could not be uploaded: {e.Message}");
                texture.IsBroken = true;
                continue;
            }
            texture.IsResident = true;
            texture.HasMipmaps = texture.WantsMipmaps;
            resident.Add(texture);
            budget -= BytesOf(texture);
            uploaded++;
        }
        for (var i = mipmapQueue.Count - 1; i >= 0 && budget > 0; i--)
        {
            var texture = mipmapQueue[i];
            mipmapQueue.RemoveAt(i);
            if (texture.IsResident && !texture.HasMipmaps)
            {
                backend.MakeMipmaps(texture);
                texture.HasMipmaps = true;
                budget -= BytesOf(texture) / 3;
            }
        }
    }

    void OnSceneUnloaded(Scene scene)
    {
        trimUpTo = Frame;
        trimAt = Frame + TRIM_DELAY_FRAMES;
    }

    /// <summary>Drops the pixels of every resident picture not drawn after frame <paramref name="upTo"/>.</summary>
    public int Trim(long upTo)
    {
        var dropped = 0;
        long freed = 0;
        for (var i = resident.Count - 1; i >= 0; i--)
        {
            var texture = resident[i];
            if (texture.LastDrawnFrame > upTo)
            {
                continue;
            }
            freed += BytesOf(texture);
            backend.Drop(texture);
            texture.IsResident = false;
            texture.HasMipmaps = false;
            texture.WantsMipmaps = false;
            resident.RemoveAt(i);
            dropped++;
        }
        Log.Info($"Pictures resident: {resident.Count} ({ResidentBytes / 1_000_000.0:0.0} MB) of {sources.Count}; {dropped} dropped ({freed / 1_000_000.0:0.0} MB)");
        return dropped;
    }

    static long BytesOf(Texture t)
    {
        long bytes = (long)t.Width * t.Height * 4;
        return t.HasMipmaps ? bytes + bytes / 3 : bytes;
    }
}
