using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Spare copies of one template, kept under the pool's own node: the last returned copy is the next one
/// fetched. Returned copies are switched off (unless <see cref="deactivateOnReturn"/> is cleared), so their
/// behaviours get <c>OnDisable</c> and drop their subscriptions there; <see cref="OnReturned"/> is the
/// owner's hook for anything else.
/// </summary>
public class Pool<T> : Behaviour where T : Component
{
    /// <summary>Builds one copy under the given parent; our stand-in for instantiating a prefab.</summary>
    public Func<GameObject, T>? template;
    public int prewarmCount = 5;
    public bool deactivateOnReturn = true;
    readonly Stack<T> spares = new();
    readonly HashSet<T> spareSet = new();
    public Action<T> OnFetched = delegate { };
    public Action<T> OnReturned = delegate { };
    bool initialized;

    public int SpareCount => spares.Count;

    public void SetTemplate(Func<GameObject, T> template) => this.template = template;

    /// <summary>Makes the pre-warmed copies, once.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        for (var i = 0; i < prewarmCount; i++)
        {
            Return(MakeCopy(GameObject));
        }
    }

    protected override void Start()
    {
        if (template != null)
        {
            Init();
        }
    }

    public T Get(GameObject parent)
    {
        T copy;
        DropDestroyedSpares();
        if (spares.Count > 0)
        {
            copy = spares.Pop();
            spareSet.Remove(copy);
            copy.GameObject.SetParent(parent);
            if (deactivateOnReturn && !copy.GameObject.ActiveSelf)
            {
                copy.GameObject.SetActive(true);
            }
        }
        else
        {
            copy = MakeCopy(parent);
        }
        OnFetched(copy);
        return copy;
    }

    public void Return(T obj)
    {
        if (spareSet.Contains(obj))
        {
            // a second return would hand the same copy to two owners
            Log.Warning("Object returned to its pool twice: " + obj.Name);
            return;
        }
        OnReturned(obj);
        if (deactivateOnReturn)
        {
            obj.GameObject.SetActive(false);
        }
        obj.GameObject.SetParent(GameObject);
        spares.Push(obj);
        spareSet.Add(obj);
    }

    /// <summary>
    /// A copy returned while its former parent was being destroyed goes down with it; such copies leave the
    /// spares instead of being handed out dead.
    /// </summary>
    void DropDestroyedSpares()
    {
        while (spares.Count > 0 && !spares.Peek().GameObject.IsAlive)
        {
            spareSet.Remove(spares.Pop());
        }
    }

    T MakeCopy(GameObject parent)
    {
        if (template == null)
        {
            throw new InvalidOperationException($"Pool of {typeof(T).Name} has no template.");
        }
        return template(parent);
    }
}
