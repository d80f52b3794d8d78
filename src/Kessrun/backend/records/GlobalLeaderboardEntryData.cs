namespace Kessrun;

/// <summary>One row of the season leaderboard (position 1 is first).</summary>
public class GlobalLeaderboardEntryData
{
    public int position;
    public GlobalPlayer? player;
    public int totalStars;
}
