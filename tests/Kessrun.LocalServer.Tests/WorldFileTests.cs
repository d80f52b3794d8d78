/*
 * Checks how the world reaches disk and comes back, by starting hosts one after another on files
 * in a temporary folder. A test names the database through WorldFile, or a JSON file through
 * SnapshotFile, in which case the host uses world.db beside it. Chat messages serve as markers:
 * one posted to the first host must be readable from the next. Files that cannot be used must be
 * set aside unchanged and block a new world until ResetWorld is given. Hosts are disposed before
 * their successors start, except where two are meant to collide.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Persistence;

namespace Kessrun.LocalServer.Tests;

/// <summary>The world kept on disk: saved before it is answered, carried over from the JSON file of earlier versions, never replaced unasked.</summary>
public sealed class WorldFileTests : IDisposable
{
    private const string CHAT = "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages";
    private const string CHAT_PAGE = "views/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/chat/messages?channels=CHALLENGE&count=20&type=chat";

    /// <summary>
    /// xUnit creates a new instance for each test case, so the Guid gives every case its own
    /// folder, even when test classes run in parallel.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kessrun-world-" + Guid.NewGuid().ToString("N"));

    public WorldFileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after the test method has ended and its hosts are disposed; on Windows a file that is
    /// still open would make the deletion fail.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Database => Path.Combine(folder, "world.db");

    private string Json => Path.Combine(folder, "world.json");

    /// <summary>
    /// Reads as the demo player, who also posts the messages, and keeps the order of the page.
    /// </summary>
    private static async Task<List<string>> ChatAsync(TestServer server)
    {
        var (_, page) = await server.CallAsync(HttpMethod.Get, CHAT_PAGE);
        return page!.AsArray().Select(m => m!["content"]!.GetValue<string>()).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task EveryAnsweredChangeIsInTheWorldFileForTheNextHostAndOnlyItsOwnerMayReadIt(bool syncEveryCommit)
    {
        // The block ends the first host before the second one opens the same file below; two at
        // once would be refused.
        await using (var first = await TestServer.StartAsync(o => { o.WorldFile = Database; o.SyncEveryCommit = syncEveryCommit; }))
        {
            var (code, _) = await first.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = "remember me", ["channel"] = "CHALLENGE" });
            Assert.Equal(200, code);
            // Read back from the file while the first host still runs: the answer came after the commit.
            File.Copy(Database, Path.Combine(folder, "peek.db"));
            // In write-ahead mode the newest commits may exist only in the "-wal" file, so copying
            // the database alone could miss the message. The copy needs the matching name for
            // SQLite to find it.
            if (File.Exists(Database + "-wal"))
            {
                File.Copy(Database + "-wal", Path.Combine(folder, "peek.db-wal"));
            }
            // Opens the copy and not the live file, which the running host still holds.
            using var peek = WorldStore.Open(Path.Combine(folder, "peek.db"));
            var saved = peek.Load().Challenges[DemoSeed.RUNNING_CHALLENGE].Messages;
            Assert.Contains(saved, m => m.Content == "remember me");
        }
        if (!OperatingSystem.IsWindows())
        {
            // it holds accounts and password hashes
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Database));
        }

        await using var second = await TestServer.StartAsync(o => o.WorldFile = Database);
        // Repeats the check through a real restart, so the message has to survive both shutdown
        // and loading.
        Assert.Contains("remember me", await ChatAsync(second));
    }

    [Fact]
    public async Task AWorldJsonOfAnEarlierVersionIsCarriedOverOnce()
    {
        await using (var old = await TestServer.StartAsync())
        {
            await old.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = "from the old file", ["channel"] = "CHALLENGE" });
            string json;
            // The read scope is held until serialization is finished, so that the snapshot is
            // taken from one consistent state.
            using (old.Host.Server.World.Read())
            {
                // the earlier versions' snapshot: the whole world as one JSON document
                json = JsonSerializer.Serialize(old.Host.Server.World.Data);
            }
            File.WriteAllText(Json, json);
        }

        await using (var carried = await TestServer.StartAsync(o => o.SnapshotFile = Json))
        {
            // Only the JSON path was configured, so this proves that the host derives the database
            // path from it.
            Assert.Equal(Database, carried.Host.WorldFile);
            Assert.Contains("from the old file", await ChatAsync(carried));
            await carried.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = "after the change", ["channel"] = "CHALLENGE" });
        }
        Assert.False(File.Exists(Json));
        // The old file is renamed rather than deleted, and exactly one carried-over copy may
        // exist.
        Assert.Single(Directory.GetFiles(folder, "world.json" + WorldFiles.CARRIED_OVER + "*"));

        // The old file is never read again: the database carries on.
        await using var again = await TestServer.StartAsync(o => o.SnapshotFile = Json);
        // The first message came in through the JSON file, and the second was only ever written to
        // the database. Finding both rules out a new world as well as a second import.
        var chat = await ChatAsync(again);
        Assert.Contains("from the old file", chat);
        Assert.Contains("after the change", chat);
    }

    /// <summary>
    /// The rows go from text that is not JSON to JSON of the wrong shape: a wrong root, missing
    /// members, a string for a number, a null account. Parsing without an error is therefore not
    /// enough to be accepted. The last two rows are damaged databases.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "world.json", "{\"NextAccountId\":3,\"Accounts\":{\"pl-1\":{\"Id\":1," },
        { "world.json", "\u0007\u00ff\u0010binary\u0000junk" },
        { "world.json", "" },
        { "world.json", "[]" },
        { "world.json", "null" },
        { "world.json", "{\"Accounts\":5}" },
        { "world.json", "{}" },
        { "world.json", "{\"NextAccountId\":1,\"NextMessageId\":1,\"NextSerial\":\"one\",\"Accounts\":{},\"Challenges\":{},\"Tickets\":{},\"Invites\":{}}" },
        { "world.json", "{\"NextAccountId\":1,\"NextMessageId\":1,\"NextSerial\":1,\"Accounts\":{\"pl-1\":null},\"Challenges\":{},\"Tickets\":{},\"Invites\":{}}" },
        { "world.db", "SQLite format 3\u0000 but cut short after the header" },
        { "world.db", "random bytes that are not a database at all, repeated until they are long enough to look like pages" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public async Task AnUnreadableWorldFileIsKeptAsideWithItsReasonAndNoNewWorldStartsOverIt(string name, string content)
    {
        // The database rows use the name that the host derives from SnapshotFile, so the same
        // options serve both kinds of file.
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, content);
        // Read back from disk because WriteAllText encodes the string; the comparisons below need
        // the exact bytes.
        var bytes = File.ReadAllBytes(path);
        var reports = new List<string>();

        var refused = await Assert.ThrowsAsync<UnreadableWorldException>(() => TestServer.StartAsync(o => { o.SnapshotFile = Json; o.Report = reports.Add; }));

        Assert.False(File.Exists(path));
        // A database can have "-wal" and "-shm" companions set aside under the same prefix, so
        // they are filtered out before exactly one file is expected.
        var kept = Assert.Single(Directory.GetFiles(folder, name + WorldFiles.ASIDE + "*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(kept, refused.KeptAs);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(kept, refused.Message);
        Assert.Contains("--reset-world", refused.Message);

        // Starting again without being told to still starts no new world over it.
        await Assert.ThrowsAsync<UnreadableWorldException>(() => TestServer.StartAsync(o => o.SnapshotFile = Json));

        // ResetWorld is the explicit permission to begin anew. Even then the kept file must stay
        // byte for byte as it was, which the last assertion checks.
        await using var reset = await TestServer.StartAsync(o => { o.SnapshotFile = Json; o.ResetWorld = true; o.Report = reports.Add; });
        var (code, _) = await reset.CallAsync(HttpMethod.Get, "views/dashboard");
        Assert.Equal(200, code);
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    [Fact]
    public async Task ADatabaseOfSomethingElseIsNotTakenForAWorld()
    {
        // A healthy SQLite database with a foreign table: it opens without error, so only a check
        // of its contents can tell that it is not a world.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Database))
        {
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = "CREATE TABLE notes (text TEXT)";
            create.ExecuteNonQuery();
        }
        // Microsoft.Data.Sqlite pools connections, so disposing one can leave the file open.
        // Emptying the pools releases it before the host has to move it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        var refused = await Assert.ThrowsAsync<UnreadableWorldException>(() => TestServer.StartAsync(o => o.WorldFile = Database));

        Assert.Contains("something else", refused.Message);
        Assert.NotNull(refused.KeptAs);
        Assert.True(File.Exists(refused.KeptAs));
    }

    [Fact]
    public async Task ASecondServerOnTheSameWorldFileIsRefusedAndMovesNothing()
    {
        await using var first = await TestServer.StartAsync(o => o.WorldFile = Database);

        // The exact exception type matters: a file in use is an IOException, not an
        // UnreadableWorldException, because nothing is wrong with its contents.
        await Assert.ThrowsAsync<IOException>(() => TestServer.StartAsync(o => o.WorldFile = Database));

        // Setting the file aside here would pull it from under the running host, which has to go
        // on accepting changes.
        Assert.Empty(Directory.GetFiles(folder, "*" + WorldFiles.ASIDE + "*"));
        var (code, _) = await first.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = "still mine", ["channel"] = "CHALLENGE" });
        Assert.Equal(200, code);
    }

    [Fact]
    public async Task TheSignInKeysAreKeptBesideTheWorldFileByDefault()
    {
        string token;
        await using (var first = await TestServer.StartAsync(o => o.WorldFile = Database))
        {
            token = await first.TokenAsync();
        }
        Assert.True(File.Exists(Path.Combine(folder, "tokens.json")));

        await using var second = await TestServer.StartAsync(o => o.WorldFile = Database);
        // Uses the first host's token through SendAsync, because CallAsync would sign in again and
        // prove nothing about the kept keys.
        var (code, _) = await second.SendAsync(HttpMethod.Get, "api/v1/views/dashboard", null, token);
        Assert.Equal(200, code);
    }
}
