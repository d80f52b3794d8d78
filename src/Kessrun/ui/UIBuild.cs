using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// The game's own building blocks on top of the engine's composition kit (<see cref="Ui"/>): an app-wide
/// view on its own canvas, its open/close animation, the spinner, loading buttons, alert badges and the
/// problem drop-down, styled from <see cref="ShellStyle"/>.
/// </summary>
public static class UIBuild
{
    /// <summary>
    /// An app-wide view of type <typeparamref name="T"/> on a canvas of its own at <paramref name="sortingOrder"/>,
    /// hidden until opened. <paramref name="content"/> builds the tree under the canvas and returns the card that
    /// scales in while the view fades (or null for a fade only). The view wakes once everything is wired.
    /// </summary>
    public static T AppView<T>(Scene scene, string name, int sortingOrder, Func<T, RectTransform, RectTransform?> content,
        float seconds = 0.25f, bool blocksInput = true) where T : View, new()
    {
        var go = new GameObject(name, scene);
        go.SetActive(false);
        var canvas = ViewCanvas(go, sortingOrder);
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = blocksInput;
        var view = go.AddComponent<T>();
        view.ownCanvas = canvas;
        view.animation = FadeScaleAnimation(go, group, content(view, canvas.RectTransform), seconds);
        canvas.Enabled = false;
        go.SetActive(true);
        return view;
    }

    /// <summary>
    /// A side panel of type <typeparamref name="T"/> on a canvas of its own, left inactive until it opens;
    /// <paramref name="content"/> builds the tree and returns the panel that slides in.
    /// </summary>
    public static T SidePanel<T>(Scene scene, string name, int sortingOrder, Func<T, RectTransform, RectTransform> content) where T : BaseModal, new()
    {
        var go = new GameObject(name, scene);
        go.SetActive(false);
        var root = ViewCanvas(go, sortingOrder).RectTransform;
        go.AddComponent<CanvasGroup>().Alpha = 0f;
        var panel = go.AddComponent<T>();
        panel.panelRect = content(panel, root);
        return panel;
    }

    /// <summary>
    /// A ring of dots whose brightness runs round while its "IsLoading" state machine spins; the
    /// indicator switches it.
    /// </summary>
    public static UiNode Spinner(string name, float diameter, Color color)
    {
        const int DOTS = 10;
        var dot = diameter * 0.2f;
        var node = new UiNode(name) { Width = diameter, Height = diameter };
        for (var i = 0; i < DOTS; i++)
        {
            var angle = MathF.PI / 2 - i * MathF.Tau / DOTS;
            // art: the dots sit on a circle
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (diameter - dot) / 2;
            node.Children.Add(new UiNode("dot " + i) { Size = new Vector2(dot, dot), Position = at, Background = new PanelStyle(color, dot / 2).Decor });
        }
        return node.With<LoadingIndicator>().Then(go =>
        {
            var dots = go.GetComponentsInChildren<Image>(true).ToArray();
            void Phase(float t)
            {
                for (var i = 0; i < dots.Length; i++)
                {
                    var behind = ((t * DOTS - i) % DOTS + DOTS) % DOTS;
                    dots[i].SetAlpha(0.18f + 0.82f * MathF.Max(0f, 1f - behind / (DOTS * 0.7f)));
                }
            }
            var controller = new AnimatorController().AddParameter(LoadingIndicator.LoadingVariable, EAnimatorParameterType.Bool);
            var idle = controller.BaseLayer.AddState("Idle", 1f);
            var spinning = controller.BaseLayer.AddState("Spinning", 1f);
            spinning.Loop = true;
            spinning.Sample = Phase;
            idle.Sample = _ => Phase(0f);
            controller.BaseLayer.DefaultState = idle;
            idle.AddTransition(spinning).When(LoadingIndicator.LoadingVariable, EConditionMode.If);
            spinning.AddTransition(idle).When(LoadingIndicator.LoadingVariable, EConditionMode.IfNot);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            animator.UnscaledTime = true;
            go.GetComponent<LoadingIndicator>()!.animator = animator;
        });
    }

    /// <summary>A spinner that spins from the start (a loading screen's, a badge's).</summary>
    public static UiNode SpinningSpinner(string name, float diameter, Color color) =>
        Spinner(name, diameter, color).Then(go => go.GetComponent<LoadingIndicator>()!.SetLoading(true));

