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
        switch (cameraTargetId)
        {
            case "team_player":
                // the team camera is framed for a team standing behind its point
                gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
                cameraRig.isTeamCameraFree = false;
                cameraRig.ResetPositionToTeam();
                break;
            case "team_horde":
                var horde = gameboard.GetAITeam();
                gameboard.SetSelectedTeam(horde);
                if (horde != null && TeamSpan(horde, out var from, out var to))
                {
                    cameraRig.FrameSpan(from, to, horde.Transform.Position.Z, MAX_PULL_BACK);
                }
                break;
            case "safehouse":
                var safehouse = gameboard.levelSpawner?.Safehouse;
                if (safehouse != null)
                {
                    if (safehouse.GetLandmark(out var start, out var end))
                    {
                        cameraRig.FrameSpan(start, end, LANDMARK_DEPTH, MAX_PULL_BACK);
                    }
                    else
                    {
                        var point = safehouse.GetTeamSafehousePosition().X;
                        cameraRig.FrameSpan(point, point, 0f);
                    }
                }
                break;
            case "obstacle":
                var obstacle = gameboard.GetActiveObstacle() ?? gameboard.GetNearestObstacleForTeam(gameboard.GetLocalTeam()?.Team);
                if (obstacle != null)
                {
                    var x = obstacle.Transform.Position.X;
                    cameraRig.FrameSpan(x, x, obstacle.Transform.Position.Z);
                }
                break;
        }
    }

    /// <summary>How deep a tile's landmark stands: the walkway's backdrop, behind the road.</summary>
    const float LANDMARK_DEPTH = 5.5f;

    /// <summary>The board's ground reaches 22 units in front of the road: further back the view would show past it.</summary>
    const float MAX_PULL_BACK = 7f;

    /// <summary>The stretch the team's figures and its flag take along the board; false without either.</summary>
    static bool TeamSpan(TeamController team, out float from, out float to)
    {
        from = float.PositiveInfinity;
        to = float.NegativeInfinity;
        foreach (var player in team.Players)
        {
            if (player != null && player.IsAlive && player.GameObject.ActiveInHierarchy)
            {
                var x = player.Transform.Position.X;
                from = Math.Min(from, x - FIGURE_HALF_WIDTH);
                to = Math.Max(to, x + FIGURE_HALF_WIDTH);
            }
        }
        if (team.TeamFlag is { } flag && flag.IsAlive && flag.GameObject.ActiveInHierarchy)
        {
            var x = flag.Transform.Position.X;
            from = Math.Min(from, x - FLAG_HALF_WIDTH);
            to = Math.Max(to, x + FLAG_HALF_WIDTH);
        }
        return to >= from;
    }

    const float FIGURE_HALF_WIDTH = 0.8f;
    const float FLAG_HALF_WIDTH = 1.2f;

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
