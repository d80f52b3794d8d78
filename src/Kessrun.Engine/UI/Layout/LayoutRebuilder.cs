using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>
/// The layout pass over a subtree: layout inputs bottom-up and rectangles top-down, widths first and
/// then heights (so text can wrap to its final width before its height is read). A change to what
/// layout reads queues the root of its layout (the topmost of the layout groups it sits in, or the
/// node itself) with its host's UI, which lays out only the queued subtrees, once a frame.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at once (after building or changing a screen outside the frame).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var ui = root.UI;
        if (ui == null || ui.IsLayingOut)
        {
            Rebuild(root.GameObject);
            return;
        }
        ui.IsLayingOut = true;
        try
        {
            Rebuild(root.GameObject);
        }
        finally
        {
            ui.IsLayingOut = false;
        }
    }

    /// <summary>
    /// Queues the layout that <paramref name="rect"/> takes part in for the next layout pass of its host
    /// (what a layout part calls when a value that layout reads changes).
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var ui = rect.UI;
        if (ui == null || ui.IsLayingOut || !rect.IsAlive)
        {
            // the pass in progress sets what it changes; with no UI yet, the first canvas lays out all
            return;
        }
        var root = rect;
        for (var parent = rect.GameObject.Parent; parent != null && HasLayoutGroup(parent); parent = parent.Parent)
        {
            var parentRect = parent.GetComponent<RectTransform>();
            if (parentRect == null)
            {
                break;
            }
            root = parentRect;
        }
        ui.QueueLayout(root);
    }

    /// <summary>Queues the layout of the rectangle of a layout part's object, when it has one.</summary>
    internal static void MarkLayoutForRebuild(Component part)
    {
        if (part.Owner?.GetComponent<RectTransform>() is { } rect)
        {
            MarkLayoutForRebuild(rect);
        }
    }

    internal static bool HasLayoutGroup(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    internal static void Rebuild(GameObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        Calculate(root, true);
        Set(root, true);
        Calculate(root, false);
        Set(root, false);
    }

    static void Calculate(GameObject node, bool horizontal)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Calculate(children[i], horizontal);
            }
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && UIComponent.IsEnabled(components[i]))
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    static void Set(GameObject node, bool horizontal)
    {
        var components = node.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && controller.ControlsOwnSize == (pass == 0) && UIComponent.IsEnabled(components[i]))
                {
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Set(children[i], horizontal);
            }
        }
    }
}
