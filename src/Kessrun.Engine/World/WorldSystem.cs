using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;

namespace Kessrun.Engine.World;

/// <summary>
/// The world of a host: keeps the live cameras, sprites, emitters and anchors; moves virtual cameras and
/// brains after the behaviours' late update; and draws every camera, back to front, before the UI.
/// One per host, made on first use.
/// </summary>
public sealed class WorldSystem : IEngineSystem
{
    readonly GameHost host;
    readonly List<WorldCamera> cameras = new();
    readonly List<SpriteRenderer> sprites = new();
    readonly List<VirtualCamera> virtualCameras = new();
    readonly List<CameraBrain> brains = new();
    readonly List<ParticleEmitter> emitters = new();
    readonly List<WorldAnchor> anchors = new();
    readonly List<WorldLight> lights = new();
    readonly List<(RenderTarget Target, string Name, Action<Texture> Callback, int Waited)> readbacks = new();
    readonly List<RenderTarget> unsettledTargets = new();

    /// <summary>Frames a read-back waits at most for the pictures its target shows to arrive.</summary>
    public const int MAX_READBACK_WAIT_FRAMES = 300;
    readonly List<BlurredCapture> captures = new();
    readonly List<WorldCamera> drawOrder = new();
    WorldQuad[] built = new WorldQuad[256];
    WorldQuad[] sorted = new WorldQuad[256];
    SortKey[] keys = new SortKey[256];
    int registrations;
    bool warnedNoRenderer;

    WorldSystem(GameHost host) => this.host = host;

    public int Order => SystemOrder.WORLD;

    /// <summary>The world of a host, added to it on first use.</summary>
    public static WorldSystem For(GameHost host)
    {
        var existing = host.GetSystem<WorldSystem>();
        if (existing != null)
        {
            return existing;
        }
        var created = new WorldSystem(host);
        host.AddSystem(created);
        return created;
    }

    public IReadOnlyList<WorldCamera> Cameras => cameras;

