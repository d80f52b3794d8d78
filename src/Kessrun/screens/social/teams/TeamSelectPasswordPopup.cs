/*
 * Collects a new passcode and hands it to a callback; it changes no team and sends no request
 * itself. Awake ties typing to the submit button, and IsUsable decides both whether that button is
 * on and whether a submit is accepted. Each showing brings its own pair of callbacks, of which
 * submit or cancel runs one before ClosePopup clears both.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>Asks the captain for the passcode that locks the team; submit stays off until something other than blanks is typed.</summary>
public sealed class TeamSelectPasswordPopup : Behaviour
{
    public InputField? password1;
    public Button? btnSubmit;
    Action<string>? onSuccessCallback;
    Action? onFailCallback;

    public bool IsShown => GameObject.ActiveSelf;

    protected override void Awake()
    {
        if (password1 != null)
        {
            password1.ValueChanged += OnPasswordValChanged;
        }
    }

    public void ShowPopupWithCallback(Action<string> successCallback, Action cancelCallback)
    {
        onSuccessCallback = successCallback;
        onFailCallback = cancelCallback;
        SetDefaults();
        GameObject.SetActive(true);
    }

    public void SetDefaults()
    {
        password1?.SetTextWithoutNotify(string.Empty);
        // The text is cleared without a change event, so OnPasswordValChanged does not run and the
        // button must be switched off here.
        btnSubmit?.Interactable = false;
    }

    /// <summary>Passcodes are stored trimmed, so a passcode of blanks would lock nothing.</summary>
    public static bool IsUsable(string? passcode) => TeamRules.NormalisePasscode(passcode).Length > 0;

    public void OnPasswordValChanged(string value) => btnSubmit?.Interactable = IsUsable(value);

    public void OnSubmitClicked()
    {
        // Checked again here, so the rule holds whatever the state of the button.
        if (!IsUsable(password1?.Text))
        {
            return;
        }
        // Passes the text as typed; the details panel's Lock trims it and lowers its case.
        onSuccessCallback?.Invoke(password1?.Text ?? string.Empty);
        ClosePopup();
    }

    public void OnCancelClicked()
    {
        onFailCallback?.Invoke();
        ClosePopup();
    }

    public void ClosePopup()
    {
        onSuccessCallback = null;
        onFailCallback = null;
        GameObject.SetActive(false);
    }

    public static TeamSelectPasswordPopup Build(RectTransform parent)
    {
        var overlay = TeamPopups.Card(parent, "PasswordPopup",
            Ui.Label("Header", "LOCK TEAM", ShellStyle.Title, height: 80),
            Ui.Label("Prompt", "Only runners who know the passcode can join. Passcodes ignore capitals.", ShellStyle.Body, height: 110),
            Ui.Input("Passcode", ShellStyle.TeamInput, "New passcode", height: 110)
                .With<InputField>(f => f.ContentType = EInputContentType.Password),
            TeamPopups.Buttons(
                Ui.Button("Cancel", "Cancel", ShellStyle.OutlineButton),
                Ui.Button("Lock", "Lock", ShellStyle.AccentButton)));
        var go = overlay.GameObject;
        // Kept inactive so that password1 is set before Awake subscribes to it.
        // ShowPopupWithCallback switches the popup on.
        go.SetActive(false);
        var popup = go.AddComponent<TeamSelectPasswordPopup>();
        popup.password1 = go.Find("Card/Passcode")!.GetComponent<InputField>();
        popup.btnSubmit = go.Find("Card/Buttons/Lock")!.GetComponent<Button>();
        popup.btnSubmit!.Clicked += popup.OnSubmitClicked;
        UIBuild.Form(overlay, popup.btnSubmit);
        go.Find("Card/Buttons/Cancel")!.GetComponent<Button>()!.Clicked += popup.OnCancelClicked;
        return popup;
    }
}
