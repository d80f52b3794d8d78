namespace Kessrun;

/// <summary>The app-wide view of the season leaderboard. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class GlobalLeaderboardView : View
{
    public bool missionTabActive;

    public void SetMissionTabActive() => missionTabActive = true;

    public void SetSeasonTabActive() => missionTabActive = false;
}
