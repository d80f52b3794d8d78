/*
 * Checks the arithmetic and choices behind the mission results as plain calls, without a game or a
 * server. It covers the trophy meter, the choice of pages, the time, distance and bonus texts, the
 * projected pace and the granted loot. Most tests run over tables of rows; Tiers and Results turn
 * the bare numbers and flags of a row into the records the code under test reads. The rows on the
 * edges (nothing granted, more granted than exists, missing lists, zero limits) fix behaviour the
 * screens depend on, so a change there alters what players see.
 */
namespace Kessrun.Tests.Play;

public class ResultsRulesTests
{
    /// <summary>
    /// Builds one tier per day limit, in the order given. The item lists are empty rather than
    /// null.
    /// </summary>
    static List<MissionEndRewards> Tiers(params float[] days) => days.Select(d => new MissionEndRewards { days = d, items = new() }).ToList();

    /// <summary>
    /// A row holds the tiers' day limits, the granted count, the days taken, the expected end of
    /// the fill and the trophies lit. Three tiers sit at 0, 0.5 and 1. In the first row two granted
    /// tiers put the fill at 0.5; 7.5 days is halfway from 10 to 5, which adds half of the next 0.5
    /// and gives 0.75. A count above the list, such as 7, acts as all three.
    /// </summary>
    public static TheoryData<float[], int, float, float, bool[]> MeterCases => new()
    {
        // between two tiers the fill reads the finish time between their limits
        { new[] { 0f, 10f, 5f }, 2, 7.5f, 0.75f, new[] { true, true, false } },
        { new[] { 0f, 10f, 5f }, 1, 7.5f, 0.25f, new[] { true, false, false } },
        { new[] { 0f, 10f, 5f }, 3, 4f, 1f, new[] { true, true, true } },
        { new[] { 0f, 10f, 5f }, 7, 4f, 1f, new[] { true, true, true } },
        // nothing granted earns nothing, even the trophy the empty fill sits on
        { new[] { 0f, 10f, 5f }, 0, 7.5f, 0f, new[] { false, false, false } },
        { new[] { 0f, 10f, 5f }, -1, 7.5f, 0f, new[] { false, false, false } },
        // equal limits, and a time outside them, stay on the tier's mark
        { new[] { 0f, 5f, 5f }, 2, 7.5f, 0.5f, new[] { true, true, false } },
        { new[] { 0f, 10f, 5f }, 2, 12f, 0.5f, new[] { true, true, false } },
        // one tier sits at the end of an empty meter and is earned once granted
        { new[] { 0f }, 1, 2f, 0f, new[] { true } },
        { new[] { 0f }, 2, 2f, 1f, new[] { true } },
        { new[] { 0f }, 0, 2f, 0f, new[] { false } },
    };

    [Theory]
    [MemberData(nameof(MeterCases))]
    public void TheTrophyMeterEndsWhereTheGrantSaysAndLightsTheGrantedTrophies(float[] days, int granted, float daysTaken, float end, bool[] earned)
    {
        var tiers = Tiers(days);
        var e = TrophyMeter.EndValue(tiers, granted, daysTaken);
        Assert.Equal(end, e, 4);
        // The end value is passed both as the current fill and as its target, so the trophies are
        // judged as they stand once the animation is over.
        var lit = Enumerable.Range(0, tiers.Count).Select(i => TrophyMeter.IsLit(i, tiers.Count, granted, e, e)).ToArray();
        Assert.Equal(earned, lit);
    }

    [Fact]
    public void ATrophyLightsOnlyWhenTheFillReachesIt()
    {
        // three tiers sit at 0, 0.5 and 1; all granted, the fill on its way to 1
        Assert.True(TrophyMeter.IsLit(0, 3, 3, 0f, 1f));
        // All three are granted, yet 0.4 is short of the second mark at 0.5, so a grant alone does
        // not light a trophy.
        Assert.False(TrophyMeter.IsLit(1, 3, 3, 0.4f, 1f));
        Assert.True(TrophyMeter.IsLit(1, 3, 3, 0.5f, 1f));
    }

    [Fact]
    public void AMissingTierListIsTheSameOneTierInTheSetUpAndTheFill()
    {
        var tiers = TrophyMeter.TiersOf(null);
        Assert.Single(tiers);
        // The same instance comes back, not merely an equal list, so two callers that ask
        // separately work on one tier list.
        Assert.Same(tiers, TrophyMeter.TiersOf(null));
        Assert.Equal(0f, TrophyMeter.EndValue(tiers, 1, 3f));
    }

