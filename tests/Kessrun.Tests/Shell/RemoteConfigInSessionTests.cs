/*
 * Drives a running app against a local server while maintenance mode is switched on and off again,
 * and counts the configuration updates the app announces. Each case starts the app, waits for the
 * login screen, changes the switch over HTTP, nudges the watcher and steps until the view follows.
 * ConfigVars is shared static state, so the class joins that collection and resets it at the end.
 */
using System.Net.Http.Json;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.Shell;

/// <summary>A switch set from outside reaches a running app: maintenance mode turned on mid-session opens the maintenance view.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class RemoteConfigInSessionTests : IClassFixture<LocalServerFixture>, IDisposable
{
    readonly LocalServerFixture server;
    readonly List<IDisposable> owned = new();

    public RemoteConfigInSessionTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        // The server is a class fixture and outlives the case, so a switch left on would start the
        // next case in maintenance.
        SetMaintenance(false);
        foreach (var item in owned)
        {
            item.Dispose();
        }
        ConfigVars.ResetForTests();
    }

    void SetMaintenance(bool on)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Put, server.Origin + "/admin/remote-config")
        {
            Content = JsonContent.Create(new Dictionary<string, object> { ["maintenance_mode"] = on }),
        };
        request.Headers.Add("X-Admin-Key", server.Server.AdminKey);
        // Sent from the thread pool, so the request does not need the calling thread, which blocks
        // here until the answer is in.
        using var answer = Task.Run(() => http.SendAsync(request)).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    [Theory]
    [InlineData("the app comes back to the front")]
    [InlineData("the slow timer")]
    public void MaintenanceSwitchedOnMidSessionOpensTheMaintenanceViewAndOffGivesTheScreenBack(string through)
    {
        var folder = new TempDataFolder();
        owned.Add(folder);
        var run = AppRun.Start(owned, server.Origin, folder.Folder);
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        var login = run.Game.Host.Scenes.FindObjectOfType<LoginViewController>()!;
        var maintenance = Globals.Instance!.maintenanceModeView!;
        Assert.IsType<LoginWidget>(login.ActiveView);
        var watcher = run.Game.Host.Scenes.FindObjectOfType<RemoteConfigWatcher>()!;
        Assert.True(watcher.pollSeconds <= RemoteConfig.MINIMUM_FETCH_INTERVAL.TotalSeconds);
        var updates = 0;
        // Subscribed only once the app has settled, so the activation at start is not counted.
        RemoteConfig.ConfigUpdated += () => updates++;

        // the timer's long step is taken once; the later checks come back to the front
        void Nudge(bool first = false)
        {
            if (!first || through == "the app comes back to the front")
            {
                // A step follows each change, so the app sees the focus go and come back; without
                // the first step there would be nothing to notice.
                run.Game.Window.IsFocused = false;
                run.Game.Step();
                run.Game.Window.IsFocused = true;
                run.Game.Step();
            }
            else
            {
                // a slow timer on the engine's clock: step past one period
                run.Game.StepSeconds(watcher.pollSeconds + 1f);
            }
        }

        SetMaintenance(true);
        Nudge(first: true);
        Assert.True(run.StepUntil(() => login.ActiveView == maintenance && maintenance.IsOpen && !maintenance.IsAnimating));
        Assert.Equal(1, updates);
        Assert.True(run.Log.ContainsText("Received realtime update of keys: maintenance_mode"));

        // a poll that finds nothing new tells nobody
        Nudge();
        // Gives a fetch started by the nudge time to finish before the count is checked to be
        // still 1.
        run.Game.StepSeconds(1);
        Assert.Equal(1, updates);

        SetMaintenance(false);
        Nudge();
        Assert.True(run.StepUntil(() => login.ActiveView is LoginWidget { IsOpen: true }));
        // Switching off is a change of its own, so the count goes from 1 to 2.
        Assert.Equal(2, updates);
    }
}
