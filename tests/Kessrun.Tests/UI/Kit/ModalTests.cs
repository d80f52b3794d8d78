/*
 * Checks the kit's modal panels, its sliding drawer and the blurred background of views, on the
 * fixture's 1080 x 1920 canvas. MakeModal and MakeBlurredView set a component's fields while its
 * object is inactive, so they are in place when it wakes. The tests then open or close, step the
 * headless game past the transition and compare positions, alpha and callback counts; checks made
 * before a step show what happens on the call itself.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Kessrun.UIKit;

namespace Kessrun.Tests.UI.Kit;

public sealed class ModalTests : IDisposable
{
    readonly KitFixture kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Counts the callbacks, so a test can tell a finished transition from one cut short:
    /// InFinished stays 0 when the modal closes on its way in.
    /// </summary>
    sealed class Panel : BaseModal
    {
        public int Redraws;
        public int InFinished;
        public int OutFinished;

        public override void Redraw() => Redraws++;

        protected override void OnPanelInFinished() => InFinished++;

        protected override void OnPanelOutFinished() => OutFinished++;
    }

    Panel MakeModal(EPanelJustification dir, bool animate = true, float custom = 0)
    {
        var go = KitFixture.Node("Modal", kit.Root, new Vector2(1080, 1920)).GameObject;
        var panel = KitFixture.Node("Panel", go.GetComponent<RectTransform>()!, new Vector2(600, 1400));
        go.AddComponent<CanvasGroup>();
        var modal = KitFixture.Wired<Panel>(go, m =>
        {
            m.panelRect = panel;
            m.panelDir = dir;
            m.bAnimateTransitions = animate;
            m.customAnimTime = custom;
        });
        // Wired restores the active state and so has already woken the modal; it is put away here,
        // so that opening starts from an inactive object.
        go.SetActive(false);
        return modal;
    }

    /// <summary>
    /// The panel is 600 wide on a 1080 canvas: -600 is one panel width to the left, and 1680 is
    /// 1080 + 600. LEFT and RIGHT go out where they came in, while the two crossing values leave on
    /// the opposite side.
    /// </summary>
    [Theory]
    [InlineData(EPanelJustification.LEFT, -600f, 215f, -600f)]
    [InlineData(EPanelJustification.RIGHT, 1680f, -215f, 1680f)]
    [InlineData(EPanelJustification.LEFT_TO_RIGHT, -600f, -215f, 1680f)]
    [InlineData(EPanelJustification.RIGHT_TO_LEFT, 1680f, -215f, -600f)]
    public void AModalEntersRestsAndLeavesByItsJustification(EPanelJustification dir, float entry, float rest, float exit)
    {
        var modal = MakeModal(dir);
        var panel = modal.panelRect!;
        var group = modal.GameObject.GetComponent<CanvasGroup>()!;
        // These starting values are the opposite of the open state, so the later asserts prove
        // that the modal changed them.
        group.Alpha = 0f;
        group.Interactable = false;
        modal.OpenModal();
        Assert.True(modal.IsOpen);
        Assert.Equal(1, modal.Redraws);
        Assert.Equal(entry, panel.AnchoredPosition.X, 1);
        kit.Game.Step();
        // Input is still off during the entrance; it is on by the time the panel rests.
        Assert.False(group.Interactable);
        kit.Game.StepSeconds(0.6);
        Assert.Equal(rest, panel.AnchoredPosition.X, 1);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.Equal(1, modal.InFinished);

        modal.CloseModal();
        Assert.False(group.Interactable);
        kit.Game.StepSeconds(0.6);
        Assert.Equal(exit, panel.AnchoredPosition.X, 1);
        Assert.Equal(0f, group.Alpha);
        Assert.False(modal.IsOpen);
        Assert.Equal(1, modal.OutFinished);
    }

    [Fact]
    public void ClosingHalfWayInLeavesFromTheRestingPlaceAndAShortCustomTimeFadesAtOnce()
    {
        var modal = MakeModal(EPanelJustification.RIGHT, custom: 0.1f);
        var group = modal.GameObject.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        Assert.Equal(0.1f, modal.GetPanelTweenTime());
        modal.OpenModal();
        kit.Game.Step();
        Assert.Equal(1f, group.Alpha);
        modal.CloseModal();
        // Read straight after CloseModal with no step between: the panel has jumped to its resting
        // -215, so the exit starts there and not from the point the entrance had reached.
        Assert.Equal(-215f, modal.panelRect!.AnchoredPosition.X, 1);
        Assert.Equal(0, modal.InFinished);
    }

    [Fact]
    public void WithoutTransitionsAModalOnlyTurnsInteractableAndKeepsItsPlaceAndAlpha()
    {
        var modal = MakeModal(EPanelJustification.LEFT, animate: false);
        var group = modal.GameObject.GetComponent<CanvasGroup>()!;
        // The 0.4 here and the 33 below match neither end of a transition, so finding them
        // unchanged shows that alpha and position were left alone.
        group.Alpha = 0.4f;
        group.Interactable = false;
        modal.panelRect!.AnchoredPosition = new Vector2(33, 0);
        modal.OpenModal();
        kit.Game.StepSeconds(0.6);
        Assert.True(group.Interactable);
        Assert.Equal(0.4f, group.Alpha);
        Assert.Equal(33f, modal.panelRect.AnchoredPosition.X);
        modal.CloseModal();
        Assert.False(modal.IsOpen);
    }

    /// <summary>
    /// The drawer moves by its width of 400 plus 30, to 430 or -430, while its y of 100 stays.
    /// </summary>
    [Theory]
    [InlineData(EDrawerSlideDirection.Right, 430f, 180f)]
    [InlineData(EDrawerSlideDirection.Left, -430f, -180f)]
    public void ADrawerSlidesItsWidthAndALittleMoreAndATapMidSlideReversesIt(EDrawerSlideDirection direction, float openX, float handleTurn)
    {
        var drawer = KitFixture.Node("Drawer", kit.Root, new Vector2(400, 800), new Vector2(0, 100));
        var handle = KitFixture.Node("Handle", drawer, new Vector2(80, 80));
        handle.GameObject.AddComponent<Image>();
        var button = handle.GameObject.AddComponent<Button>();
        var controller = KitFixture.Wired<DrawerController>(drawer.GameObject, d =>
        {
            d.drawerHandle = button;
            d.slideDirection = direction;
            d.bRotateHandle = true;
        });
        kit.Game.Step();
        button.Press();
        Assert.True(controller.IsDrawerOpen());
        kit.Game.StepSeconds(1.05);
        Assert.Equal(openX, drawer.AnchoredPosition.X, 1);
        Assert.Equal(100f, drawer.AnchoredPosition.Y);
        Assert.Equal(handleTurn, handle.Rotation, 1);

        controller.ToggleDrawer();
        kit.Game.StepSeconds(0.3);
        var halfWay = drawer.AnchoredPosition.X;
        controller.ToggleDrawer();
        Assert.True(controller.IsDrawerOpen());
        kit.Game.Step();
        // Absolute values let one range serve both directions. One step after the reversal the
        // drawer must lie between the half-way point and the open position, so it turned back from
        // where it was without jumping to the closed end.
        Assert.InRange(MathF.Abs(drawer.AnchoredPosition.X), MathF.Abs(halfWay), MathF.Abs(openX));
        kit.Game.StepSeconds(1.05);
        Assert.Equal(openX, drawer.AnchoredPosition.X, 1);
    }

    sealed class BlurredView : View
    {
    }

    BlurredView MakeBlurredView(string name)
    {
        var go = KitFixture.Node(name, kit.Root).GameObject;
        go.SetActive(false);
        var view = go.AddComponent<BlurredView>();
        var background = KitFixture.Node("Background", go.GetComponent<RectTransform>()!).GameObject.AddComponent<RawImage>();
        var blur = go.AddComponent<ViewBackgroundBlur>();
        blur.backgroundImage = background;
        go.SetActive(true);
        return view;
    }

    [Fact]
    public void BlurredViewsShareOneCaptureAndOneBlurAFrameAndDrawNothingWhileNoneShows()
    {
        var camera = new GameObject("Main camera").AddComponent<WorldCamera>();
        camera.Transform.Position = new Vector3(0, 2, -10);
        var first = MakeBlurredView("First");
        var second = MakeBlurredView("Second");
        kit.Game.Step();
        Assert.Equal(0, kit.Game.Renderer.BlurPassCount);

        first.Open();
        second.Open();
        kit.Game.Step();
        var pass = Assert.Single(kit.Game.Renderer.BlurPasses);
        Assert.Same(ViewBackgroundBlur.BackgroundTexture, pass.Source);
        Assert.Same(ViewBackgroundBlur.BlurredBackground, pass.Destination);
        // half the screen's size
        Assert.Equal((540, 960), (pass.Source.Width, pass.Source.Height));
        // Both views are open, yet a single world draw targets the capture, so the views share it.
        Assert.Single(kit.Game.Renderer.WorldDraws, d => d.View.Target == pass.Source);
        Assert.Same(ViewBackgroundBlur.BlurredBackground!.Texture, first.GameObject.GetComponentInChildren<RawImage>()!.Texture);

        first.Close();
        second.Close();
        kit.Game.Step(2);
        // Two steps after closing let the last blur work end; the count must then stay the same
        // over three more.
        var count = kit.Game.Renderer.BlurPassCount;
        kit.Game.Step(3);
        Assert.Equal(count, kit.Game.Renderer.BlurPassCount);
    }
}
