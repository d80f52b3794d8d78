using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "Main": the game screen's controller with its views.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("Main", scene);
        root.SetActive(false);
        root.AddComponent<StartupLoader>();
        var game = new GameObject("GameboardController", root).AddComponent<GameboardViewController>();
        game.gameView = StandInView.Build(scene, "Board", "ON THE BOARD", "Mission board", string.Empty,
            "Your team's road, the horde and your actions will show here.", () => Globals.Data.CurrentMission?.name ?? string.Empty);
        root.SetActive(true);
    }
}
