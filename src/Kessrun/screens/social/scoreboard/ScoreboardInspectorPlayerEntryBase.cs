/*
 * Holds what inspector rows share: the owning inspector, set through Initialize, the name label
 * and a default Redraw that subclasses may replace.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One player row of a scoreboard's inspector.</summary>
public class ScoreboardInspectorPlayerEntryBase : Behaviour
{
    public ScoreboardInspectorBase? parentInspector;
    public Text? lblPlayerName;
    public Player? myPlayer;
    public string captainId = string.Empty;

    public void Initialize(ScoreboardInspectorBase inspector) => parentInspector = inspector;

    /// <summary>
    /// Without a player the row deactivates itself and leaves its label untouched.
    /// </summary>
    public virtual void Redraw()
    {
        if (myPlayer == null)
        {
            GameObject.SetActive(false);
            return;
        }
        lblPlayerName?.Value = myPlayer.name;
    }

    protected bool IsLocalPlayerCaptain() => Globals.Data.CurrentPlayerId == captainId;
}
