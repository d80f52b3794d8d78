/*
 * Checks the pure rules behind the game screen's panels, each at the values where its answer
 * changes. The functions take plain numbers or small records and return a text, a tone, an arrow
 * or a list, so no scene is needed. Mission builds the challenge, chapter, team and player that
 * the status, chapter and day lines read, with flags for the states that compete with each other.
 * Theories with record arguments draw their rows from the static TheoryData properties.
 */
using System.Numerics;

namespace Kessrun.Tests.Play;

/// <summary>The pure rules of the game screen's panels: sync age texts and warnings, the chapter header, edge arrows, quest stages and map shares.</summary>
public sealed class PanelRulesTests
{
    /// <summary>
    /// The unit changes at 2, 91, 1440, 10080 and 50400 minutes, and within a unit the count is
    /// rounded down, so 119 minutes are 1 hour. The hours begin at 91, not 60. From 50400 minutes,
    /// which is 35 days, the number is dropped. Negative ages, from a time stamp ahead of the
    /// clock, read like fresh ones.
    /// </summary>
    [Theory]
    [InlineData(-30, "Seconds ago")]
    [InlineData(1, "Seconds ago")]
    [InlineData(2, "2 minutes ago")]
    [InlineData(90, "90 minutes ago")]
    [InlineData(91, "1 hour ago")]
    [InlineData(119, "1 hour ago")]
    [InlineData(120, "2 hours ago")]
    [InlineData(1439, "23 hours ago")]
    [InlineData(1440, "1 day ago")]
    [InlineData(2879, "1 day ago")]
    [InlineData(2880, "2 days ago")]
    [InlineData(10079, "6 days ago")]
    [InlineData(10080, "1 week ago")]
    [InlineData(20159, "1 week ago")]
    [InlineData(20160, "2 weeks ago")]
    [InlineData(50399, "4 weeks ago")]
    [InlineData(50400, "Weeks ago")]
    public void TheAgeTextHasItsRowAtEachEdge(int minutes, string text) => Assert.Equal(text, SyncStatus.AgeText(minutes));

