/*
 * Raises errors in several ways and checks what the service error modal shows, where its buttons
 * lead and how its card is laid out. Most tests set an error through Globals first and then open
 * the modal, since its labels and buttons depend on that error; the last one uses a ready-made
 * sample instead. Presses go through the event system, so a button covered by another screen would
 * not respond. Closing is checked by the cleared error state as well as by the modal itself.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Tests.UI;

/// <summary>The drawn error modal of the global scene, pressed through the event system.</summary>
public sealed class ErrorModalScreenTests : ScreenTest
{
    readonly Globals globals;

    public ErrorModalScreenTests()
    {
        globals = Globals;
    }

    void OpenModal() => Open(globals.serviceErrorModal!);

    [Fact]
    public void RetryShowsItsSpinnerThenAFailureKeepsTheModalAndTheActionButtonRoutes()
    {
        var modal = globals.serviceErrorModal!;
        Action<Response>? pending = null;
        var routes = new List<bool>();
        globals.goToLoginOrDashboard = routes.Add;
        // The handler is called at once with a 500, which raises the error. The retry only stores
        // its done callback in pending, so the test decides when it ends and with what answer.
        Globals.CreateResponseHandler("gameboard", ErrorAction.RETURN_TO_MAINMENU, done => pending = done)
            (new Response { meta = new Response.Metadata(500, "Server error", "boom") });
        OpenModal();
        Assert.Equal("Server error", modal.errorLabel!.Value);
        Assert.Equal("500", modal.errorCodeLabel!.Value);
        Assert.Equal("Retry", modal.primaryActionLabel!.Value);
        Assert.Equal("Back to Menu", modal.secondaryActionLabel!.Value);
        Assert.True(modal.contactSupportButton!.GameObject.ActiveSelf);

        // The retry now hangs until pending is called, so the loading state can be checked without
        // a race.
        UITestDriver.Click(Game, modal.primaryActionButton!.Button!);
        Assert.NotNull(pending);
        Assert.True(modal.primaryActionButton.IsLoading);
        Assert.True(modal.primaryActionButton.loadingIndicator!.GameObject.ActiveSelf);
        Assert.False(modal.primaryActionLabel.GameObject.ActiveSelf);
        // The other button is locked and dimmed while the retry runs, so the player cannot leave
        // the screen halfway through it.
        Assert.False(modal.secondaryActionButton!.Button!.Interactable);
        var secondaryLook = modal.secondaryActionButton.GameObject.GetComponent<CanvasGroup>()!;
        Assert.True(secondaryLook.Alpha < 1f);

        // A failed retry replaces 500 with 503 in the same open modal, ends the loading state and
        // also raises the small error message.
        pending!(new Response { meta = new Response.Metadata(503, "Still down", "boom") });
        Assert.Equal("Still down", modal.errorLabel.Value);
        Assert.Equal("503", modal.errorCodeLabel.Value);
        Assert.False(modal.primaryActionButton.IsLoading);
        Assert.Equal(1f, secondaryLook.Alpha);
        Assert.True(globals.errorModal!.IsOpen);
        Assert.Equal("Retry failed: Still down", globals.errorModal.errorLabel!.Value);

        UITestDriver.Click(Game, modal.secondaryActionButton.Button);
        Assert.False(Globals.HasError);
        // The menu action runs the route callback exactly once, with false.
        Assert.Equal(new[] { false }, routes);
        Assert.False(modal.IsOpen);
    }

    [Fact]
    public void WithoutARetryOneButtonRunsTheActionAndSupportIsOfferedOnlyWhenAllowed()
    {
        var modal = globals.serviceErrorModal!;
        // With no retry callback the error's own action moves to the primary button, so the
        // secondary one is hidden. Support is not allowed here, so its button is hidden too.
        Globals.SetError(new ErrorData { Key = "login", Metadata = new Response.Metadata(404, "Not found", "nope"), Action = ErrorAction.DISMISS });
        OpenModal();
        Assert.Equal("Dismiss", modal.primaryActionLabel!.Value);
        Assert.False(modal.secondaryActionButton!.GameObject.ActiveSelf);
        Assert.False(modal.contactSupportButton!.GameObject.ActiveSelf);

        UITestDriver.Click(Game, modal.primaryActionButton!.Button!);
        Assert.False(Globals.HasError);
        Assert.False(modal.IsOpen);
        // IsOpen turns false at the press, but the canvas is checked only after the closing
        // animation has ended.
        Assert.True(Game.StepUntil(() => !modal.IsAnimating, 60));
        Assert.False(modal.ownCanvas!.Enabled);
    }

    [Fact]
    public void TheErrorModalStaysAboveALoadingScreenThatWasLeftUp()
    {
        var loading = globals.streamingManager!;
        loading.SetLoading(true, this);
        // The loading screen must be fully up before the error opens, or the press below would not
        // prove which of the two is on top.
        Assert.True(Game.StepUntil(() => loading.loadingScreenWidget!.IsOpen && !loading.loadingScreenWidget.IsAnimating, 120));
        Globals.SetError(new ErrorData { Key = "dashboard", Metadata = new Response.Metadata(503, "Down", "t"), Action = ErrorAction.DISMISS });
        OpenModal();

        UITestDriver.Click(Game, globals.serviceErrorModal!.primaryActionButton!.Button!);

        Assert.False(Globals.HasError);
        // Dismissing the error must not take down the loading screen, which has its own owner.
        Assert.True(loading.loadingScreenWidget!.IsOpen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheCardEndsAMarginBelowItsLastShownRow(bool canRetry, bool canContactSupport)
    {
        var modal = globals.serviceErrorModal!;
        Globals.SetError(new ErrorData
        {
            Key = "k",
            Metadata = new Response.Metadata(503, "Down", "t"),
            Action = ErrorAction.DISMISS,
            CanContactSupport = canContactSupport,
            RetryCallback = canRetry ? _ => { } : null,
        });
        OpenModal();

        // Listed from top to bottom, because the gaps below are measured between neighbours. The
        // primary button is there in all four cases.
        var rows = new List<RectTransform> { modal.primaryActionButton!.Button!.RectTransform };
        if (canRetry)
        {
            rows.Add(modal.secondaryActionButton!.Button!.RectTransform);
        }
        if (canContactSupport)
        {
            rows.Add(modal.contactSupportButton!.RectTransform);
        }
        var card = modal.cardRect!.ScreenRect;
        var lastRow = rows.Max(r => r.ScreenRect.YMax);
        // The margin is the same for one, two or three rows, so the card's height has to follow
        // the rows shown. The comparison is to one decimal.
        Assert.Equal(40f, card.YMax - lastRow, 1);
        for (var i = 1; i < rows.Count; i++)
        {
            // Hidden rows leave no hole: without a retry but with support, the support button sits
            // 23 below the primary one, where the secondary would have been.
            Assert.Equal(23f, rows[i].ScreenRect.Y - rows[i - 1].ScreenRect.YMax, 1);
        }
        // the top of the card stays with the icon whatever the height
        Assert.Equal(70f, modal.cardRect.Find("Icon")!.ScreenRect.Y - card.Y, 1);
    }

    [Fact]
    public void TheGalleryOutageOffersRetryTheMenuAndSupportAndMailsSupportWhenAsked()
    {
        ShellSamples.ShowOutage(globals);
        Settle(globals.serviceErrorModal!);

        Assert.Equal(ShellSamples.OUTAGE_MESSAGE, Find<Text>("ErrorModal/Card/Message").Value);
        Assert.Equal("503", Find<Text>("ErrorModal/Card/Code/Code value").Value);
        // Since this outage can be retried, Retry takes the primary place and the way back to the
        // menu moves to the secondary.
        Assert.Equal(new[] { "Retry", "Back to Menu", "Contact support" },
            new[] { "Primary", "Secondary", "Contact support" }.Select(b => Find<Text>("ErrorModal/Card/Actions/" + b + "/Label").Value));
        Assert.Equal("Retry failed: the connection was lost.", Find<Text>("ErrorToast/Pill/Message").Value);
        Click("ErrorModal/Card/Actions/Contact support");
        // Single proves that one press opens one mail and no more.
        Assert.StartsWith("mailto:", Assert.Single(Mails));
    }
}
