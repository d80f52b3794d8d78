namespace Kessrun.Engine.UI.Composition;

/// <summary>
/// A column (vertical) or row of children on a layout group. Children get their preferred size along the
/// stack and fill across it unless they have a size of their own; <see cref="Alignment"/> places what is left over.
/// </summary>
public sealed record StackLayout(bool Vertical, float Spacing = 0, RectOffset Padding = default, EAlignment Alignment = EAlignment.UpperCenter)
{
    public bool ControlChildWidth { get; init; } = true;

    public bool ControlChildHeight { get; init; } = true;

    public bool ExpandChildWidth { get; init; }

    public bool ExpandChildHeight { get; init; }

    public bool Reverse { get; init; }

    internal HorizontalOrVerticalLayoutGroup ApplyTo(Core.GameObject go)
    {
        HorizontalOrVerticalLayoutGroup group = Vertical
            ? go.GetComponent<VerticalLayoutGroup>() ?? go.AddComponent<VerticalLayoutGroup>()
            : go.GetComponent<HorizontalLayoutGroup>() ?? go.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = Spacing;
        group.Padding = Padding;
        group.ChildAlignment = Alignment;
        group.ChildControlWidth = ControlChildWidth;
        group.ChildControlHeight = ControlChildHeight;
        group.ChildForceExpandWidth = ExpandChildWidth;
        group.ChildForceExpandHeight = ExpandChildHeight;
        group.ReverseArrangement = Reverse;
        return group;
    }
}
