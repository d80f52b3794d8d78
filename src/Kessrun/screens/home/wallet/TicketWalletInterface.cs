/*
 * Switches the ticket wallet between its two lists, the panel a ticket opens and the screens
 * reached from that panel. Wire subscribes to the child views' events once; a typical handler
 * gives a view its data, makes it the target with SetTargetView and calls UpdateElements, while
 * GetActiveView answers with that target or, without one, the current tab's list. UpdateElements
 * fills both lists from Globals.Data, where LoadTicketHistory stores the finished missions it
 * fetches. A card is handed over between a list slot and a panel, so closing a panel or leaving it
 * by a tab returns the card before the target changes.
 */
using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The ticket wallet: unused and used tickets on two tabs, stacked. A tapped stack's card moves into the
/// panel of that ticket and back when the panel closes. From here the player claims a ticket by code,
/// creates or joins a mission with a ticket, gives one away, and looks at a finished mission's results or
/// participants. Like every controller it shows one of its views at a time.
/// </summary>
public sealed partial class TicketWalletInterface : ViewController
{
    public const string UNUSED_PATH = "unused";
    public const string USED_PATH = "used";
    public const string CLAIMED_TOKEN = "wallet_claimed";
    public const string NO_PARTICIPANTS = "The server sent no participants.";

    /// <summary>
    /// Starts with an empty delegate, as MissionCreated does, so the handlers can raise it without
    /// a null check when nobody listens.
    /// </summary>
    public event Action<string> GoToLobby = delegate { };

    public event Action<string> MissionCreated = delegate { };

    public TabButtonUI? unusedTab;
    public TabButtonUI? historyTab;
    /// <summary>
    /// SetTabs keeps the two tab flags opposite. Both are false only until its first call, a state
    /// UpdateElements resolves to the unused tab.
    /// </summary>
    public bool unusedTabActive;
    public bool historyTabActive;
    public LoadingIndicator? loadingIndicator;
    public Image? addTicketsIcon;
    public Image? addTicketsLogo;
    public TicketListView? unusedTicketList;
    public TicketListView? historicalTicketList;
    public EnterTicketCodeView? enterTicketCodeView;
    public UnusedTicketView? unusedTicketView;
    public TicketHistoryView? ticketHistoryView;
    public InviteCodeWidget? joinMissionView;
    public MissionSetupView? missionSetupView;
    public MissionParticipantsView? missionParticipantsView;
    /// <summary>
    /// Raised by OnWalletClicked before a refresh and lowered by RefreshData once the fetch ends;
    /// UpdateElements copies it to the loading indicator.
    /// </summary>
    public bool waitForData;
    /// <summary>
    /// Guards Wire, which both Start and Open call; a second pass would subscribe the handlers
    /// twice and run them twice for each event.
    /// </summary>
    bool wired;

    /// <summary>
    /// The indicator's own state wins when there is one, so a change of waitForData counts only
    /// after UpdateElements has passed it on; without an indicator the flag is read directly.
    /// </summary>
    bool Spinning => loadingIndicator != null ? loadingIndicator.IsLoading : waitForData;

    protected override void Start() => Wire();

    void Wire()
    {
        if (wired)
        {
            return;
        }
        wired = true;
        if (unusedTicketList != null)
        {
            unusedTicketList.TicketClicked += OnUnusedTicketClicked;
        }
        if (historicalTicketList != null)
        {
            historicalTicketList.TicketClicked += OnHistoricalTicketClicked;
            historicalTicketList.SetLoadFunction(LoadTicketHistory);
        }
        if (ticketHistoryView != null)
        {
            ticketHistoryView.ViewFullResults += OnViewFullHistory;
            ticketHistoryView.ViewTicketHistory += OnViewTicketHistory;
            ticketHistoryView.GoToLobby += OnGoToLobby;
            ticketHistoryView.CloseRequested += OnTicketHistoryClosed;
        }
        if (unusedTicketView != null)
        {
            unusedTicketView.JoinMission += OnJoinMission;
            unusedTicketView.CreateMission += OnCreateMission;
            unusedTicketView.CloseRequested += OnUnusedTicketClosed;
        }
        if (enterTicketCodeView != null)
        {
            enterTicketCodeView.TicketClaimed += OnTicketClaimed;
        }
        if (missionSetupView != null)
        {
            missionSetupView.MissionCreated += OnMissionCreated;
        }
    }

