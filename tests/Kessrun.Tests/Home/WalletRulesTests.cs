/*
 * Checks the small rules behind the wallet, ticket, invitation, store and participant screens by
 * handing hand-built records to the views' static functions and comparing the result. xUnit builds
 * a new instance for each test case, so the constructor loads the text table before the case runs
 * and the expected English sentences can be matched. The factories T, FinishedTeam and P fill in
 * the fields a rule reads and leave the rest at their defaults. One test differs: it builds real
 * components in a headless game and compares what they write in their labels.
 */
namespace Kessrun.Tests.Home;

/// <summary>The wallet's stacks, the used ticket's result and page, the claim code's form, invitations, store rows and participants.</summary>
public sealed class WalletRulesTests
{
    // the rules' sentences come from the text table, in English here
    public WalletRulesTests() => LocalizationManager.Init(File.ReadAllText(Path.Combine(Shell.LocalizationTests.RepoRoot(), "content", "localisation.csv")));

    /// <summary>
    /// An empty ShippingAddress is enough to make a medal ticket here, so the presence of the
    /// address decides, not its contents. Both times default to -1, which sorts behind every real
    /// time.
    /// </summary>
    static Ticket T(string id, string set, bool medal = false, long bought = -1, long redeemed = -1, string? challenge = null) =>
        new() { ticketId = id, chapterSet = set, medalShippingAddress = medal ? new ShippingAddress() : null, purchasedOn = bought, redeemedOn = redeemed, challengeId = challenge };

    /// <summary>
    /// The expected order follows the newest purchase in each stack: the medal stack has 300, the
    /// plain outbreak stack 200, and sprint stays at -1. Input order would have put the plain
    /// outbreak stack first, since its ticket "a" leads the array. Within a stack the same rule
    /// puts "b" (200) before "a" (100).
    /// </summary>
    [Fact]
    public void UnusedTicketsStackByChapterSetAndMedalNewestFirst()
    {
        var stacks = TicketStacks.Group(new[]
        {
            T("a", "outbreak", bought: 100),
            T("m", "outbreak", medal: true, bought: 300),
            T("b", "outbreak", bought: 200),
            T("s", "sprint"),
        }, groupByMission: true);
        // With groupByMission true the key joins the chapter set and the medal flag, so one set
        // can yield two stacks.
        Assert.Equal(new[] { "outbreak|medal:yes", "outbreak|medal:no", "sprint|medal:no" }, stacks.Select(s => s.Key));
        Assert.Equal(new[] { "b", "a" }, stacks[1].Tickets.Select(t => t.ticketId));
    }

    [Fact]
    public void UsedTicketsStackByMissionAndShowTheLatestSpentFirst()
    {
        // With groupByMission false the key is the ticket's challengeId, so "a" and "c" share a
        // stack while "b", of the same chapter set, has its own. Ordered then sorts the grouped
        // stacks.
        var stacks = TicketStacks.Ordered(TicketStacks.Group(new[]
        {
            T("a", "outbreak", redeemed: 100, challenge: "c1"),
            T("b", "outbreak", redeemed: 500, challenge: "c2"),
            T("c", "outbreak", redeemed: 300, challenge: "c1"),
            T("", "sprint", challenge: "c3"),
        }, groupByMission: false));
        // A stack counts by its latest redemption: c2 has 500, c1 has the later of 100 and 300,
        // and c3 was left at -1, so it comes last.
        Assert.Equal(new[] { "c2", "c1", "c3" }, stacks.Select(s => s.Key));
        Assert.Equal(2, stacks[1].Tickets.Count);
    }

    /// <summary>
    /// The finish timestamp is set even for an unfinished team, so a rule must read statusFinished
    /// rather than the presence of a time. It is in Unix milliseconds and falls in late May 2026.
    /// </summary>
    static Team FinishedTeam(bool finished, int place = 0) =>
        new() { teamId = "t", attributes = new TeamAttributes { statusFinished = finished, endRewardsGranted = place, finishTimestamp = 1_780_000_000_000 } };

