using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;

namespace Kessrun;

/// <summary>
/// The app's switches set from outside: in-app defaults, fetch and activation of the remote values, the
/// service's later updates, and the events that tell the app when values change. Every property reads the
/// service on each call. Until the service has its defaults the in-app defaults answer, so the app is in
/// maintenance mode until remote values have been activated once.
/// </summary>
public static class RemoteConfig
{
    public const string NEW_REGISTRATION = "new_registration";
    public const string SHOW_STORE_PAGE = "show_store_page";
    public const string NEW_MENU_MUSIC = "new_menu_music";
    public const string ALTERNATE_KESSRUN_LOGO = "alternate_kessrun_logo";
    public const string RACE_DASHBOARD_SHOW_DAYS = "race_dashboard_show_days";
    public const string MAINTENANCE_MODE = "maintenance_mode";
    public const string MAINTENANCE_MESSAGE = "maintenance_message";
    public const string ALLOW_APP_REDIRECT = "allow_app_redirect";

    public const string DEFAULT_MAINTENANCE_MESSAGE = "This is a test of maintenance mode";

    public static readonly TimeSpan MINIMUM_FETCH_INTERVAL = TimeSpan.FromHours(2);

    /// <summary>
    /// How often a running app asks for new values. The desktop's service has no realtime channel, so this
    /// poll (and one each time the app comes back to the front) stands in for it; well inside the interval above.
    /// </summary>
    public static readonly TimeSpan UPDATE_POLL_INTERVAL = TimeSpan.FromMinutes(5);

    sealed class State
    {
        public IRemoteConfigClient? client;
        public bool defaultsInstalled;
        public bool initialized;
        public int ownFetches;
        public bool updatedDuringOwnFetch;
        public bool polling;
        public Task? initializing;
        public Action onInitialized = delegate { };
        public Action configUpdated = delegate { };
    }

    static State S => HostLocal<State>.Value;

    /// <summary>The in-app defaults installed before the first fetch (keys without one read false).</summary>
    public static IReadOnlyDictionary<string, object> Defaults { get; } = new Dictionary<string, object>
    {
        [NEW_REGISTRATION] = false,
        [SHOW_STORE_PAGE] = true,
        [RACE_DASHBOARD_SHOW_DAYS] = true,
        [MAINTENANCE_MODE] = true,
        [MAINTENANCE_MESSAGE] = DEFAULT_MAINTENANCE_MESSAGE,
    };

    /// <summary>Raised once, on the main thread, when the first fetch has completed (whatever its outcome).</summary>
    public static event Action Initialized
    {
        add => AtomicHandlers.Add(ref S.onInitialized, value);
        remove => AtomicHandlers.Remove(ref S.onInitialized, value, delegate { });
    }

    /// <summary>Raised on the main thread whenever new remote values are active.</summary>
    public static event Action ConfigUpdated
    {
        add => AtomicHandlers.Add(ref S.configUpdated, value);
        remove => AtomicHandlers.Remove(ref S.configUpdated, value, delegate { });
    }

    public static bool IsInitialized => S.initialized;

    public static bool NewRegistration => GetBool(NEW_REGISTRATION);

    public static bool ShowStoreIntro => GetBool(SHOW_STORE_PAGE);

    public static bool NewMenuMusic => GetBool(NEW_MENU_MUSIC);

    public static bool AlternateKessrunLogo => GetBool(ALTERNATE_KESSRUN_LOGO);

    public static bool RaceDashboardShowDays => GetBool(RACE_DASHBOARD_SHOW_DAYS);

    public static bool MaintenanceMode => GetBool(MAINTENANCE_MODE);

    public static string MaintenanceMessage
    {
        get
        {
            var s = S;
            if (s.client != null && s.defaultsInstalled)
            {
                return s.client.GetString(MAINTENANCE_MESSAGE);
            }
            return DEFAULT_MAINTENANCE_MESSAGE;
        }
    }

    public static bool AllowAppRedirect => GetBool(ALLOW_APP_REDIRECT);

    static bool GetBool(string key)
    {
        var s = S;
        if (s.client != null && s.defaultsInstalled)
        {
            return s.client.GetBool(key);
        }
        return Defaults.TryGetValue(key, out var value) && value is true;
    }

