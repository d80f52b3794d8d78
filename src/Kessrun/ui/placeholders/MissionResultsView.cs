namespace Kessrun;

/// <summary>The app-wide view of mission results. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class MissionResultsView : View
{
    public Challenge? mission;
    public Team? team;

    public void SetData(Challenge? mission, Team? team)
    {
        this.mission = mission;
        this.team = team;
    }
}
