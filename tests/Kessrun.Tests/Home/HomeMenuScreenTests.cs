/*
 * Builds one home-menu view at a time inside the game that ScreenTest supplies and drives it
 * through its own handlers or through taps and keys. Requests never leave the process: each test
 * sets Transport.Reply for the answer and reads Transport.Requests for what was sent, while shared
 * text lands in a recording service. Handlers that send a request finish over later frames, so a
 * test calls one, steps the game until a condition holds and then checks the view or the store.
 * The store and modals hang off the static Globals, so the class joins a collection, whose tests
 * xunit runs one after another.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>Invitations, invite-code lookups, the wallet's cards and the merchandise reminder, on the recording transport.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class HomeMenuScreenTests : ScreenTest
{
    /// <summary>
    /// Reports the failure through the event as well as the return value, so a caller that relies
    /// on either one learns that nothing went out.
    /// </summary>
    sealed class FailingShare : IShareService
    {
        /// <summary>
        /// The empty delegate keeps the event from being null, so ShareText can raise it with no
        /// subscriber.
        /// </summary>
        public event Action<EShareOutcome> Shared = delegate { };

        public EShareOutcome ShareText(string text)
        {
            Shared(EShareOutcome.Failed);
            return EShareOutcome.Failed;
        }
    }

    readonly RecordingShareService shares = new();

    /// <summary>
    /// xunit creates a new instance of the class for each test, so each starts with its own
    /// recorder, registered before the test body runs.
    /// </summary>
    public HomeMenuScreenTests() => Game.Host.Services.Register<IShareService>(shares);

    Scene GlobalSceneOf => Globals.GameObject.Scene;

    /// <summary>
    /// Leaving out the codes gives an empty array, not null, which is how the mission without a
    /// code is made.
    /// </summary>
    static Challenge Mission(string id, bool tickets, params string[] codes) =>
        new() { challengeId = id, name = "Night Run", chapterSet = "outbreak", canUseTickets = tickets, codes = codes };

    [Fact]
    public void AMissionCountsAsInvitedOnlyOnceItsInvitationWasShared()
    {
        // Capture has to start before the share, or a code logged during it would go unnoticed.
        using var log = LogCapture.Start();
        Assert.True(SendInvitesView.ShareInviteForChallenge(Mission("c1", false, "abc123")));
        // The code is held in lower case and shared in upper case within quotes, so both spellings
        // are looked for in the log below.
        Assert.Contains("\"ABC123\"", shares.SharedTexts.Single());
        Assert.True(SendInvitesView.HasSentInvites("c1"));
        Assert.False(log.ContainsText("abc123"));
        Assert.False(log.ContainsText("ABC123"));

        // a share that did not go out leaves the mission not invited
        Game.Host.Services.Register<IShareService>(new FailingShare());
        // True here means that the share was attempted without needing the screen, not that it
        // succeeded; HasSentInvites is what tells the outcome.
        Assert.True(SendInvitesView.ShareInviteForChallenge(Mission("c2", false, "def456")));
        Assert.False(SendInvitesView.HasSentInvites("c2"));

        // a mission of tickets, or one without a code, needs the screen
        Assert.False(SendInvitesView.ShareInviteForChallenge(Mission("c3", true, "ghi789")));
        Assert.False(SendInvitesView.ShareInviteForChallenge(Mission("c4", false)));
    }

    [Fact]
    public void AFailedCodeRequestDoesNotCountAsAnInvitationButASharedOneDoes()
    {
        var store = Globals.Data;
        store.UpdateChallenge(Mission("c1", true));
        store.UpdateCurrentChallenge("c1");
        var view = SendInvitesView.Build(GlobalSceneOf);
        Transport.Reply = _ => RecordingHandler.Envelope(500, message: "The invite service is down.");
        view.OnSendInvitesWithoutTickets();
        // The count reaches one when the request is sent, before its answer is handled. Waiting
        // for the button to stop loading as well keeps the checks below from passing too early.
        Assert.True(Game.StepUntil(() => Transport.Count == 1 && !view.sendWithoutTicketsButton!.IsLoading));
        Assert.False(SendInvitesView.HasSentInvites("c1"));
        Assert.Empty(shares.SharedTexts);

        Transport.Reply = _ => RecordingHandler.Envelope(200, "{\"invite\":{\"inviteId\":\"zz9q\"}}");
        // The same view is used again on purpose: a failed request must leave the button able to
        // send another.
        view.OnSendInvitesWithoutTickets();
        Assert.True(Game.StepUntil(() => shares.SharedTexts.Count == 1));
        // The failed request is still in the list, so the last entry is the one that succeeded.
        Assert.EndsWith("/challenge/c1/invites", Transport.Requests[^1].Path);
        Assert.Contains("{\"isPaid\":false,\"includesMedals\":false}", Transport.Requests[^1].Body);
        Assert.True(SendInvitesView.HasSentInvites("c1"));
    }

    [Fact]
    public void OnlyUnspentTicketsOfTheMissionsChapterSetCanBeGiven()
    {
        var store = Globals.Data;
        store.UpdateChallenge(Mission("c1", true));
        store.UpdateCurrentChallenge("c1");
        store.UpdateTickets(new List<Ticket>
        {
            new() { ticketId = "other-medal", chapterSet = "sprint", medalShippingAddress = new ShippingAddress() },
            new() { ticketId = "spent-medal", chapterSet = "outbreak", medalShippingAddress = new ShippingAddress(), redeemedOn = 5 },
            new() { ticketId = "plain-1", chapterSet = "outbreak" },
            new() { ticketId = "plain-2", chapterSet = "outbreak" },
        });
        // Each medal ticket fails one condition: the first has the chapter set "sprint" instead of
        // "outbreak", the second has been redeemed. That leaves no medal, and of the two plain
        // tickets that fit, the earlier in the list is returned.
        var (medal, plain) = SendInvitesView.GetUsableTickets();
        Assert.Null(medal);
        Assert.Equal("plain-1", plain!.ticketId);
    }

    /// <summary>
    /// A null path means that the code is refused without a request. "OWLS42" passes the check and
    /// goes into the path in lower case, while the message repeats it as typed.
    /// </summary>
    [Theory]
    [InlineData("", InviteCodeLookup.EMPTY_CODE, null)]
    [InlineData("   ", ActionEndpoints.INVALID_INVITE_CODE, null)]
    [InlineData("OWLS/../42", ActionEndpoints.INVALID_INVITE_CODE, null)]
    [InlineData("OWLS42", "No mission found with invite code 'OWLS42'.", "/api/v1/views/invite/owls42")]
    public void TypedInviteCodesAreCheckedBeforeTheyAreSent(string typed, string toast, string? path)
    {
        Transport.Reply = _ => RecordingHandler.Envelope(404, message: "not found");
        var widget = InviteCodeWidget.Build(GlobalSceneOf);
        var redeemed = 0;
        widget.InviteToMissionRedeemed += _ => redeemed++;
        widget.inputInviteCode!.Text = typed;
        widget.OnSubmitClicked();
        // Waiting for a message serves both kinds of row, those refused on the spot and the one
        // refused by the 404 answer.
        Assert.True(Game.StepUntil(() => !widget.btnSubmit!.IsLoading && Globals.errorModal!.Message.Length > 0));
        Assert.Equal(toast, Globals.errorModal!.Message);
        // SingleOrDefault gives null when nothing was sent, which matches the null path, and
        // throws if the code was sent more than once.
        Assert.Equal(path, Transport.Requests.SingleOrDefault()?.Path);
        Assert.Equal(0, redeemed);
    }

    [Fact]
    public void ACardGoesBackToItsStackOrIsDestroyedWhenItsStackIsGone()
    {
        var list = TicketListView.Build(GlobalSceneOf, "Unused", groupByMission: true, "None", "None");
        list.SetData(new[] { new Ticket { ticketId = "a", chapterSet = "outbreak" } });
        list.UpdateElements();
        var parent = new GameObject("Loose", GlobalSceneOf).AddComponent<Kessrun.Engine.UI.RectTransform>();
        var own = TicketUI.Build(parent);
        own.SetData(new Ticket { ticketId = "b", chapterSet = "outbreak" }, 1);
        // Ticket "b" is not in the list's data, which holds "a". The list groups by mission, so
        // the shared chapter set "outbreak" is enough for the card to find its stack.
        list.SetExistingTicket(own);
        Assert.Same(own, list.tickets.Single().Ticket);

        var stray = TicketUI.Build(parent);
        stray.SetData(new Ticket { ticketId = "c", chapterSet = "sprint" }, 1);
        // No stack has the chapter set "sprint", so the card has nowhere to return to. The check
        // follows a frame later, which leaves time for a deferred destroy.
        list.SetExistingTicket(stray);
        Game.Step();
        Assert.False(stray.IsAlive);
    }

    [Fact]
    public void ARemindedRedemptionWaitsUntilTheNextDay()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 6, 15, 9, 0, 0, TimeSpan.Zero));
        // The store must read this clock, because the test moves the day by hand to end the
        // reminder's wait.
        Store.Current = new Store(Game.Host.Prefs, clock);
        var merch = Globals.merchModal!;
        var info = new RedemptionInfo
        {
            redemptions = new()
            {
                new() { itemName = "Medal", code = "M1", redeemed = true },
                new() { itemName = "Shirt", code = "S1" },
                new() { itemName = "Bottle", code = "B1" },
            },
        };
        Globals.Data.UpdateRedemptions(info);
        // Index 0 is already redeemed, so the search passes over it and stops at the shirt.
        Assert.Equal(1, merch.GetNextRedemption(info));
        merch.SetData(1);
        merch.OnClickRemind();
        // Asking to be reminded clears the current index. The shirt at 1 is now put off, so the
        // next search goes on to the bottle at 2.
        Assert.Equal(-1, merch.CurrentIndex);
        Assert.Equal(2, merch.GetNextRedemption(info));
        // Goes from 9:00 on 15 June to 9:00 on 16 June, so the date has changed and 24 full hours
        // have passed; the shirt is offered again.
        clock.Now = clock.Now.AddDays(1);
        Assert.Equal(1, merch.GetNextRedemption(info));
        Assert.Equal(-1, merch.GetNextRedemption(new RedemptionInfo { redemptions = new() { new() { redeemed = true } } }));
    }

    [Fact]
    public void TheCalendarPicksFromTodayOnByPointerAndKeys()
    {
        var canvas = UIBuild.ViewCanvas(new GameObject("Calendar", GlobalSceneOf), 0).RectTransform;
        DatePicker.Build(out var picker, "Picker").Build(canvas);
        Game.Step();
        var today = new DateTime(2026, 6, 15);
        var picked = new List<DateTime>();
        // Subscribing before the selection is set lets the later Single check prove that neither
        // SetSelectedDate nor the refused Pick raised the event.
        picker.DaySelected += picked.Add;
        picker.SetMinDate(today);
        picker.SetSelectedDate(today.AddDays(1));
        // The shown month is June, which already holds the earliest allowed day, so there is no
        // earlier month to go to.
        Assert.False(picker.CanGoBack);
        Assert.False(picker.Pick(today.AddDays(-1)));
        Assert.False(picker.dayButtons[0].Interactable);

        // a tap on a day cell picks it; the month follows the arrows
        picker.NextMonth();
        Assert.Equal(new DateTime(2026, 7, 1), picker.ShownMonth);
        // Searching by date keeps the test free of any assumption about the weekday on which the
        // grid starts.
        var cell = Enumerable.Range(0, DatePicker.CELLS).First(i => picker.DayOfCell(i) == new DateTime(2026, 7, 15));
        picker.dayButtons[cell].Press();
        Assert.Equal(new DateTime(2026, 7, 15), picked.Single());

        // keys move the marked day while the picker listens, never before today, and Enter picks it
        picker.SetListening(true);
        // Down moves the mark by a week, from 15 to 22 July. Each tap is followed by a step
        // because keys are handled during a frame.
        Game.Input.Tap(Kessrun.Engine.Input.EKey.Down);
        Game.Step();
        Assert.Equal(new DateTime(2026, 7, 22), picker.MarkedDate);
        // From 22 July the first five taps lead to 15, 8 and 1 July, then 24 and 17 June. The
        // sixth would reach 10 June and is held at the minimum, 15 June.
        for (var i = 0; i < 6; i++)
        {
            Game.Input.Tap(Kessrun.Engine.Input.EKey.Up);
            Game.Step();
        }
        Assert.Equal(today, picker.MarkedDate);
        Game.Input.Tap(Kessrun.Engine.Input.EKey.Enter);
        Game.Step();
        Assert.Equal(today, picker.SelectedDate);
        // One pick came from the tap and one from Enter; moving the mark with the arrows raised
        // nothing.
        Assert.Equal(2, picked.Count);
    }

    /// <summary>
    /// The granted number counts tiers from one, and zero also shows the first. For example, 2
    /// takes the second reward, whose 1.5 days are written as 36 hours, with the multiplier x2; 3
    /// takes the third, whose 3 days stay in days.
    /// </summary>
    public static TheoryData<int, bool, string, string> Tiers => new()
    {
        // the tier rows: the first without a limit, the others with their limit in days or hours, each its multiplier
        { 0, true, "Any Time", "x1" },
        { 1, true, "Any Time", "x1" },
        { 2, true, "Under 36 Hours", "x2" },
        { 3, true, "Under 3 DAYS", "x3" },
        // a mission whose record is not held has its single tier without a limit
        { 1, false, "Any Time", "x1" },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void AFinishedRaceShowsTheTierItsTeamEarnedWithItsLimitAndMultiplier(int granted, bool infoHeld, string timing, string bonus)
    {
        var mission = new Challenge { challengeId = "race-1", name = "Harbour Dash", type = "race" };
        mission.attributes["statusChallenge"] = "completed";
        if (infoHeld)
        {
            Globals.Data.UpdateMissionInfo("race-1", new MissionInfo
            {
                endRewards = new() { new() { days = 0 }, new() { days = 1.5f }, new() { days = 3 } },
            });
        }
        var team = new Team { teamId = "t", attributes = new TeamAttributes { statusFinished = true, endRewardsGranted = granted, finishTimestamp = 1_780_000_000_000 } };
        var view = TicketHistoryView.Build(GlobalSceneOf);

        view.SetData(mission, new Player(), team, null, 0);

        // Exactly one trophy may be active, and it is the one whose labels are checked.
        var shown = Assert.Single(view.raceTrophies, t => t.GameObject.ActiveSelf);
        Assert.Equal(timing, shown.timingLabel!.Value);
        Assert.Equal(bonus, shown.bonusLabel!.Value);
        // Hidden trophies are searched too, so no wording about places may linger in an inactive
        // one.
        Assert.DoesNotContain(view.raceTrophies, t => t.timingLabel!.Value.Contains("place", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false, "+0 bonus stars")]
    [InlineData(7, true, "+7 bonus stars")]
    public void BonusStarsShowOnlyWhenThereAreSome(int stars, bool shown, string text)
    {
        var mission = new Challenge { challengeId = "race-2", name = "Harbour Dash", type = "race" };
        mission.attributes["statusChallenge"] = "completed";
        var team = new Team { teamId = "t", attributes = new TeamAttributes { statusFinished = true, endRewardsGranted = 1, finishTimestamp = 1_780_000_000_000 } };
        var view = TicketHistoryView.Build(GlobalSceneOf);

        view.SetData(mission, new Player(), team, null, stars);

        Assert.Equal(shown, view.bonusStarsArea!.ActiveSelf);
        // The label is filled in even when its area is hidden, so the row with zero stars still
        // expects "+0 bonus stars".
        Assert.Equal(text, view.raceBonusStarsLabel!.Value);
    }
}