    /// <summary>The enabled sprites, in no particular order (the draw sorts them).</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    public IReadOnlyList<VirtualCamera> VirtualCameras => virtualCameras;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The camera that draws to the screen with the lowest depth.</summary>
    public WorldCamera? MainCamera
    {
        get
        {
            WorldCamera? best = null;
            foreach (var camera in cameras)
            {
                if (camera.Target == null && camera.IsActiveAndEnabled && (best == null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <summary>The colour of the first enabled main light; white without one.</summary>
    public Color LightColor
    {
        get
        {
            foreach (var light in lights)
            {
                if (light.IsActiveAndEnabled)
                {
                    return light.Color;
                }
            }
            return Color.White;
        }
    }

    /// <summary>How many quads the last frame drew over all cameras.</summary>
    public int LastQuadCount { get; private set; }

    internal void Register(WorldCamera camera) => AddOnce(cameras, camera);

    internal void Unregister(WorldCamera camera) => cameras.Remove(camera);

    // each sprite knows its slot, so a crowd joins and leaves in time that grows with its size only;
    // the list's order is free, as the draw sorts by the registration index
    internal void Register(SpriteRenderer sprite)
    {
        if (sprite.WorldSlot >= 0)
        {
            return;
        }
        sprite.RegistrationIndex = registrations++;
        sprite.WorldSlot = sprites.Count;
        sprites.Add(sprite);
    }

    internal void Unregister(SpriteRenderer sprite)
    {
        var slot = sprite.WorldSlot;
        if (slot < 0 || slot >= sprites.Count || sprites[slot] != sprite)
        {
            return;
        }
        var last = sprites[^1];
        sprites[slot] = last;
        last.WorldSlot = slot;
        sprites.RemoveAt(sprites.Count - 1);
        sprite.WorldSlot = -1;
    }

    internal void Register(VirtualCamera vcam) => AddOnce(virtualCameras, vcam);

    internal void Unregister(VirtualCamera vcam) => virtualCameras.Remove(vcam);

    internal void Register(CameraBrain brain) => AddOnce(brains, brain);

    internal void Unregister(CameraBrain brain) => brains.Remove(brain);

    internal void Register(ParticleEmitter emitter) => AddOnce(emitters, emitter);

    internal void Unregister(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Register(WorldAnchor anchor) => AddOnce(anchors, anchor);

    internal void Unregister(WorldAnchor anchor) => anchors.Remove(anchor);

    internal void Register(WorldLight light) => AddOnce(lights, light);

    internal void Unregister(WorldLight light) => lights.Remove(light);

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>A render target for a camera to draw into; release it with <see cref="ReleaseRenderTarget"/>.</summary>
    public RenderTarget CreateRenderTarget(int width, int height, string name = "target")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        }
        return RequireWorldRenderer().CreateRenderTarget(width, height, name);
    }

    public void ReleaseRenderTarget(RenderTarget? target)
    {
        if (target != null && !target.IsReleased)
        {
            RequireWorldRenderer().ReleaseRenderTarget(target);
            target.IsReleased = true;
        }
    }

    /// <summary>
    /// At the end of this frame's world drawing, copies the target into a new picture (which belongs to the
    /// caller) and hands it to the callback.
    /// </summary>
    public void RequestReadback(RenderTarget target, Action<Texture> callback, string name = "readback") =>
        readbacks.Add((target, name, callback, 0));

    /// <summary>A picture handed over by <see cref="RequestReadback"/>, encoded as a PNG file.</summary>
    public byte[] EncodePng(Texture picture) => RequireWorldRenderer().EncodePng(picture);

    /// <summary>
    /// In this frame's world drawing, before every camera, draws what <paramref name="camera"/> sees into
    /// <paramref name="capture"/> and then a blurred copy of that into <paramref name="blurred"/> (the
    /// frosted background of a modal). A second request for the same targets in one frame is ignored.
    /// False when the renderer cannot draw the world.
    /// </summary>
    public bool RequestBlurredCapture(WorldCamera camera, RenderTarget capture, RenderTarget blurred, float radius)
    {
        if (host.Renderer is not IWorldRenderer)
        {
            return false;
        }
        foreach (var pending in captures)
        {
            if (pending.Capture == capture && pending.Blurred == blurred)
            {
                return true;
            }
        }
        captures.Add(new BlurredCapture(camera, capture, blurred, radius));
        return true;
    }

    readonly record struct BlurredCapture(WorldCamera Camera, RenderTarget Capture, RenderTarget Blurred, float Radius);

    IWorldRenderer RequireWorldRenderer() =>
        host.Renderer as IWorldRenderer ?? throw new InvalidOperationException("The renderer of this host cannot draw the world.");

    public void Update(GameHost gameHost)
    {
        var dt = gameHost.Time.DeltaTime;
        // index loops, not copies: a steady frame allocates nothing, and a list changed by a callback only shifts this frame's walk
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.IsActiveAndEnabled)
            {
                emitter.Simulate(dt);
            }
        }
    }

    public void LateUpdate(GameHost gameHost)
    {
        var dt = gameHost.Time.DeltaTime;
        for (var i = 0; i < virtualCameras.Count; i++)
        {
            var vcam = virtualCameras[i];
            if (vcam.IsActiveAndEnabled)
            {
                vcam.UpdateState(dt);
            }
        }
        for (var i = 0; i < brains.Count; i++)
        {
            var brain = brains[i];
            if (brain.IsActiveAndEnabled)
            {
                brain.UpdateBrain(this, dt);
            }
        }
        var main = MainCamera;
        for (var i = 0; i < anchors.Count; i++)
        {
            var anchor = anchors[i];
            if (anchor.IsActiveAndEnabled)
            {
                anchor.Project(main);
            }
        }
    }

    public void Draw(GameHost gameHost, IRenderer renderer)
    {
        LastQuadCount = 0;
        if (renderer is not IWorldRenderer world)
        {
            if (!warnedNoRenderer && cameras.Count > 0)
            {
                warnedNoRenderer = true;
                Log.Warning("The renderer cannot draw the world; world cameras show nothing.");
            }
            readbacks.Clear();
            captures.Clear();
            return;
        }
        DrawCaptures(world);
        drawOrder.Clear();
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled && (camera.Target == null || !camera.Target.IsReleased))
            {
                drawOrder.Add(camera);
            }
        }
        // cameras drawing into targets go first, so the screen cameras (and the UI) can show their pictures
        drawOrder.Sort((a, b) =>
        {
            var at = a.Target != null ? 0 : 1;
            var bt = b.Target != null ? 0 : 1;
            return at != bt ? at.CompareTo(bt) : a.Depth.CompareTo(b.Depth);
        });
        unsettledTargets.Clear();
        foreach (var camera in drawOrder)
        {
            var count = BuildQuads(camera, camera.ViewMatrix * camera.ProjectionMatrix);
            if (camera.Target != null && HasUnsettledPictures(count))
            {
                unsettledTargets.Add(camera.Target);
            }
            var view = new WorldView(camera.PixelRect, camera.Target, camera.ViewMatrix, camera.ProjectionMatrix, camera.BackgroundColor, camera.Sky, camera.Name);
            world.DrawWorld(view, sorted.AsSpan(0, count));
            LastQuadCount += count;
        }
        if (readbacks.Count > 0)
        {
            var pending = readbacks.ToArray();
            readbacks.Clear();
            foreach (var (target, name, callback, waited) in pending)
            {
                if (target.IsReleased)
                {
                    continue;
                }
                if (unsettledTargets.Contains(target) && waited < MAX_READBACK_WAIT_FRAMES)
                {
                    // a picture it shows is still loading: a copy now would keep its hole for good
                    readbacks.Add((target, name, callback, waited + 1));
                    continue;
                }
                try
                {
                    callback(world.ReadBack(target, name));
                }
                catch (Exception e)
                {
                    Log.Error("A render target read-back failed", e);
                }
            }
        }
    }

