/*
 * Loads the biome table from the server's content folder and checks it against the content pack
 * and the boards the local server ships. LoadTable must run first in each test, since it registers
 * the content catalogue, waits for it and only then initializes the table. One test compares tile
 * names in both directions, and the other draws tiles through a TileEntry.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;

namespace Kessrun.Tests.World;

/// <summary>The shipped biome table, read the way a board of tile entries reads it.</summary>
public sealed class BiomeTableTests : IDisposable
{
    /// <summary>
    /// Start, end and safehouse tiles belong to no biome, so they are forbidden in biomes and left
    /// out of the boards' tiles.
    /// </summary>
    static readonly string[] specialTiles = { "tile_road_start", "tile_road_end", "tile_safehouse" };

    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    BiomeDataSource LoadTable()
    {
        var catalog = new ContentCatalog(game.Host);
        game.Host.Services.Register(catalog);
        var ready = catalog.InitializeFromFolder(LocalServerHost.ResolveContentFolder(null));
        // Loading may take real time as well as frames, so the wait is given both a step count and
        // a time limit.
        Assert.True(game.StepUntil(() => ready.IsDone, 200, TimeSpan.FromSeconds(20)));
        var table = new GameObject("Biomes").AddComponent<BiomeDataSource>();
        table.Initialize();
        Assert.True(game.StepUntil(table.IsInitialized, 200, TimeSpan.FromSeconds(20)), "the biome table did not load");
        return table;
    }

    [Fact]
    public void Every_biome_resolves_to_road_tiles_of_the_pack_and_covers_the_servers_boards()
    {
        var table = LoadTable();
        var content = WorldContent.Of(game.Host)!;
        Assert.NotEmpty(table.biomeDict);
        foreach (var (id, biome) in table.biomeDict)
        {
            Assert.NotEmpty(biome.tiles);
            Assert.All(biome.tiles, t => Assert.True(content.Has(t) && !specialTiles.Contains(t), id + ": " + t));
        }
        // every ordinary tile a shipped board lays down belongs to a biome
        var inBiomes = table.biomeDict.Values.SelectMany(b => b.tiles).ToHashSet(StringComparer.Ordinal);
        var boardTiles = ChapterSetCatalog.All.SelectMany(s => s.Chapters.SelectMany(c => c.Tiles)).Except(specialTiles).Distinct();
        Assert.All(boardTiles, t => Assert.Contains(t, inBiomes));

        // identifiers match exactly, case included
        Assert.Null(table.GetBiomeForId("Town"));
        Assert.Null(table.GetBiomeForId(string.Empty));
    }

    [Fact]
    public void A_tile_entry_naming_every_biome_draws_its_tiles_without_an_error()
    {
        var table = LoadTable();
        using var log = LogCapture.Start();
        var entry = new TileEntry { biomes = table.biomeDict.Keys.ToList(), length = 6, seed = 7 };
        var all = entry.GetAllTiles(table);
        // The expected count is a plain sum, so a tile that two biomes share has to appear twice.
        Assert.Equal(table.biomeDict.Values.Sum(b => b.tiles.Length), all.Count);
        // Twelve draws are twice the entry's length of 6, so drawing has to keep working past that
        // length.
        for (var i = 0; i < 12; i++)
        {
            Assert.Contains(entry.GetTile(table)!, all);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level == ELogLevel.Error);
    }
}
