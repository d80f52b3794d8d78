/*
 * Builds fixed sample objects for the race results, the season board, the mission summary and the
 * chapter summaries. Each method returns new objects, so a caller may change what it gets without
 * affecting the next one. The pieces are meant to agree: Results combines Race, RaceTeam and
 * Tiers, ids are shared, and star totals fit between the two boards. When changing one number,
 * check the others derived from it.
 */
namespace Kessrun;

/// <summary>
/// A finished race and a finished timed mission as the payoff screens see them: results with three finish
/// tiers and bonus lines, season-board neighbours, an end-of-mission summary and three chapters of
/// summaries. The galleries and the tests show the same data.
/// </summary>
public static class PlaySamples
{
    /// <summary>
    /// Shared by Race, RaceTeam and Summary, so the challenge, its team and its summary refer to
    /// the same mission.
    /// </summary>
    public const string RACE = "sample-race";

    /// <summary>
    /// The tiers are not sorted by days (0, 2.5, 1.5), so code fed with them cannot lean on list
    /// order.
    /// </summary>
    public static List<MissionEndRewards> Tiers() => new()
    {
        Tier(0, "top_tee_orange"),
        Tier(2.5f, "hat_cap_orange"),
        Tier(1.5f, "top_finisher_tee"),
    };

    static MissionEndRewards Tier(float days, string item) => new() { days = days, items = new List<ItemData> { new() { itemId = item, slotName = "Top", quantity = 1 } } };

    public static Challenge Race()
    {
        var race = new Challenge { challengeId = RACE, name = "Harbour Dash", type = "race", chapterSet = "kessrun_sprint", currentChapterIndex = 0 };
        race.attributes["statusChallenge"] = "completed";
        return race;
    }

    /// <summary>
    /// The finish time is 2.1 days, about 181,440,000 milliseconds, which lies between the 1.5 and
    /// 2.5 day tiers. The granted count can be varied by the caller.
    /// </summary>
    public static Team RaceTeam(int granted = 2) => new()
    {
        challengeId = RACE,
        teamId = "sample-gulls",
        name = "Sea Gulls",
        faction = Kessrun.Team.HUMAN_FACTION,
        attributes = new TeamAttributes { statusFinished = true, endRewardsGranted = granted, totalFinishTime = (long)TimeSpan.FromDays(2.1).TotalMilliseconds },
    };

    /// <summary>
    /// Without an id the player gets "p-" and the name, so Sam is "p-Sam" on both boards and can be
    /// recognised from one to the other. The local player passes an id explicitly.
    /// </summary>
    static GlobalLeaderboardEntryData Entry(int position, string name, int stars, string? playerId = null) =>
        new() { position = position, totalStars = stars, player = new GlobalPlayer { playerId = playerId ?? "p-" + name, name = name } };

    /// <summary>The season board as it stood before the race: the local player three places lower, the neighbours around.</summary>
    public static ViewEndpoints.GlobalLeaderboardData PreviousLeaderboard() => new()
    {
        myPosition = Entry(15, "Dana", 1240, TeamSamples.LOCAL_PLAYER),
        playersAboveMe = new() { Entry(9, "Sam", 1610) },
        playersBelowMe = new() { Entry(13, "Riley", 1210) },
        bottomPlayers = new(),
    };

    /// <summary>
    /// The line items multiply to the total: 40 × 2 × 3 = 240. Added to the 1240 stars of
    /// PreviousLeaderboard this gives the 1480 shown here, and the place moves from 15 to 12. With
    /// withMedal the result also carries a ticket with a blank shipping address; otherwise the
    /// ticket is null.
    /// </summary>
    public static ViewEndpoints.MissionResultsData Results(bool withMedal = false) => new()
    {
        missionInfo = new MissionInfo { endRewards = Tiers(), chapterSet = new MissionMetadata { setId = "kessrun_sprint", medalAvailable = true } },
        challenge = Race(),
        team = RaceTeam(),
        ticket = withMedal ? new Ticket { ticketId = "md4r8n2p", medalShippingAddress = new ShippingAddress() } : null,
        bonusStars = new ViewEndpoints.MissionResultsData.BonusStarsData
        {
            totalBonusStars = 240,
            lineItems = new()
            {
                new() { itemName = "Daily stars", bonusAmount = 40 },
                new() { itemName = "Finished the race", bonusAmount = 2 },
                new() { itemName = "Finish-time tier", bonusAmount = 3 },
            },
        },
        leaderboard = new ViewEndpoints.GlobalLeaderboardData
        {
            myPosition = Entry(12, "Dana", 1480, TeamSamples.LOCAL_PLAYER),
            playersAboveMe = new() { Entry(11, "Sam", 1530) },
            playersBelowMe = new() { Entry(13, "Riley", 1395) },
            bottomPlayers = new(),
        },
        nextMission = new MissionMetadata { setId = "kessrun_outbreak", sequence = "2", description = "The outbreak spreads beyond the harbour. Lead your team through the farmland before the horde closes in.", totalStepDistance = 200000, difficulty = 3 },
    };

