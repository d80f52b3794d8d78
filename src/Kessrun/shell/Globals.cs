using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// The one object through which every screen reaches the app-wide services: the client state store, the
/// REST client, the scene loader, the seen flags, the settings facade and the app-wide views. It owns the
/// single active failure and the shared response handler that turns a server answer into it.
/// </summary>
public sealed class Globals : Behaviour
{
    public const string ActivityName = "Power";

    /// <summary>The failure shown on the sign-in screen when the server no longer knows the session.</summary>
    public const string SESSION_ERROR = "session";

    public const string SESSION_ENDED_MESSAGE = "Your session has ended. Please sign in again.";

    const string LOGIN_ERROR = "login";

    sealed class State
    {
        public Globals? instance;
        public Store? data;
        public API? api;
        public Action initialized = delegate { };
        public Action<Store> dataChanged = delegate { };
        public Action<string> openMail = address =>
        {
            var opener = GameHost.CurrentOrNull?.Services.Get<IUrlOpener>();
            if (opener == null)
            {
                Log.Warning("No mail client is available to open a support mail");
                return;
            }
            opener.Open(address);
        };
        public Action quit = () => GameHost.Current.Quit();
    }

    static State S => HostLocal<State>.Value;

    public LevelManager? streamingManager;
    public RoutingManager? Router;
    public WebSocketManager? websocketManager;
    public LoadingManager? loadingManager;
    public NotificationManager? notificationManager;
    public ActivityManager? activityManager;
    public PlayerHistoryManager? playerHistory;
    SaveSystem? saveSystem;

    public CharacterManager? characterManager;
    public ItemManager? itemManager;
    public MissionManager? Missions;

    /// <summary>The flag library's catalogue reference; <see cref="FlagLibrary"/> once loaded.</summary>
    public FlagLibraryReference flagLibrary = new(FlagLibraryReference.DEFAULT_KEY);

    public CharacterCreatorView? characterCreatorView;
    public TeamSelectView? teamSelectModal;
    public TeamEditorView? teamEditorModal;
    public FlagEditor? flagEditor;
    public ChatView? chatPanel;
    public SettingsModal? settingsModal;
    public GlobalLeaderboardView? GlobalLeaderboard;
    public ErrorToast? errorModal;
    public ErrorModal? serviceErrorModal;
    public DeviceConnectionModal? deviceConnectionModal;
    public ChallengeEndModal? challengeEndModal;
    public MissionResultsView? missionResultsView;
    public UserAlertsModal? userAlertsModal;
    public VersionUpgradeModal? versionUpgradeModal;
    public readonly List<UpdateInfoView> updateInfoViews = new();
    public MerchRedemptionView? merchModal;
    public MaintenanceModeView? maintenanceModeView;
    public ActivityDataDebuggerView? ActivityDebuggerView;
    public ReceiveLootView? ReceivedRewardsView;
    public TutorialModal? tutorialModal;
    public SupportWizard? supportWizard;

    ErrorData? _errorData;

    public static Globals? Instance => S.instance is { IsAlive: true } live ? live : null;

    /// <summary>The same as <see cref="Instance"/>, under the name the screens use.</summary>
    public static Globals? instance => Instance;

    /// <summary>The client state store; a fresh empty one until replaced by sign-out.</summary>
    public static Store Data
    {
        get
        {
            var s = S;
            if (s.data == null)
            {
                s.data = new Store();
                if (GameHost.CurrentOrNull != null)
                {
                    Store.Current = s.data;
                }
            }
            return s.data;
        }
    }

    /// <summary>The REST client, created by <see cref="Init"/>; none before.</summary>
    public static API? API
    {
        get => S.api;
        internal set => S.api = value;
    }

    public static event Action Initialized
    {
        add => AtomicHandlers.Add(ref S.initialized, value);
        remove => AtomicHandlers.Remove(ref S.initialized, value, delegate { });
    }

    public static event Action<Store> DataChanged
    {
        add => AtomicHandlers.Add(ref S.dataChanged, value);
        remove => AtomicHandlers.Remove(ref S.dataChanged, value, delegate { });
    }

