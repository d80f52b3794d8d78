/*
 * Checks that the content pack on disk, the keys the game seed refers to and the files served over
 * HTTP agree with each other. The first three tests read the pack or an in-memory World directly
 * and need no server; the last two start one, the final test with a small pack of its own in a
 * temporary folder. Entries and Record are the shared way in: one reads the catalogue, the other
 * goes from a key to its parsed file through ContentRoutes.ResolveContentFile.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Api;
using Kessrun.LocalServer.Game;
using Kessrun.LocalServer.Web;

namespace Kessrun.LocalServer.Tests;

public sealed class ContentTests
{
    /// <summary>
    /// Passing null asks for the default folder, so these tests check the pack a server without a
    /// ContentFolder setting would look for.
    /// </summary>
    private static readonly string CONTENT = LocalServerHost.ResolveContentFolder(null);

    private static JsonArray Entries() => JsonNode.Parse(File.ReadAllText(Path.Combine(CONTENT, "catalog.json")))!["entries"]!.AsArray();

    /// <summary>
    /// Resolves the key the way the content routes do, so a catalogue entry whose file can't be
    /// found fails here with the key in the message, before any field is read.
    /// </summary>
    private static JsonObject Record(string key)
    {
        var file = ContentRoutes.ResolveContentFile(CONTENT, key, out var type);
        Assert.True(file != null, "no catalogue entry with a file for " + key);
        Assert.Equal("json", type);
        return JsonNode.Parse(File.ReadAllText(file))!.AsObject();
    }

    /// <summary>
    /// The key and the label must sit on the same entry; a label found on another entry does not
    /// count.
    /// </summary>
    private static bool HasLabel(string key, string label) =>
        Entries().Any(e => e!["key"]!.GetValue<string>() == key && e["labels"]!.AsArray().Any(l => l!.GetValue<string>() == label));

    [Fact]
    public void EveryKeyTheSeedUsesResolvesInTheContentPack()
    {
        foreach (var tile in SeedContentKeys.Tiles)
        {
            Assert.False(string.IsNullOrEmpty(Record(tile).Str("picture")), "tile " + tile + " names no picture");
        }
        foreach (var template in SeedContentKeys.CharacterTemplates)
        {
            // A template's key is also its name, so renaming one without the other breaks the
            // lookup. Items and chapter sets below keep the same rule with ID and SetId.
            Assert.Equal(template, Record(template).Str("name"));
        }
        foreach (var item in SeedContentKeys.Items)
        {
            var record = Record(item);
            Assert.Equal(item, record.Str("ID"));
            Assert.Contains(record.Str("Slot"), SeedContentKeys.Slots);
            Assert.True(HasLabel(item, "item"), item + " lacks the item label");
        }
        foreach (var set in SeedContentKeys.ChapterSets)
        {
            Assert.Equal(set, Record(set).Str("SetId"));
            Assert.True(HasLabel(set, "mission"), set + " lacks the mission label");
        }
        var library = Record("FlagLibrary");
        // Icons and backgrounds are pooled, so a flag picture passes if it is in either list.
        var pictures = library["icons"]!.AsArray().Concat(library["backgrounds"]!.AsArray()).Select(p => p!.GetValue<string>()).ToHashSet();
        Assert.All(SeedContentKeys.FlagPictures, p => Assert.Contains(p, pictures));
    }

    [Fact]
    public void EverySeededCharacterAndFlagUsesOnlyKnownItemsAndPictures()
    {
        // A World can be seeded without a web server, which keeps this test to the data alone. The
        // seed changes the world, so it runs inside the write lock.
        var world = new World(new LocalServerOptions());
        using (world.Write())
        {
            DemoSeed.Seed(world, new LocalServerOptions());
        }
        var items = SeedContentKeys.Items.ToHashSet();
        foreach (var account in world.Data.Accounts.Values)
        {
            Assert.All(account.Inventory.Keys, id => Assert.Contains(id, items));
            foreach (var (slot, worn) in account.Character!["equippedItems"]!.AsObject())
            {
                Assert.Contains(slot, SeedContentKeys.Slots);
                // Being a known item is not enough: whatever is worn must also be in the same
                // account's inventory.
                Assert.True(account.Inventory.ContainsKey(worn!["itemId"]!.GetValue<string>()), account.PlayerId + " wears an item it does not own");
            }
        }
        var pictures = SeedContentKeys.FlagPictures.ToHashSet();
        // Teams without a flag are skipped, as they have no pictures to check.
        foreach (var team in world.Data.Challenges.Values.SelectMany(c => c.Teams).Where(t => t.Flag != null))
        {
            Assert.Contains(team.Flag!["foreground"]!["icon"]!.GetValue<string>(), pictures);
            Assert.Contains(team.Flag!["background"]!["icon"]!.GetValue<string>(), pictures);
        }
    }

    [Fact]
    public void EveryCatalogueEntryWithAFileHasItsSizeAndHash()
    {
        var keys = new HashSet<string>();
        foreach (var entry in Entries())
        {
            var key = entry!["key"]!.GetValue<string>();
            // Add returns false for a key already seen, so this line both records the key and
            // catches duplicates.
            Assert.True(keys.Add(key), "duplicate key " + key);
            var file = ContentRoutes.ResolveContentFile(CONTENT, key, out _);
            // An entry with no file to resolve has no bytes to measure, so only its key is
            // checked.
            if (file == null)
            {
                continue;
            }
            var bytes = File.ReadAllBytes(file);
            Assert.Equal(entry["size"]!.GetValue<long>(), bytes.LongLength);
            // The comparison is exact text, so the catalogue must hold its SHA-256 hashes in
            // lower-case hex.
            Assert.Equal(entry["hash"]!.GetValue<string>(), Convert.ToHexStringLower(SHA256.HashData(bytes)));
        }
    }

    [Fact]
    public async Task TheRealPackIsServedWithEscapedKeys()
    {
        await using var server = await TestServer.StartAsync();

        // The key contains a space, which travels as %20 and must be decoded before the catalogue
        // lookup.
        var template = await server.Http.GetAsync("content/file/" + Uri.EscapeDataString("human survivor"));
        var catalog = JsonNode.Parse(await server.Http.GetStringAsync("content/catalog.json"))!;

        Assert.Equal(HttpStatusCode.OK, template.StatusCode);
        Assert.Equal("human survivor", JsonNode.Parse(await template.Content.ReadAsStringAsync())!["name"]!.GetValue<string>());
        Assert.Equal(Entries().Count, catalog["entries"]!.AsArray().Count);
    }

    [Fact]
    public async Task FilesAreServedByCatalogueKeyOnly()
    {
        // The pack is a subfolder, so that secret.txt can lie one level above it and still be
        // inside the folder deleted at the end.
        var folder = Directory.CreateTempSubdirectory("kessrun-content-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "secret.txt"), "outside");
            Directory.CreateDirectory(Path.Combine(folder, "pack"));
            File.WriteAllText(Path.Combine(folder, "pack", "a.json"), "{\"a\":1}");
            // Only A points inside the pack. Escape climbs out with a relative path and Rooted
            // names an absolute one, so being listed in the catalogue must not be enough to be
            // served.
            File.WriteAllText(Path.Combine(folder, "pack", "catalog.json"), """
                {"version":1,"entries":[
                  {"key":"A","labels":["default"],"type":"json","file":"a.json","size":7,"hash":""},
                  {"key":"Escape","labels":["default"],"type":"text","file":"../secret.txt","size":7,"hash":""},
                  {"key":"Rooted","labels":["default"],"type":"text","file":"/etc/hostname","size":7,"hash":""}]}
                """);
            await using var server = await TestServer.StartAsync(o => o.ContentFolder = Path.Combine(folder, "pack"));

            var catalog = await server.Http.GetAsync("content/catalog.json");
            var file = await server.Http.GetAsync("content/file/A");
            var codes = new List<HttpStatusCode>();
            // Two keys lead outside the pack, a.json is a file name rather than a key, the escaped
            // slash keeps the fourth in one path segment, and the last is in no entry. All must
            // look the same from outside: 404.
            foreach (var key in new[] { "Escape", "Rooted", "a.json", "..%2Fsecret.txt", "Missing" })
            {
                codes.Add((await server.Http.GetAsync("content/file/" + key)).StatusCode);
            }

            Assert.Equal(HttpStatusCode.OK, catalog.StatusCode);
            // The catalogue is still served with its bad entries in it; the refusal happens when a
            // file is asked for.
            Assert.Contains("\"Escape\"", await catalog.Content.ReadAsStringAsync());
            Assert.Equal("{\"a\":1}", await file.Content.ReadAsStringAsync());
            Assert.All(codes, c => Assert.Equal(HttpStatusCode.NotFound, c));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
