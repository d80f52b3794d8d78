/*
 * Checks a ticket's card by itself and the hand-over of a card between two slots, with no server
 * involved. The theory builds a card, gives it a ticket and a count, and reads back its labels and
 * which of its parts are active. The slot test passes one card from a large slot to a small one
 * and steps the game until the glide ends.
 */
using Kessrun.Engine.Core;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>A ticket drawn on its card, and a slot that takes over another slot's card.</summary>
public sealed class TicketCardTests : ScreenTest
{
    /// <summary>
    /// The difficulty is what follows the last dash of the chapter set: "outbreak-hard" shows
    /// "hard", while "standard", a name without a dash and a name ending in one show nothing. An
    /// eight-character id is split as AB12-CD34, a seven-character one is not. A count of 3 puts
    /// two cards behind the first.
    /// </summary>
    [Theory]
    // id, medal, redeemed, chapter set, count -> title, number, number enabled, status, difficulty shown, stacked behind
    [InlineData(null, false, false, null, 1, "Ticket", "Ticket Number: XXXX-XXXX", false, "Admit One", false, 0)]
    [InlineData("", false, false, "outbreak-standard", 1, "Ticket", "Ticket Number: ", false, "Admit One", false, 0)]
    [InlineData("ab12cd34", true, false, "outbreak-hard", 3, "Ticket + Medal", "Ticket Number: AB12-CD34", true, "Admit One", true, 2)]
    [InlineData("ab12cd3", false, true, "kessrun_sprint", 2, "Ticket", "Ticket Number: AB12CD3", true, "Used On ", false, 1)]
    [InlineData("ab12cd3", false, false, "kessrun_sprint-", 1, "Ticket", "Ticket Number: AB12CD3", true, "Admit One", false, 0)]
    public void TheCardShowsTheTicket(string? id, bool medal, bool redeemed, string? chapterSet, int count, string title, string number, bool numberEnabled,
        string status, bool difficulty, int stacked)
    {
        var parent = UIBuild.ViewCanvas(new GameObject("Cards"), 0).RectTransform;
        var card = TicketUI.Build(parent);
        // A null id stands for a card without a ticket, which differs from a ticket whose id is
        // empty: the first shows the XXXX-XXXX pattern, the second no number.
        var ticket = id == null ? null : new Ticket
        {
            ticketId = id,
            chapterSet = chapterSet,
            medalShippingAddress = medal ? new ShippingAddress() : null,
            redeemedOn = redeemed ? 1_767_000_000_000 : -1,
        };

        card.SetData(ticket, count);

        Assert.Equal(title, card.ticketTitle!.Value);
        Assert.Equal(number, card.ticketNumber!.Value);
        Assert.Equal(numberEnabled, card.NumberEnabled);
        // Only the start is compared, so for a redeemed ticket "Used On " is checked and the text
        // after it is left open.
        Assert.StartsWith(status, card.ticketStatus!.Value, StringComparison.Ordinal);
        Assert.Equal(medal, card.medalIcon!.ActiveSelf);
        Assert.Equal(difficulty, card.difficultyArea!.ActiveSelf);
        if (difficulty)
        {
            // For "outbreak-hard" the last dash is at index 8, so the slice starts at 9 and gives
            // "hard".
            Assert.Equal(chapterSet![(chapterSet!.LastIndexOf('-') + 1)..], card.difficultyText!.Value);
        }
        Assert.Equal(count > 1, card.ticketCountArea!.ActiveSelf);
        Assert.Equal(stacked, card.ticketStack.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void ASlotTakesOverACardWhichGlidesHomeAndAgainOnlyItsOwnStaysPut()
    {
        var parent = UIBuild.ViewCanvas(new GameObject("Slots"), 0).RectTransform;
        // The second slot is half as wide and half as high as the first, and lies elsewhere, so
        // the card has to move and shrink.
        TicketUI.Slot(out var from, "From", 760, 380).Build(parent);
        TicketUI.Slot(out var to, "To", 380, 190).At(0, -600).Build(parent);
        Game.Step();
        from.SetData(new Ticket { ticketId = "ab12cd34" }, null, 1);
        var card = from.Ticket!;

        to.SetTicket(card);
        // The old slot is cleared after the new one has taken the card, and this must not take the
        // card away from its new owner.
        from.ClearTicket();
        Assert.True(to.IsRepositioning);
        Game.StepSeconds(1);
        Assert.False(to.IsRepositioning);
        Assert.Same(card, to.Ticket);
        Assert.Null(from.Ticket);
        // 380 / 760 = 0.5: the card keeps its own size and is scaled to fit the smaller slot.
        Assert.Equal(0.5f, card.Rect!.LocalScale.X, 3);

        // giving the slot its own card again neither destroys it nor starts a glide
        to.SetTicket(card);
        Assert.True(card.IsAlive);
        Assert.False(to.IsRepositioning);
    }
}