    protected override void OnDestroy()
    {
        if (wired)
        {
            if (missionSetupView != null)
            {
                missionSetupView.MissionCreated -= OnMissionCreated;
            }
            if (enterTicketCodeView != null)
            {
                enterTicketCodeView.TicketClaimed -= OnTicketClaimed;
            }
        }
        base.OnDestroy();
    }

    public override Routine? Open()
    {
        // Opening may come before Start, so the events are wired here too; the call does nothing
        // if that has already happened.
        Wire();
        // LoadTicketHistory removes itself from the list when it ends, so it is put back here to
        // fetch the history anew for this opening.
        historicalTicketList?.SetLoadFunction(LoadTicketHistory);
        SetTabs(unused: true);
        SetTargetView(null, null);
        return base.Open();
    }

    void SetTabs(bool unused)
    {
        unusedTabActive = unused;
        historyTabActive = !unused;
        unusedTab?.SetActive(unused);
        historyTab?.SetActive(!unused);
    }

    /// <summary>
    /// Waits for the unused tickets only; used ones come through LoadTicketHistory, which the
    /// history list is given as its load function.
    /// </summary>
    protected override IEnumerator RefreshData()
    {
        yield return TicketStacks.FetchUnused();
        waitForData = false;
    }

    public override void UpdateElements()
    {
        loadingIndicator?.SetLoading(waitForData);
        loadingIndicator?.GameObject.SetActive(waitForData);
        var store = Globals.Data;
        unusedTicketList?.SetData(store.Tickets.Where(t => !t.IsRedeemed));
        // Missions without a challenge are dropped first, which is what makes the challenge
        // non-null in the next step. A mission that carries no ticket gets one built from its
        // challenge and player, so it still appears among the used tickets.
        historicalTicketList?.SetData(store.CompletedMissions.Where(m => m?.challenge != null)
            .Select(m => m.ticket ?? Ticket.CreateFromMission(m.challenge!, m.player)));
        if (!unusedTabActive && !historyTabActive)
        {
            SetTabs(unused: true);
        }
        var mission = store.CurrentMission;
        // With no current mission the logo lookup is skipped and the result is false. The logo and
        // the plain icon are then set to opposite states, so exactly one of them is switched on.
        var logoShown = mission != null && MissionLogos.Show(addTicketsLogo, mission.chapterSet);
        addTicketsLogo?.GameObject.SetActive(mission != null && logoShown);
        addTicketsIcon?.GameObject.SetActive(!(mission != null && logoShown));
        base.UpdateElements();
    }

    /// <summary>
    /// Loading comes first and hides even a chosen target; then the target set by a handler wins,
    /// and the tab decides only when there is none.
    /// </summary>
    protected override View? GetActiveView()
    {
        if (Spinning)
        {
            return null;
        }
        if (targetView != null)
        {
            return targetView;
        }
        return historyTabActive ? historicalTicketList : unusedTicketList;
    }

    /// <summary>
    /// Reads the third path segment, so a path of two or fewer gives no target. With "used" in
    /// third place the result is the history list; an unknown word gives null.
    /// </summary>
    protected override View? GetTargetViewFromPath()
    {
        var path = Globals.Data.LinkPath;
        if (path.Length <= 2)
        {
            return null;
        }
        return path[2] switch
        {
            UNUSED_PATH => unusedTicketList,
            USED_PATH => historicalTicketList,
            _ => null,
        };
    }

    /// <summary>
    /// Panels report the path of the tab they belong to: the history panel, the participants and
    /// the race results all give "used". Views outside both groups, such as code entry or mission
    /// setup, give an empty string.
    /// </summary>
    public override string GetCurrentPath()
    {
        var active = activeView;
        Log.Info("Ticket wallet shows " + (active != null ? active.GameObject.Name : "nothing"));
        if (active == null)
        {
            return string.Empty;
        }
        if (active == historicalTicketList || active == ticketHistoryView || active == missionParticipantsView || active == Globals.MissionResultsModal)
        {
            return USED_PATH;
        }
        return active == unusedTicketList || active == unusedTicketView ? UNUSED_PATH : string.Empty;
    }

