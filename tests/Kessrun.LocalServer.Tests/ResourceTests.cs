/*
 * Checks the limits on what clients can make the server store and how quickly: chat posts per
 * player, messages per channel, and the size of analytics events and of their log. It also checks
 * that a view is answered while another thread reads the world. Most tests go through HTTP, but
 * the channel test works on a ChatLog of its own, and others look into the server's memory. Rate
 * limits follow the server's clock, so they are passed by advancing it.
 */
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>What one player or one anonymous page can make the server keep, and how fast.</summary>
public sealed class ResourceTests : IAsyncLifetime
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<int> Post(string text, string who = DemoSeed.DEMO_PLAYER) =>
        (await server.CallAsync(HttpMethod.Post, "actions/challenges/" + RUN + "/chat/messages", new JsonObject { ["content"] = text, ["channel"] = "CHALLENGE" }, who)).Code;

    [Fact]
    public async Task ChatPostsAreRateLimitedPerPlayer()
    {
        var codes = new List<int>();
        // One post more than the burst: the last must get 429 and the ones before it 200.
        for (var i = 0; i < World.CHAT_BURST + 1; i++)
        {
            codes.Add(await Post("message " + i));
        }
        // Sam posts while the demo player is held back, which shows that the allowance belongs to
        // the player and not to the channel.
        var someoneElse = await Post("my turn", DemoSeed.SAM_PLAYER);
        server.Clock.Advance(World.CHAT_PACE);
        var later = await Post("later");

        Assert.All(codes.Take(World.CHAT_BURST), c => Assert.Equal(200, c));
        Assert.Equal(429, codes[^1]);
        Assert.Equal(200, someoneElse);
        Assert.Equal(200, later);
    }

    [Fact]
    public void AChannelKeepsItsNewestMessagesAndPagesFromThem()
    {
        var log = new ChatLog();
        // Writes ids 1 to 600 as chat, of which the newest 500 (101 to 600) stay. The private
        // channel gets 300 alerts and 300 activities, each below the limit, so all 600 stay
        // although they share a channel.
        for (var id = 1; id <= ChatLog.MAX_PER_CHANNEL + 100; id++)
        {
            log.Add(new ChatMessageState { Id = id, Channel = "CHALLENGE:c", Type = "chat", Content = "m" + id });
            log.Add(new ChatMessageState { Id = 100_000 + id, Channel = "PLAYER:c:p", Type = id % 2 == 0 ? "alert" : "activity" });
        }

        var latest = log.Page(new[] { "CHALLENGE:c" }, "chat", null, 3, _ => true);
        // The id is an exclusive upper bound: before 598 come 596 and 597, in ascending order.
        var older = log.Page(new[] { "CHALLENGE:c" }, "chat", latest[0].Id, 2, _ => true);
        // The filter applies before the count, so two odd ids come back and not just 199 out of
        // the last two. A channel without messages adds nothing.
        var oddOnly = log.Page(new[] { "CHALLENGE:c", "TEAM:c:t" }, "chat", 200, 2, m => m.Id % 2 == 1);
        // 101 is the oldest id kept, so nothing lies before it.
        var gone = log.Page(new[] { "CHALLENGE:c" }, "chat", 101, 10, _ => true);

        Assert.Equal(ChatLog.MAX_PER_CHANNEL + ChatLog.MAX_PER_CHANNEL + 100, log.Count); // the chat channel is full; alerts and activity are apart
        Assert.Null(log.Find(100));
        Assert.Equal(new[] { 598, 599, 600 }, latest.Select(m => m.Id));
        Assert.Equal(new[] { 596, 597 }, older.Select(m => m.Id));
        Assert.Equal(new[] { 197, 199 }, oddOnly.Select(m => m.Id));
        Assert.Empty(gone);
    }

    [Fact]
    public async Task AnalyticsEventsAreSmallAndTheirLogStaysSmall()
    {
        var big = await server.SendAsync(HttpMethod.Post, "analytics", new JsonObject { ["name"] = "Big", ["text"] = new string('x', 9000) }, null);
        var codes = new HashSet<int>();
        // 200 events of 7000 characters make 1.4 million bytes, more than the 1,048,576 allowed,
        // so old ones must go. About 149 would fit without overhead, hence the range of 100 to 160
        // below.
        for (var i = 0; i < 200; i++)
        {
            var (code, _) = await server.SendAsync(HttpMethod.Post, "analytics", new JsonObject { ["name"] = "Event" + i, ["text"] = new string('y', 7000) }, null);
            codes.Add(code);
        }
        var events = (await server.AdminAsync(HttpMethod.Get, "analytics"))!.AsArray();

        Assert.Equal(413, big.Code);
        Assert.Equal(new[] { 204 }, codes);
        Assert.InRange(server.Host.Server.Analytics.Bytes, 1, 1024 * 1024);
        Assert.InRange(events.Count, 100, 160);
        Assert.Equal("Event199", events[^1]!["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task ViewsAnswerWhileAnotherReaderHoldsTheWorld()
    {
        // Signs in before the reader holds the world, so that the test is about the view alone.
        await server.TokenAsync();
        using var holding = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The lock belongs to a thread: a thread of its own holds it for as long as the test needs.
        var reader = new Thread(() =>
        {
            using (server.Host.Server.World.Read())
            {
                holding.Set();
                // The time limit lets the thread end even if it is never released.
                release.Wait(TimeSpan.FromSeconds(60));
            }
        });
        reader.Start();
        try
        {
            Assert.True(holding.Wait(TimeSpan.FromSeconds(30)));
            var lobby = server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);

            // Races the view against a delay, so a blocked view fails the test instead of hanging
            // it.
            var first = await Task.WhenAny(lobby, Task.Delay(TimeSpan.FromSeconds(30)));

            Assert.Same(lobby, first);
            Assert.Equal(200, (await lobby).Code);
        }
        finally
        {
            // Runs on failure too, and waits for the thread before the events it uses are
            // disposed.
            release.Set();
            reader.Join(TimeSpan.FromSeconds(30));
        }
    }
}
