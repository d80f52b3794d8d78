using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI;

/// <summary>The drawn error modal of the global scene, pressed through the event system.</summary>
public sealed class ErrorModalScreenTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly Globals globals;

    public ErrorModalScreenTests()
    {
        game.Host.Scenes.Register(LevelManager.GlobalScene, GlobalScene.Build);
        game.Host.Scenes.LoadScene(LevelManager.GlobalScene, ELoadSceneMode.Additive);
        game.Step();
        globals = Globals.Instance!;
    }

    public void Dispose() => game.Dispose();

    void OpenModal()
    {
        globals.serviceErrorModal!.Open();
        Assert.True(game.StepUntil(() => !globals.serviceErrorModal.IsAnimating, 60));
    }

    [Fact]
    public void Retry_shows_its_spinner_then_a_failure_keeps_the_modal_and_the_action_button_routes()
    {
        var modal = globals.serviceErrorModal!;
        Action<Response>? pending = null;
        var routes = new List<bool>();
        globals.goToLoginOrDashboard = routes.Add;
        Globals.CreateResponseHandler("gameboard", ErrorAction.RETURN_TO_MAINMENU, done => pending = done)
            (new Response { meta = new Response.Metadata(500, "Server error", "boom") });
        OpenModal();
        Assert.Equal("Server error", modal.errorLabel!.Value);
        Assert.Equal("500", modal.errorCodeLabel!.Value);
        Assert.Equal("Retry", modal.primaryActionLabel!.Value);
        Assert.Equal("Back to Menu", modal.secondaryActionLabel!.Value);
        Assert.True(modal.contactSupportButton!.GameObject.ActiveSelf);

        UITestDriver.Click(game, modal.primaryActionButton!.Button!);
        Assert.NotNull(pending);
        Assert.True(modal.primaryActionButton.IsLoading);
        Assert.True(modal.primaryActionButton.loadingIndicator!.GameObject.ActiveSelf);
        Assert.False(modal.primaryActionLabel.GameObject.ActiveSelf);
        Assert.False(modal.secondaryActionButton!.Button!.Interactable);
        var secondaryLook = modal.secondaryActionButton.GameObject.GetComponent<CanvasGroup>()!;
        Assert.True(secondaryLook.Alpha < 1f);

        pending!(new Response { meta = new Response.Metadata(503, "Still down", "boom") });
        Assert.Equal("Still down", modal.errorLabel.Value);
        Assert.Equal("503", modal.errorCodeLabel.Value);
        Assert.False(modal.primaryActionButton.IsLoading);
        Assert.Equal(1f, secondaryLook.Alpha);
        Assert.True(globals.errorModal!.IsOpen);
        Assert.Equal("Retry failed: Still down", globals.errorModal.errorLabel!.Value);

        UITestDriver.Click(game, modal.secondaryActionButton.Button);
        Assert.False(Globals.HasError);
        Assert.Equal(new[] { false }, routes);
        Assert.False(modal.IsOpen);
    }

    [Fact]
    public void Without_a_retry_one_button_runs_the_action_and_support_is_offered_only_when_allowed()
    {
        var modal = globals.serviceErrorModal!;
        Globals.SetError(new ErrorData { Key = "login", Metadata = new Response.Metadata(404, "Not found", "nope"), Action = ErrorAction.DISMISS });
        OpenModal();
        Assert.Equal("Dismiss", modal.primaryActionLabel!.Value);
        Assert.False(modal.secondaryActionButton!.GameObject.ActiveSelf);
        Assert.False(modal.contactSupportButton!.GameObject.ActiveSelf);

        UITestDriver.Click(game, modal.primaryActionButton!.Button!);
        Assert.False(Globals.HasError);
        Assert.False(modal.IsOpen);
        Assert.True(game.StepUntil(() => !modal.IsAnimating, 60));
        Assert.False(modal.ownCanvas!.Enabled);
    }

    [Fact]
    public void The_error_modal_stays_above_a_loading_screen_that_was_left_up()
    {
        var loading = globals.streamingManager!;
        loading.SetLoading(true, this);
        Assert.True(game.StepUntil(() => loading.loadingScreenWidget!.IsOpen && !loading.loadingScreenWidget.IsAnimating, 120));
        Globals.SetError(new ErrorData { Key = "dashboard", Metadata = new Response.Metadata(503, "Down", "t"), Action = ErrorAction.DISMISS });
        OpenModal();

        UITestDriver.Click(game, globals.serviceErrorModal!.primaryActionButton!.Button!);

        Assert.False(Globals.HasError);
        Assert.True(loading.loadingScreenWidget!.IsOpen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_card_ends_a_margin_below_its_last_shown_row(bool canRetry, bool canContactSupport)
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
        Assert.Equal(40f, card.YMax - lastRow, 1);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(23f, rows[i].ScreenRect.Y - rows[i - 1].ScreenRect.YMax, 1);
        }
        // the top of the card stays with the icon whatever the height
        Assert.Equal(modal.contentRect!.ScreenRect.Y, card.Y, 1);
    }
}
