using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// The world's reader of the content catalogue: JSON records by key and pictures by key, each picture
/// loaded once per host and kept for the life of the app (the catalogues are never emptied).
/// </summary>
public sealed class WorldContent
{
    readonly Dictionary<string, ContentHandle<Texture>> pictures = new(StringComparer.Ordinal);

    public WorldContent(ContentCatalog catalog) => Catalog = catalog;

    public ContentCatalog Catalog { get; }

    /// <summary>The host's reader, made over its content catalogue on first use; none without a catalogue.</summary>
    public static WorldContent? Of(GameHost host)
    {
        var existing = host.Services.Get<WorldContent>();
        if (existing != null)
        {
            return existing;
        }
        var catalog = host.Services.Get<ContentCatalog>();
        if (catalog == null)
        {
            return null;
        }
        var made = new WorldContent(catalog);
        host.Services.Register(made);
        return made;
    }

    public bool Has(string? key) => !string.IsNullOrEmpty(key) && Catalog.Contains(key);

    public IReadOnlyList<string> KeysWithLabel(string label) => Catalog.EntriesWithLabel(label).Select(e => e.Key).ToArray();

    /// <summary>Reads a JSON record of the content with the client's JSON rules.</summary>
    public ContentHandle<T> LoadRecord<T>(string key) where T : class =>
        Catalog.LoadAsset(key, (_, bytes) => Json.Deserialize<T>(bytes) ?? throw new System.Text.Json.JsonException("empty record"));

    /// <summary>Starts loading pictures (absent and empty keys are skipped); the returned wait ends when all have finished.</summary>
    public IYieldInstruction LoadPictures(IEnumerable<string?> keys)
    {
        var waiting = new List<ContentHandle<Texture>>();
        foreach (var key in keys)
        {
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }
            if (!pictures.TryGetValue(key, out var handle))
            {
                if (!Catalog.Contains(key))
                {
                    Log.Warning("The content has no picture " + key);
                }
                handle = Catalog.LoadAsset<Texture>(key);
                pictures[key] = handle;
            }
            if (!handle.IsDone)
            {
                waiting.Add(handle);
            }
        }
        return new WaitUntil(() => waiting.TrueForAll(h => h.IsDone));
    }

    /// <summary>A picture loaded by <see cref="LoadPictures"/>, or none when it is not (or could not be) loaded.</summary>
    public Texture? Picture(string? key) =>
        !string.IsNullOrEmpty(key) && pictures.TryGetValue(key, out var handle) && handle.Status == EContentStatus.Succeeded ? handle.Result : null;
}
