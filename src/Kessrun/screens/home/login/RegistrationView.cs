/*
 * Runs the registration as a wizard whose page index tells where the player is: CurrentScreen
 * reads it, and UpdateElements derives both labels from it, so it has to run after a move.
 * OnContinueClicked checks the current page and then moves on or, on the terms page, sends the
 * record. RegisterRequest handles the answer's effect on the view and then passes the answer to
 * its callback, which is OnContinueAnswer for a first attempt and the error modal's for a retry.
 * Success raises Registered, with which the sign-in controller signs the player in.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The step-by-step registration: name, e-mail, password, terms. Each step is checked before the next slides
/// in; the expected refusals show in the toast and keep the input, anything else opens the error modal with a retry.
/// </summary>
public sealed partial class RegistrationView : View
{
    /// <summary>
    /// Each value is the index of its page in the wizard. CurrentScreen and GoToScreen rely on
    /// that, so the numbers can't be chosen freely.
    /// </summary>
    public enum WizardScreen
    {
        NameInput = 0,
        EmailInput = 1,
        PasswordInput = 2,
        ViewTerms = 3,
    }

    public event Action<string, string> Registered = delegate { };

    public MultiScreenUI? wizardScreens;
    public InputField? inputEmailAddress;
    public InputField? inputEmailConfirm;
    public InputField? inputPassword;
    public InputField? inputPasswordAgain;
    public InputField? inputFirstName;
    public InputField? inputLastName;
    public LoadingButton? continueButton;
    public Text? continueLabel;
    public Text? stepLabel;
    public Image? logo;
    /// <summary>
    /// Used by the check of the password page. The lead on that page names 12 characters as fixed
    /// text and doesn't follow a change made here.
    /// </summary>
    public int minPasswordLength = RegistrationRules.DEFAULT_MIN_PASSWORD_LENGTH;

    ContentHandle<Texture>? logoLoad;

    /// <summary>
    /// Without a wizard the index counts as 0, which is NameInput.
    /// </summary>
    public WizardScreen CurrentScreen => (WizardScreen)(wizardScreens?.currentScreenIndex ?? 0);

    public override Routine? Open()
    {
        ClearInput();
        wizardScreens?.Reset();
        // RegisterRequest ends the loading state only when the registration fails, so a view
        // opened again has to reset it here.
        SetLoading(false);
        logoLoad ??= ContentPictures.Show(Host.Services.Get<ContentCatalog>(), BuildConfig.Current?.Logo, logo);
        return base.Open();
    }

    public override void UpdateElements()
    {
        // The index counts from 0, so the terms page, index 3, reads "STEP 4 OF 4".
        stepLabel?.Value = "STEP " + ((int)CurrentScreen + 1) + " OF 4";
        continueLabel?.Value = CurrentScreen == WizardScreen.ViewTerms ? "Agree and create account" : "Continue";
    }

    public void ClearInput()
    {
        foreach (var field in new[] { inputEmailAddress, inputFirstName, inputLastName, inputPassword, inputPasswordAgain })
        {
            field?.Text = string.Empty;
        }
    }

    static string Of(InputField? field) => field?.Text ?? string.Empty;

    public bool IsFormValid(WizardScreen screen, out string error)
    {
        error = RegistrationRules.CheckWizardScreen(screen, Of(inputEmailAddress), Of(inputEmailConfirm), Of(inputPassword), Of(inputPasswordAgain),
            Of(inputFirstName), Of(inputLastName), minPasswordLength);
        return error.Length == 0;
    }

    public void OnContinueClicked()
    {
        // Read once, before Forward can change the index, so that the check and the branches
        // concern the same page.
        var screen = CurrentScreen;
        if (!IsFormValid(screen, out var error))
        {
            SetErrorText(error);
        }
        else if (screen != WizardScreen.ViewTerms)
        {
            wizardScreens?.Forward();
        }
        else
        {
            SetLoading(true);
            // The fields of the hidden pages still hold their text, and Continue has checked each
            // of those pages on the way here.
            RegisterRequest(RegistrationRules.Record(Of(inputFirstName), Of(inputLastName), Of(inputEmailAddress), Of(inputPassword)), OnContinueAnswer);
        }
        UpdateElements();
    }

    void OnContinueAnswer(Response response)
    {
        if (!response.IsError)
        {
            Globals.ResolveError("login");
        }
        else if (response.meta.httpCode is 404 or 409 or 412)
        {
            // RegisterRequest has already replaced the message for these three codes, so the toast
            // shows that text.
            SetErrorText(response.meta.message);
        }
        else
        {
            // Copied to a local so that the retry sends the record of this failed request, even if
            // a later request has overwritten lastRecord by then.
            var record = lastRecord;
            Globals.SetError(new ErrorData
            {
                Key = "login",
                Metadata = response.meta,
                Action = ErrorAction.DISMISS,
                CanContactSupport = API.GetDefaultSupport(response.meta.httpCode),
                RetryCallback = retry => RegisterRequest(record, retry),
            });
        }
    }

    RegistrationLoginObject lastRecord;

    public void RegisterRequest(RegistrationLoginObject loginObj, Action<Response>? callback)
    {
        lastRecord = loginObj;
        var api = Globals.API;
        if (api == null)
        {
            // No answer will come on this path, so the loading state set by OnContinueClicked has
            // to end here.
            SetLoading(false);
            SetErrorText("The game is not ready yet.");
            return;
        }
        api.Auth.Register(loginObj, response =>
        {
            if (response.IsError)
            {
                SetLoading(false);
                // The new text is written into the response itself, because the callback below
                // reads it from there. Other codes keep their message.
                switch (response.meta.httpCode)
                {
                    case 404:
                        response.meta.message = "Invalid invite code!";
                        break;
                    case 412:
                        response.meta.message = "You're already in this challenge!";
                        break;
                    case 409:
                        // Returns to the page where the e-mail can be corrected. It comes before
                        // UpdateElements, so the label then reads "STEP 2 OF 4".
                        wizardScreens?.GoToScreen((int)WizardScreen.EmailInput, false);
                        response.meta.message = "An account with that email already exists!";
                        break;
                }
                UpdateElements();
            }
            else
            {
                // Raised before the callback, so the controller has already begun the sign-in when
                // OnContinueAnswer resolves the "login" error.
                Registered(loginObj.email, loginObj.password);
            }
            callback?.Invoke(response);
        });
    }

    public void OnBackClicked()
    {
        // The first page has none before it, so Back closes the form here. On later pages it steps
        // back without checking the input.
        if (CurrentScreen == WizardScreen.NameInput)
        {
            Close();
            return;
        }
        wizardScreens?.Back();
        UpdateElements();
    }

    public void SetLoading(bool loading) => continueButton?.SetLoading(loading);

    public void SetErrorText(string error) => Globals.ErrorToast?.Open(error);

    public void OpenEULA() => ShellLinks.Open(ConfigVars.Current.LicenseAgreementURL, "licence agreement");

    protected override void OnDestroy() => ContentCatalog.Release(logoLoad);
}
