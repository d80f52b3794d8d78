/*
 * Runs the app's start-up end to end in a headless game, with the local server giving both the API
 * and the content. Tests start a run through Start, step frames until a condition on the router,
 * the controller or a modal holds, and then read the log, the scenes and the static Globals.
 * Because that state is static, a test that starts the app twice disposes the first game before
 * the second begins. Failures are provoked by swapping the content address, the rig file, the
 * analytics answer or the remote configuration. The last test needs no app and checks the window
 * size limit alone.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;
using Kessrun.LocalServer;
using Kessrun.Tests.Backend;

namespace Kessrun.Tests.Shell;

/// <summary>The whole start-up, from the scene "Startup" to a routed controller, against the local server.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class StartupTests : IClassFixture<LocalServerFixture>, IDisposable
{
    readonly LocalServerFixture server;
    /// <summary>
    /// Filled by NewDataFolder and handed to AppRun.Start. Dispose walks it in the order of adding.
    /// </summary>
    readonly List<IDisposable> owned = new();

    public StartupTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
        // Puts the process-wide configuration back, so that no test sees values left by the one
        // before.
        ConfigVars.ResetForTests();
    }

    /// <summary>
    /// Without an origin the run talks to the fixture's shared server. The restart test passes the
    /// address of a host it starts itself.
    /// </summary>
    AppRun Start(DataFolder data, bool analyticsReady = true, IRemoteConfigClient? remote = null, string? origin = null, bool keepSecrets = false) =>
        AppRun.Start(owned, origin ?? server.Origin, data, analyticsReady, remote, keepSecrets);

    TempDataFolder NewDataFolder()
    {
        var folder = new TempDataFolder();
        owned.Add(folder);
        return folder;
    }

    [Fact]
    public void AFreshStartDownloadsTheContentThenBringsUpTheServicesInOrderAndOpensSignIn()
    {
        var data = NewDataFolder();
        var run = Start(data.Folder);
        string? progress = null;

        Assert.True(run.StepUntil(() =>
        {
            // Keeps the last text seen, because the controller or its label may be gone by the
            // frame on which the router settles.
            progress = run.Controller?.progressBarText?.Value ?? progress;
            return run.Router is { IsSettled: true };
        }));

        // Each text is turned into the position of its log line, with -1 for one that was not
        // logged.
        var order = new[] { "The Kessrun, Version", "Content of label 'default' ready", "Analytics initialised", "Activated remote config",
            "Loaded scene Global", "Initialized router", "Initialized Globals", "Loaded scene MainMenu" }.Select(run.LineOf).ToArray();
        // This has to be checked apart from the order: positions such as -1, 3, 5 are sorted, so a
        // missing line at the front would pass the next assertion.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.Equal("Download complete!", progress);
        Assert.Equal(typeof(LoginViewController), run.Router!.CurrentViewController);
        // the local server ends maintenance, so sign-in shows rather than the maintenance view
        var login = run.Game.Host.Scenes.FindObjectOfType<LoginViewController>()!;
        Assert.IsType<LoginWidget>(login.ActiveView);
        Assert.Null(run.Game.Host.Scenes.GetSceneByName(LevelManager.StartScene));
        Assert.Contains(run.Analytics.Events, e => e.Name == IAnalyticsSink.SCREEN_VIEW);

        // a second start finds everything in its cache
        run.Game.Dispose();
        // The same data folder is used again, this time already filled by the first run.
        var again = Start(data.Folder);
        Assert.True(again.StepUntil(() =>
        {
            progress = again.Controller?.progressBarText?.Value ?? progress;
            return again.Router is { IsSettled: true };
        }));
        // The variable still held the first run's "Download complete!", so this text can only have
        // come from the second run.
        Assert.Equal("Loading complete!", progress);
    }

    [Fact]
    public void TheRealAppLoadsTheTutorialTableAndTheNamedCurvesAndAWarmStartLogsNoWarning()
    {
        var data = NewDataFolder();
        // The expected count is parsed from the shipped file, so adding a tutorial does not break
        // the test.
        var shippedRows = IncrementalTutorial.FromCsv(File.ReadAllText(Path.Combine(LocalServerFixture.RepositoryContent(), "tutorials", "tutorials.csv"))).Tutorials.Count;
        using var curveFile = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(LocalServerFixture.RepositoryContent(), "ui", "curves.json")));
        var curveNames = curveFile.RootElement.GetProperty("curves").EnumerateArray().Select(c => c.GetProperty("name").GetString()!).ToArray();
        // Guards the checks below, since Assert.All passes on an empty list.
        Assert.True(shippedRows > 1 && curveNames.Length > 1);

        // The first pass fills the data folder and the second finds it filled. Only the second
        // must be free of warnings.
        foreach (var warm in new[] { false, true })
        {
            var run = Start(data.Folder);
            Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
            // a few frames on the first screen, so its animations have started
            for (var i = 0; i < 30; i++)
            {
                run.Game.Step();
            }

            var overlay = run.Game.Host.Scenes.FindObjectOfType<IncrementalTutorialView>()!;
            Assert.Equal(shippedRows, overlay.Data.Tutorials.Count);
            var library = run.Game.Host.Services.Get<UIKit.AnimationCurveLibrary>()!;
            Assert.All(curveNames, name => Assert.True(library.IndexOf(name) >= 0, name));
            if (warm)
            {
                Assert.Empty(run.Log.Entries.Where(e => e.Level >= ELogLevel.Warning).Select(e => e.Message));
            }
            // Ends this run before the next pass opens the same folder and sets the static Globals
            // anew.
            run.Game.Dispose();
        }
    }

    [Fact]
    public void ASignedInPlayerWhoRestartsWithTheSameDataFolderAndARestartedLocalServerComesBackSignedIn()
    {
        var data = NewDataFolder();
        // Port 0 lets the system pick a free port, so the address must be read from the host
        // afterwards. World and tokens are written inside the player's data folder, which is how
        // the second host finds what the first one knew. Task.Run keeps the start's continuations
        // off the test thread, which is blocked waiting for them.
        LocalServerHost Host() => Task.Run(() => LocalServerHost.StartAsync(new LocalServerOptions
        {
            Port = 0,
            ContentFolder = LocalServerFixture.RepositoryContent(),
            SnapshotFile = data.Folder.GetPath("local-server/world.json"),
            TokenStateFile = data.Folder.GetPath("local-server/tokens.json"),
        })).GetAwaiter().GetResult();
        void Stop(LocalServerHost host) => Task.Run(async () => await host.DisposeAsync()).GetAwaiter().GetResult();

        var first = Host();
        // A Uri prints its root with a closing slash, while paths are appended to the origin with
        // a leading one, as in "/content/", so the slash is trimmed. keepSecrets is set for both
        // runs of this test and left off in the others.
        var run = Start(data.Folder, origin: first.BaseAddress.ToString().TrimEnd('/'), keepSecrets: true);
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        Response? signedIn = null;
        Globals.API!.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", r => signedIn = r);
        Assert.True(run.StepUntil(() => signedIn != null));
        Assert.False(signedIn!.IsError, signedIn.meta.ToString());
        // The login above went straight to the API, so the test moves the router to the dashboard
        // itself.
        run.Router!.GoTo<DashboardViewController>(false);
        Assert.True(run.StepUntil(() => run.Router.IsSettled && run.Router.CurrentViewController == typeof(DashboardViewController)));
        // The app goes before the server it talks to, and both are gone before their successors
        // open the same files.
        run.Game.Dispose();
        Stop(first);

        var second = Host();
        // The second host is not in the owned list, so the finally block stops it even when an
        // assertion fails.
        try
        {
            var again = Start(data.Folder, origin: second.BaseAddress.ToString().TrimEnd('/'), keepSecrets: true);
            Assert.True(again.StepUntil(() => again.Router is { IsSettled: true }));

            // Nothing logs in during this run, so reaching the dashboard rests on what the first
            // run and the first host left behind.
            Assert.Equal(typeof(DashboardViewController), again.Router!.CurrentViewController);
            Assert.False(string.IsNullOrEmpty(Globals.Data.GlobalPlayer?.name));
            Assert.False(Globals.HasError);
        }
        finally
        {
            Stop(second);
        }
    }

    [Fact]
    public void OnTheGameRouteTheBoardOfTheRunningMissionStandsWithItsTeamsHordeAndObstaclesAndTheCameraOnTheLocalTeam()
    {
        var run = Start(NewDataFolder().Folder);
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        Response? signedIn = null;
        Globals.API!.Auth.Login(LocalServerHost.DemoEmail, "kessrun-demo", r => signedIn = r);
        Assert.True(run.StepUntil(() => signedIn != null));
        run.Router!.GoTo<DashboardViewController>(false);
        // Waits for the current team's id as well as the router before opening the board.
        Assert.True(run.StepUntil(() => run.Router.IsSettled && !string.IsNullOrEmpty(Globals.Data.CurrentTeamId)));
        run.Router.GoTo<GameboardViewController>(false);
        BoardWorld? world = null;
        // The condition also stores the world for the checks after it. The loader may not exist on
        // the first frames, hence the null test. The failure message is evaluated after the
        // stepping, so it carries the last 15 warnings or errors of the wait.
        Assert.True(run.StepUntil(() =>
        {
            world = run.Game.Host.Scenes.FindObjectOfType<BoardLoader>()?.World;
            return world != null && world.Gameboard.IsReady && world.Gameboard.GetLocalTeam() != null && world.Gameboard.SelectedTeam != null;
        }), "the board of the mission did not come up: " + string.Join("\n", run.Log.Entries.Where(e => e.Level >= ELogLevel.Warning).Select(e => e.Message).TakeLast(15)));

        var chapter = Globals.Data.CurrentMissionInfo!.currentChapter!;
        var board = world!.Gameboard;
        // Tiles are listed per area in the chapter but flat in the level: areas of 4 and 6 tiles
        // must give 10.
        Assert.Equal(chapter.board!.areas!.Sum(a => a.tiles!.Count), world.Level.Tiles.Count);
        Assert.Equal("tile_safehouse", world.Level.Safehouse!.tileKey);
        Assert.NotEmpty(board.playerTeamControllers);
        Assert.NotNull(board.GetAITeam());
        Assert.Equal(chapter.obstacles.Count, board.obstacleControllers.Count);
        Assert.NotEmpty(board.GetLocalTeam()!.Players);
        run.Game.StepSeconds(3);
        // The camera may stand level with the team or up to 6 units to its lower X side: with the
        // team at 10, anything from 4 to 10 passes. The three seconds before give it time to get
        // there.
        Assert.InRange(world.Camera.Transform.Position.X - board.GetLocalTeam()!.Transform.Position.X, -6f, 0f);
        Assert.False(Globals.HasError);
    }

    [Fact]
    public void AFailingDownloadTriesThreeTimesPerSeriesThenOffersSupportFromTheThirdErrorAndRetriesForReal()
    {
        var run = Start(NewDataFolder().Folder);
        Assert.True(run.StepUntil(() => run.Controller != null));
        var controller = run.Controller!;
        // the content host is down: every read of its catalogue fails
        controller.contentAddress = () => new Uri(server.Origin + "/missing-content/");
        var modal = controller.assetErrorModal!;

        // RetryAttempt reads 3 at each appearance, not 3, 6, 9, so the count starts again with
        // each series. Support is expected as false, false, true.
        for (var appearance = 1; appearance <= 3; appearance++)
        {
            Assert.True(run.StepUntil(() => modal.IsOpen && !modal.IsAnimating), $"appearance {appearance}");
            Assert.Equal(3, controller.RetryAttempt);
            Assert.Equal(appearance >= 3, modal.SupportAvailable);
            Assert.NotEmpty(modal.LastError);
            // The third modal is left open, because the support button is pressed on it below.
            if (appearance < 3)
            {
                modal.OnTryAgainClicked();
                Assert.False(modal.IsOpen);
            }
        }
        // Start-up must not have gone on to create Globals while the content was missing.
        Assert.Null(Globals.Instance);

        modal.OnContactSupportClicked();
        var mail = Assert.Single(run.Opener.Opened);
        Assert.StartsWith("mailto:", mail);
        // The text is percent-encoded inside the mail link, so it is decoded before the search.
        Assert.Contains("98", Uri.UnescapeDataString(mail));

        // the host is back: trying again reads the catalogue anew and start-up goes on
        controller.contentAddress = () => new Uri(server.Origin + "/content/");
        modal.OnTryAgainClicked();
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));
        Assert.Equal(typeof(LoginViewController), run.Router!.CurrentViewController);
    }

    [Fact]
    public async Task ACharacterRigThatCannotBeReadStopsStartUpOnTheErrorAndTryAgainLoadsItAgain()
    {
        // a content host whose rig is listed with its true hash but is not a rig at all
        var pack = NewDataFolder().Folder.GetPath("pack");
        var source = LocalServerFixture.RepositoryContent();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder tree, which the catalogue and the host depend on
            // to find the files.
            var target = Path.Combine(pack, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var broken = "{ this is not a rig"u8.ToArray();
        File.WriteAllBytes(Path.Combine(pack, "characters", "rig.json"), broken);
        var catalog = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(pack, "catalog.json")))!;
        var rig = catalog["entries"]!.AsArray().Single(e => (string?)e!["key"] == ItemManager.RIG_KEY)!;
        // Hash and size both follow the broken bytes, so the download matches its catalogue entry
        // and the failure comes later, when the rig is read.
        rig["hash"] = CatalogDocument.HashOf(broken);
        rig["size"] = broken.Length;
        File.WriteAllText(Path.Combine(pack, "catalog.json"), catalog.ToJsonString());
        var host = await LocalServerHost.StartAsync(new LocalServerOptions { Port = 0, ContentFolder = pack });
        // The API still comes from the fixture's server; only the content address is pointed at
        // the host with the broken rig.
        var run = Start(NewDataFolder().Folder);
        try
        {
            Assert.True(run.StepUntil(() => run.Controller != null));
            var controller = run.Controller!;
            controller.contentAddress = () => new Uri(host.BaseAddress, "content/");
            var modal = controller.assetErrorModal!;

            Assert.True(run.StepUntil(() => modal.IsOpen && !modal.IsAnimating), "start-up never showed the failed load");
            Assert.Contains("character rig", modal.LastError);
            Assert.Equal(-1, run.LineOf("Initialized Globals"));
            Assert.Null(run.Router?.CurrentViewController);

            modal.OnTryAgainClicked();
            // The first failure logged the message once, so a count of 2 proves a real second
            // load. An open modal alone could still be the first one.
            Assert.True(run.StepUntil(() => run.Log.Entries.Count(e => e.Message.Contains("character rig could not be loaded", StringComparison.Ordinal)) == 2 && modal.IsOpen),
                "trying again did not load the rig again");
            // The count is still 1 although the load has failed twice by now.
            Assert.Equal(1, controller.ModalAppearAttempts);
            // LineOf gives -1 for a line that was not logged, so start-up never got as far as
            // Globals.
            Assert.Equal(-1, run.LineOf("Initialized Globals"));
        }
        finally
        {
            // the app lets go of the content host before it stops
            run.Game.Dispose();
            await host.DisposeAsync();
        }
    }

    [Fact]
    public void AnAnalyticsServiceThatNeverReportsDelaysStartUpOnlyByItsTimeOutAndMaintenanceCanStillEnd()
    {
        var run = Start(NewDataFolder().Folder, analyticsReady: false);

        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true }));

        Assert.True(run.Log.ContainsText("Remote configuration did not report within"));
        Assert.True(run.Log.ContainsText("Could not resolve all analytics dependencies"));
        // No events may reach the sink when its service never became ready.
        Assert.Empty(run.Analytics.Events);
        // with the in-app defaults the app is in maintenance; the view's check fetches the server's values itself
        var maintenance = Globals.Instance!.maintenanceModeView!;
        var login = run.Game.Host.Scenes.FindObjectOfType<LoginViewController>()!;
        // Sign-in shows the very view that Globals holds, so the check pressed below acts on what
        // the player sees.
        Assert.Same(maintenance, login.ActiveView);
        Assert.Equal("This is a test of maintenance mode", maintenance.detailsText!.Value);

        maintenance.OnCheckUpdates();

        // The answer comes over later frames, and the view then has to give way to the sign-in
        // widget without a restart.
        Assert.True(run.StepUntil(() => login.ActiveView is LoginWidget && run.Router!.IsSettled));
        Assert.False(RemoteConfig.MaintenanceMode);
    }

    [Fact]
    public void WithARedirectAddressAndTheRemoteFlagStartUpStopsOnTheRedirectModal()
    {
        var remote = new FakeRemoteConfigClient();
        // Remote values are text, so flags are given as "true" and "false". Maintenance is
        // switched off so that only the redirect can hold the app back.
        remote.Remote["allow_app_redirect"] = "true";
        remote.Remote["maintenance_mode"] = "false";
        var run = Start(NewDataFolder().Folder, remote: remote);
        BuildConfig.Current!.RedirectAndroidURL = "https://play.example/new-app";
        var loadingShown = false;

        Assert.True(run.StepUntil(() =>
        {
            // Latches across frames: a loading screen shown for a single frame would still be
            // caught.
            loadingShown |= Globals.LevelManager is { IsLoading: true };
            return run.Controller is { Finished: true };
        }));
        // More steps after the controller has finished give a late route the chance to show itself
        // before the checks.
        run.Game.Step(30);

        Assert.True(run.Controller!.appRedirectModal!.IsOpen);
        Assert.False(loadingShown);
        Assert.Null(run.Router!.CurrentViewController);
        run.Controller.appRedirectModal.OnGetApp();
        // The button opens the product website in this run, not the Android address set above.
        Assert.Equal(new[] { BuildConfig.Current.ProductWebsiteURL }, run.Opener.Opened);
    }

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(1080, 2400, 486, 1080)]
    [InlineData(3840, 1000, 1920, 500)]
    public void TheStartUpSizeLimitScalesTheWindowDownToFitAndNeverUp(int width, int height, int expectedWidth, int expectedHeight)
    {
        var window = new HeadlessWindow { Width = width, Height = height };

        // One factor scales both sides, the smallest of 1920/width, 1080/height and 1. For 1080 by
        // 2400 it is 0.45, giving 486 by 1080; for 3840 by 1000 it is 0.5, giving 1920 by 500. A
        // window of 540 by 960 keeps its size, as the factor stops at 1.
        StartupController.ClampResolution(window);

        Assert.Equal((expectedWidth, expectedHeight), (window.Width, window.Height));
    }
}
