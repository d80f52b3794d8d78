/*
 * Collects the user name and password and leaves the sign-in itself to the listener of
 * LoginAttempt. On start a coroutine shows the logo, waits a frame and fills in the last user
 * name; a click then checks for an empty name and raises the event. The listener switches the
 * button's loading state through SetLoading.
 */
using System.Collections;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The sign-in form: e-mail and password as typed, the forgot-password link and the way to registration.</summary>
public sealed partial class LoginWidget : View
{
    /// <summary>
    /// Carries the name, then the password. The empty first handler lets it be raised without a
    /// null check.
    /// </summary>
    public event Action<string, string> LoginAttempt = delegate { };

    public event Action RegisterSelected = delegate { };

    public const string FIRST_TITLE = "Welcome to The Kessrun";
    public const string RETURNING_TITLE = "Welcome back, runner";

    public Image? logoImage;
    public Text? titleLabel;
    public InputField? accountInputField;
    public InputField? passwordInputField;
    public Text? forgotPasswordText;
    public LoadingButton? loginButton;

    ContentHandle<Texture>? logoLoad;

    protected override void Start() => StartCoroutine(Prepare());

    IEnumerator Prepare()
    {
        // The handle is kept so that the picture is requested once and can be released in
        // OnDestroy.
        logoLoad ??= ContentPictures.Show(Host.Services.Get<ContentCatalog>(), BuildConfig.Current?.Logo, logoImage);
        loginButton?.SetLoading(false);
        yield return null;
        var last = Globals.API?.Auth.Username;
        // Without a known name the field is left as it is; a missing API counts as no name.
        if (!string.IsNullOrEmpty(last) && accountInputField != null)
        {
            accountInputField.Text = last;
        }
        // someone who signed in here before is welcomed back; a fresh install greets a newcomer
        titleLabel?.Value = string.IsNullOrEmpty(last) ? FIRST_TITLE : RETURNING_TITLE;
    }

    public override Routine? Open()
    {
        // Waits 0.1 seconds, because a change of the text before the canvas has its size would
        // measure the label too early.
        Invoke(nameof(UpdateForgotPasswordText), UpdateForgotPasswordText, 0.1f);
        return base.Open();
    }

    public void UpdateForgotPasswordText()
    {
        // one blank more: the label re-measures itself after the canvas has its size
        forgotPasswordText?.Value += " ";
    }

    public void OnLoginButtonClicked()
    {
        var email = accountInputField?.Text ?? string.Empty;
        // Refuses only a name of zero length. A name of spaces or an empty password goes on to the
        // listener, untrimmed.
        if (email.Length == 0)
        {
            Globals.ErrorToast?.Open("Email cannot be blank");
            return;
        }
        LoginAttempt(email, passwordInputField?.Text ?? string.Empty);
    }

    public void SetLoading(bool loading) => loginButton?.SetLoading(loading);

    public void OnForgotPasswordClicked() =>
        ShellLinks.Open(string.Format("{0}?return={1}", ConfigVars.GetForgotPasswordURL(), ConfigVars.Current.DeepLinkURL), "forgot-password page");

    public void OnRegisterClicked() => RegisterSelected();

    protected override void OnDestroy() => ContentCatalog.Release(logoLoad);
}
