using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// The board's camera rig: a team camera on a target point that sits on the selected team unless the
/// player drags the board (then it moves with the finger and coasts after release, within the board),
/// a player camera on the selected avatar, and an obstacle camera on the selected team while the
/// obstacle spend modal is open. A walking local team or the modal takes the camera back.
/// </summary>
public sealed class GameboardCamera : Behaviour
{
    public GameboardController? gameboard;

    /// <summary>Whether the obstacle spend modal exists and is open (the game screen sets it).</summary>
    public Func<bool> obstacleSpendModal = () => false;
    public WorldCamera? camera;
    public CameraBrain? cameraBrain;
    public VirtualCamera? playerCamera;
    public VirtualCamera? teamCamera;
    public VirtualCamera? obstacleCamera;

    /// <summary>Object layers of UI that never starts a drag (buttons, panels).</summary>
    public uint freeMoveMask = LayerMask.EVERYTHING;
    public float freeMoveSpeed = 1f;
    public float freeMoveVelocityDecay = 1f;
    public float cameraLeftMargin = -15f;
    public bool isTeamCameraFree;
    public bool wasSwiping;
    public Vector2 lastSwipePosition;
    public Vector2 swipeVelocity;
    bool subscribed;

    public WorldCamera? Camera => camera;

    public GameboardController? Gameboard => gameboard;

    public VirtualCamera? TeamCamera => teamCamera;

    /// <summary>The point the team camera follows.</summary>
    public Transform3D? TeamTarget => teamCamera?.Follow;

    protected override void OnEnable()
    {
        if (gameboard != null && !subscribed)
        {
            gameboard.SelectedTeamChanged += ResetPositionToTeam;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (gameboard != null && subscribed)
        {
            gameboard.SelectedTeamChanged -= ResetPositionToTeam;
            subscribed = false;
        }
    }

    /// <summary>The team camera's target jumps to the selected team; free mode stays as it is.</summary>
    public void ResetPositionToTeam()
    {
        if (gameboard?.SelectedTeam is { } team && TeamTarget is { } target)
        {
            target.Position = team.Transform.Position;
        }
    }

    /// <summary>No blend on the next frame: every virtual camera and the camera jump to their places now.</summary>
    public void Snap() => cameraBrain?.Snap();

    /// <summary>Frees the team camera and puts its target at a point (the tutorials show places this way).</summary>
    public void SetPosition(Vector3 position)
    {
        isTeamCameraFree = true;
        if (TeamTarget is { } target)
        {
            target.Position = position;
        }
    }

    /// <summary>
    /// Frees the team camera and frames a stretch of the board at a depth: its middle in the middle of the
    /// view, the camera pulled back when the stretch (with a margin) is wider than the view there. The team
    /// camera's own offset puts a team beside the middle; this undoes it for places that are not teams.
    /// </summary>
    public void FrameSpan(float fromX, float toX, float depth, float maxPullBack = float.PositiveInfinity)
    {
        if (teamCamera == null || TeamTarget == null)
        {
            return;
        }
        var offset = teamCamera.FollowOffset;
        var size = Host.Renderer.LogicalSize;
        var aspect = size.Y > 0f ? size.X / size.Y : 1f;
        // how wide the view is per unit of distance from the camera
        var widthPerDistance = 2f * MathF.Tan(teamCamera.FieldOfView * 0.5f * MathF.PI / 180f) * aspect;
        var needed = Math.Abs(toX - fromX) * FRAME_MARGIN / Math.Max(0.01f, widthPerDistance);
        var distance = depth - offset.Z;
        var pullBack = Math.Clamp(needed - distance, 0f, Math.Max(0f, maxPullBack));
        SetPosition(new Vector3((fromX + toX) * 0.5f - offset.X, 0f, -pullBack));
    }

    /// <summary>The share of the view a framed stretch may fill at most.</summary>
    const float FRAME_MARGIN = 1.12f;

    public Vector2 GetSwipePosition()
    {
        var height = Math.Max(1f, Host.Renderer.LogicalSize.Y);
        return Host.Input.Pointer / height;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One step of the rig (every frame, and once more from each redraw of the game screen).</summary>
    public void Step(float deltaTime)
    {
        var selected = gameboard?.SelectedTeam;
        if (obstacleCamera != null)
        {
            obstacleCamera.Follow = selected?.Transform;
            obstacleCamera.Enabled = obstacleSpendModal();
        }
        if (playerCamera != null)
        {
            var player = gameboard?.SelectedPlayer;
            playerCamera.Follow = player?.Transform;
            playerCamera.LookAt = player?.Transform;
            playerCamera.Enabled = player != null;
        }
        var locked = (selected != null && selected == gameboard?.GetLocalTeam() && selected.IsMoving) || (obstacleCamera?.Enabled ?? false);
        var input = Host.Input;
        if (locked)
        {
            isTeamCameraFree = false;
            swipeVelocity = Vector2.Zero;
        }
        else if (input.WasPressed(EMouseButton.Left) && !PressIsOnBlockingUi(input.Pointer))
        {
            isTeamCameraFree = true;
            wasSwiping = true;
            lastSwipePosition = GetSwipePosition();
        }
        if (!isTeamCameraFree)
        {
            ResetPositionToTeam();
            return;
        }
        var p = GetSwipePosition();
        var target = TeamTarget;
        if (target == null)
        {
            lastSwipePosition = p;
            return;
        }
        float delta;
        var held = input.IsDown(EMouseButton.Left);
        if (held && wasSwiping)
        {
            delta = (p.X - lastSwipePosition.X) * freeMoveSpeed;
            swipeVelocity = Vector2.Zero;
        }
        else
        {
            if (wasSwiping && !held)
            {
                swipeVelocity = deltaTime > 0f ? (p - lastSwipePosition) / deltaTime : Vector2.Zero;
                wasSwiping = false;
            }
            delta = swipeVelocity.X * freeMoveSpeed * deltaTime;
            swipeVelocity *= 1f - Math.Clamp(freeMoveVelocityDecay * deltaTime, 0f, 1f);
        }
        // a place the tutorials put the camera on stays put until the player drags
        if (delta != 0f)
        {
            var position = target.Position;
            target.Position = position with { X = ClampX(position.X - delta) };
        }
        lastSwipePosition = p;
    }

    /// <summary>Not further left than the margin before the board's start, nor past the safehouse's team position.</summary>
    public float ClampX(float x)
    {
        var level = gameboard?.levelSpawner;
        if (level == null)
        {
            return x;
        }
        var startX = level.GetPointFromProgress(0f).X;
        if (x < startX + cameraLeftMargin)
        {
            return startX + cameraLeftMargin;
        }
        if (level.Safehouse is { } safehouse && x > safehouse.GetTeamSafehousePosition().X)
        {
            return safehouse.GetTeamSafehousePosition().X;
        }
        return x;
    }

    bool PressIsOnBlockingUi(Vector2 point)
    {
        var ui = UISystem.ForOrNull(Host);
        var hit = ui?.Events.Raycast(point);
        for (var node = hit?.GameObject; node != null; node = node.Parent)
        {
            if (LayerMask.Contains(freeMoveMask, node.Layer))
            {
                return true;
            }
        }
        return false;
    }
}
