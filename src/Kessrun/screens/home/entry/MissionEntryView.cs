/*
 * Decides which entry screen the player sees and fills it. UpdateLocalData reads the store, lets
 * GetPossibleTickets find at most one medal and one plain ticket, has GetScreenFromData turn these
 * and the player's choice into a screen, and fades to it through TransitionToScreen.
 * UpdateElements then fills the screen held in currentScreen, so after a changed choice
 * UpdateLocalData has to run first. Open forgets the earlier choice and settles the first screen
 * before the view is shown. While waitForData is set, the outcome stays Loading.
 */
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// How a player enters the current mission: it works out which ticket may be used (the invite's, one of the
/// player's own, or a free entry), offers a choice between a medal and a plain ticket, asks for a purchase
/// when there is none, says why entry is refused, and lets the player slide the ticket into the machine,
/// which sends the join.
/// </summary>
public sealed partial class MissionEntryView : View
{
    /// <summary>
    /// The numbers are positions in Roots, so a new or moved value needs the same change there and
    /// in the range check of GetScreenRoot. EntryDenied, 3, is drawn by missionFull.
    /// </summary>
    public enum EntryScreen
    {
        TicketAvailable = 0,
        ChooseTicket = 1,
        TicketPurchasePrompt = 2,
        EntryDenied = 3,
        TicketMachine = 4,
        Loading = 5,
    }

    public enum TicketMachineState
    {
        BeforeInsert = 0,
        Animating = 1,
        Inserted = 2,
    }

    public const string INSERT_STATE = "Insert Ticket";

    public CanvasGroup? ticketAvailable;
    public CanvasGroup? chooseTicket;
    public CanvasGroup? ticketPurchasePrompt;
    public CanvasGroup? missionFull;
    public CanvasGroup? ticketMachine;
    public CanvasGroup? loading;
    public LoadingIndicator? loadingScreenIndicator;
    public float screenTransitionTime = 0.3f;
    public TicketArea? availableTicket;
    public Text? ticketProvidedText;
    public Text? ticketMissingButAvailableText;
    public Text? ticketInventoryText;
    public readonly List<Text> joinMissionPrompts = new();
    public Text? ticketNeededText;
    public Text? ticketMissingText;
    public Text? missionName;
    public Text? insertTicketPrompt;
    public Text? missionFullHeaderLabel;
    public Text? missionFullBodyLabel;
    public Image? missionLogo;
    public TicketArea? machineTicket;
    public Animator? ticketSlideAnimator;
    public TicketArea? medalTicketArea;
    public TicketArea? nonMedalTicketArea;
    public LoadingIndicator? ticketMachineLoading;
    /// <summary>
    /// The share of the window's height the pointer must rise for a full slide: 0.3 is 324 pixels
    /// in a window 1080 high.
    /// </summary>
    public float slideDistance = 0.3f;
    public EntryScreen currentScreen = EntryScreen.Loading;
    public CanvasGroup? currentScreenRoot;
    /// <summary>
    /// The fade under way, or null once it has been killed; TransitionToScreen hands it back when
    /// the same screen is asked for again.
    /// </summary>
    public Tween? screenTransitionTween;
    public Ticket? chosenTicket;
    public (Ticket? medal, Ticket? nonMedal) possibleTickets;
    public TicketMachineState ticketMachineState;
    /// <summary>
    /// Set by FetchTicketsAgain and cleared at the end of RefreshData. In between no ticket counts
    /// as possible and the screen is Loading.
    /// </summary>
    public bool waitForData;
    /// <summary>
    /// Makes RefreshData go round once more after the fetch that is already running.
    /// </summary>
    bool fetchAgain;
    public bool isDraggingTicket;
    public float dragStart;
    public float currentDrag;
    public string ticketMissingFormat = string.Empty;
    public string ticketProvidedFormat = string.Empty;
    public string ticketMissingButAvailableFormat = string.Empty;

    bool formatsRead;
    Routine? redeemRoutine;

    /// <summary>
    /// Listed in the order of EntryScreen, because GetScreenRoot indexes it by the enum's number.
    /// Entries may be null when a root is not set.
    /// </summary>
    CanvasGroup?[] Roots => new[] { ticketAvailable, chooseTicket, ticketPurchasePrompt, missionFull, ticketMachine, loading };

    protected override void Start() => ReadFormats();

    /// <summary>
    /// The labels start out holding their format strings, and UpdateElements later overwrites them
    /// with finished sentences. Reading them a second time would take such a sentence for the
    /// format, hence the flag. Both Start and Open call this, so whichever comes first does the
    /// reading.
    /// </summary>
    void ReadFormats()
    {
        if (formatsRead)
        {
            return;
        }
        formatsRead = true;
        ticketMissingFormat = ticketMissingText?.Value ?? string.Empty;
        ticketProvidedFormat = ticketProvidedText?.Value ?? string.Empty;
        ticketMissingButAvailableFormat = ticketMissingButAvailableText?.Value ?? string.Empty;
    }

