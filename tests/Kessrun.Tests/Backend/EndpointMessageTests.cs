/*
 * Checks, through a harness whose handler answers with a prepared envelope, that joining a team,
 * joining a mission and reading an invite replace the user message for some codes and leave the
 * others to the code table. The remaining tests need no harness: they build leaderboard and
 * participant data by hand and check the values derived from it. Those derived readers have to
 * cope with absent lists, unreadable dates and out-of-range times without throwing.
 */
namespace Kessrun.Tests.Backend;

/// <summary>The messages that single endpoints put in place of the code table's.</summary>
public sealed class EndpointMessageTests
{
    /// <summary>
    /// The argument is the passcode for a team, the second parameter for a mission, and unused for
    /// an invite. For a team, 403 depends on it: empty asks for a passcode, "abc" says it is
    /// incorrect, while 404 keeps the table's text.
    /// </summary>
    [Theory]
    [InlineData("team", "", 403, "You must enter a passcode to join this team.")]
    [InlineData("team", "abc", 403, "The passcode you entered is incorrect.")]
    [InlineData("team", "abc", 404, "We couldn't find something you were looking for.")]
    [InlineData("mission", "", 404, "Something went wrong when trying to join this mission. Please try again.")]
    [InlineData("mission", "T1", 409, "Something went wrong when trying to join this mission. Please try again.")]
    [InlineData("mission", "", 500, "Our servers are having trouble handling your request")]
    [InlineData("invite", "", 404, "No mission found with invite code 'AB12X'.")]
    [InlineData("invite", "", 403, "You aren't allowed to do that! You might need to log in to a different account.")]
    public void JoinAndInviteAnswersCarryTheirOwnMessages(string operation, string argument, int code, string message)
    {
        using var harness = new ApiHarness();
        harness.Handler.Reply = _ => RecordingHandler.Envelope(code);
        var answer = harness.Call<Response>(done =>
        {
            switch (operation)
            {
                case "team": harness.Api.Actions.JoinTeam("c1", "t1", argument, done); break;
                case "mission": harness.Api.Actions.JoinMission("INV1", argument, done); break;
                // The code goes in as lower case and the expected message shows AB12X, so it is
                // put in upper case on the way.
                default: harness.Api.Views.GetInvite("ab12x", done); break;
            }
        });
        Assert.Equal(code, answer.meta.httpCode);
        Assert.Equal(message, answer.meta.message);
        // Only the user message is replaced; the server's own text must survive for diagnosis.
        Assert.Equal("server says", answer.meta.technicalMessage);
    }

    [Fact]
    public void LeaderboardReadersOrderEntriesAndFindAPlayer()
    {
        var me = new GlobalLeaderboardEntryData { position = 5, player = new GlobalPlayer { playerId = "me" } };
        // One entry in each section, so the positions 1, 4, 5, 99 prove the order top, above, own,
        // bottom.
        var board = new ViewEndpoints.GlobalLeaderboardData
        {
            seasonEndDate = "2027-03-01T00:00:00+02:00",
            topPlayers = new() { new() { position = 1, player = new GlobalPlayer { playerId = "a" } } },
            playersAboveMe = new() { new() { position = 4 } },
            myPosition = me,
            bottomPlayers = new() { new() { position = 99, player = new GlobalPlayer { playerId = "" } } },
        };
        Assert.Equal(new[] { 1, 4, 5, 99 }, board.AllEntries().Select(e => e.position));
        Assert.Same(me, board.FindEntry("me"));
        // The bottom entry has an empty playerId, yet a search for an empty id must not match it.
        Assert.Null(board.FindEntry(""));
        Assert.Equal(new DateTimeOffset(2027, 3, 1, 0, 0, 0, TimeSpan.FromHours(2)), board.SeasonEndDate);
        // A date that can't be parsed reads as null instead of throwing.
        Assert.Null(new ViewEndpoints.GlobalLeaderboardData { seasonEndDate = "soon" }.SeasonEndDate);
        Assert.Single(new ViewEndpoints.GlobalLeaderboardData { myPosition = me }.AllEntries());
    }

    [Theory]
    [InlineData("Dana", "Dana", true)]
    [InlineData(null, null, true)]
    [InlineData("Dana", "dana", false)]
    public void AParticipantBoughtTheirOwnTicketWhenTheNamesMatchExactly(string? player, string? purchaser, bool own)
    {
        // long.MaxValue milliseconds lies beyond what DateTimeOffset can hold, so JoinedAt has to
        // clamp to the maximum; a plain conversion would throw.
        var participant = new ViewEndpoints.MissionParticipantsData.ParticipantData { playerName = player, ticketPurchaserName = purchaser, joinedAt = long.MaxValue };
        Assert.Equal(own, participant.BoughtOwnTicket);
        Assert.Equal(DateTimeOffset.MaxValue.ToUnixTimeMilliseconds(), participant.JoinedAt.ToUnixTimeMilliseconds());
    }
}
