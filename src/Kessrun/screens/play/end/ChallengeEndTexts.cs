using System.Globalization;

namespace Kessrun;

/// <summary>The end-of-mission summary's texts, from its record and the label templates.</summary>
public static class ChallengeEndTexts
{
    public const string DID_NOT_ARRIVE = "DID NOT ARRIVE";

    public static bool IsRace(ChallengeSummaryData data) => data.challengeType == "race";

    /// <summary>Whole days, rounded up ("2 DAYS", "1 DAY"); a time of 0 or less did not arrive.</summary>
    public static string RaceTime(float hoursToComplete)
    {
        if (hoursToComplete <= 0)
        {
            return DID_NOT_ARRIVE;
        }
        var days = (int)Math.Ceiling(hoursToComplete / 24f);
        return string.Format(CultureInfo.InvariantCulture, "{0} DAY{1}", days, days >= 2 ? "S" : "");
    }

    /// <summary>The local team's distance in the player's unit, one decimal ("12.5 mi").</summary>
    public static string TeamDistance(ChallengeSummaryData data, Distance.Unit unit) =>
        Distance.ConvertSteps(data.totalTeamSteps, unit).ToString("n1", TextFormat.Culture) + " " + unit;

    public static string Timed(string format, ChallengeSummaryData d) =>
        TextFormat.Fill(format, d.firstPlaceTeamPoints, d.firstPlaceTeamName, d.totalSteps, d.totalPower, d.totalZombiesKilled,
            d.participantCount, d.survivorCount, d.survivalPercent);

    public static string RaceSuccess(string format, ChallengeSummaryData d, string distance) =>
        TextFormat.Fill(format, distance, d.topStepperName, d.topZombieSlayerName, d.totalTeamZombies, d.teamParticipantCount,
            d.teamSurvivorCount, d.teamSurvivalPercent);

    public static string RaceFail(string format, string distance) => TextFormat.Fill(format, distance);
}
