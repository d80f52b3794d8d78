using System.Text;
using System.Text.Json;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.Content;

/// <summary>
/// The content catalogue: an index of entries read from the content server or a folder; downloads by label
/// into a cache in the data folder, checking every file's SHA-256; loads entries by key, label or key list
/// as built-in types; builds keyed templates under a parent. Keys are only ever looked up in the index.
/// Call it on the main thread; results arrive on the main thread in a later frame.
/// </summary>
public sealed class ContentCatalog
{
    /// <summary>Files a download fetches at once.</summary>
    public const int PARALLEL_DOWNLOADS = 6;

    readonly GameHost host;
    readonly HttpClient http;
    readonly ContentCache cache;
    readonly Dictionary<string, ContentEntry> index = new(StringComparer.Ordinal);
    readonly List<ContentEntry> entries = new();
    readonly List<(string Label, ContentTemplate Build)> templates = new();
    readonly Dictionary<string, (Texture Picture, int Holders)> pagedByKey = new(StringComparer.Ordinal);
    readonly Dictionary<Texture, string> pagedKeys = new();
    IContentSource? source;
    string? initializeError;

    public ContentCatalog(GameHost host, HttpClient? http = null)
    {
        this.host = host;
        this.http = http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        cache = new ContentCache(host.Data);
    }

    public bool IsInitialized => source != null && initializeError == null;

    public IReadOnlyList<ContentEntry> Entries => entries;

    /// <summary>Reads the catalogue of the content server at <paramref name="baseAddress"/> (<c>{origin}/content/</c>).</summary>
    public ContentOperation Initialize(Uri baseAddress) => Initialize(new HttpContentSource(http, baseAddress));

    /// <summary>Reads the catalogue of a content pack folder; its files are read in place.</summary>
    public ContentOperation InitializeFromFolder(string folder) => Initialize(new FolderContentSource(folder));

    ContentOperation Initialize(IContentSource from)
    {
        var operation = new ContentOperation();
        source = from;
        initializeError = "the catalogue is still being read";
        Run(async () =>
        {
            try
            {
                var bytes = await from.FetchCatalogAsync(CancellationToken.None).ConfigureAwait(false);
                if (!CatalogDocument.TryParse(bytes, out var parsed, out var fault))
                {
                    throw new ContentException($"The content catalogue cannot be read: {fault}.");
                }
                return (parsed, bytes, (string?)null);
            }
            catch (ContentException e) when (!from.IsLocal)
            {
                // offline: the catalogue of the last good start still describes the cached files
                var kept = cache.ReadCatalog();
                if (kept != null && CatalogDocument.TryParse(kept, out var keptEntries, out _))
                {
                    return (keptEntries, (byte[]?)null, (string?)e.Message);
                }
                throw;
            }
        }, result =>
        {
            var (parsed, bytes, warning) = result;
            if (source != from)
            {
                return;
            }
            index.Clear();
            entries.Clear();
            foreach (var entry in parsed)
            {
                index[entry.Key] = entry;
                entries.Add(entry);
            }
            if (bytes != null && !from.IsLocal)
            {
                cache.WriteCatalog(bytes);
            }
            if (warning != null)
            {
                Log.Warning($"Using the content catalogue kept from an earlier start: {warning}");
            }
            initializeError = null;
            Log.Info($"Content catalogue ready from {from.Describe}: {entries.Count} entries");
            operation.Succeed();
        }, error =>
        {
            if (source == from)
            {
                initializeError = error;
            }
            Log.Warning("Content catalogue failed to initialise: " + error);
            operation.Fail(error);
        });
        return operation;
    }

    /// <summary>Whether the index has an entry of that key.</summary>
    public bool Contains(string key) => key != null && index.ContainsKey(key);

    /// <summary>The entry of a key (its location in the pack), if the index has it.</summary>
    public bool TryGetEntry(string key, out ContentEntry entry)
    {
        entry = null!;
        return key != null && index.TryGetValue(key, out entry!);
    }

    public IReadOnlyList<ContentEntry> EntriesWithLabel(string label) => entries.Where(e => e.HasLabel(label)).ToArray();

