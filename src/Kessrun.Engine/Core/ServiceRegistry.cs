namespace Kessrun.Engine.Core;

/// <summary>Platform services of a host by their interface type (browser, audio, analytics sink, ...).</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();

    public void Register<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public bool Has<T>() where T : class => services.ContainsKey(typeof(T));
}
