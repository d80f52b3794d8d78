/*
 * Base of a roster's player row, linked to its panel by Initialize and given its player and
 * captain id by the panel.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One player row of a scoreboard's roster.</summary>
public class ScoreboardRosterPlayerEntryBase : Behaviour
{
    public ScoreboardRosterBase? parentRoster;
    public Text? lblPlayerName;
    public Player? myPlayer;
    public string captainId = string.Empty;

    public void Initialize(ScoreboardRosterBase roster) => parentRoster = roster;

    public virtual void Redraw()
    {
        // A row without a player hides itself; showing it again is left to the code that fills it.
        if (myPlayer == null)
        {
            GameObject.SetActive(false);
            return;
        }
        lblPlayerName?.Value = myPlayer.name;
    }

    protected bool IsLocalPlayerCaptain() => Globals.Data.CurrentPlayerId == captainId;
}
