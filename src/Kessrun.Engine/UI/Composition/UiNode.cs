using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI.Composition;

/// <summary>
/// The description of one UI object and its children, built into the tree by <see cref="Build"/>. Set
/// what the object needs in an initialiser and list its children in <see cref="Children"/>, so a view's
/// tree reads top to bottom like the screen. Inside a <see cref="Stack"/> parent the layout places the
/// node (a given <see cref="Width"/> or <see cref="Height"/> is its preferred size; without one it fills
/// across the stack); elsewhere anchors, <see cref="Position"/> and <see cref="Size"/> place it, or
/// <see cref="Stretch"/> fills the parent. A stack or label outside a stack fits its content along an
/// axis without a size.
/// </summary>
public class UiNode
{
    readonly List<Action<GameObject>> late = new();
    GameObject? made;
    bool backgroundAdded;
    int stepsRun;

    public UiNode(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public float? Width { get; set; }

    public float? Height { get; set; }

    public Vector2? Size
    {
        get => Width is { } w && Height is { } h ? new Vector2(w, h) : null;
        set
        {
            Width = value?.X;
            Height = value?.Y;
        }
    }

    /// <summary>The anchored position (from the anchor, y up); for art and free placement only.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Both anchors at one point of the parent (0..1); the centre when unset.</summary>
    public Vector2? Anchor { get; set; }

    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    /// <summary>Fills the parent, less <see cref="Inset"/>; in a stack it takes a share of the room on both axes.</summary>
    public bool Stretch { get; set; }

    public RectOffset Inset { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public bool Active { get; set; } = true;

    public float? MinWidth { get; set; }

    public float? MinHeight { get; set; }

    /// <summary>The share of a stack's left-over width this node takes (0: none).</summary>
    public float? FlexibleWidth { get; set; }

    public float? FlexibleHeight { get; set; }

    /// <summary>Left out of the parent stack's layout (placed by its own anchors).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Lays the children out in a column or row.</summary>
    public StackLayout? Stack { get; set; }

    /// <summary>Fits the width to the content; set by default for stacks and labels outside a stack without a width.</summary>
    public EFitMode? FitWidth { get; set; }

    public EFitMode? FitHeight { get; set; }

    /// <summary>Whether the node's own content has a size to fit to (labels and stacks).</summary>
    public bool FitsContent { get; set; }

    public PanelStyle? Background { get; set; }

    public List<UiNode> Children { get; } = new();

    /// <summary>Adds and sets up components, in order, before the children are built.</summary>
    public List<Action<GameObject>> Components { get; } = new();

    /// <summary>The built object, once <see cref="Build"/> or a capture has made it.</summary>
    public GameObject? GameObject => made;

    /// <summary>Gets (or adds) a component of type <typeparamref name="T"/> and sets it up when the node is built.</summary>
    public UiNode With<T>(Action<T>? setup = null) where T : Component, new()
    {
        Components.Add(go =>
        {
            var component = go.GetComponent<T>() ?? go.AddComponent<T>();
            setup?.Invoke(component);
        });
        return this;
    }

    /// <summary>
    /// Hands out the node's component of type <typeparamref name="T"/> (added when missing) at once, so a
    /// builder can keep it in a field. The object is made now, inactive, on the running host, and moves
    /// under its parent when built.
    /// </summary>
    public UiNode Capture<T>(out T component) where T : Component?, new()
    {
        // nullable so a view's optional fields can be captured straight into
        var go = Make();
        var found = go.Components.FirstOrDefault(c => c is T);
        component = (T)(found ?? go.AddComponent<Component>(new T()!));
        return this;
    }

    /// <summary>Runs after the children are built (a scroll area wiring its content, a control its parts).</summary>
    public UiNode Then(Action<GameObject> built)
    {
        late.Add(built);
        return this;
    }

    /// <summary>Sets the sizes given (for a node a factory made).</summary>
    public UiNode Sized(float? width = null, float? height = null)
    {
        Width = width ?? Width;
        Height = height ?? Height;
        return this;
    }

    /// <summary>
    /// Fills its parent (for a node a factory made). Unlike stretching the built object afterwards, the node then
    /// gets no content fitter, which would shrink or grow it to its content's preferred size.
    /// </summary>
    public UiNode Stretched()
    {
        Stretch = true;
        return this;
    }

    /// <summary>Takes a share of the room its row is left with (for a node a factory made).</summary>
    public UiNode Flexible(float weight = 1)
    {
        FlexibleWidth = weight;
        return this;
    }

    /// <summary>Where the stack puts its children in the room left over.</summary>
    public UiNode Aligned(EAlignment alignment)
    {
        Stack = (Stack ?? throw new InvalidOperationException($"UI node {Name} has no stack to align.")) with { Alignment = alignment };
        return this;
    }

    /// <summary>Places the node at an anchored position: for art, which has no layout.</summary>
    public UiNode At(float x, float y)
    {
        Position = new Vector2(x, y);
        return this;
    }

    public UiNode Add(params UiNode[] children)
    {
        Children.AddRange(children);
        return this;
    }

    /// <summary>Builds the node and its children under <paramref name="parent"/> and returns the node's rectangle.</summary>
    public RectTransform Build(RectTransform parent) => Build(parent, parent.GameObject.GetComponent<HorizontalOrVerticalLayoutGroup>());

    RectTransform Build(RectTransform parent, HorizontalOrVerticalLayoutGroup? stack)
    {
        GameObject go;
        if (made != null)
        {
            if (made.Host != parent.Host)
            {
                throw new InvalidOperationException($"UI node {Name} was captured on another game host than its parent {parent.GameObject.Name}.");
            }
            go = made;
            go.SetParent(parent.GameObject);
        }
        else
        {
            go = new GameObject(Name, parent.GameObject);
            // built inactive: components wake once the whole subtree is wired
            go.SetActive(false);
            made = go;
        }
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        Place(rt, stack);
        AddContent(go);
        foreach (var child in Children)
        {
            child.Build(rt, Stack == null ? null : go.GetComponent<HorizontalOrVerticalLayoutGroup>());
        }
        foreach (var step in late)
        {
            step(go);
        }
        go.SetActive(Active);
        return rt;
    }

    GameObject Make()
    {
        if (made == null)
        {
            made = new GameObject(Name);
            made.SetActive(false);
            made.AddComponent<RectTransform>();
            AddContent(made);
        }
        return made;
    }

    // runs again at build for what was added after a capture made the object
    void AddContent(GameObject go)
    {
        if (Background != null && !backgroundAdded)
        {
            backgroundAdded = true;
            Background.ApplyTo(go.GetComponent<Image>() ?? go.AddComponent<Image>());
        }
        Stack?.ApplyTo(go);
        for (; stepsRun < Components.Count; stepsRun++)
        {
            Components[stepsRun](go);
        }
    }

    void Place(RectTransform rt, HorizontalOrVerticalLayoutGroup? stack)
    {
        if (Stretch)
        {
            rt.Stretch(Inset.Left, Inset.Right, Inset.Top, Inset.Bottom);
        }
        else
        {
            rt.AnchorMin = AnchorMin ?? Anchor ?? rt.AnchorMin;
            rt.AnchorMax = AnchorMax ?? Anchor ?? rt.AnchorMax;
            var fromAnchors = rt.AnchorMax - rt.AnchorMin;
            // a stretched axis without a size keeps the parent's extent
            rt.SizeDelta = new Vector2(Width ?? (fromAnchors.X > 0 ? 0 : rt.SizeDelta.X), Height ?? (fromAnchors.Y > 0 ? 0 : rt.SizeDelta.Y));
        }
        if (Pivot is { } pivot)
        {
            rt.Pivot = pivot;
        }
        if (!Stretch)
        {
            rt.AnchoredPosition = Position;
        }
        rt.Rotation = Rotation;

        if (stack != null || IgnoreLayout || MinWidth != null || MinHeight != null || FlexibleWidth != null || FlexibleHeight != null)
        {
            var vertical = stack is VerticalLayoutGroup;
            var element = rt.GameObject.GetComponent<LayoutElement>() ?? rt.GameObject.AddComponent<LayoutElement>();
            element.IgnoreLayout = IgnoreLayout;
            element.PreferredWidth = Width ?? -1;
            element.PreferredHeight = Height ?? -1;
            element.MinWidth = MinWidth ?? -1;
            element.MinHeight = MinHeight ?? -1;
            // across a stack a node without a size of its own fills the room; along it a node grows only when
            // asked (a nested stack would otherwise pass its children's filling up as growth of its own)
            var crossWidth = stack != null && (Stretch || (vertical && Width == null));
            var crossHeight = stack != null && (Stretch || (!vertical && Height == null));
            var inStack = stack != null ? 0 : -1;
            element.FlexibleWidth = FlexibleWidth ?? (crossWidth ? 1 : inStack);
            element.FlexibleHeight = FlexibleHeight ?? (crossHeight ? 1 : inStack);
        }

        var fits = stack == null && !Stretch && (FitsContent || Stack != null);
        var fitWidth = FitWidth ?? (fits && Width == null && AnchorSpan(rt, 0) == 0 ? EFitMode.PreferredSize : EFitMode.Unconstrained);
        var fitHeight = FitHeight ?? (fits && Height == null && AnchorSpan(rt, 1) == 0 ? EFitMode.PreferredSize : EFitMode.Unconstrained);
        if (fitWidth != EFitMode.Unconstrained || fitHeight != EFitMode.Unconstrained)
        {
            var fitter = rt.GameObject.GetComponent<ContentSizeFitter>() ?? rt.GameObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = fitWidth;
            fitter.VerticalFit = fitHeight;
        }
    }

    static float AnchorSpan(RectTransform rt, int axis) => axis == 0 ? rt.AnchorMax.X - rt.AnchorMin.X : rt.AnchorMax.Y - rt.AnchorMin.Y;
}
