using System.Collections.Concurrent;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Content;

/// <summary>
/// Downloaded content in the data folder, one file per content hash (<c>content-cache/{sha256}</c>). Files
/// are named by their checked hash, never by key, so no key can place a file anywhere else. Without a
/// data folder the cache lives in memory.
/// </summary>
internal sealed class ContentCache
{
    public const string FOLDER = "content-cache";
    const string CATALOG = FOLDER + "/catalog.json";

    readonly DataFolder? data;
    readonly ConcurrentDictionary<string, byte[]> memory = new(StringComparer.Ordinal);

    public ContentCache(DataFolder? data) => this.data = data;

    /// <summary>The cached bytes of an entry when present and intact; a damaged file is removed.</summary>
    public byte[]? TryGet(ContentEntry entry)
    {
        if (!CatalogDocument.IsSha256(entry.Hash))
        {
            return null;
        }
        byte[]? bytes;
        if (data == null)
        {
            memory.TryGetValue(entry.Hash, out bytes);
        }
        else
        {
            bytes = data.ReadAllBytes(FOLDER + "/" + entry.Hash);
        }
        if (bytes == null)
        {
            return null;
        }
        if (CatalogDocument.HashOf(bytes) != entry.Hash)
        {
            Log.Warning($"Cached content '{CatalogDocument.Shorten(entry.Key)}' was damaged; it will be downloaded again.");
            Remove(entry.Hash);
            return null;
        }
        return bytes;
    }

    public bool Contains(ContentEntry entry) => TryGet(entry) != null;

    /// <summary>Stores bytes whose hash the caller has checked against the entry.</summary>
    public void Put(ContentEntry entry, byte[] bytes)
    {
        if (!CatalogDocument.IsSha256(entry.Hash))
        {
            return;
        }
        if (data == null)
        {
            memory[entry.Hash] = bytes;
            return;
        }
        try
        {
            data.WriteAllBytesAtomic(FOLDER + "/" + entry.Hash, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep content '{CatalogDocument.Shorten(entry.Key)}' in the cache: {e.Message}");
        }
    }

    void Remove(string hash)
    {
        if (data == null)
        {
            memory.TryRemove(hash, out _);
            return;
        }
        try
        {
            data.Delete(FOLDER + "/" + hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove a damaged cache file: {e.Message}");
        }
    }

    public byte[]? ReadCatalog() => data?.ReadAllBytes(CATALOG);

    public void WriteCatalog(byte[] bytes)
    {
        if (data == null)
        {
            return;
        }
        try
        {
            data.WriteAllBytesAtomic(CATALOG, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the content catalogue: {e.Message}");
        }
    }
}
