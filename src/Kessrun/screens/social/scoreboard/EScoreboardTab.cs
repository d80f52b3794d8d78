namespace Kessrun;

/// <summary>The scoreboard's tabs: every team, or the local team's division.</summary>
public enum EScoreboardTab
{
    DIVISIONS = 0,
    MY_DIVISION = 1,
}