    /// <summary>
    /// Downloads every entry of a label that is not in the cache yet, checking each file's hash. A folder
    /// pack has nothing to download: its files are only checked.
    /// </summary>
    public ContentDownload Download(string label)
    {
        var download = new ContentDownload(label);
        if (!CheckReady(download, out var from))
        {
            return download;
        }
        var wanted = EntriesWithLabel(label);
        Run(async () =>
        {
            var pending = new List<ContentEntry>();
            foreach (var entry in wanted)
            {
                if (from.IsLocal)
                {
                    var bytes = await from.FetchAsync(entry, _ => { }, CancellationToken.None).ConfigureAwait(false);
                    Verify(entry, bytes);
                }
                else if (!cache.Contains(entry))
                {
                    pending.Add(entry);
                }
            }
            // the cache keeps files by hash: one fetch for entries that share their bytes
            pending = pending.DistinctBy(e => e.Hash).ToList();
            download.SetTotal(pending.Sum(e => e.Size));
            // a few files at a time: each request waits on the server more than on the wire. The first
            // failure ends the download (the loop stops the others) and is the one reported.
            Exception? first = null;
            try
            {
                await Parallel.ForEachAsync(pending, new ParallelOptions { MaxDegreeOfParallelism = PARALLEL_DOWNLOADS }, async (entry, token) =>
                {
                    try
                    {
                        var bytes = await from.FetchAsync(entry, download.AddDownloaded, token).ConfigureAwait(false);
                        Verify(entry, bytes);
                        cache.Put(entry, bytes);
                    }
                    catch (Exception e) when (e is not OperationCanceledException)
                    {
                        Interlocked.CompareExchange(ref first, e, null);
                        throw;
                    }
                }).ConfigureAwait(false);
            }
            catch (Exception) when (first != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
            }
            return pending.Count;
        }, fetched =>
        {
            Log.Info($"Content of label '{label}' ready ({fetched} files downloaded)");
            download.Succeed();
        }, error =>
        {
            Log.Warning($"Content download of label '{label}' failed: {error}");
            download.Fail(error);
        });
        return download;
    }

    /// <summary>
    /// Loads one entry as a built-in type: byte[], string, JsonDocument, CsvTable or Texture. With a paging
    /// renderer a picture is shared by every holder of its key and gets its pixels when first drawn; the
    /// last holder's release frees it.
    /// </summary>
    public ContentHandle<T> LoadAsset<T>(string key)
    {
        if (typeof(T) == typeof(Texture) && host.Pictures != null)
        {
            return (ContentHandle<T>)(object)LoadPagedPicture(key, host.Pictures);
        }
        // only a picture without paging touches the renderer while it decodes
        return LoadAsset(key, DecodeBuiltIn<T>, ReleaseBuiltIn<T>, onWorker: typeof(T) != typeof(Texture));
    }

    /// <summary>Holders of each shared paged picture.</summary>
    public int HoldersOf(string key) => key != null && pagedByKey.TryGetValue(key, out var shared) ? shared.Holders : 0;

    ContentHandle<Texture> LoadPagedPicture(string key, PicturePager pager)
    {
        if (key != null && pagedByKey.TryGetValue(key, out var shared))
        {
            pagedByKey[key] = (shared.Picture, shared.Holders + 1);
            var handle = new ContentHandle<Texture>(key);
            // as with a first load, the result arrives on a later frame
            host.MainThread.Post(() => handle.Succeed(shared.Picture, ReleasePaged));
            return handle;
        }
        return LoadAsset(key!, (entry, bytes) =>
        {
            if (entry.Type != EContentType.Png || !PngHeader.TryRead(bytes, out var width, out var height))
            {
                throw new ContentException("it is not a picture");
            }
            if (pagedByKey.TryGetValue(entry.Key, out var made))
            {
                // an earlier load of the same key finished first
                pagedByKey[entry.Key] = (made.Picture, made.Holders + 1);
                return made.Picture;
            }
            var picture = pager.Add(width, height, entry.Key, () => FetchVerified(entry));
            pagedByKey[entry.Key] = (picture, 1);
            pagedKeys[picture] = entry.Key;
            return picture;
        }, ReleasePaged);
    }

    void ReleasePaged(Texture picture)
    {
        if (!pagedKeys.TryGetValue(picture, out var key) || !pagedByKey.TryGetValue(key, out var shared))
        {
            return;
        }
        if (shared.Holders > 1)
        {
            pagedByKey[key] = (picture, shared.Holders - 1);
            return;
        }
        pagedByKey.Remove(key);
        pagedKeys.Remove(picture);
        host.Pictures?.Release(picture);
    }

