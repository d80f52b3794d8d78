namespace Kessrun;

/// <summary>One team's row in a chapter's results. <see cref="finishPlace"/> -1: did not reach the safehouse.</summary>
public class TeamSummary
{
    public long rankDelta;
    public long chapterScore;
    public int finishPlace;
    public long prevScore;
    public string teamId = string.Empty;
    public string name = "Unknown";
    public int rank;
    public long totalScore;
    public float averageStepsPerDay;
    public long chapterSteps;
    public int chapterPower;
    public int zombieKills;
    public int healthRecovered;
    public FlagCustomizationData? teamFlag;
}
