namespace Kessrun;

/// <summary>
/// Sample states of the shell's app-wide screens, shared by the desktop's galleries (to look at them) and
/// the screen tests (to check the same states headless).
/// </summary>
public static class ShellSamples
{
    public const string OUTAGE_MESSAGE = "The game server is taking a break. Please try again in a moment.";
    /// <summary>The server's message of the failed retry in the sample toast.</summary>
    public const string RETRY_FAILED_REASON = "the connection was lost.";

    /// <summary>The sample toast: a failed retry, as the error modal words it in the current language.</summary>
    public static string RetryFailedToast => Loc.F(ErrorTexts.RETRY_FAILED_TOKEN, RETRY_FAILED_REASON);

    /// <summary>A failure the player can retry, leave for the main menu, or report to support.</summary>
    public static ErrorData RetryableOutage(Action<Action<Response>>? retry = null) => new()
    {
        Key = "gameboard",
        Metadata = new Response.Metadata(503, OUTAGE_MESSAGE, "upstream timeout"),
        Action = ErrorAction.RETURN_TO_MAINMENU,
        CanContactSupport = true,
        RetryCallback = retry ?? (_ => { }),
    };

    /// <summary>The outage on the blocking modal with a failed retry's toast under it.</summary>
    public static void ShowOutage(Globals globals, Action<Action<Response>>? retry = null)
    {
        Globals.SetError(RetryableOutage(retry));
        globals.serviceErrorModal!.Open();
        globals.errorModal!.Open(RetryFailedToast);
    }

    /// <summary>A request running, so the request spinner shows (as the spinner of a build of its own).</summary>
    public static void ShowRequestRunning(Globals globals)
    {
        var spinner = globals.loadingManager!;
        var build = new BuildConfig { BundleID = "sample" };
        spinner.loadingWidgets[0].targetBuild = build;
        spinner.currentBuild = () => build;
        spinner.runningRequests = () => 1;
        // the manager picks its widget when it is enabled
        spinner.GameObject.SetActive(false);
        spinner.GameObject.SetActive(true);
    }

    /// <summary>The support wizard sent without a chosen problem, so its selection error shows.</summary>
    public static void ShowSupportWithoutProblem(Globals globals)
    {
        globals.supportWizard!.OpenModal();
        globals.supportWizard.OnSubmitClicked();
    }
}
