using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI.Composition;

/// <summary>
/// Factories for the common nodes: stacks, labels, panels, buttons, toggles, input fields, scroll lists,
/// spacers and fills. Each returns a <see cref="UiNode"/> to place in a tree; the <c>out</c> forms also
/// hand out the control a view keeps.
/// </summary>
public static class Ui
{
    static readonly PanelStyle catcher = new(Color.Clear);

    public static StackLayout Vertical(float spacing = 0, RectOffset padding = default, EAlignment alignment = EAlignment.UpperCenter) =>
        new(true, spacing, padding, alignment);

    public static StackLayout Horizontal(float spacing = 0, RectOffset padding = default, EAlignment alignment = EAlignment.MiddleLeft) =>
        new(false, spacing, padding, alignment);

    /// <summary>
    /// Children top to bottom; without a height (outside a stack) it fits them. Named options go in their
    /// order before the children (C# binds children after an option given out of place only by name).
    /// </summary>
    public static UiNode Column(string name, float? width, float spacing = 0, RectOffset padding = default, PanelStyle? background = null,
        params UiNode[] children) =>
        new UiNode(name) { Width = width, Stack = Vertical(spacing, padding), Background = background }.Add(children);

    /// <summary>A column without a width of its own: it fills across a parent stack, or fits its widest child.</summary>
    public static UiNode Column(string name, float spacing = 0, RectOffset padding = default, PanelStyle? background = null, params UiNode[] children) =>
        Column(name, null, spacing, padding, background, children);

    public static UiNode Column(string name, params UiNode[] children) => Column(name, null, 0, default, null, children);

    /// <summary>Children left to right; without a width (outside a stack) it fits them.</summary>
    public static UiNode Row(string name, float? height, float spacing = 0, RectOffset padding = default, PanelStyle? background = null,
        params UiNode[] children) =>
        new UiNode(name) { Height = height, Stack = Horizontal(spacing, padding), Background = background }.Add(children);

    /// <summary>A row without a height of its own: it fills across a parent stack, or fits its tallest child.</summary>
    public static UiNode Row(string name, float spacing = 0, RectOffset padding = default, PanelStyle? background = null, params UiNode[] children) =>
        Row(name, null, spacing, padding, background, children);

    public static UiNode Row(string name, params UiNode[] children) => Row(name, null, 0, default, null, children);

    public static PanelStyle Panel(Color color, float radius = 0, Color? outline = null, float outlineThickness = 3) =>
        new(color, radius, outline, outlineThickness);

    public static UiNode Label(string name, string text, TextStyle style, float? width = null, float? height = null, bool stretch = false) =>
        new UiNode(name) { Width = width, Height = height, Stretch = stretch, FitsContent = true }.With<Text>(t =>
        {
            style.ApplyTo(t);
            t.Value = text;
        });

    public static UiNode Label(out Text label, string name, string text, TextStyle style, float? width = null, float? height = null, bool stretch = false) =>
        Label(name, text, style, width, height, stretch).Capture(out label);

    /// <summary>A drawn rectangle (or picture) of the given style.</summary>
    public static UiNode Image(string name, PanelStyle style, float? width = null, float? height = null) =>
        new UiNode(name) { Width = width, Height = height, Background = style };

    public static UiNode Image(out Image image, string name, PanelStyle style, float? width = null, float? height = null) =>
        Image(name, style, width, height).Capture(out image);

    /// <summary>Fills the parent: a backdrop, an overlay, a layer for free-placed art.</summary>
    public static UiNode Fill(string name, PanelStyle? style = null) => new(name) { Stretch = true, Background = style };

    /// <summary>A fixed gap in a stack.</summary>
    public static UiNode Space(float size) => new("Space") { Width = size, Height = size };

    /// <summary>Takes the stack's left-over room (shared by weight with other flexible nodes).</summary>
    public static UiNode Flex(float weight = 1) => new("Flex") { FlexibleWidth = weight, FlexibleHeight = weight };

    /// <summary>A button with a centred label; <paramref name="height"/> defaults to the style's.</summary>
    public static UiNode Button(string name, string label, ButtonStyle style, Action? onClick = null, float? width = null, float? height = null)
    {
        var node = new UiNode(name) { Width = width, Height = height ?? (style.Height > 0 ? style.Height : null), Background = style.Face };
        node.With<Button>(b =>
        {
            b.TargetGraphic = b.GameObject.GetComponent<Image>();
            b.Colors = style.Colors;
            if (onClick != null)
            {
                b.Clicked += onClick;
            }
        });
        var text = Label("Label", label, style.Label, stretch: true);
        if (style.LabelInset > 0)
        {
            var inset = (int)style.LabelInset;
            text.Inset = new RectOffset(inset, inset, 0, 0);
        }
        node.Children.Add(text);
        return node;
    }

    public static UiNode Button(out Button button, string name, string label, ButtonStyle style, Action? onClick = null, float? width = null, float? height = null) =>
        Button(name, label, style, onClick, width, height).Capture(out button);

