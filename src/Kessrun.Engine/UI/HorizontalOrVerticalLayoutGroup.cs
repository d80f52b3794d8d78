/*
 * Computes the size a row or column asks for, then divides the size it receives among its
 * children. Subclasses pass isVertical to say which way the children run, and axis 0 is width, 1
 * is height. CalcAlongAxis must run before SetChildrenAlongAxis on the same axis, because
 * placement reads the totals it stored. Both measure children through GetChildSizes, so they
 * follow the same control and expand rules.
 */
namespace Kessrun.Engine.UI;

/// <summary>Lays children out in a row or a column, sharing space by their min, preferred and flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    public bool ReverseArrangement { get; set; }

    /// <summary>
    /// Adds sizes up along the direction of the children and takes the largest across it. For a row
    /// with padding 10, spacing 5 and preferred widths 30 and 50, the preferred total is 10 + 35 +
    /// 55 - 5 = 95.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis crosses the run of children: width in a column, height in a row.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, control, expand, out var min, out var preferred, out var flexible);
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
        // The loop adds a gap after every child, so the one after the last is taken off.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Across the run, children are sized independently; along it, they share the room and are
    /// placed one after another.
    /// </summary>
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
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // not Math.Clamp: a minimum above the room available wins instead of throwing
                var required = Math.Max(min, Math.Min(inner, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size and is aligned within the slot computed for it.
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }
        var position = axis == 0 ? Padding.Left : Padding.Top;
        var multiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // Nobody can absorb the surplus, so the children move as a block according to the
            // alignment. Padding is taken off because the total includes it.
            if (GetTotalFlexibleSize(axis) == 0)
            {
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else if (GetTotalFlexibleSize(axis) > 0)
            {
                // Size per unit of flexibility: a surplus of 100 over flexible sizes 1 and 3 gives
                // 25 and 75.
                multiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        var lerp = 0f;
        // Equal totals would divide by zero below; lerp then stays 0, which leaves children at
        // their minimum.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // With a total minimum of 100, a total preferred of 200 and a size of 150, lerp is
            // 0.5, so a child of 20 to 60 gets 40. Below the minimum it stays 0 and the children
            // overflow.
            lerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0, 1);
        }
        for (var k = 0; k < count; k++)
        {
            // Reversal changes the order of visiting; position still advances from the left or
            // top.
            var child = children[ReverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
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
            position += childSize + Spacing;
        }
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
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expanding gives even an uncontrolled child a share of the surplus: its slot grows while
        // its own size stays.
        if (expand)
        {
            flexible = Math.Max(flexible, 1);
        }
    }
}
