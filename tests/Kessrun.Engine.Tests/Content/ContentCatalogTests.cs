/*
 * Runs the content catalogue against a loopback server and a folder on disk, and checks its
 * downloads, cache, failures and loaded assets. Requests return handles that finish while the game
 * is stepped, so a test starts one, steps until IsDone and then reads its status and result. Ready
 * does this for the catalogue itself, which must be initialised before anything is asked of it.
 * Games from NewGame share one data folder within a test, which lets a second game stand for a
 * later start. Dispose stops the server and removes the temporary folder.
 */
using System.Text;
using System.Text.Json;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Tests.Content;

public sealed class ContentCatalogTests : IDisposable
{
    /// <summary>
    /// Time limit handed to each wait; when StepUntil gives up it returns false and the assertion
    /// around it fails.
    /// </summary>
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The random part keeps tests apart, as xUnit makes a new instance for each. The folder is
    /// only named here, not created.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "kessrun-content-" + Guid.NewGuid().ToString("N"));
    readonly LoopbackContentServer server = new();

    /// <summary>
    /// One level below root on purpose: a file that climbed out of the data folder would land in
    /// root, where the traversal test looks for it.
    /// </summary>
    string DataRoot => Path.Combine(root, "data");

    HeadlessGame NewGame() => new(data: new DataFolder(DataRoot));

