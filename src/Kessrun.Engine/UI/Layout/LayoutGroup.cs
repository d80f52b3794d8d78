using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>Base of the layout groups: padding, child alignment, the children it lays out and its own layout sizes.</summary>
public abstract class LayoutGroup : UIComponent, ILayoutElement, ILayoutController
{
    readonly List<RectTransform> children = new();
    float[] totalMin = new float[2];
    float[] totalPreferred = new float[2];
    float[] totalFlexible = new float[2];
    int laidChildrenVersion = -1;
    bool everyChildLaidOut;

    public RectOffset Padding
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    public EAlignment ChildAlignment
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform != null && rectTransform.IsAlive ? rectTransform : rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected IReadOnlyList<RectTransform> RectChildren => children;

    public float MinWidth => totalMin[0];

    public float PreferredWidth => totalPreferred[0];

    public float FlexibleWidth => totalFlexible[0];

    public float MinHeight => totalMin[1];

    public float PreferredHeight => totalPreferred[1];

    public float FlexibleHeight => totalFlexible[1];

    public int LayoutPriority => 0;

    public bool ControlsOwnSize => false;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        var all = GameObject.Children;
        for (var i = 0; i < all.Count; i++)
        {
            var child = all[i];
            if (!LayoutUtility.IgnoresLayout(child) && child.GetComponent<RectTransform>() is { } rt)
            {
                children.Add(rt);
            }
        }
        laidChildrenVersion = GameObject.ChildrenVersion;
        everyChildLaidOut = children.Count == all.Count;
    }

    /// <summary>The screen axis (0 x, 1 y) along which the children follow one another in sibling order; -1 for none.</summary>
    internal virtual int RowAxis => -1;

    /// <summary>
    /// Every child took part in the last layout and none has joined, left or moved since, so the children
    /// lie in sibling order along <see cref="RowAxis"/> (what lets a mask skip the rows it hides).
    /// </summary>
    internal bool ChildrenInOrder => RowAxis >= 0 && everyChildLaidOut && laidChildrenVersion == GameObject.ChildrenVersion;

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    /// <summary>0 at the left or top, 1 at the right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? Alignments.Horizontal(ChildAlignment) : Alignments.FromTop(ChildAlignment);

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = axis == 0 ? RectTransform.Width : RectTransform.Height;
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetFromLeftOrTop(axis, position, size);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetFromLeftOrTop(axis, position, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
}
