namespace Kessrun.Engine.UI.Composition;

/// <summary>Looks built nodes up by their "/"-separated path of names under a root, as a scene editor addresses them.</summary>
public static class UiPaths
{
    public static RectTransform? Find(this RectTransform root, string path) => root.GameObject.Find(path)?.GetComponent<RectTransform>();

    /// <summary>The component at <paramref name="path"/>; a missing node or component is a build fault and says which.</summary>
    public static T Get<T>(this RectTransform root, string path) where T : class
    {
        var node = root.GameObject.Find(path) ?? throw new InvalidOperationException($"No node {path} under {root.GameObject.Name}.");
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"Node {path} under {root.GameObject.Name} has no {typeof(T).Name}.");
    }
}
