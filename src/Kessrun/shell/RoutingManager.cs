using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun;

/// <summary>
/// Decides which of the three routed controllers is on screen, loads its scene behind the loading screen,
/// closes the old controller and opens the new one. The store's link path is the one record of where the
/// player is or wants to go: deep links write it, controllers report their sub-path into it, and the
/// choice reads its first part. Switches never overlap: one asked for during another runs after it, with
/// the stronger reload flag, so two controllers are never open at once.
/// </summary>
public sealed class RoutingManager : Behaviour
{
    public const string LOGIN_ROUTE = "login";
    public const string DASHBOARD_ROUTE = "dashboard";
    public const string GAME_ROUTE = "game";

    /// <summary>How long the initialisation waits for the deep-link service's first report before it goes on without a link.</summary>
    public const float DEEP_LINK_TIMEOUT_SECONDS = 5f;

    /// <summary>Sub-paths the controllers know; the log shows these in full and cuts every other part of a link.</summary>
    public static readonly IReadOnlyCollection<string> KnownPathParts = new HashSet<string>(StringComparer.Ordinal)
    {
        LOGIN_ROUTE, DASHBOARD_ROUTE, GAME_ROUTE, "register", "settings", "entry", "leaderboard", "map",
    };

    public readonly Dictionary<Type, ViewControllerRoutingInfo> viewControllerInfo = CreateRouteTable();

    bool deepLinkReady;
    bool initialized;
    Type? currentViewController;
    Routine? updateRoutine;
    bool switchQueued;
    bool queuedReload;

    /// <summary>Whether a token is stored; the REST client's by default.</summary>
    public Func<bool> hasToken = () => Globals.API?.Auth.HasToken == true;

    /// <summary>The running app's version; the host's by default.</summary>
    public Func<string>? appVersion;

    /// <summary>Requests the dashboard data and files it in the store; the dashboard controller's by default.</summary>
    public Action<Action<Response>> updateDashboardData = done => DashboardViewController.UpdateDashboardData(r => done(r));

    /// <summary>The deep-link service; the host's when unset.</summary>
    public IDeepLinkService? deepLinks;

    public bool IsInitialized => initialized;

    public bool DeepLinkReady => deepLinkReady;

    /// <summary>The type of the controller on screen; none at start.</summary>
    public Type? CurrentViewController => currentViewController;

    public bool IsSwitching => updateRoutine is { IsRunning: true };

    /// <summary>A controller is on screen with its view open, and no switch or loading screen is under way.</summary>
    public bool IsSettled =>
        CurrentController is { IsOpen: true, IsAnimating: false } controller && !IsSwitching
        && controller.ActiveView is { IsOpen: true, IsAnimating: false } && Globals.LevelManager is not { IsLoading: true };

    public static Dictionary<Type, ViewControllerRoutingInfo> CreateRouteTable() => new()
    {
        [typeof(LoginViewController)] = new() { ControllerType = typeof(LoginViewController), Path = LOGIN_ROUTE, Scene = LevelManager.MenuScene },
        [typeof(DashboardViewController)] = new() { ControllerType = typeof(DashboardViewController), Path = DASHBOARD_ROUTE, Scene = LevelManager.MenuScene },
        [typeof(GameboardViewController)] = new() { ControllerType = typeof(GameboardViewController), Path = GAME_ROUTE, Scene = LevelManager.MainScene },
    };

    /// <summary>The live controller on screen, if any.</summary>
    public ViewController? CurrentController =>
        currentViewController != null && viewControllerInfo.TryGetValue(currentViewController, out var row) ? row.LiveController : null;

    /// <summary>The controller that should show now.</summary>
    public Type GetActiveViewController() =>
        ChooseController(Globals.Data, hasToken(), appVersion?.Invoke() ?? Host.App.Version, currentViewController, viewControllerInfo);

