using Kessrun.Engine.Core;
using Pallwood;

namespace Kessrun;

/// <summary>The HUD's chapter status: where the local team stands in the chapter. It keeps what it is given; its drawing is not built yet.</summary>
public class ChapterStatusWidget : Behaviour
{
    public Challenge? challenge;
    public MissionInfo? missionInfo;
    public Team? team;
    public Player? player;
    public SceneTile? tile;

    public void SetData(Challenge? challenge, MissionInfo? missionInfo, Team? team, Player? player, SceneTile? tile)
    {
        if (challenge == null || missionInfo == null || team == null || player == null)
        {
            return;
        }
        this.challenge = challenge;
        this.missionInfo = missionInfo;
        this.team = team;
        this.player = player;
        this.tile = tile;
    }
}
