namespace Kessrun;

/// <summary>The daily stars information of a race. It reports a wish to see the season leaderboard; its screen is not built yet.</summary>
public class StarsInfoView : View
{
    public event Action LeaderboardOpened = delegate { };

    public void OnLeaderboardClicked() => LeaderboardOpened();
}