    /// <summary>
    /// Loads one entry and maps its data with <paramref name="decode"/> (e.g. a JSON record reader). The
    /// decoder runs on a worker, so it must only read its arguments.
    /// </summary>
    public ContentHandle<T> LoadAsset<T>(string key, Func<ContentEntry, byte[], T> decode) => LoadAsset(key, decode, null, onWorker: true);

    ContentHandle<T> LoadAsset<T>(string key, Func<ContentEntry, byte[], T> decode, Action<T>? release, bool onWorker = false)
    {
        var handle = new ContentHandle<T>(key ?? string.Empty);
        if (!CheckReady(handle, out _))
        {
            return handle;
        }
        if (key == null || !index.TryGetValue(key, out var entry))
        {
            var error = $"There is no content with the key '{CatalogDocument.Shorten(key ?? string.Empty)}'.";
            Log.Warning(error);
            handle.Fail(error);
            return handle;
        }
        if (onWorker)
        {
            // records and texts are read off the main thread: a screenful of them never holds a frame
            Run(async () =>
            {
                var bytes = await FetchVerified(entry).ConfigureAwait(false);
                try
                {
                    return decode(entry, bytes);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    throw new ContentException($"Content '{CatalogDocument.Shorten(key)}' could not be read ({e.Message}).");
                }
            }, value => handle.Succeed(value, release), error =>
            {
                Log.Warning(error);
                handle.Fail(error);
            });
            return handle;
        }
        Run(() => FetchVerified(entry), bytes =>
        {
            T value;
            try
            {
                value = decode(entry, bytes);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = $"Content '{CatalogDocument.Shorten(key)}' could not be read ({e.Message}).";
                Log.Warning(error);
                handle.Fail(error);
                return;
            }
            handle.Succeed(value, release);
        }, error =>
        {
            Log.Warning(error);
            handle.Fail(error);
        });
        return handle;
    }

    /// <summary>Loads every entry of a label, in catalogue order.</summary>
    public ContentHandle<IReadOnlyList<T>> LoadAssets<T>(string label) =>
        LoadBatch<T>(EntriesWithLabel(label).Select(e => e.Key).ToArray(), null, "label " + label);

