/*
 * Lets actors return to their pool without knowing its type parameter.
 */
using System.Numerics;
using Kessrun.Engine.Rendering;

namespace Kessrun;

public interface IActorPool
{
    void RecycleActor(PooledActor actor);

    /// <summary>
    /// Null when an empty pool has no template.
    /// </summary>
    PooledActor? GetPooledActor();

    void DrawDebugData(IRenderer renderer, Font font, Vector2 offset);
}
