/*
 * Fills one team's row: SetData stores the team and its index before it calls Redraw, which hides
 * the row for a null team and otherwise colours it and writes the name.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The team-select look of a scoreboard row: the team's name, and its captain while no roster shows.</summary>
public class TeamSelectTeamEntry : ScoreboardTeamEntryBase
{
    public Text? lblTeamOwner;
    public GameObject? teamOwnerIcon;
    public GameObject? viewDetailsContainer;
    public Team? myTeam;

    public void SetData(Team? team, int currIdx)
    {
        myTeam = team;
        currentIdx = currIdx;
        Redraw();
    }

    public virtual void Redraw()
    {
        if (myTeam == null)
        {
            GameObject.SetActive(false);
            return;
        }
        SetColorForPlacement();
        lblTeamName?.Value = myTeam.name;
    }

    public override void SetRosterMode(bool bEnabled)
    {
        // The three captain parts move together: true hides them and false shows them, whatever
        // team the row holds.
        teamOwnerIcon?.SetActive(!bEnabled);
        lblTeamOwner?.GameObject.SetActive(!bEnabled);
        viewDetailsContainer?.SetActive(!bEnabled);
    }

    /// <summary>
    /// Gives an empty string, not null, for a row without a team.
    /// </summary>
    public override string GetTeamId() => myTeam?.teamId ?? string.Empty;

    public void OnClick()
    {
    }
}
