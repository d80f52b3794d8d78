using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>One actor pool per actor type.</summary>
public class PoolManager : Behaviour
{
    public readonly Dictionary<Type, IActorPool> poolDict = new();

    /// <summary>The pool for <typeparamref name="T"/>; an existing pool is returned as it is, whatever the arguments.</summary>
    public ActorPool<T> CreatePool<T>(int poolSize, Func<T>? template) where T : PooledActor
    {
        if (poolDict.TryGetValue(typeof(T), out var existing))
        {
            return (ActorPool<T>)existing;
        }
        var pool = new ActorPool<T>(poolSize, template);
        poolDict[typeof(T)] = pool;
        return pool;
    }

    public ActorPool<T>? GetPool<T>() where T : PooledActor
    {
        if (poolDict.TryGetValue(typeof(T), out var pool))
        {
            return (ActorPool<T>)pool;
        }
        Log.Warning(string.Format("Pool for type {0} hasn't been created yet.", typeof(T).Name));
        return null;
    }
}
