/*
 * Builds the kit's gallery scene in each listed variant and lets it run headless, with the log
 * captured from before the build so that problems during setup count too. The wait for the icons
 * comes first, then 1.5 seconds of play, then the log check; the checks particular to a variant
 * follow.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.UIKit;

namespace Kessrun.Tests.UI.Kit;

public sealed class KitGalleryTests
{
    /// <summary>
    /// Looks upwards from the binaries' folder for the one holding Kessrun.sln and returns the
    /// content path beside it; throws when no ancestor has the solution.
    /// </summary>
    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("content");
    }

    // the scroll screens' pages carry icons on every variant (their panel may be hidden)
    static bool IconsLoaded(KitGalleryDriver driver) =>
        driver.screens.GameObject.GetComponentsInChildren<Kessrun.Engine.UI.Image>(true).Where(i => i.GameObject.Name == "Icon").All(i => i.Sprite != null);

    [Theory]
    [InlineData(KitGalleryScene.EShow.Controls)]
    [InlineData(KitGalleryScene.EShow.Feedback)]
    [InlineData(KitGalleryScene.EShow.Blur)]
    [InlineData(KitGalleryScene.EShow.Notes)]
    [InlineData(KitGalleryScene.EShow.Tour)]
    public void EveryVariantBuildsAndRunsWithoutAProblemLogged(KitGalleryScene.EShow show)
    {
        using var log = LogCapture.Start();
        // Declared after the log, so it is disposed first and the capture outlives the game.
        using var game = new HeadlessGame();
        var driver = KitGalleryScene.Build(game.Host.Scenes.ActiveScene, show, ContentFolder());
        // the pack's pictures arrive from worker tasks: wait for the icons within a wall-clock budget
        Assert.True(game.StepUntil(() => driver.tutorial.pointerParent != null && IconsLoaded(driver), 600, TimeSpan.FromSeconds(20)));
        game.StepSeconds(1.5);
        // Selecting the messages makes a failed assert print their text.
        Assert.Empty(log.Entries.Where(e => e.Level != ELogLevel.Info).Select(e => e.Message));
        Assert.Equal(3, driver.alerts.paginator!.bubbles.Count);
        if (show == KitGalleryScene.EShow.Feedback)
        {
            Assert.Equal(5, driver.meter.meterSprites.Count);
            // The fills add up to 3.5 of the 5 sprites: three full, one half, one empty.
            Assert.Equal(new[] { 1f, 1f, 1f, 0.5f, 0f }, driver.meter.meterSprites.Select(s => s.FillAmount));
        }
        if (show == KitGalleryScene.EShow.Blur)
        {
            Assert.Single(game.Renderer.BlurPasses);
        }
        if (show == KitGalleryScene.EShow.Tour)
        {
            Assert.Equal("kit_start_button_1", driver.tutorial.CurrentTutorial?.Tutorial.ID);
            Assert.False(driver.skipPrompt.IsOpen);
        }
    }
}
