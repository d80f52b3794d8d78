/*
 * Checks who holds a ticket after gifts, invitations, mission creation and redemption, and which
 * requests are refused on the way. Each test case gets a freshly started server from
 * InitializeAsync, so tickets spent in one case cannot affect another. The private helpers each
 * make one call and reduce the answer to a code, an id or a list of ids. Tests usually obtain
 * tickets through Buy, act as one player, and then look again as another to confirm that a ticket
 * moved once and was not copied.
 */
using System.Net;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>Tickets changing hands: gifts claimed by their code, paid invitations, and earned items redeemed in the store.</summary>
public sealed class TicketRuleTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test method runs, so tests can use it
    /// without a null check.
    /// </summary>
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Goes through the admin hook rather than the store. AdminAsync asserts 200, so a failed
    /// purchase stops the test here and not at a later, misleading assertion.
    /// </summary>
    private async Task<string> Buy(string playerId, string set = ChapterSetCatalog.OUTBREAK, bool medal = false) =>
        (await server.AdminAsync(HttpMethod.Post, "players/" + playerId + "/tickets", new JsonObject { ["chapterSet"] = set, ["medal"] = medal }))!["ticketId"]!.GetValue<string>();

    /// <summary>
    /// Keeps the ids in the order of the answer and does not remove duplicates, so a doubled ticket
    /// would show up in the assertions.
    /// </summary>
    private async Task<List<string>> Wallet(string who) =>
        (await server.CallAsync(HttpMethod.Get, "views/tickets", who: who)).Data!["tickets"]!.AsArray().Select(t => t!["ticketId"]!.GetValue<string>()).ToList();

    private async Task<int> Claim(string code, string who) => (await server.CallAsync(HttpMethod.Post, "actions/tickets/" + code + "/claim", who: who)).Code;

    /// <summary>
    /// The id is null when the answer carries no invite, so a refused request can be checked by its
    /// code alone.
    /// </summary>
    private async Task<(int Code, string? InviteId)> Invite(string who, bool paid, bool medals = false, string challenge = RUN)
    {
        var (code, data) = await server.CallAsync(HttpMethod.Post, "actions/challenge/" + challenge + "/invites", new JsonObject { ["isPaid"] = paid, ["includesMedals"] = medals }, who);
        return (code, data?["invite"]?["inviteId"]?.GetValue<string>());
    }

    /// <summary>
    /// Reads the invitation as someone other than its sender would see it. Null means that the
    /// invitation no longer offers a ticket.
    /// </summary>
    private async Task<string?> InvitedTicket(string inviteId, string who) =>
        (await server.CallAsync(HttpMethod.Get, "views/invite/" + inviteId, who: who)).Data!["senderPublicData"]!["ticket"]?["ticketId"]?.GetValue<string>();

    [Theory]
    // Sam gave away the code of Sam's own unused ticket: the first friend gets it, and nobody after them
    [InlineData(DemoSeed.ALEX_PLAYER, 200, 409, DemoSeed.ALEX_PLAYER)]
    // one's own ticket is not claimed again (nor doubled); the gift still waits for a friend
    [InlineData(DemoSeed.SAM_PLAYER, 409, 200, DemoSeed.RILEY_PLAYER)]
    public async Task AGiftMovesToItsFirstClaimerOnlyAndOnesOwnTicketIsNotClaimedAgain(string claimer, int code, int thenRiley, string owner)
    {
        // The code is sent in lower case here and as stored below, so the first row also proves
        // that claiming ignores case. In that row Alex gets 200 and Riley then 409; in the second
        // Sam gets 409, which leaves the ticket for Riley's 200.
        Assert.Equal(code, await Claim(DemoSeed.GIFT_TICKET.ToLowerInvariant(), claimer));
        Assert.Equal(thenRiley, await Claim(DemoSeed.GIFT_TICKET, DemoSeed.RILEY_PLAYER));

        // Exactly one match is required, so this fails both when the ticket is missing and when it
        // is listed twice.
        Assert.Single(await Wallet(owner), t => t == DemoSeed.GIFT_TICKET);
        foreach (var other in new[] { DemoSeed.SAM_PLAYER, DemoSeed.ALEX_PLAYER, DemoSeed.RILEY_PLAYER }.Where(p => p != owner))
        {
            Assert.DoesNotContain(DemoSeed.GIFT_TICKET, await Wallet(other));
        }
    }

    [Fact]
    public async Task ATicketSpentOnAMissionOrUnknownCannotBeClaimed()
    {
        var spent = await Buy(DemoSeed.SAM_PLAYER);
        // The date comes from the server's manual clock, not the machine's, because "today" must
        // mean the same day to the test and the host.
        var today = server.Clock.GetUtcNow().UtcDateTime.Date.ToString("yyyy-MM-dd'T'00:00:00+0000");
        var (created, _) = await server.CallAsync(HttpMethod.Post, "actions/tickets/" + spent + "/createMission",
            new JsonObject { ["name"] = "Sam's Walk", ["startDate"] = today, ["allowInvites"] = true }, DemoSeed.SAM_PLAYER);

        Assert.Equal(200, created);
        // A known ticket that is already used answers 409, while a code that matches no ticket
        // answers 404.
        Assert.Equal(409, await Claim(spent, DemoSeed.ALEX_PLAYER));
        Assert.Equal(404, await Claim("NOPE1234", DemoSeed.ALEX_PLAYER));
    }

    [Fact]
    public async Task APaidInvitationReservesOneOfTheSendersTicketsAndTheFriendWhoJoinsSpendsIt()
    {
        // without a ticket of the mission to give, a paid invitation is refused; a free one is not
        Assert.Equal(412, (await Invite(DemoSeed.ALEX_PLAYER, paid: true)).Code);
        Assert.Equal(200, (await Invite(DemoSeed.ALEX_PLAYER, paid: false)).Code);

        // The order of purchase matters: the assertions below expect the first ticket to be
        // reserved before the second.
        var first = await Buy(DemoSeed.ALEX_PLAYER);
        var second = await Buy(DemoSeed.ALEX_PLAYER);
        var (code, invite) = await Invite(DemoSeed.ALEX_PLAYER, paid: true);
        Assert.Equal(200, code);
        Assert.Equal(first, await InvitedTicket(invite!, DemoSeed.SAM_PLAYER));
        // asked again, the same open code with the same ticket
        Assert.Equal(invite, (await Invite(DemoSeed.ALEX_PLAYER, paid: true)).InviteId);

        var newcomer = await server.NewcomerTokenAsync("friend@example.com");
        var (joined, _) = await server.SendAsync(HttpMethod.Post, "api/v1/actions/invites/" + invite + "/join", new JsonObject { ["ticketId"] = first }, newcomer);
        Assert.Equal(200, joined);
        // SendAsync returns the whole envelope, so "data" has to be read explicitly below, unlike
        // with CallAsync.
        var (_, lobby) = await server.SendAsync(HttpMethod.Get, "api/v1/views/lobby/" + RUN, null, newcomer);
        var ticket = lobby!["data"]!["ticket"]!;
        Assert.Equal(first, ticket["ticketId"]!.GetValue<string>());
        Assert.Equal(RUN, ticket["challengeId"]!.GetValue<string>());
        // Spending the ticket does not rewrite its purchaser: the friend uses it, but Alex is
        // still recorded as the buyer.
        Assert.Equal(DemoSeed.ALEX_PLAYER, ticket["purchaserId"]!.GetValue<string>());
        // Compares the whole wallet, which shows both that the spent ticket has left it and that
        // the unused one has stayed.
        Assert.Equal(new[] { second }, await Wallet(DemoSeed.ALEX_PLAYER));

        // the spent code gives nobody else that ticket; a new paid invitation reserves the next one
        var late = await server.NewcomerTokenAsync("late@example.com");
        var (lateJoin, _) = await server.SendAsync(HttpMethod.Post, "api/v1/actions/invites/" + invite + "/join", new JsonObject { ["ticketId"] = first }, late);
        Assert.Equal(409, lateJoin);
        Assert.Null(await InvitedTicket(invite!, DemoSeed.SAM_PLAYER));
        var (_, next) = await Invite(DemoSeed.ALEX_PLAYER, paid: true);
        Assert.NotEqual(invite, next);
        // The second ticket is now held by this open invitation. The last request asks for medals
        // as well, so it differs from the open one and would need a ticket of its own.
        Assert.Equal(second, await InvitedTicket(next!, DemoSeed.SAM_PLAYER));
        // both tickets reserved or spent: no further paid invitation
        Assert.Equal(412, (await Invite(DemoSeed.ALEX_PLAYER, paid: true, medals: true)).Code);
    }

    [Fact]
    public async Task ARedemptionPageShowsTheItemAndItsCodeAndItsButtonRedeemsIt()
    {
        var token = await server.TokenAsync();
        // The final 0 is the item's position in the redemptions list, the same item that the test
        // reads with [0].
        var path = "api/v1/store/store/redemptions/0";
        var before = (await server.CallAsync(HttpMethod.Post, "store/redemptions")).Data!["redemptions"]![0]!;
        var code = before["code"]!.GetValue<string>();

        // The page gets its token in the query string because a browser opening a link sends no
        // Authorization header.
        var page = await server.Http.GetStringAsync(path + "?token=" + token + "&product=kessrun");
        Assert.Contains("Finisher T-shirt", page);
        Assert.Contains(code, page);
        // opening the page redeems nothing
        Assert.False((await server.CallAsync(HttpMethod.Post, "store/redemptions")).Data!["redemptions"]![0]!["redeemed"]!.GetValue<bool>());

        // Presses the page's button by posting the token as a form field, and returns only the
        // status.
        async Task<HttpStatusCode> Press(string pressToken)
        {
            using var form = new FormUrlEncodedContent(new[] { KeyValuePair.Create("token", pressToken) });
            using var answer = await server.Http.PostAsync(path, form);
            return answer.StatusCode;
        }
        // another player's sign-in cannot reach the demo player's item
        Assert.Equal(HttpStatusCode.NotFound, await Press(await server.TokenAsync(DemoSeed.ALEX_PLAYER)));
        // The refused presses come before the valid one on purpose: had either redeemed the item,
        // the next press would answer 409 instead of 200.
        Assert.Equal(HttpStatusCode.Unauthorized, await Press("not-a-token"));
        Assert.Equal(HttpStatusCode.OK, await Press(token));
        Assert.Equal(HttpStatusCode.Conflict, await Press(token));
        Assert.True((await server.CallAsync(HttpMethod.Post, "store/redemptions")).Data!["redemptions"]![0]!["redeemed"]!.GetValue<bool>());
    }

    /// <summary>
    /// "60 emoji" and "61 letters" are labels that the switch expands, which keeps the test names
    /// readable; the other rows are sent literally.
    /// </summary>
    [Theory]
    [InlineData("ab", 200)]
    [InlineData("   ", 400)]
    [InlineData("60 emoji", 200)]
    [InlineData("61 letters", 400)]
    public async Task AMissionNameIsOneToSixtyCharactersAsAReaderCountsThem(string name, int expected)
    {
        // This emoji takes two UTF-16 units, so 60 of them have a string Length of 120 and must
        // still be accepted. A limit checked with Length would refuse them, while 61 plain letters
        // are one too many either way.
        var text = name switch
        {
            "60 emoji" => string.Concat(Enumerable.Repeat("\U0001F9DF", 60)),
            "61 letters" => new string('a', 61),
            _ => name,
        };
        // Every row uses an unspent ticket and a valid date, so only the name can decide the
        // result.
        var ticket = await Buy(DemoSeed.SAM_PLAYER);
        var today = server.Clock.GetUtcNow().UtcDateTime.Date.ToString("yyyy-MM-dd'T'00:00:00+0000");

        var (code, _) = await server.CallAsync(HttpMethod.Post, "actions/tickets/" + ticket + "/createMission",
            new JsonObject { ["name"] = text, ["startDate"] = today, ["allowInvites"] = true }, DemoSeed.SAM_PLAYER);

        Assert.Equal(expected, code);
    }
}