    /// <summary>Opens a "mailto:" address in the system's mail client; the host's address opener by default.</summary>
    public static Action<string> OpenMail
    {
        get => S.openMail;
        set => S.openMail = value ?? (_ => { });
    }

    /// <summary>Ends the app (the error modal's close action); the host's quit by default.</summary>
    public static Action QuitApp
    {
        get => S.quit;
        set => S.quit = value ?? (() => { });
    }

    /// <summary>What starts <see cref="Init"/>'s parallel loads (catalogues, router, characters), in order.</summary>
    public readonly List<Func<IEnumerator>> initRoutines = new();

    /// <summary>Starts push notifications during <see cref="Init"/>.</summary>
    public Action? initNotifications;

    /// <summary>Makes the REST client; by default one on the current host's services.</summary>
    public Func<API> createApi = () => new API();

    public static LevelManager? LevelManager => Instance?.streamingManager;

    public static PlayerHistoryManager? PlayerHistory => Instance?.playerHistory;

    public static WebSocketManager? WebSockets => Instance?.websocketManager;

    public static ActivityManager? Activity => Instance?.activityManager;

    public static ErrorToast? ErrorToast => Instance?.errorModal;

    public static ErrorModal? ErrorModal => Instance?.serviceErrorModal;

    public static CharacterCreatorView? CharacterCreator => Instance?.characterCreatorView;

    /// <summary>The character manager: the global services' own, else one a scene registered with the host (the galleries).</summary>
    public static CharacterManager? Characters => Instance?.characterManager ?? HostService<CharacterManager>();

    public static ItemManager? Items => Instance?.itemManager ?? HostService<ItemManager>();

    public static MissionManager? MissionCatalog => Instance?.Missions ?? HostService<MissionManager>();

    /// <summary>The loaded flag library; none while it is not loaded.</summary>
    public static FlagLibrary? FlagLibrary => Instance?.flagLibrary.Asset ?? HostService<FlagLibrary>();

    static T? HostService<T>() where T : class => GameHost.CurrentOrNull?.Services.Get<T>();

    public static DeviceConnectionModal? DeviceModal => Instance?.deviceConnectionModal;

    public static ChallengeEndModal? EndChallengeModal => Instance?.challengeEndModal;

    public static MissionResultsView? MissionResultsModal => Instance?.missionResultsView;

    public static MerchRedemptionView? MerchRedemptionModal => Instance?.merchModal;

    public static ErrorData? ActiveError => Instance?._errorData;

    public static bool HasError => ActiveError != null;

    public static Challenge? CurrentChallenge => Data.CurrentMission;

    /// <summary>The key-value facade, made on first read over the host's stored settings.</summary>
    public static SaveSystem SaveSystem
    {
        get
        {
            var instance = Instance;
            if (instance != null)
            {
                return instance.saveSystem ??= SaveSystem.CreateSaveSystem(new KeyValueSaveSystemProvider());
            }
            return HostLocal<FallbackSaveSystem>.Value.Get();
        }
    }

    sealed class FallbackSaveSystem
    {
        SaveSystem? value;

        public SaveSystem Get() => value ??= SaveSystem.CreateSaveSystem(new KeyValueSaveSystemProvider());
    }

    /// <summary>Re-evaluates the screen after the active failure changed (the router does it).</summary>
    public Action<bool> reRoute = _ => { };

    /// <summary>Routes to the login (true) or dashboard (false) controller after the error modal's action.</summary>
    public Action<bool> goToLoginOrDashboard = _ => { };

