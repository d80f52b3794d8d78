/*
 * Holds the server's chapter sets as immutable records nested from set to chapter to areas,
 * obstacles and rewards. The static table is built once, when the catalog is first used, and Find
 * looks a set up by its id. Day length, total distance and tile lists are computed from the
 * chapters on each read, so they follow the data without separate upkeep. Obstacle and reward
 * arrays are shared between chapters.
 */
namespace Kessrun.LocalServer.Game;

/// <summary>
/// Type decides which numbers are filled: KILL entries use the three kill values and leave health
/// at zero, SINGLE entries the reverse. In the data each total is four times its per-player share,
/// as with 12 kills and 3, or 400 health and 100.
/// </summary>
internal sealed record ObstacleTemplate(long Position, string Type, string Name, int TotalKills, int KillsPerPlayer, int CostPerKill,
    int MaxHealth, int HealthPerPlayer, int CostPerHealth, int BonusPoints);

/// <summary>
/// Record equality compares the Tiles array by reference, so two areas with the same tiles in
/// separate arrays are not equal.
/// </summary>
internal sealed record AreaTemplate(string Name, string Description, string[] Tiles);

internal sealed record RewardTemplate(float Days, (string ItemId, string Slot, int Quantity)[] Items);

/// <summary>
/// Several neighbouring parameters are ints, so swapping two arguments still compiles; check the
/// order when adding a chapter. In the data the daily goal times Days covers the chapter goal: 8000
/// x 3 = 24000 against 20000.
/// </summary>
internal sealed record ChapterTemplate(string Name, string Intro, string Outro, string Dossier, int Days, AreaTemplate[] Areas,
    long PlayerChapterStepGoal, long PlayerDailyStepGoal, int CostPerHealthBuy, int StepCostPerHealthBuy, int HordeFerocity,
    int ZombieDailyStepGoal, int TeamDailyStepGoal, ObstacleTemplate[] Obstacles, RewardTemplate[] Rewards)
{
    /// <summary>
    /// Keeps area order and repeats: "Into the Pines" yields eight entries, with tile_forest_road
    /// and tile_forest_clearing twice each.
    /// </summary>
    public IEnumerable<string> Tiles => Areas.SelectMany(a => a.Tiles);
}

/// <summary>
/// NextSetId refers to another set's SetId, as Outbreak does to The Long Road. Sequence is text
/// because the race uses "R1", so it cannot be parsed as a number.
/// </summary>
internal sealed record ChapterSetTemplate(string SetId, string Name, string Description, string Sequence, string ProductId, string Type,
    int Difficulty, string LobbyTile, string NextSetId, string PlayerTemplate, string HordeTemplate, string HordeType,
    ChapterTemplate[] Chapters, RewardTemplate[] EndRewards, int MinDailySteps, int MaxDailySteps, bool TShirtAvailable,
    string Callout, string CalloutType)
{
    /// <summary>
    /// Outbreak has two chapters of 3 days, giving 6.
    /// </summary>
    public int DayLength => Chapters.Sum(c => c.Days);
    /// <summary>
    /// Adds up one player's chapter goals, not a team's: 20000 + 20000 = 40000 for Outbreak.
    /// </summary>
    public long TotalStepDistance => Chapters.Sum(c => c.PlayerChapterStepGoal);
}

/// <summary>The chapter sets this server sells and runs. Fixed data; every tile, template and item it names is in the content pack.</summary>
internal static class ChapterSetCatalog
{
    public const string OUTBREAK = "kessrun_outbreak";
    public const string SPRINT = "kessrun_sprint";
    public const string LONG_ROAD = "kessrun_long_road";

    /// <summary>
    /// Shared by the first Outbreak chapter and The Long Road, so an edit changes both. Positions
    /// ascend and stay below the goals of those chapters, 20000 and 25000 steps.
    /// </summary>
    private static readonly ObstacleTemplate[] firstObstacles =
    {
        new(6000, "KILL", "Shambling Pack", 12, 3, 10, 0, 0, 0, 50),
        new(14000, "SINGLE", "Bloated One", 0, 0, 0, 400, 100, 1, 100),
    };

    private static readonly ObstacleTemplate[] secondObstacles =
    {
        new(5000, "SINGLE", "Barricade Brute", 0, 0, 0, 300, 75, 1, 80),
        new(12000, "KILL", "Night Crawlers", 16, 4, 10, 0, 0, 0, 80),
    };

    /// <summary>
    /// Used by both Outbreak chapters and by "North Gate"; the race chapter has no chapter rewards.
    /// </summary>
    private static readonly RewardTemplate[] chapterRewards =
    {
        new(0, new[] { ("hat_beanie_grey", "Hat", 1) }),
    };