    /// <summary>
    /// Starts the service (analytics calls it once its service is ready): interval, defaults, the update
    /// handler, then a first fetch, after which <see cref="Initialized"/> is raised. Without a
    /// remote-configuration service the in-app defaults stay and <see cref="Initialized"/> still comes.
    /// </summary>
    public static Task Init(IRemoteConfigClient? client = null)
    {
        var s = S;
        if (s.initializing != null)
        {
            return s.initializing;
        }
        var host = GameHost.Current;
        client ??= host.Services.Get<IRemoteConfigClient>();
        s.initializing = RunInit(s, host.MainThread, client);
        return s.initializing;
    }

    static async Task RunInit(State s, MainThreadQueue mainThread, IRemoteConfigClient? client)
    {
        if (client == null)
        {
            Log.Warning("No remote-configuration service; the in-app defaults stay");
            await new MainThreadHop(mainThread, always: true);
        }
        else
        {
            Install(s, client);
            await RefreshConfig();
        }
        s.initialized = true;
        s.onInitialized();
    }

    static void Install(State s, IRemoteConfigClient client)
    {
        if (s.client == client && s.defaultsInstalled)
        {
            return;
        }
        client.MinimumFetchInterval = MINIMUM_FETCH_INTERVAL;
        client.SetDefaults(new Dictionary<string, object>(Defaults));
        s.client = client;
        s.defaultsInstalled = true;
        client.ConfigChanged += keys => OnServiceUpdate(s, client, keys);
    }

    /// <summary>
    /// Fetches and activates; the task completes on the main thread when done, also on failure.
    /// <paramref name="userAsked"/> (the maintenance view's check, which limits itself to one a minute and a
    /// half) fetches even within the service's minimum interval. Before <see cref="Init"/> it installs the
    /// defaults first, so a check can end maintenance also when the analytics service never became ready.
    /// </summary>
    public static async Task RefreshConfig(bool userAsked = false)
    {
        var s = S;
        var host = GameHost.Current;
        if (s.client == null)
        {
            var client = host.Services.Get<IRemoteConfigClient>();
            if (client == null)
            {
                Log.Error("Failed to activate remote config");
                await new MainThreadHop(host.MainThread, always: true);
                return;
            }
            Install(s, client);
        }
        bool activated;
        s.ownFetches++;
        try
        {
            activated = await s.client!.FetchAndActivateAsync(userAsked).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // a service must not throw, but one that does must not end the start-up
            Log.Error("Remote config fetch threw", e);
            activated = false;
        }
        await new MainThreadHop(host.MainThread, always: true);
        s.ownFetches--;
        // values that a poll activated meanwhile are new too: they are reported here, not lost
        var updatedMeanwhile = s.updatedDuringOwnFetch && s.ownFetches == 0;
        if (s.ownFetches == 0)
        {
            s.updatedDuringOwnFetch = false;
        }
        if (activated || updatedMeanwhile)
        {
            s.configUpdated();
        }
        if (activated)
        {
            Log.Info("Activated remote config");
        }
        else
        {
            Log.Error("Failed to activate remote config");
        }
    }

    /// <summary>
    /// Asks the service for new values without waiting for its minimum interval, as a realtime update would
    /// bring them: changed values are announced by the service and raise <see cref="ConfigUpdated"/>; no
    /// change logs nothing. Nothing happens before the service has its defaults or while a poll runs.
    /// </summary>
    public static async Task PollForUpdates()
    {
        var s = S;
        if (s.client == null || !s.defaultsInstalled || s.polling)
        {
            return;
        }
        var host = GameHost.Current;
        s.polling = true;
        try
        {
            await s.client.FetchAndActivateAsync(true).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Error("Remote config fetch threw", e);
        }
        await new MainThreadHop(host.MainThread, always: true);
        s.polling = false;
    }

    // The service announces every activation; during our own fetches RefreshConfig reports them when it completes.
    static void OnServiceUpdate(State s, IRemoteConfigClient client, IReadOnlyList<string> keys)
    {
        if (s.client != client)
        {
            return;
        }
        if (s.ownFetches > 0)
        {
            s.updatedDuringOwnFetch = true;
            return;
        }
        Log.Info("Received realtime update of keys: " + string.Join(",", keys));
        s.configUpdated();
    }
}
