using System.Collections;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The player's answers to the offer (the ticket, the medal or the plain one, a purchase, leaving) and the player's tickets fetched again on refresh and on return from the store.</summary>
public sealed partial class MissionEntryView
{
    public void OnRedeemTicket() => Choose(OfferedTicket);

    public void OnChooseMedalTicket() => Choose(possibleTickets.medal);

    public void OnChooseNonMedalTicket() => Choose(possibleTickets.nonMedal);

    void Choose(Ticket? ticket)
    {
        chosenTicket = ticket;
        UpdateLocalData();
        UpdateElements();
    }

    public void OnPurchaseTicket()
    {
        var chapterSet = Globals.Data.CurrentMission?.chapterSet ?? string.Empty;
        var store = Globals.API?.Store;
        if (string.IsNullOrEmpty(chapterSet))
        {
            store?.RedirectToHome();
        }
        else
        {
            store?.RedirectToAddTickets(chapterSet);
        }
    }

    public void OnCancelEntry()
    {
        var store = Globals.Data;
        store.UpdateInvite(null, null);
        store.UpdateCurrentChallenge(string.Empty);
        Close();
    }

    protected override IEnumerator RefreshData()
    {
        do
        {
            fetchAgain = false;
            var fetch = FetchTickets();
            while (fetch.MoveNext())
            {
                yield return fetch.Current;
            }
        }
        while (fetchAgain);
        waitForData = false;
    }

    IEnumerator FetchTickets()
    {
        var running = true;
        var api = Globals.API;
        if (api == null)
        {
            running = false;
        }
        else
        {
            api.Views.GetUnusedTickets(response =>
            {
                if (response.IsError || response.data == null)
                {
                    Globals.ErrorToast?.Open(response.meta.message);
                }
                else
                {
                    Globals.Data.UpdateTickets(response.data.tickets ?? new List<Ticket>());
                }
                running = false;
            });
        }
        yield return new WaitForSeconds(1f);
        while (running)
        {
            yield return null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsOpen)
        {
            FetchTicketsAgain();
        }
    }

    /// <summary>As on a return to the app: the screen waits until the player's tickets have been fetched again.</summary>
    public void FetchTicketsAgain()
    {
        Log.Info("Waiting for data");
        waitForData = true;
        // a fetch already under way may have asked before the new ticket existed: ask once more after it
        fetchAgain = IsRefreshing;
        Refresh();
    }
}
