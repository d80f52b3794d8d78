/*
 * Posts and reads chat as the demo player and checks that the server, not the request, decides who
 * is speaking and which channels are open. Each case runs against its own freshly seeded server,
 * started in InitializeAsync and stopped in DisposeAsync. The constants build on each other: POST
 * and PAGE both point at the running mission, and each test adds its body or query to them.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>What a chat caller cannot choose: the sender, another team's or mission's channel, an endless message, someone else's notices.</summary>
public sealed class ChatSafetyTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private const string POST = "actions/challenges/" + RUN + "/chat/messages";
    /// <summary>
    /// The trailing ampersand lets a test append its channels and type directly.
    /// </summary>
    private const string PAGE = "views/challenges/" + RUN + "/chat/messages?count=50&";
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task TheSenderComesFromTheTokenAndTheChannelIsTheCallersOwn()
    {
        // The body claims another sender and another team's channel. The call must still succeed,
        // because the extra fields are ignored rather than refused; the read-back below shows
        // which values won.
        var (code, _) = await server.CallAsync(HttpMethod.Post, POST, new JsonObject
        {
            ["content"] = "spoofed",
            ["channel"] = "TEAM",
            ["fromId"] = DemoSeed.SAM_PLAYER,
            ["channelId"] = "TEAM:" + RUN + ":" + DemoSeed.LOCKED_TEAM,
        });
        Assert.Equal(200, code);
        var (_, page) = await server.CallAsync(HttpMethod.Get, PAGE + "channels=TEAM&type=chat");
        // The page lists the newest message last, so the last entry is the one just posted.
        var sent = page!.AsArray().Last()!;
        Assert.Equal("spoofed", sent["content"]!.GetValue<string>());
        Assert.Equal(DemoSeed.DEMO_PLAYER, sent["fromId"]!.GetValue<string>());
        Assert.Equal("TEAM:" + RUN + ":" + DemoSeed.DEMO_TEAM, sent["channel"]!.GetValue<string>());
    }

    /// <summary>
    /// 500 and 501 characters stand on either side of the cap. The other rows use at most 20
    /// characters, so only the channel can cause their 400.
    /// </summary>
    [Theory]
    [InlineData(500, "TEAM", 200)]
    [InlineData(501, "TEAM", 400)]
    [InlineData(20, "TEAM:" + RUN + ":" + DemoSeed.LOCKED_TEAM, 400)] // another team's channel cannot be named
    [InlineData(20, "PLAYER", 400)]
    [InlineData(20, "", 400)]
    public async Task ContentIsCappedAndOnlyTheTwoChatChannelsTakePosts(int length, string channel, int expected)
    {
        var (code, _) = await server.CallAsync(HttpMethod.Post, POST, new JsonObject { ["content"] = new string('a', length), ["channel"] = channel });
        Assert.Equal(expected, code);
    }

    /// <summary>
    /// Bare names stand for the caller's own channels. A full team or mission id gets 400, while a
    /// full player id is accepted as a form and then judged: 200 for activity of someone in the
    /// same mission, 403 for notifications, another mission or an unknown player.
    /// </summary>
    [Theory]
    [InlineData("channels=PLAYER,TEAM,CHALLENGE&type=notification", 200)]
    [InlineData("channels=TEAM:" + RUN + ":" + DemoSeed.LOCKED_TEAM + "&type=notification", 400)] // another team's notices
    [InlineData("channels=CHALLENGE:" + DemoSeed.PENDING_CHALLENGE + "&type=notification", 400)]
    [InlineData("channels=PLAYER:" + RUN + ":" + DemoSeed.SAM_PLAYER + "&type=notification", 403)] // only activity of others
    [InlineData("channels=PLAYER:" + RUN + ":" + DemoSeed.SAM_PLAYER + "&type=activity", 200)]
    [InlineData("channels=PLAYER:" + DemoSeed.PENDING_CHALLENGE + ":" + DemoSeed.SAM_PLAYER + "&type=activity", 403)] // outside the caller's mission
    [InlineData("channels=PLAYER:" + RUN + ":pl-nobody&type=activity", 403)]
    public async Task ReadsStayInTheCallersOwnChannelsAndMission(string query, int expected)
    {
        var (code, _) = await server.CallAsync(HttpMethod.Get, PAGE + query);
        Assert.Equal(expected, code);
    }

    [Fact]
    public async Task NotificationsOfTheOwnChannelsOnlyAreListed()
    {
        var (_, page) = await server.CallAsync(HttpMethod.Get, PAGE + "channels=PLAYER,TEAM,CHALLENGE&type=notification");
        // The full ids that the three bare names must resolve to for the demo player; a message
        // from any other channel fails the check.
        var allowed = new[] { "PLAYER:" + RUN + ":" + DemoSeed.DEMO_PLAYER, "TEAM:" + RUN + ":" + DemoSeed.DEMO_TEAM, "CHALLENGE:" + RUN };
        Assert.All(page!.AsArray(), m => Assert.Contains(m!["channel"]!.GetValue<string>(), allowed));
    }
}
