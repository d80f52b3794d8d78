/*
 * Checks the life of a single view: opening, closing, reversing halfway, refreshing and fetching,
 * with and without an animation. The tests hold on to the routines that Open, Close, Refresh and
 * FetchData return, because their identity and running state show whether work was shared, stopped
 * or started anew. Frames pass only when a test steps the headless game, so it can act at a chosen
 * point of an animation. Fake views count fetches and redraws and can hold a fetch open.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun.Tests.UI;

public sealed class ViewLifecycleTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void OpenPlaysTheAnimationThenClearsTheHandleAndASecondOpenDoesNothing()
    {
        var view = FakeViews.Make<FakeView>("A");
        var opened = 0;
        view.Opened += () => opened++;

        var routine = view.Open();
        Assert.True(view.IsOpen);
        Assert.True(view.IsAnimating);
        Assert.Equal(1, view.Fetches);

        // A second Open during the opening returns the running routine, without another event or
        // fetch; once the view is open, Open returns null instead.
        Assert.Same(routine, view.Open());
        Assert.Equal(1, opened);
        Assert.Equal(1, view.Fetches);

        Assert.True(game.StepUntil(() => !view.IsAnimating, 60));
        Assert.True(view.animation!.IsOpen);
        Assert.Null(view.Open());
        Assert.Equal(1, opened);
    }

    [Fact]
    public void CloseDuringOpeningReversesAndOpenDuringClosingRefreshesAgain()
    {
        var view = FakeViews.Make<FakeView>("A");
        var closed = 0;
        view.Closed += () => closed++;
        view.Open();
        game.Step(3);

        var closing = view.Close();
        // IsOpen falls and Closed is raised at the start of the closing, not at its end; a
        // repeated Close joins the same routine.
        Assert.False(view.IsOpen);
        Assert.Equal(1, closed);
        Assert.NotNull(closing);
        Assert.False(view.animation!.IsOpen);
        Assert.Same(closing, view.Close());
        Assert.Equal(1, closed);

        game.Step(3);
        view.Open();
        // Opening again counts as a new opening: it stops the closing routine and fetches a second
        // time.
        Assert.Equal(2, view.Fetches);
        Assert.False(closing!.IsRunning);
        Assert.True(game.StepUntil(() => !view.IsAnimating, 60));
        Assert.True(view.IsOpen);
        Assert.True(view.animation.animator!.IsInState(ViewAnimation.OPENED_STATE));
    }

    [Fact]
    public void ACloseStopsTheRunningOpeningAndLeavesNoRoutineBehind()
    {
        var view = FakeViews.Make<FakeView>("A");
        view.ownCanvas = view.GameObject.AddComponent<Canvas>();
        game.Step();
        // Baseline taken before the view opens, so that the final count reveals a routine left
        // behind by the interrupted opening.
        var routines = game.Host.Routines.Count;
        view.Open();
        game.Step(3);

        var closing = view.Close()!;
        var frames = 0;
        // The limit of 120 frames keeps a closing that never ends from hanging the test; the
        // assertions after the loop then fail.
        while (view.IsAnimating && frames++ < 120)
        {
            game.Step();
            // the opening's end must never cut the closing short
            Assert.True(!view.IsAnimating || closing.IsRunning);
        }

        game.Step(5);
        Assert.False(closing.IsRunning);
        // The view's own canvas must be switched off once the closing has finished.
        Assert.False(view.ownCanvas.Enabled);
        Assert.True(view.animation!.animator!.IsInState(ViewAnimation.CLOSED_STATE));
        // the stopped opening is gone, not left waiting for a state that never comes
        Assert.Equal(routines, game.Host.Routines.Count);
    }

    [Fact]
    public void AReversedAnimationGoesBackFromWhereItStoodWithoutAJump()
    {
        var node = new GameObject("Fading");
        // Collects each value the animator applies, from 0 for closed to 1 for open, so a jump
        // shows up as a gap between neighbours.
        var shown = new List<float>();
        var animator = node.AddComponent<Kessrun.Engine.Animation.Animator>();
        animator.Controller = ViewAnimatorFactory.Create(FakeViews.ANIMATION_SECONDS, shown.Add);
        var animation = node.AddComponent<ViewAnimation>();
        animation.animator = animator;
        var view = node.AddComponent<FakeView>();
        view.animation = animation;
        game.Step();

        view.Open();
        game.Step(5);
        var reached = shown[^1];
        // The opening must be caught well inside its range; near 0 or 1 a jump to either end could
        // not be told from a correct reversal.
        Assert.InRange(reached, 0.05f, 0.95f);
        // Values from this index on belong to the closing, apart from a possible last step of the
        // opening.
        var mark = shown.Count;
        view.Close();
        Assert.True(game.StepUntil(() => !view.IsAnimating, 60));
        var closing = shown.Skip(mark).ToList();
        // the opening may still advance by the frame in which the close arrives, never further
        Assert.All(closing, v => Assert.True(v <= reached + 0.1f, $"jumped to {v} from {reached}"));
        Assert.Equal(0f, closing[^1]);

        mark = shown.Count;
        view.Open();
        game.Step(5);
        view.Close();
        game.Step(2);
        view.Open();
        Assert.True(game.StepUntil(() => !view.IsAnimating, 60));
        var reopening = shown.Skip(mark).ToList();
        // Allows a fall of at most 0.3 between two values: from 0.5 to 0.3 is normal closing,
        // while from 0.5 to 0 is a restart of the curve and fails.
        for (var i = 1; i < reopening.Count; i++)
        {
            // down while closing, then up again, but never a drop to the start of the opening curve
            Assert.True(reopening[i] >= reopening[i - 1] - 0.3f, $"dropped from {reopening[i - 1]} to {reopening[i]}");
        }
        Assert.Equal(1f, reopening[^1]);
    }

    [Fact]
    public void AViewWithoutAnimationOpensAndClosesAtOnceAndStillRaisesItsEvents()
    {
        var view = FakeViews.Make<FakeView>("Plain", animated: false);
        var events = new List<string>();
        view.Opened += () => events.Add("opened");
        view.Closed += () => events.Add("closed");

        view.Open();
        Assert.False(view.IsAnimating);
        view.Close();
        Assert.False(view.IsAnimating);
        Assert.Equal(new[] { "opened", "closed" }, events);
    }

    [Fact]
    public void RefreshDuringAFetchRedrawsAtOnceAndOnceMoreWhenTheFetchEnds()
    {
        var view = FakeViews.Make<FakeView>("A", animated: false);
        // Holding the fetch keeps the first refresh running, so the second call arrives in the
        // middle of it.
        view.HoldFetch = true;
        var running = view.Refresh();
        Assert.True(view.IsRefreshing);
        // Cleared so that only redraws from the second Refresh onwards count: one at once and one
        // when the fetch ends, two in all.
        view.Redraws = 0;

        Assert.Same(running, view.Refresh());
        Assert.Equal(1, view.Redraws);
        Assert.Equal(1, view.Fetches);

        view.HoldFetch = false;
        game.Step(2);
        Assert.False(view.IsRefreshing);
        Assert.Equal(2, view.Redraws);
    }

    [Fact]
    public void ScrollAreasAreHeldAtTheirTopUntilTheViewHasOpened()
    {
        var canvas = Canvas.Create("Canvas");
        // A row of 1000 in a viewport of 400 leaves something to scroll; content that fitted could
        // not show whether the position is held.
        var scroll = Ui.ScrollList("viewport", 0, default, new UiNode("row") { Height = 1000 }).Sized(400, 400).Build(canvas.RectTransform).GetComponent<ScrollRect>()!;
        var view = FakeViews.Make<FakeView>("List");
        view.animation!.scrollRects.Add(scroll);
        game.Step();

        view.Open();
        for (var frame = 0; view.IsAnimating; frame++)
        {
            Assert.True(frame < 120, "the opening never ended");
            // Moves the list away from its top before each frame; the opening view must put it
            // back to 1, which is the top.
            scroll.VerticalNormalizedPosition = 0.2f;
            game.Step();
            // The frame that ends the opening is not checked, since the hold may already have been
            // released in it.
            if (view.IsAnimating)
            {
                Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
            }
        }
        scroll.VerticalNormalizedPosition = 0.2f;
        game.Step();
        Assert.Equal(0.2f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void FetchDataRunsFetchesSideBySideWithoutRedrawing()
    {
        var view = FakeViews.Make<FakeView>("A", animated: false);
        view.HoldFetch = true;
        // Unlike Refresh, a second FetchData does not join the running one: both routines run, and
        // neither redraws nor marks the view as refreshing.
        var first = view.FetchData();
        var second = view.FetchData();
        Assert.NotSame(first, second);
        Assert.True(first.IsRunning && second.IsRunning);
        Assert.Equal(2, view.Fetches);
        Assert.Equal(0, view.Redraws);
        Assert.False(view.IsRefreshing);
    }
}
