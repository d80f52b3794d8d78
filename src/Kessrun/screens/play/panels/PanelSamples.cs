/*
 * Fills a store with one fixed mission so that the panels have something to show. Fill builds on
 * TeamSamples, which provides the mission, teams and players, then overwrites their fields and
 * adds the chapter from MissionInfo. Activity and Alerts stand apart: they return message lists
 * and touch no store. The figures fit each other, with 20000 steps as the chapter goal behind both
 * the teams' steps and the obstacles' positions.
 */
namespace Kessrun;

/// <summary>
/// A running mission for the game screen's panels, shared by the galleries and the tests: the sample
/// teams in chapter 1 of the outbreak, a briefing, two obstacles and the local runner's numbers.
/// </summary>
public static class PanelSamples
{
    /// <summary>
    /// Fill assigns this to the mission, and the map widget passes the mission's chapterSet on to
    /// its curves, so it decides which trail is drawn.
    /// </summary>
    public const string CHAPTER_SET = "kessrun_outbreak";

    /// <summary>
    /// Changes the store it is given and returns that same store, so a call can be chained; race
    /// only switches the mission's type.
    /// </summary>
    public static Store Fill(Store store, bool race = false)
    {
        // Must run first: the next statement relies on CurrentMission being there.
        TeamSamples.Fill(store, withTeam: true);
        var mission = store.CurrentMission!;
        mission.type = race ? "race" : "timed";
        mission.chapterSet = CHAPTER_SET;
        // Chapter indexes count from zero, so this is chapter 1; it has to agree with
        // currentChapterIndex in MissionInfo.
        mission.currentChapterIndex = 0;
        mission.currentDay = 2;
        mission.attributes["statusChallenge"] = "active";
        store.UpdateChallenge(mission);
        store.UpdateMissionInfo(TeamSamples.MISSION, MissionInfo());
        var progress = new[] { 0.42f, 0.61f, 0.28f, 0.75f, 0.12f, 0.5f };
        var i = 0;
        foreach (var team in store.GetChallengeTeams(TeamSamples.MISSION).Values)
        {
            team.attributes ??= new TeamAttributes();
            // The index moves on within this statement, so the next one sees the raised value: the
            // first team gets 0.42 * 20000 = 8400 chapter steps and 31500 + 2000 = 33500 daily
            // steps. The remainder starts the shares over for a seventh team.
            team.attributes.statChapterSteps = (long)(progress[i++ % progress.Length] * 20000);
            team.attributes.statDailySteps = 31500 + 2000 * i;
        }
        foreach (var player in store.GetChallengePlayers(TeamSamples.MISSION).Values)
        {
            player.SetAttribute("statPlayerHealthMax", 6);
            // The local player has full health, 6 of 6, and the others stand at 3, so panels can
            // show both full and reduced health.
            player.SetAttribute("statPlayerHealth", player.playerId == TeamSamples.LOCAL_PLAYER ? 6 : 3);
            player.SetAttribute("statDailySteps", 6240);
            player.SetAttribute("statChapterSteps", 18420L);
            player.SetAttribute("statTotalSteps", 42980L);
            player.SetAttribute("statDailyPower", 35L);
            player.SetAttribute("statChapterPower", 140L);
            player.SetAttribute("statTotalPower", 410L);
            player.SetAttribute("steps_Bank", 2350L);
            player.SetAttribute("power_Bank", 48L);
            player.SetAttribute("yesterdaySteps", 7100);
        }
        return store;
    }

    /// <summary>
    /// Builds new objects on each call, so a change made by one caller does not reach another. The
    /// obstacles at 6000 and 14000 lie at 0.3 and 0.7 of the 20000-step goal; they differ in type,
    /// and the first is completed while the second is pending.
    /// </summary>
    public static MissionInfo MissionInfo() => new()
    {
        chapterCount = 2,
        chapterStartDay = 1,
        currentChapterIndex = 0,
        currentChapter = new Chapter
        {
            name = "Leaving Kessrun",
            chapterIntro = "The sirens stopped an hour ago. Nobody is coming to help. Pack light, find your team and walk: the old ring road is the only way out of the city, and the horde is already on it.",
            chapterOutro = "The farm gate closes behind you.",
            chapterDossier = "Reach the farm before the horde does. The old ring road is the only way out, and a shambling pack has gathered at the flyover. Walk together, fight through them with your steps and keep an eye on the injured.",
            chapterDays = 3,
            board = new Board
            {
                areas = new List<BoardArea>
                {
                    new() { name = "Old Town" },
                    new() { name = "The Ring Road" },
                    new() { name = "Harlow Farm" },
                },
            },
            prescription = new HordePrescription
            {
                playerChapterStepGoal = 20000,
                playerDailyStepGoal = 8000,
                zombieDailyStepGoal = 7000,
                teamDailyStepGoal = 40000,
                hordeFerocity = 3,
            },
            obstacles = new List<Obstacle>
            {
                new() { position = 6000, name = "Shambling Pack", obstacleType = Obstacle.KILL, obstacleIndex = 0, attributes = new ObstacleAttributes { obstacleStatus = "completed" } },
                new() { position = 14000, name = "Bloated One", obstacleType = Obstacle.SINGLE, obstacleIndex = 1, attributes = new ObstacleAttributes { obstacleStatus = "pending" } },
            },
        },
    };

    /// <summary>Activity lines of a runner, newest first as the server sends them.</summary>
    /// <summary>
    /// A player's last four activity messages as the server lists them, oldest first: the log stacks each later
    /// one above, so the newest stands at the top.
    /// </summary>
    public static List<ChatMessage> Activity(DateTime now, string name = "Dana") => new()
    {
        new() { messageId = 38, content = name + " joined Night Owls", type = EChatMessageType.activity, timestamp = now.AddDays(-2).ToUniversalTime() },
        new() { messageId = 39, content = name + " fought the Shambling Pack", type = EChatMessageType.activity, timestamp = now.AddDays(-1).ToUniversalTime() },
        new() { messageId = 40, content = name + " healed Alex", type = EChatMessageType.activity, timestamp = now.AddHours(-3).ToUniversalTime() },
        new() { messageId = 41, content = name + " banked 1,200 steps", type = EChatMessageType.activity, timestamp = now.AddMinutes(-12).ToUniversalTime() },
    };

    /// <summary>
    /// These messages carry fixed text and set no timestamp, so unlike Activity they need no clock
    /// value; their ids stay clear of that list's.
    /// </summary>
    public static List<ChatMessage> Alerts() => new()
    {
        new() { messageId = 501, content = "Your team reached the Ring Road overnight. Well walked!", type = EChatMessageType.alert },
        new() { messageId = 502, content = "Quin was injured by the horde. Spend power to heal them.", type = EChatMessageType.alert },
    };
}
