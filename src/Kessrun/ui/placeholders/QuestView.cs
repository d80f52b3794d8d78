namespace Kessrun;

/// <summary>The HUD's quests of the chapter. It keeps what it is given; its screen is not built yet.</summary>
public class QuestView : View
{
    public Challenge? challenge;
    public MissionInfo? missionInfo;
    public Player? localPlayer;
    public Team? localTeam;

    public void SetData(Challenge? challenge, MissionInfo? missionInfo, Player? localPlayer, Team? localTeam)
    {
        this.challenge = challenge;
        this.missionInfo = missionInfo;
        this.localPlayer = localPlayer;
        this.localTeam = localTeam;
    }
}