    /// <summary>Loads a list of keys together; <paramref name="each"/> sees every item as it loads. Fails if any key fails.</summary>
    public ContentHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<string> keys, Action<T>? each = null)
    {
        var list = keys.ToArray();
        return LoadBatch(list, each, string.Join(",", list.Take(4)) + (list.Length > 4 ? ",…" : string.Empty));
    }

    ContentHandle<IReadOnlyList<T>> LoadBatch<T>(string[] keys, Action<T>? each, string description)
    {
        var batch = new ContentHandle<IReadOnlyList<T>>(description);
        if (!CheckReady(batch, out _))
        {
            return batch;
        }
        var handles = keys.Select(k => LoadAsset<T>(k)).ToArray();
        var remaining = handles.Length;
        if (remaining == 0)
        {
            batch.Succeed(Array.Empty<T>(), null);
            return batch;
        }
        foreach (var h in handles)
        {
            h.Completed += finished =>
            {
                if (finished.Status == EContentStatus.Succeeded)
                {
                    each?.Invoke(((ContentHandle<T>)finished).Result!);
                }
                if (--remaining > 0)
                {
                    return;
                }
                var failed = handles.FirstOrDefault(x => x.Status != EContentStatus.Succeeded);
                if (failed != null)
                {
                    foreach (var x in handles)
                    {
                        x.Release();
                    }
                    batch.Fail(failed.Error ?? "A content load failed.");
                    return;
                }
                batch.Succeed(handles.Select(x => x.Result!).ToArray(), _ =>
                {
                    foreach (var x in handles)
                    {
                        x.Release();
                    }
                });
            };
        }
        return batch;
    }

    /// <summary>
    /// Makes a template's object tree under a parent, through the builder registered for one of the
    /// entry's labels. Releasing the handle destroys the object.
    /// </summary>
    public ContentHandle<GameObject> Instantiate(string key, GameObject parent)
    {
        var handle = new ContentHandle<GameObject>(key ?? string.Empty);
        var load = LoadAsset<byte[]>(key!);
        load.Completed += finished =>
        {
            if (finished.Status != EContentStatus.Succeeded || !TryGetEntry(key!, out var entry))
            {
                handle.Fail(finished.Error ?? "The template could not be loaded.");
                return;
            }
            var build = templates.FirstOrDefault(t => entry.HasLabel(t.Label)).Build;
            if (build == null)
            {
                var error = $"Content '{CatalogDocument.Shorten(key!)}' is not a template.";
                Log.Warning(error);
                handle.Fail(error);
                return;
            }
            if (!parent.IsAlive)
            {
                handle.Fail("The parent of the template was destroyed.");
                return;
            }
            GameObject? made;
            try
            {
                made = build(entry, load.Result!, parent);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Building template '{CatalogDocument.Shorten(key!)}' failed", e);
                made = null;
            }
            if (made == null)
            {
                handle.Fail($"Content '{CatalogDocument.Shorten(key!)}' could not be made into an object.");
                return;
            }
            handle.Succeed(made, GameObject.Destroy);
        };
        return handle;
    }

    /// <summary>The builder of the templates of a label (tiles, characters). The first matching label wins.</summary>
    public void RegisterTemplate(string label, ContentTemplate build) => templates.Add((label, build));

    public static void Release(ContentOperation? operation) => operation?.Release();

    bool CheckReady(ContentOperation operation, out IContentSource from)
    {
        from = source!;
        if (source == null || initializeError != null)
        {
            var error = "The content catalogue is not ready: " + (initializeError ?? "it was never initialised") + ".";
            Log.Warning(error);
            operation.Fail(error);
            return false;
        }
        return true;
    }

    async Task<byte[]> FetchVerified(ContentEntry entry)
    {
        var from = source ?? throw new ContentException("The content catalogue is not ready.");
        if (!from.IsLocal)
        {
            var cached = cache.TryGet(entry);
            if (cached != null)
            {
                return cached;
            }
        }
        var bytes = await from.FetchAsync(entry, _ => { }, CancellationToken.None).ConfigureAwait(false);
        Verify(entry, bytes);
        if (!from.IsLocal)
        {
            cache.Put(entry, bytes);
        }
        return bytes;
    }

    static void Verify(ContentEntry entry, byte[] bytes)
    {
        if (CatalogDocument.HashOf(bytes) != entry.Hash)
        {
            throw new ContentException($"Content '{CatalogDocument.Shorten(entry.Key)}' is damaged: its hash does not match the catalogue.");
        }
    }

    /// <summary>Runs work off the main thread and hands its result or its error text back to the main thread.</summary>
    void Run<T>(Func<Task<T>> work, Action<T> onResult, Action<string> onError)
    {
        var queue = host.MainThread;
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await work().ConfigureAwait(false);
                queue.Post(() => onResult(result));
            }
            catch (ContentException e)
            {
                queue.Post(() => onError(e.Message));
            }
            catch (Exception e)
            {
                queue.Post(() => onError($"Content could not be read ({e.GetType().Name}: {e.Message})."));
            }
        });
    }

    T DecodeBuiltIn<T>(ContentEntry entry, byte[] bytes)
    {
        object value;
        if (typeof(T) == typeof(byte[]))
        {
            value = bytes;
        }
        else if (typeof(T) == typeof(string))
        {
            value = Encoding.UTF8.GetString(StripBom(bytes));
        }
        else if (typeof(T) == typeof(JsonDocument))
        {
            value = JsonDocument.Parse(StripBom(bytes).ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        else if (typeof(T) == typeof(CsvTable))
        {
            value = CsvTable.Parse(Encoding.UTF8.GetString(StripBom(bytes)));
        }
        else if (typeof(T) == typeof(Texture))
        {
            if (entry.Type != EContentType.Png)
            {
                throw new ContentException("it is not a picture");
            }
            value = host.Renderer.LoadTexture(bytes, entry.Key);
        }
        else
        {
            throw new ContentException($"it cannot be read as {typeof(T).Name}");
        }
        return (T)value;
    }

    void ReleaseBuiltIn<T>(T value)
    {
        switch (value)
        {
            case Texture texture:
                host.Renderer.UnloadTexture(texture);
                break;
            case JsonDocument document:
                document.Dispose();
                break;
        }
    }

    static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;
}
