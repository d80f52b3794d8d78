/*
 * Builds the scene tree: each node links to its parent, children and components, and leans on its
 * host for waking and destruction. A live node is held either by its parent's child list or by its
 * scene's roots, and re-parenting moves it from one to the other. SetParent updates the links
 * first, then tells the host if the effective active state flipped, then notifies components, so
 * handlers see the finished tree. Destroy only queues a request with the host, while MarkDead is
 * the step that takes the node out of the tree and ends its life.
 */
namespace Kessrun.Engine.Core;

/// <summary>
/// A named node of a scene: an active flag, a parent, children and components. Destroying it is
/// deferred to the end of the frame; afterwards <see cref="IsAlive"/> is false.
/// </summary>
public sealed class GameObject
{
    readonly List<GameObject> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    GameObject? parent;

    /// <summary>Creates an object at the root of the running host's active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, GameHost.Current.Scenes.ActiveScene)
    {
    }

    /// <summary>
    /// The object first joins the parent's scene as a root and is then moved by SetParent, so the
    /// host's parent-changed call is raised during construction.
    /// </summary>
    public GameObject(string name, GameObject parent)
        : this(name, parent.Scene)
    {
        SetParent(parent);
    }

    public GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Host = scene.Host;
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public GameHost Host { get; }

    public Scene Scene { get; private set; }

    /// <summary>Layer bit index (0..31) that cameras include or exclude.</summary>
    public int Layer { get; set; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    /// <summary>Where this object sits among its scene's roots; -1 when it has a parent.</summary>
    internal int RootSlot { get; set; } = -1;

    /// <summary>Counts the changes to <see cref="Children"/> (joins, leaves, reorders).</summary>
    internal int ChildrenVersion { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool IsAlive { get; private set; } = true;

    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks up to the root on each read: the node and all its ancestors must be alive and switched
    /// on, and the root's scene must be loaded. Nothing is cached, so a change higher up shows at
    /// once.
    /// </summary>
    public bool ActiveInHierarchy => IsAlive && activeSelf && (parent?.ActiveInHierarchy ?? Scene.IsLoaded);

    public static bool IsAliveRef(GameObject? gameObject) => gameObject != null && gameObject.IsAlive;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
        {
            return;
        }
        // The effective state is read before and after the flip because the two can differ: under
        // an inactive parent, switching this flag leaves both reads false, so the host is not told
        // and only the Active notification goes out.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Host.OnActiveChanged(this, isActive);
        }
        // a layout group drops or takes back an inactive child whether or not the hierarchy above is active
        Notify(ENodeChange.Active);
    }

    /// <summary>Moves the object under another parent (or to the root of its scene with null).</summary>
    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent)
        {
            return;
        }
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree as it was. With A above B, making B the parent of A meets A on the second step and
        // throws.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot become its own ancestor.");
            }
        }
        // Must be read while the old parent is still linked, since the answer depends on the
        // ancestors.
        var wasActive = ActiveInHierarchy;
        var oldParent = parent;
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.ChildrenVersion++;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.ChildrenVersion++;
            // The whole subtree has to follow, as each node stores its own scene. Passing null
            // never gets here: the object becomes a root of the scene it is already in.
            if (newParent.Scene != Scene)
            {
                MoveToScene(newParent.Scene);
            }
        }
        else
        {
            Scene.AddRoot(this);
        }
        var isActive = ActiveInHierarchy;
        // Moving between an active and an inactive branch changes the effective state although the
        // object's own flag stays the same.
        if (wasActive != isActive)
        {
            Host.OnActiveChanged(this, isActive);
        }
        oldParent?.Notify(ENodeChange.Children);
        Notify(ENodeChange.Parent);
        Host.RaiseParentChanged(this);
    }

    void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.MoveToScene(scene);
        }
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? Scene.IndexOfRoot(this);

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null)
        {
            Scene.SetRootIndex(this, index);
            return;
        }
        list.Remove(this);
        // The clamp uses the count after the removal. With three children, int.MaxValue becomes 2,
        // which appends after the remaining two, and a negative index becomes 0.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent!.ChildrenVersion++;
        parent.Notify(ENodeChange.Children);
        Host.RaiseParentChanged(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// The component is attached and listed before anyone is notified, so handlers can already find
    /// it, and it is woken last. On an inactive object the wake is skipped here.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }
        component.Attach(this);
        components.Add(component);
        NotifyComponentsChanged();
        if (ActiveInHierarchy)
        {
            Host.WakeComponent(component);
        }
        return component;
    }

    /// <summary>
    /// Returns the first match in list order, or null. T may be an interface, and components
    /// already destroyed but still listed are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// When this returns false, the out value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                list.Add(match);
            }
        }
        return list;
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and returns the first match.
    /// Unless inactive objects are included, an inactive node ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// One list is passed down the recursion, so results come parent first, then each child's
    /// branch in sibling order. Dead nodes are skipped even when inactive ones are included.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
        foreach (var child in children)
        {
            child.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Starts with the object itself and ignores active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.parent)
        {
            var found = node.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of names, as a scene editor would address it.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this object.
        // Each step takes the first live child of that name without backtracking: if two children
        // are called "a" and only the second has a "b", "a/b" gives null.
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.children.FirstOrDefault(c => c.Name == name && c.IsAlive);
            if (node == null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        // A repeated request is ignored once DestroyPending is set, so the object is not queued
        // twice.
        if (gameObject != null && gameObject.IsAlive && !gameObject.DestroyPending)
        {
            gameObject.Host.QueueDestroy(gameObject);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && component.IsAlive && !component.DestroyPending)
        {
            component.Host.QueueDestroy(component);
        }
    }

    /// <summary>Destroys at once. Only for tear-down paths that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject != null && gameObject.IsAlive)
        {
            gameObject.Host.DestroyNow(gameObject);
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        NotifyComponentsChanged();
    }

    internal void Notify(ENodeChange change)
    {
        // Indexing with a fresh count lets a handler add or remove components during the loop,
        // where a foreach would throw.
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnNodeChanged(change);
        }
    }

    /// <summary>
    /// Tells this object's components and those of its direct children; deeper descendants are not
    /// told.
    /// </summary>
    void NotifyComponentsChanged()
    {
        Notify(ENodeChange.Components);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Notify(ENodeChange.ParentComponents);
        }
    }

    /// <summary>
    /// IsAlive goes false first, which also makes ActiveInHierarchy false. The node then leaves its
    /// parent's list, so a caller must not be enumerating that list with foreach. Its own children
    /// and components stay listed.
    /// </summary>
    internal void MarkDead()
    {
        IsAlive = false;
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.ChildrenVersion++;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        parent = null;
    }

    /// <summary>
    /// This is the live list, not a copy: edits made through it bypass ChildrenVersion and the
    /// notifications.
    /// </summary>
    internal List<GameObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";
}
