namespace Kessrun.Desktop.Tests.Road;

public class ProbeTests
{
    [Fact]
    public async Task Probe()
    {
        var data = Directory.CreateTempSubdirectory("kessrun-probe-").FullName;
        await using var app = await RoadApp.StartAsync(data, "/tmp/i27/probe", window: true, "--skip-splash");
        var log = new List<string>();
        try
        {
            await app.Play(async d =>
            {
                await d.Expect("login", () => d.FindControl("Create an account") != null);
                await d.Tap("Create an account");
                await d.Fill("FIRST NAME", "Robin");
                await d.Fill("LAST NAME", "Walker");
                await d.Screenshot("name");
                await d.Tap("Continue");
                var email = "runner-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
                await d.Fill("E-MAIL", email);
                await d.Fill("E-MAIL AGAIN", email);
                await d.Tap("Continue");
                await d.Fill("PASSWORD", "night run 2026");
                await d.Fill("PASSWORD AGAIN", "night run 2026");
                await d.Screenshot("password");
                await d.Tap("Continue");
                await d.Frames(30);
                await d.Screenshot("terms");
                log.Add(d.Describe());
                await d.Tap("Continue");
                for (var i = 0; i < 4; i++)
                {
                    await d.Frames(60);
                    await d.Screenshot("after" + i);
                    log.Add(d.Describe());
                }
            }, TimeSpan.FromMinutes(2));
        }
        finally
        {
            File.WriteAllLines("/tmp/i27/probe/texts.txt", log);
        }
    }
}
