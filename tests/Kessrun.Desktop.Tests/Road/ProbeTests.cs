/*
 * Walks the newcomer's road in a window and records what the screens show, in screenshots and a
 * text file. It asserts nothing itself, so it fails only when a step throws or the two minutes run
 * out.
 */
namespace Kessrun.Desktop.Tests.Road;

public class ProbeTests
{
    [Fact]
    public async Task Probe()
    {
        var data = Directory.CreateTempSubdirectory("kessrun-probe-").FullName;
        await using var app = await RoadApp.StartAsync(data, "/tmp/i27/probe", window: true, "--skip-splash");
        await using var admin = Teammate.Admin(app.Server.BaseAddress, app.Server.AdminKey);
        var road = new MainRoad(app, admin);
        var log = new List<string>();
        try
        {
            await app.Play(async d =>
            {
                await road.StartUp();
                await road.Register();
                await road.ConnectSteps(4200);
                await road.DesignCharacter();
                await d.Frames(30);
                await d.Screenshot("home");
                // The mate signs in only once the newcomer has a character, and is disposed when
                // the road's lambda ends.
                await using var alex = await Teammate.SignIn(app.Server.BaseAddress, app.Server.AdminKey, "alex@kessrun.local");
                var invite = await alex.Post("actions/challenge/ch-outbreak/invites", new { isPaid = false, includesMedals = false });
                await road.OpenInvite((string)invite!["invite"]!["inviteId"]!);
                await road.JoinWithTicket(alex, "ch-outbreak");
                await road.ChooseTeam(alex, "ch-outbreak", "Night Owls");
                await road.ReachBoard("Night Owls");
                // Takes three samples of the board, at least 60 frames apart, to show how it
                // changes after arrival.
                for (var i = 0; i < 3; i++)
                {
                    await d.Frames(60);
                    await d.Screenshot("after" + i);
                    // Holds at most 40 distinct visible texts, joined into one line.
                    log.Add(d.Describe());
                }
            }, TimeSpan.FromMinutes(2));
        }
        finally
        {
            // Written in the finally block, so a road that stops early still leaves the samples
            // taken so far.
            File.WriteAllLines("/tmp/i27/probe/texts.txt", log);
        }
    }
}
