using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Persistence;

/// <summary>
/// Finds and opens the world at start: the database, or once, the JSON world file of earlier versions, which is
/// carried over into it. A file that cannot be read is moved aside (NAME.unreadable-TIME) and no new world is
/// started over it unless the options ask for a reset.
/// </summary>
internal static class WorldFiles
{
    public const string ASIDE = ".unreadable-";
    public const string CARRIED_OVER = ".carried-over";
    public const string RESET_HINT = "Start the server with --reset-world to begin a new world (the unreadable file stays where it was kept).";

    /// <summary>The database of the options: as set, or the snapshot file's name with ".db".</summary>
    public static string? DatabasePath(LocalServerOptions options) =>
        !string.IsNullOrEmpty(options.WorldFile) ? Path.GetFullPath(options.WorldFile)
        : !string.IsNullOrEmpty(options.SnapshotFile) ? Path.ChangeExtension(Path.GetFullPath(options.SnapshotFile), ".db")
        : null;

    /// <summary>The JSON world file of earlier versions: as set, or "world.json" beside the database.</summary>
    public static string? LegacyPath(LocalServerOptions options, string database) =>
        !string.IsNullOrEmpty(options.SnapshotFile) ? Path.GetFullPath(options.SnapshotFile)
        : Path.Combine(Path.GetDirectoryName(database)!, "world.json");

    /// <summary>The token state: as set, or "tokens.json" beside the world.</summary>
    public static string? TokenStatePath(LocalServerOptions options)
    {
        if (!string.IsNullOrEmpty(options.TokenStateFile))
        {
            return options.TokenStateFile;
        }
        var database = DatabasePath(options);
        return database == null ? null : Path.Combine(Path.GetDirectoryName(database)!, "tokens.json");
    }

    /// <summary>
    /// Opens the store and reads its world; the world is null when a new one must be seeded. Throws
    /// <see cref="UnreadableWorldException"/> when a file cannot be read and no reset was asked for.
    /// </summary>
    public static (WorldStore Store, WorldData? World, string? CarriedOver) Open(string database, string? legacy, bool reset, bool syncToDisk, Action<string> report)
    {
        WorldStore store;
        try
        {
            store = WorldStore.Open(database, syncToDisk);
        }
        catch (UnreadableWorldException e)
        {
            var kept = MoveAside(database);
            Refuse(e, kept, reset, report);
            store = WorldStore.Open(database, syncToDisk);
            return (store, null, null);
        }
        if (!store.IsEmpty)
        {
            try
            {
                var data = store.Load();
                Check(database, data);
                return (store, data, null);
            }
            catch (UnreadableWorldException e)
            {
                store.Dispose();
                var kept = MoveAside(database);
                Refuse(e, kept, reset, report);
                return (WorldStore.Open(database, syncToDisk), null, null);
            }
        }
        if (legacy != null && File.Exists(legacy))
        {
            try
            {
                var data = ReadJson(legacy);
                return (store, data, legacy);
            }
            catch (UnreadableWorldException e)
            {
                var kept = MoveAside(legacy);
                try
                {
                    Refuse(e, kept, reset, report);
                }
                catch
                {
                    store.Dispose();
                    throw;
                }
                return (store, null, null);
            }
        }
        var earlier = FindAside(database) ?? (legacy == null ? null : FindAside(legacy));
        if (earlier != null && !reset)
        {
            store.Dispose();
            throw new UnreadableWorldException(database, "an earlier world file could not be read", keptAs: earlier, hint: RESET_HINT);
        }
        return (store, null, null);
    }

    /// <summary>Once the carried-over world is in the database, its JSON file is renamed so it is read only once.</summary>
    public static void RetireCarriedOver(string legacy)
    {
        DurableFile.Move(legacy, legacy + CARRIED_OVER + "-" + Stamp());
    }

    private static void Refuse(UnreadableWorldException e, string kept, bool reset, Action<string> report)
    {
        if (!reset)
        {
            throw new UnreadableWorldException(e.File, e.Reason, e, kept, RESET_HINT);
        }
        report("The world file " + e.File + " cannot be read: " + e.Reason + "; it is kept as " + kept + ". A new world starts (--reset-world).");
    }

    /// <summary>Reads a JSON world file, refusing one that parses but is not a world.</summary>
    internal static WorldData ReadJson(string path)
    {
        WorldData? data;
        try
        {
            var text = File.ReadAllText(path);
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                throw new UnreadableWorldException(path, "it is not a JSON object");
            }
            foreach (var name in new[] { nameof(WorldData.Accounts), nameof(WorldData.Challenges), nameof(WorldData.Tickets), nameof(WorldData.Invites) })
            {
                if (root[name] is not JsonObject)
                {
                    throw new UnreadableWorldException(path, "its " + name + " are missing or not a JSON object");
                }
            }
            foreach (var name in new[] { nameof(WorldData.NextAccountId), nameof(WorldData.NextMessageId), nameof(WorldData.NextSerial) })
            {
                if (root[name] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number)
                {
                    throw new UnreadableWorldException(path, "its " + name + " is missing or not a number");
                }
            }
            data = root.Deserialize<WorldData>();
        }
        catch (JsonException e)
        {
            throw new UnreadableWorldException(path, "it is not a readable world (" + e.Message + ")", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or FormatException)
        {
            throw new UnreadableWorldException(path, e.Message, e);
        }
        if (data == null)
        {
            throw new UnreadableWorldException(path, "it holds no world");
        }
        Check(path, data);
        return data;
    }

    /// <summary>Refuses a world with holes in it (a null where a record belongs).</summary>
    private static void Check(string path, WorldData data)
    {
        if (data.Accounts.Any(a => a.Value == null || string.IsNullOrEmpty(a.Value.PlayerId))
            || data.Challenges.Any(c => c.Value == null || string.IsNullOrEmpty(c.Value.Id))
            || data.Tickets.Any(t => t.Value == null) || data.Invites.Any(i => i.Value == null)
            || data.RemoteConfig == null)
        {
            throw new UnreadableWorldException(path, "some of its records are empty");
        }
    }

    /// <summary>Moves the file (and a database's WAL and shared-memory files) to NAME.unreadable-TIME.</summary>
    private static string MoveAside(string path)
    {
        var kept = path + ASIDE + Stamp();
        DurableFile.Move(path, kept);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                DurableFile.Move(path + suffix, kept + suffix);
            }
        }
        return kept;
    }

    private static string? FindAside(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }
        return Directory.GetFiles(folder, Path.GetFileName(path) + ASIDE + "*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .LastOrDefault();
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
}