    // cards between the lists and the panels

    public void OnUnusedTicketClicked(TicketArea slot)
    {
        if (unusedTicketView == null || slot.Ticket == null || slot.Data == null)
        {
            return;
        }
        unusedTicketView.SetExistingTicket(slot.Ticket);
        unusedTicketView.SetData(slot.Data, null);
        // The slot is emptied last, after the panel has taken both its card and its data.
        slot.ClearTicket();
        SetTargetView(unusedTicketView, null);
        UpdateElements();
    }

    public void OnHistoricalTicketClicked(TicketArea slot)
    {
        var ticket = slot.Data;
        // Matches the tapped ticket to its mission by challenge id and takes the first hit. The
        // null test matters: without it a slot with no ticket data would match a mission whose id
        // is also null.
        var entry = Globals.Data.CompletedMissions.FirstOrDefault(m => m?.challenge?.challengeId != null && m.challenge.challengeId == ticket?.challengeId);
        if (ticketHistoryView == null || slot.Ticket == null || entry?.challenge == null)
        {
            return;
        }
        ticketHistoryView.SetExistingTicket(slot.Ticket);
        ticketHistoryView.SetData(entry.challenge, entry.player, entry.team, ticket, entry.bonusStars);
        slot.ClearTicket();
        SetTargetView(ticketHistoryView, null);
        UpdateElements();
    }

    public void OnUnusedTicketClosed()
    {
        // Does nothing when the panel holds no card. A non-null card also proves that the ticket
        // area exists, since the panel reads its card from there; the local keeps hold of it while
        // the area is cleared.
        if (unusedTicketView?.Ticket is { } card)
        {
            unusedTicketView.TicketArea!.ClearTicket();
            unusedTicketList?.SetExistingTicket(card);
        }
    }

    public void OnTicketHistoryClosed()
    {
        if (ticketHistoryView?.TicketUI is { } card)
        {
            ticketHistoryView.TicketArea!.ClearTicket();
            historicalTicketList?.SetExistingTicket(card);
        }
    }

    // tabs and buttons

    public void OnWalletClicked()
    {
        // The card goes back while activeView still names the open panel, before the target is
        // reset.
        if (activeView != null && activeView == unusedTicketView)
        {
            OnUnusedTicketClosed();
        }
        else if (activeView != null && activeView == ticketHistoryView)
        {
            OnTicketHistoryClosed();
        }
        // Must be set before Refresh: RefreshData lowers it again when the new tickets have
        // arrived.
        waitForData = true;
        SetTargetView(null, null);
        Refresh();
    }

    public void OnUnusedTabClicked()
    {
        if (activeView != null && activeView == unusedTicketView)
        {
            OnUnusedTicketClosed();
        }
        SetTargetView(null, null);
        SetTabs(unused: true);
        UpdateElements();
    }

    public void OnHistoryTabClicked()
    {
        // Coming back from an open history ticket only returns its card and keeps the list as
        // loaded. Any other way here reinstalls the loader, so the history is fetched again.
        if (activeView != null && activeView == ticketHistoryView)
        {
            OnTicketHistoryClosed();
        }
        else
        {
            historicalTicketList?.SetLoadFunction(LoadTicketHistory);
        }
        SetTargetView(null, null);
        SetTabs(unused: false);
        UpdateElements();
    }

    public void OnEnterTicketCode()
    {
        SetTargetView(enterTicketCodeView, null);
        UpdateElements();
    }

    public void OnTicketClaimed(Ticket ticket)
    {
        // The panel gets the new ticket together with the translated "claimed" message, which a
        // ticket opened from the list does not have.
        unusedTicketView?.SetData(ticket, Loc.T(CLAIMED_TOKEN));
        SetTargetView(unusedTicketView, null);
        UpdateElements();
    }