    void DrawCaptures(IWorldRenderer world)
    {
        if (captures.Count == 0)
        {
            return;
        }
        for (var i = 0; i < captures.Count; i++)
        {
            var (camera, capture, blurred, radius) = captures[i];
            if (!camera.IsAlive || capture.IsReleased || blurred.IsReleased)
            {
                continue;
            }
            var aspect = (float)capture.Width / capture.Height;
            var count = BuildQuads(camera, camera.ViewMatrix * camera.ProjectionFor(aspect));
            var view = new WorldView(new Rect(0, 0, capture.Width, capture.Height), capture, camera.ViewMatrix, camera.ProjectionFor(aspect), camera.BackgroundColor, camera.Sky, camera.Name);
            world.DrawWorld(view, sorted.AsSpan(0, count));
            LastQuadCount += count;
            world.Blur(capture, blurred, radius);
        }
        captures.Clear();
    }

    /// <summary>
    /// What a camera would draw now: its quads lit and sorted back to front. The span is reused by the next
    /// collection or frame.
    /// </summary>
    public ReadOnlySpan<WorldQuad> CollectQuads(WorldCamera camera) => sorted.AsSpan(0, BuildQuads(camera, camera.ViewMatrix * camera.ProjectionMatrix));

    /// <summary>
    /// Whether a quad lies wholly beside, above or below the view: all four corners in front of the camera and
    /// outside the same side of its frustum. A quad reaching behind the camera is always kept.
    /// </summary>
    static bool OutsideView(in WorldQuad quad, Matrix4x4 m)
    {
        var a = Vector4.Transform(new Vector4(quad.BottomLeft, 1), m);
        var b = Vector4.Transform(new Vector4(quad.BottomRight, 1), m);
        var c = Vector4.Transform(new Vector4(quad.TopRight, 1), m);
        var d = Vector4.Transform(new Vector4(quad.TopLeft, 1), m);
        if (a.W <= 0 || b.W <= 0 || c.W <= 0 || d.W <= 0)
        {
            return false;
        }
        return (a.X < -a.W && b.X < -b.W && c.X < -c.W && d.X < -d.W)
            || (a.X > a.W && b.X > b.W && c.X > c.W && d.X > d.W)
            || (a.Y < -a.W && b.Y < -b.W && c.Y < -c.W && d.Y < -d.W)
            || (a.Y > a.W && b.Y > b.W && c.Y > c.W && d.Y > d.W);
    }

