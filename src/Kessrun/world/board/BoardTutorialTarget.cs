using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>What the tutorial overlay asks of the board: whether it is in focus, and the camera moves to the tutorials' targets.</summary>
public sealed class BoardTutorialTarget : Behaviour, ITutorialBoard
{
    public GameboardController? gameboard;
    public GameboardCamera? cameraRig;

    /// <summary>Whether the game screen shows the board (its view is the open one); set by the screen.</summary>
    public Func<bool> focused = () => true;

    public bool IsGameboardFocused => IsActiveAndEnabled && (gameboard?.IsReady ?? false) && focused();

    protected override void OnEnable() => Host.Services.Register<ITutorialBoard>(this);

    public void MoveCameraToTarget(string cameraTargetId)
    {
        if (gameboard == null || cameraRig == null)
        {
            return;
        }
        var position = cameraTargetId switch
        {
            "team_player" => gameboard.GetLocalTeam()?.Transform.Position,
            "team_horde" => gameboard.GetAITeam()?.Transform.Position,
            "safehouse" => gameboard.levelSpawner?.Safehouse?.GetCenter(),
            "obstacle" => (gameboard.GetActiveObstacle() ?? gameboard.GetNearestObstacleForTeam(gameboard.GetLocalTeam()?.Team))?.Transform.Position,
            _ => null,
        };
        if (position is { } point)
        {
            cameraRig.SetPosition(point);
        }
    }

    public void ResetCamera()
    {
        if (gameboard == null || cameraRig == null)
        {
            return;
        }
        gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
        cameraRig.isTeamCameraFree = false;
        cameraRig.ResetPositionToTeam();
    }
}
