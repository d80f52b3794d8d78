namespace Kessrun;

public class TeamAttributes
{
    public long statChapterSteps;
    public long statChapterScore;
    public long statTotalScore;
    public int statTotalSteps;
    public long statTeamDangerZone;
    public long statDailyScore;
    public long statDailySteps;

    /// <summary>Unix ms when the team finished; 0 while it runs.</summary>
    public long finishTimestamp;

    /// <summary>Milliseconds.</summary>
    public long totalFinishTime;
    public bool statusDanger;
    public bool statusClash;
    public bool statusFinished;
    public bool teamLocked;
    public int endRewardsGranted = -1;

    /// <summary>The team's finishing place per chapter index.</summary>
    public List<int>? finishPlaces;
    public int chapterRewardsGranted = -1;
}