    /// <summary>
    /// The columns are mission status, type, the team's finished flag (null for no team), the
    /// zombie flag, the start of the sentence and the page. A timed mission goes by its status, and
    /// being a zombie changes the sentence but not the page. A race goes by the team's flag, so a
    /// team that has arrived sees its completed page while the mission is still active.
    /// </summary>
    public static TheoryData<string, string, bool?, bool, string, TicketHistoryView.EPage> Results => new()
    {
        { "pending", "timed", null, false, "This mission hasn't started yet.", TicketHistoryView.EPage.PendingActive },
        { "active", "timed", null, false, "This mission is happening now!", TicketHistoryView.EPage.PendingActive },
        { "completed", "timed", true, false, "You completed this mission.", TicketHistoryView.EPage.Completed },
        { "completed", "timed", true, true, "You failed to complete this mission.", TicketHistoryView.EPage.Completed },
        { "active", "race", true, false, "You completed this mission on ", TicketHistoryView.EPage.RaceCompleted },
        { "completed", "race", false, false, "You failed to complete this mission.", TicketHistoryView.EPage.RaceUnfinished },
    };

    [Theory]
    // a claim answered with a ticket the wallet already holds replaces it, whatever the letter case
    [InlineData("GIFT2XR9", new[] { "AAAA1111", "GIFT2XR9" })]
    [InlineData("gift2xr9", new[] { "AAAA1111", "gift2xr9" })]
    [InlineData("BBBB2222", new[] { "AAAA1111", "GIFT2XR9", "BBBB2222" })]
    public void AClaimedTicketIsNeverListedTwice(string claimed, string[] after)
    {
        var tickets = new List<Ticket> { T("AAAA1111", "outbreak"), T("GIFT2XR9", "sprint") };
        // The match ignores case and the claimed ticket's own spelling survives: claiming
        // "gift2xr9" while "GIFT2XR9" is held leaves two tickets, the last in lower case. An
        // unknown code is added at the end and makes three.
        EnterTicketCodeView.AddClaimed(tickets, T(claimed, "sprint"));
        Assert.Equal(after, tickets.Select(t => t.ticketId));
    }

    [Theory]
    [MemberData(nameof(Results))]
    public void AUsedTicketSaysWhatBecameOfItsMission(string status, string type, bool? teamFinished, bool zombie, string sentence, TicketHistoryView.EPage page)
    {
        var mission = new Challenge { name = "Night Run", type = type };
        mission.attributes["statusChallenge"] = status;
        var team = teamFinished is { } f ? FinishedTeam(f) : null;
        // Only the start is compared, because the sentence for a finished race goes on with a date
        // after "on ".
        Assert.StartsWith(sentence, TicketHistoryView.ResultSentence(mission, team, zombie));
        Assert.Equal(page, TicketHistoryView.ShownPage(mission, team));
    }

    /// <summary>
    /// The dash counts towards the limit of nine characters: "ABCD12345" becomes "ABCD-12345" and
    /// is cut to "ABCD-1234". Text that already has its dash gets no second one, and four
    /// characters get none until a fifth arrives.
    /// </summary>
    [Theory]
    [InlineData("ABCD1234", "ABCD-1234")]
    [InlineData("ABCD-1234", "ABCD-1234")]
    // a pasted code without its dash keeps the code's nine characters
    [InlineData("ABCD12345", "ABCD-1234")]
    [InlineData("ABCD-12345", "ABCD-1234")]
    [InlineData("ABCDE", "ABCD-E")]
    [InlineData("ABCD", "ABCD")]
    [InlineData("", "")]
    public void TheDashGoesInAtIndexFour(string typed, string shown) => Assert.Equal(shown, EnterTicketCodeView.WithDash(typed));

