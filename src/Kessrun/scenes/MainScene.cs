using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "Main": the board world and the game screen's controller with its views.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Main", scene);
        root.SetActive(false);
        root.AddComponent<StartupLoader>();
        var board = new GameObject("Board", root).AddComponent<BoardLoader>();
        var game = new GameObject("GameboardController", root).AddComponent<GameboardViewController>();
        game.gameView = BoardStandInView.Build(scene, board);
        root.SetActive(true);
    }
}
