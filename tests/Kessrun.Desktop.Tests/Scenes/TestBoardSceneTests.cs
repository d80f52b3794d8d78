using Kessrun.Engine.Core;
using Pallwood;

namespace Kessrun.Desktop.Tests.Scenes;

/// <summary>The test board's sample mission, played on the engine clock without a window.</summary>
public sealed class TestBoardSceneTests
{
    [Fact]
    public void WhenTheSampleMissionStartsOverEveryTeamStandsAtItsNewPlaceWithTheCameraOnTheLocalTeam()
    {
        using var game = new HeadlessGame();
        TestBoardScene.Register(game.Host);
        game.Host.Scenes.LoadScene(TestBoardScene.NAME);
        GameboardController? board = null;
        // the content is read off the main thread: a wait for work, bounded by the wall clock
        Assert.True(game.StepUntil(() => (board = game.Host.Scenes.FindObjectOfType<GameboardController>()) is { IsReady: true } && board.GetLocalTeam() != null,
            TimeSpan.FromSeconds(120)), "the test board never came up");
        var local = board!.GetLocalTeam()!;
        var camera = game.Host.Scenes.FindObjectOfType<TileEnvironment>()!.camera!;
        game.Step(2);

        // beats come every 3.5 s of engine time; the local team walks to the end, then the mission starts over
        var peak = 0f;
        var farthestLag = 0f;
        Assert.True(game.StepUntil(() =>
        {
            peak = Math.Max(peak, local.GetTeamProgress());
            farthestLag = Math.Max(farthestLag, MathF.Abs(camera.Transform.Position.X - local.Transform.Position.X));
            return peak >= 1f && local.GetTeamProgress() < 0.5f;
        }, 60 * 120), "the sample mission never started over");
        Assert.True(peak >= 1f);
        // the camera keeps to the selected local team all along its walk
        Assert.InRange(farthestLag, 0f, 8f);
        game.Step();

        foreach (var team in board.playerTeamControllers.Concat(board.aiTeamControllers))
        {
            Assert.InRange(team.Transform.Position.X - team.GetPosition().X, -0.5f, 0.5f);
        }
        Assert.InRange(camera.Transform.Position.X - local.Transform.Position.X, -8f, 8f);
    }
}
