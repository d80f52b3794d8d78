using System.Numerics;
using Kessrun.Engine.Core;

namespace Kessrun.Engine.World;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can show: it follows a target at an offset with
/// per-axis damping, optionally looks at a target, and has its own field of view. Among enabled virtual
/// cameras the brain shows the one of highest priority (the most recently enabled on a tie).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    Transform3D? transform;
    bool hasState;

    public int Priority { get; set; } = 10;

    public Transform3D? Follow { get; set; }

    /// <summary>Offset from the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 0, -10);

    /// <summary>Seconds per axis after which only 1% of a jump of the target is still to travel; zero follows at once.</summary>
    public Vector3 Damping { get; set; } = Vector3.Zero;

    public Transform3D? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    public float FieldOfView { get; set; } = 60f;

    /// <summary>The placement computed in the last world update.</summary>
    public CameraState State { get; private set; }

    /// <summary>When it was last enabled, to break priority ties.</summary>
    internal long ActivationStamp { get; private set; }

    public Transform3D Transform => transform ??= GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    static long nextStamp;

    protected override void Awake() => transform = Transform;

    protected override void OnEnable()
    {
        ActivationStamp = Interlocked.Increment(ref nextStamp);
        hasState = false;
        WorldSystem.For(Host).Register(this);
    }

    protected override void OnDisable() => WorldSystem.For(Host).Unregister(this);

    /// <summary>Forgets the previous placement: the next update jumps straight to the target (no damping).</summary>
    public void PreviousStateIsInvalid() => hasState = false;

    internal void UpdateState(float deltaTime)
    {
        var t = Transform;
        var position = t.Position;
        if (Follow != null && Follow.IsAlive)
        {
            var desired = Follow.Position + FollowOffset;
            if (hasState)
            {
                var delta = desired - position;
                position += new Vector3(
                    delta.X * WorldMath.DampShare(Damping.X, deltaTime),
                    delta.Y * WorldMath.DampShare(Damping.Y, deltaTime),
                    delta.Z * WorldMath.DampShare(Damping.Z, deltaTime));
            }
            else
            {
                position = desired;
            }
            t.Position = position;
        }
        if (LookAt != null && LookAt.IsAlive)
        {
            t.Rotation = WorldMath.LookRotation(LookAt.Position + LookAtOffset - position, Vector3.UnitY);
        }
        hasState = true;
        State = new CameraState(position, t.Rotation, FieldOfView);
    }
}