    /// <summary>
    /// The checks run in order: no record, then an age over 300 minutes, then an empty record. The
    /// last row is both old and empty and gets the age warning. A record is empty only when steps
    /// and power are both zero, so power alone is enough to pass.
    /// </summary>
    public static TheoryData<LatestActivityData?, int, string?> Warnings => new()
    {
        { null, 0, SyncStatus.NOT_CONNECTED },
        { new LatestActivityData { steps = 120, power = 3 }, 300, null },
        { new LatestActivityData { steps = 120, power = 3 }, 301, SyncStatus.NOT_SYNCING },
        { new LatestActivityData { steps = 0, power = 5 }, 10, null },
        { new LatestActivityData { steps = 0, power = 0 }, 10, SyncStatus.EMPTY_DATA },
        { new LatestActivityData { steps = 0, power = 0 }, 301, SyncStatus.NOT_SYNCING },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void TheSyncWarningFollowsTheRecordAndItsAge(LatestActivityData? record, int age, string? warning) =>
        Assert.Equal(warning, SyncStatus.Warning(record, age));

    /// <summary>
    /// Rounding goes down, not towards zero: a record 90 seconds ahead of the clock is -1.5 minutes
    /// and gives -2, while 59,999 milliseconds give 0.
    /// </summary>
    [Theory]
    [InlineData(10_000_000, 10_000_000 - 59_999, 0)]
    [InlineData(10_000_000, 10_000_000 - 120_000, 2)]
    [InlineData(10_000_000, 10_000_000 + 90_000, -2)]
    public void TheAgeIsInWholeMinutesRoundedDown(long now, long created, int minutes) => Assert.Equal(minutes, SyncStatus.AgeMinutes(now, created));

    /// <summary>
    /// The numbers are chosen for the lines tested below: chapter index 1, day 5 in a chapter that
    /// began on day 4 and lasts 3 days, and a step goal of 10,000. The obstacle is always there and
    /// only its status changes, so a pending one must not block the path.
    /// </summary>
    static (Challenge, MissionInfo, Team, Player) Mission(bool race = false, bool zombie = false, bool clash = false, bool danger = false, bool finished = false,
        bool activeObstacle = false, long chapterSteps = 0)
    {
        var challenge = new Challenge { type = race ? "race" : "timed", currentChapterIndex = 1, currentDay = 5 };
        var info = new MissionInfo
        {
            chapterStartDay = 4,
            currentChapter = new Chapter
            {
                chapterDays = 3,
                prescription = new HordePrescription { playerChapterStepGoal = 10000 },
                obstacles = { new Obstacle { attributes = new ObstacleAttributes { obstacleStatus = activeObstacle ? "active" : "pending" } } },
            },
        };
        var team = new Team { attributes = new TeamAttributes { statusClash = clash, statusDanger = danger, statusFinished = finished, statChapterSteps = chapterSteps } };
        var player = new Player();
        player.bStatusZombie = zombie;
        return (challenge, info, team, player);
    }

    /// <summary>
    /// Most rows also switch on a flag that belongs to a lower rule, so they fix the order: zombie
    /// and obstacle each beat clash, clash beats danger, and danger beats finished. Finished then
    /// splits by mission type, and the last row has no flag set.
    /// </summary>
    public static TheoryData<string, ChapterStatusWidget.ETone, (Challenge, MissionInfo, Team, Player)> StatusLines => new()
    {
        { "You're on the horde!", ChapterStatusWidget.ETone.Clash, Mission(zombie: true, clash: true) },
        { "An obstacle is blocking your path!", ChapterStatusWidget.ETone.Clash, Mission(activeObstacle: true, clash: true) },
        { "You've been caught by the horde!", ChapterStatusWidget.ETone.Clash, Mission(clash: true, danger: true) },
        { "The horde will catch you within 24 hours!", ChapterStatusWidget.ETone.Danger, Mission(danger: true, finished: true) },
        { "You've escaped from the horde", ChapterStatusWidget.ETone.NonClash, Mission(race: true, finished: true) },
        { "You're at the safehouse!\nSpend steps to earn your daily team step bonus VP", ChapterStatusWidget.ETone.NonClash, Mission(finished: true) },
        { "The horde is getting closer...", ChapterStatusWidget.ETone.NonClash, Mission() },
    };

    [Theory]
    [MemberData(nameof(StatusLines))]
    public void TheStatusLineIsTheFirstRuleThatHolds(string text, ChapterStatusWidget.ETone tone, (Challenge, MissionInfo, Team, Player) m)
    {
        var (challenge, info, team, player) = m;
        Assert.Equal((text, tone), ChapterStatusWidget.StatusLine(challenge, info, team, player));
    }

    [Fact]
    public void TheChapterAndDayLinesOfAMissionAndARace()
    {
        var (challenge, info, team, _) = Mission();
        Assert.Equal("Chapter 2", ChapterStatusWidget.ChapterLine(challenge, info, team, "Chapter {0}", Distance.Unit.km));
        // The first day of a chapter is day 1, so day 5 of a chapter that began on day 4 is 5 - 4
        // + 1 = 2. A chapter length of 0 drops the total from the line.
        Assert.Equal("Day 2 / 3", ChapterStatusWidget.DayLine(challenge, info));
        info.currentChapter!.chapterDays = 0;
        Assert.Equal("Day 2", ChapterStatusWidget.DayLine(challenge, info));

        // 12,000 steps are past the goal of 10,000, so the race line says the team is at the
        // safehouse. With 8000 steps, 2000 remain, which is about one mile. The goal comes from
        // raceInfo, so only the team has to change between the two.
        var (race, raceInfo, past, _) = Mission(race: true, chapterSteps: 12000);
        Assert.Equal(ChapterStatusWidget.AT_SAFEHOUSE_RACE, ChapterStatusWidget.ChapterLine(race, raceInfo, past, "Chapter {0}", Distance.Unit.mi));
        var (_, _, onTheWay, _) = Mission(race: true, chapterSteps: 8000);
        var line = ChapterStatusWidget.ChapterLine(race, raceInfo, onTheWay, "Chapter {0}", Distance.Unit.mi);
        Assert.EndsWith(" mi to the Safehouse", line);
        // The expected number is formatted here as well, so the check holds whatever decimal sign
        // the current culture uses.
        Assert.Contains(1.0f.ToString("n1"), line);
    }

    /// <summary>
    /// The chapter has two areas, so 2 is the first index past the end. Index 1 separates an area
    /// with an empty name, which is returned, from no area, which is null. A chapter without a
    /// board has no area either.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "Old Town")]
    [InlineData(1, "")]
    [InlineData(2, null)]
    [InlineData(7, null)]
    public void AnAreaIndexOutsideTheChaptersAreasHasNoArea(int index, string? name)
    {
        var chapter = new Chapter { board = new Board { areas = new List<BoardArea> { new() { name = "Old Town" }, new() { name = "" } } } };
        Assert.Equal(name, ChapterStatusWidget.AreaOf(chapter, index)?.name);
        Assert.Null(ChapterStatusWidget.AreaOf(new Chapter(), 0));
    }

    /// <summary>
    /// x is a share of the view's width, and a point exactly on the right edge already counts as
    /// out of view. A negative z means behind the camera, where the side is judged from the middle:
    /// 0.7 lies beyond 0.5 and so points left.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10f, TeamTrackerWidget.EArrow.None)]
    [InlineData(-0.2f, 0.5f, 10f, TeamTrackerWidget.EArrow.Left)]
    [InlineData(1f, 0.5f, 10f, TeamTrackerWidget.EArrow.Right)]
    [InlineData(1.7f, 0.5f, 10f, TeamTrackerWidget.EArrow.Right)]
    [InlineData(0f, 0.5f, 10f, TeamTrackerWidget.EArrow.Right)]
    // behind the camera the projection mirrors: a point drawn on the right lies to the left, and it is never "on screen"
    [InlineData(0.7f, 0.5f, -4f, TeamTrackerWidget.EArrow.Left)]
    [InlineData(0.3f, 0.5f, -4f, TeamTrackerWidget.EArrow.Right)]
    [InlineData(-3f, 0.5f, -4f, TeamTrackerWidget.EArrow.Right)]
    public void TheEdgeArrowPointsTheWayToATeamOutOfView(float x, float y, float z, TeamTrackerWidget.EArrow arrow) =>
        Assert.Equal(arrow, TeamTrackerWidget.ArrowFor(new Vector3(x, y, z)));

    /// <summary>
    /// The columns are start, target, total, whether the quest repeats, and the expected stages. A
    /// repeating quest is cut into blocks of 3000: going from 2500 to 7000 fills 2500 to 3000, then
    /// a whole block, then 0 to 1000. A start on a block's edge opens the next block at 0, and a
    /// target on an edge ends with a full block and adds no empty stage. A quest that does not
    /// repeat is one fill against its total.
    /// </summary>
    public static TheoryData<int, int, int, bool, QuestFill[]> Fills => new()
    {
        { 1200, 2400, 5000, false, new[] { new QuestFill(1200, 2400, 5000) } },
        { 2500, 7000, 15000, true, new[] { new QuestFill(2500, 3000, 3000), new QuestFill(0, 3000, 3000), new QuestFill(0, 1000, 3000) } },
        { 14000, 15000, 15000, true, new[] { new QuestFill(2000, 3000, 3000) } },
        { 3000, 4000, 15000, true, new[] { new QuestFill(0, 1000, 3000) } },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void ARepeatingQuestFillsBlockByBlock(int start, int target, int total, bool repeating, QuestFill[] stages) =>
        Assert.Equal(stages, QuestFill.Stages(start, target, total, repeating, 3000));

    /// <summary>
    /// The product is rounded down before one is added: 100 × 0.098 = 9.8 gives 9 + 1 = 10 crumbs,
    /// and 5 × 0.098 = 0.49 gives 1. A length that is not a number still gives one crumb.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.098f, 10)]
    [InlineData(5f, 0.098f, 1)]
    [InlineData(0f, 0.098f, 1)]
    [InlineData(float.NaN, 0.098f, 1)]
    public void ACurveGetsOneCrumbMoreThanItsLengthTimesTheScaler(float length, float scaler, int crumbs)
    {
        var shares = MapWidget.CrumbShares(length, scaler);
        Assert.Equal(crumbs, shares.Count);
        Assert.Equal(0f, shares[0]);
        // A single crumb stands at the start of the curve; with more, the last one reaches the
        // end.
        Assert.Equal(crumbs == 1 ? 0f : 1f, shares[^1]);
        Assert.All(shares, s => Assert.InRange(s, 0f, 1f));
    }

    /// <summary>
    /// A goal of zero or less gives no share, so the caller has to handle null instead of a
    /// position.
    /// </summary>
    [Theory]
    [InlineData(2500, 10000, 0.25f)]
    [InlineData(10000, 10000, 1f)]
    [InlineData(2500, 0, null)]
    [InlineData(2500, -5, null)]
    public void AnObstacleStandsAtItsShareOfTheChapterGoal(long position, long goal, float? share) => Assert.Equal(share, MapWidget.ObstacleShare(position, goal));

    [Fact]
    public void PinsDropInAfterTheWholeTrailOneAfterAnother()
    {
        var map = new MapWidget();
        // The delay is 0.095 for each of the 3 crumbs, a pause of 0.75, and 0.095 for each step of
        // the pin's index, so pin 2 drops 0.095 after pin 1.
        Assert.Equal(0.095f * 3 + 0.75f + 0.095f * 1, map.PinDelay(3, 1), 5);
        Assert.Equal(0.095f * 3 + 0.75f + 0.095f * 2, map.PinDelay(3, 2), 5);
    }

    /// <summary>
    /// A timed mission shows the daily, yesterday and team quests. A race swaps daily and team for
    /// star and outpace, and a team outside the human faction in a race gets the daily quest in
    /// place of outpace.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "Daily", "Yesterday", "Team" })]
    [InlineData(true, false, new[] { "Star", "Outpace", "Yesterday" })]
    [InlineData(true, true, new[] { "Daily", "Star", "Yesterday" })]
    public void TheQuestsShownFollowTheKindOfMissionAndTeam(bool race, bool aiTeam, string[] shown)
    {
        var challenge = new Challenge { type = race ? "race" : "timed" };
        var player = new Player();
        player.SetAttribute("statDailySteps", 6000);
        player.SetAttribute("yesterdaySteps", 7100);
        var team = new Team { faction = aiTeam ? "horde" : Team.HUMAN_FACTION };
        var rows = QuestView.Rows(challenge, PanelSamples.MissionInfo().currentChapter, player, team);
        // The expected names follow the order of this array, so the test fixes which rows are
        // shown and not where they stand on the screen.
        var all = new (string Name, QuestView.Row Row)[] { ("Daily", rows.Daily), ("Star", rows.Star), ("Outpace", rows.Outpace), ("Yesterday", rows.Yesterday), ("Team", rows.Team) };
        Assert.Equal(shown, all.Where(r => r.Row.Shown).Select(r => r.Name));
        // The yesterday row measures today's 6000 steps against yesterday's 7100.
        Assert.Equal((6000, 7100, "+10"), (rows.Yesterday.Value, rows.Yesterday.Total, rows.Yesterday.Reward));
    }
}
