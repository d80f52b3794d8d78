using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>
/// A spline on an object: its knots are in the object's local space, so moving the object moves the path.
/// Shares are of the length along the curve.
/// </summary>
public sealed class SplineContainer : Component
{
    Transform3D? transform;

    public BezierSpline Spline { get; set; } = new();

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    public float LocalLength => Spline.Length;

    public Vector3 GetWorldPointAtShare(float share) => Transform.TransformPoint(Spline.GetPointAtShare(share));

    public Vector3 GetWorldTangentAtShare(float share)
    {
        var direction = Vector3.TransformNormal(Spline.GetTangentAtShare(share), Transform.WorldMatrix);
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
    }
}
