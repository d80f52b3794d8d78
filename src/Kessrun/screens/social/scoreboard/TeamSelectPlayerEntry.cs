/*
 * Shows one player in a team-select roster. SetData stores the player, the captain's id and
 * whether kicking is allowed, then Redraw decides from those three and the local player what is
 * visible; a click on the row is handed on to the parent roster.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>The team-select look of an roster's player row: the captain's mark, and a kick control the captain sees on the others.</summary>
public class TeamSelectPlayerEntry : ScoreboardRosterPlayerEntryBase
{
    public GameObject? kickObject;
    public GameObject? captainObject;
    public bool allowKick;

    public void SetData(Player? player, string _captainId, bool isReadOnly)
    {
        myPlayer = player;
        captainId = _captainId ?? string.Empty;
        allowKick = !isReadOnly;
        Redraw();
    }

    bool IsCaptainRow => myPlayer != null && myPlayer.playerId == captainId;

    public override void Redraw()
    {
        if (myPlayer == null)
        {
            GameObject.SetActive(false);
            return;
        }
        base.Redraw();
        captainObject?.SetActive(IsCaptainRow);
        // All three conditions must hold: with captain "a" looking on, row "a" shows only the
        // mark, while row "b" shows the kick control unless the roster is read-only.
        kickObject?.SetActive(!IsCaptainRow && IsLocalPlayerCaptain() && allowKick);
    }

    public void OnContextBtnClicked()
    {
        if (IsLocalPlayerCaptain() && !IsCaptainRow && parentRoster is TeamSelectRoster roster)
        {
            roster.OnTryKickPlayer(myPlayer!.playerId ?? string.Empty);
        }
    }
}
