using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>
/// Drives the <see cref="WorldCamera"/> on its object from the virtual cameras: it shows the live one of
/// highest priority and, when that changes, blends position, rotation and field of view from what was
/// shown to the new one over <see cref="BlendTime"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    CameraState output;
    CameraState blendFrom;
    VirtualCamera? fromCamera;
    float blendElapsed;
    float blendDuration;
    bool hasOutput;

    public float BlendTime { get; set; } = 1f;

    public ECameraBlend Blend { get; set; } = ECameraBlend.EaseInOut;

    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => blendDuration > 0 && blendElapsed < blendDuration;

    public event Action<VirtualCamera?, VirtualCamera?> ActiveCameraChanged = delegate { };

    public WorldCamera Camera => GameObject.GetComponent<WorldCamera>() ?? GameObject.AddComponent<WorldCamera>();

    protected override void OnEnable() => WorldSystem.For(Host).Register(this);

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);

    /// <summary>
    /// Drops every blend and damping: each virtual camera jumps to its target now and the camera to the
    /// active one's placement.
    /// </summary>
    public void Snap()
    {
        var world = WorldSystem.For(Host);
        var cameras = world.VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].PreviousStateIsInvalid();
            cameras[i].UpdateState(0f);
        }
        blendDuration = 0;
        fromCamera = null;
        hasOutput = false;
        UpdateBrain(world, 0f);
    }

    internal void UpdateBrain(WorldSystem world, float deltaTime)
    {
        var best = Choose(world);
        if (best != ActiveCamera)
        {
            var previous = ActiveCamera;
            if (hasOutput && best != null && Blend != ECameraBlend.Cut && BlendTime > 0)
            {
                // blend from what is on screen now, even in the middle of another blend
                blendFrom = output;
                fromCamera = IsBlending ? null : previous;
                blendElapsed = 0;
                blendDuration = BlendTime;
            }
            else
            {
                blendDuration = 0;
                fromCamera = null;
            }
            ActiveCamera = best;
            ActiveCameraChanged(previous, best);
        }
        if (ActiveCamera == null)
        {
            return;
        }
        var target = ActiveCamera.State;
        if (blendDuration > 0 && blendElapsed < blendDuration)
        {
            blendElapsed += deltaTime;
            if (fromCamera != null && fromCamera.IsActiveAndEnabled)
            {
                blendFrom = fromCamera.State;
            }
            // frame times summed in floats fall a hair short of the blend time; count that as done
            var t = Math.Clamp(blendElapsed / blendDuration, 0f, 1f);
            if (t > 0.9999f)
            {
                t = 1f;
            }
            var eased = Blend == ECameraBlend.EaseInOut ? WorldMath.EaseInOutCubic(t) : t;
            output = t >= 1f ? target : CameraState.Lerp(blendFrom, target, eased);
            if (t >= 1f)
            {
                blendDuration = 0;
                fromCamera = null;
            }
        }
        else
        {
            output = target;
        }
        hasOutput = true;
        var camera = Camera;
        camera.Transform.Position = output.Position;
        camera.Transform.Rotation = output.Rotation;
        camera.FieldOfView = output.FieldOfView;
    }

    static VirtualCamera? Choose(WorldSystem world)
    {
        VirtualCamera? best = null;
        // by index: a foreach over the read-only list would box its enumerator every frame
        var cameras = world.VirtualCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var vcam = cameras[i];
            if (!vcam.IsActiveAndEnabled)
            {
                continue;
            }
            if (best == null || vcam.Priority > best.Priority || (vcam.Priority == best.Priority && vcam.ActivationStamp > best.ActivationStamp))
            {
                best = vcam;
            }
        }
        return best;
    }
}
