/*
 * Draws one team and carries out the actions its viewer may take on it. SetData stores the team,
 * and UpdateElements derives all that is visible from that record, the store and TeamRules. Lock,
 * unlock and kick share one pattern: remember the old values, change the record, send the request,
 * redraw, and let Refused undo the change if the answer is an error. Joining is left to the join
 * popup, and editing is passed on as an event.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The panel beside the team list that shows one team: flag, name, lock, the secret code for members, its
/// players, and the join, lock, unlock, kick and edit actions. Lock, unlock and kick change the store's
/// record at once and put it back, with a redraw, when the server refuses.
/// </summary>
public sealed partial class TeamSelectDetailsView : View
{
    public const string SECRET_CODE_PREFIX = "Secret Code: ";
    public const string WRONG_PASSCODE = "Wrong passcode!";

    public event Action TeamJoined = delegate { };
    public event Action FlagEdited = delegate { };

    public RectTransform? panelRect;
    public TeamFlagObject? teamFlag;

    /// <summary>Makes the flag on first use, once the flag library has loaded.</summary>
    public Func<TeamFlagObject>? flagFactory;
    public Text? teamName;
    public Text? teamPassword;
    public GameObject? lockIcon;
    public GameObject? joinButton;
    public GameObject? leaveButton;
    public GameObject? lockButton;
    public GameObject? unlockButton;
    public GameObject? editFlagButton;
    public GameObject? editButton;
    public Func<RectTransform, TeamSelectDetailsPlayerUI>? rowTemplate;
    public RectTransform? playerRowParent;
    public TeamSelectJoinTeamPopup? joinTeamPopup;
    public TeamSelectPasswordPopup? passwordPopup;
    Team? data;
    bool canChangeTeam = true;
    readonly List<TeamSelectDetailsPlayerUI> playerRows = new();

    public RectTransform? Rect => panelRect;

    public Team? Data => data;

    public bool CanChangeTeam => canChangeTeam;

    public IReadOnlyList<TeamSelectDetailsPlayerUI> PlayerRows => playerRows;

    /// <summary>
    /// Only stores the values; the panel shows them once UpdateElements runs.
    /// </summary>
    public void SetData(Team team, bool changeAllowed)
    {
        data = team;
        canChangeTeam = changeAllowed;
    }

    /// <summary>
    /// Safe to repeat after any change, since it sets each element from the current data and keeps
    /// nothing from the last draw but the rows and the flag. Does nothing before the first SetData.
    /// </summary>
    public override void UpdateElements()
    {
        var team = data;
        if (team == null)
        {
            return;
        }
        var store = Globals.Data;
        var me = store.CurrentPlayer;
        var isMember = TeamRules.IsMember(me, team);
        var isCaptain = TeamRules.IsCaptain(store, me, team);
        // While the flag library is missing the field stays null, so the next redraw tries again;
        // once made, the flag is reused.
        teamFlag ??= Globals.FlagLibrary != null ? flagFactory?.Invoke() : null;
        teamFlag?.SetFromFlagData(team.teamFlag, team.teamId);
        lockIcon?.SetActive(team.IsLocked);
        teamName?.Value = team.name;
        if (teamPassword != null)
        {
            var code = TeamRules.NormalisePasscode(team.password);
            // Shown in the form that is compared, trimmed and in lower case: " BraaAins " appears
            // as "Secret Code: braaains". Outsiders get an empty text, which also hides the label
            // below.
            teamPassword.Value = isMember && team.IsLocked && code.Length > 0 ? SECRET_CODE_PREFIX + code : string.Empty;
            teamPassword.GameObject.SetActive(teamPassword.Value.Length > 0);
        }
        leaveButton?.SetActive(false);
        joinButton?.SetActive(!isMember && canChangeTeam);
        lockButton?.SetActive(isCaptain && !team.IsLocked);
        unlockButton?.SetActive(isCaptain && team.IsLocked);
        editFlagButton?.SetActive(isCaptain);
        editButton?.SetActive(isCaptain);
        var canKick = TeamRules.CanKick(store, team, canChangeTeam);
        ListUtils.From(playerRows, TeamRules.OrderedPlayers(store, team), (_, i) => Named(rowTemplate!(playerRowParent!), "Player " + i), (row, player, _) =>
        {
            row.SetData(player, player.playerId == team.ownerId, canKick);
            // Rows outlive a redraw, so the handler is taken off before it is added. Otherwise
            // each redraw would add one more, and a single click would send several kicks.
            row.Kicked -= OnPlayerKicked;
            row.Kicked += OnPlayerKicked;
        }, row => GameObject.Destroy(row.GameObject));
        // An open popup follows the team, so its passcode field appears or goes when the lock
        // changes.
        if (joinTeamPopup != null && joinTeamPopup.IsShown)
        {
            joinTeamPopup.SetData(team);
        }
    }

    static TeamSelectDetailsPlayerUI Named(TeamSelectDetailsPlayerUI row, string name)
    {
        row.GameObject.Name = name;
        return row;
    }

    public void OnJoinTeam()
    {
        if (data != null)
        {
            joinTeamPopup?.ShowPopupWithCallbacks(data, () => TeamJoined(), () => { });
        }
    }

    public void OnLockTeam() => passwordPopup?.ShowPopupWithCallback(Lock, () => { });

    /// <summary>
    /// Runs as the password popup's success callback with the text as typed, which is normalised
    /// here before it is stored or sent.
    /// </summary>
    void Lock(string passcode)
    {
        var team = data;
        if (team == null)
        {
            return;
        }
        var code = TeamRules.NormalisePasscode(passcode);
        // Must come before the first change below, or the undo would restore the new values.
        var before = Remember(team);
        team.password = code;
        team.attributes ??= new TeamAttributes();
        team.attributes.teamLocked = code.Length > 0;
        // The undo holds on to this team, so it restores the right record even if the panel shows
        // another by then. Status 403 gets the fixed wrong passcode text; other errors show the
        // server's message.
        Globals.API?.Actions.LockTeam(team.challengeId, code, answer => Refused(answer, () => before(), answer.meta.httpCode == 403 ? WRONG_PASSCODE : null));
        UpdateElements();
    }

    public void OnUnlockTeam()
    {
        var team = data;
        if (team == null)
        {
            return;
        }
        var before = Remember(team);
        team.password = string.Empty;
        if (team.attributes != null)
        {
            team.attributes.teamLocked = false;
        }
        Globals.API?.Actions.UnlockTeam(team.challengeId, answer => Refused(answer, () => before(), null));
        UpdateElements();
    }

    public void OnPlayerKicked(TeamSelectDetailsPlayerUI row)
    {
        var player = row.Data;
        if (player == null)
        {
            return;
        }
        // Taken before teamId is cleared, because the undo needs it.
        var formerTeam = player.teamId;
        player.teamId = string.Empty;
        Globals.API?.Actions.KickPlayer(player.challengeId, player.playerId ?? string.Empty, answer => Refused(answer, () => player.teamId = formerTeam, null));
        UpdateElements();
    }

    public void OnEditFlag()
    {
        // The button is active only when the last redraw found the viewer to be the captain, so
        // its state serves as the permission check.
        if (editButton != null && editButton.ActiveSelf)
        {
            FlagEdited();
        }
    }

    /// <summary>The lock state as it was, to put back when the server refuses.</summary>
    static Action Remember(Team team)
    {
        var password = team.password;
        var attributes = team.attributes;
        // Lock changes an existing attributes object in place but creates one where there was
        // none. The undo therefore needs both the old reference, possibly null, and the old flag
        // inside it.
        var locked = attributes?.teamLocked ?? false;
        return () =>
        {
            team.password = password;
            team.attributes = attributes;
            if (attributes != null)
            {
                attributes.teamLocked = locked;
            }
        };
    }

    /// <summary>A refusal puts the store back as it was, redraws and tells the player why.</summary>
    void Refused(Response answer, Action restore, string? message)
    {
        if (!answer.IsError)
        {
            return;
        }
        Log.Warning("Team change refused: " + answer.meta.httpCode);
        // Restore first, since the redraw reads the record.
        restore();
        UpdateElements();
        Globals.ErrorToast?.Open(message ?? answer.meta.message);
    }
}
