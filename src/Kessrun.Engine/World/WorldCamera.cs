using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// A perspective camera on an object's transform, looking along its forward (+z). It draws the world
/// objects on the layers of <see cref="CullingMask"/> into its viewport of the logical canvas, or into a
/// render target when <see cref="Target"/> is set. Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class WorldCamera : Behaviour
{
    Transform3D? transform;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public uint CullingMask { get; set; } = LayerMask.EVERYTHING;

    /// <summary>Share of the canvas this camera draws in (x, y from the top-left, width and height in 0..1).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTarget? Target { get; set; }

    public int Depth { get; set; }

    /// <summary>Fills the view before the sky (what shows when there is no sky).</summary>
    public Color BackgroundColor { get; set; } = new(0.05f, 0.06f, 0.1f);

    public SkyGradient? Sky { get; set; }

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    protected override void Awake() => transform = Transform;

    protected override void OnEnable() => WorldSystem.For(Host).Register(this);

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);

    /// <summary>Where this camera draws: logical canvas units, or target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            if (Target != null)
            {
                return new Rect(0, 0, Target.Width, Target.Height);
            }
            var size = Host.Renderer.LogicalSize;
            return new Rect(Viewport.X * size.X, Viewport.Y * size.Y, Viewport.Width * size.X, Viewport.Height * size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0 ? rect.Width / rect.Height : 1f;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    /// <summary>The projection for a picture of another shape (a capture into a target of its own).</summary>
    public Matrix4x4 ProjectionFor(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f,
            Math.Max(aspect, 0.0001f),
            Math.Max(NearClip, 0.0001f),
            Math.Max(FarClip, NearClip + 0.001f));

    /// <summary>
    /// A world point in viewport space: x 0 at the left edge to 1 at the right, y 0 at the bottom to 1 at the
    /// top, z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-7f)
        {
            return new Vector3(0.5f, 0.5f, view.Z);
        }
        return new Vector3((clip.X / clip.W + 1f) * 0.5f, (clip.Y / clip.W + 1f) * 0.5f, view.Z);
    }

    /// <summary>A world point on the logical canvas (y down); z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToCanvasPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var rect = PixelRect;
        return new Vector3(rect.X + v.X * rect.Width, rect.Y + (1f - v.Y) * rect.Height, v.Z);
    }

    public WorldRay ViewportPointToRay(Vector2 viewport)
    {
        if (!Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse))
        {
            return new WorldRay(Transform.Position, Transform.Forward);
        }
        var ndc = new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);
        var near = Unproject(new Vector4(ndc, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndc, 1f, 1f), inverse);
        return new WorldRay(near, Vector3.Normalize(far - near));
    }

    /// <summary>The ray through a point of the logical canvas (y down), e.g. the pointer.</summary>
    public WorldRay CanvasPointToRay(Vector2 canvas)
    {
        var rect = PixelRect;
        var viewport = new Vector2(
            rect.Width > 0 ? (canvas.X - rect.X) / rect.Width : 0.5f,
            rect.Height > 0 ? 1f - (canvas.Y - rect.Y) / rect.Height : 0.5f);
        return ViewportPointToRay(viewport);
    }

    static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