    /// <summary>
    /// The choice, in order: no token, login; an app older than the required version or a pending invite,
    /// the dashboard; a player with a character, an active current mission, a player and team record and a
    /// connected device, the route named by the link path's first part (the dashboard for an unknown name;
    /// with an empty link path the controller on screen, else the dashboard); otherwise the dashboard.
    /// </summary>
    public static Type ChooseController(Store data, bool hasToken, string appVersion, Type? onScreen, IReadOnlyDictionary<Type, ViewControllerRoutingInfo> routes)
    {
        if (!hasToken)
        {
            return typeof(LoginViewController);
        }
        if (VersionUpgradeModal.NeedsUpgrade(data.RequiredVersion, appVersion) || !string.IsNullOrEmpty(data.CurrentInviteId))
        {
            return typeof(DashboardViewController);
        }
        var readyToPlay = data.GlobalPlayer?.character != null && data.CurrentMission is { IsActive: true }
            && data.CurrentPlayer != null && data.CurrentTeam != null && data.ConnectedDevices.Count > 0;
        if (!readyToPlay)
        {
            return typeof(DashboardViewController);
        }
        if (data.LinkPath.Length > 0)
        {
            foreach (var row in routes.Values)
            {
                if (row.Path == data.LinkPath[0])
                {
                    return row.ControllerType;
                }
            }
            return typeof(DashboardViewController);
        }
        return onScreen ?? typeof(DashboardViewController);
    }

    /// <summary>Run by the global services' initialisation: the dashboard data when signed in, then the deep-link service's first report.</summary>
    public IEnumerator Init()
    {
        if (hasToken())
        {
            var answered = false;
            updateDashboardData(_ => answered = true);
            while (!answered)
            {
                yield return null;
            }
        }
        var service = deepLinks ?? Host.Services.Get<IDeepLinkService>();
        if (service == null)
        {
            Log.Warning("No deep-link service; links cannot open the app");
            deepLinkReady = true;
        }
        else
        {
            Log.Info("Router waiting for the deep-link service");
            service.Start(OnDeepLink);
        }
        var deadline = Time.RealtimeSinceStartup + DEEP_LINK_TIMEOUT_SECONDS;
        while (!deepLinkReady && Time.RealtimeSinceStartup < deadline)
        {
            yield return null;
        }
        if (!deepLinkReady)
        {
            Log.Warning($"The deep-link service did not report within {DEEP_LINK_TIMEOUT_SECONDS} s; going on without a link");
        }
        Log.Info("Initialized router");
        initialized = true;
    }

    public void GoTo(string? path, bool forceReload)
    {
        Log.Info("Route to path " + DeepLinkParser.Mask(path, KnownPathParts));
        Globals.Data.UpdateLinkPath(LocalPathOf(path ?? string.Empty));
        UpdateController(forceReload);
    }

    public void GoTo<T>(bool forceReload) where T : ViewController => GoTo<T>(string.Empty, forceReload);

    public void GoTo<T>(string subpath, bool forceReload) where T : ViewController
    {
        if (!viewControllerInfo.TryGetValue(typeof(T), out var row))
        {
            Log.Error($"Cannot go to {typeof(T).Name}: not registered with the routing manager");
            return;
        }
        GoTo("/" + row.Path + "/" + subpath, forceReload);
    }

    /// <summary>Re-evaluates the controller and switches when needed; during a running switch, queues one more.</summary>
    public void UpdateController(bool forceReload)
    {
        if (IsSwitching)
        {
            switchQueued = true;
            queuedReload |= forceReload;
            return;
        }
        updateRoutine = null;
        var routine = StartCoroutine(RunSwitches(forceReload));
        if (routine.IsRunning)
        {
            updateRoutine = routine;
        }
    }

    /// <summary>Stores the open controller's reported sub-path as the link path; it does not re-route.</summary>
    public void OnPathChanged(string path)
    {
        if (currentViewController != null && viewControllerInfo.TryGetValue(currentViewController, out var row))
        {
            Globals.Data.UpdateLinkPath(row.Path + "/" + path);
        }
    }

