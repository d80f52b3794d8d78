using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>
/// A team of one mission. Its getters also work on a team without <see cref="attributes"/> (one made on
/// the client before the next fetch): zeros, -1 for the rewards-granted marks, no finish places.
/// </summary>
public class Team
{
    public const string HUMAN_FACTION = "players";
    public const string FAKERS_FACTION = "FAKERS";

    public string challengeId = string.Empty;
    public string teamId = string.Empty;
    public string name = string.Empty;
    public string flagIcon = string.Empty;
    public string faction = string.Empty;
    public string division = string.Empty;
    public string ownerId = string.Empty;
    public string password = string.Empty;
    public FlagCustomizationData? teamFlag;
    public TeamAttributes? attributes;

    [JsonIgnore] public bool HasDivision => !string.IsNullOrEmpty(division);
    /// <summary>Locked by its passcode or by the server's mark: the passcode itself is sent to members only.</summary>
    [JsonIgnore] public bool IsLocked => !string.IsNullOrEmpty(password) || attributes?.teamLocked == true;

    public FlagCustomizationData? GetTeamFlag() => teamFlag;

    [JsonIgnore] public long totalChapterSteps => attributes?.statChapterSteps ?? 0;
    [JsonIgnore] public float stepAverage => attributes?.statChapterSteps ?? 0;
    [JsonIgnore] public long dailyScore => attributes?.statDailyScore ?? 0;
    [JsonIgnore] public long chapterScore => attributes?.statChapterScore ?? 0;
    [JsonIgnore] public long challengeScore => attributes?.statTotalScore ?? 0;
    [JsonIgnore] public long dangerZone => attributes?.statTeamDangerZone ?? 0;
    [JsonIgnore] public int statTotalSteps => attributes?.statTotalSteps ?? 0;
    [JsonIgnore] public long statDailySteps => attributes?.statDailySteps ?? 0;
    [JsonIgnore] public bool statusDanger => attributes?.statusDanger ?? false;
    [JsonIgnore] public bool statusClash => attributes?.statusClash ?? false;
    [JsonIgnore] public bool statusFinished => attributes?.statusFinished ?? false;
    [JsonIgnore] public int endRewardsGranted => attributes?.endRewardsGranted ?? -1;
    [JsonIgnore] public int chapterRewardsGranted => attributes?.chapterRewardsGranted ?? -1;
    [JsonIgnore] public long finishTimestamp => attributes?.finishTimestamp ?? 0;

    [JsonIgnore]
    public DateTimeOffset finishTime => UnixTime.FromMilliseconds(finishTimestamp);

    [JsonIgnore]
    public TimeSpan TotalFinishTime => UnixTime.Duration(attributes?.totalFinishTime ?? 0);

    /// <summary>
    /// The server's finish time when it sent one, else the finish instant minus the mission's start;
    /// null when that start is unknown.
    /// </summary>
    public TimeSpan? GetTotalFinishTime(Challenge challenge, MissionInfo? missionInfo)
    {
        if ((attributes?.totalFinishTime ?? 0) > 0)
        {
            return TotalFinishTime;
        }
        var start = missionInfo != null ? missionInfo.GetRewardStartTime(challenge) : challenge.StartDate;
        return start == null ? null : finishTime - start.Value;
    }

    public int GetTotalStepsToday() => unchecked((int)statDailySteps);

    /// <summary>Every faction but the human ones is the AI horde; the empty default counts as AI.</summary>
    public virtual bool IsAITeam() => faction != null && faction != HUMAN_FACTION && faction != FAKERS_FACTION;

    /// <summary>Whether this is the store's current team.</summary>
    public bool IsLocalTeam() => Store.Current is { } store && IsLocalTeamIn(store);

    /// <summary>Without a current team no team is local, not even one whose id is still empty.</summary>
    public bool IsLocalTeamIn(Store store) => !string.IsNullOrEmpty(store.CurrentTeamId) && store.CurrentTeamId == teamId;

    public List<int> GetFinishPlaces() => attributes?.finishPlaces ?? new List<int>();

    public int GetFinishPlace(int chapterIndex)
    {
        var places = attributes?.finishPlaces;
        return places != null && chapterIndex >= 0 && chapterIndex < places.Count ? places[chapterIndex] : -1;
    }

    /// <summary>Chapter steps over the current mission's per-player chapter goal, clamped to -1..1.</summary>
    [JsonIgnore]
    public float progress => Store.Current is { } store ? GetProgress(store.CurrentMissionInfo) : 0f;

    /// <summary>How far the current mission's chapter goal is, never below 0.</summary>
    [JsonIgnore]
    public long teamStepsToGoal => Store.Current is { } store ? GetStepsToGoal(store.CurrentMissionInfo) : 0;

    public float GetProgress(MissionInfo? currentMission)
    {
        var goal = currentMission?.currentChapter?.playerChapterStepGoal ?? 0;
        if (goal == 0)
        {
            return 0f;
        }
        var value = (float)totalChapterSteps / goal;
        return Math.Clamp(value, -1f, 1f);
    }

    public long GetStepsToGoal(MissionInfo? currentMission)
    {
        var chapter = currentMission?.currentChapter;
        if (chapter == null)
        {
            return 0;
        }
        return Math.Max(0, chapter.playerChapterStepGoal - totalChapterSteps);
    }
}
