using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>
/// A point in the world that a world-space canvas (a flag, a name plate) stands on. Each frame, after the
/// cameras have moved, the world system projects it through its camera (the main camera when none is
/// set) onto the logical canvas; the canvas reads <see cref="CanvasPosition"/> and <see cref="Scale"/>.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    Transform3D? transform;

    /// <summary>Offset from the object's origin in world axes (e.g. above a figure's head).</summary>
    public Vector3 Offset { get; set; }

    public WorldCamera? Camera { get; set; }

    /// <summary>The distance in front of the camera at which <see cref="Scale"/> is 1.</summary>
    public float ReferenceDistance { get; set; } = 10f;

    /// <summary>Where the anchor shows on the logical canvas (y down).</summary>
    public Vector2 CanvasPosition { get; private set; }

    /// <summary>Distance in front of the camera; negative when behind it.</summary>
    public float Depth { get; private set; }

    /// <summary>In front of the camera and inside its viewport.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Shrinks with distance: <see cref="ReferenceDistance"/> over the depth.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Logical canvas points per world unit at the anchor's depth (how big a world metre looks there).</summary>
    public float PointsPerWorldUnit { get; private set; }

    /// <summary>
    /// The placement of a world-space canvas standing on the anchor: from the canvas's own units (y up,
    /// from its pivot) to logical screen points (y down), where one canvas unit spans
    /// <paramref name="worldUnitsPerCanvasUnit"/> world units at the anchor's depth.
    /// </summary>
    public Matrix3x2 GetCanvasMatrix(float worldUnitsPerCanvasUnit)
    {
        var s = PointsPerWorldUnit * worldUnitsPerCanvasUnit;
        return new Matrix3x2(s, 0, 0, -s, CanvasPosition.X, CanvasPosition.Y);
    }

    /// <summary>Raised after each projection (on the main thread, in the world's late update).</summary>
    public event Action<WorldAnchor> Projected = delegate { };

    public Vector3 WorldPoint => Transform.Position + Offset;

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    protected override void Awake() => transform = Transform;

    protected override void OnEnable() => WorldSystem.For(Host).Register(this);

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);

    internal void Project(WorldCamera? fallback)
    {
        var camera = Camera != null && Camera.IsActiveAndEnabled ? Camera : fallback;
        if (camera == null)
        {
            IsVisible = false;
            return;
        }
        var p = camera.WorldToCanvasPoint(WorldPoint);
        CanvasPosition = new Vector2(p.X, p.Y);
        Depth = p.Z;
        var rect = camera.PixelRect;
        IsVisible = p.Z > camera.NearClip && p.X >= rect.X && p.X <= rect.XMax && p.Y >= rect.Y && p.Y <= rect.YMax;
        Scale = p.Z > 1e-4f ? ReferenceDistance / p.Z : 0f;
        var halfHeight = p.Z * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        PointsPerWorldUnit = p.Z > 1e-4f ? rect.Height / (2f * halfHeight) : 0f;
        Projected(this);
    }
}
