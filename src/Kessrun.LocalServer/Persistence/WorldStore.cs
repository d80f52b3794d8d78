using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kessrun.LocalServer.Game;
using Microsoft.Data.Sqlite;

namespace Kessrun.LocalServer.Persistence;

/// <summary>
/// The world kept in an SQLite database in WAL mode, one row per account, mission, ticket and invite plus one
/// row for the rest. A commit writes only the rows whose JSON changed since the last one, in one transaction,
/// and returns once it is in the WAL, so a crash of the process keeps every committed change (with
/// <c>syncToDisk</c>, a power loss too).
/// </summary>
internal sealed class WorldStore : IDisposable
{
    private const string WORLD_KIND = "world";
    private const string ACCOUNT_KIND = "account";
    private const string CHALLENGE_KIND = "challenge";
    private const string TICKET_KIND = "ticket";
    private const string INVITE_KIND = "invite";
    /// <summary>Marks a database written by this server, so another SQLite file is not taken for a world.</summary>
    private const long APPLICATION_ID = 0x4B455353; // "KESS"
    private const int FORMAT = 1;
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    /// <summary>The world's own row leaves the collections out: they have rows of their own.</summary>
    internal static readonly JsonSerializerOptions JSON = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { LeaveOutCollections } },
    };

    private static readonly JsonSerializerOptions FULL_JSON = WorldRowsJson.Default.Options;

    private static readonly string[] COLLECTIONS = { nameof(WorldData.Accounts), nameof(WorldData.Challenges), nameof(WorldData.Tickets), nameof(WorldData.Invites) };

    private readonly SqliteConnection connection;
    /// <summary>What each row holds on disk now, to write only what changed.</summary>
    private Dictionary<(string Kind, string Id), byte[]> stored = new();

    private WorldStore(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
    }

    public string Path { get; }

    private static void LeaveOutCollections(JsonTypeInfo info)
    {
        if (info.Type != typeof(WorldData))
        {
            return;
        }
        foreach (var property in info.Properties.Where(p => COLLECTIONS.Contains(p.Name)).ToList())
        {
            info.Properties.Remove(property);
        }
    }

    /// <summary>Opens (or creates, readable by its owner only) the database. Throws <see cref="UnreadableWorldException"/> for a file that is not a world.</summary>
    public static WorldStore Open(string path, bool syncToDisk = false)
    {
        path = System.IO.Path.GetFullPath(path);
        var fresh = !File.Exists(path);
        if (fresh)
        {
            // Accounts and password hashes: the owner only from the first byte (SQLite gives the WAL file the same mode).
            OwnerOnlyFile.Create(path);
        }
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            // a world held by another server is refused soon, not after half a minute of retries
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            var store = new WorldStore(path, connection);
            store.Prepare(fresh, syncToDisk);
            return store;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT)
        {
            connection.Dispose();
            throw new UnreadableWorldException(path, "it is not a readable database (" + e.Message + ")", e);
        }
        catch (SqliteException e)
        {
            // busy (another server has it open), no permission, a full disk: the file itself may be fine, so it stays
            connection.Dispose();
            throw new IOException("The world file " + path + " cannot be opened: " + e.Message, e);
        }
        catch (UnreadableWorldException)
        {
            connection.Dispose();
            throw;
        }
    }

    private void Prepare(bool fresh, bool syncToDisk)
    {
        // One server per world: a second one on the same file would overwrite the first one's changes with its own.
        Execute("PRAGMA locking_mode=EXCLUSIVE");
        var applicationId = (long)Scalar("PRAGMA application_id")!;
        var tables = (long)Scalar("SELECT count(*) FROM sqlite_master")!;
        if (applicationId == 0 && tables == 0)
        {
            fresh = true;
        }
        else if (applicationId != APPLICATION_ID)
        {
            throw new UnreadableWorldException(Path, "it is a database of something else, not a world");
        }
        if ((string?)Scalar("PRAGMA journal_mode=WAL") != "wal")
        {
            throw new UnreadableWorldException(Path, "it cannot be written in WAL mode");
        }
        // NORMAL in WAL mode: a commit is in the WAL (the operating system's hands) before it returns, so it survives
        // any crash of the process, and the file is never corrupted; only a power loss may roll back the last
        // commits. FULL also flushes the WAL to the disk at each commit, at about half the write throughput.
        Execute("PRAGMA synchronous=" + (syncToDisk ? "FULL" : "NORMAL"));
        // takes the file's write lock now and keeps it (exclusive locking mode) until the server stops
        Execute("BEGIN EXCLUSIVE");
        Execute("COMMIT");
        if (fresh)
        {
            Execute("CREATE TABLE IF NOT EXISTS rows (kind TEXT NOT NULL, id TEXT NOT NULL, json BLOB NOT NULL, PRIMARY KEY (kind, id)) WITHOUT ROWID");
            Execute("PRAGMA application_id=" + APPLICATION_ID);
            Execute("PRAGMA user_version=" + FORMAT);
        }
        else if ((long)Scalar("PRAGMA user_version")! > FORMAT)
        {
            throw new UnreadableWorldException(Path, "it was written by a newer version of this server");
        }
    }

    /// <summary>True when the database holds no world yet.</summary>
    public bool IsEmpty => (long)Scalar("SELECT count(*) FROM rows WHERE kind = '" + WORLD_KIND + "'")! == 0;

    /// <summary>Reads the world back; throws <see cref="UnreadableWorldException"/> when a row is not what it should be.</summary>
    public WorldData Load()
    {
        WorldData? data = null;
        var rows = new List<(string Kind, string Id, byte[] Json)>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT kind, id, json FROM rows";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows.Add((reader.GetString(0), reader.GetString(1), (byte[])reader.GetValue(2)));
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            throw new UnreadableWorldException(Path, "its rows cannot be read (" + e.Message + ")", e);
        }
        var loaded = new Dictionary<(string, string), byte[]>();
        var accounts = new Dictionary<string, Account>();
        var challenges = new Dictionary<string, ChallengeState>();
        var tickets = new Dictionary<string, TicketState>();
        var invites = new Dictionary<string, InviteState>();
        foreach (var (kind, id, json) in rows)
        {
            try
            {
                switch (kind)
                {
                    case WORLD_KIND:
                        data = JsonSerializer.Deserialize<WorldData>(json, JSON);
                        break;
                    case ACCOUNT_KIND:
                        accounts[id] = Row<Account>(json);
                        break;
                    case CHALLENGE_KIND:
                        challenges[id] = Row<ChallengeState>(json);
                        break;
                    case TICKET_KIND:
                        tickets[id] = Row<TicketState>(json);
                        break;
                    case INVITE_KIND:
                        invites[id] = Row<InviteState>(json);
                        break;
                    default:
                        throw new JsonException("unknown kind of row");
                }
            }
            catch (JsonException e)
            {
                throw new UnreadableWorldException(Path, "its " + kind + " row " + id + " is not readable (" + e.Message + ")", e);
            }
            loaded[(kind, id)] = json;
        }
        if (data == null)
        {
            throw new UnreadableWorldException(Path, "it holds no world record");
        }
        data.Accounts = accounts;
        data.Challenges = challenges;
        data.Tickets = tickets;
        data.Invites = invites;
        stored = loaded;
        return data;
    }

    private static T Row<T>(byte[] json) where T : class =>
        JsonSerializer.Deserialize<T>(json, FULL_JSON) ?? throw new JsonException("the row is null");

    /// <summary>
    /// The rows that differ from what is on disk, serialized now. Call under the world's lock (reading is
    /// enough), then hand the result to <see cref="Write"/> outside it.
    /// </summary>
    public Changes Collect(WorldData data)
    {
        var items = new List<(string Kind, string Id, object Value, Type Type)>(stored.Count + 8) { (WORLD_KIND, "", data, typeof(WorldData)) };
        items.AddRange(data.Accounts.Select(e => (ACCOUNT_KIND, e.Key, (object)e.Value, typeof(Account))));
        items.AddRange(data.Challenges.Select(e => (CHALLENGE_KIND, e.Key, (object)e.Value, typeof(ChallengeState))));
        items.AddRange(data.Tickets.Select(e => (TICKET_KIND, e.Key, (object)e.Value, typeof(TicketState))));
        items.AddRange(data.Invites.Select(e => (INVITE_KIND, e.Key, (object)e.Value, typeof(InviteState))));
        // Serially: requests blocked on the world's lock hold thread-pool threads, so work handed to the pool
        // from here could wait for threads that wait for this.
        var json = new byte[items.Count][];
        for (var i = 0; i < items.Count; i++)
        {
            json[i] = JsonSerializer.SerializeToUtf8Bytes(items[i].Value, items[i].Type, i == 0 ? JSON : FULL_JSON);
        }
        var now = new Dictionary<(string, string), byte[]>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            now[(items[i].Kind, items[i].Id)] = json[i];
        }
        return new Changes(now);
    }

    /// <summary>Writes the changed rows in one transaction; on return they are on disk.</summary>
    public void Write(Changes changes)
    {
        var upserts = changes.Rows.Where(r => !stored.TryGetValue(r.Key, out var old) || !old.AsSpan().SequenceEqual(r.Value)).ToList();
        var deletes = stored.Keys.Where(k => !changes.Rows.ContainsKey(k)).ToList();
        if (upserts.Count == 0 && deletes.Count == 0)
        {
            return;
        }
        using (var transaction = connection.BeginTransaction())
        {
            using var upsert = connection.CreateCommand();
            upsert.Transaction = transaction;
            upsert.CommandText = "INSERT INTO rows (kind, id, json) VALUES ($kind, $id, $json) ON CONFLICT (kind, id) DO UPDATE SET json = excluded.json";
            var kind = upsert.Parameters.Add("$kind", SqliteType.Text);
            var id = upsert.Parameters.Add("$id", SqliteType.Text);
            var json = upsert.Parameters.Add("$json", SqliteType.Blob);
            foreach (var ((k, i), bytes) in upserts)
            {
                kind.Value = k;
                id.Value = i;
                json.Value = bytes;
                upsert.ExecuteNonQuery();
            }
            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM rows WHERE kind = $kind AND id = $id";
            var dKind = delete.Parameters.Add("$kind", SqliteType.Text);
            var dId = delete.Parameters.Add("$id", SqliteType.Text);
            foreach (var (k, i) in deletes)
            {
                dKind.Value = k;
                dId.Value = i;
                delete.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        stored = changes.Rows;
    }

    private object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>Every row of the world as serialized at one moment.</summary>
    internal sealed record Changes(Dictionary<(string Kind, string Id), byte[]> Rows);
}

/// <summary>A world file that cannot be read: the server does not start a new world over it unless told to.</summary>
public sealed class UnreadableWorldException : Exception
{
    internal UnreadableWorldException(string path, string reason, Exception? inner = null, string? keptAs = null, string? hint = null)
        : base("The world file " + path + " cannot be read: " + reason + "."
            + (keptAs != null ? " It is kept as " + keptAs + "." : "") + (hint != null ? " " + hint : ""), inner)
    {
        File = path;
        Reason = reason;
        KeptAs = keptAs;
    }

    /// <summary>The file that could not be read.</summary>
    public string File { get; }

    public string Reason { get; }

    /// <summary>Where the unreadable file was moved to.</summary>
    public string? KeptAs { get; }
}

/// <summary>Generated serializers of the rows: every commit serializes the whole world, so this is the hot path.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(Account))]
[System.Text.Json.Serialization.JsonSerializable(typeof(ChallengeState))]
[System.Text.Json.Serialization.JsonSerializable(typeof(TicketState))]
[System.Text.Json.Serialization.JsonSerializable(typeof(InviteState))]
internal sealed partial class WorldRowsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
