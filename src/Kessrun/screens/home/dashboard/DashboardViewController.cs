/*
 * Drives the home screen from opening to the view on display. OnEnable collects the shared modals,
 * Open brings up the realtime link, and RefreshData fetches the dashboard, then waits for the
 * merch data and the board. While waitForData is set or the board loads, GetActiveView returns
 * null, so no view is chosen from half-loaded state. Afterwards the choice depends on the store,
 * the target view and which view fields are set, and it is made afresh on each call.
 */
using System.Collections;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The home screen's controller (route "dashboard"): it fetches the player's dashboard data into the store
/// and shows one view at a time, by a fixed precedence: the gates that block play (maintenance, app version,
/// update notes, a step source, a character, login alerts), the view asked for, the steps a mission still
/// needs (an invite code, entry with a ticket, a team), and finally the lobby of the current mission.
/// </summary>
public sealed partial class DashboardViewController : MenuViewController
{
    /// <summary>
    /// Matched against the second segment of the link path in GetTargetViewFromPath; GetCurrentPath
    /// reports this one while the settings are active.
    /// </summary>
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
    /// <summary>
    /// Holds back every view while true. RefreshData clears it at its end, even when the request
    /// failed or was never sent.
    /// </summary>
    public bool waitForData;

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
        // Connects only with a token and only when not yet connected, so reopening the screen
        // leaves a live link alone.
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

    protected override IEnumerator AnimateOpen()
    {
        // Holds the opening animation frame by frame until the board and the refresh are done, so
        // the screen does not animate in without its content.
        while (BoardLoading || IsRefreshing)
        {
            yield return null;
        }
        yield return base.AnimateOpen();
    }

    protected override View? GetTargetViewFromPath()
    {
        var path = Globals.Data.LinkPath;
        // The first segment is the route and the second names the view: "dashboard" alone gives
        // null, while "dashboard" followed by "settings" gives the settings view.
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

    /// <summary>
    /// The null check matters: with no active view and no settings view set, the two nulls would
    /// compare equal and report the settings path.
    /// </summary>
    public override string GetCurrentPath() => activeView != null && activeView == settingsView ? SETTINGS_PATH : string.Empty;

    protected override bool HostsTeamScreens => true;

    protected override View? GetActiveView()
    {
        var globals = Globals.Instance;
        var store = Globals.Data;
        // The order of the checks below is the precedence, and the first match wins. Most also
        // require their view to be set, so a screen built without that view passes on to the next
        // check.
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
        // Placed after the gates and before the mission steps: a requested wallet cannot hide a
        // required upgrade, but it does open for a player who has no team yet.
        if (targetView != null)
        {
            return targetView;
        }
        var mission = store.CurrentMission;
        if (BuildConfig.Current?.RequireInviteCode == true && mission == null && requiredInviteCodeView != null)
        {
            return requiredInviteCodeView;
        }
        // No current player means the mission has not been entered, so entry comes before team
        // choice, which needs the player.
        if (mission != null && store.CurrentPlayer == null && missionEntryView != null)
        {
            return missionEntryView;
        }
        if (mission != null && store.CurrentPlayer != null && store.CurrentTeam == null && teamView != null)
        {
            return teamView;
        }
        // Matches only when a redemption is picked and not yet redeemed; otherwise the lobby
        // follows.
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
        // Started before the dashboard request so that both run side by side; its end is awaited
        // further down.
        var merch = Globals.MerchRedemptionModal?.FetchData();
        Globals.Instance?.chatPanel?.TestForNewMessages();
        // Without a token nothing is sent, and the wait loop for the answer ends at once.
        var running = Globals.API?.Auth.HasToken == true;
        if (running)
        {
            // The handler can repeat the fetch through the retry delegate. Such a retry does not
            // set running again, so this coroutine does not wait for it.
            var handler = Globals.CreateResponseHandler("dashboard", ErrorAction.LOGOUT, retry => UpdateDashboardData(r => retry(r)));
            UpdateDashboardData(response =>
            {
                running = false;
                handler(response);
            });
        }
        // Sets a minimum duration: an answer after 0.1 seconds still waits until 0.5, while one
        // after 2 seconds is picked up by the loop below.
        yield return new WaitForSeconds(0.5f);
        while (running)
        {
            yield return null;
        }
        while (merch is { IsRunning: true })
        {
            yield return null;
        }
        // The board is updated only after the dashboard answer has been handled, so it works from
        // the newly filed mission.
        lobbyBoardController?.UpdateBoard();
        while (BoardLoading)
        {
            yield return null;
        }
        waitForData = false;
        Globals.LevelManager?.SetLoading(false, this);
    }
}
