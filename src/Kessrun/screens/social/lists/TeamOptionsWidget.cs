using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A pair of join and create buttons; join stays hidden until something selects a team.</summary>
public sealed class TeamOptionsWidget : Behaviour
{
    public Button? btnJoin;
    public Button? btnCreate;
    bool started;

    protected override void OnEnable()
    {
        if (started)
        {
            return;
        }
        started = true;
        btnJoin?.GameObject.SetActive(false);
    }

    public void OnTeamSelected(Team team)
    {
    }

    public void OnTeamDeselected(Team team) => btnJoin?.GameObject.SetActive(false);
}