    public void OnVisitStoreClicked() => Globals.API?.Store.RedirectToRaces();

    public void OnAddTicketsClicked()
    {
        // The pattern fails for no current mission, a null set and an empty set alike, and each of
        // these leads to the general races page.
        if (Globals.Data.CurrentMission?.chapterSet is { Length: > 0 } set)
        {
            Globals.API?.Store.RedirectToAddTickets(set);
        }
        else
        {
            Globals.API?.Store.RedirectToRaces();
        }
    }

    // the panels' actions

    public void OnJoinMission(Ticket ticket)
    {
        SetTargetView(joinMissionView, unusedTicketView);
        UpdateElements();
    }

    public void OnCreateMission(Ticket ticket)
    {
        missionSetupView?.SetData(null, ticket);
        SetTargetView(missionSetupView, unusedTicketView);
        UpdateElements();
    }

    public void OnMissionCreated(string challengeId)
    {
        // A mission created while the wallet is closed is not passed on to this controller's
        // listeners.
        if (!IsOpen)
        {
            return;
        }
        SetTargetView(null, null);
        MissionCreated(challengeId);
    }

    public void OnGoToLobby(string challengeId) => GoToLobby(challengeId);

    public void OnViewFullHistory(Challenge challenge, Team? team)
    {
        // A race can be shown at once from the challenge and team at hand. Other missions need
        // their summary loaded first, and therefore a challenge id.
        if (challenge.IsRace)
        {
            if (Globals.MissionResultsModal is not { } results)
            {
                return;
            }
            results.SetData(challenge, team);
            SetTargetView(results, activeView);
            UpdateElements();
            return;
        }
        if (Globals.EndChallengeModal is not { } endView || string.IsNullOrEmpty(challenge.challengeId))
        {
            return;
        }
        ticketHistoryView?.SetResultsLoading(true);
        endView.LoadSummary(challenge.challengeId, loaded =>
        {
            ticketHistoryView?.SetResultsLoading(false);
            // The answer arrives later, when this controller may already be gone, so the view
            // changes only if loading succeeded and the wallet is still alive.
            if (loaded && IsAlive)
            {
                SetTargetView(endView, activeView);
                UpdateElements();
            }
        });
    }

    public void OnViewTicketHistory(Challenge challenge)
    {
        var api = Globals.API;
        if (api == null || challenge.challengeId == null)
        {
            return;
        }
        ticketHistoryView?.SetHistoryLoading(true);
        api.Views.GetMissionParticipants(challenge.challengeId, answer =>
        {
            ticketHistoryView?.SetHistoryLoading(false);
            // An error shows the server's message; an answer without data shows the fixed text. In
            // both cases the history panel stays where it is.
            if (answer.IsError || answer.data == null)
            {
                Globals.ErrorToast?.Open(answer.IsError ? answer.meta.message : NO_PARTICIPANTS);
                return;
            }
            missionParticipantsView?.SetData(answer.data);
            SetTargetView(missionParticipantsView, activeView);
            UpdateElements();
        });
    }

    /// <summary>Fetches the used tickets once per installation of this loader (at start, on opening, on a fresh switch to the used tab).</summary>
    public IEnumerator LoadTicketHistory()
    {
        // Set before the request, so an answer that comes back immediately is not overwritten.
        // Without an API it is false and the wait below ends at once.
        var running = Globals.API != null;
        Globals.API?.Views.GetMissionHistory(answer =>
        {
            if (answer.IsError)
            {
                Globals.ErrorToast?.Open(answer.meta.message);
            }
            else
            {
                Globals.Data.UpdateCompletedMissions(answer.data?.missions ?? new List<MissionHistoryView>());
                UpdateElements();
            }
            // Lowered after an error as well, otherwise the loop below would never end.
            running = false;
        });
        while (running)
        {
            yield return null;
        }
        // Taking the loader out makes it run once. This also happens after a failed request, so
        // the next attempt waits for a new opening or tab switch.
        historicalTicketList?.SetLoadFunction(null);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Returning to the app redraws from the data already stored; nothing is fetched here.
        if (!paused && IsOpen)
        {
            UpdateElements();
        }
    }
}
