/*
 * Connects the home screen to its views, the store and the realtime link, and turns their events
 * into updates. Subscribe and Unsubscribe mirror each other and are called through HookViews.
 * Store events only choose and update views again, while a socket flag goes through the coalescer
 * to OnDirty, which fetches anew. Returning to the foreground calls OnDirty directly, without the
 * coalescer.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Keeping the home screen current: the store's and the realtime link's news, merged into one refresh, and the return from the background.</summary>
public sealed partial class DashboardViewController
{
    /// <summary>
    /// The instances that were subscribed to are kept, so Unsubscribe detaches from those same
    /// objects even if Globals holds others by then.
    /// </summary>
    Store? subscribedStore;
    WebSocketManager? subscribedSocket;

    /// <summary>
    /// Each handler added here needs its counterpart in Unsubscribe; otherwise reopening the screen
    /// would run it twice per event.
    /// </summary>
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
        // Without a socket at this moment no flags are heard until the next Subscribe.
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
            // Clearing the reference makes a second Unsubscribe skip the store.
            subscribedStore = null;
        }
        if (subscribedSocket != null)
        {
            subscribedSocket.DirtyFlagTriggered -= OnSocketDirty;
            subscribedSocket = null;
        }
    }

    /// <summary>
    /// The news is already in the store, so the views are updated without a fetch.
    /// </summary>
    void OnRedemptionsUpdated(RedemptionInfo? info) => UpdateElements();

    void OnAlertsUpdated() => UpdateElements();

    /// <summary>
    /// Created on first use through Coalescer, whichever of OnSocketDirty and RefreshData comes
    /// first.
    /// </summary>
    RefreshCoalescer? coalescer;

    /// <summary>Merges the realtime link's flags that come close together into one refresh.</summary>
    public RefreshCoalescer Coalescer => coalescer ??= new RefreshCoalescer(this, OnDirty, "CoalescedRefresh");

    void OnSocketDirty()
    {
        Coalescer.Request();
        // A flag can be raised while the link is down, so it also serves as the cue to reconnect,
        // provided there is a token to sign in with.
        if (Globals.WebSockets is { IsConnected: false } socket && Globals.API?.Auth.HasToken == true)
        {
            socket.Connect();
        }
    }

    public void OnDirty()
    {
        // A merged refresh may fire after the screen has closed; it is then dropped, and no fetch
        // starts.
        if (!IsOpen)
        {
            return;
        }
        Refresh();
        activeView?.Refresh();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Focus changes arrive here inverted: gaining focus gives paused = false and refreshes,
        // losing it gives true and does nothing.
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
}