    /// <summary>
    /// Only the name, type and chapter count depend on the flag; everything else is the same for
    /// both kinds. The percentages follow from the counts: 3 of 4 is 75, and 15 of 19 rounds to 79.
    /// The first-place name and points repeat the top row of rankedTeams, which is listed by
    /// falling score.
    /// </summary>
    public static ChallengeSummaryData Summary(bool race) => new()
    {
        challengeId = RACE,
        challengeName = race ? "Harbour Dash" : "Kessrun Office League",
        challengeType = race ? "race" : "timed",
        chapterCount = race ? 1 : 3,
        topStepperName = "Sam",
        topZombieSlayerName = "Riley",
        totalTeamSteps = 96500,
        totalTeamZombies = 14,
        teamParticipantCount = 4,
        teamSurvivorCount = 3,
        teamSurvivalPercent = 75,
        teamFinished = true,
        hoursToComplete = 50.4f,
        firstPlaceTeamName = "Iron Soles",
        firstPlaceTeamPoints = 4210,
        totalSteps = 612000,
        totalPower = 38400,
        totalZombiesKilled = 212,
        participantCount = 19,
        survivorCount = 15,
        survivalPercent = 79,
        nextMission = new ChallengeSummaryNextMissionData { name = "The Long Road", sequence = "Mission 3", description = "Six chapters across the flooded valley. Pack light.", productId = "kessrun_long_road" },
        rankedTeams = new()
        {
            Ranked("sample-iron", "Iron Soles", 4210, 128000, 0, 1, 0),
            Ranked("sample-owls", "Night Owls", 3980, 121500, 1, 0, 1),
            Ranked("sample-pounders", "Pavement Pounders", 3105, 99800, 2, 2, -1),
            Ranked("sample-flame", "Ember Runners", 2420, 87000, -1, 3, 2),
            Ranked("sample-trail", "Trail Blazers", 1990, 65300, 3, -1, -1),
        },
        playerStats = new ChallengeSummaryPlayerData { player = new Player { playerId = TeamSamples.LOCAL_PLAYER, name = "Dana", challengeId = TeamSamples.MISSION }, steps = 31240, power = 2760 },
    };

    /// <summary>
    /// The places are given one per chapter, counted from 0, with -1 for no finish. The remainder
    /// of the score by 7 varies the flag's first number between 0.2 and 0.8: a score of 4210 leaves
    /// 3 and gives 0.5.
    /// </summary>
    static ChallengeSummaryTeamData Ranked(string id, string name, int score, int steps, params int[] places) =>
        new() { id = id, name = name, score = score, steps = steps, finishPlaces = places.ToList(), flag = TeamSamples.Flag("flag_icon_owl", "flag_bg_solid", 0.2f + score % 7 * 0.1f, 0.35f, 0.6f) };

    /// <summary>Three chapters of eight teams; the local team ("Night Owls") missed the safehouse in the second.</summary>
    public static List<List<TeamSummary>> ChapterSummaries()
    {
        // A team's position in this array sets its rank in every chapter, so reordering the names
        // changes all the scores.
        var names = new[] { ("sample-iron", "Iron Soles"), (TeamSamples.OWLS, "Night Owls"), ("sample-pounders", "Pavement Pounders"), ("sample-flame", "Ember Runners"),
            ("sample-trail", "Trail Blazers"), ("sample-couch", "Couch Escapees"), ("sample-gulls", "Sea Gulls"), ("sample-crabs", "Sand Crabs") };
        var chapters = new List<List<TeamSummary>>();
        for (var c = 0; c < 3; c++)
        {
            var rows = new List<TeamSummary>();
            for (var i = 0; i < names.Length; i++)
            {
                // Shifts every team three places per chapter and wraps at eight, so ranks run from
                // 0 to 7 without ties. Night Owls, at index 1, get 1, 4 and 7; Sand Crabs, at
                // index 7, get 7, 2 and 5.
                var rank = (i + c * 3) % names.Length;
                // All figures fall with rank and stay positive down to rank 7, where the chapter
                // score is 900 - 595 = 305. Night Owls in the second chapter have rank 4, a
                // chapter score of 560 and a total of 1460, but finish place -1. The last team has
                // no flag, which gives the screens that case to draw.
                rows.Add(new TeamSummary
                {
                    teamId = names[i].Item1,
                    name = names[i].Item2,
                    rank = rank,
                    totalScore = 900 * (c + 1) - rank * 85,
                    chapterScore = 900 - rank * 85,
                    finishPlace = names[i].Item1 == TeamSamples.OWLS && c == 1 ? -1 : rank,
                    averageStepsPerDay = 8420.6f - rank * 410,
                    chapterSteps = 42100 - rank * 2050,
                    chapterPower = 840 - rank * 60,
                    zombieKills = 18 - rank,
                    healthRecovered = 6,
                    teamFlag = i == 7 ? null : TeamSamples.Flag("flag_icon_bolt", "flag_bg_stripes", 0.15f + i * 0.1f, 0.4f, 0.7f - i * 0.06f),
                });
            }
            // The rows were added in name order; since the ranks are distinct, sorting puts each
            // row at the index equal to its rank.
            chapters.Add(rows.OrderBy(r => r.rank).ToList());
        }
        return chapters;
    }
}
