using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The home screen's controller (route "dashboard"): it fetches the player's dashboard data into the store
/// and shows one view at a time, by a fixed precedence: the gates that block play (maintenance, app version,
/// update notes, a step source, a character, login alerts), the view asked for, the steps a mission still
/// needs (an invite code, entry with a ticket, a team), and finally the lobby of the current mission.
/// </summary>
public sealed partial class DashboardViewController : MenuViewController
{
    public const string SETTINGS_PATH = "settings";
    public const string ENTRY_PATH = "entry";

    public LobbyView? lobbyView;

    /// <summary>The last view when no lobby is set (tests and galleries give any view).</summary>
    public View? homeView;

    public InviteCodeWidget? inviteCodeView;
    public EnterInviteCodeView? requiredInviteCodeView;
    public TicketWalletInterface? walletInterface;
    public MissionEntryView? missionEntryView;
    public ChallengeListModal? missionListView;
    public DashboardMenuView? menuView;
    public TeamEditorView? teamEditorView;
    public CharacterCreatorView? characterView;
    public TeamSelectView? teamView;
    public ChallengeEndModal? challengeEndView;
    public DeviceConnectionModal? deviceConnectionView;
    public SettingsModal? settingsView;
    public bool waitForData;

    Store? subscribedStore;
    WebSocketManager? subscribedSocket;

    protected override void OnEnable()
    {
        var globals = Globals.Instance;
        if (globals == null)
        {
            return;
        }
        challengeEndView = globals.challengeEndModal;
        deviceConnectionView = globals.deviceConnectionModal;
        settingsView = globals.settingsModal;
        characterView = globals.characterCreatorView;
        teamView = globals.teamSelectModal;
        teamEditorView = globals.teamEditorModal;
    }

    public override Routine? Open()
    {
        var socket = Globals.WebSockets;
        if (socket != null && !socket.IsConnected && Globals.API?.Auth.HasToken == true)
        {
            socket.Connect();
        }
        return base.Open();
    }

    protected override void HookViews(bool add)
    {
        if (add)
        {
            Subscribe();
        }
        else
        {
            Unsubscribe();
        }
    }

    void Subscribe()
    {
        if (menuView != null)
        {
            menuView.ViewSelected += OnViewOpened;
        }
        if (lobbyView != null)
        {
            lobbyView.PlaySelected += OnPlay;
            lobbyView.ChatSelected += OnChat;
            lobbyView.LogoutSelected += OnLogout;
            lobbyView.ViewSelected += OnViewOpened;
        }
        if (inviteCodeView != null)
        {
            inviteCodeView.InviteToMissionRedeemed += OnInviteRedeemed;
        }
        if (requiredInviteCodeView != null)
        {
            requiredInviteCodeView.InviteToMissionRedeemed += OnInviteRedeemed;
            requiredInviteCodeView.WalletSelected += OnWalletSelected;
        }
        if (missionListView != null)
        {
            missionListView.ChallengeSelected += OnSwitchToChallenge;
        }
        if (walletInterface != null)
        {
            walletInterface.GoToLobby += OnGoToLobby;
            walletInterface.MissionCreated += OnMissionCreated;
        }
        subscribedStore = Globals.Data;
        subscribedStore.RedemptionsUpdated += OnRedemptionsUpdated;
        subscribedStore.LoginAlertsUpdated += OnAlertsUpdated;
        subscribedSocket = Globals.WebSockets;
        if (subscribedSocket != null)
        {
            subscribedSocket.DirtyFlagTriggered += OnSocketDirty;
        }
    }

