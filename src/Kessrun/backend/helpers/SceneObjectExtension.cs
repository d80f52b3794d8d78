using Kessrun.Engine.Core;

namespace Kessrun;

public static class SceneObjectExtension
{
    /// <summary>Puts the object, and with <paramref name="includeChildren"/> its whole subtree depth first, on a render layer.</summary>
    public static void SetLayer(this GameObject parent, int layer, bool includeChildren)
    {
        parent.Layer = layer;
        if (!includeChildren)
        {
            return;
        }
        foreach (var child in parent.Children)
        {
            child.SetLayer(layer, true);
        }
    }
}