    public override Routine? Open()
    {
        ReadFormats();
        chosenTicket = null;
        possibleTickets = (null, null);
        isDraggingTicket = false;
        loadingScreenIndicator?.SetLoading(true);
        // Completing the tween skips the fade, so the view opens with its first screen already
        // drawn. The choice and the possible tickets are cleared above, so nothing from an earlier
        // visit decides that screen.
        UpdateLocalData().Complete();
        SetTicketMachineState(TicketMachineState.BeforeInsert);
        SetMachineLoading(false);
        return base.Open();
    }

    public override Routine? Close()
    {
        loadingScreenIndicator?.SetLoading(false);
        return base.Close();
    }

    /// <summary>The medal and the plain ticket the player may enter the mission with; either may be none.</summary>
    public (Ticket? medal, Ticket? nonMedal) GetPossibleTickets(Challenge? mission, int playerCount)
    {
        var store = Globals.Data;
        if (waitForData || mission == null || mission.registrationClosed == true)
        {
            return (null, null);
        }
        // Without tickets only the player cap counts, and a cap below 1 means no limit. With a cap
        // of 10, a count of 9 still gives a free entry in the plain slot, while 10 gives none.
        if (!mission.canUseTickets)
        {
            return mission.playerCap < 1 || playerCount < mission.playerCap ? (null, Ticket.CreateFromMission(mission, null)) : (null, null);
        }
        // The sender's ticket goes before the player's own and fills just one slot, so no choice
        // between medal and plain arises. It must belong to the mission's chapter set.
        if (store.CurrentInviteSender?.ticket is { } sent && sent.chapterSet == mission.chapterSet)
        {
            return sent.IncludesMedal ? (sent, null) : (null, sent);
        }
        if (mission.inviteTicketOnly)
        {
            return (null, null);
        }
        // A player who is already in the mission gets a free entry and does not use up an owned
        // ticket.
        if (store.GetPlayer(mission.challengeId ?? string.Empty, store.CurrentPlayerId) != null)
        {
            return (null, Ticket.CreateFromMission(mission, null));
        }
        // Of the player's unredeemed tickets for this chapter set, the first with a medal and the
        // first without one are offered. Two medal tickets and no plain one therefore give a
        // single offer, not a choice.
        var own = store.Tickets.Where(t => t != null && !t.IsRedeemed && t.chapterSet == mission.chapterSet).ToList();
        return (own.FirstOrDefault(t => t.IncludesMedal), own.FirstOrDefault(t => !t.IncludesMedal));
    }

    /// <summary>The screen to show, and the ticket going into the machine when that is the screen.</summary>
    public (EntryScreen screen, Ticket? ticket) GetScreenFromData(Challenge? mission, Ticket? chosen, (Ticket? medal, Ticket? nonMedal) tickets)
    {
        // Missing data goes before everything else, even a choice already made. After that a
        // chosen ticket leads to the machine, two possible tickets to the choice and one to the
        // offer.
        if (mission == null || waitForData)
        {
            return (EntryScreen.Loading, chosen);
        }
        if (chosen != null)
        {
            return (EntryScreen.TicketMachine, chosen);
        }
        if (tickets.medal != null && tickets.nonMedal != null)
        {
            return (EntryScreen.ChooseTicket, null);
        }
        if (tickets.medal != null || tickets.nonMedal != null)
        {
            return (EntryScreen.TicketAvailable, null);
        }
        // With nothing to offer, a mission that takes tickets leads to the purchase and any other
        // to the refusal.
        return (mission.canUseTickets ? EntryScreen.TicketPurchasePrompt : EntryScreen.EntryDenied, null);
    }

    Ticket? OfferedTicket => possibleTickets.medal ?? possibleTickets.nonMedal;

    /// <summary>
    /// Recomputes tickets, choice and screen together from the store and returns the fade, which
    /// Open completes at once. It does not fill the screen; UpdateElements does.
    /// </summary>
    public Tween UpdateLocalData()
    {
        var store = Globals.Data;
        var mission = store.CurrentMission;
        var playerCount = mission != null ? store.GetChallengePlayers(mission.challengeId ?? string.Empty).Count : 0;
        possibleTickets = GetPossibleTickets(mission, playerCount);
        // A choice lasts only while some ticket is possible. When the tickets are being fetched
        // again both slots are null, so the choice is dropped and has to be made anew.
        if (chosenTicket != null && possibleTickets.medal == null && possibleTickets.nonMedal == null)
        {
            chosenTicket = null;
        }
        (currentScreen, chosenTicket) = GetScreenFromData(mission, chosenTicket, possibleTickets);
        return TransitionToScreen(GetScreenRoot(currentScreen));
    }

    /// <summary>
    /// A number outside the enum falls back to the loading root rather than running past the array.
    /// </summary>
    public CanvasGroup? GetScreenRoot(EntryScreen screen) => (int)screen is >= 0 and <= 5 ? Roots[(int)screen] : loading;

