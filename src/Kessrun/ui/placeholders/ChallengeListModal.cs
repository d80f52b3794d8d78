namespace Kessrun;

/// <summary>The switch-mission list. It raises the chosen mission; its screen comes with the mission lists.</summary>
public class ChallengeListModal : View
{
    public event Action<JoinedMission> ChallengeSelected = delegate { };

    protected void RaiseSelected(JoinedMission mission) => ChallengeSelected(mission);
}
