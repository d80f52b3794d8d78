/*
 * Checks the rules behind a mission's end texts, the team list's scroll position, the summary's
 * recap and the trophy browser. Each test calls static functions with plain values or sample
 * records, so no game has to run.
 */
namespace Kessrun.Tests.Play;

public class EndAndSummaryRulesTests
{
    /// <summary>
    /// Hours are divided by 24 and rounded up, so 48.01 hours already make 3 days. Zero or less
    /// means the team never arrived.
    /// </summary>
    [Theory]
    [InlineData(30f, "2 DAYS")]
    [InlineData(24f, "1 DAY")]
    [InlineData(0.5f, "1 DAY")]
    [InlineData(48.01f, "3 DAYS")]
    [InlineData(0f, "DID NOT ARRIVE")]
    [InlineData(-3f, "DID NOT ARRIVE")]
    public void ARaceTimeReadsInWholeDaysRoundedUp(float hours, string text) => Assert.Equal(text, ChallengeEndTexts.RaceTime(hours));

    [Fact]
    public void TheEndTextsFillTheirTemplatesForTimedAndRaceMissions()
    {
        var d = PlaySamples.Summary(race: true);
        // Templates pick values by number, so their order in the sentence is free. The share is
        // rounded: 15 of 19 is 78.9, shown as 79.
        Assert.Equal("Iron Soles won with 4210 points; 15 of 19 survived (79%).", ChallengeEndTexts.Timed("{1} won with {0} points; {6} of {5} survived ({7}%).", d));
        var distance = ChallengeEndTexts.TeamDistance(d, Distance.Unit.km);
        Assert.Equal("77.7 km", distance);
        Assert.Equal("77.7 km: Sam, Riley, 14 zombies, 3/4 (75%)", ChallengeEndTexts.RaceSuccess("{0}: {1}, {2}, {3} zombies, {5}/{4} ({6}%)", d, distance));
        Assert.Equal("Only 77.7 km", ChallengeEndTexts.RaceFail("Only {0}", distance));
        Assert.Equal("48.3 mi", ChallengeEndTexts.TeamDistance(d, Distance.Unit.mi));
    }

    [Fact]
    public void AMissingTypeIsATimedMission()
    {
        Assert.False(ChallengeEndTexts.IsRace(new ChallengeSummaryData()));
        Assert.True(ChallengeEndTexts.IsRace(new ChallengeSummaryData { challengeType = "race" }));
    }

    [Fact]
    public void ABrokenTemplateShowsAsItStands() => Assert.Equal("{0 points", TextFormat.Fill("{0 points", 3));

    /// <summary>
    /// Position 1 is the top and 0 the bottom. For row 10 the row's centre is 10.5 × 100 = 1050;
    /// less half the view that is 750, out of 1400 that can scroll, and 1 - 750 / 1400 = 0.464286.
    /// Results outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    // a list that fits its view stays at the top, whatever the row
    [InlineData(5, 110, 600, 640, 1f)]
    [InlineData(0, 110, 640, 640, 1f)]
    // the first rows keep the top, the last rows the bottom
    [InlineData(0, 100, 2000, 600, 1f)]
    [InlineData(19, 100, 2000, 600, 0f)]
    // a row in the middle sits in the middle of the view
    [InlineData(10, 100, 2000, 600, 0.464286f)]
    public void TheListCentresOnTheLocalTeam(int index, float pitch, float content, float view, float position) =>
        Assert.Equal(position, TeamListWidget.CenterPosition(index, pitch, content, view), 4);

    /// <summary>
    /// finishPlace counts from zero, and a negative one means the safehouse was missed.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "2nd of 8")]
    [InlineData(0, 3, "1st of 3")]
    [InlineData(10, 12, "11th of 12")]
    [InlineData(-1, 8, "missed it")]
    public void TheSafehouseRecapNamesThePlaceAndTheField(int finishPlace, int teams, string text) =>
        Assert.Equal(text, SummaryModal.SafehouseText(new TeamSummary { finishPlace = finishPlace }, teams, "{0} of {1}", "missed it"));

    /// <summary>
    /// An active mission stops one chapter before the current one, so its first chapter gives -1.
    /// </summary>
    [Theory]
    [InlineData("active", 3, 2)]
    [InlineData("active", 0, -1)]
    [InlineData("completed", 1, 1)]
    public void TheSummaryReachesTheFinalChapterOfAFinishedMission(string status, int chapter, int last)
    {
        var mission = new Challenge { currentChapterIndex = chapter };
        mission.attributes["statusChallenge"] = status;
        Assert.Equal(last, SummaryModal.LastChapter(mission));
    }

    /// <summary>
    /// An empty browser gives 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 2)]
    [InlineData(-2, 3, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(4, 0, 0)]
    public void TheBrowserClampsItsTier(int index, int count, int shown) => Assert.Equal(shown, TrophyRewardBrowserView.ClampIndex(index, count));
}
