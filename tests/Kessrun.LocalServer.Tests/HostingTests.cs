/*
 * Checks the server around its game rules: what the request log may show, which addresses it may
 * listen on, how hosts keep apart, and what the admin hooks change. The first two tests call
 * static methods directly and need no running server. The others start a TestServer each, change
 * something through a player call or a hook, and read it back through a public view, the hook
 * itself or a socket client.
 */
using System.Net;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

public sealed class HostingTests
{
    /// <summary>
    /// The name of the route value decides the masking, not the look of the value. Under "code",
    /// "inviteId" and "ticketId" the first two characters stay and the rest becomes three stars, so
    /// K7QX2M is logged as K7***. A challenge id under "cid" is logged whole, which keeps those
    /// lines useful.
    /// </summary>
    [Theory]
    [InlineData("/api/v1/actions/invites/K7QX2M/join", "code", "K7QX2M", "/api/v1/actions/invites/K7***/join")]
    [InlineData("/api/v1/views/invite/K7QX2M", "inviteId", "K7QX2M", "/api/v1/views/invite/K7***")]
    [InlineData("/api/v1/actions/tickets/TK4F9A2B/createMission", "ticketId", "TK4F9A2B", "/api/v1/actions/tickets/TK***/createMission")]
    [InlineData("/api/v1/views/lobby/ch-night-run", "cid", "ch-night-run", "/api/v1/views/lobby/ch-night-run")]
    public void RequestLogLinesNeverCarryAWholeCode(string path, string name, string value, string logged)
    {
        Assert.Equal(logged, RequestLog.LoggablePath(path, new Dictionary<string, object?> { [name] = value }));
    }

    [Theory]
    [InlineData("http://127.0.0.1:0", true)]
    [InlineData("http://localhost:5055", true)]
    [InlineData("http://[::1]:0", true)]
    [InlineData("http://127.0.0.1:0;http://localhost:0", true)]
    [InlineData("http://0.0.0.0:5055", false)]
    [InlineData("http://192.168.1.10:5055", false)]
    [InlineData("http://example.com:80", false)]
    [InlineData("https://127.0.0.1:0", false)]
    public void ListenAddressesMustBeLoopback(string urls, bool accepted)
    {
        var options = new LocalServerOptions { Urls = urls };

        if (accepted)
        {
            Assert.All(LocalServerHost.ParseListenAddresses(options), a => Assert.True(IPAddress.IsLoopback(a.Address)));
        }
        else
        {
            // The exception must be exactly ArgumentException and must come from the call itself.
            // If the parser became a lazy iterator, nothing would be thrown here, because the
            // result is never enumerated.
            Assert.Throws<ArgumentException>(() => LocalServerHost.ParseListenAddresses(options));
        }
    }