    protected override void Awake()
    {
        var s = S;
        if (s.instance != null && s.instance.IsAlive && s.instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        s.instance = this;
        // the realtime link and the activity sync reach the store and the REST client through this
        Host.Services.Register<IClientSession>(new GlobalsSession());
        Data.Load();
        GameSettings.LoadSettings();
        // The engine keeps one UI event system per host, so no second one can arrive with a scene.
    }

    protected override void OnDestroy()
    {
        var s = S;
        if (s.instance == this)
        {
            s.instance = null;
        }
        if (sessionWatched != null)
        {
            sessionWatched.Auth.SessionRefused -= OnSessionRefused;
            sessionWatched = null;
        }
    }

    API? sessionWatched;

    void WatchSession(API api)
    {
        if (sessionWatched == api)
        {
            return;
        }
        if (sessionWatched != null)
        {
            sessionWatched.Auth.SessionRefused -= OnSessionRefused;
        }
        sessionWatched = api;
        api.Auth.SessionRefused += OnSessionRefused;
    }

    /// <summary>
    /// The server refused to renew the token: every later call would be refused too, so the player is signed out
    /// to the sign-in screen with one message instead of failing request after request where they were.
    /// </summary>
    void OnSessionRefused(Response answer)
    {
        Log.Warning($"The server no longer knows this session ({answer.meta.httpCode}); signing out");
        ClearError();
        Logout();
        goToLoginOrDashboard(true);
        SetError(new ErrorData
        {
            Key = SESSION_ERROR,
            Metadata = new Response.Metadata(answer.meta.httpCode, SESSION_ENDED_MESSAGE, answer.meta.technicalMessage),
            Action = ErrorAction.DISMISS,
            CanContactSupport = false,
        });
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Data.Save();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Data.Save();
        }
        else
        {
            reactivateAnalytics?.Invoke();
        }
    }

    /// <summary>Re-activates the analytics services when the app comes back from a pause.</summary>
    public Action? reactivateAnalytics;

    protected override void OnApplicationQuit()
    {
        Data.Save();
        // the settings modal writes the file when it closes; a window closed over it must not lose the changes
        GameSettings.SaveSettings();
    }

    /// <summary>Creates the REST client, starts push notifications, then runs the parallel loads and waits for all.</summary>
    public IEnumerator Init()
    {
        API ??= createApi();
        WatchSession(API);
        initNotifications?.Invoke();
        var started = new List<Routine>();
        foreach (var routine in initRoutines)
        {
            started.Add(StartCoroutine(routine()));
        }
        foreach (var routine in started)
        {
            yield return routine;
        }
        Log.Info("Initialized Globals");
        S.initialized();
    }

    /// <summary>
    /// A callback for a REST call: success resolves a failure of the same key; a failure becomes the
    /// active failure (unless one is active) and re-routes, which shows the error modal.
    /// </summary>
    public static Action<Response> CreateResponseHandler(string key, ErrorAction action, Action<Action<Response>>? retryCallback) => response =>
    {
        if (!response.IsError)
        {
            ResolveError(key);
            return;
        }
        if (response.meta.httpCode is 401 or 419 && key != LOGIN_ERROR && API is { Auth.HasToken: false })
        {
            // signed out (the session ended): the sign-in screen already says so; late refusals of the old session add nothing
            Log.Info("Refused without a session: " + key);
            return;
        }
        SetError(new ErrorData
        {
            Key = key,
            Metadata = response.meta,
            Action = action,
            CanContactSupport = API.GetDefaultSupport(response.meta.httpCode),
            RetryCallback = retryCallback,
        });
    };

    public static void SetError(ErrorData errorData)
    {
        var instance = Instance;
        if (instance == null)
        {
            Log.Error("A failure arrived before the global services: " + errorData);
            return;
        }
        if (instance._errorData != null)
        {
            Log.Info("A failure is already shown; ignoring " + errorData.Key);
            return;
        }
        Log.Warning("Failure of " + errorData);
        instance._errorData = errorData;
        instance.serviceErrorModal?.SetData(errorData);
        instance.reRoute(false);
    }

    public static void ResolveError(string key)
    {
        var instance = Instance;
        if (instance?._errorData != null && instance._errorData.Key == key)
        {
            instance._errorData = null;
            instance.reRoute(false);
        }
    }

    public static void ClearError()
    {
        var instance = Instance;
        if (instance != null)
        {
            instance._errorData = null;
        }
    }

    /// <summary>The first update-information view that still needs to be seen, in list order.</summary>
    public static UpdateInfoView? GetRequiredUpdateInfo() => Instance?.updateInfoViews.FirstOrDefault(v => v.NeedsToBeViewed());

