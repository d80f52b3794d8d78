using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.UI;

/// <summary>Draws a canvas tree in order: a node's drawables, then its children (clipped by its mask), so later siblings lie on top.</summary>
internal static class UIRenderer
{
    public static void DrawCanvas(Canvas canvas, IRenderer renderer)
    {
        var root = canvas.GameObject;
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        var alpha = root.Parent != null ? CanvasGroup.EffectiveAlpha(root.Parent) : 1f;
        DrawNode(root, renderer, alpha, true);
    }

    static void DrawNode(GameObject node, IRenderer renderer, float alpha, bool isRoot)
    {
        var components = node.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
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
                var clip = rt.ScreenRect.Inflate(mask.Softness);
                if (clip.IsEmpty)
                {
                    return;
                }
                renderer.PushClip(clip);
            }
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                DrawNode(children[i], renderer, alpha, false);
            }
        }
        if (mask != null)
        {
            renderer.PopClip();
        }
    }
}
