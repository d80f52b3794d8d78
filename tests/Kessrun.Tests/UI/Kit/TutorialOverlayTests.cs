/*
 * Runs the tutorial overlay in a headless game, from an element appearing to the tutorial being
 * stored as completed. The constructor sets up the globals and then the overlay, whose sheet has
 * one tutorial for spend and one for chat; both need their element present, so a test picks the
 * tutorial by the element it makes. StepUntilShowing then advances the game until a line has
 * settled, and taps go in through simulated clicks or direct calls to OnTapAnywhere. Results are
 * read from the overlay, from the canvas on the lifted element and from the prefs.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.Tests.UI.Kit;

public sealed class TutorialOverlayTests : IDisposable
{
    /// <summary>
    /// Three orders hang on this: the overlay canvas at 500, lifted elements at 501, and the canvas
    /// with catcher, pointers and tooltip at 502. An element must land between the two canvases to
    /// stand out from the background and still lie under the tap catcher.
    /// </summary>
    const int OVERLAY_ORDER = 500;
    const string SHEET = "HIGHLIGHTED ELEMENT,TUTORIAL TEXT,ACTION,CONDITION\n"
        + "spend,\"Your steps are banked here.\nTap to spend them.\",tap_element,element_present_self\n"
        + "chat,Talk~with your team.,tap_anywhere,element_present_self\n";

    readonly KitFixture kit = new();
    readonly IncrementalTutorialView overlay;
    readonly Globals globals;

    public TutorialOverlayTests()
    {
        var g = new GameObject("Globals");
        // Kept inactive until streamingManager is assigned, so that Globals is complete when it is
        // activated.
        g.SetActive(false);
        globals = g.AddComponent<Globals>();
        globals.streamingManager = g.AddComponent<LevelManager>();
        g.SetActive(true);
        overlay = BuildOverlay();
    }

    public void Dispose() => kit.Dispose();

    IncrementalTutorialView BuildOverlay()
    {
        var root = new GameObject("Overlay");
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = OVERLAY_ORDER;
        var rt = canvas.RectTransform;
        var background = KitFixture.Node("Background", rt);
        background.Stretch();
        background.GameObject.AddComponent<Image>();
        var backgroundGroup = background.GameObject.AddComponent<CanvasGroup>();
        var top = KitFixture.Node("Top", rt);
        top.Stretch();
        var topCanvas = top.GameObject.AddComponent<Canvas>();
        topCanvas.OverrideSorting = true;
        topCanvas.SortingOrder = OVERLAY_ORDER + 2;
        var catcher = KitFixture.Node("Catcher", top);
        catcher.Stretch();
        catcher.GameObject.AddComponent<Image>();
        var overlayGroup = catcher.GameObject.AddComponent<CanvasGroup>();
        var pointers = KitFixture.Node("Pointers", top);
        pointers.Stretch();
        var tooltip = KitFixture.Node("Tooltip", top, new Vector2(600, 240));
        var tooltipGroup = tooltip.GameObject.AddComponent<CanvasGroup>();
        var text = KitFixture.Node("Text", tooltip).GameObject.AddComponent<Text>();
        var hint = KitFixture.Node("Hint", tooltip).GameObject.AddComponent<Text>();
        var view = root.AddComponent<IncrementalTutorialView>();
        view.tutorialData = IncrementalTutorial.FromCsv(SHEET);
        view.tutorialCanvas = canvas;
        view.highlightSortingOrder = OVERLAY_ORDER + 1;
        view.backgroundGroup = backgroundGroup;
        view.overlayGroup = overlayGroup;
        view.tooltipGroup = tooltipGroup;
        view.tooltip = tooltip;
        view.tutorialText = text;
        view.tapInstruction = hint;
        view.pointerParent = pointers;
        view.pointerBlueprint = parent => KitFixture.Node("Pointer", parent, new Vector2(60, 90));
        view.leftTooltipAnchor = KitFixture.Node("Left anchor", top, position: new Vector2(-300, 0));
        view.rightTooltipAnchor = KitFixture.Node("Right anchor", top, position: new Vector2(300, 0));
        // Background and catcher share one handler but sit at different depths. While the catcher
        // blocks raycasts it takes taps over the elements as well; once it lets them through, a
        // lifted element gets its own taps and the background takes those beside it.
        background.GameObject.AddComponent<Button>().Clicked += view.OnTapAnywhere;
        catcher.GameObject.AddComponent<Button>().Clicked += view.OnTapAnywhere;
        root.SetActive(true);
        return view;
    }

    /// <summary>
    /// Positions count from the middle of the screen, so a positive x lies in its right half.
    /// Several elements may share one ID, as list rows do. No Canvas is added here, so one found
    /// later was put there by the overlay.
    /// </summary>
    UITutorialElement MakeElement(string id, Vector2 position)
    {
        var node = KitFixture.Node(id + " button", kit.Root, new Vector2(200, 120), position);
        node.GameObject.AddComponent<Image>();
        node.GameObject.AddComponent<Button>();
        var element = node.GameObject.AddComponent<UITutorialElement>();
        element.ID = id;
        return element;
    }

    /// <summary>
    /// Waits for a settled line and fails if the limit of 600 runs out first. The ID is the same on
    /// each line of a tutorial, so this also serves after moving to the next line.
    /// </summary>
    void StepUntilShowing(string id) =>
        Assert.True(kit.Game.StepUntil(() => overlay.CurrentTutorial?.Tutorial.ID == id && !overlay.IsAnimating && !overlay.IsTyping, 600));

    [Fact]
    public void ATutorialLiftsAndPointsAtItsElementTypesItsLinesAndEndsOnTheElementTap()
    {
        var started = 0;
        overlay.TutorialStarted += () => started++;
        var element = MakeElement("spend", new Vector2(350, -400));
        StepUntilShowing("spend_1");
        Assert.Equal(1, started);
        Assert.True(overlay.IsShown);
        var lifted = element.GameObject.GetComponent<Canvas>()!;
        Assert.True(lifted.OverrideSorting);
        Assert.Equal(OVERLAY_ORDER + 1, lifted.SortingOrder);

        // the element sits in the right half: its arrow at the left edge's middle, pointing away from it
        var pointer = overlay.PointerOf(element)!;
        var edge = element.GetComponent<RectTransform>()!;
        Assert.Equal(edge.ScreenRect.X, pointer.Position.X, 1);
        Assert.Equal(edge.ScreenCenter.Y, pointer.Position.Y, 1);
        Assert.Equal(Vector3.One, pointer.LocalScale);
        Assert.Equal(-90f, pointer.Rotation, 1);
        Assert.Equal("Your steps are banked here.", overlay.tutorialText!.Value);

        // more lines to come: the catcher takes the tap and shows the next line
        Assert.True(overlay.overlayGroup!.BlocksRaycasts);
        // The click hits the middle of the element, yet the catcher above takes it: the line index
        // goes from 0 to 1 and the tutorial goes on.
        UITestDriver.ClickAt(kit.Game, edge.ScreenCenter);
        Assert.Equal(1, overlay.CurrentTutorial!.LineIndex);
        StepUntilShowing("spend_1");
        Assert.False(overlay.overlayGroup.BlocksRaycasts);
        Assert.Equal(0f, overlay.tapInstruction!.Color.A);
        // on the last line of a tap-the-element tutorial a tap elsewhere does nothing
        UITestDriver.ClickAt(kit.Game, new Vector2(100, 300));
        Assert.NotNull(overlay.CurrentTutorial);
        UITestDriver.Click(kit.Game, edge);
        Assert.True(kit.Game.StepUntil(() => !overlay.IsShown && !overlay.IsAnimating, 600));
        Assert.Equal(1, kit.Game.Host.Prefs.GetInt("spend_1"));
        Assert.False(lifted.OverrideSorting);
        Assert.Null(overlay.PointerOf(element));
    }

    [Fact]
    public void TapsWhileALineTypesDoNothingAndATildeBecomesASpaceThatDoesNotBreak()
    {
        MakeElement("chat", new Vector2(-350, 600));
        Assert.True(kit.Game.StepUntil(() => overlay.IsTyping, 600));
        overlay.OnTapAnywhere();
        Assert.Equal(0, overlay.CurrentTutorial!.LineIndex);
        // The value already holds the whole line while it types, so the text can be checked before
        // typing ends.
        Assert.Equal("Talk\u00A0with your team.", overlay.tutorialText!.Value);
        StepUntilShowing("chat_1");
        // The tutorial has one line, so this tap completes it, and the pref is written within the
        // call.
        overlay.OnTapAnywhere();
        Assert.Equal(1, kit.Game.Host.Prefs.GetInt("chat_1"));
    }

    [Fact]
    public void ATooltipFollowsItsElementToTheOtherSideOfTheScreen()
    {
        var element = MakeElement("chat", new Vector2(-350, 600));
        StepUntilShowing("chat_1");
        var pointer = overlay.PointerOf(element)!;
        var rect = element.GetComponent<RectTransform>()!;
        // left half, upper part: the arrow at the right edge, mirrored, the bubble hanging beside it
        Assert.Equal(rect.ScreenRect.XMax, pointer.Position.X, 1);
        Assert.Equal(new Vector3(-1, 1, 1), pointer.LocalScale);
        // Pivot (0, 1) is the bubble's top left corner, so it extends to the right and down, away
        // from the left edge.
        Assert.Equal(new Vector2(0, 1), overlay.tooltip!.Pivot);
    }

    [Fact]
    public void ABubbleBesideAnElementNearTheBottomEdgeStaysWhollyOnTheScreen()
    {
        // a wide gap: the bubble that starts beside the arrow would run past the right edge
        overlay.tooltipDistance = 400f;
        MakeElement("chat", new Vector2(-300, -800));
        StepUntilShowing("chat_1");

        var bubble = overlay.tooltip!.ScreenRect;
        var screen = kit.Game.Host.Renderer.LogicalSize;
        Assert.InRange(bubble.X, -0.5f, screen.X + 0.5f);
        Assert.InRange(bubble.XMax, -0.5f, screen.X + 0.5f);
        Assert.InRange(bubble.Y, -0.5f, screen.Y + 0.5f);
        Assert.InRange(bubble.YMax, -0.5f, screen.Y + 0.5f);
    }

    /// <summary>
    /// x and y are the pointer's place as fractions of the screen. At x 0.8 the pivot's x is 1 and
    /// the bubble grows leftwards; at 0.2 it is 0. At 0.5 it is centred, and y chooses 0 in the
    /// lower half or 1 in the upper. In the last row upX is 1, and a centred pointer gives (1,
    /// 0.5), as if it stood on the right.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, 0f, 1f, 0.5f)]
    [InlineData(0.2f, 0.2f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.3f, 0f, 0.5f, 0f)] // near the middle it goes above or below the pointer
    [InlineData(0.5f, 0.7f, 0f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 1f, 1f, 0.5f)] // a pointer leaning right pushes it aside
    public void TooltipPivotByWhereThePointerStands(float x, float y, float upX, float pivotX, float pivotY) =>
        Assert.Equal(new Vector2(pivotX, pivotY), IncrementalTutorialView.TooltipPivot(x, y, new Vector2(upX, 0)));

    [Fact]
    public void ATutorialClosedByASceneLoadIsNotCompletedAndComesBackAfterwards()
    {
        var element = MakeElement("chat", new Vector2(-350, 600));
        StepUntilShowing("chat_1");
        // A tap would complete the tutorial at this point, so the 0 read below shows that closing
        // for a load does not count as one.
        Assert.True(overlay.CurrentTutorial!.ReadyToProceed);

        globals.streamingManager!.SetLoading(true, this);
        Assert.True(kit.Game.StepUntil(() => overlay.CurrentTutorial == null && !overlay.IsAnimating, 600));
        Assert.Equal(0, kit.Game.Host.Prefs.GetInt("chat_1"));
        // The element is still there, so only the running load holds the tutorial back.
        kit.Game.StepSeconds(2);
        Assert.Null(overlay.CurrentTutorial);
        Assert.False(element.GetComponent<Canvas>()!.OverrideSorting);

        globals.streamingManager.SetLoading(false, this);
        StepUntilShowing("chat_1");
    }

    [Fact]
    public void OnlyTheFirstOfSeveralListRowsIsLifted()
    {
        // The rows share one ID and are marked as list items before the first step, so the overlay
        // first meets them as a list.
        var rows = Enumerable.Range(0, 3).Select(i => MakeElement("chat", new Vector2(0, 400 - i * 200))).ToArray();
        foreach (var row in rows)
        {
            row.isListItem = true;
        }
        StepUntilShowing("chat_1");
        Assert.True(rows[0].GameObject.GetComponent<Canvas>()!.OverrideSorting);
        Assert.Null(rows[1].GameObject.GetComponent<Canvas>());
        Assert.Null(overlay.PointerOf(rows[2]));
    }

    [Fact]
    public void TheSkipPromptOpensWithTheFirstTutorialOnlyAndSkippingCompletesThemAll()
    {
        var prompt = KitFixture.Wired<SkipTutorialView>(new GameObject("Skip"), v => v.tutorialView = overlay);
        MakeElement("spend", new Vector2(350, -400));
        StepUntilShowing("spend_1");
        Assert.True(prompt.IsOpen);
        prompt.OnSkip();
        Assert.Equal(1, kit.Game.Host.Prefs.GetInt(SkipTutorialView.SkipTutorialKey));
        Assert.True(kit.Game.StepUntil(() => !overlay.IsShown && !overlay.IsAnimating, 600));
        // This tutorial was not shown before the skip, yet it is stored as completed too.
        Assert.Equal(1, kit.Game.Host.Prefs.GetInt("chat_1"));

        // resetting the tutorials leaves the choice, so the prompt stays away
        IncrementalTutorialView.ResetTooltips = true;
        StepUntilShowing("spend_1");
        Assert.False(prompt.IsOpen);
        Assert.True(kit.Game.Host.Prefs.HasKey(SkipTutorialView.SkipTutorialKey));
    }
}