    IEnumerator RunSwitches(bool forceReload)
    {
        var reload = forceReload;
        while (true)
        {
            yield return Switch(reload);
            if (!switchQueued)
            {
                yield break;
            }
            reload = queuedReload;
            switchQueued = false;
            queuedReload = false;
        }
    }

    IEnumerator Switch(bool forceReload)
    {
        var wanted = GetActiveViewController();
        var current = CurrentController;
        if (wanted == currentViewController && !forceReload && current != null)
        {
            current.Refresh();
            yield break;
        }
        var levels = Globals.LevelManager;
        levels?.SetLoading(true, this);
        if (current != null)
        {
            current.PathChanged -= OnPathChanged;
            yield return current.Close();
        }
        while (levels != null && levels.IsAnimating)
        {
            yield return null;
        }
        currentViewController = wanted;
        var row = viewControllerInfo[wanted];
        if (row.LiveController == null)
        {
            yield return LoadController(row);
        }
        var controller = row.LiveController;
        if (controller != null)
        {
            controller.PathChanged += OnPathChanged;
            yield return controller.Open();
        }
        levels?.SetLoading(false, this);
    }

    IEnumerator LoadController(ViewControllerRoutingInfo row)
    {
        var load = Globals.LevelManager?.LoadScene(row.Scene);
        yield return load;
        row.Controller = FindController(row.ControllerType);
        if (row.Controller == null)
        {
            Log.Error($"No controller of type {row.ControllerType.Name} is registered with the routing manager");
        }
    }

    ViewController? FindController(Type type)
    {
        foreach (var candidate in Host.Scenes.FindObjectsOfType<ViewController>(includeInactive: true))
        {
            if (candidate.GetType() == type && candidate.IsAlive)
            {
                return candidate;
            }
        }
        return null;
    }

    void OnDeepLink(DeepLink? link, string? error)
    {
        if (error != null)
        {
            Log.Warning("Deep link refused: " + error);
        }
        else if (link != null)
        {
            HandleLink(link);
        }
        deepLinkReady = true;
    }

    void HandleLink(DeepLink link)
    {
        var data = Globals.Data;
        var invite = link.Metadata.TryGetValue("code", out var code) ? code : link.Metadata.GetValueOrDefault("invite", string.Empty);
        if (!string.IsNullOrEmpty(invite))
        {
            if (ApiPaths.IsCode(invite))
            {
                data.UpdateInvite(null, null);
                data.CurrentInviteId = invite;
            }
            else
            {
                // the identifier goes into request paths later: anything outside the code alphabet stays out
                Log.Warning("Dropped a deep link's invite code: it holds characters outside the code alphabet");
                invite = string.Empty;
            }
        }
        Log.Info($"Deep link {DeepLinkParser.Mask(link.CanonicalAddress, KnownPathParts)}, invite {(invite.Length > 0 ? LogMasking.Shown(invite) : "(none)")}");
        if (!string.IsNullOrEmpty(link.CanonicalAddress))
        {
            if (initialized)
            {
                GoTo(link.CanonicalAddress, true);
                return;
            }
            // start-up routes once it is ready; until then the link only sets where to go
            data.UpdateLinkPath(LocalPathOf(link.CanonicalAddress));
        }
        else if (link.Metadata.Count > 0 && initialized)
        {
            UpdateController(true);
        }
    }

    // An absolute address (a web or app link) counts by its path; a plain path stays as it is. A rooted path
    // is not read as an address: on Unix it would parse as a file address.
    static string LocalPathOf(string path)
    {
        if (path.Contains("://", StringComparison.Ordinal))
        {
            if (Uri.TryCreate(path, UriKind.Absolute, out var uri))
            {
                return uri.LocalPath;
            }
            Log.Warning("An address to route to cannot be read: " + DeepLinkParser.Mask(path, KnownPathParts));
            return string.Empty;
        }
        return path;
    }
}
