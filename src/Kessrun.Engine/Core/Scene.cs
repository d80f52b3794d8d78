namespace Kessrun.Engine.Core;

/// <summary>A loaded (or loading) scene: a name and its root objects.</summary>
public sealed class Scene
{
    // roots in order, with gaps where roots left; each root knows its slot, so joining and leaving cost
    // the same however many roots the scene has, and the gaps are closed when they grow many
    readonly List<GameObject> roots = new();
    int gaps;

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public GameHost Host { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects
    {
        get
        {
            CloseGaps();
            return roots;
        }
    }

    public GameObject CreateObject(string name) => new(name, this);

    internal void AddRoot(GameObject gameObject)
    {
        if (gameObject.RootSlot >= 0)
        {
            return;
        }
        gameObject.RootSlot = roots.Count;
        roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        var slot = gameObject.RootSlot;
        if (slot < 0 || slot >= roots.Count || roots[slot] != gameObject)
        {
            return;
        }
        roots[slot] = null!;
        gameObject.RootSlot = -1;
        gaps++;
        if (gaps > 16 && gaps * 2 > roots.Count)
        {
            CloseGaps();
        }
    }

    internal int IndexOfRoot(GameObject gameObject)
    {
        CloseGaps();
        return gameObject.RootSlot;
    }

    internal void SetRootIndex(GameObject gameObject, int index)
    {
        CloseGaps();
        if (gameObject.RootSlot < 0)
        {
            return;
        }
        roots.RemoveAt(gameObject.RootSlot);
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].RootSlot = i;
        }
    }

    void CloseGaps()
    {
        if (gaps == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root != null)
            {
                root.RootSlot = kept;
                roots[kept++] = root;
            }
        }
        roots.RemoveRange(kept, roots.Count - kept);
        gaps = 0;
    }

    /// <summary>Every component of a type in this scene, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootObjects.ToArray())
        {
            root.CollectInChildren(list, includeInactive);
        }
        return list;
    }

    public override string ToString() => Name;
}
