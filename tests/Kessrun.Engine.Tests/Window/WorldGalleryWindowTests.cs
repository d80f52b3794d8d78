/*
 * Runs the desktop app on the world scene for 60 frames and checks its exit code, its log output
 * and the size and colour count of the screenshot it saves; without a display the test skips.
 */
namespace Kessrun.Engine.Tests.Window;

[Collection("window")]
public class WorldGalleryWindowTests
{
    [SkippableFact]
    public async Task TheWorldGalleryDrawsTheBoardAndThePortrait()
    {
        var reason = DesktopRunner.WhyNoDisplay();
        Skip.If(reason != null, reason);
        var folder = Directory.CreateTempSubdirectory("kessrun-world-").FullName;
        var png = Path.Combine(folder, "world.png");

        var result = await DesktopRunner.RunAsync(TimeSpan.FromMinutes(2), "--data-dir", folder, "--scene", "world", "--screenshot", png, "--frames", "60");

        Assert.True(result.ExitCode == 0, result.Output);
        // An error logged along the way fails the test even when the app exits with 0.
        Assert.DoesNotContain("[ERROR]", result.Output);
        var (width, height, colours) = DesktopRunner.InspectPng(png);
        Assert.Equal((540, 960), (width, height));
        // sky gradient, textured tiles, figures and the glows give thousands of colours; a blank frame a handful
        Assert.True(colours > 500, $"only {colours} colours: the world looks blank");
    }
}