    /// <summary>
    /// A valid code comes back without its dash and with its letter case unchanged; anything else
    /// gives null. "AB12CD345" has the right length of nine but a letter where the dash belongs, so
    /// length alone does not pass.
    /// </summary>
    [Theory]
    [InlineData("ab12-CD34", "ab12CD34")]
    [InlineData("AB12-CD3", null)]
    [InlineData("AB12-CD345", null)]
    [InlineData("AB12CD345", null)]
    public void OnlyFourCharactersADashAndFourMoreAreClaimed(string text, string? code) => Assert.Equal(code, EnterTicketCodeView.CodeOf(text));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheInviteLinksTheCodeAsGivenAndNamesItInCapitals(bool withTickets)
    {
        var text = SendInvitesView.GetInviteText("abc123", withTickets);
        // The space after the code is part of the check: it proves the link ends there and that
        // the code kept its lower case, while the sentence below shows it in capitals.
        Assert.Contains("/?invite=abc123 ", text);
        Assert.Contains("Your invite code is \"ABC123\". Let's go!", text);
        Assert.Equal(withTickets, text.Contains("I got you a ticket. "));
    }

    [Fact]
    public void TheGiftLinkCarriesTheStoredIdAndTheTextTheDisplayCode()
    {
        // The stored id is in lower case, so the two forms can be told apart: the link must carry
        // it untouched, while the sentence shows it in capitals with a dash after the fourth
        // character. The newline in the first check marks the end of the link.
        var text = UnusedTicketView.GiftText(new Ticket { ticketId = "gift2xr9" });
        Assert.Contains("/tickets/?ticket=gift2xr9\n", text);
        Assert.Contains("Your ticket code is \"GIFT-2XR9\"", text);
    }

    /// <summary>
    /// Days that divide evenly by seven read as weeks, so 14 gives 2 and 10 stays in days. Zero
    /// divides evenly too and therefore reads "0-week".
    /// </summary>
    [Theory]
    [InlineData(14, "2-week")]
    [InlineData(10, "10-day")]
    [InlineData(0, "0-week")]
    public void TheDurationReadsInWeeksWhenItCan(int days, string text) => Assert.Equal(text, StoreChallengeEntry.DurationText(days));

    /// <summary>
    /// Thousands are cut, not rounded: 7500 gives 7k and 12999 gives 12k.
    /// </summary>
    [Fact]
    public void DailyStepsReadInWholeThousands() => Assert.Equal(("7k", "12k"), StoreChallengeEntry.StepsTexts(7500, 12999));

    /// <summary>
    /// The name is searched for a word without regard to case. "MEDAL and shirt" holds both words,
    /// so medal has to be tested before shirt, and a null name falls through to the generic icon.
    /// </summary>
    [Theory]
    [InlineData("Finisher Medal", MerchRedemptionView.EIcon.Medal)]
    [InlineData("MEDAL and shirt", MerchRedemptionView.EIcon.Medal)]
    [InlineData("Team T-Shirt", MerchRedemptionView.EIcon.Shirt)]
    [InlineData("Water bottle", MerchRedemptionView.EIcon.Generic)]
    [InlineData(null, MerchRedemptionView.EIcon.Generic)]
    public void TheItemsNameChoosesItsIcon(string? name, MerchRedemptionView.EIcon icon) => Assert.Equal(icon, MerchRedemptionView.IconFor(name));

    static ViewEndpoints.MissionParticipantsData.ParticipantData P(string name, long joined, string? purchaser = null, string? inviter = null) =>
        new() { playerName = name, joinedAt = joined, ticketPurchaserName = purchaser, inviterName = inviter };

