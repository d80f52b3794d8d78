using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>
/// The layout pass over a subtree: layout inputs bottom-up and rectangles top-down, widths first and
/// then heights (so text can wrap to its final width before its height is read).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree at once (after building or changing a screen outside the frame).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root.GameObject);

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
