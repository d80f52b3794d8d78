namespace Kessrun.Tests.UI.Social;

/// <summary>The scoreboards' orders, the division rule and filter, and the safehouse strip.</summary>
public sealed class ScoreboardRulesTests
{
    static ScoreboardTeam T(string name, long daily = 0, long chapter = 0, int total = 0, long dailyScore = 0, long finish = 0,
        string division = "", string challenge = "c-1", int players = 1, string? id = null) => new()
    {
        teamId = id ?? name,
        name = name,
        challengeId = challenge,
        division = division,
        faction = Team.HUMAN_FACTION,
        players = Enumerable.Range(0, players).ToDictionary(i => "p" + i, _ => new Player()),
        attributes = new TeamAttributes { statDailySteps = daily, statChapterSteps = chapter, statTotalSteps = total, statDailyScore = dailyScore, finishTimestamp = finish },
    };

    static readonly ScoreboardTeam[] raceTeams =
    {
        T("Slow", daily: 500, chapter: 900, total: 900),
        T("Late", daily: 900, chapter: 700, total: 700, finish: 2_000),
        T("Quick", daily: 100, chapter: 100, total: 100, finish: 1_000),
        T("Fast", daily: 900, chapter: 2_000, total: 2_000),
    };

    [Theory]
    [InlineData(EScoreboardTimeframe.TODAY, "Late,Fast,Slow,Quick")] // by steps alone, the answer's order for a tie
    [InlineData(EScoreboardTimeframe.CHAPTER, "Quick,Late,Fast,Slow")] // finished first by time, then by steps
    [InlineData(EScoreboardTimeframe.MISSION, "Quick,Late,Fast,Slow")]
    public void ARaceRanksByFinishTimeThenSteps(EScoreboardTimeframe timeframe, string expected)
    {
        Assert.Equal(expected, string.Join(",", ScoreboardModal.SortScoreboardDataForTimeframe(raceTeams, timeframe, isRace: true).Select(t => t.name)));
    }

    [Fact]
    public void AChallengeRanksByScoreThenStepsThenName()
    {
        var teams = new[] { T("Wolves", daily: 10, dailyScore: 5), T("Bears", daily: 10, dailyScore: 5), T("Ants", daily: 30, dailyScore: 5), T("Top", dailyScore: 9) };
        Assert.Equal("Top,Ants,Bears,Wolves", string.Join(",", ScoreboardModal.SortScoreboardDataForTimeframe(teams, EScoreboardTimeframe.TODAY, isRace: false).Select(t => t.name)));
        var leaderboard = LeaderboardView.GetSortedTeamsForChallenge(teams, LeaderboardView.SortType.Daily);
        Assert.Equal("Top,Ants,Bears,Wolves", string.Join(",", leaderboard.Select(t => t.name)));
        // equal on every key in a race: by name in the in-game order
        Assert.Equal("Bears,Wolves", string.Join(",", LeaderboardView.GetSortedTeamsForRace(teams.Take(2), LeaderboardView.SortType.Mission).Select(t => t.name)));
    }

    public static TheoryData<string, ScoreboardTeam[], EScoreboardTab, bool, string> Divisions => new()
    {
        // a team without runners gets no row but is still the local record for the rule
        { "mine", new[] { T("Mine", division: "Gold", players: 0, id: "mine"), T("Gold", division: "Gold"), T("Silver", division: "Silver"), T("None") }, EScoreboardTab.MY_DIVISION, true, "Gold,None" },
        { "mine", new[] { T("Mine", division: "Gold", id: "mine"), T("Silver", division: "Silver") }, EScoreboardTab.DIVISIONS, true, "Mine,Silver" },
        // two missions among the shown teams make the tabs available without any division
        { "mine", new[] { T("Mine", id: "mine"), T("Other", challenge: "c-2"), T("Same") }, EScoreboardTab.MY_DIVISION, true, "Mine,Same" },
        // no divisions and one mission: every team, whatever the tab
        { "mine", new[] { T("Mine", id: "mine"), T("Same") }, EScoreboardTab.MY_DIVISION, false, "Mine,Same" },
        // no local team: no tabs
        { "", new[] { T("A", division: "Gold"), T("B", division: "Silver") }, EScoreboardTab.MY_DIVISION, false, "A,B" },
    };

    [Theory]
    [MemberData(nameof(Divisions))]
    public void TheDivisionRuleAndFilter(string localTeam, ScoreboardTeam[] teams, EScoreboardTab tab, bool available, string expected)
    {
        Assert.Equal(available, ScoreboardModal.DivisionRule(teams, localTeam).Divisions);
        Assert.Equal(expected, string.Join(",", ScoreboardModal.FilterForTab(teams, tab, localTeam).Select(t => t.name)));
    }

    [Theory]
    [InlineData(-2, "...")]
    [InlineData(-1, "DNF")]
    [InlineData(0, "1<sup>ST</sup>")]
    [InlineData(2, "3<sup>RD</sup>")]
    [InlineData(10, "11<sup>TH</sup>")]
    [InlineData(21, "22<sup>ND</sup>")]
    public void ASafehousePlaceReadsAsItsOrdinal(int place, string expected) => Assert.Equal(expected, ScoreboardSafehouseIcon.PlaceText(place));

    [Theory]
    [InlineData(new[] { 0, 2, -1 }, 6, 4, "0,2,-1,-1,-2,-2")] // a past chapter without a place did not finish
    [InlineData(new[] { 0, -1 }, 4, 1, "0,-2,-2,-2")] // the current chapter without a place is still to come
    [InlineData(new int[0], 3, 0, "-2,-2,-2")]
    public void TheInGameStripMarksMissedPastChaptersAsDnf(int[] places, int count, int currentChapter, string expected)
    {
        var team = new Team { attributes = new TeamAttributes { finishPlaces = places.ToList() } };
        Assert.Equal(expected, string.Join(",", LeaderboardTeamRowUI.SafehousePlaces(team, count, currentChapter)));
    }

    [Theory]
    [InlineData(1, "1<sup>ST</sup>")]
    [InlineData(12, "12<sup>TH</sup>")]
    [InlineData(22, "22<sup>ND</sup>")]
    public void AScoreboardPlaceReadsAsItsOrdinal(int place, string expected) => Assert.Equal(expected, ScoreboardTeamEntry.PlaceText(place));
}