    /// <summary>
    /// A joinedAt of 0 means no time. Taken as a real time it would be the earliest of them and put
    /// the start in 1970. The later join is listed first, so taking the first participant would
    /// fail too. With no join time to go by, the start is null.
    /// </summary>
    [Fact]
    public void ACreatorWithoutAJoinTimeStartsTheMissionAtTheEarliestJoin()
    {
        var data = new ViewEndpoints.MissionParticipantsData
        {
            creator = P("Dana", 0),
            participants = new() { P("Alex", 1_780_000_500_000), P("Sam", 1_780_000_000_000) },
        };
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(1_780_000_000_000), MissionParticipantsView.MissionStart(data));
        Assert.Null(MissionParticipantsView.MissionStart(new ViewEndpoints.MissionParticipantsData { creator = P("Dana", 0) }));
    }

    [Fact]
    public void TheCreatorsLineAndTheRowsWriteTheirDatesAlike()
    {
        // The current culture outlives this test on its thread, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        using var game = new Kessrun.Engine.Core.HeadlessGame();
        LocalizationManager.Init(File.ReadAllText(Path.Combine(Shell.LocalizationTests.RepoRoot(), "content", "localisation.csv")));
        try
        {
            // The expected dates hold an English month name, so the culture is fixed before either
            // label is written.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
            var view = new Kessrun.Engine.Core.GameObject("Participants").AddComponent<MissionParticipantsView>();
            view.creatorLabel = view.GameObject.AddComponent<Kessrun.Engine.UI.Text>();
            view.creatorLabel.Value = "Created by {0} · started {1}";
            var row = new Kessrun.Engine.Core.GameObject("Row").AddComponent<MissionParticipantInfoUI>();
            row.joinedLabel = row.GameObject.AddComponent<Kessrun.Engine.UI.Text>();
            // Ten in the morning UTC is still December 9 at offsets from -10 hours to just under
            // +14, so the expected day does not hinge on the machine's time zone.
            var dec9 = new DateTimeOffset(2026, 12, 9, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
            // The creator has a join time here, so the start shown is that time and the
            // participant list can stay empty.
            view.SetData(new ViewEndpoints.MissionParticipantsData { missionName = "Night Run", creator = P("Dana", dec9), participants = new() });
            row.SetData(P("Alex", dec9), false);
            Assert.Equal("Created by Dana · started Dec. 9, 2026", view.creatorLabel.Value);
            Assert.Contains("joined Dec. 9, 2026", row.joinedLabel.Value);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The creator flag gives "Invited themselves", and without it a missing inviter reads as the
    /// administrator. For the ticket, a purchaser with the participant's own name means their own
    /// ticket, and an empty purchaser names nobody. The templates passed in are filled only in the
    /// last row, where another person is named.
    /// </summary>
    [Theory]
    [InlineData("Dana", "Dana", null, true, "Invited themselves", "Used their own ticket")]
    [InlineData("Alex", "", null, false, "Added by administrator", "Used a ticket")]
    [InlineData("Sam", "Dana", "Dana", false, "Invited by Dana", "Used Dana's ticket")]
    public void EachParticipantSaysWhoInvitedThemAndWhoseTicketTheyUsed(string name, string purchaser, string? inviter, bool creator, string invited, string ticket)
    {
        var p = P(name, 1, purchaser, inviter);
        Assert.Equal(invited, MissionParticipantInfoUI.InvitedText(p, creator, "Invited by {0}"));
        Assert.Equal(ticket, MissionParticipantInfoUI.TicketText(p, "Used {0}'s ticket"));
    }

    /// <summary>
    /// Now is noon UTC on the given day. The full times are compared, not the dates: on May 1 a
    /// midnight start has passed and reads "Started", while one at 18:00 is six hours ahead and
    /// still reads "Starts".
    /// </summary>
    [Theory]
    [InlineData("2026-05-01T00:00:00+00:00", 2026, 4, 30, "Starts")]
    [InlineData("2026-05-01T00:00:00+00:00", 2026, 5, 1, "Started")]
    [InlineData("2026-05-01T18:00:00+00:00", 2026, 5, 1, "Starts")]
    public void AMissionThatStartsLaterTodayStillReadsStarts(string start, int y, int m, int d, string word) =>
        Assert.StartsWith(word + " ", ChallengeListEntry.DateText(DateTimeOffset.Parse(start, System.Globalization.CultureInfo.InvariantCulture), new DateTimeOffset(y, m, d, 12, 0, 0, TimeSpan.Zero)));
}
