using Kessrun.Engine.Core;
using Kessrun.Engine.Input;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Desktop.Tests.Scenes;

/// <summary>The board laid out by hand, moved through its own sliders and keys on the engine clock without a window.</summary>
public sealed class TestBoardLayoutSceneTests
{
    [Fact]
    public void TheSlidersStandTheTeamHordeAndPackAtTheirProgressAndTheCameraAndSkyGoWhereTheLayoutSays()
    {
        using var game = new HeadlessGame();
        TestBoardScene.Register(game.Host);
        game.Host.Scenes.LoadScene(TestBoardLayoutScene.NAME);
        TestGameboardController? layout = null;
        int Figures(GameObject parent) => parent.Children.Count(c => c.GetComponent<PlayerController>() != null);
        // the content is read off the main thread: a wait for work, bounded by the wall clock
        Assert.True(game.StepUntil(() => (layout = game.Host.Scenes.FindObjectOfType<TestGameboardController>()) is { playerTeam: { } t } && Figures(t.PlayerParent) > 0,
            TimeSpan.FromSeconds(120)), "the board layout never came up");
        var level = layout!.levelSpawner!;
        var team = layout.playerTeam!;
        var horde = layout.hordeTeam!;
        var pack = layout.obstacle!;
        var target = layout.gameboardCamera!.TeamTarget!;
        var camera = layout.tileEnvironment!.camera!;
        Slider SliderOf(string name) => game.Host.Scenes.FindObjectsOfType<Slider>().Single(s => s.GameObject.Name == name);
        float At(float progress) => level.GetPointFromProgress(progress).X;

        // the sample chapter's eight tiles, from the second tile to the safehouse second to last
        Assert.Equal(8, layout.sceneTiles.Count);
        Assert.Same(layout.sceneTiles[1], level.StartTile);
        Assert.Equal("tile_safehouse", level.Safehouse!.tileKey);
        Assert.Equal(new[] { 5, 5, pack.maxVisible }, new[] { Figures(team.PlayerParent), Figures(horde.PlayerParent), Figures(pack.PlayerParent) });

        SliderOf("TEAM").Value = 0.6f;
        SliderOf("HORDE").Value = 0.1f;
        SliderOf("PACK").Value = 0.75f;
        game.Step(2);
        Assert.Equal(At(0.6f), team.Transform.Position.X, 2);
        Assert.Equal(At(0.1f), horde.Transform.Position.X, 2);
        Assert.Equal(At(0.75f), pack.Transform.Position.X, 2);
        Assert.Equal(15000, layout.obstacleDistance);
        // the camera is on the team while it follows
        Assert.Equal(team.Transform.Position.X, target.Position.X, 2);

        // moving the camera frees it from the team: it goes to its share of the board, and the sky to that tile's
        SliderOf("CAMERA").Value = 0.95f;
        game.StepSeconds(4);
        Assert.False(layout.followPlayerTeam);
        Assert.Equal(At(0.95f), target.Position.X, 2);
        var offset = layout.gameboardCamera.TeamCamera!.FollowOffset.X;
        Assert.InRange(camera.Transform.Position.X - (target.Position.X + offset), -1f, 1f);
        var far = level.GetTileFromProgress(0.95f)!;
        var near = level.GetTileFromProgress(0.6f)!;
        Assert.NotEqual(near.SkyColor, far.SkyColor);
        Assert.Equal(far.SkyColor, camera.BackgroundColor);

        // F puts the camera back on the team, S sends the team into the safehouse
        game.Input.Tap(EKey.F);
        game.Step(2);
        game.Input.Tap(EKey.S);
        game.Step(2);
        Assert.True(layout.followPlayerTeam && layout.playerInSafehouse);
        Assert.Equal(level.Safehouse.GetTeamSafehousePosition().X, team.Transform.Position.X, 2);
        Assert.Equal(team.Transform.Position.X, target.Position.X, 2);
        Assert.Equal(level.GetTileFromPoint(target.Position)!.SkyColor, camera.BackgroundColor);
    }
}
