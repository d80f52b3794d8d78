/*
 * Tests the season board's calculations as static functions, without a scene, a transport or game
 * steps. Window and GetEntries choose which entries a sort shows, GetSeasonTimeRemaining and
 * TeamMetric turn values into text, SortMissionTeams orders a race, and the two scroll functions
 * map a row index to a position from 1 at the top to 0 at the bottom. The current time and the
 * current scroll position are passed in, so results depend on the arguments.
 */
using static Kessrun.GlobalLeaderboardView;

namespace Kessrun.Tests.UI.Social;

/// <summary>The season board's windows, its time left, the race's team metric and the mission list's scroll targets.</summary>
public sealed class SeasonBoardRulesTests
{
    static readonly DateTimeOffset NOW = new(2026, 12, 30, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Entries come in board order: index i has id "p" + i and position i + 1, so ids count from
    /// zero and positions from one.
    /// </summary>
    static List<GlobalLeaderboardEntryData> Entries(int count) => Enumerable.Range(0, count)
        .Select(i => new GlobalLeaderboardEntryData { position = i + 1, totalStars = 100 - i, player = new GlobalPlayer { playerId = "p" + i } }).ToList();

    /// <summary>
    /// With a window of five, player 12 gets two rows on each side, 10 to 14. Near an end the
    /// window shifts instead of shrinking: player 24 would need 22 to 26, so it becomes 20 to 24. A
    /// list shorter than the window is returned whole.
    /// </summary>
    [Theory]
    [InlineData(25, 12, 10, 14)]
    [InlineData(25, 1, 0, 4)]
    [InlineData(25, 24, 20, 24)]
    [InlineData(3, 2, 0, 2)]
    [InlineData(25, -1, 0, 4)] // the player is not listed: the window's start
    public void TheMeWindowCentresOnThePlayerWithinTheList(int count, int local, int first, int last)
    {
        var window = Window(Entries(count), GlobalSort.Me, 5, local < 0 ? "nobody" : "p" + local);
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(i => "p" + i), window.Select(e => e.player!.playerId));
    }

