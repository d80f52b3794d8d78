/*
 * Follows a failed server answer through the error modal, the toast, the retry and the support
 * mail. The constructor creates the components by hand, connects them to Globals and replaces
 * routing and mail with lists that record the calls. A handler made for a key turns a failure into
 * Globals.ActiveError, which the modal shows; a success for that key clears it and asks for a
 * re-route. The modal's primary button either runs the stored retry callback or carries out the
 * failure's action.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Tests.Shell;

public sealed class FailureReportingTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly Globals globals;
    readonly ErrorModal modal;
    readonly ErrorToast toast;
    /// <summary>
    /// Holds the flag of each re-route request, so tests can check both how many were made and with
    /// what value.
    /// </summary>
    readonly List<bool> reRoutes = new();
    readonly List<string> mails = new();

    public FailureReportingTests()
    {
        globals = new GameObject("Globals").AddComponent<Globals>();
        modal = new GameObject("ErrorModal").AddComponent<ErrorModal>();
        toast = new GameObject("ErrorToast").AddComponent<ErrorToast>();
        globals.serviceErrorModal = modal;
        globals.errorModal = toast;
        globals.reRoute = reRoutes.Add;
        Globals.OpenMail = mails.Add;
        // The real localisation table is loaded, so the expected texts below have to change
        // together with that file.
        LocalizationManager.Init(File.ReadAllText(Path.Combine(LocalizationTests.RepoRoot(), "content", "localisation.csv")));
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(503, ESystemLanguage.French, "Nos serveurs ont du mal à traiter votre demande", "Fermer")]
    [InlineData(2, ESystemLanguage.Spanish, "Parece que no tienes conexión a internet. Vuelve a conectarte y prueba otra vez.", "Cerrar")]
    [InlineData(404, ESystemLanguage.English, "We couldn't find something you were looking for.", "Dismiss")]
    public void ThePipelinesOwnMessagesReadInThePlayersLanguage(int code, ESystemLanguage language, string message, string dismiss)
    {
        LocalizationManager.SetLanguage(language);
        var shown = ErrorModal.Present(new ErrorData { Key = "k", Metadata = new(code, API.GetDefaultMessage(code), "t") }, retryInProgress: false);
        Assert.Equal(message, shown.Message);
        Assert.Equal(dismiss, shown.PrimaryLabel);
        toast.Open(API.GetDefaultMessage(code));
        Assert.Equal(message, toast.Message);

        // a message the server wrote itself is shown as it came, in any language
        toast.Open("Team name taken");
        Assert.Equal("Team name taken", toast.Message);
        // LocalizationManager is static, so the language is put back rather than left for whatever
        // runs next.
        LocalizationManager.SetLanguage(ESystemLanguage.English);
    }

    static Response Answer(int code, string message = "msg", string technical = "tech") => new() { meta = new Response.Metadata(code, message, technical) };

    [Fact]
    public void TheFirstFailureWinsAndOnlyASuccessOfItsKeyClearsIt()
    {
        var handlerA = Globals.CreateResponseHandler("A", ErrorAction.DISMISS, null);
        var handlerB = Globals.CreateResponseHandler("B", ErrorAction.LOGOUT, null);

        // A success while no error is active changes nothing, so no re-route is asked for.
        handlerA(new Response { meta = { httpCode = 204 } });
        Assert.Empty(reRoutes);

        handlerA(Answer(500));
        Assert.Equal("A", Globals.ActiveError!.Key);
        Assert.True(Globals.ActiveError.CanContactSupport);
        Assert.Same(Globals.ActiveError, modal.Data);
        // B's failure neither replaces A's nor asks for a re-route, and B's success does not clear
        // A, because the key differs. The only entry so far comes from A's failure.
        handlerB(Answer(404));
        Assert.Equal("A", Globals.ActiveError!.Key);
        handlerB(Answer(200));
        Assert.Equal("A", Globals.ActiveError!.Key);
        Assert.Single(reRoutes);

        handlerA(Answer(200));
        Assert.False(Globals.HasError);
        // The second entry comes from clearing the error, so raising and resolving a failure each
        // ask once.
        Assert.Equal(new[] { false, false }, reRoutes);
    }

    /// <summary>
    /// A row holds the action, whether a retry exists, the primary label, whether the secondary
    /// button shows, and its label. Without a retry the action takes the primary button and the
    /// last column goes unchecked; with one, Retry takes its place and the action moves to the
    /// secondary. The cast numbers 7 and -2 fall back to Dismiss.
    /// </summary>
    public static TheoryData<ErrorAction, bool, string, bool, string> Buttons => new()
    {
        { ErrorAction.DISMISS, false, "Dismiss", false, "Dismiss" },
        { ErrorAction.RETURN_TO_MAINMENU, false, "Back to Menu", false, "Back to Menu" },
        { ErrorAction.LOGOUT, false, "Log Out", false, "Log Out" },
        { ErrorAction.CLOSE_APP, false, "Close the App", false, "Close the App" },
        { (ErrorAction)7, false, "Dismiss", false, "Dismiss" },
        { ErrorAction.DISMISS, true, "Retry", true, "Dismiss" },
        { ErrorAction.RETURN_TO_MAINMENU, true, "Retry", true, "Back to Menu" },
        { ErrorAction.LOGOUT, true, "Retry", true, "Log Out" },
        { ErrorAction.CLOSE_APP, true, "Retry", true, "Close the App" },
        { (ErrorAction)(-2), true, "Retry", true, "Dismiss" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void TheModalShowsRetryAndTheActionLabelByTheFailure(ErrorAction action, bool canRetry, string primary, bool secondaryShown, string secondary)
    {
        // Only the presence of the callback decides whether Retry is offered, so an empty one is
        // enough.
        var data = new ErrorData { Key = "k", Metadata = new(503, "Try later", "t"), Action = action, RetryCallback = canRetry ? _ => { } : null };
        var shown = ErrorModal.Present(data, retryInProgress: false);
        Assert.Equal(primary, shown.PrimaryLabel);
        Assert.True(shown.PrimaryInteractable);
        Assert.False(shown.PrimaryLoading);
        Assert.Equal(secondaryShown, shown.SecondaryVisible);
        if (secondaryShown)
        {
            Assert.Equal(secondary, shown.SecondaryLabel);
        }
        Assert.Equal("503", shown.Code);
        Assert.Equal("Try later", shown.Message);

        if (canRetry)
        {
            // While a retry runs both buttons are locked, so the player can neither start another
            // nor leave halfway.
            var busy = ErrorModal.Present(data, retryInProgress: true);
            Assert.False(busy.PrimaryInteractable);
            Assert.True(busy.PrimaryLoading);
            Assert.False(busy.SecondaryInteractable);
        }
    }

    [Theory]
    [InlineData(ErrorAction.DISMISS, "")]
    [InlineData(ErrorAction.RETURN_TO_MAINMENU, "dashboard")]
    [InlineData(ErrorAction.LOGOUT, "login")]
    [InlineData(ErrorAction.CLOSE_APP, "quit")]
    [InlineData((ErrorAction)9, "")]
    public void TheActionClearsTheFailureWithoutReRoutingThenActsAndCloses(ErrorAction action, string expected)
    {
        var effects = new List<string>();
        globals.goToLoginOrDashboard = login => effects.Add(login ? "login" : "dashboard");
        Globals.QuitApp = () => effects.Add("quit");
        var dataChanges = 0;
        // Counts data changes, because logging out is the one action here expected to raise this
        // event, and exactly once.
        Globals.DataChanged += _ => dataChanges++;
        Globals.SetError(new ErrorData { Key = "k", Metadata = new(500, "m", "t"), Action = action });
        modal.Open();
        // Forgets what raising the failure recorded, so the empty check below is about the click
        // alone.
        reRoutes.Clear();

        modal.OnPrimaryClicked();
        Assert.False(Globals.HasError);
        Assert.Empty(reRoutes);
        Assert.False(modal.IsOpen);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, effects);
        Assert.Equal(action == ErrorAction.LOGOUT ? 1 : 0, dataChanges);
    }

    [Fact]
    public void AFailedRetryKeepsTheModalWithTheNewAnswerAndASuccessfulOneResolvesWithAReRoute()
    {
        // Keeps the callback handed to the retry, so the test decides when the answer arrives and
        // what it says.
        Action<Response>? pending = null;
        var retries = 0;
        Globals.CreateResponseHandler("move_team", ErrorAction.DISMISS, done => { retries++; pending = done; })(Answer(500, "Server error"));
        modal.Open();

        modal.OnPrimaryClicked();
        Assert.True(modal.RetryInProgress);
        // A second click while the first retry is still open must not send the request again; the
        // count stays at 1.
        modal.OnPrimaryClicked();
        Assert.Equal(1, retries);

        pending!(Answer(502, "Bad gateway", "upstream"));
        Assert.False(modal.RetryInProgress);
        // A retry's own failure does replace the active error, 500 giving way to 502, unlike a
        // failure reported under another key.
        Assert.Equal(502, Globals.ActiveError!.Code);
        Assert.Equal("Retry failed: Bad gateway", toast.Message);
        Assert.True(toast.IsOpen);
        Assert.True(modal.IsOpen);

        reRoutes.Clear();
        modal.OnPrimaryClicked();
        // The click above started a new retry and so replaced pending; this answers the second
        // attempt, not the first.
        pending!(Answer(200));
        Assert.False(Globals.HasError);
        Assert.Equal(new[] { false }, reRoutes);
    }

    [Fact]
    public void TheSupportMailEscapesSpacesAsPercent20AndNamesTheChallengeOnlyWhenSet()
    {
        // The plus sign in the message is deliberate: the mail must carry it as %2B, distinct from
        // the escaped spaces.
        var data = new ErrorData { Key = "k", Metadata = new(503, "Try again + later", "socket closed"), CanContactSupport = true };
        var body = Globals.GetSupportMailBody(data);
        Assert.StartsWith("While I was playing ", body);
        Assert.Contains("error code 503 with this message:\n\nTry again + later\n\nTECHNICAL DETAILS\nAccount Email: ", body);
        Assert.DoesNotContain("Challenge ID: ", body);
        Assert.EndsWith("\nTechnical Error Message: socket closed", body);

        // Set only after the body without a challenge was checked, since both bodies read the same
        // Globals.Data.
        Globals.Data.CurrentChallengeId = "c42";
        Assert.Contains("\nChallenge ID: c42\nDiagnostics: ", Globals.GetSupportMailBody(data));

        // With no support wizard assigned, the mail goes to the default support address.
        globals.supportWizard = null;
        Globals.SendErrorSupportEmail(data);
        var mail = Assert.Single(mails);
        Assert.StartsWith("mailto:" + SupportWizard.DEFAULT_SUPPORT_ADDRESS + "?subject=Support%3A%20The%20Kessrun&body=While%20I%20was%20playing%20", mail);
        // Form encoding would write spaces as plus signs, which a mailto link shows literally.
        Assert.DoesNotContain("+", mail);
        Assert.Contains("Try%20again%20%2B%20later", mail);
        // Replace runs before the call, so the input is "a b c" and only the escaping of spaces is
        // checked.
        Assert.Equal("a%20b%20c", Globals.EscapeForURL("a b+c".Replace("+", " ")));
    }
}
