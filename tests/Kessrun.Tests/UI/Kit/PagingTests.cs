/*
 * Checks the kit's three ways of paging: scroll screens, the carousel and the wizard of
 * MultiScreenUI. The scroll arithmetic is tested first through static functions that need no
 * scene, then on a real ScrollRect moved by a button call, drags and snaps. The Make methods
 * create the pages before the paging component wakes, and the tests record events in lists to
 * check their order as well as their number. Indices start at 0, and a scroll position runs from 0
 * to 1 across count - 1 steps.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;
using Kessrun.UIKit;
using Pallwood;

namespace Kessrun.Tests.UI.Kit;

public sealed class PagingTests : IDisposable
{
    readonly KitFixture kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The index is clamped to the screens and divided by count - 1: 2 of 5 gives 2 / 4 = 0.5, and
    /// 7 is cut to 4 and gives 1. Vertical is turned round: 1 - 1 / 4 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, 0f)]
    [InlineData(2, 5, false, 0.5f)]
    [InlineData(4, 5, false, 1f)]
    [InlineData(1, 5, true, 0.75f)] // vertical counts from the top
    [InlineData(7, 5, false, 1f)] // clamped
    [InlineData(3, 1, false, 0f)] // a single screen: its start, whatever the index
    [InlineData(3, 1, true, 1f)]
    public void TargetScrollOfAScreen(int index, int count, bool vertical, float expected) =>
        Assert.Equal(expected, ScrollScreensUI.TargetScroll(index, count, vertical), 4);

    /// <summary>
    /// The reverse of TargetScroll: scroll * (count - 1), rounded. 0.3 * 4 = 1.2 gives 1; vertical
    /// first takes 1 - scroll, so 0.8 becomes 0.2 * 4 = 0.8 and also gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 5, false, 2)] // 1.5 screens: to the even neighbour
    [InlineData(0.625f, 5, false, 2)] // 2.5 screens
    [InlineData(0.3f, 5, false, 1)]
    [InlineData(0.8f, 5, true, 1)]
    public void NearestScreenRoundsHalvesToEven(float scroll, int count, bool vertical, int expected) =>
        Assert.Equal(expected, ScrollScreensUI.NearestIndex(scroll, count, vertical));

    /// <summary>
    /// With five screens, scroll 0.3 lies at 1.2 screens and 0.2 at 0.8, both nearest to 1. A flick
    /// goes to the next screen in its direction from that point: forward from 1.2 is 2, back from
    /// 1.2 is 1, back from 0.8 is 0. A negative x velocity is forward.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f, 1)] // a release at rest snaps to the nearest (not one back)
    [InlineData(0.3f, 100f, 0f, 1)] // slower than the default flick speed
    [InlineData(0.3f, -900f, 0f, 2)] // a flick forward (content moving left) from behind the nearest
    [InlineData(0.2f, 900f, 0f, 0)] // a flick back from at or ahead of the nearest
    [InlineData(0.3f, 900f, 0f, 1)] // a flick back from behind the nearest stays on it
    public void ReleaseAimsAtTheNearestScreenOrOneFurtherForAFlick(float scroll, float vx, float vy, int expected) =>
        Assert.Equal(expected, ScrollScreensUI.ReleaseTarget(scroll, 5, false, new Vector2(vx, vy), ScrollScreensUI.DEFAULT_MIN_FLICK_VELOCITY));

    /// <summary>
    /// Vertical scroll counts from the top, so 0.7 lies at (1 - 0.7) * 4 = 1.2 screens and 0.8 at
    /// 0.8. A positive y velocity goes forward, from 1.2 to 2; a negative one goes back, from 0.8
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0f, 900f, 2)] // vertical: content moving up goes forward
    [InlineData(0.8f, 0f, -900f, 0)]
    public void AVerticalFlickGoesTheWayTheContentMoves(float scroll, float vx, float vy, int expected) =>
        Assert.Equal(expected, ScrollScreensUI.ReleaseTarget(scroll, 5, true, new Vector2(vx, vy), ScrollScreensUI.DEFAULT_MIN_FLICK_VELOCITY));

    (ScrollScreensUI Screens, ScrollRect Scroll, GameObject[] Pages) MakeScreens(int count)
    {
        var viewport = KitFixture.Node("Viewport", kit.Root, new Vector2(800, 600));
        viewport.GameObject.AddComponent<RectMask>();
        var content = KitFixture.Node("Content", viewport);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        var pages = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            pages[i] = KitFixture.Node("Page " + i, content).GameObject;
            pages[i].AddComponent<Image>();
        }
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // The component's object hangs under the viewport beside the content, not in the row, so
        // it is not laid out as a page.
        var screens = KitFixture.Wired<ScrollScreensUI>(new GameObject("Screens", viewport.GameObject), s =>
        {
            s.scrollView = scroll;
            s.screenParent = row;
        });
        return (screens, scroll, pages);
    }

    [Fact]
    public void TheFirstFrameActivatesScreenZeroAndAButtonEasesToTheNext()
    {
        var (screens, scroll, _) = MakeScreens(3);
        var events = new List<string>();
        screens.ScreenBecameVisible += i => events.Add("visible " + i);
        screens.ScreenActivated += i => events.Add("active " + i);
        kit.Game.Step(2);
        Assert.Equal(new[] { "visible 0", "active 0" }, events);

        events.Clear();
        screens.OnNextScreen();
        // The active index changes once the scroll is close to its target, not on the request, so
        // it is still 0 here.
        Assert.Equal(0, screens.ActiveScreenIndex);
        Assert.True(kit.Game.StepUntil(() => screens.ActiveScreenIndex == 1, 120));
        Assert.Equal(new[] { "visible 1", "active 1" }, events);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 1);
        // each page is exactly one viewport wide
        Assert.Equal(800f, screens.GetScreen(1)!.GetComponent<RectTransform>()!.Width, 1);
    }

    [Fact]
    public void ASlowDragReleasedBetweenScreensSnapsBackToTheNearest()
    {
        var (screens, scroll, _) = MakeScreens(3);
        kit.Game.Step(2);
        // a third of a page to the left, slowly: the nearest is still screen 0
        UITestDriver.Drag(kit.Game, new Vector2(540, 960), new Vector2(-240, 0), steps: 80, release: false);
        // 240 of an 800 wide page is 0.3 of a page, and three pages span two steps, so the scroll
        // is near 0.15. The pointer is still down, so no snap has begun.
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.1f, 0.4f);
        kit.Game.Input.Release(Kessrun.Engine.Input.EMouseButton.Left);
        kit.Game.StepSeconds(1.5);
        Assert.Equal(0, screens.ActiveScreenIndex);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void AQuickDragFlicksOnToTheNextScreen()
    {
        var (screens, scroll, _) = MakeScreens(3);
        kit.Game.Step(2);
        // The same 240 points as the slow drag, in 3 steps instead of 80: the distance alone would
        // snap back to 0, so the speed at release makes the difference.
        UITestDriver.Drag(kit.Game, new Vector2(540, 960), new Vector2(-240, 0), steps: 3);
        Assert.True(kit.Game.StepUntil(() => screens.ActiveScreenIndex == 1, 120));
        kit.Game.StepSeconds(1);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void SnapRaisesBothEventsUnlessTheScreenIsAlreadyActiveAndRefiringIsOff()
    {
        var (screens, scroll, _) = MakeScreens(3);
        kit.Game.Step(2);
        var events = new List<int>();
        // Subscribed after the first frames, so the activation of screen 0 is not recorded. Of the
        // three snaps below the middle one is silent, because screen 2 is already active and the
        // second argument is false.
        screens.ScreenActivated += events.Add;
        screens.SnapToScreen(2, false);
        screens.SnapToScreen(2, false);
        screens.SnapToScreen(2, true);
        Assert.Equal(new[] { 2, 2 }, events);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void HidingAScreenResizesTheContentAndReAimsAtTheActiveScreen()
    {
        var (screens, scroll, pages) = MakeScreens(3);
        kit.Game.Step(2);
        screens.SnapToScreen(1, false);
        pages[0].SetActive(false);
        kit.Game.StepSeconds(1);
        Assert.Equal(2, screens.ScreenCount);
        // The active index stays 1, but with the first page hidden it now names pages[2], whose
        // scroll is 1 / (2 - 1) = 1.
        Assert.Same(pages[2], screens.GetActiveScreen());
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 2);
        Assert.Null(screens.GetScreen(2));
    }

    (CarouselSlideContainer Carousel, RectTransform Strip, CarouselSlideProgressWidget Dots) MakeCarousel(int slides)
    {
        // The slides keep the default 100 x 100 size; the 900 moved per slide is the strip's width
        // divided by the slide count.
        var strip = KitFixture.Node("Strip", kit.Root, new Vector2(900 * slides, 400));
        for (var i = 0; i < slides; i++)
        {
            KitFixture.Node("Slide " + i, strip);
        }
        var dots = KitFixture.Wired<CarouselSlideProgressWidget>(KitFixture.Node("Dots", kit.Root).GameObject,
            w => w.dotTemplate = parent => KitFixture.Node("Dot", parent.GetComponent<RectTransform>()!).GameObject.AddComponent<Image>());
        var carousel = KitFixture.Wired<CarouselSlideContainer>(strip.GameObject, c => c.progressWidget = dots);
        return (carousel, strip, dots);
    }

    [Fact]
    public void CarouselPagesOneSlideWidthAndRefusesIndicesPastTheEnd()
    {
        using var log = LogCapture.Start();
        var (carousel, strip, dots) = MakeCarousel(3);
        var changes = new List<int>();
        carousel.OnSlideIdxChanged += changes.Add;
        Assert.Equal(3, carousel.GetNumSlides());
        Assert.Equal(3, dots.dotList.Count);

        carousel.NextSlide();
        // Called before any step, so the second call adds to an unfinished slide, and the strip
        // ends at 2 * -900 = -1800.
        carousel.NextSlide();
        kit.Game.StepSeconds(CarouselSlideContainer.SLIDE_SECONDS + 0.1);
        Assert.Equal(-1800f, strip.AnchoredPosition.X, 1);
        Assert.Equal(dots.highlightColor, dots.dotList[2].Color);
        Assert.Equal(dots.defaultColor, dots.dotList[0].Color);

        carousel.NextSlide();
        // Indices run from 0 to 2. This call and the NextSlide before it are both refused: no
        // change is reported and the strip stays where it is.
        carousel.GotoSlideIdx(3);
        kit.Game.StepSeconds(0.6);
        Assert.Equal(new[] { 1, 2 }, changes);
        Assert.Equal(-1800f, strip.AnchoredPosition.X, 1);
        Assert.True(log.Contains(ELogLevel.Error, "Trying to move to out of index slide 3 - actual slide count is 3"));
    }

    (MultiScreenUI Wizard, CanvasGroup[] Screens) MakeWizard(int count)
    {
        var root = KitFixture.Node("Wizard", kit.Root, new Vector2(1000, 1600));
        var groups = new CanvasGroup[count];
        for (var i = 0; i < count; i++)
        {
            groups[i] = KitFixture.Node("Screen " + i, root, new Vector2(1000, 1600)).GameObject.AddComponent<CanvasGroup>();
        }
        var wizard = KitFixture.Wired<MultiScreenUI>(root.GameObject, _ => { });
        return (wizard, groups);
    }

    [Fact]
    public void WizardCancelsBeforeTheFirstScreenCompletesAfterTheLastAndSlidesBetween()
    {
        var (wizard, screens) = MakeWizard(3);
        var events = new List<string>();
        wizard.Canceled += () => events.Add("canceled");
        wizard.Completed += () => events.Add("completed");
        wizard.ForwardChosen += g => events.Add("forward " + g.GameObject.Name);
        wizard.NewScreenOpened += g => events.Add("opened " + g.GameObject.Name);
        Assert.Equal(1f, screens[0].Alpha);
        Assert.Equal(0f, screens[1].Alpha);

        // On screen 0 Back raises Canceled and leaves the index alone, so the Forward after it
        // reaches screen 1.
        wizard.Back();
        wizard.Forward();
        Assert.Equal(1, wizard.CurrentScreenIndex);
        kit.Game.StepSeconds(0.3);
        Assert.Equal(new Vector2(-1000, 0), screens[0].GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, screens[1].GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.False(screens[0].BlocksRaycasts);
        wizard.Forward();
        wizard.Forward();
        // The forward events name the screen being entered, not the one left, and come before its
        // opened event.
        Assert.Equal(new[] { "canceled", "forward Screen 1", "opened Screen 1", "forward Screen 2", "opened Screen 2", "completed" }, events);
    }

    [Fact]
    public void GoingStraightToAScreenPutsItInPlaceAtOnceAndRaisesOnlyTheOpening()
    {
        var (wizard, screens) = MakeWizard(3);
        var events = new List<string>();
        wizard.ForwardChosen += _ => events.Add("forward");
        wizard.NewScreenOpened += g => events.Add("opened " + g.GameObject.Name);
        wizard.GoToScreen(2, true);
        // No step has run since GoToScreen, so the position was set by the call and not by a
        // slide.
        Assert.Equal(Vector2.Zero, screens[2].GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new[] { "opened Screen 2" }, events);

        wizard.Reset();
        Assert.Equal(0, wizard.CurrentScreenIndex);
        Assert.Equal(1f, screens[0].Alpha);
        Assert.Equal(0f, screens[2].Alpha);
    }
}
