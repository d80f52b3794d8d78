using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>A mission's settings and current chapter, sent beside its challenge.</summary>
public class MissionInfo
{
    public string? hordeType;
    public string? hordeTemplate;
    public string? playerTemplate;
    public string? playerHumanMapping;
    public string? playerHordeMapping;
    public int dayLength = 1;
    public int chapterCount;
    public int chapterStartDay;
    public int currentDay;
    public int currentChapterIndex;
    public MissionMetadata? chapterSet;
    public List<MissionEndRewards>? endRewards;
    public string nextChapterSetId = string.Empty;
    public string? lobbyTile;
    public Chapter? currentChapter;

    /// <summary>Unix ms when reward counting began; 0 when not given.</summary>
    public long rewardCalculationStartTime;

    [JsonIgnore]
    public DateTimeOffset RewardStartTime => UnixTime.FromMilliseconds(rewardCalculationStartTime);

    /// <summary>The reward start, else the challenge's start; null when neither is known.</summary>
    public DateTimeOffset? GetRewardStartTime(Challenge challenge) =>
        rewardCalculationStartTime != 0 ? RewardStartTime : challenge.StartDate;

    /// <summary>The mission day now; null when the start is unknown.</summary>
    public int? GetCurrentDay(Challenge challenge) => GetCurrentDay(challenge, Store.Now);

    /// <summary>Days since the start, rounded up: 0.2 days in is day 1, exactly 3 days in is day 3.</summary>
    public int? GetCurrentDay(Challenge challenge, DateTimeOffset now)
    {
        var start = GetRewardStartTime(challenge);
        if (start == null)
        {
            return null;
        }
        var elapsed = (float)(now - start.Value).TotalDays;
        return (int)MathF.Ceiling(elapsed);
    }

    public bool IsFinalChapter(Challenge challenge) => chapterCount == challenge.currentChapterIndex + 1;

    /// <summary>The challenge's start plus the mission's length; null when the start is unknown.</summary>
    public DateTimeOffset? GetEndDate(Challenge challenge)
    {
        var start = challenge.StartDate;
        if (start == null)
        {
            return null;
        }
        try
        {
            return start.Value.AddDays(dayLength);
        }
        catch (ArgumentOutOfRangeException)
        {
            // a length no calendar holds: the end is as far as dates go
            return dayLength > 0 ? DateTimeOffset.MaxValue : DateTimeOffset.MinValue;
        }
    }

    public string GetHordeTemplate()
    {
        if (!string.IsNullOrEmpty(hordeTemplate))
        {
            return hordeTemplate;
        }
        return hordeType switch
        {
            "human" => "angry mob",
            "wolf" => "wolf",
            _ => "zombie horde",
        };
    }

    public string GetPlayerTemplate()
    {
        if (!string.IsNullOrEmpty(playerTemplate))
        {
            return playerTemplate;
        }
        return playerHumanMapping == "zombie" ? "zombie horde" : "human survivor";
    }
}
