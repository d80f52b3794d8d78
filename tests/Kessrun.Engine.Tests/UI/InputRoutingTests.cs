/*
 * Checks which control receives a tap, hover or key when many overlap. The constructor lays out
 * one scene of buttons, masks, groups and nested canvases, and each button writes its name to the
 * shared clicks list, so a test taps a point and reads who answered. The full-screen "back" button
 * lies behind the rest of the first canvas, so a tap that misses or passes through the others is
 * logged as "back", while an empty list means that something took the tap and did nothing.
 * Positions are offsets from the canvas centre with y up, and Screen turns them into screen
 * points.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.Engine.Tests.UI;

public class InputRoutingTests : IDisposable
{
    readonly UIFixture ui = new();
    /// <summary>
    /// Filled by the buttons made in the constructor and by those later added with it. Names are
    /// appended in click order, so a test with several taps checks the whole sequence.
    /// </summary>
    readonly List<string> clicks = new();

    // canvas units are screen points here with y up from the bottom: screen y = 1920 - y
    public InputRoutingTests()
    {
        var root = ui.Root;
        var back = UIFixture.MakeButton("back", root, new Vector2(1080, 1920), Vector2.Zero, clicks);
        // Made first and stretched over the canvas, so later siblings lie above it. Moving it down
        // the constructor would let it cover them.
        back.RectTransform.Stretch();

        UIFixture.MakeButton("over", root, new Vector2(200, 200), new Vector2(-300, 600), clicks);

        // a label on a button does not take the hit: the button does
        var labelled = UIFixture.MakeButton("labelled", root, new Vector2(200, 100), new Vector2(300, 600), clicks);
        var label = UIFixture.Node("label", labelled.RectTransform).Stretch();
        label.GameObject.AddComponent<Text>().Value = "Tap";

        // a masked viewport: its child sticks out below, and the part outside does not take hits
        var viewport = UIFixture.Node("viewport", root, new Vector2(300, 200), new Vector2(-300, 200));
        viewport.GameObject.AddComponent<RectMask>();
        UIFixture.MakeButton("masked", viewport, new Vector2(200, 300), new Vector2(0, -100), clicks);

        // a see-through panel (blocks-input off) over a button lets the press reach the button
        UIFixture.MakeButton("under glass", root, new Vector2(200, 200), new Vector2(300, 200), clicks);
        var glass = UIFixture.Node("glass", root, new Vector2(300, 300), new Vector2(300, 200));
        glass.GameObject.AddComponent<Image>();
        glass.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        // a disabled group: its button takes the hit (blocks what is behind) but does nothing
        var locked = UIFixture.Node("locked group", root, new Vector2(200, 200), new Vector2(-300, -200));
        locked.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        UIFixture.MakeButton("locked", locked, new Vector2(200, 200), Vector2.Zero, clicks);

        // a later canvas with a higher sorting order lies on top of everything of the first
        var top = Canvas.Create("Top", sortingOrder: 10);
        UIFixture.MakeButton("top canvas", top.RectTransform, new Vector2(200, 200), new Vector2(300, -200), clicks);

        // nested canvases with their own sorting order: one below the whole parent canvas, one above a later sibling
        var sunk = UIFixture.Node("sunk", root, new Vector2(200, 200), new Vector2(0, -800));
        var sunkCanvas = sunk.GameObject.AddComponent<Canvas>();
        sunkCanvas.OverrideSorting = true;
        sunkCanvas.SortingOrder = -5;
        UIFixture.MakeButton("sunk button", sunk, new Vector2(200, 200), Vector2.Zero, clicks);
        var raised = UIFixture.Node("raised", root, new Vector2(200, 200), new Vector2(0, -600));
        var raisedCanvas = raised.GameObject.AddComponent<Canvas>();
        raisedCanvas.OverrideSorting = true;
        raisedCanvas.SortingOrder = 5;
        UIFixture.MakeButton("raised button", raised, new Vector2(200, 200), Vector2.Zero, clicks);
        UIFixture.MakeButton("cover", root, new Vector2(100, 100), new Vector2(50, -600), clicks);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Takes an offset from the canvas centre, y up, and gives a screen point, y down: (-300, 600)
    /// becomes (240, 360).
    /// </summary>
    static Vector2 Screen(float x, float y) => new(540 + x, 960 - y);

    /// <summary>
    /// Each row taps once. At (-300, 50) the masked button's rectangle is there but clipped, so
    /// "back" answers. At (-300, -200) the disabled button swallows the tap and nothing is logged.
    /// At (25, -600) both "raised button" and "cover" lie under the point, while (125, -600) is
    /// outside both.
    /// </summary>
    [Theory]
    [InlineData(-300, 600, "over")]
    [InlineData(-300, 800, "back")]
    [InlineData(300, 600, "labelled")]
    [InlineData(-300, 150, "masked")]
    [InlineData(-300, 50, "back")]
    [InlineData(300, 200, "under glass")]
    [InlineData(-300, -200, "")]
    [InlineData(300, -200, "top canvas")]
    [InlineData(0, -800, "back")]
    [InlineData(25, -600, "raised button")]
    [InlineData(125, -600, "back")]
    public void ATapReachesTheTopMostControlUnderIt(float x, float y, string expected)
    {
        UITestDriver.ClickAt(ui.Game, Screen(x, y));
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void PointerOverUiAndEnterExitFollowThePointer()
    {
        var hover = new List<string>();
        var probe = UIFixture.Node("probe", ui.Root, new Vector2(100, 100), new Vector2(0, 800));
        probe.GameObject.AddComponent<Image>();
        // The log is handed over before the first step, so the probe writes to the list that the
        // test reads.
        probe.GameObject.AddComponent<HoverProbe>().Log = hover;
        ui.Game.Input.MoveTo(Screen(0, 800));
        ui.Game.Step();
        Assert.True(ui.Root.Host.GetSystem<UISystem>()!.Events.IsPointerOverUI);
        // This point is off the probe but still over the back button, so it causes the exit while
        // the pointer remains over the UI. Only leaving the window, in the next step, clears
        // IsPointerOverUI.
        ui.Game.Input.MoveTo(Screen(300, 800));
        ui.Game.Step();
        ui.Game.Input.PointerInside = false;
        ui.Game.Step();
        Assert.False(EventSystem.Current.IsPointerOverUI);
        // One of each: the pointer leaving the window does not send the probe a second exit.
        Assert.Equal(new[] { "enter", "exit" }, hover);
    }

    [Fact]
    public void PressReleasedElsewhereIsNoClickAndADragFromAButtonOverAScrollAreaStopsItsPress()
    {
        var over = ui.Root.GameObject.Find("over")!.GetComponent<RectTransform>()!;
        ui.Game.Input.MoveTo(over.ScreenCenter);
        ui.Game.Step();
        ui.Game.Input.Press();
        ui.Game.Step();
        // The button is released over "back", which was not the control pressed, so neither of the
        // two gets a click.
        ui.Game.Input.MoveTo(Screen(-300, 800));
        ui.Game.Step();
        ui.Game.Input.Release();
        ui.Game.Step();
        Assert.Empty(clicks);

        var area = UIFixture.Node("area", ui.Root, new Vector2(400, 400), new Vector2(0, 300));
        area.GameObject.AddComponent<Image>();
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        var content = UIFixture.Node("content", area, new Vector2(400, 1000));
        // The content is 1000 high in an area of 400, so there is room to scroll and the drag has
        // a use for the movement.
        scroll.Content = content;
        var row = UIFixture.MakeButton("row", content, new Vector2(300, 100), Vector2.Zero, clicks);
        // The drag starts on the row, but the scroll area takes it over and cancels the row's
        // press, so the release is no click and IsPointerDown is false again.
        UITestDriver.Drag(ui.Game, row.RectTransform.ScreenCenter, new Vector2(0, -120));
        Assert.Empty(clicks);
        Assert.False(row.IsPointerDown);
        // A plain click afterwards must work, which shows that the cancelled press left nothing
        // behind.
        UITestDriver.Click(ui.Game, row);
        Assert.Equal(new[] { "row" }, clicks);
    }

    [Fact]
    public void KeyboardTabMovesInReadingOrderEnterSubmitsAndEscapeIsReported()
    {
        var panel = UIFixture.Node("panel", ui.Root, new Vector2(1080, 1920));
        panel.GameObject.AddComponent<Image>();
        var log = new List<string>();
        // a and b share a row and c lies below a, so reading order is a, b, c, and both the arrow
        // keys and Tab have a clear target.
        var a = UIFixture.MakeButton("a", panel, new Vector2(100, 50), new Vector2(-200, 100), log);
        var b = UIFixture.MakeButton("b", panel, new Vector2(100, 50), new Vector2(200, 100), log);
        var c = UIFixture.MakeButton("c", panel, new Vector2(100, 50), new Vector2(-200, -100), log);
        // Takes the scene's other controls under ui.Root out of navigation, so that only the three
        // on the panel remain as stops there.
        foreach (var other in ui.Root.GetComponentsInChildrenOfCanvas())
        {
            if (other != a && other != b && other != c)
            {
                other.Navigation = ENavigationMode.None;
            }
        }
        var events = EventSystem.Current;
        var cancelled = 0;
        events.Cancelled += () => cancelled++;
        // Nothing is selected yet, so the first Tab picks the first control in reading order
        // instead of moving on from one.
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Tab);
        Assert.Equal(a.GameObject, events.CurrentSelected);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Tab);
        Assert.Equal(b.GameObject, events.CurrentSelected);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Tab);
        Assert.Equal(c.GameObject, events.CurrentSelected);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Tab, shift: true);
        Assert.Equal(b.GameObject, events.CurrentSelected);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Left);
        Assert.Equal(a.GameObject, events.CurrentSelected);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Down);
        Assert.Equal(c.GameObject, events.CurrentSelected);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Enter);
        UITestDriver.Tap(ui.Game, Kessrun.Engine.Input.EKey.Escape);
        // Enter reaches only the selected button, and Escape presses none: it only raises
        // Cancelled.
        Assert.Equal(new[] { "c" }, log);
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void ADisabledNestedCanvasHidesItsSubtreeFromDrawingAndTaps()
    {
        var view = UIFixture.Node("view", ui.Root, new Vector2(300, 300), new Vector2(0, 300));
        var own = view.GameObject.AddComponent<Canvas>();
        UIFixture.MakeButton("in view", view, new Vector2(300, 300), Vector2.Zero, clicks);
        UITestDriver.ClickAt(ui.Game, Screen(0, 300));
        Assert.Equal(new[] { "in view" }, clicks);
        // Disabling only the nested canvas is enough: its button still exists, but the tap now
        // falls through to "back".
        own.Enabled = false;
        UITestDriver.ClickAt(ui.Game, Screen(0, 300));
        Assert.Equal(new[] { "in view", "back" }, clicks);
        // The button fills the view exactly, so a command with the view's rectangle would mean the
        // subtree was still drawn.
        Assert.DoesNotContain(ui.Game.Renderer.LastFrame, c => c.Bounds == view.ScreenRect);
    }

    [Fact]
    public void AFieldOnItsOwnSortingCanvasInsideAClosedViewTakesNoTaps()
    {
        var view = UIFixture.Node("closed view", ui.Root, new Vector2(300, 300), new Vector2(0, 300));
        view.GameObject.AddComponent<Canvas>().Enabled = false;
        var field = UIFixture.Node("field", view, new Vector2(300, 300));
        var fieldCanvas = field.GameObject.AddComponent<Canvas>();
        // An own sorting order of 50 puts the field above its surroundings, yet it must not lift
        // it out of the disabled canvas it sits in.
        fieldCanvas.OverrideSorting = true;
        fieldCanvas.SortingOrder = 50;
        UIFixture.MakeButton("in field", field, new Vector2(300, 300), Vector2.Zero, clicks);
        ui.Game.Step();

        UITestDriver.ClickAt(ui.Game, Screen(0, 300));

        Assert.Equal(new[] { "back" }, clicks);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheNextTapStillWorks()
    {
        using var capture = Kessrun.Engine.Diagnostics.LogCapture.Start();
        var over = ui.Root.GameObject.Find("over")!.GetComponent<Button>()!;
        var fail = true;
        over.Clicked += () =>
        {
            if (fail)
            {
                // Cleared before the throw, so only the first click fails and the second runs
                // through.
                fail = false;
                throw new InvalidOperationException("boom");
            }
        };
        UITestDriver.Click(ui.Game, over);
        UITestDriver.Click(ui.Game, over);
        // Both clicks were recorded: the exception neither escaped into the test nor left the
        // button unable to take the next tap.
        Assert.Equal(new[] { "over", "over" }, clicks);
        Assert.True(capture.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "handler failed"));
    }

    /// <summary>
    /// Turns the enter and exit callbacks into words in a list, so a test can check their order and
    /// number with one comparison.
    /// </summary>
    sealed class HoverProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit");
    }
}

static class CanvasQueries
{
    /// <summary>
    /// Collects Selectable, the type that carries Navigation, so buttons and other controls come
    /// back in one list and can be compared by reference with those a test made itself.
    /// </summary>
    public static List<Selectable> GetComponentsInChildrenOfCanvas(this RectTransform root) => root.GameObject.GetComponentsInChildren<Selectable>(true);
}