    /// <summary>Signs out: clears the token and user name, empties the client state (also the stored part) and hands the new store round.</summary>
    public static void Logout()
    {
        var api = API;
        if (api != null)
        {
            api.Auth.ClearToken();
            api.Auth.Username = string.Empty;
        }
        else
        {
            // signed out before the client was made: the token it would load must go all the same
            var host = GameHost.Current;
            if (host.Services.Get<IProtectedStore>() is { } secrets)
            {
                AuthEndpoints.ClearStoredToken(secrets, host.Data);
            }
            host.Prefs.SetString(AuthEndpoints.USER_ID_KEY, string.Empty);
            host.Prefs.Save();
        }
        Instance?.clearPushUser?.Invoke();
        var store = new Store();
        S.data = store;
        Store.Current = store;
        store.Save();
        S.dataChanged(store);
    }

    /// <summary>Clears the push service's external user identifier on sign-out; the host's push service by default.</summary>
    public Action? clearPushUser = () => GameHost.CurrentOrNull?.Services.Get<IPushNotifications>()?.SetExternalUserId(string.Empty);

    public static string GetDiagnosticString() => DeviceModel() + " | " + RuntimeInformation.OSDescription;

    // The machine's model is not exposed on the desktop: architecture and processor count describe it.
    static string DeviceModel() =>
        string.Create(CultureInfo.InvariantCulture, $"Desktop {RuntimeInformation.OSArchitecture} ({Environment.ProcessorCount} cores)");

    /// <summary>Address escaping with spaces as "%20" (mail clients show a "+" literally).</summary>
    public static string EscapeForURL(string text) => Uri.EscapeDataString(text ?? string.Empty).Replace("+", "%20");

    public static string GetSupportMailBody(ErrorData errorData)
    {
        var data = Data;
        var host = GameHost.CurrentOrNull;
        var product = BuildConfig.Current?.ProductName is { Length: > 0 } name ? name : host?.App.ProductName ?? "The Kessrun";
        var body = new StringBuilder();
        body.Append(CultureInfo.InvariantCulture, $"While I was playing {product}, I received error code {errorData.Code} with this message:\n\n{errorData.Message}\n\n");
        body.Append("TECHNICAL DETAILS\nAccount Email: ").Append(SignedInUser());
        body.Append("\nApp Version: ").Append(host?.App.Version ?? string.Empty);
        body.Append("\nPlayer ID: ").Append(data.CurrentPlayerId).Append('\n');
        if (!string.IsNullOrEmpty(data.CurrentChallengeId))
        {
            body.Append("Challenge ID: ").Append(data.CurrentChallengeId).Append('\n');
        }
        body.Append("Diagnostics: ").Append(GetDiagnosticString());
        body.Append("\nTechnical Error Message: ").Append(errorData.TechnicalMessage);
        return body.ToString();
    }

    /// <summary>The signed-in user name as stored at sign-in.</summary>
    internal static string SignedInUser() =>
        API?.Auth.Username ?? GameHost.CurrentOrNull?.Prefs.GetString(AuthEndpoints.USER_ID_KEY, string.Empty) ?? string.Empty;

    public static string BuildMailAddress(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + EscapeForURL(subject) + "&body=" + EscapeForURL(body);

    public static void SendErrorSupportEmail(ErrorData errorData)
    {
        var address = Instance?.supportWizard?.supportAddress ?? SupportWizard.DEFAULT_SUPPORT_ADDRESS;
        OpenMail(BuildMailAddress(address, SupportWizard.supportSubject, GetSupportMailBody(errorData)));
    }

    /// <summary>Runs the error modal's action: the failure is cleared, then the action's effect.</summary>
    internal void RunErrorAction(ErrorAction action)
    {
        ClearError();
        switch (ErrorActions.Normalize(action))
        {
            case ErrorAction.CLOSE_APP:
                QuitApp();
                break;
            case ErrorAction.LOGOUT:
                Logout();
                goToLoginOrDashboard(true);
                break;
            case ErrorAction.RETURN_TO_MAINMENU:
                goToLoginOrDashboard(false);
                break;
        }
    }
}