    void Unsubscribe()
    {
        if (menuView != null)
        {
            menuView.ViewSelected -= OnViewOpened;
        }
        if (lobbyView != null)
        {
            lobbyView.PlaySelected -= OnPlay;
            lobbyView.ChatSelected -= OnChat;
            lobbyView.LogoutSelected -= OnLogout;
            lobbyView.ViewSelected -= OnViewOpened;
        }
        if (inviteCodeView != null)
        {
            inviteCodeView.InviteToMissionRedeemed -= OnInviteRedeemed;
        }
        if (requiredInviteCodeView != null)
        {
            requiredInviteCodeView.InviteToMissionRedeemed -= OnInviteRedeemed;
            requiredInviteCodeView.WalletSelected -= OnWalletSelected;
        }
        if (missionListView != null)
        {
            missionListView.ChallengeSelected -= OnSwitchToChallenge;
        }
        if (walletInterface != null)
        {
            walletInterface.GoToLobby -= OnGoToLobby;
            walletInterface.MissionCreated -= OnMissionCreated;
        }
        if (subscribedStore != null)
        {
            subscribedStore.RedemptionsUpdated -= OnRedemptionsUpdated;
            subscribedStore.LoginAlertsUpdated -= OnAlertsUpdated;
            subscribedStore = null;
        }
        if (subscribedSocket != null)
        {
            subscribedSocket.DirtyFlagTriggered -= OnSocketDirty;
            subscribedSocket = null;
        }
    }

    protected override IEnumerator AnimateOpen()
    {
        while (BoardLoading || IsRefreshing)
        {
            yield return null;
        }
        yield return base.AnimateOpen();
    }

    protected override View? GetTargetViewFromPath()
    {
        var path = Globals.Data.LinkPath;
        if (path.Length < 2)
        {
            return null;
        }
        return path[1] switch
        {
            SETTINGS_PATH => settingsView,
            ENTRY_PATH => missionEntryView,
            _ => null,
        };
    }

    public override string GetCurrentPath() => activeView != null && activeView == settingsView ? SETTINGS_PATH : string.Empty;

    protected override bool HostsTeamScreens => true;

    protected override View? GetActiveView()
    {
        var globals = Globals.Instance;
        var store = Globals.Data;
        if (waitForData || BoardLoading || store.LocalUser == null)
        {
            return null;
        }
        if (MaintenanceGate() is { } maintenance)
        {
            return maintenance;
        }
        if (VersionUpgradeModal.NeedsUpgrade(store.RequiredVersion) && globals?.versionUpgradeModal != null)
        {
            return globals.versionUpgradeModal;
        }
        if (Globals.GetRequiredUpdateInfo() is { } notes)
        {
            return notes;
        }
        if (store.ConnectedDevices.Count == 0 && deviceConnectionView != null)
        {
            return deviceConnectionView;
        }
        if (store.GlobalPlayer?.character == null && characterView != null)
        {
            return characterView;
        }
        if (store.LoginAlerts is { Count: > 0 } && globals?.userAlertsModal != null)
        {
            return globals.userAlertsModal;
        }
        if (targetView != null)
        {
            return targetView;
        }
        var mission = store.CurrentMission;
        if (BuildConfig.Current?.RequireInviteCode == true && mission == null && requiredInviteCodeView != null)
        {
            return requiredInviteCodeView;
        }
        if (mission != null && store.CurrentPlayer == null && missionEntryView != null)
        {
            return missionEntryView;
        }
        if (mission != null && store.CurrentPlayer != null && store.CurrentTeam == null && teamView != null)
        {
            return teamView;
        }
        if (globals?.merchModal is { CurrentRedemption: { redeemed: false } } merch)
        {
            return merch;
        }
        return (View?)lobbyView ?? homeView;
    }

    public override void UpdateElements()
    {
        Globals.MerchRedemptionModal?.PickNext(Globals.Data.CurrentRedemptions);
        base.UpdateElements();
    }

    protected override IEnumerator RefreshData()
    {
        Coalescer.OnFetchStarted();
        var merch = Globals.MerchRedemptionModal?.FetchData();
        Globals.Instance?.chatPanel?.TestForNewMessages();
        var running = Globals.API?.Auth.HasToken == true;
        if (running)
        {
            var handler = Globals.CreateResponseHandler("dashboard", ErrorAction.LOGOUT, retry => UpdateDashboardData(r => retry(r)));
            UpdateDashboardData(response =>
            {
                running = false;
                handler(response);
            });
        }
        yield return new WaitForSeconds(0.5f);
        while (running)
        {
            yield return null;
        }
        while (merch is { IsRunning: true })
        {
            yield return null;
        }
        lobbyBoardController?.UpdateBoard();
        while (BoardLoading)
        {
            yield return null;
        }
        waitForData = false;
        Globals.LevelManager?.SetLoading(false, this);
    }

    public void OnViewOpened(View view)
    {
        SetTargetView(view, null);
        UpdateElements();
    }