    /// <summary>A button whose label gives way to a spinner in the label's colour while its request runs.</summary>
    public static UiNode LoadingButton(out LoadingButton loading, out Text label, string name, ButtonStyle style, float? width = null, Action? onClick = null)
    {
        var node = Ui.Button(out var button, out label, name, string.Empty, style, onClick, width);
        var text = label;
        node.Children.Add(Spinner("Spinner", 64, style.Label.Color).Capture(out LoadingIndicator indicator));
        return node.Capture(out loading).Then(go =>
        {
            var owner = go.GetComponent<LoadingButton>()!;
            owner.button = button;
            owner.nonLoadingObjects = new[] { text.GameObject };
            owner.loadingIndicator = indicator;
            owner.SetLoading(false);
        });
    }

    /// <summary>A round badge with a "!" mark: the sign of an error.</summary>
    /// <summary>Makes a built card a form: Enter moves through its fields and, in the last, presses <paramref name="submit"/>.</summary>
    public static RectTransform Form(RectTransform card, Button? submit)
    {
        (card.GameObject.GetComponent<FormGroup>() ?? card.GameObject.AddComponent<FormGroup>()).SubmitButton = submit;
        return card;
    }

    public static UiNode AlertBadge(string name, float diameter, Color color) =>
        new UiNode(name)
        {
            Width = diameter,
            Height = diameter,
            Background = new PanelStyle(color, diameter / 2).Decor,
            Children = { AlertMark(diameter) },
        };

    static UiNode AlertMark(float diameter)
    {
        var mark = Ui.Label("Mark", "!", ShellStyle.AlertMark.With(size: MathF.Round(diameter * 0.686f)), stretch: true);
        // a hair high: the glyph's box is deeper below the baseline than above the cap
        mark.Inset = new RectOffset(0, 0, -2, 2);
        return mark;
    }

    /// <summary>A drawn downward chevron (the game fonts have no triangle).</summary>
    public static UiNode Chevron(string name, Color color, float size = 60) =>
        new UiNode(name)
        {
            Width = size,
            Height = size,
            Children =
            {
                new UiNode("Left") { Size = new Vector2(26, 7), Position = new Vector2(-8, 0), Rotation = -45, Background = new PanelStyle(color, 3.5f).Decor },
                new UiNode("Right") { Size = new Vector2(26, 7), Position = new Vector2(8, 0), Rotation = 45, Background = new PanelStyle(color, 3.5f).Decor },
            },
        };

    /// <summary>
    /// A drop-down: the chosen option's caption and a chevron in a field, and a list panel that opens under it
    /// with one row per option.
    /// </summary>
    public static UiNode Dropdown(out Dropdown dropdown, string name, PanelStyle field, TextStyle caption, PanelStyle list, Color chevron,
        float height, float listHeight, Action<int>? changed = null)
    {
        var row = new UiNode(name)
        {
            Height = height,
            Background = field,
            Stack = Ui.Horizontal(padding: new RectOffset(20, 20, 0, 0)),
            Children =
            {
                Ui.Label(out var shown, "Caption", string.Empty, caption),
                Ui.Flex(),
                Chevron("Arrow", chevron),
                new UiNode("List")
                {
                    IgnoreLayout = true,
                    AnchorMin = Vector2.Zero,
                    AnchorMax = new Vector2(1, 0),
                    Pivot = new Vector2(0.5f, 1),
                    Position = new Vector2(0, -15),
                    Height = listHeight,
                    Active = false,
                    Background = list,
                    Stack = Ui.Vertical(4, new RectOffset(8, 8, 12, 12)),
                },
            },
        };
        return row.Capture(out dropdown).Then(go =>
        {
            var control = go.GetComponent<Dropdown>()!;
            var listRect = go.Find("List")!.GetComponent<RectTransform>()!;
            control.TargetGraphic = go.GetComponent<Image>();
            control.CaptionText = shown;
            control.Template = listRect;
            if (changed != null)
            {
                control.ValueChanged += changed;
            }
        });
    }

    /// <summary>A screen canvas of its own for an app-wide view, drawn at the given order.</summary>
    public static Canvas ViewCanvas(GameObject owner, int sortingOrder)
    {
        var rt = owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(1080, 1920);
        var canvas = owner.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An open/close animation of the view on <paramref name="owner"/>: the group fades and, when given, the card scales up.</summary>
    public static ViewAnimation FadeScaleAnimation(GameObject owner, CanvasGroup group, RectTransform? card, float seconds = 0.25f)
    {
        var animator = owner.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = ViewAnimatorFactory.Create(seconds, shown =>
        {
            var eased = 1f - (1f - shown) * (1f - shown);
            group.Alpha = eased;
            if (card != null)
            {
                var scale = 0.92f + 0.08f * eased;
                card.LocalScale = new Vector3(scale, scale, 1f);
            }
        });
        var animation = owner.AddComponent<ViewAnimation>();
        animation.animator = animator;
        return animation;
    }
}