    [Fact]
    public async Task HostsRunSideBySideOnFreePortsWithTheirOwnState()
    {
        await using var a = await TestServer.StartAsync();
        await using var b = await TestServer.StartAsync();
        // The move spends the banked steps on the first host only. Both hosts start from the same
        // seed, so the second must still show the untouched 6500 while the first shows 0.
        await a.CallAsync(HttpMethod.Post, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/move");

        var (_, lobbyA) = await a.CallAsync(HttpMethod.Get, "views/lobby/" + DemoSeed.RUNNING_CHALLENGE);
        var (_, lobbyB) = await b.CallAsync(HttpMethod.Get, "views/lobby/" + DemoSeed.RUNNING_CHALLENGE);

        Assert.NotEqual(a.Host.BaseAddress, b.Host.BaseAddress);
        Assert.Equal("127.0.0.1", a.Host.BaseAddress.Host);
        Assert.EndsWith("/", a.Host.BaseAddress.AbsoluteUri);
        // Reads the demo player's step bank from a lobby view; First throws if that player is
        // missing, which fails the test.
        long Bank(JsonNode? lobby) => lobby!["players"]!.AsArray().First(p => p!["playerId"]!.GetValue<string>() == DemoSeed.DEMO_PLAYER)!["attributes"]!["steps_Bank"]!.GetValue<long>();
        Assert.Equal(0, Bank(lobbyA));
        Assert.Equal(6500, Bank(lobbyB));
    }

    [Fact]
    public async Task AdminHooksAnswerOnlyWhenEnabled()
    {
        await using var off = await TestServer.StartAsync(o => o.AdminHooksEnabled = false);

        // AdminSendAsync is used because it returns the status code, and here the refusal itself
        // is the result to check.
        var (code, _) = await off.AdminSendAsync(HttpMethod.Post, "reset");

        Assert.Equal(404, code);
    }

    [Fact]
    public async Task ResetReseedsTheWorld()
    {
        await using var server = await TestServer.StartAsync();
        // Quitting first gives the reset a change to undo: the lobby read afterwards is that of
        // the challenge the player has just left.
        await server.CallAsync(HttpMethod.Delete, "actions/challenges/" + DemoSeed.RUNNING_CHALLENGE + "/quit");

        await server.AdminAsync(HttpMethod.Post, "reset");
        var (code, _) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + DemoSeed.RUNNING_CHALLENGE);

        Assert.Equal(200, code);
    }

    [Fact]
    public async Task RemoteConfigurationDefaultsAndChangesThroughTheHook()
    {
        await using var server = await TestServer.StartAsync();
        var before = JsonNode.Parse(await server.Http.GetStringAsync("remote-config"))!.AsObject();

        // Two known keys and one unknown are sent together: the known ones must take effect, and
        // the unknown one must be dropped without spoiling the rest.
        await server.AdminAsync(HttpMethod.Put, "remote-config", new JsonObject { ["maintenance_mode"] = true, ["maintenance_message"] = "Back soon", ["unknown_key"] = 1 });
        var after = JsonNode.Parse(await server.Http.GetStringAsync("remote-config"))!.AsObject();

        // Pins the number of default keys, so adding or removing a setting means changing this
        // count as well.
        Assert.Equal(8, before.Count);
        Assert.False(before["maintenance_mode"]!.GetValue<bool>());
        Assert.True(after["maintenance_mode"]!.GetValue<bool>());
        Assert.Equal("Back soon", after["maintenance_message"]!.GetValue<string>());
        Assert.False(after.ContainsKey("unknown_key"));
    }

    [Fact]
    public async Task AnalyticsEventsArriveForTheHookToRead()
    {
        await using var server = await TestServer.StartAsync();

        var (code, _) = await server.SendAsync(HttpMethod.Post, "analytics", new JsonObject { ["name"] = "Login", ["parameters"] = new JsonObject(), ["time"] = 1 }, null);
        // This event has no name and must be refused; the Assert.Single below then also proves
        // that it was not stored beside the valid one.
        var (bad, _) = await server.SendAsync(HttpMethod.Post, "analytics", new JsonObject { ["parameters"] = new JsonObject() }, null);
        var events = await server.AdminAsync(HttpMethod.Get, "analytics");

        Assert.Equal(204, code);
        Assert.Equal(400, bad);
        Assert.Equal("Login", Assert.Single(events!.AsArray())!["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task AnAdminSocketPushReachesTheRoom()
    {
        await using var server = await TestServer.StartAsync();
        await using var client = new SocketClient(server.Host.BaseAddress);
        // The client has to be in the room before the push, since the event goes to the members
        // present at that moment.
        await client.JoinAsync(await server.TokenAsync(), DemoSeed.RUNNING_CHALLENGE);

        await server.AdminAsync(HttpMethod.Post, "socket/emit", new JsonObject { ["event"] = "rating", ["room"] = "challenge:" + DemoSeed.RUNNING_CHALLENGE });

        Assert.True(await client.WaitForAsync("rating"));
    }
}
