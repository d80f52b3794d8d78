namespace Kessrun.Engine.Core;

/// <summary>A loaded (or loading) scene: a name and its root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public GameHost Host { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public GameObject CreateObject(string name) => new(name, this);

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject))
        {
            roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void SetRootIndex(GameObject gameObject, int index)
    {
        roots.Remove(gameObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
    }

    /// <summary>Every component of a type in this scene, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots.ToArray())
        {
            root.CollectInChildren(list, includeInactive);
        }
        return list;
    }

    public override string ToString() => Name;
}
