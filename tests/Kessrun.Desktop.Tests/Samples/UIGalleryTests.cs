/*
 * Builds the UI gallery scene in a headless game and drives it as a user would: it taps a button,
 * scrolls, and picks from a dropdown. The log capture starts before the scene is built, so errors
 * from building count too.
 */
using Kessrun.Desktop.Samples;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun.Desktop.Tests.Samples;

public class UIGalleryTests
{
    [Fact]
    public void TheGalleryBuildsRunsAndItsControlsAnswerTaps()
    {
        using var capture = LogCapture.Start();
        using var game = new HeadlessGame();
        game.Host.Scenes.Register(UIGallery.SCENE_NAME, scene => UIGallery.Build(scene, null));
        game.Host.Scenes.LoadScene(UIGallery.SCENE_NAME);
        game.Step(10);
        var root = game.Host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Gallery");
        var start = root.GetComponentsInChildren<Button>().Single(b => b.Name == "Start mission");
        UITestDriver.Click(game, start);
        Assert.Contains(root.GetComponentsInChildren<Text>(), t => t.Value == "Started 1 time");

        var scroll = root.Find("Scroll")!.GetComponent<ScrollRect>()!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Position 1 is the starting end and 0 the other; thirty more steps show that nothing
        // pulls it back.
        scroll.VerticalNormalizedPosition = 0;
        game.Step(30);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        var dropdown = root.GetComponentsInChildren<Dropdown>().Single();
        UITestDriver.Click(game, dropdown);
        Assert.True(dropdown.IsExpanded);
        // The rows are read after the tap that expands the list; rows[3] is the fourth, so Value
        // becomes 3.
        var rows = dropdown.Template!.GameObject.GetComponentsInChildren<Toggle>();
        Assert.Equal(4, rows.Count);
        UITestDriver.Click(game, rows[3]);
        Assert.Equal(3, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
        Assert.StartsWith("Extreme", dropdown.CaptionText!.Value);
        Assert.DoesNotContain(capture.Entries, e => e.Level == ELogLevel.Error);
        Assert.NotEmpty(game.Renderer.LastFrame);
    }
}
