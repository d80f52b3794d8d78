using System.Numerics;

namespace Kessrun.Engine.World;

/// <summary>A point of a spline with its two handles, given as offsets from the point.</summary>
public readonly record struct BezierKnot(Vector3 Position, Vector3 InHandle, Vector3 OutHandle)
{
    /// <summary>A knot whose handles mirror each other (a smooth joint).</summary>
    public static BezierKnot Smooth(Vector3 position, Vector3 outHandle) => new(position, -outHandle, outHandle);
}
