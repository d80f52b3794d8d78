using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// A textured quad in the world: flat in the object's local x-y plane, or a camera-facing billboard.
/// Lit sprites are multiplied by the main light's colour; unlit ones keep their tint. A negative x scale
/// (on the object or an ancestor) mirrors the picture. Additive sprites are glows.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    Transform3D? transform;

    public Texture? Texture { get; set; }

    /// <summary>Part of the picture in pixels (y down); none for the whole picture.</summary>
    public Rect? SourceRect { get; set; }

    /// <summary>Size in world units before scaling.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the quad that sits on the transform's origin (0..1; (0.5, 0) is bottom centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0f);

    public Color Tint { get; set; } = Color.White;

    public EBillboardMode Billboard { get; set; } = EBillboardMode.None;

    /// <summary>Among sprites at the same depth (or in one sorting group), higher orders draw in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Lower sorting layers draw first whatever their depth: the ground and the backdrop stay behind every
    /// figure that stands on them.
    /// </summary>
    public int SortingLayer { get; set; }

    public bool Lit { get; set; } = true;

    public EBlendMode Blend { get; set; } = EBlendMode.Alpha;

    /// <summary>Clips this sprite to the opaque part of a mask picture of the same frame; none draws it whole.</summary>
    public SpriteMask? Mask { get; set; }

    /// <summary>Whether ray picks can hit this sprite.</summary>
    public bool Pickable { get; set; } = true;

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    /// <summary>The sorting group this sprite sorts with, found when it is enabled.</summary>
    internal SortingGroup? Group { get; private set; }

    internal int RegistrationIndex { get; set; }

    /// <summary>Where the world keeps this sprite while it is enabled; -1 otherwise.</summary>
    internal int WorldSlot { get; set; } = -1;

    protected override void Awake() => transform = Transform;

    protected override void OnEnable()
    {
        Group = GameObject.GetComponentInParent<SortingGroup>();
        WorldSystem.For(Host).Register(this);
    }

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);

    /// <summary>Sets the size from the picture at a number of pixels per world unit.</summary>
    public void SetNativeSize(float pixelsPerUnit = 100f)
    {
        if (Texture == null || pixelsPerUnit <= 0)
        {
            return;
        }
        var source = SourceRect ?? new Rect(0, 0, Texture.Width, Texture.Height);
        Size = new Vector2(source.Width / pixelsPerUnit, source.Height / pixelsPerUnit);
    }

    /// <summary>The world corners of the quad as seen by a camera with the given right and up directions.</summary>
    internal void GetCorners(Vector3 cameraRight, Vector3 cameraUp, out Vector3 bottomLeft, out Vector3 bottomRight, out Vector3 topRight, out Vector3 topLeft, out bool mirrored)
    {
        var t = Transform;
        var x0 = -Pivot.X * Size.X;
        var x1 = (1f - Pivot.X) * Size.X;
        var y0 = -Pivot.Y * Size.Y;
        var y1 = (1f - Pivot.Y) * Size.Y;
        if (Billboard == EBillboardMode.None)
        {
            var m = t.WorldMatrix;
            bottomLeft = Vector3.Transform(new Vector3(x0, y0, 0), m);
            bottomRight = Vector3.Transform(new Vector3(x1, y0, 0), m);
            topRight = Vector3.Transform(new Vector3(x1, y1, 0), m);
            topLeft = Vector3.Transform(new Vector3(x0, y1, 0), m);
            mirrored = false;
            return;
        }
        var origin = t.Position;
        var scale = t.LossyScale;
        mirrored = scale.X < 0;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        Vector3 right;
        Vector3 up;
        if (Billboard == EBillboardMode.Upright)
        {
            up = Vector3.UnitY;
            right = new Vector3(cameraRight.X, 0, cameraRight.Z);
            right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        }
        else
        {
            right = cameraRight;
            up = cameraUp;
        }
        var r0 = right * (x0 * sx);
        var r1 = right * (x1 * sx);
        if (mirrored)
        {
            // mirror about the pivot so a figure turns on the spot
            r0 = -right * (x1 * sx);
            r1 = -right * (x0 * sx);
        }
        var u0 = up * (y0 * sy);
        var u1 = up * (y1 * sy);
        bottomLeft = origin + r0 + u0;
        bottomRight = origin + r1 + u0;
        topRight = origin + r1 + u1;
        topLeft = origin + r0 + u1;
    }

    internal void GetUv(bool mirrored, out Vector2 uvBottomLeft, out Vector2 uvTopRight)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (Texture != null && SourceRect is { } s && Texture.Width > 0 && Texture.Height > 0)
        {
            u0 = s.X / Texture.Width;
            u1 = s.XMax / Texture.Width;
            v0 = s.Y / Texture.Height;
            v1 = s.YMax / Texture.Height;
        }
        if (mirrored)
        {
            (u0, u1) = (u1, u0);
        }
        // bottom of the quad shows the bottom of the picture (v grows downwards in pictures)
        uvBottomLeft = new Vector2(u0, v1);
        uvTopRight = new Vector2(u1, v0);
    }
}
