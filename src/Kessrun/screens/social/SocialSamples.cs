/*
 * Supplies made-up but repeatable data for the team screens: the numbers come from a fixed table
 * and from index formulas, not from chance. Fill loads the team sample into a store and writes the
 * day's numbers over it. Scoreboard then reads teams and players back from that store, so call
 * Fill first to see those numbers. Chat and Season need no store; they take the current time from
 * the caller and place their dates relative to it.
 */
using System.Globalization;

namespace Kessrun;

/// <summary>
/// The sample mission of the team screens with a day's play in it (steps, scores, safehouse places,
/// health), a few chat messages and a season board: for the social galleries and tests.
/// </summary>
public static class SocialSamples
{
    public const int RACE_DISTANCE = 60000;

    /// <summary>
    /// One row per team, written out by Fill. A Finish of 0 means not finished, and it is set by
    /// hand rather than worked out from the distance: the last row has 70000 steps, more than
    /// RACE_DISTANCE, and still counts as unfinished. Two rows share the score 340 but differ in
    /// steps.
    /// </summary>
    static readonly (string Id, int Daily, long Chapter, int Total, long Score, long Finish, int[] Places, string Division)[] stats =
    {
        (TeamSamples.OWLS, 8200, 21400, 48200, 340, 0, new[] { 1, 0 }, "Gold"),
        (TeamSamples.IRON, 9600, 25100, 61000, 360, 1_767_000_000_000, new[] { 0, 2 }, "Gold"),
        ("sample-pounders", 5100, 17800, 39900, 340, 0, new[] { 2, -1 }, "Silver"),
        ("sample-flame", 11800, 14300, 30100, 210, 0, new[] { -1, 1 }, "Silver"),
        ("sample-trail", 0, 0, 0, 0, 0, new int[0], "Gold"),
        (TeamSamples.HORDE, 15000, 30000, 70000, 0, 0, new int[0], ""),
    };

    /// <summary>The team sample with its day's numbers; <paramref name="race"/> makes the mission a race in its third chapter.</summary>
    public static Store Fill(Store store, bool race = false)
    {
        // This has to come first: the mission, teams and players looked up below must already be
        // in the store.
        TeamSamples.Fill(store, withTeam: true);
        var mission = store.GetChallenge(TeamSamples.MISSION)!;
        mission.type = race ? "race" : "timed";
        // The index counts from zero, so 2 is the third chapter. The mission info below repeats
        // it, and the two must stay equal.
        mission.currentChapterIndex = 2;
        store.UpdateMissionInfo(TeamSamples.MISSION, new MissionInfo
        {
            chapterCount = 6,
            currentChapterIndex = 2,
            chapterSet = new MissionMetadata { totalStepDistance = RACE_DISTANCE },
        });
        foreach (var (id, daily, chapter, total, score, finish, places, division) in stats)
        {
            // Each id in the table must be a team of the sample mission; an unknown one would fail
            // on the next line.
            var team = store.GetTeam(TeamSamples.MISSION, id)!;
            team.division = division;
            team.flagIcon = team.teamFlag?.foreground.icon ?? string.Empty;
            // Attributes the team already has are kept, and only the fields below are overwritten.
            team.attributes ??= new TeamAttributes();
            team.attributes.statDailySteps = daily;
            team.attributes.statChapterSteps = chapter;
            team.attributes.statTotalSteps = total;
            // Daily and chapter scores are cut from the total by integer division: 340 gives 34
            // and 113.
            team.attributes.statDailyScore = score / 10;
            team.attributes.statChapterScore = score / 3;
            team.attributes.statTotalScore = score;
            team.attributes.finishPlaces = places.ToList();
            team.attributes.finishTimestamp = finish;
            team.attributes.statusFinished = finish > 0;
            // Finished teams all get the same 60 hours, which is 216,000,000 milliseconds.
            team.attributes.totalFinishTime = finish > 0 ? (long)TimeSpan.FromHours(60).TotalMilliseconds : 0;
        }
        var i = 0;
        foreach (var player in store.GetChallengePlayers(TeamSamples.MISSION).Values)
        {
            i++;
            // The remainder is taken before the sum, so daily steps stay between 1200 and 6199:
            // player 1 gets 1931, player 7 gets 1200 + 117 = 1317. The next two lines work alike.
            // Who gets which numbers follows the order in which the store lists the players.
            player.SetAttribute("statDailySteps", 1200 + i * 731 % 5000);
            player.SetAttribute("statChapterSteps", 4000L + i * 1913 % 9000);
            player.SetAttribute("statTotalSteps", 9000L + i * 3571 % 20000);
            // Health runs from 1 to 5, so no player is at zero and none exceeds the maximum set
            // below: player 4 has 5, player 5 has 1.
            player.SetAttribute("statPlayerHealth", 1 + i % 5);
            player.SetAttribute("statPlayerHealthMax", 5);
        }
        return store;
    }

