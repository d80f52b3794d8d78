/*
 * Adds a small turn to the object's rotation each frame, scaled by frame time.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>Turns its object every frame by degrees per second about the world axes.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 degreesPerSecond;

    protected override void Update()
    {
        var t = GameObject.GetComponent<Transform3D>();
        if (t == null)
        {
            return;
        }
        // At 90 degrees per second, a 0.02 s frame gives 1.8 degrees, about 0.031 radians.
        var turn = degreesPerSecond * Time.DeltaTime * (MathF.PI / 180f);
        var delta = Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn.X) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn.Y) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn.Z);
        // With delta on the right, the turn is about the object's own current axes; normalizing
        // stops rounding errors from building up.
        t.Rotation = Quaternion.Normalize(t.Rotation * delta);
    }
}
