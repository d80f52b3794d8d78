/*
 * Sends a request to join the team last given to SetData and keeps the popup open until the
 * request succeeds or the player cancels. ShowPopupWithCallbacks resets the fields, loads the team
 * and shows the card; OnSubmitClicked passes the id and passcode to JoinTeamRequest. The loading
 * state of the submit button doubles as the mark that a request is running. Both callbacks belong
 * to one showing and are dropped when the popup closes.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>Asks to join a team, with its passcode when it is locked; refuses a second submit while the request runs.</summary>
public sealed class TeamSelectJoinTeamPopup : Behaviour
{
    public const string HEADER = "JOIN {0}";

    public InputField? password;
    public Text? lblHeader;
    public LoadingButton? submitButton;
    /// <summary>
    /// Runs on cancel only; a refused request leaves it alone and the popup open.
    /// </summary>
    Action? onFailCallback;
    Action? onSuccessCallback;
    string teamId = string.Empty;
    bool isLocked;

    public bool IsShown => GameObject.ActiveSelf;

    public string TeamId => teamId;

    public void ShowPopupWithCallbacks(Team team, Action successCallback, Action closeCallback)
    {
        onSuccessCallback = successCallback;
        onFailCallback = closeCallback;
        // Before SetData, because the reset clears isLocked. In the other order a locked team
        // would be sent without its passcode.
        SetDefaults();
        SetData(team);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Also called by the details panel while the popup is open, so it leaves any typed passcode in
    /// place.
    /// </summary>
    public void SetData(Team team)
    {
        teamId = team.teamId;
        isLocked = team.IsLocked;
        password?.GameObject.SetActive(isLocked);
        lblHeader?.Value = string.Format(CultureInfo.InvariantCulture, HEADER, team.name);
    }

    public void SetDefaults()
    {
        password?.SetTextWithoutNotify(string.Empty);
        submitButton?.SetLoading(false);
        isLocked = false;
    }

    public void OnSubmitClicked()
    {
        if (submitButton != null && submitButton.IsLoading)
        {
            return;
        }
        // The text counts only for a locked team; what was typed before an unlock is not sent.
        JoinTeamRequest(teamId, isLocked ? password?.Text ?? string.Empty : string.Empty, answer =>
        {
            if (answer.IsError)
            {
                Globals.ErrorToast?.Open(answer.meta.message);
            }
        });
    }

    /// <summary>
    /// The callback gets the answer on success and on failure, but is not called when there is no
    /// API. On success the popup has already closed by then.
    /// </summary>
    public void JoinTeamRequest(string id, string txtPassword, Action<Response> callback)
    {
        var api = Globals.API;
        if (api == null)
        {
            return;
        }
        submitButton?.SetLoading(true);
        // A passcode of blanks trims to nothing and is sent as null, the same as no passcode.
        var passcode = TeamRules.NormalisePasscode(txtPassword);
        api.Actions.JoinTeam(Globals.Data.CurrentChallengeId, id, passcode.Length > 0 ? passcode : null, answer =>
        {
            // Cleared for errors too, so that the player can try again.
            submitButton?.SetLoading(false);
            if (!answer.IsError)
            {
                // Invoked before ClosePopup, which sets the callback to null.
                onSuccessCallback?.Invoke();
                ClosePopup();
            }
            callback(answer);
        });
    }

    public void OnCancelClicked()
    {
        onFailCallback?.Invoke();
        ClosePopup();
    }

    public void ClosePopup()
    {
        onFailCallback = null;
        onSuccessCallback = null;
        GameObject.SetActive(false);
    }

    public static TeamSelectJoinTeamPopup Build(RectTransform parent)
    {
        var overlay = TeamPopups.Card(parent, "JoinPopup",
            Ui.Label("Header", string.Empty, ShellStyle.Title, height: 80),
            Ui.Label("Prompt", "Ready to run with this crew?", ShellStyle.Body, height: 60),
            Ui.Input("Passcode", ShellStyle.TeamInput, "Team passcode", height: 110)
                .With<InputField>(f => f.ContentType = EInputContentType.Password),
            TeamPopups.Buttons(
                Ui.Button("Cancel", "Cancel", ShellStyle.OutlineButton),
                UIBuild.LoadingButton(out var loading, out var label, "Join", ShellStyle.AccentButton)));
        label.Value = "Join";
        var go = overlay.GameObject;
        var popup = go.AddComponent<TeamSelectJoinTeamPopup>();
        popup.lblHeader = go.Find("Card/Header")!.GetComponent<Text>();
        popup.password = go.Find("Card/Passcode")!.GetComponent<InputField>();
        popup.submitButton = loading;
        loading.Button!.Clicked += popup.OnSubmitClicked;
        UIBuild.Form(overlay, loading.Button);
        go.Find("Card/Buttons/Cancel")!.GetComponent<Button>()!.Clicked += popup.OnCancelClicked;
        return popup;
    }
}