    /// <summary>The scoreboard answer of the sample mission: its teams with their runners.</summary>
    public static List<ScoreboardTeam> Scoreboard(Store store) => store.GetChallengeTeams(TeamSamples.MISSION).Values.Select(t => new ScoreboardTeam
    {
        challengeId = t.challengeId,
        teamId = t.teamId,
        name = t.name,
        division = t.division,
        faction = t.faction,
        teamFlag = t.teamFlag,
        attributes = t.attributes,
        players = store.GetTeamPlayers(TeamSamples.MISSION, t.teamId, true).ToDictionary(p => p.playerId ?? string.Empty),
    }).ToList();

    /// <summary>Chat of the sample mission: the team's, the mission's and a notice, oldest first.</summary>
    public static List<ChatMessage> Chat(DateTime now) => new()
    {
        Message(11, "TEAM:" + TeamSamples.MISSION + ":" + TeamSamples.OWLS, "sample-alex", "I'm down to half health, can someone heal me?", now.AddMinutes(-62)),
        Message(14, "TEAM:" + TeamSamples.MISSION + ":" + TeamSamples.OWLS, "sample-jo", "Walking to work today, will bank a few thousand.", now.AddMinutes(-45)),
        Message(18, "TEAM:" + TeamSamples.MISSION + ":" + TeamSamples.OWLS, TeamSamples.LOCAL_PLAYER, "Nice! I'll move us forward tonight. Iron Soles are only two tiles ahead.", now.AddMinutes(-30)),
        Message(21, "TEAM:" + TeamSamples.MISSION + ":" + TeamSamples.OWLS, "sample-alex", "Healed, thanks Dana <b>you star</b>", now.AddMinutes(-12)),
        Message(12, "CHALLENGE:" + TeamSamples.MISSION, "sample-sam", "Iron Soles are through the pack already. Catch us if you can.", now.AddMinutes(-90)),
        new ChatMessage { messageId = 30, channel = "CHALLENGE:" + TeamSamples.MISSION, type = EChatMessageType.notification, content = "Iron Soles reached the safehouse in place 1.", timestamp = now.AddMinutes(-20) },
    };

    /// <summary>
    /// Makes player messages only; the notice in Chat is built directly because it has another type
    /// and no sender.
    /// </summary>
    static ChatMessage Message(int id, string channel, string from, string text, DateTime at) =>
        new() { messageId = id, channel = channel, fromId = from, content = text, type = EChatMessageType.chat, timestamp = at };

    /// <summary>A season of 25 players with the local one at place 13 (or without stars), ending in <paramref name="endsIn"/>.</summary>
    public static ViewEndpoints.GlobalLeaderboardData Season(DateTimeOffset now, TimeSpan endsIn, bool withStars = true, int shift = 0)
    {
        // Dana, the local player, must stay at index 12, since the lookup and the slices below
        // count on that place.
        var names = new[] { "Ava", "Ben", "Cleo", "Dev", "Eli", "Fay", "Gus", "Hana", "Ivo", "Jin", "Kai", "Lia", "Dana", "Mo", "Nia", "Oli", "Pia", "Raj", "Sia", "Tom", "Uri", "Vee", "Wes", "Xia", "Yan" };
        // Stars fall by 14 a place, from 400 down to 64 for the 25th; the floor at 0 would first
        // matter at a 30th name.
        var all = names.Select((n, k) => new GlobalLeaderboardEntryData
        {
            position = k + 1,
            totalStars = Math.Max(0, 400 - k * 14),
            player = new GlobalPlayer { playerId = n == "Dana" ? TeamSamples.LOCAL_PLAYER : "season-" + n.ToLowerInvariant(), name = n },
        }).ToList();
        for (var k = 0; k < all.Count; k++)
        {
            // The shift moves every third entry, the local player included (k = 12): a shift of 2
            // puts Dana at 15. The list is not sorted again and places may repeat, as the first
            // entry then shares place 3 with the third. A negative shift stops at 1.
            all[k].position = Math.Max(1, k + 1 + (k % 3 == 0 ? shift : 0));
        }
        // This is the list's own entry, not a copy, but none of the slices below contains index
        // 12, so cleared stars show only in myPosition.
        var me = all[12];
        if (!withStars)
        {
            me.totalStars = 0;
        }
        // By list order the slices hold entries 1 to 10, 16 to 25, 8 to 12 and 14 to 18, so some
        // entries appear in two of them as the same object. A negative endsIn gives a season that
        // is already over.
        return new ViewEndpoints.GlobalLeaderboardData
        {
            seasonTitle = "Winter Season",
            seasonEndDate = (now + endsIn).ToString("o", CultureInfo.InvariantCulture),
            myPosition = me,
            topPlayers = all.Take(10).ToList(),
            bottomPlayers = all.Skip(15).ToList(),
            playersAboveMe = all.Skip(7).Take(5).ToList(),
            playersBelowMe = all.Skip(13).Take(5).ToList(),
        };
    }
}
