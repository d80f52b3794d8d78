/*
 * Tests the router at two levels. The choice of controller is a static function, checked as a
 * table over a filled store; links, time-outs and switches run on a live router in a headless
 * game. The constructor wires that router with replaceable delegates and one controller per route,
 * and tests then step frames until the router settles. While stepping, they check that no two
 * controllers are open at once.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Shell;

/// <summary>The router's choice of controller, its deep-link handling and its switches, with the three controllers on stand-in views.</summary>
public sealed class RouterTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly Globals globals;
    readonly RoutingManager router;
    readonly RecordingDeepLinkService links = new();
    readonly LoginViewController login;
    readonly DashboardViewController dashboard;
    readonly GameboardViewController board;
    /// <summary>
    /// Read through the hasToken delegate at each call, so a test signs the player in mid-run by
    /// setting it.
    /// </summary>
    bool token;

    public RouterTests()
    {
        var root = new GameObject("Globals");
        // The root stays inactive while it is wired, so its components come alive together, with
        // the delegates and the link recorder already in place.
        root.SetActive(false);
        globals = root.AddComponent<Globals>();
        globals.streamingManager = root.AddComponent<LevelManager>();
        router = root.AddComponent<RoutingManager>();
        globals.Router = router;
        router.hasToken = () => token;
        router.appVersion = () => "1.2.0";
        router.deepLinks = links;
        // Answers at once, so no switch has to wait for dashboard data.
        router.updateDashboardData = done => done(new Response());
        root.SetActive(true);
        // the dashboard shows its views only to a player whose account the dashboard data has named
        Globals.Data.LocalUser = new User();

        login = Controller<LoginViewController>("Login", c => c.loginView = FakeViews.Make<FakeView>("SignIn"));
        dashboard = Controller<DashboardViewController>("Dashboard", c => c.homeView = FakeViews.Make<FakeView>("Home"));
        board = Controller<GameboardViewController>("Board", c => c.gameboardView = new GameObject("BoardView").AddComponent<GameboardInterface>());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Wires the view first and then enters the controller in the router's table. With an entry
    /// there the router uses it directly; a test that wants scenes loaded clears it again.
    /// </summary>
    T Controller<T>(string name, Action<T> wire) where T : ViewController, new()
    {
        var controller = new GameObject(name).AddComponent<T>();
        wire(controller);
        router.viewControllerInfo[typeof(T)].Controller = controller;
        return controller;
    }

    ViewController[] Open => new ViewController[] { login, dashboard, board }.Where(c => c.IsOpen).ToArray();

    /// <summary>
    /// Steps until the router has no switch left to do, and fails after 600 steps. The check sits
    /// inside the condition, so an overlap is caught even if it is gone by the time the router
    /// settles.
    /// </summary>
    void Settle()
    {
        Assert.True(game.StepUntil(() =>
        {
            // never two controllers at once, on any frame
            Assert.True(Open.Length <= 1, string.Join(", ", Open.Select(c => c.GameObject.Name)));
            return router.IsSettled;
        }, 600));
    }

    void RunInit()
    {
        // A single step is enough only because the link recorder reports in time; a silent service
        // would hold this coroutine until its time-out.
        router.StartCoroutine(router.Init());
        game.Step();
        Assert.True(router.IsInitialized);
    }

    // What the store holds for each case: a mission "c1" with player "p1" in team "t1".
    static Store Fill(string required, bool invite, bool character, bool active, bool player, bool team, bool devices, string path)
    {
        var data = new Store { RequiredVersion = required };
        if (invite)
        {
            data.CurrentInviteId = "AB12CD";
        }
        // The player record exists in every case; only the character inside it can be missing.
        data.GlobalPlayer = new GlobalPlayer { playerId = "p1", character = character ? new GlobalCharacter() : null };
        var mission = new Challenge { challengeId = "c1" };
        mission.attributes["statusChallenge"] = active ? "active" : "pending";
        data.UpdateChallenge(mission);
        data.CurrentChallengeId = "c1";
        data.CurrentPlayerId = "p1";
        if (player)
        {
            // The player names team t1 even when the team itself is left out below, so the team
            // case tests a reference that leads nowhere.
            data.UpdateChallengePlayer("c1", new Player { playerId = "p1", teamId = "t1" });
        }
        if (team)
        {
            data.UpdateTeam("c1", new Team { teamId = "t1", challengeId = "c1" });
        }
        if (devices)
        {
            data.ConnectedDevices = new List<string> { "desktop" };
        }
        data.UpdateLinkPath(path);
        return data;
    }

    /// <summary>
    /// Without a token login wins over everything. A required version above the app's 1.2.0 or a
    /// pending invite leads to the dashboard, even with the game on screen: 1.10.0 is above it, 1.2
    /// equals it and unreadable text does not block. The game also needs a character, an active
    /// mission, its player, the team and a device. After that the first part of the path decides,
    /// so /game/leaderboard gives the game. An unknown path gives the dashboard, and an empty one
    /// keeps the controller on screen or falls back to the dashboard.
    /// </summary>
    [Theory]
    // token, required version, invite, character, active mission, player, team, devices, link path, on screen -> controller
    [InlineData(false, "", false, true, true, true, true, true, "/game", "game", "login")]
    [InlineData(false, "9.0.0", true, false, false, false, false, false, "", null, "login")]
    [InlineData(true, "1.10.0", false, true, true, true, true, true, "/game", "game", "dashboard")]
    [InlineData(true, "1.2", false, true, true, true, true, true, "/game", null, "game")]
    [InlineData(true, "1.1.9", false, true, true, true, true, true, "/game", null, "game")]
    [InlineData(true, "not a version", false, true, true, true, true, true, "/game", null, "game")]
    [InlineData(true, "", true, true, true, true, true, true, "/game", "game", "dashboard")]
    [InlineData(true, "", false, true, true, true, true, false, "/game", null, "dashboard")]
    [InlineData(true, "", false, false, true, true, true, true, "/game", null, "dashboard")]
    [InlineData(true, "", false, true, false, true, true, true, "/game", null, "dashboard")]
    [InlineData(true, "", false, true, true, false, true, true, "/game", null, "dashboard")]
    [InlineData(true, "", false, true, true, true, false, true, "/game", null, "dashboard")]
    [InlineData(true, "", false, true, true, true, true, true, "/game/leaderboard", "dashboard", "game")]
    [InlineData(true, "", false, true, true, true, true, true, "/nowhere", "game", "dashboard")]
    [InlineData(true, "", false, true, true, true, true, true, "/login", "game", "login")]
    [InlineData(true, "", false, true, true, true, true, true, "", "game", "game")]
    [InlineData(true, "", false, true, true, true, true, true, "", null, "dashboard")]
    public void TheRouterChoosesTheController(bool hasToken, string required, bool invite, bool character, bool active, bool player, bool team,
        bool devices, string path, string? onScreen, string expected)
    {
        var routes = RoutingManager.CreateRouteTable();
        // Null means nothing is on screen yet. Single throws if a path is missing from the table
        // or stands there twice, so a changed route fails here instead of testing the wrong case.
        Type? current = onScreen == null ? null : routes.Values.Single(r => r.Path == onScreen).ControllerType;
        var data = Fill(required, invite, character, active, player, team, devices, path);

        var chosen = RoutingManager.ChooseController(data, hasToken, "1.2.0", current, routes);

        Assert.Equal(expected, routes[chosen].Path);
    }

    /// <summary>
    /// When a link carries both code and invite, code wins: invite=ZZ99&amp;code=AB12 leaves AB12.
    /// A link with only a query still sets the invite. %2F decodes to a slash, and a code holding
    /// one is dropped while the link itself is still routed. A link with a foreign scheme and host
    /// changes neither path nor invite and causes no reload.
    /// </summary>
    public static TheoryData<string, bool, string, string, bool> Links => new()
    {
        // link, arrives after the router's initialisation -> link path, pending invite, the open controller reloads;
        // once routed the link path holds what the open controller reports (the dashboard shows no sub-view here)
        { "kessrun://dashboard/settings?code=ABC123", false, "dashboard/settings", "ABC123", false },
        { "kessrun://dashboard/settings?code=ABC123", true, "dashboard", "ABC123", true },
        { "kessrun://game/map", false, "game/map", "", false },
        { "kessrun://game?invite=ZZ99&code=AB12", true, "dashboard", "AB12", true },
        { "kessrun://?invite=QQ77", true, "dashboard", "QQ77", true },
        { "kessrun://?invite=QQ77", false, "", "QQ77", false },
        { "kessrun://dashboard?code=AB%2F..%2Fadmin", true, "dashboard", "", true },
        { "kessrun://dashboard?code=", false, "dashboard", "", false },
        { "https://evil.example/dashboard?code=ABC123", true, "dashboard", "", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void ADeepLinkSetsThePathAndInviteAndRoutesOnceTheRouterIsReady(string link, bool afterInit, string path, string invite, bool reload)
    {
        token = true;
        if (afterInit)
        {
            RunInit();
            // Opens the dashboard before the link comes and subscribes to Opened only after
            // settling, so the count below holds nothing but reopenings caused by the link.
            router.GoTo<DashboardViewController>(false);
            Settle();
            var opened = 0;
            dashboard.Opened += () => opened++;

            links.Deliver(link);
            Settle();

            // Exactly one reopening: a link to the screen already showing has to force a reload,
            // but not twice.
            Assert.Equal(reload ? 1 : 0, opened);
        }
        else
        {
            links.LaunchLink = link;
            RunInit();
            // A link present at launch is only stored by Init; choosing a controller is left to a
            // later call.
            Assert.Null(router.CurrentViewController);
        }
        Assert.Equal(path, string.Join("/", Globals.Data.LinkPath));
        Assert.Equal(invite, Globals.Data.CurrentInviteId);
        Assert.True(router.DeepLinkReady);
    }

    [Fact]
    public void WithoutAReportFromTheDeepLinkServiceInitialisationGoesOnAfterItsTimeOut()
    {
        router.deepLinks = new SilentDeepLinks();
        var init = router.StartCoroutine(router.Init());
        // Half a second short of the limit the coroutine still waits; the further second below
        // takes it half a second past.
        game.StepSeconds(RoutingManager.DEEP_LINK_TIMEOUT_SECONDS - 0.5);
        Assert.True(init.IsRunning);

        game.StepSeconds(1);

        Assert.False(init.IsRunning);
        Assert.True(router.IsInitialized);
        // Initialized and link-ready are separate states: the time-out sets the first only.
        Assert.False(router.DeepLinkReady);
    }

    [Fact]
    public void SwitchesAskedForDuringASwitchRunAfterItWithTheStrongestReload()
    {
        // the controllers come with their scenes, which take frames to load: the window where a second switch could slip in
        foreach (var row in router.viewControllerInfo.Values)
        {
            // Clearing the entries makes the router load the scene to get its controllers, which
            // keeps the first switch busy over several frames.
            row.Controller = null;
        }
        game.Host.Scenes.Register(LevelManager.MenuScene, scene =>
        {
            var menu = new GameObject("Menu", scene);
            new GameObject("Login", menu).AddComponent<LoginViewController>().loginView = FakeViews.Make<FakeView>("SignIn", parent: menu);
            new GameObject("Dashboard", menu).AddComponent<DashboardViewController>().homeView = FakeViews.Make<FakeView>("Home", parent: menu);
        });
        // Searches the scenes, because the Open property knows only the controllers made in the
        // constructor, not those the menu scene brings.
        bool Watch()
        {
            var open = game.Host.Scenes.FindObjectsOfType<ViewController>().Where(c => c.IsOpen).ToArray();
            Assert.True(open.Length <= 1, "open at once: " + string.Join(", ", open.Select(c => c.GameObject.Name)));
            return router.IsSettled;
        }

        // Without a token this switch heads for login. After one step it is still loading, so the
        // three calls below arrive in the middle of it.
        router.UpdateController(false);
        game.Step();
        Assert.True(router.IsSwitching);
        token = true;
        router.UpdateController(false);
        router.UpdateController(true);
        router.UpdateController(false);
        Assert.True(game.StepUntil(Watch, 600));

        // The token was set while the first switch ran, so ending on the dashboard shows that the
        // waiting switch chooses its target afresh.
        Assert.Equal(typeof(DashboardViewController), router.CurrentViewController);
        // Login and dashboard live in the same scene, so the second switch must reuse it and not
        // load another copy.
        Assert.Single(game.Host.Scenes.LoadedScenes, s => s.Name == LevelManager.MenuScene);
        var shown = game.Host.Scenes.FindObjectOfType<DashboardViewController>()!;
        Assert.True(shown.IsOpen);

        // the same controller: a refresh only, unless forced
        var reopened = 0;
        shown.Opened += () => reopened++;
        router.UpdateController(false);
        Assert.True(game.StepUntil(Watch, 600));
        Assert.Equal(0, reopened);
        router.UpdateController(true);
        Assert.True(game.StepUntil(Watch, 600));
        Assert.Equal(1, reopened);
    }

    [Fact]
    public void AControllerReportsItsSubPathIntoTheLinkPath()
    {
        router.GoTo<LoginViewController>(false);
        Settle();
        Assert.Equal("login", string.Join("/", Globals.Data.LinkPath));

        // The reported part is appended to the controller's own route, login plus register, and
        // does not start a switch.
        router.OnPathChanged("register");

        Assert.Equal(new[] { "login", "register" }, Globals.Data.LinkPath);
        Assert.Equal(typeof(LoginViewController), router.CurrentViewController);
    }

    /// <summary>
    /// Takes the callback and never calls it, so Init can only go on by its time-out.
    /// </summary>
    sealed class SilentDeepLinks : IDeepLinkService
    {
        public void Start(Action<DeepLink?, string?> report)
        {
        }

        public void Stop()
        {
        }
    }
}
