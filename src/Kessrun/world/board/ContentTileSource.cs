/*
 * Loads tile records with their pictures through coroutines on the runner, then builds scene tiles
 * from them. LoadDefault, LoadBatch and Instantiate all go through LoadRecordAndPictures, which
 * reports a record or null to its callback, so a failed tile never leaves a caller waiting.
 * InstantiateDefault works at once, but only after LoadDefault has succeeded.
 */
using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Pallwood;

namespace Kessrun;

/// <summary>
/// Tiles from the content catalogue: a tile key names a tile record, whose pictures load before the tile
/// is built. Records and pictures are kept once loaded, so a board's repeated tiles load once.
/// </summary>
public sealed class ContentTileSource : ITileSource
{
    readonly Behaviour runner;
    readonly string defaultKey;
    /// <summary>
    /// Holds handles rather than finished records, so a second request for a key still loading
    /// waits on the same handle. Failed handles stay too, and later requests for that key get null.
    /// </summary>
    readonly Dictionary<string, ContentHandle<TileRecord>> records = new(StringComparer.Ordinal);
    TileRecord? defaultRecord;
    bool defaultTried;

    public ContentTileSource(Behaviour runner, string defaultKey)
    {
        this.runner = runner;
        this.defaultKey = defaultKey;
    }

    WorldContent? Content => WorldContent.Of(runner.Host);

    public bool IsDefaultLoaded => defaultRecord != null;

    /// <summary>
    /// The first call's wait ends on failure as well as success; IsDefaultLoaded tells which it
    /// was. Later calls start no new load.
    /// </summary>
    public IYieldInstruction LoadDefault()
    {
        if (defaultTried)
        {
            return new WaitUntil(() => true);
        }
        defaultTried = true;
        var done = false;
        runner.StartCoroutine(LoadRecordAndPictures(defaultKey, record =>
        {
            defaultRecord = record;
            if (record == null)
            {
                Log.Error("The default board tile " + defaultKey + " could not be loaded");
            }
            done = true;
        }));
        return new WaitUntil(() => done);
    }

    /// <summary>
    /// Only warms the cache, as the records themselves are dropped. Keys a, a, b start two loads,
    /// and each counts down even when it fails; an empty list is done at once.
    /// </summary>
    public IYieldInstruction LoadBatch(IReadOnlyList<string> keys)
    {
        var remaining = 0;
        foreach (var key in keys.Distinct())
        {
            remaining++;
            runner.StartCoroutine(LoadRecordAndPictures(key, _ => remaining--));
        }
        return new WaitUntil(() => remaining <= 0);
    }

    public void Instantiate(string key, GameObject parent, Action<SceneTile?> done) =>
        runner.StartCoroutine(LoadRecordAndPictures(key, record =>
        {
            // Loading can take several frames, so the parent may have been destroyed and the
            // content is looked up afresh.
            if (record == null || !parent.IsAlive || Content is not { } content)
            {
                done(null);
                return;
            }
            done(SceneTile.Build(key, record, parent, content.Picture));
        }));

    public SceneTile? InstantiateDefault(GameObject parent) =>
        defaultRecord != null && parent.IsAlive && Content is { } content ? SceneTile.Build(defaultKey, defaultRecord, parent, content.Picture) : null;

    public void ReleaseBatch()
    {
        // records stay cached for the next board; pictures belong to the world's reader for the app's life
    }

    /// <summary>
    /// Every path that runs to its end calls done once. The record must come first, since it names
    /// the pictures to load.
    /// </summary>
    IEnumerator LoadRecordAndPictures(string key, Action<TileRecord?> done)
    {
        var content = Content;
        if (content == null || !content.Has(key))
        {
            done(null);
            yield break;
        }
        if (!records.TryGetValue(key, out var handle))
        {
            handle = content.LoadRecord<TileRecord>(key);
            records[key] = handle;
        }
        yield return handle;
        if (handle.Status != EContentStatus.Succeeded)
        {
            done(null);
            yield break;
        }
        var record = handle.Result!;
        yield return content.LoadPictures(PicturesOf(record));
        done(record);
    }

    /// <summary>
    /// Optional parts that are absent come out as null entries, which LoadPictures receives as they
    /// are. A door also needs the glow picture, which its record does not name.
    /// </summary>
    static IEnumerable<string?> PicturesOf(TileRecord record)
    {
        yield return record.picture;
        yield return record.backdrop;
        yield return record.ground?.picture;
        yield return record.walkway?.picture;
        yield return record.farBackdrop?.picture;
        yield return record.door?.picture;
        yield return record.door?.doorway;
        if (record.door != null)
        {
            yield return "GlowSprite";
        }
        foreach (var prop in record.props)
        {
            yield return prop.picture;
        }
    }
}
