/*
 * Measures children to report what a row or column needs, then hands out the size it was given.
 * CalcAlongAxis stores the totals for an axis and keeps each child's three sizes in childSizes;
 * SetChildrenAlongAxis reads both, so it must run afterwards with the same children in the same
 * order. Cached decides whether a stored size can be used or the child must be measured again.
 * Subclasses supply isVertical, and axis 0 is width, 1 is height. Property setters mark the layout
 * dirty, so that stored sizes are calculated anew.
 */
namespace Kessrun.Engine.UI;

/// <summary>Lays children out in a row or a column, sharing space by their min, preferred and flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    /// <summary>
    /// Raises each child's flexible width to at least 1, so children share spare width even if none
    /// asks for it.
    /// </summary>
    public bool ChildForceExpandWidth
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = true;

    public bool ChildForceExpandHeight
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = true;

    /// <summary>
    /// When false, the group positions children but leaves their width alone, and SizeDelta.X
    /// counts as both minimum and preferred width.
    /// </summary>
    public bool ChildControlWidth
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = true;

    public bool ChildControlHeight
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = true;

    public bool ReverseArrangement
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    // child sizes read when the layout input is calculated, reused when the children are placed
    float[][] childSizes = { Array.Empty<float>(), Array.Empty<float>() };

    /// <summary>
    /// Along the run, sizes and gaps are summed; across it, the largest child decides. Two children
    /// preferring 40 and 60 with spacing 10 and no padding ask for 110 along the run and 60 across
    /// it.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        // The buffer at least doubles when it grows and is not shrunk, so it can hold stale
        // entries past the current children.
        if (childSizes[axis].Length < children.Count * 3)
        {
            childSizes[axis] = new float[Math.Max(children.Count * 3, childSizes[axis].Length * 2)];
        }
        var sizes = childSizes[axis];
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
            // Three slots per child: child 2 uses 6, 7 and 8. The flexible value is stored with
            // force-expand already applied.
            sizes[i * 3] = min;
            sizes[i * 3 + 1] = preferred;
            sizes[i * 3 + 2] = flexible;
            if (alongOtherAxis)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation during placement
        // relies on.
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Width : RectTransform.Height;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (alongOtherAxis)
        {
            // Room left inside the padding. With a size of 200 and padding 20 it is 180: a
            // flexible child gets 180, an inflexible one preferring 120 gets 120, and one with a
            // minimum of 190 gets 190.
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                Cached(child, i, axis, control, out var min, out var preferred, out var flexible);
                // not Math.Clamp: a minimum above the room available wins instead of throwing
                var required = Math.Max(min, Math.Min(inner, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // Aligns the child's unchanged size within its slot; a slot of 100, a child of
                    // 60 and alignment 0.5 shift it by 20.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }
        var position = axis == 0 ? Padding.Left : Padding.Top;
        var multiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        // With room beyond the preferred total, flexible children divide the surplus; if none is
        // flexible, the whole block is aligned instead.
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
            {
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else if (GetTotalFlexibleSize(axis) > 0)
            {
                multiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        var lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // Tells how far children grow from minimum towards preferred. It is 1 whenever there
            // is a surplus, so flexible shares come on top of full preferred sizes, and 0 when
            // even the minimum does not fit.
            lerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0, 1);
        }
        for (var k = 0; k < count; k++)
        {
            // The cache is indexed by child order, not by placement order, so the reversed index
            // serves both lookups.
            var index = ReverseArrangement ? count - 1 - k : k;
            var child = children[index];
            Cached(child, index, axis, control, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * lerp + flexible * multiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, position + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children stay
            // evenly spaced when expanded.
            position += childSize + Spacing;
        }
    }

    void Cached(RectTransform child, int index, int axis, bool control, out float min, out float preferred, out float flexible)
    {
        var sizes = childSizes[axis];
        // The length check sends a child beyond the buffer to live measurement instead of reading
        // out of range.
        if (control && index * 3 + 2 < sizes.Length)
        {
            min = sizes[index * 3];
            preferred = sizes[index * 3 + 1];
            flexible = sizes[index * 3 + 2];
            return;
        }
        // a size the group does not control is read live: a fitter on the child may have changed it
        GetChildSizes(child, axis, control, axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight, out min, out preferred, out flexible);
    }

    static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            // Fetches the three sizes in one call; the result is what CalcAlongAxis stores for
            // controlled children.
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        if (expand)
        {
            flexible = Math.Max(flexible, 1);
        }
    }
}
