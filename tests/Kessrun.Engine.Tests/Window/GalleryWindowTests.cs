/*
 * Runs the desktop app on the gallery scene for 30 frames and checks that it exits with 0, logs no
 * error and saves a 540 x 960 picture with more than 200 sampled colours; without a display the
 * test skips.
 */
namespace Kessrun.Engine.Tests.Window;

[Collection("window")]
public class GalleryWindowTests
{
    [SkippableFact]
    public async Task TheGalleryDrawsItsControlsInTheWindow()
    {
        var reason = DesktopRunner.WhyNoDisplay();
        Skip.If(reason != null, reason);
        var folder = Directory.CreateTempSubdirectory("kessrun-gallery-").FullName;
        var png = Path.Combine(folder, "gallery.png");

        var result = await DesktopRunner.RunAsync(TimeSpan.FromMinutes(2), "--scene", "gallery", "--data-dir", folder, "--screenshot", png, "--frames", "30");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[ERROR]", result.Output);
        var (width, height, colours) = DesktopRunner.InspectPng(png);
        Assert.Equal((540, 960), (width, height));
        Assert.True(colours > 200, $"only {colours} colours: the gallery looks blank");
    }
}