    public void OnWalletSelected() => OnViewOpened(walletInterface!);

    public void OnChat()
    {
        if (Globals.Instance?.chatPanel is { } chat)
        {
            OnViewOpened(chat);
        }
    }

    public void OnPlay()
    {
        var mission = Globals.Data.CurrentMission;
        if (mission != null && Globals.Data.IsFinishedWithChallenge(mission.challengeId ?? string.Empty))
        {
            OnResults();
            return;
        }
        Globals.Instance?.Router?.GoTo<GameboardViewController>(false);
    }

    /// <summary>The results of a finished mission: the results screens of a race, the summary of any other mission.</summary>
    public void OnResults()
    {
        var data = Globals.Data;
        var mission = data.CurrentMission;
        var results = Globals.MissionResultsModal;
        if (mission?.IsRace == true && results != null)
        {
            results.SetData(mission, data.CurrentTeam);
            results.Closed -= OnResultsClosed;
            results.Closed += OnResultsClosed;
            OnViewOpened(results);
            return;
        }
        if (challengeEndView != null && !string.IsNullOrEmpty(mission?.challengeId))
        {
            var endView = challengeEndView;
            endView.LoadSummary(mission.challengeId, loaded =>
            {
                if (loaded && IsAlive)
                {
                    OnViewOpened(endView);
                }
            });
        }
    }

    void OnResultsClosed()
    {
        if (Globals.MissionResultsModal is { } results)
        {
            results.Closed -= OnResultsClosed;
        }
        Globals.Instance?.Router?.UpdateController(true);
    }

    public void OnLogout()
    {
        Globals.Logout();
        Globals.Instance?.Router?.UpdateController(false);
    }

    public void OnSwitchToChallenge(JoinedMission mission) => SwitchToChallenge(mission.challengeId ?? string.Empty);

    public void OnGoToLobby(string challengeId) => SwitchToChallenge(challengeId);

    void SwitchToChallenge(string challengeId)
    {
        Globals.Data.UpdateInvite(null, null);
        Globals.Data.UpdateCurrentChallenge(challengeId);
        Globals.Instance?.Router?.GoTo<DashboardViewController>(true);
    }

    public void OnInviteRedeemed(string challengeId)
    {
        Globals.Data.UpdateCurrentChallenge(challengeId);
        Globals.Instance?.Router?.UpdateController(true);
    }

    public void OnMissionCreated(string challengeId)
    {
        Globals.Data.UpdateInvite(null, null);
        Globals.Data.UpdateCurrentChallenge(challengeId);
        SetTargetView(missionEntryView, null);
        Globals.Instance?.Router?.GoTo<DashboardViewController>(ENTRY_PATH, true);
    }

    /// <summary>After joining a team no view shows until the data that includes the new member has arrived.</summary>
    protected override void OnTeamJoined()
    {
        waitForData = true;
        base.OnTeamJoined();
    }

    void OnRedemptionsUpdated(RedemptionInfo? info) => UpdateElements();

    void OnAlertsUpdated() => UpdateElements();

    RefreshCoalescer? coalescer;

    /// <summary>Merges the realtime link's flags that come close together into one refresh.</summary>
    public RefreshCoalescer Coalescer => coalescer ??= new RefreshCoalescer(this, OnDirty, "CoalescedRefresh");

    void OnSocketDirty()
    {
        Coalescer.Request();
        if (Globals.WebSockets is { IsConnected: false } socket && Globals.API?.Auth.HasToken == true)
        {
            socket.Connect();
        }
    }