    bool HasUnsettledPictures(int count)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var quad = ref sorted[i];
            if ((quad.Texture != null && !quad.Texture.IsSettled) || (quad.Mask != null && !quad.Mask.IsSettled))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether a read-back is waiting (for its target's pictures, or for the end of this frame).</summary>
    public bool HasPendingReadbacks => readbacks.Count > 0;

    /// <summary>Collects, lights and sorts (back to front) what a camera sees; the result is in <c>sorted</c>.</summary>
    internal int BuildQuads(WorldCamera camera, Matrix4x4 viewProjection)
    {
        var rotation = camera.Transform.Rotation;
        var cameraPosition = camera.Transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var light = LightColor;
        var mask = camera.CullingMask;
        var far = camera.FarClip;
        var n = 0;
        foreach (var sprite in sprites)
        {
            if (!sprite.IsActiveAndEnabled || !LayerMask.Contains(mask, sprite.GameObject.Layer) || sprite.Tint.A <= 0f)
            {
                continue;
            }
            var pivot = sprite.Group != null && sprite.Group.IsAlive ? sprite.Group.Transform.Position : sprite.Transform.Position;
            var depth = Vector3.Dot(pivot - cameraPosition, forward);
            var extent = MathF.Max(sprite.Size.X, sprite.Size.Y) * 2f;
            if (depth < -extent || depth > far + extent)
            {
                continue;
            }
            Reserve(n + 1);
            ref var quad = ref built[n];
            sprite.GetCorners(right, up, out quad.BottomLeft, out quad.BottomRight, out quad.TopRight, out quad.TopLeft, out var mirrored);
            if (OutsideView(quad, viewProjection))
            {
                continue; // beside the view: neither drawn nor given its picture's pixels
            }
            sprite.GetUv(mirrored, out quad.UvBottomLeft, out quad.UvTopRight);
            quad.Texture = sprite.Texture;
            quad.Mask = sprite.Mask?.ActiveTexture;
            quad.Blend = sprite.Blend;
            var tint = sprite.Tint;
            quad.Color = sprite.Lit ? new Color(tint.R * light.R, tint.G * light.G, tint.B * light.B, tint.A) : tint;
            keys[n] = new SortKey(sprite.SortingLayer, depth, sprite.Group?.Id ?? 0, sprite.SortingOrder, sprite.RegistrationIndex, n);
            n++;
        }
        foreach (var emitter in emitters)
        {
            if (!emitter.IsActiveAndEnabled || !LayerMask.Contains(mask, emitter.GameObject.Layer))
            {
                continue;
            }
            var live = emitter.Live;
            Reserve(n + live.Length);
            for (var i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                var depth = Vector3.Dot(p.Position - cameraPosition, forward);
                if (depth <= 0 || depth > far)
                {
                    continue;
                }
                var half = emitter.SizeAt(p) * 0.5f;
                var r = right * half;
                var u = up * half;
                ref var quad = ref built[n];
                quad.BottomLeft = p.Position - r - u;
                quad.BottomRight = p.Position + r - u;
                quad.TopRight = p.Position + r + u;
                quad.TopLeft = p.Position - r + u;
                quad.UvBottomLeft = new Vector2(0, 1);
                quad.UvTopRight = new Vector2(1, 0);
                quad.Texture = emitter.Texture;
                quad.Mask = null;
                quad.Blend = emitter.Blend;
                quad.Color = emitter.ColorAt(p);
                keys[n] = new SortKey(emitter.SortingLayer, depth, int.MinValue, emitter.SortingOrder, i, n);
                n++;
            }
        }
        keys.AsSpan(0, n).Sort(compareKeys);
        if (sorted.Length < n)
        {
            sorted = new WorldQuad[built.Length];
        }
        for (var i = 0; i < n; i++)
        {
            sorted[i] = built[keys[i].Slot];
        }
        return n;
    }

    void Reserve(int needed)
    {
        if (built.Length < needed)
        {
            var size = Math.Max(needed, built.Length * 2);
            Array.Resize(ref built, size);
            Array.Resize(ref keys, size);
        }
    }

    /// <summary>
    /// Every pickable sprite under a point of the logical canvas (y down) as the camera sees it, nearest
    /// first (in front first at equal distance), limited to the layers of <paramref name="layerMask"/>
    /// that the camera draws.
    /// </summary>
    public int RaycastAll(WorldCamera camera, Vector2 canvasPoint, List<WorldHit> results, uint layerMask = LayerMask.EVERYTHING)
    {
        results.Clear();
        var ray = camera.CanvasPointToRay(canvasPoint);
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        foreach (var sprite in sprites)
        {
            var layer = sprite.GameObject.Layer;
            if (!sprite.Pickable || !sprite.IsActiveAndEnabled || !LayerMask.Contains(camera.CullingMask & layerMask, layer))
            {
                continue;
            }
            sprite.GetCorners(right, up, out var bl, out var br, out var tr, out var tl, out _);
            if (IntersectTriangle(ray, bl, br, tr, out var d) || IntersectTriangle(ray, bl, tr, tl, out d))
            {
                results.Add(new WorldHit(sprite, d, ray.GetPoint(d)));
            }
        }
        results.Sort((a, b) =>
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            if (MathF.Abs(a.Distance - b.Distance) > 1e-4f)
            {
                return byDistance;
            }
            return b.Sprite.SortingOrder.CompareTo(a.Sprite.SortingOrder);
        });
        return results.Count;
    }

    /// <summary>The nearest pickable sprite under the point, or none.</summary>
    public WorldHit? Raycast(WorldCamera camera, Vector2 canvasPoint, uint layerMask = LayerMask.EVERYTHING)
    {
        var hits = new List<WorldHit>();
        return RaycastAll(camera, canvasPoint, hits, layerMask) > 0 ? hits[0] : null;
    }

    static bool IntersectTriangle(WorldRay ray, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }
        var inv = 1f / det;
        var s = ray.Origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(ray.Direction, q) * inv;
        if (v < 0 || u + v > 1)
        {
            return false;
        }
        distance = Vector3.Dot(e2, q) * inv;
        return distance > 0;
    }

    readonly record struct SortKey(int Layer, float Depth, int Group, int Order, int Index, int Slot);

    // a cached delegate: sorting with a comparer struct boxes it and makes a delegate on every call
    static readonly Comparison<SortKey> compareKeys = CompareKeys;

    static int CompareKeys(SortKey a, SortKey b)
    {
        // lower sorting layers first; then far first; then keep a group together, lower orders first; then creation order
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }
        if (a.Depth != b.Depth)
        {
            return b.Depth.CompareTo(a.Depth);
        }
        if (a.Group != b.Group)
        {
            return a.Group.CompareTo(b.Group);
        }
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }
        return a.Index.CompareTo(b.Index);
    }
}
