using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>
/// Fades and gates a subtree: alpha multiplies every graphic below, interactable gates every control
/// below, and blocks-input false lets the pointer through the whole subtree. With
/// <see cref="IgnoreParentGroups"/> the groups above it no longer count.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of alphas from this object up to the first group that ignores its parents.</summary>
    public static float EffectiveAlpha(GameObject node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var ci = 0; ci < comps.Count; ci++)
            {
                var c = comps[ci];
                if (c is CanvasGroup g)
                {
                    a *= g.alpha;
                    if (g.IgnoreParentGroups)
                    {
                        return a;
                    }
                }
            }
        }
        return a;
    }

    /// <summary>Every group from the object up (until one ignores its parents) takes pointer hits.</summary>
    public static bool AllowsRaycasts(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var ci = 0; ci < comps.Count; ci++)
            {
                if (comps[ci] is CanvasGroup g)
                {
                    if (!g.BlocksRaycasts)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>Every group from the object up (until one ignores its parents) is interactable.</summary>
    public static bool AllowsInteraction(GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var ci = 0; ci < comps.Count; ci++)
            {
                var c = comps[ci];
                if (c is CanvasGroup g)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