    [Fact]
    public void TopAndBottomKeepTheirEndsAndNoneKeepsNothing()
    {
        var entries = Entries(8);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Window(entries, GlobalSort.Top, 5, "p0").Select(e => e.position));
        // The last five stay in board order, 4 to 8, and are not listed from the bottom up.
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, Window(entries, GlobalSort.Bottom, 5, "p0").Select(e => e.position));
        Assert.Empty(Window(entries, GlobalSort.None, 5, "p0"));
    }

    /// <summary>
    /// A position counts as real when it exists and has stars. Each source list holds one entry
    /// named after itself, so the expected text shows which lists were used and in what order.
    /// </summary>
    [Theory]
    [InlineData(true, 40, "above,me,below")]
    [InlineData(true, 0, "bottom")] // no stars yet: a fake position, so the bottom of the board
    [InlineData(false, 0, "bottom")]
    public void MeListsTheNeighboursOfARealPositionAndTheBottomForAFakeOne(bool hasPosition, int stars, string expected)
    {
        GlobalLeaderboardEntryData E(string id) => new() { player = new GlobalPlayer { playerId = id } };
        var data = new ViewEndpoints.GlobalLeaderboardData
        {
            myPosition = hasPosition ? new GlobalLeaderboardEntryData { totalStars = stars, player = new GlobalPlayer { playerId = "me" } } : null,
            playersAboveMe = new() { E("above") },
            playersBelowMe = new() { E("below") },
            bottomPlayers = new() { E("bottom") },
            topPlayers = new() { E("top") },
        };
        Assert.Equal(expected, string.Join(",", GetEntries(GlobalSort.Me, data).Select(e => e.player!.playerId)));
        Assert.Empty(GetEntries(GlobalSort.Me, null));
    }

    /// <summary>
    /// Part days round up: 30 hours is 1.25 days and reads as 2, and 0.01 hours still reads as 1
    /// day. At exactly zero the season has ended.
    /// </summary>
    [Theory]
    [InlineData(48, "2 days")]
    [InlineData(30, "2 days")]
    [InlineData(24, "1 day")]
    [InlineData(5, "1 day")]
    [InlineData(0.01, "1 day")]
    [InlineData(0, SEASON_ENDED)]
    [InlineData(-30, SEASON_ENDED)]
    public void TheTimeLeftCountsWholeDaysUpAndSaysWhenTheSeasonHasEnded(double hours, string expected)
    {
        var data = new ViewEndpoints.GlobalLeaderboardData { seasonEndDate = (NOW + TimeSpan.FromHours(hours)).ToString("o") };
        Assert.Equal(expected, GetSeasonTimeRemaining(data, NOW));
        // An end date that cannot be parsed gives empty text, not an exception or the ended
        // message.
        Assert.Equal("", GetSeasonTimeRemaining(new ViewEndpoints.GlobalLeaderboardData { seasonEndDate = "soon" }, NOW));
    }

    /// <summary>
    /// The distance is 60,000 steps. At 59,000 there are 1,000 left, shown as 0.5 mi, so 2,000
    /// steps make a mile and the full distance is 30 mi or 48.3 km. A finished team shows its time
    /// in days instead: 60 / 24 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, 59000, 0, "mi", "0.5 mi left")]
    [InlineData(false, 70000, 0, "mi", "0.0 mi left")] // past the distance: nothing left, never negative
    [InlineData(false, 0, 0, "km", "48.3 km left")]
    [InlineData(true, 60000, 60, "mi", "2.5 days")]
    public void TheTeamMetricIsTheTimeOfAFinishedTeamElseTheDistanceLeft(bool finished, int steps, int hours, string unit, string expected)
    {
        var team = new Team { attributes = new TeamAttributes { statTotalSteps = steps, statusFinished = finished, totalFinishTime = (long)TimeSpan.FromHours(hours).TotalMilliseconds } };
        var info = new MissionInfo { chapterSet = new MissionMetadata { totalStepDistance = 60000 } };
        var text = GlobalLeaderboardEntryUI.TeamMetric(info, null, team, unit == "km" ? Distance.Unit.km : Distance.Unit.mi, "{0:0.0} days", "0.0");
        // The decimal separator may follow the machine's culture, so a comma is turned into a
        // point before comparing.
        Assert.Equal(expected, text.Replace(',', '.'));
    }

    [Fact]
    public void RaceTeamsRankFinishedFirstByTimeThenByDistanceLeftThenByNameWithoutTheHorde()
    {
        Team T(string name, bool finished = false, long at = 0, int steps = 0, string faction = Team.HUMAN_FACTION) => new()
        {
            name = name,
            faction = faction,
            attributes = new TeamAttributes { statusFinished = finished, finishTimestamp = at, statTotalSteps = steps },
        };
        // With a distance of 1,000, both "Over" and "Also over" have nothing left and tie despite
        // their different step counts, so the name decides. The horde's 900 steps would place it
        // ahead of "Slow" if it were not dropped.
        var info = new MissionInfo { chapterSet = new MissionMetadata { totalStepDistance = 1000 } };
        var sorted = SortMissionTeams(new[]
        {
            T("Slow", steps: 100), T("Late", true, 200), T("Over", steps: 5000), T("Also over", steps: 1200), T("Early", true, 100), T("Horde", steps: 900, faction: "horde"),
        }, info);
        Assert.Equal(new[] { "Early", "Late", "Also over", "Over", "Slow" }, sorted.Select(t => t.name));
    }

    /// <summary>
    /// For Me the target is 1 - local / (count - 1), so row 5 of 11 gives 0.5, and row 7 of 3 gives
    /// -2.5, which is clamped to 0. None returns the position passed in, here 0.25.
    /// </summary>
    [Theory]
    [InlineData(GlobalSort.Top, 10, 3, 1f)]
    [InlineData(GlobalSort.Bottom, 10, 3, 0f)]
    [InlineData(GlobalSort.Me, 11, 5, 0.5f)]
    [InlineData(GlobalSort.Me, 10, -1, 1f)] // no local row: the top
    [InlineData(GlobalSort.Me, 1, 0, 1f)] // fewer than two rows
    [InlineData(GlobalSort.Bottom, 1, 0, 1f)]
    [InlineData(GlobalSort.Me, 3, 7, 0f)] // clamped
    [InlineData(GlobalSort.None, 10, 3, 0.25f)]
    public void ScrollTargetsStayWithinTheList(GlobalSort sort, int count, int local, float expected)
    {
        Assert.Equal(expected, ScrollTarget(sort, count, local, 0.25f), 3);
    }

    /// <summary>
    /// The same formula by index: row 2 of 5 gives 1 - 2 / 4 = 0.5. With one row or none there is
    /// nothing to divide by, and the answer is the top.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(0, 0, 1f)]
    [InlineData(2, 5, 0.5f)]
    [InlineData(9, 5, 0f)]
    public void TheScoreboardScrollsToARowWithinTheList(int index, int rows, float expected)
    {
        Assert.Equal(expected, ScoreboardBaseModal.ScrollPosition(index, rows), 3);
    }
}