    public Tween TransitionToScreen(CanvasGroup? root)
    {
        if (root == currentScreenRoot)
        {
            // Repeated calls for the same screen neither restart nor cut its fade. The empty
            // delayed call gives the caller a tween to complete when none is running.
            return screenTransitionTween ?? Tweens.DelayedCall(this, 0f, null);
        }
        screenTransitionTween?.Kill();
        var previous = currentScreenRoot;
        // a transition cut short leaves the screen it was fading out part-drawn: only the outgoing and the coming screen show
        foreach (var other in Roots)
        {
            if (other != null && other != previous && other != root)
            {
                other.Alpha = 0f;
            }
        }
        // Set before the fades run, so a call during them compares with the coming screen. The old
        // screen fades out fully before the new one fades in: at 0.3 seconds each the change takes
        // 0.6.
        currentScreenRoot = root;
        var sequence = Tweens.Sequence(this);
        if (previous != null)
        {
            sequence.Append(previous.Fade(0f, screenTransitionTime));
        }
        if (root != null)
        {
            sequence.Append(root.Fade(1f, screenTransitionTime));
        }
        sequence.OnKill(() =>
        {
            // Clears the field only if it still holds this sequence, so the end of an older one
            // can't wipe out a newer fade.
            if (screenTransitionTween == sequence)
            {
                screenTransitionTween = null;
            }
        });
        screenTransitionTween = sequence;
        return sequence;
    }

    public override void UpdateElements()
    {
        // A waiting screen is worked out again on each update, since the mission or the tickets
        // may have arrived meanwhile. The other screens stay until something calls
        // UpdateLocalData.
        if (currentScreen == EntryScreen.Loading || waitForData)
        {
            UpdateLocalData();
        }
        var shownRoot = GetScreenRoot(currentScreen);
        foreach (var root in Roots)
        {
            if (root != null)
            {
                // Input moves to the new screen at once, while the old one may still be fading, so
                // a press can't land on an outgoing button.
                root.BlocksRaycasts = root == shownRoot;
                root.Interactable = root == shownRoot;
            }
        }
        var store = Globals.Data;
        var mission = store.CurrentMission;
        var join = "Join " + (string.IsNullOrEmpty(mission?.name) ? "Mission" : mission.name);
        foreach (var prompt in joinMissionPrompts)
        {
            prompt.Value = join;
        }
        var paid = store.CurrentInvite?.isPaid == true;
        var offered = OfferedTicket;
        var own = offered != null && offered.currentOwnerId == store.CurrentPlayerId;
        var sender = store.CurrentInvite != null && store.CurrentInvite.sender == store.CurrentPlayerId;
        var firstName = store.CurrentInviteSender?.firstName;
        switch (currentScreen)
        {
            case EntryScreen.TicketAvailable:
                availableTicket?.SetData(offered, null, 1);
                ticketProvidedText?.GameObject.SetActive(paid && !own);
                ticketInventoryText?.GameObject.SetActive(own);
                // The invite was marked as paid, yet the ticket on offer is the player's own, so
                // the promised one isn't there. The sender of the invite is not told this.
                ticketMissingButAvailableText?.GameObject.SetActive(paid && own && !sender);
                var noName = string.IsNullOrEmpty(firstName);
                ticketProvidedText?.Value = noName ? "A ticket was included in the invite." : string.Format(ticketProvidedFormat, firstName);
                ticketMissingButAvailableText?.Value = noName
                    ? "Your invite was supposed to include a ticket, but they ran out."
                    : string.Format(ticketMissingButAvailableFormat, firstName);
                break;
            case EntryScreen.ChooseTicket:
                medalTicketArea?.SetData(possibleTickets.medal, null, 1);
                nonMedalTicketArea?.SetData(possibleTickets.nonMedal, null, 1);
                break;
            case EntryScreen.TicketPurchasePrompt:
                ticketNeededText?.GameObject.SetActive(!paid);
                ticketMissingText?.GameObject.SetActive(paid);
                ticketMissingText?.Value = string.Format(ticketMissingFormat, firstName ?? string.Empty);
                break;
            case EntryScreen.EntryDenied:
                var (header, body) = DeniedTexts(mission);
                missionFullHeaderLabel?.Value = header;
                missionFullBodyLabel?.Value = body;
                break;
            case EntryScreen.TicketMachine:
                machineTicket?.SetData(chosenTicket, mission?.name, 1);
                missionName?.Value = mission?.name ?? string.Empty;
                if (missionLogo != null)
                {
                    ContentPictures.Set(missionLogo, Globals.MissionCatalog?.GetLogo(mission?.chapterSet));
                }
                break;
        }
    }

    /// <summary>
    /// The first reason that holds wins: closed registration, then invite tickets only, then a full
    /// mission, which is also the answer for a null mission.
    /// </summary>
    public static (string header, string body) DeniedTexts(Challenge? mission)
    {
        if (mission?.registrationClosed == true)
        {
            return ("Registration closed", "Sorry, you cannot join this mission because it is not accepting new players.");
        }
        if (mission?.inviteTicketOnly == true)
        {
            return ("No tickets remaining", "The organizer of this mission has run out of tickets. They will need to add more tickets before you can join.");
        }
        return ("Sorry, this mission is full", "You cannot join this mission because it has reached the maximum number of players.");
    }
}
