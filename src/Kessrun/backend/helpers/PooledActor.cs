using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>A component that knows the pool it came from and can hand itself back.</summary>
public abstract class PooledActor : Behaviour
{
    public IActorPool? Pool { get; private set; }

    public void InitializePooledActor(IActorPool pool) => Pool = pool;

    /// <summary>Back to the pool; an actor without one is destroyed.</summary>
    public void RecycleActor()
    {
        if (Pool != null)
        {
            Pool.RecycleActor(this);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Resets the actor (and removes its subscriptions) before it goes back to the pool.</summary>
    public abstract void OnActorBeingRecycled();
}