    public void OnDirty()
    {
        if (!IsOpen)
        {
            return;
        }
        Refresh();
        activeView?.Refresh();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsOpen)
        {
            OnDirty();
        }
    }

    /// <summary>
    /// The desktop window regaining the focus is the player coming back from the browser (the store, a redemption,
    /// a pairing page): the same as a resume, so what was done there shows at once.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus) => OnApplicationPause(!hasFocus);

    /// <summary>
    /// Requests the dashboard for the pending invite, the current mission or the player, files a successful
    /// answer in the store, then hands the response (success or not) to the callback.
    /// </summary>
    public static void UpdateDashboardData(Action<Response<ViewEndpoints.DashboardData>>? responseCallback)
    {
        var api = Globals.API;
        if (api == null)
        {
            Log.Error("The dashboard cannot be fetched before the REST client exists");
            // the caller waits for an answer: it gets a failure rather than nothing
            responseCallback?.Invoke(new Response<ViewEndpoints.DashboardData> { meta = new Response.Metadata(API.UNKNOWN_ERROR_CODE, "The game is not ready yet.", "no REST client") });
            return;
        }
        var data = Globals.Data;
        if (!string.IsNullOrEmpty(data.CurrentInviteId) && !ApiPaths.IsCode(data.CurrentInviteId))
        {
            // a kept code that cannot be one would be refused on every fetch and lock the player out of home
            Log.Warning("A pending invite code that is not letters and digits was dropped");
            Globals.ErrorToast?.Open(ActionEndpoints.INVALID_INVITE_CODE);
            data.CurrentInviteId = string.Empty;
        }
        if (!string.IsNullOrEmpty(data.CurrentInviteId))
        {
            api.Views.GetDashboardForInvite(data.CurrentInviteId, Answer(responseCallback, OnDashboardDataFromInviteReceived));
        }
        else if (!string.IsNullOrEmpty(data.CurrentChallengeId))
        {
            api.Views.GetDashboardForChallenge(data.CurrentChallengeId, Answer(responseCallback, OnDashboardDataFromChallengeReceived));
        }
        else
        {
            api.Views.GetDashboard(Answer(responseCallback, OnDashboardDataReceived));
        }
    }

    static Action<Response<ViewEndpoints.DashboardData>> Answer(Action<Response<ViewEndpoints.DashboardData>>? callback, Action<ViewEndpoints.DashboardData> file) =>
        response =>
        {
            if (!response.IsError && response.data != null)
            {
                file(response.data);
            }
            callback?.Invoke(response);
        };

    public static void OnDashboardDataFromInviteReceived(ViewEndpoints.DashboardData data)
    {
        var store = Globals.Data;
        if (!string.IsNullOrEmpty(store.CurrentInviteId) && data.invite == null)
        {
            Globals.ErrorToast?.Open("Couldn't find a mission for the invite code '" + store.CurrentInviteId.ToUpper(CultureInfo.InvariantCulture) + "'");
            store.CurrentInviteId = string.Empty;
        }
        OnDashboardDataReceived(data);
        if (store.CurrentPlayer != null)
        {
            store.UpdateInvite(null, null);
        }
    }

    public static void OnDashboardDataFromChallengeReceived(ViewEndpoints.DashboardData data)
    {
        var history = Globals.PlayerHistory;
        if (data.activeLobby != null && history != null && !data.activeLobby.IsValidLobby(history.HasSeenSafehouse))
        {
            data.activeLobby = null;
        }
        OnDashboardDataReceived(data);
    }

    public static void OnDashboardDataReceived(ViewEndpoints.DashboardData data)
    {
        var store = Globals.Data;
        store.UpdateGlobalPlayer(data.globalPlayer);
        store.LocalUser = data.user;
        store.UpdateInventory(data.inventory);
        if (data.tickets != null)
        {
            store.UpdateTickets(data.tickets);
        }
        if (data.joinedMissions != null)
        {
            store.ActiveMissions = data.joinedMissions;
        }
        store.NextMissionId = data.nextChapterSetId ?? string.Empty;
        if (data.activeLobby != null)
        {
            store.UpdateMissionFromView(data.activeLobby);
        }
        store.UpdateInvite(data.invite?.invite, data.invite?.senderPublicData);
        if (data.invite?.lobby != null)
        {
            store.UpdateMissionFromView(data.invite.lobby);
        }
        var challengeId = data.invite?.lobby?.challenge?.challengeId ?? data.activeLobby?.challenge?.challengeId ?? string.Empty;
        store.UpdateCurrentChallenge(challengeId);
        store.ConnectedDevices = data.devices ?? new List<string>();
        store.UpdateCurrentPlayer(data.playerId ?? string.Empty);
        store.RequiredVersion = data.requiredVersion ?? string.Empty;
        if (DeviceConnectionModal.HasPlatformDevice(data.devices) && Globals.Activity?.deviceTracker is { } provider && !provider.IsEnabled())
        {
            provider.SetEnabled(true);
            provider.PerformSync();
        }
    }
}
