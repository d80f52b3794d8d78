/*
 * Holds the team a roster panel shows and draws its flag and name; the player rows are left to
 * subclasses. The panel turns on currentTeam: SetDataForRoster sets it and redraws, while
 * SetActive(false) and OnModalClosing clear it, after which this Redraw only logs a warning. Rows
 * are made by CreatePlayerEntry and kept in playerEntries, which DestroyAllPlayerEntryObjects
 * empties.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The roster panel of a scoreboard: the selected team's flag and name, and its player rows.</summary>
public abstract class ScoreboardRosterBase : Behaviour
{
    public const string NULL_TEAM_WARNING = "Can't redraw TeamSelectRoster with null Team";

    public TeamFlagObject? tfo;
    public Text? lblTeamName;

    /// <summary>The player-row template: makes one row under the given parent.</summary>
    public Func<RectTransform, ScoreboardRosterPlayerEntryBase>? defaultPlayerEntry;
    public RectTransform? playerEntryRoot;
    public ScoreboardBaseModal? parentModal;
    public readonly List<ScoreboardRosterPlayerEntryBase> playerEntries = new();
    public Team? currentTeam;
    public bool bIsActive;
    public bool isReadOnly;

    /// <summary>
    /// Hiding the panel forgets the team, so after showing it again SetDataForRoster has to supply
    /// one before Redraw can draw.
    /// </summary>
    public void SetActive(bool _bIsActive)
    {
        bIsActive = _bIsActive;
        if (!bIsActive)
        {
            currentTeam = null;
        }
        GameObject.SetActive(bIsActive);
    }

    public void SetReadOnly(bool readOnly)
    {
        isReadOnly = readOnly;
        Redraw();
    }

    public virtual void SetDataForRoster(Team team)
    {
        currentTeam = team;
        Redraw();
    }

    public virtual void Redraw()
    {
        if (currentTeam == null)
        {
            Log.Warning(NULL_TEAM_WARNING);
            return;
        }
        // An AI team gets its own flag look instead of one built from flag data.
        if (currentTeam.IsAITeam())
        {
            tfo?.SetIsAITeam();
        }
        else
        {
            tfo?.SetFromFlagData(currentTeam.teamFlag, currentTeam.teamId);
        }
        lblTeamName?.Value = (currentTeam.name ?? string.Empty).ToUpperInvariant();
    }

    /// <summary>A row from the template whose roster is this panel; the caller adds it to the list.</summary>
    public virtual ScoreboardRosterPlayerEntryBase CreatePlayerEntry()
    {
        // The template and playerEntryRoot must both be set before the first call. Initialize
        // gives the row its panel, which is how its taps find their way back.
        var entry = defaultPlayerEntry!(playerEntryRoot!);
        entry.Initialize(this);
        return entry;
    }

    public virtual void DestroyAllPlayerEntryObjects()
    {
        // The rows' objects are destroyed before the list is cleared, since the list is what leads
        // to them.
        foreach (var entry in playerEntries)
        {
            GameObject.Destroy(entry.GameObject);
        }
        playerEntries.Clear();
    }

    public virtual void OnModalClosing()
    {
        DestroyAllPlayerEntryObjects();
        currentTeam = null;
        SetActive(false);
    }

    protected bool IsLocalPlayerOnAnyTeam() => Globals.Data.CurrentTeam != null;

    protected virtual bool IsLocalPlayerOnTeam() => false;

    protected virtual bool IsLocalPlayerCaptain() => false;

    protected virtual void UpdatePlayerEntryCount()
    {
    }
}
