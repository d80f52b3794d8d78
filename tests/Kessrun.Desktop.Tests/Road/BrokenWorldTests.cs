/*
 * Starts the app twice on one temporary data folder whose world file is damaged. The first start
 * must show the error, offer no sign-in, run no local server and keep the damaged data under a new
 * name. The second, with the reset option, must reach sign-in and leave that copy in place.
 */
namespace Kessrun.Desktop.Tests.Road;

/// <summary>A world file the hosted server cannot read: the app says so and replaces nothing, until the player asks for a new world.</summary>
[Collection(RoadCollection.NAME)]
public sealed class BrokenWorldTests
{
    [Fact]
    public async Task AnUnreadableWorldFileStopsStartUpWithItsReasonInsteadOfSignInUntilANewWorldIsAskedFor()
    {
        var data = Directory.CreateTempSubdirectory("kessrun-broken-world-").FullName;
        var world = Path.Combine(data, "local-server", "world.json");
        Directory.CreateDirectory(Path.GetDirectoryName(world)!);
        // The JSON breaks off inside a string, so it cannot be parsed; its opening is what later
        // identifies the kept copy.
        File.WriteAllText(world, "{\"NextAccountId\":7,\"Accounts\":{\"pl-0001\":{\"Email\":\"robin@");
        try
        {
            await using (var app = await RoadApp.StartAsync(data, null, window: false))
            {
                var d = app.Driver;
                await app.Play(async _ =>
                {
                    await d.Expect("the world error", () => d.Shows("Your world could not be opened") && d.Shows("--reset-world") && d.Shows(".unreadable-"));
                    // Ten more frames give a sign-in screen the chance to appear before its
                    // absence is checked.
                    await d.Frames(10);
                    Assert.Null(d.FindControl("Create an account"));
                    Assert.Null(d.FindControl("Sign in"));
                }, RoadDriver.NETWORK_BUDGET);
                Assert.Null(app.Servers!.LocalServer);
            }
            var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(world)!, "world.json.unreadable-*"));
            Assert.StartsWith("{\"NextAccountId\":7", File.ReadAllText(kept));

            // The first app is already disposed here, and this one is disposed before the finally
            // block deletes the folder.
            await using var reset = await RoadApp.StartAsync(data, null, window: false, "--reset-world");
            var r = reset.Driver;
            await reset.Play(async _ => await r.Expect("the sign-in screen", () => r.FindControl("Create an account") != null), RoadDriver.NETWORK_BUDGET);
            Assert.True(File.Exists(kept));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
