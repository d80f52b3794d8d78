using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The team-select look of a scoreboard roster: the base's flag and name, and the secret code for the captain of a locked team.</summary>
public class TeamSelectRoster : ScoreboardRosterBase
{
    public Text? lblSecretCode;

    public override void Redraw()
    {
        if (currentTeam == null)
        {
            Log.Warning(NULL_TEAM_WARNING);
            return;
        }
        base.Redraw();
        lblSecretCode?.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.GetStringForToken("teamselect_secretcode"), TeamRules.NormalisePasscode(currentTeam.password));
        lblSecretCode?.GameObject.SetActive(currentTeam.IsLocked && IsLocalPlayerCaptain());
    }

    public void OnJoinTeamClicked()
    {
    }

    public void OnLeaveTeamClicked()
    {
    }

    public void OnLockTeamClicked()
    {
    }

    public void OnUnlockTeamClicked()
    {
    }

    public void OnTryKickPlayer(string playerId)
    {
    }

    public void OnEditFlagClicked()
    {
    }
}
