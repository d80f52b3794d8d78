using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

public sealed partial class IncrementalTutorialView
{
    const float HAND_WIDTH = 110f;
    const float HAND_HEIGHT = 150f;

    /// <summary>
    /// The overlay over every screen: a dimmer that takes taps, and above the lifted elements the pointing
    /// hands and the tooltip bubble with its typed text and tap hint. Hidden until a tutorial starts.
    /// </summary>
    public static IncrementalTutorialView Build(Scene scene, IncrementalTutorial data)
    {
        var go = new GameObject("TutorialOverlay", scene);
        go.SetActive(false);
        var canvas = UIBuild.ViewCanvas(go, ShellStyle.TUTORIAL_ORDER);
        var root = canvas.RectTransform;
        var group = go.AddComponent<CanvasGroup>();
        var view = go.AddComponent<IncrementalTutorialView>();
        view.tutorialData = data;
        view.tutorialCanvas = canvas;
        view.tutorialGroup = group;
        view.highlightSortingOrder = ShellStyle.TUTORIAL_ORDER + 1;
        // the hand is about this long: the bubble keeps clear of it
        view.tooltipDistance = HAND_HEIGHT + 40f;
        var fade = go.AddComponent<FadeAnimation>();
        fade.length = 0.3f;
        fade.easeIn = AnimationCurveLibrary.Shared.Ref("EaseOut");
        fade.easeOut = AnimationCurveLibrary.Shared.Ref("EaseIn");
        view.viewAnimation = fade;

        Ui.Fill("Dim", ShellStyle.TutorialDim)
            .With<CanvasGroup>(g => view.backgroundGroup = g)
            .With<Button>(b =>
            {
                b.ColorTransition = false;
                b.Clicked += view.OnTapAnywhere;
            })
            .Build(root);

        new UiNode("Top")
        {
            Stretch = true,
            Children =
            {
                Ui.Fill("Catcher", new PanelStyle(ShellStyle.Backdrop.WithAlpha(0)))
                    .With<CanvasGroup>(g => view.overlayGroup = g)
                    .With<Button>(b =>
                    {
                        b.ColorTransition = false;
                        b.Clicked += view.OnTapAnywhere;
                    }),
                new UiNode("Pointers") { Stretch = true }.Capture(out RectTransform pointers),
                new UiNode("Left anchor") { Position = new Vector2(-150, -520) }.Capture(out RectTransform left),
                new UiNode("Right anchor") { Position = new Vector2(150, -520) }.Capture(out RectTransform right),
                Ui.Column("Tooltip", 720, 0, new RectOffset(40, 40, 34, 26), ShellStyle.TutorialBubble,
                        Ui.Label(out view.tutorialText, "Text", string.Empty, ShellStyle.TutorialText),
                        Ui.Space(14),
                        Ui.Label(out view.tapInstruction, "Tap hint", "TAP TO CONTINUE", ShellStyle.TutorialHint, height: 40))
                    .With<CanvasGroup>(g =>
                    {
                        // taps on the bubble fall through to the catcher or the dimmer
                        g.BlocksRaycasts = false;
                        view.tooltipGroup = g;
                    })
                    .Capture(out RectTransform tooltip),
            },
        }.With<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = ShellStyle.TUTORIAL_ORDER + 2;
        }).Build(root);
        view.pointerParent = pointers;
        view.leftTooltipAnchor = left;
        view.rightTooltipAnchor = right;
        view.tooltip = tooltip;
        view.tooltipContent = tooltip;
        view.pointerBlueprint = BuildPointer;
        view.tapInstruction.SetAlpha(0f);
        go.SetActive(true);
        return view;
    }

    /// <summary>A pointing hand whose fingertip sits at the pointer's place; it bobs towards the element.</summary>
    static RectTransform BuildPointer(RectTransform parent) =>
        new UiNode("Pointer")
        {
            Size = Vector2.Zero,
            Children =
            {
                ConfigureHand(UIIcons.Icon("Hand", UIIcons.POINTER_HAND, ShellStyle.Text, HAND_WIDTH, HAND_HEIGHT)),
            },
        }.Build(parent);

    static UiNode ConfigureHand(UiNode hand)
    {
        // the fingertip (the picture's top) rests just outside the element's edge
        hand.Anchor = new Vector2(0.5f, 0.5f);
        hand.Pivot = new Vector2(0.5f, 1f);
        hand.Position = new Vector2(0, -12);
        return hand.With<PointerBob>(b => b.distance = 10f);
    }
}
