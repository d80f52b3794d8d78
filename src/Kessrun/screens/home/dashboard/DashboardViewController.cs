using System.Collections;
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The home screen's controller (route "dashboard"): it fetches the player's dashboard data into the store
/// and shows one view at a time: the maintenance and version gates first, then an update note that must
/// be seen, the view asked for, and the home view.
/// </summary>
public sealed partial class DashboardViewController : RoutedViewController
{
    /// <summary>The home view (a stand-in until the home screen is built).</summary>
    public View? homeView;

    protected override bool HostsTeamScreens => true;

    protected override View? GetActiveView()
    {
        var globals = Globals.Instance;
        if (MaintenanceGate() is { } maintenance)
        {
            return maintenance;
        }
        if (VersionUpgradeModal.NeedsUpgrade(Globals.Data.RequiredVersion) && globals?.versionUpgradeModal != null)
        {
            return globals.versionUpgradeModal;
        }
        return Globals.GetRequiredUpdateInfo() ?? targetView ?? homeView;
    }

    protected override IEnumerator RefreshData()
    {
        if (Globals.API?.Auth.HasToken != true)
        {
            yield break;
        }
        var answered = false;
        var handler = Globals.CreateResponseHandler("dashboard", ErrorAction.LOGOUT, retry => UpdateDashboardData(r => retry(r)));
        UpdateDashboardData(response =>
        {
            answered = true;
            handler(response);
        });
        while (!answered)
        {
            yield return null;
        }
    }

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

    static void OnDashboardDataFromInviteReceived(ViewEndpoints.DashboardData data)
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

    static void OnDashboardDataFromChallengeReceived(ViewEndpoints.DashboardData data)
    {
        var history = Globals.PlayerHistory;
        if (data.activeLobby != null && history != null && !data.activeLobby.IsValidLobby(history.HasSeenSafehouse))
        {
            data.activeLobby = null;
        }
        OnDashboardDataReceived(data);
    }

    static void OnDashboardDataReceived(ViewEndpoints.DashboardData data)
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
    }
}
