namespace Kessrun;

/// <summary>The period of a ranking or of a player's history.</summary>
public enum EScoreboardTimeframe
{
    TODAY = 0,
    CHAPTER = 1,
    MISSION = 2,
}