    public static UiNode Button(out Button button, out Text text, string name, string label, ButtonStyle style, Action? onClick = null,
        float? width = null, float? height = null)
    {
        var node = Button(out button, name, label, style, onClick, width, height);
        node.Children[0].Capture(out text);
        return node;
    }

    /// <summary>A horizontal slider from <paramref name="min"/> to <paramref name="max"/>: a track, its filled part and a knob that drags along it.</summary>
    public static UiNode Slider(out Slider slider, string name, SliderStyle style, float min = 0, float max = 1, float? width = null, float? height = null,
        Action<float>? changed = null)
    {
        var band = new Vector2(0, 0.5f);
        var across = new Vector2(1, 0.5f);
        var node = new UiNode(name)
        {
            Width = width,
            Height = height ?? style.KnobSize,
            Background = catcher,
            Children =
            {
                new UiNode("Track") { AnchorMin = band, AnchorMax = across, Height = style.TrackHeight, Background = style.Track.Decor },
                new UiNode("Fill Area")
                {
                    AnchorMin = band,
                    AnchorMax = across,
                    Height = style.TrackHeight,
                    Children = { new UiNode("Fill") { Size = Vector2.Zero, Background = style.Fill.Decor } },
                },
                new UiNode("Handle Area")
                {
                    Stretch = true,
                    Inset = new RectOffset(style.KnobSize / 2, style.KnobSize / 2, 0, 0),
                    Children = { new UiNode("Handle") { Size = new Vector2(style.KnobSize, 0), Background = style.Knob } },
                },
            },
        };
        return node.With<Slider>().Capture(out slider).Then(go =>
        {
            var control = go.GetComponent<Slider>()!;
            control.TargetGraphic = go.Find("Handle Area/Handle")!.GetComponent<Image>();
            control.Colors = style.Colors;
            control.FillRect = go.Find("Fill Area/Fill")!.GetComponent<RectTransform>();
            control.HandleRect = go.Find("Handle Area/Handle")!.GetComponent<RectTransform>();
            control.MinValue = min;
            control.MaxValue = max;
            if (changed != null)
            {
                control.ValueChanged += changed;
            }
        });
    }

    /// <summary>A box with a check that shows while on, and a label beside it; the whole row takes the tap.</summary>
    public static UiNode Toggle(string name, string label, ToggleStyle style, bool isOn = false, Action<bool>? changed = null)
    {
        var box = new UiNode("Box")
        {
            Width = style.BoxSize,
            Height = style.BoxSize,
            Background = style.Box,
            Children = { new UiNode("Check") { Stretch = true, Inset = new RectOffset(style.CheckInset), Background = style.Check.Decor } },
        };
        return Row(name, style.Spacing, default, catcher, box, Label("Label", label, style.Label))
            .With<Toggle>()
            .Then(go =>
            {
                var toggle = go.GetComponent<Toggle>()!;
                toggle.TargetGraphic = go.Find("Box")!.GetComponent<Image>();
                toggle.Graphic = go.Find("Box/Check")!.GetComponent<Image>();
                toggle.Colors = style.Colors;
                toggle.SetIsOnWithoutNotify(isOn);
                if (changed != null)
                {
                    toggle.ValueChanged += changed;
                }
            });
    }

    public static UiNode Toggle(out Toggle toggle, string name, string label, ToggleStyle style, bool isOn = false, Action<bool>? changed = null) =>
        Toggle(name, label, style, isOn, changed).Capture(out toggle);

    public static UiNode Input(string name, InputStyle style, string placeholder = "", float? width = null, float? height = null,
        ELineType lineType = ELineType.SingleLine) =>
        new UiNode(name) { Width = width, Height = height, Background = style.Box }.With<InputField>(f =>
        {
            f.TargetGraphic = f.GameObject.GetComponent<Image>();
            style.ApplyTo(f);
            f.Placeholder = placeholder;
            f.LineType = lineType;
        });

    public static UiNode Input(out InputField field, string name, InputStyle style, string placeholder = "", float? width = null, float? height = null,
        ELineType lineType = ELineType.SingleLine) =>
        Input(name, style, placeholder, width, height, lineType).Capture(out field);

    /// <summary>
    /// A vertical scroll list: a clipping viewport (sized like any node) over a "Content" column that
    /// fits its rows; rows added later go under <c>Find("Content")</c>.
    /// </summary>
    public static UiNode ScrollList(string name, float spacing = 0, RectOffset padding = default, params UiNode[] rows)
    {
        var content = new UiNode("Content")
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = Vector2.One,
            Pivot = new Vector2(0.5f, 1),
            Stack = Vertical(spacing, padding),
        }.Add(rows);
        return new UiNode(name) { Background = catcher, Children = { content } }
            .With<RectMask>()
            .With<ScrollRect>(s => s.Horizontal = false)
            .Then(go =>
            {
                var scroll = go.GetComponent<ScrollRect>()!;
                scroll.Viewport = go.GetComponent<RectTransform>();
                scroll.Content = go.Find("Content")!.GetComponent<RectTransform>();
            });
    }
}
