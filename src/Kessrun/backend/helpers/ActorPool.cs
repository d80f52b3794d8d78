using System.Numerics;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>
/// A type-keyed pool of actors that know their pool. Copies are handed out switched off; switching one
/// on is the caller's. Recycled actors are switched off and detached.
/// </summary>
public class ActorPool<T> : IActorPool where T : PooledActor
{
    readonly List<T> pooledActors = new();

    /// <summary>Builds one new actor; our stand-in for instantiating a prefab.</summary>
    readonly Func<T>? template;
    readonly bool bInitialized;
    int pooledActorsSpawned;

    public ActorPool(int initialPoolSize, Func<T>? template)
    {
        this.template = template;
        IncreasePoolSize(initialPoolSize);
        bInitialized = true;
    }

    public int AvailableCount => pooledActors.Count;

    public int SpawnedCount => pooledActorsSpawned;

    public void IncreasePoolSize(int amount)
    {
        if (template == null)
        {
            LogMissingTemplate();
            return;
        }
        for (var i = 0; i < amount; i++)
        {
            var actor = template();
            actor.InitializePooledActor(this);
            pooledActors.Add(actor);
            actor.GameObject.SetActive(false);
            pooledActorsSpawned++;
        }
        if (bInitialized)
        {
            Log.Warning(string.Format(
                "Resizing ActorPool for type {0} at runtime - this means your initial pool size wasn't large enough! {1} total pooled actors.",
                typeof(T).Name, pooledActorsSpawned));
        }
    }

    public T? GetTypedPooledActor()
    {
        if (!bInitialized)
        {
            Log.Warning(string.Format("Trying to use a pool that hasn't been initialized: {0}.", typeof(T).Name));
            return null;
        }
        if (pooledActors.Count == 0)
        {
            if (template == null)
            {
                LogMissingTemplate();
                return null;
            }
            IncreasePoolSize(1);
        }
        var last = pooledActors.Count - 1;
        var actor = pooledActors[last];
        pooledActors.RemoveAt(last);
        return actor;
    }

    public PooledActor? GetPooledActor() => GetTypedPooledActor();

    public void RecycleActor(PooledActor actor)
    {
        if (!bInitialized)
        {
            Log.Warning(string.Format("Trying to use a pool that hasn't been initialized: {0}.", typeof(T).Name));
            return;
        }
        if (actor is not T typed)
        {
            Log.Warning($"Actor of type {actor.GetType().Name} recycled into the pool of {typeof(T).Name}");
            return;
        }
        if (pooledActors.Contains(typed))
        {
            // a second recycle would hand the same actor to two owners
            Log.Warning($"Actor of type {typeof(T).Name} recycled twice");
            return;
        }
        actor.OnActorBeingRecycled();
        pooledActors.Add(typed);
        // off as well as detached: a spare left on at the scene root would still update and draw
        actor.GameObject.SetActive(false);
        actor.GameObject.SetParent(null);
    }

    public string DebugLabel => string.Format("Pool ({0}): {1}/{2} Available Actors.", typeof(T).Name, pooledActors.Count, pooledActorsSpawned);

    public void DrawDebugData(IRenderer renderer, Font font, Vector2 offset) =>
        renderer.DrawText(font, DebugLabel, offset, 24f, 0f, Color.White);

    void LogMissingTemplate() =>
        Log.Warning($"ActorPool for type {typeof(T).Name} has no template to make actors from.");
}
