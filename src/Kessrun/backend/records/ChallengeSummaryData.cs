/*
 * Carries the figures of a mission summary as plain fields, without computing or checking any of
 * them. Team figures stand beside the mission-wide ones, so totalTeamSteps and totalSteps are
 * separate values. Text starts empty and numbers at zero, apart from the type and chapter count,
 * while nextMission, rankedTeams and playerStats start null and need a check before use.
 */
namespace Kessrun;

/// <summary>The summary of a finished mission, as the mission end modal shows it.</summary>
public class ChallengeSummaryData
{
    public string challengeId = "";
    public string challengeName = "";
    public string challengeLogoUrl = "";
    public string challengeType = "timed";
    public int chapterCount = 8;
    public string topStepperName = "";
    public string topZombieSlayerName = "";
    public int totalTeamSteps;
    public int totalTeamZombies;
    public int teamParticipantCount;
    public int teamSurvivorCount;
    public float teamSurvivalPercent;
    public bool teamFinished;
    public float hoursToComplete;
    public string firstPlaceTeamName = "";
    public int firstPlaceTeamPoints;
    public int totalSteps;
    public int totalPower;
    public int totalZombiesKilled;
    public int participantCount;
    public int survivorCount;
    public float survivalPercent;
    public string missionName = "";
    public string nextMissionName = "";
    public ChallengeSummaryNextMissionData? nextMission;
    public List<ChallengeSummaryTeamData>? rankedTeams;
    public ChallengeSummaryPlayerData? playerStats;
}
