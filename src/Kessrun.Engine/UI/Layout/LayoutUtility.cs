/*
 * Resolves one size per property when several layout elements sit on the same object. Disabled
 * elements and negative values are passed over, then the highest LayoutPriority wins, and a tie
 * goes to the larger value. The single-property getters go through Get, while GetSizes applies the
 * same rule through Pick to three properties in one walk, so a change to the rule has to be made
 * in both. The sizes are only read here, so the elements' calculate calls must have run for that
 * axis first.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect.GameObject, EProperty.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Get(rect.GameObject, EProperty.MinHeight, 0);

    /// <summary>
    /// Raised to the minimum so that preferred is never the smaller: a minimum of 120 with a
    /// preferred width of 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => Math.Max(GetMinWidth(rect), Get(rect.GameObject, EProperty.PreferredWidth, 0));

    public static float GetPreferredHeight(RectTransform rect) => Math.Max(GetMinHeight(rect), Get(rect.GameObject, EProperty.PreferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect.GameObject, EProperty.FlexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect.GameObject, EProperty.FlexibleHeight, 0);

    /// <summary>Minimum, preferred (at least the minimum) and flexible size along an axis, read in one pass over the object's elements.</summary>
    public static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0;
        preferred = 0;
        flexible = 0;
        // Each size keeps its own best priority, because an element may have an opinion on one and
        // not on another. With a minimum of 50 and a preferred of -1 at priority 1, the minimum
        // comes from that element and the preferred size from a lower one.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !UIComponent.IsEnabled(c))
            {
                continue;
            }
            var priority = e.LayoutPriority;
            Pick(axis == 0 ? e.MinWidth : e.MinHeight, priority, ref min, ref minPriority);
            Pick(axis == 0 ? e.PreferredWidth : e.PreferredHeight, priority, ref preferred, ref preferredPriority);
            Pick(axis == 0 ? e.FlexibleWidth : e.FlexibleHeight, priority, ref flexible, ref flexiblePriority);
        }
        // Done after the loop because the two winners can come from different elements, whatever
        // their order on the object.
        preferred = Math.Max(min, preferred);
    }

    static void Pick(float value, int priority, ref float result, ref int best)
    {
        // Returns before touching best, so a high-priority element without an opinion does not
        // block a lower one.
        if (value < 0)
        {
            return;
        }
        if (priority > best)
        {
            result = value;
            best = priority;
        }
        else if (priority == best && value > result)
        {
            // Equal priorities take the larger value, which makes the result independent of
            // component order: 40 and 60 at priority 1 give 60 either way round.
            result = value;
        }
    }

    /// <summary>Left out of its layout group (inactive itself, or a layout element that ignores layout).</summary>
    public static bool IgnoresLayout(GameObject node)
    {
        // the group asking is active, so the child's own flag decides
        if (!node.ActiveSelf || !node.IsAlive)
        {
            return true;
        }
        var comps = node.Components;
        for (var ci = 0; ci < comps.Count; ci++)
        {
            var c = comps[ci];
            // A disabled LayoutElement does not take its object out of layout, even with
            // IgnoreLayout set.
            if (c is LayoutElement { IgnoreLayout: true } e && e.Enabled)
            {
                return true;
            }
        }
        return false;
    }

    enum EProperty
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    /// <summary>
    /// Returns the fallback only when no enabled element has an opinion; a value of 0 counts as one
    /// and can override a lower priority's larger size.
    /// </summary>
    static float Get(GameObject node, EProperty property, float fallback)
    {
        var result = fallback;
        var best = int.MinValue;
        var comps = node.Components;
        for (var ci = 0; ci < comps.Count; ci++)
        {
            var c = comps[ci];
            if (c is not ILayoutElement e || !UIComponent.IsEnabled(c))
            {
                continue;
            }
            var value = property switch
            {
                EProperty.MinWidth => e.MinWidth,
                EProperty.PreferredWidth => e.PreferredWidth,
                EProperty.FlexibleWidth => e.FlexibleWidth,
                EProperty.MinHeight => e.MinHeight,
                EProperty.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (value < 0)
            {
                continue;
            }
            var priority = e.LayoutPriority;
            if (priority > best)
            {
                result = value;
                best = priority;
            }
            else if (priority == best && value > result)
            {
                result = value;
            }
        }
        return result;
    }
}
