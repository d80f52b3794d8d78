/*
 * Turns the object tree under a canvas into calls on the renderer. UISystem.Draw enters at
 * DrawCanvas for the canvases it does not skip, and DrawNode then recurses through active
 * children. Opacity and the culling rectangle pass down by value, so a group or mask affects its
 * own subtree and not its siblings. The renderer's clip stack is shared by the whole walk, so a
 * push must be popped before its node returns.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>
/// Draws a canvas tree in order: a node's drawables, then its children (clipped by its mask), so later
/// siblings lie on top. Under a mask, the rows of a layout group that lie outside it are skipped.
/// </summary>
internal static class UIRenderer
{
    public static void DrawCanvas(Canvas canvas, IRenderer renderer)
    {
        var root = canvas.GameObject;
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        // Groups above a nested canvas are not visited by this walk, so their combined opacity is
        // fetched here.
        var alpha = root.Parent != null ? CanvasGroup.EffectiveAlpha(root.Parent) : 1f;
        DrawNode(root, renderer, alpha, true, null);
    }

    static void DrawNode(GameObject node, IRenderer renderer, float alpha, bool isRoot, Rect? clip)
    {
        var components = node.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A nested canvas with its own sorting is drawn from UISystem's sorted list;
                // descending here too would draw it twice. The starting node is exempt, or such a
                // canvas would never draw.
                case Canvas c when !isRoot && (!c.Enabled || c.OverrideSorting):
                    return;
                case CanvasGroup g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask m when m.Enabled:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0.001f)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUIDrawable drawable && drawable.IsDrawable)
            {
                drawable.DrawUI(renderer, alpha);
            }
        }
        var children = node.Children;
        if (children.Count == 0)
        {
            return;
        }
        if (mask != null)
        {
            var rt = node.GetComponent<RectTransform>();
            if (rt == null)
            {
                mask = null;
            }
            else
            {
                var maskClip = rt.ScreenRect.Inflate(mask.Softness);
                if (maskClip.IsEmpty)
                {
                    // Leaves before PushClip, so the clip stack stays balanced.
                    return;
                }
                renderer.PushClip(maskClip);
                clip = clip is { } outer ? outer.Intersect(maskClip) : maskClip;
            }
        }
        int first = 0, last = children.Count - 1;
        // Without a clip, Range is not called and the full child range stands.
        var checkEach = clip is { } shown && UICulling.Range(node, shown, out first, out last);
        for (var i = first; i <= last; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !(checkEach && UICulling.Hides(child, clip!.Value)))
            {
                DrawNode(child, renderer, alpha, false, clip);
            }
        }
        if (mask != null)
        {
            renderer.PopClip();
        }
    }
}
