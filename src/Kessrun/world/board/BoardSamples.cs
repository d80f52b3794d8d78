using System.Globalization;

namespace Kessrun;

/// <summary>
/// A sample mission on the board with no server behind it: the first chapter of the outbreak's board, a
/// local team and its rivals, the horde and obstacles. The test board, its benchmark and the board tests
/// share it; every run makes the same mission.
/// </summary>
public static class BoardSamples
{
    public const string CHALLENGE = "ch-board";
    public const string LOCAL_TEAM = "tm-00";
    public const string HORDE_TEAM = "tm-horde";
    public const long CHAPTER_GOAL = 20000;

    static readonly string[] TeamNames = { "Night Owls", "Iron Soles", "Dawn Patrol", "Trail Rats", "Long Strides", "Blister Club", "Hill Goats", "Moon Walkers" };
    static readonly string[] PlayerNames = { "Dana", "Alex", "Jo", "Kim", "Sam", "Lee", "Max", "Noor", "Riley", "Ola", "Pat", "Quinn", "Rae", "Sky", "Wren", "Gus" };

    /// <summary>The outbreak's first chapter board: eight tiles in three areas, the safehouse second to last.</summary>
    public static Board Board() => new()
    {
        areas = new List<BoardArea>
        {
            new() { name = "Old Town", tiles = new List<string> { "tile_road_start", "tile_town_street", "tile_town_square" } },
            new() { name = "Ring Road", tiles = new List<string> { "tile_bridge", "tile_forest_road" } },
            new() { name = "Miller's Farm", tiles = new List<string> { "tile_farm_fields", "tile_safehouse", "tile_road_end" } },
        },
    };

    /// <summary>
    /// A store with the sample mission current: <paramref name="teams"/> human teams of <paramref name="playersPerTeam"/>
    /// (the first is the local team, the current player its first member), the horde, and
    /// <paramref name="obstacles"/> obstacles spread along the chapter. Looks come from the character
    /// manager's templates when it is set up.
    /// </summary>
    public static Store Create(int teams = 5, int playersPerTeam = 6, int obstacles = 2, int zombies = 2, Board? board = null)
    {
        var store = new Store();
        var challenge = new Challenge { challengeId = CHALLENGE, name = "Outbreak", currentChapterIndex = 0 };
        challenge.attributes["statusChallenge"] = "active";
        challenge.attributes["dayNight"] = "night";
        store.ChallengesById[CHALLENGE] = challenge;
        var chapter = new Chapter
        {
            name = "Leaving Kessrun",
            board = board ?? Board(),
            prescription = new HordePrescription { playerChapterStepGoal = CHAPTER_GOAL, playerDailyStepGoal = 8000 },
        };
        for (var i = 0; i < obstacles; i++)
        {
            var kill = i % 2 == 0;
            var position = (long)(CHAPTER_GOAL * (0.3 + 0.6 * i / Math.Max(1, obstacles)));
            chapter.obstacles.Add(new Obstacle
            {
                obstacleIndex = i,
                position = position,
                obstacleType = kill ? Obstacle.KILL : Obstacle.SINGLE,
                visualType = "ZOMBIE",
                name = kill ? "Shambling Pack" : "Bloated One",
                attributes = kill
                    ? new ObstacleAttributes { obstacleStatus = i == 0 ? "active" : "pending", totalKills = 12, remainingKills = 12 }
                    : new ObstacleAttributes { obstacleStatus = "pending", maxHealth = 400, remainingHealth = 400 },
            });
        }
        store.MissionInfoById[CHALLENGE] = new MissionInfo { currentChapter = chapter, chapterCount = 2, playerTemplate = "human survivor", hordeTemplate = "zombie horde" };
        var teamMap = store.GetChallengeTeams(CHALLENGE);
        var players = store.GetChallengePlayers(CHALLENGE);
        var manager = Globals.Characters;
        var random = new Random(1811);
        for (var t = 0; t < teams; t++)
        {
            var id = "tm-" + t.ToString("00", CultureInfo.InvariantCulture);
            // the local team a little behind the first obstacle, the rivals around it
            var steps = t == 0 ? 4600 : 1200 + random.Next(9000);
            teamMap[id] = new Team
            {
                challengeId = CHALLENGE,
                teamId = id,
                name = TeamNames[t % TeamNames.Length] + (t >= TeamNames.Length ? " " + (t / TeamNames.Length + 1).ToString(CultureInfo.InvariantCulture) : string.Empty),
                faction = Team.HUMAN_FACTION,
                attributes = new TeamAttributes { statChapterSteps = steps },
            };
            for (var p = 0; p < playersPerTeam; p++)
            {
                var playerId = id + "-pl-" + p.ToString("00", CultureInfo.InvariantCulture);
                var player = new Player
                {
                    playerId = playerId,
                    name = PlayerNames[(t * 3 + p) % PlayerNames.Length],
                    challengeId = CHALLENGE,
                    teamId = id,
                    character = Look(manager, random),
                };
                player.SetAttribute("statChapterSteps", (long)random.Next(3000));
                player.SetAttribute("statPlayerHealth", 3 + random.Next(2));
                player.SetAttribute("statPlayerHealthMax", 4);
                players[playerId] = player;
            }
        }
        teamMap[HORDE_TEAM] = new Team
        {
            challengeId = CHALLENGE,
            teamId = HORDE_TEAM,
            name = "The Horde",
            faction = "horde",
            attributes = new TeamAttributes { statChapterSteps = 1400 },
        };
        for (var z = 0; z < zombies; z++)
        {
            var playerId = "horde-pl-" + z.ToString("00", CultureInfo.InvariantCulture);
            var zombie = new Player { playerId = playerId, name = "Lost " + PlayerNames[z % PlayerNames.Length], challengeId = CHALLENGE, teamId = HORDE_TEAM, character = Look(manager, random) };
            zombie.SetAttribute("statusZombie", true);
            players[playerId] = zombie;
        }
        store.UpdateCurrentChallenge(CHALLENGE);
        if (teams > 0 && playersPerTeam > 0)
        {
            store.UpdateCurrentPlayer(LOCAL_TEAM + "-pl-00");
        }
        return store;
    }

    static GlobalCharacter? Look(CharacterManager? manager, Random random)
    {
        var template = (random.Next(3)) switch
        {
            0 => manager?.femalePlayerTemplate,
            1 => manager?.malePlayerTemplate,
            _ => manager?.defaultTemplate,
        };
        return template?.GetData();
    }
}
