/*
 * Asks for a team name, sends the create request and files the new team locally. Build makes the
 * card and joins its buttons; ShowWidget then resets the input and keeps the caller's callback for
 * that showing. OnCreateClicked checks the name and passes it to CreateTeamRequest. On success the
 * store, the current player, the callback and the hiding follow in that order; on failure the
 * popup stays open so the player can try again.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// The popup in which a player names a new team. On success the team goes into the store with the player
/// as captain and default attributes (until the next fetch brings the server's), and the player moves onto it.
/// </summary>
public sealed class CreateTeamWidget : Behaviour
{
    public const string INVALID_NAME = "Invalid team name.";
    public const string ERROR_KEY = "create_team";

    public InputField? teamNameInput;
    public Button? btnCreate;
    public Button? btnCancel;
    public LoadingButton? createButton;
    public Text? lblDisclaimer;
    Action<Team>? _popupCallback;
    string _disclaimerFormat = string.Empty;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>
    /// Keeps the label's text with its {0} placeholder, because ShowWidget overwrites the label;
    /// formatting the label's own text a second time would find no placeholder left.
    /// </summary>
    protected override void Awake() => _disclaimerFormat = lblDisclaimer?.Value ?? string.Empty;

    public void ShowWidget(Action<Team>? callback)
    {
        _popupCallback = callback;
        // Comes before the disclaimer is written: Build adds this behaviour to an inactive
        // overlay, and the format is empty until Awake has read the label.
        GameObject.SetActive(true);
        teamNameInput?.SetTextWithoutNotify(string.Empty);
        btnCreate?.Interactable = true;
        btnCancel?.Interactable = true;
        // Without a current challenge the minimum counts as 1, which hides the disclaimer. With 3
        // the label reads "at least 3 runners" and is shown.
        var minimum = Globals.CurrentChallenge?.teamSizeMin ?? 1;
        if (lblDisclaimer != null)
        {
            lblDisclaimer.Value = string.Format(CultureInfo.InvariantCulture, _disclaimerFormat, minimum);
            lblDisclaimer.GameObject.SetActive(minimum > 1);
        }
    }

    public void HideWidget()
    {
        // Clears the loading look before hiding, so the popup does not come back with it at the
        // next showing.
        createButton?.SetLoading(false);
        GameObject.SetActive(false);
    }

    public void OnCancelClicked() => HideWidget();

    public void OnCreateClicked()
    {
        var name = teamNameInput?.Text ?? string.Empty;
        if (name.Length == 0)
        {
            Globals.ErrorToast?.Open(INVALID_NAME);
            return;
        }
        // A retry reads the input again, so a name corrected after an error is the one sent. The
        // lambdas bridge the plain response handler and the typed response of this request. An
        // empty corrected name is not checked again here.
        var handler = Globals.CreateResponseHandler(ERROR_KEY, ErrorAction.DISMISS, retry => CreateTeamRequest(teamNameInput?.Text ?? string.Empty, r => retry(r)));
        CreateTeamRequest(name, r => handler(r));
    }

    public void CreateTeamRequest(string teamName, Action<Response<ActionEndpoints.CreateTeamResponse>>? callback)
    {
        var api = Globals.API;
        // Returns before any control is locked, and without running the callback.
        if (api == null)
        {
            return;
        }
        btnCancel?.Interactable = false;
        createButton?.SetLoading(true);
        var store = Globals.Data;
        // Taken once before the request, so the team is filed under the challenge it was created
        // for even if the current one changes before the answer.
        var challengeId = store.CurrentChallengeId;
        api.Actions.CreateTeam(challengeId, teamName, answer =>
        {
            // An answer without an error but with no data adds no team and leaves the popup open.
            if (!answer.IsError && answer.data != null)
            {
                var team = new Team
                {
                    challengeId = challengeId,
                    teamId = answer.data.teamId ?? string.Empty,
                    name = teamName,
                    faction = Team.HUMAN_FACTION,
                    ownerId = store.CurrentPlayerId,
                    attributes = new TeamAttributes(),
                };
                // The team is stored before the player points to it and before the callback runs,
                // so code that looks it up by id from the callback can find it.
                store.UpdateTeam(challengeId, team);
                store.CurrentPlayer?.teamId = team.teamId;
                _popupCallback?.Invoke(team);
                HideWidget();
            }
            // Needed when the request fails, where HideWidget is not called; after a success it
            // only repeats the reset. Cancel was locked when the request began and is released on
            // both paths.
            createButton?.SetLoading(false);
            btnCancel?.Interactable = true;
            callback?.Invoke(answer);
        });
    }

    public static CreateTeamWidget Build(RectTransform parent)
    {
        var overlay = TeamPopups.Card(parent, "CreateTeam",
            Ui.Label("Header", "CREATE A TEAM", ShellStyle.Title, height: 80),
            Ui.Label("Prompt", "Name your crew. You'll be its captain and can design its flag next.", ShellStyle.Body, height: 110),
            Ui.Input("Name", ShellStyle.TeamInput, "Team name", height: 110),
            Ui.Label("Disclaimer", "Teams need at least {0} runners before the mission starts.", ShellStyle.Note, height: 80),
            TeamPopups.Buttons(
                Ui.Button("Cancel", "Cancel", ShellStyle.OutlineButton),
                UIBuild.LoadingButton(out var loading, out var label, "Create", ShellStyle.AccentButton)));
        label.Value = "Create team";
        var go = overlay.GameObject;
        var widget = go.AddComponent<CreateTeamWidget>();
        // The paths start with "Card/" because TeamPopups.Card puts the content in a child of that
        // name under the overlay that carries this widget.
        widget.teamNameInput = go.Find("Card/Name")!.GetComponent<InputField>();
        widget.lblDisclaimer = go.Find("Card/Disclaimer")!.GetComponent<Text>();
        widget.btnCancel = go.Find("Card/Buttons/Cancel")!.GetComponent<Button>();
        widget.createButton = loading;
        widget.btnCreate = loading.Button;
        widget.btnCreate!.Clicked += widget.OnCreateClicked;
        widget.btnCancel!.Clicked += widget.OnCancelClicked;
        return widget;
    }
}
