/*
 * Copies the target's pose in LateUpdate, so movement made during the same frame's Update is
 * already included.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>After every frame's movement, takes a target's world position and rotation.</summary>
public sealed class TrackTransform : Behaviour
{
    public bool trackPosition = true;
    public bool trackRotation = true;
    public Transform3D? Target;

    protected override void LateUpdate()
    {
        // Once the target is gone, the object stays at the last pose it copied.
        if (Target == null || !Target.IsAlive || GameObject.GetComponent<Transform3D>() is not { } t)
        {
            return;
        }
        if (trackPosition)
        {
            t.Position = Target.Position;
        }
        if (trackRotation)
        {
            t.Rotation = Target.Rotation;
        }
    }
}
