/*
 * Runs the built desktop app end to end and judges it by its exit code, its output and the files
 * it leaves behind. Two tests open a window through DesktopRunner and skip where no display can be
 * had. The third starts the app through its own helper with the display variables removed, so it
 * also runs on machines without a screen. Each test makes a new temporary data folder, so no state
 * carries over from an earlier run.
 */
namespace Kessrun.Engine.Tests.Window;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes that share this name do
/// not open their windows at the same time.
/// </summary>
[Collection("window")]
public class DesktopWindowTests
{
    [SkippableFact]
    public async Task TheStartupScreenDrawsAndIsSavedAsAScreenshot()
    {
        var reason = DesktopRunner.WhyNoDisplay();
        Skip.If(reason != null, reason);
        var folder = Directory.CreateTempSubdirectory("kessrun-window-").FullName;
        var png = Path.Combine(folder, "startup.png");

        var result = await DesktopRunner.RunAsync(TimeSpan.FromMinutes(2), "--data-dir", folder, "--screenshot", png, "--frames", "10");

        // Passing the output as the message shows what the app printed when the exit code is not
        // 0.
        Assert.True(result.ExitCode == 0, result.Output);
        var (width, height, colours) = DesktopRunner.InspectPng(png);
        Assert.Equal((540, 960), (width, height));
        Assert.True(colours > 50, $"only {colours} colours: the frame looks blank");
        Assert.True(File.Exists(Path.Combine(folder, "logs", "kessrun.log")));
    }

    [SkippableFact]
    public async Task StartedAsTheReadmeSaysWithAFreshDataFolderTheAppReachesSignInByItself()
    {
        var reason = DesktopRunner.WhyNoDisplay();
        Skip.If(reason != null, reason);
        var folder = Directory.CreateTempSubdirectory("kessrun-routed-").FullName;
        var png = Path.Combine(folder, "routed.png");

        // the README's command plus a data folder of its own, a screenshot, and a wall-clock budget
        var result = await DesktopRunner.RunAsync(TimeSpan.FromMinutes(3), "--data-dir", folder, "--until-routed", "120", "--screenshot", png);

        Assert.True(result.ExitCode == 0, result.Output);
        // The text stops before the port, so any port will do.
        Assert.Contains("Local server running at http://127.0.0.1:", result.Output);
        Assert.Contains("First screen (LoginViewController) open", result.Output);
        var (width, height, colours) = DesktopRunner.InspectPng(png);
        Assert.Equal((540, 960), (width, height));
        Assert.True(colours > 50, $"only {colours} colours: the frame looks blank");
        // the local server kept its world and token state in the data folder
        Assert.True(File.Exists(Path.Combine(folder, "local-server", "world.db")));
        Assert.True(File.Exists(Path.Combine(folder, "local-server", "tokens.json")));
    }

    [Fact]
    public async Task HeadlessRunNeedsNoDisplayAndAWindowWithoutOneFailsClearly()
    {
        var folder = Directory.CreateTempSubdirectory("kessrun-headless-").FullName;

        var headless = await RunWithoutDisplay("--headless", "--frames", "5", "--data-dir", folder, "--local-server");
        Assert.True(headless.ExitCode == 0, headless.Errors);
        Assert.Contains("Local server running at http://127.0.0.1:", headless.Errors);

        // A file address parses as a URI but has the wrong scheme; the app must refuse it with a
        // message.
        var badServer = await RunWithoutDisplay("--headless", "--frames", "5", "--data-dir", folder, "--game-server", "file:///etc");
        Assert.NotEqual(0, badServer.ExitCode);
        Assert.Contains("--game-server needs an http or https address", badServer.Errors);

        var windowed = await RunWithoutDisplay("--data-dir", folder);
        Assert.NotEqual(0, windowed.ExitCode);
        // 139 is 128 + 11, the exit code of a process ended by a segmentation fault: the app has
        // to report the missing display itself, not crash on it.
        Assert.NotEqual(139, windowed.ExitCode);
        Assert.Contains("needs a display", windowed.Errors);
    }

    static async Task<(int ExitCode, string Errors)> RunWithoutDisplay(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopRunner.DesktopAssembly);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The child inherits the environment of the test run, so both variables must go or it
        // could still find a display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Standard output is not returned, but it is read so that a full pipe cannot stall the
        // app.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        await output;
        return (process.ExitCode, await errors);
    }
}
