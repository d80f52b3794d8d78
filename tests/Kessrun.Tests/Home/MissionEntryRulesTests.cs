/*
 * Checks how a mission's ticket rules, the invite and the player's own tickets decide what is
 * offered, which entry screen follows, and how one screen fades into the next. The tests share a
 * headless game and a bare MissionEntryView made in the constructor. The large theory fills
 * Globals.Data first, then hands the result of GetPossibleTickets to GetScreenFromData, so the
 * screen is judged from the tickets really found. The fade test gives the view its canvas groups
 * by hand and moves them with game time.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using S = Kessrun.MissionEntryView.EntryScreen;

namespace Kessrun.Tests.Home;

/// <summary>Which tickets a player may enter a mission with, and the entry screen that follows from them.</summary>
public sealed class MissionEntryRulesTests : IDisposable
{
    /// <summary>
    /// The chapter set of the mission under test; a ticket with another set must not be offered for
    /// it.
    /// </summary>
    const string SET = "outbreak-standard";

    /// <summary>
    /// Field initialisers run before the constructor body, so the game already exists when the
    /// constructor creates its GameObject.
    /// </summary>
    readonly HeadlessGame game = new();
    readonly MissionEntryView view;

    public MissionEntryRulesTests() => view = new GameObject("Entry").AddComponent<MissionEntryView>();

    public void Dispose() => game.Dispose();

    // tickets are written "M1" (medal) or "N1" (plain), "r:" redeemed, "x:" of another chapter set
    static Ticket Make(string spec)
    {
        var redeemed = spec.StartsWith("r:", StringComparison.Ordinal);
        var other = spec.StartsWith("x:", StringComparison.Ordinal);
        // The prefix is cut off before the medal test below, so "r:M1" becomes id "M1" and still
        // counts as a medal ticket, only a redeemed one. Just one prefix is read per ticket.
        var id = redeemed || other ? spec[2..] : spec;
        return new Ticket
        {
            ticketId = id,
            chapterSet = other ? "sprint-hard" : SET,
            redeemedOn = redeemed ? 1_700_000_000_000 : -1,
            medalShippingAddress = id.StartsWith('M') ? new ShippingAddress() : null,
        };
    }

    /// <summary>
    /// IsFake is tested before the id is read, so a free entry shows as "free" whatever id it
    /// carries.
    /// </summary>
    static string Show(Ticket? ticket) => ticket == null ? "-" : ticket.IsFake ? "free" : ticket.ticketId;

    /// <summary>
    /// The first nine columns are input, the last three the expected medal ticket, plain ticket and
    /// screen. "N1 M1 N2" offers the first of each kind, M1 and N1, and two offers lead to
    /// ChooseTicket where a single one leads to TicketAvailable. A cap of 10 admits a player at a
    /// count of 9 and refuses at 10, while a cap of 0 sets no limit, even at 500.
    /// </summary>
    [Theory]
    // tickets: the player's own, in the store's order
    [InlineData(true, false, false, 0, 0, "", false, "N1 M1 N2", false, "M1", "N1", S.ChooseTicket)]
    [InlineData(true, false, false, 0, 0, "", false, "r:M1 x:N1 N2", false, "-", "N2", S.TicketAvailable)]
    [InlineData(true, false, false, 0, 0, "", false, "r:N1 x:M2", false, "-", "-", S.TicketPurchasePrompt)]
    // the invite's ticket wins when it is for this mission; one for another mission is ignored
    [InlineData(true, false, false, 0, 0, "M9", false, "N1", false, "M9", "-", S.TicketAvailable)]
    [InlineData(true, false, false, 0, 0, "x:N9", false, "N1", false, "-", "N1", S.TicketAvailable)]
    [InlineData(true, false, true, 0, 0, "x:N9", false, "N1", false, "-", "-", S.TicketPurchasePrompt)]
    [InlineData(true, false, true, 0, 0, "N9", false, "", false, "-", "N9", S.TicketAvailable)]
    // already a player of the mission: a free entry
    [InlineData(true, false, false, 0, 0, "", true, "M1", false, "-", "free", S.TicketAvailable)]
    // closed registration offers nothing; a mission without tickets then refuses entry
    [InlineData(true, true, false, 0, 0, "N9", false, "N1", false, "-", "-", S.TicketPurchasePrompt)]
    [InlineData(false, true, false, 0, 0, "", false, "", false, "-", "-", S.EntryDenied)]
    // a mission without tickets is free until it is full
    [InlineData(false, false, false, 0, 500, "", false, "N1", false, "-", "free", S.TicketAvailable)]
    [InlineData(false, false, false, 10, 9, "", false, "", false, "-", "free", S.TicketAvailable)]
    [InlineData(false, false, false, 10, 10, "", false, "", false, "-", "-", S.EntryDenied)]
    // while the tickets are fetched again nothing is offered and the screen waits
    [InlineData(true, false, false, 0, 0, "", false, "M1 N1", true, "-", "-", S.Loading)]
    public void TicketsAndScreenFollowFromMissionInviteAndOwnTickets(bool canUseTickets, bool registrationClosed, bool inviteTicketOnly, int playerCap,
        int playerCount, string inviteTicket, bool alreadyPlayer, string ownTickets, bool waitForData, string medal, string nonMedal, S screen)
    {
        var store = Globals.Data;
        var mission = new Challenge
        {
            challengeId = "c1",
            chapterSet = SET,
            canUseTickets = canUseTickets,
            registrationClosed = registrationClosed,
            inviteTicketOnly = inviteTicketOnly,
            playerCap = playerCap,
        };
        store.UpdateInvite(inviteTicket.Length > 0 ? new MissionInvitation { isPaid = true } : null,
            inviteTicket.Length > 0 ? new InviteSenderData { firstName = "Sam", ticket = Make(inviteTicket) } : null);
        // RemoveEmptyEntries turns "" into no tickets at all; without it Make would get an empty
        // code and add a plain ticket with an empty id.
        store.UpdateTickets(ownTickets.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Make).ToList());
        store.UpdateCurrentPlayer("me");
        if (alreadyPlayer)
        {
            // Both ids must match, the player's with the current player set above and the
            // challenge's with the mission, for the entry to count as already made. The free entry
            // then comes before the unused M1.
            store.UpdateChallengePlayer("c1", new Player { playerId = "me", challengeId = "c1" });
        }
        // Set before either call: with it on, "M1 N1" gives no offer and the screen is Loading.
        view.waitForData = waitForData;

        var tickets = view.GetPossibleTickets(mission, playerCount);
        Assert.Equal((medal, nonMedal), (Show(tickets.medal), Show(tickets.nonMedal)));
        // No ticket has been chosen, and none may be chosen on the player's behalf, so null has to
        // come back even when just one ticket is on offer.
        Assert.Equal((screen, (Ticket?)null), view.GetScreenFromData(mission, null, tickets));
    }

    [Fact]
    public void AChosenTicketGoesToTheMachineAndWithoutAMissionTheScreenWaitsKeepingIt()
    {
        var chosen = Make("N1");
        var mission = new Challenge { challengeId = "c1", chapterSet = SET, canUseTickets = true };
        // The chosen ticket outranks the offers: the pair is empty here, which would otherwise not
        // lead to the machine. Without a mission, the next line gets Loading but the same ticket
        // back, so the choice outlives the wait.
        Assert.Equal((S.TicketMachine, chosen), view.GetScreenFromData(mission, chosen, (null, null)));
        Assert.Equal((S.Loading, chosen), view.GetScreenFromData(null, chosen, (null, chosen)));
    }

    /// <summary>
    /// The last row sets neither flag and no cap, so the text about a full mission is the fallback
    /// and not the result of counting players.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Registration closed")]
    [InlineData(false, true, "No tickets remaining")]
    [InlineData(false, false, "Sorry, this mission is full")]
    public void EntryIsDeniedWithTheReasonThatAppliesFirst(bool registrationClosed, bool inviteTicketOnly, string header) =>
        Assert.Equal(header, MissionEntryView.DeniedTexts(new Challenge { registrationClosed = registrationClosed, inviteTicketOnly = inviteTicketOnly }).header);

    [Fact]
    public void AScreenChangeCutShortLeavesOnlyTheOutgoingAndTheComingScreenDrawn()
    {
        static CanvasGroup Screen(string name)
        {
            var group = new GameObject(name).AddComponent<CanvasGroup>();
            // Hidden from the start, so any alpha above zero later on comes from a transition.
            group.Alpha = 0f;
            return group;
        }

        view.loading = Screen("Loading");
        view.ticketAvailable = Screen("Available");
        view.ticketMachine = Screen("Machine");
        view.TransitionToScreen(view.loading);
        game.StepSeconds(0.7);
        // loading fades out for the ticket, and the ticket is taken into the machine before that fade ends
        view.TransitionToScreen(view.ticketAvailable);
        // Stops partway through the fade. The range check after it proves that loading is still
        // fading when the next change comes; had the fade already ended, nothing would be cut
        // short.
        game.StepSeconds(0.15);
        Assert.InRange(view.loading.Alpha, 0.1f, 0.9f);
        view.TransitionToScreen(view.ticketMachine);
        game.StepSeconds(1);

        // Loading must not stay stuck at the alpha it had when it was interrupted, and the ticket
        // screen, passed over before it had settled, must end hidden too.
        Assert.Equal(0f, view.loading.Alpha);
        Assert.Equal(0f, view.ticketAvailable.Alpha);
        Assert.Equal(1f, view.ticketMachine.Alpha);
    }
}
