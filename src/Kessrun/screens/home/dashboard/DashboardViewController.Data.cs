/*
 * Chooses one of three dashboard requests and files the answer in the store. UpdateDashboardData
 * picks the request, and Answer wraps the caller's callback so that a good response is filed
 * before the caller hears of it. The invite and mission handlers adjust the data for their own
 * case, then both pass it to OnDashboardDataReceived, which does the common filing. GetActiveView
 * later reads the results from the store, so the fields written here decide which view the home
 * screen shows.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>The dashboard request: for the pending invite, the current mission or the player, with each answer filed in the store.</summary>
public sealed partial class DashboardViewController
{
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
            // With the code emptied, the same call goes on to the mission or player request below.
            data.CurrentInviteId = string.Empty;
        }
        // A pending invite outranks the current mission, which outranks the plain player request.
        // With both an invite and a challenge id set, only the invite request is sent.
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

    /// <summary>
    /// An error or an answer without data skips the filing and leaves the store as it was, but the
    /// callback still runs, so a waiting caller is released either way.
    /// </summary>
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
            // The message needs the code, so it is composed before the id is emptied; emptying it
            // keeps the next fetch from asking for the same code again.
            Globals.ErrorToast?.Open("Couldn't find a mission for the invite code '" + store.CurrentInviteId.ToUpper(CultureInfo.InvariantCulture) + "'");
            store.CurrentInviteId = string.Empty;
        }
        OnDashboardDataReceived(data);
        // Checked after the common filing, which sets the current player. While there is no player
        // in the mission the invite stays, since the player has yet to enter.
        if (store.CurrentPlayer != null)
        {
            store.UpdateInvite(null, null);
        }
    }

    public static void OnDashboardDataFromChallengeReceived(ViewEndpoints.DashboardData data)
    {
        var history = Globals.PlayerHistory;
        // An invalid lobby is removed before filing; left in, it would become the current mission
        // below. Without an invite lobby the current challenge id then ends up empty.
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
        // Missing tickets or missions leave the earlier ones in the store, whereas a missing next
        // mission id, device list or version overwrites the old value with an empty one.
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
        // The invite's lobby wins over the active one: with "a" from the invite and "b" from the
        // active lobby, "a" becomes current. With neither, the id is empty.
        var challengeId = data.invite?.lobby?.challenge?.challengeId ?? data.activeLobby?.challenge?.challengeId ?? string.Empty;
        store.UpdateCurrentChallenge(challengeId);
        store.ConnectedDevices = data.devices ?? new List<string>();
        store.UpdateCurrentPlayer(data.playerId ?? string.Empty);
        store.RequiredVersion = data.requiredVersion ?? string.Empty;
        // Acts only while the tracker is disabled, so later fetches do not start another sync from
        // here.
        if (DeviceConnectionModal.HasPlatformDevice(data.devices) && Globals.Activity?.deviceTracker is { } provider && !provider.IsEnabled())
        {
            provider.SetEnabled(true);
            provider.PerformSync();
        }
    }
}
