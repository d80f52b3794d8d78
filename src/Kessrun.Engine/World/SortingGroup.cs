using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>
/// Makes the sprites below it sort as one: the group's depth decides its place among other objects, and
/// within the group the sprites' sorting orders decide (the layers of one figure).
/// </summary>
public sealed class SortingGroup : Component
{
    Transform3D? transform;

    static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();
}
