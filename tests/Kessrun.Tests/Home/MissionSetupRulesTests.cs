/*
 * Checks the rules in MissionStartText that turn a chosen day and zone into the start text and
 * that accept or refuse a name or a start day. The calls are static and take all they need as
 * arguments, so no game or store is set up. Offset texts tie the tests together: OffsetString
 * makes them, StartDateString appends them, and ZoneOffsets must give a different one for each
 * option.
 */
using System.Globalization;

namespace Kessrun.Tests.Home;

/// <summary>The mission form's rules: the offset text, the start sent to the server, the name and start checks.</summary>
public sealed class MissionSetupRulesTests
{
    /// <summary>
    /// Hours and minutes carry the same sign because TimeSpan adds them: -3 and -30 make -3:30,
    /// while -3 and 30 would make -2:30. The row 0, -30 shows that the sign must come from the
    /// whole span, as an hour part of zero has none.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "+0530")]
    [InlineData(5, 45, "+0545")]
    [InlineData(-3, -30, "-0330")]
    [InlineData(-9, -30, "-0930")]
    [InlineData(0, -30, "-0030")]
    [InlineData(-8, 0, "-0800")]
    [InlineData(0, 0, "+0000")]
    [InlineData(12, 45, "+1245")]
    public void TheOffsetTextKeepsTheSignAndTheMinutesOfEveryZone(int hours, int minutes, string expected) =>
        Assert.Equal(expected, MissionStartText.OffsetString(new TimeSpan(hours, minutes, 0)));

    [Fact]
    public void EveryZoneOptionIsNamedByADistinctOffsetText() =>
        Assert.Equal(MissionStartText.ZoneOffsets.Length, MissionStartText.ZoneOffsets.Select(MissionStartText.OffsetString).Distinct().Count());

    [Theory]
    [InlineData("2026-05-01T00:00:00-0330")]
    [InlineData("2026-05-01T00:00:00+0545")]
    [InlineData("2026-12-31T00:00:00+1300")]
    public void AnEditSendsTheMissionsOwnStartBack(string start)
    {
        // DateTime on the parsed value is the clock time at the written offset, not converted to
        // UTC or to the machine's zone, so the text can come back unchanged on any machine.
        var parsed = DateTimeOffset.ParseExact(start, "yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);
        Assert.Equal(start, MissionStartText.StartDateString(parsed.DateTime, MissionStartText.OffsetString(parsed.Offset)));
    }

    /// <summary>
    /// The time of day, 17:45, is dropped and the day is not shifted by the offset.
    /// </summary>
    [Fact]
    public void TheStartIsMidnightOfTheChosenDayAtTheChosenOffset() =>
        Assert.Equal("2026-05-01T00:00:00+0200", MissionStartText.StartDateString(new DateTime(2026, 5, 1, 17, 45, 0), "+0200"));

    [Theory]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    // counted as the server keeps it, trimmed: "ab " would become the name "ab"
    [InlineData("  a", false)]
    [InlineData("ab ", false)]
    [InlineData("   ", false)]
    [InlineData("a b", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void ANameNeedsThreeCharacters(string? name, bool ok) => Assert.Equal(ok, MissionStartText.IsNameLongEnough(name));

    /// <summary>
    /// The name is the unit repeated count times, and a null problem means it is accepted. Five
    /// blanks are too short because nothing is left after trimming.
    /// </summary>
    [Theory]
    [InlineData(60, "a", null)]
    [InlineData(61, "a", MissionStartText.NAME_TOO_LONG)]
    // characters as a reader counts them: sixty zombies fit, though each takes two UTF-16 units
    [InlineData(60, "\U0001F9DF", null)]
    [InlineData(61, "\U0001F9DF", MissionStartText.NAME_TOO_LONG)]
    [InlineData(5, " ", MissionStartText.NAME_TOO_SHORT)]
    public void ANameIsRefusedWithTheServersOwnLimits(int count, string unit, string? problem) =>
        Assert.Equal(problem, MissionStartText.NameProblem(string.Concat(Enumerable.Repeat(unit, count))));

    [Theory]
    [InlineData(-2, -30, "-0230")]
    [InlineData(13, 45, "+1345")]
    [InlineData(-3, -30, "-0330")]
    [InlineData(14, 0, "+1400")]
    public void EveryOffsetInUseHasAZoneOption(int hours, int minutes, string name)
    {
        Assert.Contains(new TimeSpan(hours, minutes, 0), MissionStartText.ZoneOffsets);
        Assert.Contains(name, MissionStartText.ZoneOffsets.Select(MissionStartText.OffsetString));
    }

    [Theory]
    [InlineData(false, -1, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, 3, true)]
    // a mission that has started keeps its start: the date is not checked
    [InlineData(true, -10, true)]
    public void ANewOrPendingMissionCannotStartInThePast(bool started, int daysFromToday, bool ok)
    {
        // A fixed day keeps the result independent of the clock: -1 gives 14 June, which is
        // refused, and 0 gives 15 June itself, which is allowed.
        var today = new DateTime(2026, 6, 15);
        Assert.Equal(ok, MissionStartText.IsStartAllowed(started, today.AddDays(daysFromToday), today));
    }
}
