namespace Kessrun;

/// <summary>
/// What the tutorial overlay needs of the game board: whether the board is in focus and the camera moves of
/// the tutorials' camera targets. The board registers it in its host's services while it exists.
/// </summary>
public interface ITutorialBoard
{
    /// <summary>The game screen shows the board (its HUD is the active, open view).</summary>
    bool IsGameboardFocused { get; }

    /// <summary>"team_player", "team_horde", "safehouse" or "obstacle"; any other text does nothing.</summary>
    void MoveCameraToTarget(string cameraTargetId);

    /// <summary>Selects the local team and brings the camera back to it.</summary>
    void ResetCamera();
}