    /// <summary>
    /// Repeatable content that differs by seed: seed 3 gives 3, 10, 17 and so on, wrapping past
    /// 255. Two arrays of the same length but different seeds differ at every index.
    /// </summary>
    static byte[] Bytes(int length, byte seed)
    {
        var data = new byte[length];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = (byte)(seed + i * 7);
        }
        return data;
    }

    static ContentCatalog Ready(HeadlessGame game, Uri address)
    {
        var catalog = new ContentCatalog(game.Host);
        var init = catalog.Initialize(address);
        Assert.True(game.StepUntil(() => init.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Succeeded, init.Status);
        return catalog;
    }

    [Fact]
    public void DownloadByLabelReportsProgressAndCachesSoTheNextStartFetchesNothing()
    {
        var first = Bytes(150_000, 1);
        var second = Bytes(50_000, 2);
        server.Add("TileA", first);
        server.Add("TileB", second);
        server.Add("ItemX", Bytes(10, 3), label: "item");
        // Held before the download begins, so the download must stop short with TileA complete and
        // TileB outstanding.
        server.Hold("TileB");
        using (var game = NewGame())
        {
            var catalog = Ready(game, server.ContentBase);
            var download = catalog.Download("default");
            Assert.True(game.StepUntil(() => download.DownloadedBytes >= first.Length, 600, Budget));
            Assert.False(download.IsDone);
            Assert.Equal(200_000, download.TotalBytes);
            // 150,000 of 200,000 bytes are in, which is 0.75. ItemX is not in the total, because
            // it carries the label "item".
            Assert.Equal(0.75f, download.Fraction, 3);

            server.Release("TileB");
            Assert.True(game.StepUntil(() => download.IsDone, 600, Budget));
            Assert.Equal(EContentStatus.Succeeded, download.Status);
            Assert.Equal(1f, download.Fraction);
            Assert.Equal(200_000, download.DownloadedBytes);
            Assert.DoesNotContain(server.RequestedPaths, p => p.EndsWith("ItemX", StringComparison.Ordinal));
        }

        var requestsBefore = server.RequestedPaths.Count;
        // A new game over the same data folder, so only what the first one wrote to disk can spare
        // it a request.
        using (var game = NewGame())
        {
            var catalog = Ready(game, server.ContentBase);
            var again = catalog.Download("default");
            Assert.True(game.StepUntil(() => again.IsDone, 600, Budget));
            Assert.Equal(EContentStatus.Succeeded, again.Status);
            // TotalBytes counts what is still to be fetched, so a fully cached label gives 0 and
            // still succeeds.
            Assert.Equal(0, again.TotalBytes);
            var load = catalog.LoadAsset<byte[]>("TileB");
            Assert.True(game.StepUntil(() => load.IsDone, 600, Budget));
            Assert.Equal(second, load.Result);
            // only the catalogue was asked for: the files came from the cache
            Assert.Equal(requestsBefore + 1, server.RequestedPaths.Count);
        }
    }

    [Fact]
    public void AFileWhoseHashDoesNotMatchIsRefusedAndNotCached()
    {
        server.Add("Good", Bytes(100, 4));
        // The served bytes have the same length as the listed ones, so the size agrees and only
        // the hash can tell them apart.
        server.Add("Tampered", Bytes(100, 5), servedInstead: Bytes(100, 6));
        using var game = NewGame();
        var catalog = Ready(game, server.ContentBase);
        var download = catalog.Download("default");
        Assert.True(game.StepUntil(() => download.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Failed, download.Status);
        Assert.Contains("'Tampered'", download.Error);
        Assert.Contains("hash", download.Error);

        // Asking for the key by itself fails as well, which shows that the rejected bytes were not
        // kept for a later load.
        var load = catalog.LoadAsset<byte[]>("Tampered");
        Assert.True(game.StepUntil(() => load.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Failed, load.Status);
        Assert.Null(load.Result);
    }

    [Fact]
    public void UnknownKeysAndAnUnreachableServerAreReportedNotThrown()
    {
        server.Add("Known", Bytes(10, 7));
        using var game = NewGame();
        using var log = LogCapture.Start();
        var catalog = Ready(game, server.ContentBase);
        Assert.True(catalog.Contains("Known"));
        Assert.False(catalog.Contains("Unknown"));
        var load = catalog.LoadAsset<string>("Unknown");
        // An unknown key is settled within the call, so the handle is done before the game takes a
        // step.
        Assert.True(load.IsDone);
        Assert.Equal(EContentStatus.Failed, load.Status);
        Assert.Contains("'Unknown'", load.Error);
        Assert.True(log.Contains(ELogLevel.Warning, "Unknown"));

        var batch = catalog.LoadAssets<byte[]>(new[] { "Known", "Unknown" });
        Assert.True(game.StepUntil(() => batch.IsDone, 600, Budget));
        // One unknown key fails the whole batch, even though "Known" can be loaded.
        Assert.Equal(EContentStatus.Failed, batch.Status);

        // offline, the catalogue kept from the last good start still serves the cache
        var nobody = new Uri($"http://127.0.0.1:{LoopbackListener.FreePort()}/content/");
        // Uses the same game, and so the data folder in which the successful start above left its
        // catalogue.
        var offline = new ContentCatalog(game.Host);
        var init = offline.Initialize(nobody);
        Assert.True(game.StepUntil(() => init.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Succeeded, init.Status);
        Assert.True(log.Contains(ELogLevel.Warning, "kept from an earlier start"));

        // with nothing kept, the failure is reported, and so is every later request
        using var fresh = new HeadlessGame();
        var never = new ContentCatalog(fresh.Host);
        init = never.Initialize(nobody);
        Assert.True(fresh.StepUntil(() => init.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Failed, init.Status);
        Assert.Contains("Could not reach the content server", init.Error);
        var download = never.Download("default");
        // No step is taken first: a catalogue that never became ready fails the request at once.
        Assert.Equal(EContentStatus.Failed, download.Status);
        Assert.Contains("not ready", download.Error);
    }

    [Fact]
    public void ATraversingKeyIsOnlyEverAnIndexLookupAndStaysInTheCache()
    {
        var data = Encoding.UTF8.GetBytes("escaped?");
        server.Add("../x", data);
        server.Add("../../etc/passwd", Bytes(5, 8));
        using var game = NewGame();
        var catalog = Ready(game, server.ContentBase);
        var download = catalog.Download("default");
        Assert.True(game.StepUntil(() => download.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Succeeded, download.Status);

        // the key went out as one escaped path segment, and the cache names files by hash only
        Assert.Contains("/content/file/..%2Fx", server.RequestedPaths);
        // Joined to the data folder, "../x" would give x in root; joined to the cache folder
        // inside it, x in the data folder. Neither may exist.
        Assert.False(File.Exists(Path.Combine(root, "x")));
        Assert.False(File.Exists(Path.Combine(DataRoot, "x")));
        // The kept catalogue is left out, since it is stored under its own name and not under a
        // hash.
        var cached = Directory.GetFiles(DataRoot, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataRoot, f)).Where(f => !f.EndsWith("catalog.json", StringComparison.Ordinal)).ToArray();
        // Separators are turned to slashes so that one pattern fits Windows paths too.
        Assert.All(cached, f => Assert.Matches("^content-cache/[0-9a-f]{64}$", f.Replace('\\', '/')));

        var load = catalog.LoadAsset<string>("../x");
        Assert.True(game.StepUntil(() => load.IsDone, 600, Budget));
        Assert.Equal("escaped?", load.Result);
    }

    [Fact]
    public void AFolderPackRefusesFilesOutsideItAndLoadsLabelsKeysAndTemplates()
    {
        var pack = Path.Combine(root, "pack");
        Directory.CreateDirectory(Path.Combine(pack, "tiles"));
        // Lies beside the pack, where "../secret.txt" leads from inside it.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        var tileJson = Encoding.UTF8.GetBytes("{\"name\":\"Road\",\"length\":35}");
        var tableCsv = Encoding.UTF8.GetBytes("TOKEN,en\nHELLO,\"Hello, you\"\n");
        File.WriteAllBytes(Path.Combine(pack, "tiles", "road.json"), tileJson);
        File.WriteAllBytes(Path.Combine(pack, "table.csv"), tableCsv);
        // Size and hash come from the same bytes that were written to disk, so these entries match
        // their files.
        ContentEntry Entry(string key, string label, EContentType type, string file, byte[] bytes) =>
            new(key, new[] { "default", label }, type, file, bytes.Length, CatalogDocument.HashOf(bytes));
        var entries = new[]
        {
            Entry("Road", "tile", EContentType.Json, "tiles/road.json", tileJson),
            Entry("Table", "text", EContentType.Csv, "table.csv", tableCsv),
        };
        using var game = NewGame();

        // The file exists and 7 is the length of "outside", so neither a missing file nor a wrong
        // size explains the refusal. The two valid entries do not save the catalogue: one bad path
        // fails it all.
        File.WriteAllText(Path.Combine(pack, "catalog.json"), CatalogDocument.Write(entries.Append(new ContentEntry("Secret", new[] { "default" }, EContentType.Text, "../secret.txt", 7, new string('0', 64)))));
        var refused = new ContentCatalog(game.Host);
        var init = refused.InitializeFromFolder(pack);
        Assert.True(game.StepUntil(() => init.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Failed, init.Status);
        Assert.Contains("'Secret'", init.Error);

        File.WriteAllText(Path.Combine(pack, "catalog.json"), CatalogDocument.Write(entries));
        // The pack's catalogue has been rewritten with only the valid entries, and a new instance
        // reads it from the start.
        var catalog = new ContentCatalog(game.Host);
        init = catalog.InitializeFromFolder(pack);
        Assert.True(game.StepUntil(() => init.IsDone, 600, Budget));
        Assert.Equal(EContentStatus.Succeeded, init.Status);

        var tiles = catalog.LoadAssets<JsonDocument>("tile");
        var table = catalog.LoadAsset<CsvTable>("Table");
        // The template is registered under a label and applies to entries that carry it. Road has
        // "tile" and becomes a game object; Table has only "default" and "text", so instantiating
        // it fails.
        catalog.RegisterTemplate("tile", (entry, data, parent) =>
        {
            using var doc = JsonDocument.Parse(data);
            return new GameObject(doc.RootElement.GetProperty("name").GetString()!, parent);
        });
        var board = new GameObject("Board");
        var tile = catalog.Instantiate("Road", board);
        var notTemplate = catalog.Instantiate("Table", board);
        Assert.True(game.StepUntil(() => tiles.IsDone && table.IsDone && tile.IsDone && notTemplate.IsDone, 600, Budget));
        Assert.Equal(35, Assert.Single(tiles.Result!).RootElement.GetProperty("length").GetInt32());
        // Row 0 is the first after the header, and the quoted field keeps its comma.
        Assert.Equal("Hello, you", table.Result!.Cell(0, "en"));
        Assert.Same(board, tile.Result!.Parent);
        Assert.Equal("Road", tile.Result.Name);
        Assert.Equal(EContentStatus.Failed, notTemplate.Status);

        tile.Release();
        // The tile is looked for only after a step, so the test does not ask for its removal
        // within Release itself.
        game.Step();
        Assert.Empty(board.Children);

        // a handle released while it still loads frees what arrives: no orphan tile, no kept document
        var early = catalog.Instantiate("Road", board);
        var earlyTiles = catalog.LoadAssets<JsonDocument>("tile");
        early.Release();
        earlyTiles.Release();
        // Released handles still reach IsDone, so the test can wait for the loads to end before
        // checking that nothing was left behind.
        Assert.True(game.StepUntil(() => early.IsDone && earlyTiles.IsDone, 600, Budget));
        game.Step();
        Assert.Empty(board.Children);
        Assert.Null(early.Result);
        Assert.Null(earlyTiles.Result);

        // routines wait on a load like on any other instruction
        var waiter = new GameObject("Waiter").AddComponent<RoutineProbe>();
        // Set before the game steps again, because Start begins the routine that waits on it.
        waiter.Load = catalog.LoadAsset<string>("Road");
        Assert.True(game.StepUntil(() => waiter.Seen != null, 600, Budget));
        Assert.Contains("Road", waiter.Seen);
    }

    /// <summary>
    /// Waits on a load from inside a coroutine and publishes the text in Seen. A failed load would
    /// leave Seen null, and the test's wait would run out.
    /// </summary>
    sealed class RoutineProbe : Behaviour
    {
        public ContentHandle<string>? Load { get; set; }

        public string? Seen { get; private set; }

        protected override void Start() => StartCoroutine(Wait());

        System.Collections.IEnumerator Wait()
        {
            yield return Load;
            // Read only after the yield has resumed, when the handle has finished and its result
            // is there.
            Seen = Load!.Result;
        }
    }

    public void Dispose()
    {
        server.Dispose();
        try
        {
            // A test that never wrote to disk has no folder here; the DirectoryNotFoundException
            // that follows is an IOException and is swallowed, so cleaning up does not fail the
            // test.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
