using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>
/// Position, rotation and scale of an object in the world, relative to the nearest ancestor that has a
/// transform. Axes: x runs along the path, y is up, z is depth (away from the board camera). A negative
/// x scale mirrors what the object draws, which is how figures face left or right.
/// </summary>
public sealed class Transform3D : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    GameObject? cachedParentObject;
    Transform3D? cachedParent;
    bool parentResolved;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Quaternion.CreateFromYawPitchRoll(value.Y * MathF.PI / 180f, value.X * MathF.PI / 180f, value.Z * MathF.PI / 180f);
    }

    /// <summary>The transform this one is relative to: the nearest ancestor object's transform, or none.</summary>
    public Transform3D? Parent
    {
        get
        {
            var parentObject = GameObject.Parent;
            if (!parentResolved || parentObject != cachedParentObject || (cachedParent != null && !cachedParent.IsAlive))
            {
                cachedParentObject = parentObject;
                cachedParent = null;
                for (var node = parentObject; node != null; node = node.Parent)
                {
                    var found = node.GetComponent<Transform3D>();
                    if (found != null)
                    {
                        cachedParent = found;
                        break;
                    }
                }
                parentResolved = true;
            }
            return cachedParent;
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world (row vectors: world = local * matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
        }
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? localPosition : Vector3.Transform(localPosition, parent.WorldMatrix);
        }
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            localPosition = Matrix4x4.Invert(parent.WorldMatrix, out var inverse) ? Vector3.Transform(value, inverse) : value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? localRotation : Quaternion.Normalize(localRotation * parent.Rotation);
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : value * Quaternion.Inverse(parent.Rotation);
        }
    }

    /// <summary>The product of the scales up the chain (exact for unrotated parents, which is how boards are built).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? localScale : localScale * parent.LossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world;

    /// <summary>Turns the transform so that its forward (+z) points at a world point, keeping y up.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = WorldMath.LookRotation(worldPoint - Position, Vector3.UnitY);
}
