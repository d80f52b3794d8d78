using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// What a mask hides of a layout group's rows, for drawing and hits alike. A row counts as shown when its
/// rectangle, grown by its own size on every side (for parts that stick out of it), meets the clip. Rows
/// that lie in sibling order along the group's axis are found by halving, so a long list costs the rows
/// it shows and not the rows it hides.
/// </summary>
internal static class UICulling
{
    /// <summary>
    /// The first and last child of <paramref name="node"/> that may show within <paramref name="clip"/>,
    /// and whether each one in between must still be checked with <see cref="Hides"/>.
    /// </summary>
    public static bool Range(GameObject node, Rect clip, out int first, out int last)
    {
        var children = node.Children;
        first = 0;
        last = children.Count - 1;
        var group = GroupOf(node);
        if (group == null)
        {
            return false;
        }
        if (!group.ChildrenInOrder || children.Count < 8)
        {
            return true;
        }
        var axis = group.RowAxis;
        var start = axis == 0 ? clip.X : clip.Y;
        var end = axis == 0 ? clip.XMax : clip.YMax;
        // mirrored or reversed rows run the other way on screen
        var flip = Centre(children[0], axis) > Centre(children[^1], axis);
        if (flip)
        {
            (start, end) = (-end, -start);
        }
        int lo = 0, hi = children.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            Extent(children[mid], axis, flip, out _, out var rowEnd);
            if (rowEnd < start)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        first = lo;
        hi = children.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            Extent(children[mid], axis, flip, out var rowStart, out _);
            if (rowStart <= end)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        last = lo - 1;
        return true;
    }

    /// <summary>The row lies wholly outside the clip, even grown by its own size.</summary>
    public static bool Hides(GameObject row, Rect clip)
    {
        var rt = row.GetComponent<RectTransform>();
        if (rt == null)
        {
            return false;
        }
        var r = rt.ScreenRect;
        return !new Rect(r.X - r.Width, r.Y - r.Height, r.Width * 3, r.Height * 3).Overlaps(clip);
    }

    static LayoutGroup? GroupOf(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true } group)
            {
                return group;
            }
        }
        return null;
    }

    static float Centre(GameObject row, int axis)
    {
        var r = row.GetComponent<RectTransform>()?.ScreenRect ?? default;
        return axis == 0 ? r.X + r.Width / 2 : r.Y + r.Height / 2;
    }

    static void Extent(GameObject row, int axis, bool flip, out float start, out float end)
    {
        var r = row.GetComponent<RectTransform>()?.ScreenRect ?? default;
        var size = axis == 0 ? r.Width : r.Height;
        start = (axis == 0 ? r.X : r.Y) - size;
        end = (axis == 0 ? r.XMax : r.YMax) + size;
        if (flip)
        {
            (start, end) = (-end, -start);
        }
    }
}