    /// <summary>
    /// Negative numbers stand for missing data: tiers below 0 leaves endRewards null and bonus
    /// below 0 leaves bonusStars null, while 0 gives an empty list or a zero total. The tiers'
    /// limits are all 0, as only their number matters here.
    /// </summary>
    static ViewEndpoints.MissionResultsData Results(int tiers, int bonus, bool myPosition, bool medalAvailable, bool shippedMedal) => new()
    {
        missionInfo = new MissionInfo { endRewards = tiers < 0 ? null : Tiers(new float[tiers]), chapterSet = new MissionMetadata { medalAvailable = medalAvailable } },
        bonusStars = bonus < 0 ? null : new() { totalBonusStars = bonus },
        leaderboard = new() { myPosition = myPosition ? new GlobalLeaderboardEntryData() : null },
        ticket = shippedMedal ? new Ticket { medalShippingAddress = new ShippingAddress() } : null,
    };

    /// <summary>
    /// A row follows the test's parameters. In these rows the first page needs a finished team, at
    /// least one tier and a grant of -1 or more (-2 hides it), and without it the others stay
    /// hidden too. The two middle pages go together and need a positive bonus and the player's own
    /// leaderboard entry. The last needs an available medal or a shipping address already on the
    /// ticket.
    /// </summary>
    public static TheoryData<bool, int, int, int, bool, bool, bool, ResultsPages> PageCases => new()
    {
        { true, -1, 3, 240, true, false, false, new ResultsPages(true, true, true, false) },
        { true, 2, 3, 240, true, true, false, new ResultsPages(true, true, true, true) },
        { true, 2, 3, 0, true, false, true, new ResultsPages(true, false, false, true) },
        { true, 2, 3, -1, true, false, false, new ResultsPages(true, false, false, false) },
        { true, 2, 3, 240, false, false, false, new ResultsPages(true, false, false, false) },
        { true, 2, 0, 240, true, false, false, new ResultsPages(false, false, false, false) },
        { true, 2, -1, 240, true, false, false, new ResultsPages(false, false, false, false) },
        { true, -2, 3, 240, true, false, false, new ResultsPages(false, false, false, false) },
        { false, 2, 3, 240, true, false, false, new ResultsPages(false, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(PageCases))]
    public void TheResultsRecordDecidesWhichPagesShow(bool finished, int granted, int tiers, int bonus, bool myPosition, bool medalAvailable, bool shippedMedal, ResultsPages pages)
    {
        var team = new Team { attributes = new TeamAttributes { statusFinished = finished, endRewardsGranted = granted } };
        // Both sides are separate instances, so this relies on ResultsPages comparing by value.
        Assert.Equal(pages, ResultsPages.For(team, Results(tiers, bonus, myPosition, medalAvailable, shippedMedal)));
    }

    [Theory]
    [InlineData("completed", false, true)]
    [InlineData("completed", true, false)]
    [InlineData("active", false, false)]
    public void ARaceFailsWhenItIsOverAndTheTeamNeverArrived(string status, bool finished, bool failed)
    {
        var race = new Challenge { type = "race" };
        race.attributes["statusChallenge"] = status;
        Assert.Equal(failed, ResultsPages.IsFailedRace(race, new Team { attributes = new TeamAttributes { statusFinished = finished } }));
    }

    /// <summary>
    /// The suffix is singular up to and including one day, and thousands are grouped, so 1234.56
    /// rounds to 1,234.6.
    /// </summary>
    [Theory]
    [InlineData(2.4f, "2.4 days")]
    [InlineData(1f, "1.0 day")]
    [InlineData(0.5f, "0.5 day")]
    [InlineData(1234.56f, "1,234.6 days")]
    public void TheFinishTimeReadsInDaysWithOneDecimal(float days, string text) =>
        Assert.Equal(text, MissionResultsView.GetFormattedFinishTime(days, MissionResultsView.GetFinishTimeSuffix(days)));

    [Fact]
    public void TheCountKeepsTheSuffixOfTheFinalTime()
    {
        // counting up to 2.4 days reads "0.5 days" on the way, as the suffix is fixed for the whole count
        var suffix = MissionResultsView.GetFinishTimeSuffix(2.4f);
        Assert.Equal("0.5 days", MissionResultsView.GetFormattedFinishTime(0.5f, suffix));
    }

    [Fact]
    public void BonusLinesMultiplyTheirBase()
    {
        var lines = new[] { 40, 2, 3 }.Select(a => new ViewEndpoints.MissionResultsData.BonusStarsData.LineItem { bonusAmount = a }).ToList();
        // The first line is the base and each later one multiplies the running total: 40, then 40
        // x 2 = 80, then 80 x 3 = 240. This is why only the later lines carry an x in their text.
        Assert.Equal(new[] { 40, 80, 240 }, MissionResultsView.BonusTotals(lines));
        Assert.Equal(new[] { "40", "x2", "x3" }, lines.Select((l, i) => MissionResultsView.BonusAmountText(i, l.bonusAmount)));
    }

    [Fact]
    public void TheNextMissionsDistanceReadsInMilesThenKilometres() =>
        Assert.Equal("10 mi\n16 km", MissionResultsView.DistanceText(20000));

    /// <summary>
    /// Limits below two days read in hours (1.5 x 24 = 36), and from two days on in days with at
    /// most one decimal, so 2.25 becomes 2.3. Index 0 or a limit of 0 means no limit, whatever the
    /// other value is.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, "Under 12 Hours")]
    [InlineData(1.5f, 2, "Under 36 Hours")]
    [InlineData(2f, 3, "Under 2 DAYS")]
    [InlineData(10f, 1, "Under 10 DAYS")]
    [InlineData(2.25f, 1, "Under 2.3 DAYS")]
    [InlineData(1f / 24, 1, "Under 1 Hour")]
    [InlineData(5f, 0, "Any Time")]
    [InlineData(0f, 2, "Any Time")]
    public void ATierReadsItsLimitOrAnyTime(float days, int index, string text) =>
        Assert.Equal(text, RaceRankInfoWidget.TimingText(days, index, "Under {0}", "Any Time"));

    [Fact]
    public void TierIMultipliesTheStarsByIPlusOne()
    {
        // An empty label must not leave a trailing space after the factor.
        Assert.Equal("x1", RaceRankInfoWidget.BonusText(0, ""));
        Assert.Equal("x3 stars", RaceRankInfoWidget.BonusText(2, "stars"));
    }

    /// <summary>
    /// In the first row the projection is 20 days, which is exactly the third tier's limit and
    /// still counts, while 15 is out of reach. No steps stay on tier 0, and a distance of 0 gives
    /// the last tier. In the last row the final tier is reached although its limit is 0.
    /// </summary>
    [Theory]
    [InlineData(5, 30000, 100000, new[] { 0f, 30f, 20f, 15f }, 2)]
    [InlineData(5, 0, 100000, new[] { 0f, 30f, 20f }, 0)]
    [InlineData(5, 30000, 0, new[] { 0f, 30f, 20f }, 2)]
    [InlineData(0, 100000, 100000, new[] { 0f, 30f, 20f, 0f }, 3)]
    public void ThePaceIsTheLastTierTheProjectionIsWithin(int day, int teamSteps, int distance, float[] days, int tier)
    {
        var projected = StarPace.ProjectedDays(day, teamSteps, distance);
        Assert.Equal(tier, StarPace.CurrentTier(Tiers(days), projected));
        Assert.Equal(0, StarPace.CurrentTier(null, projected));
    }

    [Fact]
    public void OnDayFiveAtThreeTenthsTheProjectionIsTwentyDays() => Assert.Equal(20f, StarPace.ProjectedDays(5, 3, 10), 3);

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(3, -1, 0)]
    public void ChapterRewardsTakeTheGrantedTiersClampedToTheList(int tierCount, int granted, int taken)
    {
        // Each tier holds one item named after its index, so the comparison checks both how many
        // tiers were taken and their order.
        var tiers = Enumerable.Range(0, tierCount).Select(i => new MissionEndRewards { items = new() { new() { itemId = "item" + i } } }).ToList();
        Assert.Equal(Enumerable.Range(0, taken).Select(i => "item" + i), ReceiveLootView.GrantedItems(tiers, granted).Select(i => i.itemId));
        Assert.Empty(ReceiveLootView.GrantedItems(null, granted));
    }
}
