/*
 * Checks how a view controller swaps its active view when the wanted view, a target or an error
 * changes, including in the middle of an animation. A test sets Desired or calls ShowTarget,
 * triggers UpdateElements directly or through the error re-route, and steps the headless game
 * until Settle finds everything at rest. Three animated fake views append their names to a shared
 * list when they open, so the order of openings, and the absence of unwanted ones, can be compared
 * exactly.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Tests.UI;

public sealed class ViewControllerTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly FakeController controller;
    readonly FakeView a;
    readonly FakeView b;
    readonly FakeView c;
    /// <summary>
    /// A name is added when Opened is raised, which happens as the opening starts, so a view whose
    /// opening is cut short is listed too.
    /// </summary>
    readonly List<string> opened = new();

    public ViewControllerTests()
    {
        // The controller has no animation of its own, so when it reports IsAnimating it is waiting
        // for a view.
        controller = FakeViews.Make<FakeController>("Controller", animated: false);
        a = FakeViews.Make<FakeView>("A");
        b = FakeViews.Make<FakeView>("B");
        c = FakeViews.Make<FakeView>("C");
        foreach (var view in new[] { a, b, c })
        {
            view.Opened += () => opened.Add(view.GameObject.Name);
        }
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Extra views that Settle must also wait for; a test that makes a view besides A, B and C has
    /// to add it here.
    /// </summary>
    readonly List<View> watched = new();

    /// <summary>The global services with a drawn-less error modal, re-routing to this controller as the router would.</summary>
    Globals GlobalsWithErrorModal()
    {
        var globals = new GameObject("Globals").AddComponent<Globals>();
        globals.serviceErrorModal = FakeViews.Make<ErrorModal>("ErrorModal");
        watched.Add(globals.serviceErrorModal);
        globals.reRoute = _ => controller.UpdateElements();
        return globals;
    }

    // every view and the controller at rest (not in an opening or closing animation)
    void Settle() => Assert.True(game.StepUntil(() => !a.IsAnimating && !b.IsAnimating && !c.IsAnimating && !controller.IsAnimating && watched.All(v => !v.IsAnimating), 200));

    [Fact]
    public void TheControllerOpeningWaitsForAFirstViewAndForItsOpening()
    {
        controller.Open();
        // With nothing desired there is no view to open, so the controller's own opening stays
        // pending however many frames pass.
        game.Step(5);
        Assert.Null(controller.ActiveView);
        Assert.True(controller.IsAnimating);

        controller.Desired = a;
        controller.UpdateElements();
        // The view becomes active within the UpdateElements call, before its animation has played.
        Assert.Same(a, controller.ActiveView);
        Settle();
        Assert.True(a.IsOpen);
        Assert.False(controller.IsAnimating);
    }

    [Fact]
    public void TwoChangesDuringOneClosingOpenOnlyTheViewDesiredWhenTheClosingEnds()
    {
        controller.Desired = a;
        controller.Open();
        Settle();

        // A starts closing for B, and two frames later the wish changes to C. The choice is made
        // again when A has closed, so B is skipped and the list reads A, C.
        controller.Desired = b;
        controller.UpdateElements();
        Assert.False(a.IsOpen);
        Assert.True(a.IsAnimating);
        game.Step(2);
        controller.Desired = c;
        controller.UpdateElements();
        Assert.False(b.IsOpen);
        Assert.False(c.IsOpen);

        Settle();
        Assert.True(c.IsOpen);
        Assert.False(b.IsOpen);
        Assert.Equal(new[] { "A", "C" }, opened);
    }

    [Fact]
    public void AChangeWhileTheViewIsOpeningWaitsForTheOpeningAndIsShownWhenItEnds()
    {
        controller.Desired = a;
        controller.Open();
        // Two frames leave A in the middle of its opening, the state this test needs; the change
        // to B must not interrupt it.
        game.Step(2);
        controller.Desired = b;
        controller.UpdateElements();
        Assert.True(a.IsOpen);
        Assert.True(a.IsAnimating);
        Assert.False(b.IsOpen);

        // no further redraw: the end of the opening chooses again
        Settle();
        Assert.True(b.IsOpen);
        Assert.False(a.IsOpen);
        Assert.Equal(new[] { "A", "B" }, opened);
    }

    [Fact]
    public void AFailureThatArrivesWhileAViewOpensIsShownWhenTheOpeningEnds()
    {
        var globals = GlobalsWithErrorModal();
        controller.Desired = a;
        controller.Open();
        game.Step(2);

        // The handler is called by hand with a failed response; the error it records reaches the
        // controller through reRoute, while A is still opening.
        Globals.CreateResponseHandler("dashboard", ErrorAction.LOGOUT, null)(Fail(503));
        Assert.True(a.IsOpen);
        Settle();

        Assert.Same(globals.serviceErrorModal, controller.ActiveView);
        Assert.True(globals.serviceErrorModal!.IsOpen);
        Assert.False(a.IsOpen);
    }

    [Fact]
    public void EachViewThatBecomesActiveReportsItsPathAndItsScreen()
    {
        var paths = new List<string>();
        var screens = new List<(string, View)>();
        controller.PathChanged += paths.Add;
        ViewController.ScreenReporter = (title, view) => screens.Add((title, view));
        // Gives A and B distinct paths, so the test can tell which view a PathChanged event was
        // raised for.
        controller.PathOf = v => v == a ? "alpha" : v == b ? "beta" : "";
        controller.Desired = a;
        controller.Open();
        Settle();
        controller.Desired = b;
        controller.UpdateElements();
        Settle();

        Assert.Equal(new[] { "alpha", "beta" }, paths);
        Assert.Equal(new (string, View)[] { ("A", a), ("B", b) }, screens);
    }

    [Fact]
    public void ClosingTheControllerWhileItsViewOpensStopsTheOpeningAndOpensNothingAfter()
    {
        controller.Desired = a;
        controller.Open();
        game.Step(2);
        Assert.True(a.IsAnimating);

        controller.Close();
        Settle();
        // Extra frames after everything is at rest give a leftover routine the chance to open
        // something by mistake.
        game.Step(10);

        Assert.False(a.IsOpen);
        Assert.Null(controller.ActiveView);
        Assert.False(controller.IsOpen);
        // A is listed once because its opening had begun before the controller closed.
        Assert.Equal(new[] { "A" }, opened);
    }

    [Fact]
    public void AViewTheControllerLetGoNoLongerReachesItWhenItCloses()
    {
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        controller.Desired = a;
        controller.Open();
        Settle();
        controller.Desired = b;
        controller.UpdateElements();
        Settle();

        // someone else opens and closes the view the controller swapped away from
        a.Open();
        Settle();
        a.Close();
        Settle();

        // The single message comes from the swap from A to B. The later close of A by other code
        // must add no second one, which shows that the controller has stopped listening to A.
        Assert.Equal(new[] { "Active view A closed" }, log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Active view", StringComparison.Ordinal)));
        Assert.Equal(new[] { "A", "B", "A" }, opened);
        Assert.Same(b, controller.ActiveView);
        Assert.True(b.IsOpen);
        Assert.False(controller.IsAnimating);
    }

    [Fact]
    public void AChainOfThreeTargetsGoesBackOneLevelAtEachClose()
    {
        // D is the default view here, so it needs its own entry in watched and its own Opened
        // handler, which the constructor gives only to A, B and C.
        var d = FakeViews.Make<FakeView>("D");
        watched.Add(d);
        d.Opened += () => opened.Add("D");
        controller.Desired = d;
        controller.Open();
        Settle();
        // The second argument is the parent to return to: A has none, B returns to A and C returns
        // to B.
        controller.ShowTarget(a, null);
        Settle();
        controller.ShowTarget(b, a);
        Settle();
        controller.ShowTarget(c, b);
        Settle();

        // Each pair is the view to close and the one expected next: C gives B, B gives A, and A,
        // having no parent, gives the default view D.
        foreach (var (closing, next) in new[] { (c, (View)b), (b, a), (a, d) })
        {
            closing.OnCloseClicked();
            Settle();
            Assert.Same(next, controller.ActiveView);
            Assert.True(next.IsOpen);
        }
        Assert.Null(controller.TargetView);
        Assert.Equal(new[] { "D", "A", "B", "C", "B", "A", "D" }, opened);
    }

    [Fact]
    public void ClosingATargetWithAParentShowsTheParentThenTheDefaultViewReturns()
    {
        controller.Desired = c;
        controller.Open();
        Settle();
        controller.ShowTarget(a, null);
        Settle();
        controller.ShowTarget(b, a);
        Settle();
        Assert.True(b.IsOpen);
        Assert.Same(a, b.Parent);
        // B is already the target, so showing it again with another parent must leave its first
        // parent, A, in place.
        controller.ShowTarget(b, c);
        Assert.Same(a, b.Parent);

        b.OnCloseClicked();
        // The target changes inside the close call, while the views themselves need Settle to
        // finish their animations.
        Assert.Same(a, controller.TargetView);
        Settle();
        Assert.True(a.IsOpen);

        a.OnCloseClicked();
        Assert.Null(controller.TargetView);
        Settle();
        Assert.True(c.IsOpen);
        Assert.Equal(new[] { "C", "A", "B", "A", "C" }, opened);
    }

    [Fact]
    public void ChoosingNoViewClosesTheShownOneAndLeavesTheControllerEmpty()
    {
        controller.Desired = a;
        controller.Open();
        Settle();

        // Null is a valid choice: the shown view closes and the controller stays open and empty,
        // ready to show B when that is desired later.
        controller.Desired = null;
        controller.UpdateElements();
        Settle();
        Assert.False(a.IsOpen);
        Assert.Null(controller.ActiveView);
        Assert.True(controller.IsOpen);

        controller.Desired = b;
        controller.UpdateElements();
        Settle();
        Assert.True(b.IsOpen);
    }

    [Fact]
    public void ClosingTheControllerClosesItsViewAndEndsAfterThatClosing()
    {
        controller.Desired = a;
        controller.Open();
        Settle();

        // Close returns a routine that lasts as long as the view's closing animation; after three
        // frames both are still running.
        var closing = controller.Close();
        Assert.False(a.IsOpen);
        game.Step(3);
        Assert.True(a.IsAnimating);
        Assert.True(closing!.IsRunning);
        Settle();
        Assert.False(closing.IsRunning);
        Assert.Null(controller.ActiveView);
        Assert.Equal(new[] { "A" }, opened);
    }

    [Fact]
    public void AnActiveErrorPutsTheErrorModalAheadOfEveryViewUntilItIsResolved()
    {
        var globals = GlobalsWithErrorModal();
        var paths = new List<string>();
        controller.PathChanged += paths.Add;
        // Opened without a desired view, the controller has nothing to close first, so the modal
        // can become active as soon as the error arrives.
        controller.Open();
        game.Step(3);

        Globals.CreateResponseHandler("dashboard", ErrorAction.LOGOUT, null)(Fail(500));
        Assert.Same(globals.serviceErrorModal, controller.ActiveView);
        Settle();
        Assert.True(globals.serviceErrorModal!.IsOpen);
        Assert.False(controller.IsAnimating);

        // A is made the wanted view while the error still holds the screen; the successful
        // response under the same key, "dashboard", then clears the error and lets A through.
        controller.Desired = a;
        Globals.CreateResponseHandler("dashboard", ErrorAction.LOGOUT, null)(new Response { meta = { httpCode = 200 } });
        Assert.False(Globals.HasError);
        Settle();
        Assert.False(globals.serviceErrorModal.IsOpen);
        Assert.True(a.IsOpen);
        // One path change for the modal and one for A; repeated redraws of the same view must not
        // add more.
        Assert.Equal(2, paths.Count);
    }

    static Response Fail(int code) => new() { meta = new Response.Metadata(code, "Server error", "boom") };
}
