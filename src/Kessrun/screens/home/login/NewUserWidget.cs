/*
 * Registers a player from a single page of fields. A submit has RegistrationRules check them,
 * locks both buttons and sends the record; the answer either puts a message in the toast or raises
 * Registered, with which the sign-in controller signs the player in. The buttons are unlocked
 * after an answer and also when no request could be made, so a refused player can correct the
 * fields and submit again.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The single-page registration form. A refusal shows in the toast and keeps every field as typed.</summary>
public sealed partial class NewUserWidget : View
{
    public event Action<string, string> Registered = delegate { };

    public InputField? inputEmailAddress;
    public InputField? inputEmailConfirm;
    public InputField? inputPassword;
    public InputField? inputPasswordAgain;
    public InputField? inputFirstName;
    public InputField? inputLastName;
    public Button? btnSubmit;
    public Button? btnBack;
    public Image? logo;

    ContentHandle<Texture>? logoLoad;

    public override Routine? Open()
    {
        SetButtonsEnabled(true);
        logoLoad ??= ContentPictures.Show(Host.Services.Get<ContentCatalog>(), BuildConfig.Current?.Logo, logo);
        return base.Open();
    }

    public void SetButtonsEnabled(bool bEnabled)
    {
        btnSubmit?.Interactable = bEnabled;
        btnBack?.Interactable = bEnabled;
    }

    /// <summary>
    /// A field that is not set counts as empty, so the checks refuse it instead of failing on null.
    /// </summary>
    static string Of(InputField? field) => field?.Text ?? string.Empty;

    public bool IsFormValid(out string error)
    {
        // The message decides the result: an empty text means valid, and otherwise it is the first
        // failing check's message, such as "Emails don't match!".
        error = RegistrationRules.CheckSinglePage(Of(inputEmailAddress), Of(inputEmailConfirm), Of(inputPassword), Of(inputPasswordAgain),
            Of(inputFirstName), Of(inputLastName));
        return error.Length == 0;
    }

    public void OnSubmitClicked()
    {
        if (!IsFormValid(out var error))
        {
            SetErrorText(error);
            return;
        }
        // Locked before the request goes out, so a second click can't send the registration again
        // while the answer is pending.
        SetButtonsEnabled(false);
        RegisterRequest(RegistrationRules.Record(Of(inputFirstName), Of(inputLastName), Of(inputEmailAddress), Of(inputPassword)));
    }

    public void RegisterRequest(RegistrationLoginObject loginObj)
    {
        var api = Globals.API;
        if (api == null)
        {
            SetErrorText("The game is not ready yet.");
            // No answer will come on this path, so the lock set by OnSubmitClicked has to be
            // undone here.
            SetButtonsEnabled(true);
            return;
        }
        api.Auth.Register(loginObj, response =>
        {
            if (response.IsError)
            {
                // Three codes get a text of their own; any other, such as 500, shows the message
                // that came with the answer.
                SetErrorText(response.meta.httpCode switch
                {
                    0 => "Cannot reach The Kessrun servers. Please try again later. If this persists, contact support.",
                    412 => "You're already in this challenge!",
                    404 => "Invalid Invite Code!",
                    _ => response.meta.message,
                });
            }
            else
            {
                // The record's e-mail is already trimmed and its password is as typed, so the
                // sign-in that follows uses exactly what was registered.
                Registered(loginObj.email, loginObj.password);
            }
            SetButtonsEnabled(true);
        });
    }

    public void SetErrorText(string error) => Globals.ErrorToast?.Open(error);

    public void ClearInput()
    {
        foreach (var field in new[] { inputEmailAddress, inputFirstName, inputLastName, inputPassword, inputPasswordAgain })
        {
            field?.Text = string.Empty;
        }
    }

    public void OpenEULA() => ShellLinks.Open(ConfigVars.Current.LicenseAgreementURL, "licence agreement");

    protected override void OnDestroy() => ContentCatalog.Release(logoLoad);
}
