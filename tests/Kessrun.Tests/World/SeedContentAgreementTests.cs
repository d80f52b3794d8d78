/*
 * Compares the content folder's catalog and records with the key lists the local server exposes.
 * Static fields load the catalog once; Keys filters it by label or type, and Record opens the JSON
 * file behind a key. The tests then follow names from record to record, from items to layers, from
 * looks to templates and mappings, from missions and tiles to pictures, and check each name
 * against a set of catalog keys. They read the real files, so a change to the seed or the content
 * can fail them without any change of code.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.World;

/// <summary>
/// The local server's seed and the content pack name the same things, both ways: every item, look,
/// chapter set, lobby tile and flag picture the seed names is in the pack, every wearable item, random
/// template, mission and flag picture of the pack is one the seed knows, and everything the pack's
/// records name resolves in the pack.
/// </summary>
public sealed class SeedContentAgreementTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay above the catalog,
    /// which reads from it, and the catalog above the picture set.
    /// </summary>
    static readonly string CONTENT = LocalServerHost.ResolveContentFolder(null);
    static readonly JsonArray entries = JsonNode.Parse(File.ReadAllText(Path.Combine(CONTENT, "catalog.json")))!["entries"]!.AsArray();

    static IEnumerable<JsonNode> Entries => entries.Select(e => e!);

    /// <summary>
    /// A null argument switches its filter off, so Keys() gives the whole catalog's keys. The
    /// result is a set, which hides a key listed twice.
    /// </summary>
    static HashSet<string> Keys(string? label = null, string? type = null) => Entries
        .Where(e => label == null || e["labels"]!.AsArray().Any(l => l!.GetValue<string>() == label))
        .Where(e => type == null || e["type"]!.GetValue<string>() == type)
        .Select(e => e["key"]!.GetValue<string>()).ToHashSet();

    /// <summary>
    /// First throws when the catalog lacks the key, so a dangling reference fails the test here,
    /// before any assertion on the record. Nothing is cached: each call reads the file again.
    /// </summary>
    static JsonObject Record(string key) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(CONTENT, Entries.First(e => e["key"]!.GetValue<string>() == key)["file"]!.GetValue<string>())))!.AsObject();

    /// <summary>
    /// A missing node, or one that is not an array, counts as an empty list, and null elements are
    /// dropped. Checks built on this therefore pass when the list is absent.
    /// </summary>
    static IEnumerable<string> Strings(JsonNode? node) =>
        node is JsonArray array ? array.Where(n => n != null).Select(n => n!.GetValue<string>()) : Array.Empty<string>();

    static readonly HashSet<string> pictures = Keys(type: "png");

    [Fact]
    public void ItemsAgreeBothWaysAndEveryPictureTheyNameIsInThePack()
    {
        var rig = Record("CharacterRig");
        var slots = rig["slots"]!.AsArray().ToDictionary(s => s!["name"]!.GetValue<string>(), s => Strings(s!["layers"]).ToList());
        // Names of the rig layers whose picture depends on the body type; they decide below how
        // many sprites an item must supply.
        var varying = rig["layers"]!.AsArray().Where(l => l!["variesByBodyType"]!.GetValue<bool>()).Select(l => l!["name"]!.GetValue<string>()).ToHashSet();
        var contentItems = Keys("item");

        // Both sides are sorted because only membership matters. Ordinal order keeps the sorting
        // independent of the machine's culture.
        Assert.Equal(SeedContentKeys.Items.OrderBy(k => k, StringComparer.Ordinal), contentItems.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(SeedContentKeys.Slots.OrderBy(k => k), slots.Keys.OrderBy(k => k));
        foreach (var id in contentItems)
        {
            var item = Record(id);
            var layers = slots[item["Slot"]!.GetValue<string>()];
            var lists = item["LayerSprites"]!.AsArray();
            // An item's sprite lists match its slot's layers by position. This check comes first
            // so that layers[i] in the loop cannot run past the end.
            Assert.True(lists.Count <= layers.Count, id + " names more layers than its slot has");
            for (var i = 0; i < lists.Count; i++)
            {
                var names = Strings(lists[i]!["Sprites"]).ToList();
                // An item may leave a layer empty. Otherwise it needs seven pictures on a layer
                // that varies by body type and one on a layer that does not, so two pictures fail
                // on either kind.
                Assert.True(names.Count == 0 || names.Count == (varying.Contains(layers[i]) ? 7 : 1), id + " on " + layers[i] + " has " + names.Count + " pictures");
                Assert.All(names, n => Assert.Contains(n, pictures));
            }
            Assert.All(item["PreviewLayers"]!.AsArray().Select(p => p!["Preview"]!.GetValue<string>()), n => Assert.Contains(n, pictures));
            if (item["HairMask"] is { } mask)
            {
                Assert.Contains(mask.GetValue<string>(), pictures);
            }
        }
    }

    [Fact]
    public void LooksAgreeBothWaysAndResolveInThePack()
    {
        var seeded = SeedContentKeys.CharacterTemplates.ToHashSet();
        // Looks have no label to filter by here, so they are recognised by their AvatarBlueprints
        // property, which means opening every JSON record in the catalog.
        var populations = Keys(type: "json").Where(k => Record(k).ContainsKey("AvatarBlueprints")).ToHashSet();
        var items = Keys("item");

        // the obstacles' look and every set's player and horde looks; and no look the server never names
        Assert.Equal(seeded.OrderBy(k => k), populations.OrderBy(k => k));
        foreach (var key in populations)
        {
            var record = Record(key);
            Assert.Equal(key, record["name"]!.GetValue<string>());
            Assert.Contains(record["Portrait"]!.GetValue<string>(), pictures);
            foreach (var avatar in Strings(record["AvatarBlueprints"]))
            {
                // An avatar may go without a picture; only a named one has to exist.
                var picture = Record(avatar)["picture"]?.GetValue<string>();
                Assert.True(picture == null || pictures.Contains(picture), avatar + " names a missing picture");
            }
            foreach (var template in Strings(record["CharacterTemplates"]))
            {
                var ids = Record(template)["RandomizedSlots"]!.AsArray().SelectMany(s => Strings(s!["Customizations"]));
                Assert.All(ids, id => Assert.Contains(id, items));
            }
            if (record["Mapping"]?.GetValue<string>() is { } mapping)
            {
                // Gathers the slot replacements and both sides of each item replacement. These may
                // be null, and OfType drops the nulls before the lookup.
                var named = Record(mapping)["Slots"]!.AsArray().Select(s => s!["ReplacementItem"]?.GetValue<string>())
                    .Concat(Record(mapping)["Items"]!.AsArray().SelectMany(m => new[] { m!["Item"]?.GetValue<string>(), m["Replacement"]?.GetValue<string>() }));
                Assert.All(named.OfType<string>(), id => Assert.Contains(id, items));
            }
        }
        // CharacterManager refers to these keys by constant, so they are checked apart from the
        // keys found through the records.
        foreach (var template in new[] { CharacterManager.MALE_TEMPLATE_KEY, CharacterManager.FEMALE_TEMPLATE_KEY, CharacterManager.DEFAULT_TEMPLATE_KEY, CharacterManager.DEFAULT_AVATAR_KEY })
        {
            Assert.Contains(template, Keys());
        }
    }

    [Fact]
    public void MissionsLobbyTilesAndFlagPicturesAgreeBothWays()
    {
        var missions = Keys("mission");
        Assert.Equal(SeedContentKeys.ChapterSets.OrderBy(k => k), missions.OrderBy(k => k));
        // The fallback mission is added only after the two-way comparison, so it needs no chapter
        // set in the seed but must still name real pictures.
        foreach (var key in missions.Append(MissionManager.FALLBACK_KEY))
        {
            var mission = Record(key);
            Assert.Contains(mission["Logo"]!.GetValue<string>(), pictures);
            Assert.Contains(mission["MedalImage"]!.GetValue<string>(), pictures);
        }
        foreach (var tile in ChapterSetCatalog.All.Select(s => s.LobbyTile).Append("tile_lobby_camp").Append(BuildConfigTile()))
        {
            var record = Record(tile);
            // The clones are needed because a JsonNode can have only one parent, and these two
            // already belong to the record. Both properties must be present, since DeepClone is
            // called on each.
            Assert.All(Strings(new JsonArray(record["picture"]!.DeepClone(), record["backdrop"]!.DeepClone())), n => Assert.Contains(n, pictures));
            Assert.All(record["props"]!.AsArray().Select(p => p!["picture"]!.GetValue<string>()), n => Assert.Contains(n, pictures));
        }
        var library = Record("FlagLibrary");
        Assert.Equal(DemoSeed.FLAG_ICONS, Strings(library["icons"]));
        Assert.Equal(DemoSeed.FLAG_BACKGROUNDS, Strings(library["backgrounds"]));
        Assert.All(Strings(library["icons"]).Concat(Strings(library["backgrounds"])), n => Assert.Contains(n, pictures));
        var palette = library["colorOptions"]!.AsArray();
        Assert.Equal(12, palette.Count);
        // Keeps near-black out of the palette: channels of 0.01, 0.02 and 0.01 add up to 0.04 and
        // would fail.
        Assert.DoesNotContain(palette, c => c!["r"]!.GetValue<double>() + c["g"]!.GetValue<double>() + c["b"]!.GetValue<double>() < 0.05);
    }

    static string BuildConfigTile() => Record("BuildConfig_Desktop")["NoMissionTile"]!.GetValue<string>();
}
