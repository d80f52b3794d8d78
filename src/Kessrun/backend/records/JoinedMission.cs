namespace Kessrun;

/// <summary>One of the player's active missions.</summary>
public class JoinedMission
{
    public string? challengeId;
    public string? name;
    public string? chapterSetId;
    public string? type;
    public string? startDate;
}