    /// <summary>
    /// Must stay below the three arrays above: static fields are initialised in textual order, so
    /// placed earlier this table would capture nulls. In each chapter the first area starts with
    /// tile_road_start and the last ends with tile_road_end. The race differs by having no
    /// obstacles and rewarding only at the end.
    /// </summary>
    public static readonly IReadOnlyList<ChapterSetTemplate> All = new[]
    {
        new ChapterSetTemplate(OUTBREAK, "Outbreak", "The first days of the outbreak: walk your team out of the city before the horde closes in.",
            "1", "prod_outbreak", "timed", 1, "tile_lobby_square", LONG_ROAD, "human survivor", "zombie horde", "zombie",
            new[]
            {
                new ChapterTemplate("Leaving Kessrun", "The sirens stopped an hour ago. Pack light and walk.", "The farm gate closes behind you.",
                    "Reach the farm before the horde does. Fight through the pack on the ring road.", 3,
                    new[]
                    {
                        new AreaTemplate("Old Town", "Narrow streets and barricades.", new[] { "tile_road_start", "tile_town_street", "tile_town_square" }),
                        new AreaTemplate("Ring Road", "An empty motorway out of town.", new[] { "tile_bridge", "tile_forest_road" }),
                        new AreaTemplate("Miller's Farm", "A walled farm with a sturdy barn.", new[] { "tile_farm_fields", "tile_safehouse", "tile_road_end" }),
                    },
                    20000, 8000, 20, 500, 2500, 3000, 10000, firstObstacles, chapterRewards),
                new ChapterTemplate("Into the Pines", "The forest is quiet. Too quiet.", "The ranger station's lights are on.",
                    "Cross the pine forest to the ranger station.", 3,
                    new[]
                    {
                        new AreaTemplate("Pine Edge", "The last fields give way to trees.", new[] { "tile_road_start", "tile_farm_fields", "tile_forest_road" }),
                        new AreaTemplate("Deep Pines", "Dark paths between old trees.", new[] { "tile_forest_clearing", "tile_forest_road" }),
                        new AreaTemplate("Ranger Station", "A fenced compound on a hill.", new[] { "tile_forest_clearing", "tile_safehouse", "tile_road_end" }),
                    },
                    20000, 8000, 20, 500, 3000, 3000, 10000, secondObstacles, chapterRewards),
            },
            new[]
            {
                new RewardTemplate(6, new[] { ("top_finisher_tee", "Top", 1) }),
                new RewardTemplate(0, new[] { ("hat_beanie_grey", "Hat", 1) }),
            },
            4000, 12000, true, "Start here", "new"),
        new ChapterSetTemplate(SPRINT, "Sprint to the Coast", "A race: the first team to the harbour gets the last boat.",
            "R1", "prod_sprint", "race", 2, "tile_lobby_camp", "", "human survivor", "angry mob", "human",
            new[]
            {
                new ChapterTemplate("Harbour Run", "One boat. Many teams. Run.", "The boat horn sounds.",
                    "Be first to the harbour.", 2,
                    new[]
                    {
                        new AreaTemplate("Coast Road", "Salt wind and broken cars.", new[] { "tile_road_start", "tile_bridge", "tile_town_street" }),
                        new AreaTemplate("Harbour", "Cranes and containers.", new[] { "tile_town_square", "tile_safehouse", "tile_road_end" }),
                    },
                    15000, 8000, 20, 500, 2000, 3000, 10000, Array.Empty<ObstacleTemplate>(), Array.Empty<RewardTemplate>()),
            },
            new[] { new RewardTemplate(0, new[] { ("top_finisher_tee", "Top", 1) }) },
            6000, 15000, false, "Race", "race"),
        new ChapterSetTemplate(LONG_ROAD, "The Long Road", "The survivors head north along the old pilgrim road.",
            "2", "prod_long_road", "timed", 2, "tile_lobby_camp", "", "human survivor", "wolf", "wolf",
            new[]
            {
                new ChapterTemplate("North Gate", "The road north is long.", "You reach the gate.", "Walk to the north gate.", 3,
                    new[]
                    {
                        new AreaTemplate("Pilgrim Road", "Stone markers every mile.", new[] { "tile_road_start", "tile_forest_road", "tile_farm_fields" }),
                        new AreaTemplate("North Gate", "An old city gate.", new[] { "tile_town_street", "tile_safehouse", "tile_road_end" }),
                    },
                    25000, 9000, 25, 600, 3000, 3000, 12000, firstObstacles, chapterRewards),
            },
            new[] { new RewardTemplate(0, new[] { ("top_jacket_green", "Top", 1) }) },
            5000, 14000, true, "New", "new"),
    };

    /// <summary>
    /// Compares ids exactly, case included; a null or unknown id gives null, which the caller must
    /// handle.
    /// </summary>
    public static ChapterSetTemplate? Find(string? setId) => All.FirstOrDefault(s => s.SetId == setId);
}
