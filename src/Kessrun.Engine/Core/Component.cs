namespace Kessrun.Engine.Core;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. <see cref="Awake"/> runs once, when the object is
/// first active in the hierarchy; <see cref="OnDestroy"/> runs when the component or its object is
/// destroyed, if it ever woke.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public GameHost Host => GameObject.Host;

    /// <summary>False once the component or its object has been destroyed. Cached references test this.</summary>
    public bool IsAlive => gameObject != null && !IsDestroyed && gameObject.IsAlive;

    internal bool IsDestroyed { get; set; }

    internal bool HasAwoken { get; set; }

    internal bool DestroyPending { get; set; }

    public string Name => gameObject?.Name ?? GetType().Name;

    internal GameObject? Owner => gameObject;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    protected virtual void Awake()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Something about its object changed; parts that cache their place in the tree listen.</summary>
    internal virtual void OnNodeChanged(ENodeChange change)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Same as <see cref="GameObject.IsAliveRef"/>: null or destroyed both count as gone.</summary>
    public static bool Alive(Component? component) => component != null && component.IsAlive;

    public override string ToString() => $"{GetType().Name} on {Name}";
}
