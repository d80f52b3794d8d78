namespace Kessrun.LocalServer.Game;

/// <summary>Every content key that the seeded world and the chapter sets name; the content pack must hold them all.</summary>
internal static class SeedContentKeys
{
    /// <summary>Tile keys of every board and lobby.</summary>
    public static IReadOnlyList<string> Tiles =>
        ChapterSetCatalog.All.SelectMany(s => s.Chapters.SelectMany(c => c.Tiles).Append(s.LobbyTile)).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToList();

    /// <summary>Random player templates, by the lower-case name the catalogue keys them with.</summary>
    public static IReadOnlyList<string> CharacterTemplates =>
        ChapterSetCatalog.All.SelectMany(s => new[] { s.PlayerTemplate, s.HordeTemplate }).Append(OBSTACLE_LOOK).Select(n => n.ToLowerInvariant()).Distinct().ToList();

    /// <summary>The look every obstacle's figures take (its visual type).</summary>
    public const string OBSTACLE_LOOK = "ZOMBIE";

    /// <summary>Item ids: starter, extra and horde items, and every reward.</summary>
    public static IReadOnlyList<string> Items =>
        DemoSeed.STARTER_ITEMS.Concat(DemoSeed.EXTRA_ITEMS).Concat(DemoSeed.HORDE_ITEMS)
            .Concat(ChapterSetCatalog.All.SelectMany(s => s.EndRewards.Concat(s.Chapters.SelectMany(c => c.Rewards)).SelectMany(r => r.Items.Select(i => i.ItemId))))
            .Distinct().ToList();

    /// <summary>Slots that the seeded characters and rewards wear items in.</summary>
    public static IReadOnlyList<string> Slots => new[] { "Skin", "Hair", "Top", "Bottoms", "Shoes", "Hat", "FacialHair", "Accessory" };

    public static IReadOnlyList<string> ChapterSets => ChapterSetCatalog.All.Select(s => s.SetId).ToList();

    public static IReadOnlyList<string> FlagPictures => DemoSeed.FLAG_ICONS.Concat(DemoSeed.FLAG_BACKGROUNDS).ToList();
}
