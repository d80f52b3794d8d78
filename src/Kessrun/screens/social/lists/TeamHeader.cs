using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A header with a team's name; hidden without a team.</summary>
public sealed class TeamHeader : Behaviour
{
    public RawImage? teamFlag;
    public Text? teamName;
    public Button? btnLeaveTeam;

    public void SetTeam(Team? team)
    {
        GameObject.SetActive(team != null);
        if (team != null)
        {
            teamName?.Value = team.name;
        }
    }
}
