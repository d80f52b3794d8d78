/*
 * Moves its own transform in one of two ways: a tween started by SetCameraTarget, or a direct
 * write in LateUpdate while a follow mode has its target. currentTween holds the one running move,
 * and a new SetCameraTarget call kills it first. A target can be set without changing the mode; if
 * the mode is Manual, OnTweenFinished switches to following it once a move completes.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>A simple board camera with three follow modes, eased moves along the path and a zoom (the tile viewer's camera).</summary>
public sealed class GameCamera : Behaviour
{
    public Tween? currentTween;
    public ECameraMode cameraMode = ECameraMode.Manual;
    public Transform3D? followTarget;
    public TeamController? teamTarget;
    public Vector3 pathOffset;
    public WorldCamera? myCamera;
    public Vector3 followTargetDestPos;

    public Transform3D Transform => GameObject.GetComponent<Transform3D>() ?? GameObject.AddComponent<Transform3D>();

    /// <summary>
    /// A camera assigned beforehand is kept. If none is found either, ZoomCamera does nothing.
    /// </summary>
    protected override void Awake() => myCamera ??= GameObject.GetComponent<WorldCamera>();

    public WorldCamera? GetCamera() => myCamera;

    public ECameraMode GetCurrentCameraMode() => cameraMode;

    public bool IsTweening() => currentTween is { IsActive: true, IsPlaying: true, IsComplete: false };

    /// <summary>Moves along x to a target's x (only its x counts); forced, at once, else at 2 units a second with an in-out ease.</summary>
    public void SetCameraTarget(Vector3 target, bool bForce)
    {
        // Killed before the position is read, even for a forced move, so an older tween cannot go
        // on writing over the new one.
        CleanupTween();
        var t = Transform;
        var current = t.Position;
        var destination = new Vector3(target.X + pathOffset.X, current.Y + pathOffset.Y, current.Z + pathOffset.Z);
        if (bForce)
        {
            t.Position = destination;
            return;
        }
        // Time grows with distance: 10 units take 5 seconds, whichever the direction.
        var seconds = MathF.Abs(destination.X - current.X) * 0.5f;
        var tween = Tweens.To(t, () => t.Position, p => t.Position = p, destination, seconds, nameof(Transform3D.Position)).SetEase(EEase.InOutCubic).SetOwner(this);
        currentTween = tween;
        tween.OnComplete(OnTweenFinished);
        tween.OnKill(() =>
        {
            // Clears the field only if it still holds this tween, so a late kill cannot drop a
            // newer one.
            if (currentTween == tween)
            {
                currentTween = null;
            }
        });
    }

    /// <summary>
    /// Runs its full course in Manual mode; while a team is followed, the next LateUpdate kills the
    /// tween.
    /// </summary>
    public void MoveCameraToPoint(Vector3 dest) => SetCameraTarget(dest, false);

    public void SetTeamTarget(TeamController? team, bool bForce)
    {
        teamTarget = team;
        if (bForce)
        {
            cameraMode = ECameraMode.FollowTeam;
        }
    }

    public void SetFollowTarget(Transform3D? target, bool bForceMode)
    {
        followTarget = target;
        if (bForceMode)
        {
            cameraMode = ECameraMode.FollowTransform;
        }
    }

    public void SetCameraMode(ECameraMode mode)
    {
        cameraMode = mode;
        // Manual drops both targets, so one that should be followed after a move must be set after
        // this call.
        if (mode == ECameraMode.Manual)
        {
            followTarget = null;
            teamTarget = null;
        }
    }

    public void ZoomCamera(float delta)
    {
        if (myCamera != null)
        {
            // The result stays within 47 to 60: from 58, a delta of 5 stops at 60.
            myCamera.FieldOfView = Math.Clamp(myCamera.FieldOfView + delta, 47f, 60f);
        }
    }

    public void CleanupTween()
    {
        currentTween?.Kill();
        currentTween = null;
    }

    void OnTweenFinished()
    {
        if (cameraMode == ECameraMode.Manual)
        {
            // The team wins when both targets are set. Without either, the mode stays Manual.
            if (teamTarget != null)
            {
                cameraMode = ECameraMode.FollowTeam;
            }
            else if (followTarget != null)
            {
                cameraMode = ECameraMode.FollowTransform;
            }
        }
        currentTween = null;
    }

    protected override void LateUpdate()
    {
        var t = Transform;
        var current = t.Position;
        if (cameraMode == ECameraMode.FollowTransform && followTarget != null)
        {
            followTargetDestPos = new Vector3(followTarget.Position.X, current.Y - pathOffset.Y, current.Z);
            t.Position = followTargetDestPos;
        }
        else if (cameraMode == ECameraMode.FollowTeam && teamTarget != null)
        {
            followTargetDestPos = new Vector3(teamTarget.Transform.Position.X, current.Y - pathOffset.Y, current.Z);
            // Forced, so the camera jumps to the team's x plus pathOffset.X each frame without
            // easing.
            SetCameraTarget(followTargetDestPos, true);
        }
    }
}
