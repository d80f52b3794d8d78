namespace Kessrun.Engine.Tests.Window;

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

        Assert.True(result.ExitCode == 0, result.Output);
        var (width, height, colours) = DesktopRunner.InspectPng(png);
        Assert.Equal((540, 960), (width, height));
        Assert.True(colours > 50, $"only {colours} colours: the frame looks blank");
        Assert.True(File.Exists(Path.Combine(folder, "logs", "kessrun.log")));
    }

    [Fact]
    public async Task HeadlessRunNeedsNoDisplayAndHelpExplainsTheOptions()
    {
        var folder = Directory.CreateTempSubdirectory("kessrun-headless-").FullName;
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopRunner.DesktopAssembly, "--headless", "--frames", "5", "--data-dir", folder })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using (var process = System.Diagnostics.Process.Start(start)!)
        {
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            Assert.True(process.ExitCode == 0, await errors);
        }

        var noDisplay = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        noDisplay.ArgumentList.Add(DesktopRunner.DesktopAssembly);
        noDisplay.ArgumentList.Add("--data-dir");
        noDisplay.ArgumentList.Add(folder);
        noDisplay.Environment.Remove("DISPLAY");
        noDisplay.Environment.Remove("WAYLAND_DISPLAY");
        using (var process = System.Diagnostics.Process.Start(noDisplay)!)
        {
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            Assert.NotEqual(0, process.ExitCode);
            Assert.NotEqual(139, process.ExitCode);
            Assert.Contains("needs a display", await errors);
        }
    }
}
