/*
 * Sends malformed, blank, repeated and oversized input to a running server over HTTP and a raw
 * WebSocket, then checks the answer and often the state left behind. Each test starts its own
 * TestServer, some with lowered limits, so guess and sign-up counts start fresh. Waits are passed
 * by moving server.Clock instead of sleeping, so the order of calls around an Advance matters.
 * GuessAsync and RightCode let one test body cover several code kinds, while OpenAsync, SendAsync
 * and ReceiveAsync handle the socket packets as plain text, which allows malformed ones to be
 * sent.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.LocalServer.Game;

namespace Kessrun.LocalServer.Tests;

/// <summary>Input meant to break or outguess the server: control characters, blank passcodes, endless code guesses, foreign namespaces, oversized bodies.</summary>
public sealed class HostileInputTests
{
    private const string RUN = DemoSeed.RUNNING_CHALLENGE;
    /// <summary>
    /// Paths given to CallAsync leave out the "api/v1/" prefix, which calls through SendAsync have
    /// to spell out.
    /// </summary>
    private const string CHAT = "actions/challenges/" + RUN + "/chat/messages";
    private const string LOCK = "actions/challenges/" + RUN + "/teams/lock";
    private const string JOIN_LOCKED = "actions/challenges/" + RUN + "/teams/" + DemoSeed.LOCKED_TEAM + "/join";

    /// <summary>
    /// A line break is a control character too, yet it is accepted, so the rule is not a blanket
    /// ban on that class. Zero-width spaces are refused only when nothing visible accompanies them:
    /// three alone give 400, one between letters gives 200. U+3164 counts as a letter in Unicode
    /// but draws blank, so a plain whitespace check would let it through.
    /// </summary>
    [Theory]
    [InlineData("a\u0000b", 400)]
    [InlineData("\u001b[31mred\u001b[0m", 400)]
    [InlineData("ding\u0007", 400)]
    [InlineData("back\bspace", 400)]
    [InlineData("c1 \u009b control", 400)]
    [InlineData("\u200B\u200B\u200B", 400)]
    [InlineData("\u3164", 400)]
    [InlineData("two\nlines", 200)]
    [InlineData("zero\u200Bwidth inside is fine", 200)]
    public async Task ChatRefusesControlCharactersAndMessagesThatShowNothing(string content, int expected)
    {
        await using var server = await TestServer.StartAsync();

        var (code, _) = await server.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = content, ["channel"] = "CHALLENGE" });
        var (_, page) = await server.CallAsync(HttpMethod.Get, "views/challenges/" + RUN + "/chat/messages?channels=CHALLENGE&count=50&type=chat");

        Assert.Equal(expected, code);
        // Ties the history to the status in both directions: a refused message must not appear,
        // and an accepted one must come back character for character, with its line break or
        // zero-width space intact.
        Assert.Equal(expected == 200, page!.AsArray().Any(m => m!["content"]!.GetValue<string>() == content));
    }

    /// <summary>
    /// Only the zero-length string clears the lock. Blank input such as three spaces must give 400
    /// and leave the team locked, otherwise a slip of the keyboard could open it. A normal passcode
    /// gives 200 and the team stays locked.
    /// </summary>
    [Theory]
    [InlineData("   ", 400, true)]
    [InlineData("a\u0000b", 400, true)]
    [InlineData("\u200B", 400, true)]
    [InlineData("\t", 400, true)]
    [InlineData("", 200, false)]
    [InlineData("new code", 200, true)]
    public async Task OnlyAnEmptyPasscodeUnlocksAndABlankOneIsRefused(string passcode, int expected, bool lockedAfter)
    {
        await using var server = await TestServer.StartAsync();

        var (code, _) = await server.CallAsync(HttpMethod.Post, LOCK, new JsonObject { ["password"] = passcode }, DemoSeed.SAM_PLAYER);
        var (_, lobby) = await server.CallAsync(HttpMethod.Get, "views/lobby/" + RUN);

        Assert.Equal(expected, code);
        // The lock is read back from the lobby view, since the status alone would not show whether
        // a refused request had still changed the team.
        var team = lobby!["teams"]!.AsArray().First(t => t!["teamId"]!.GetValue<string>() == DemoSeed.LOCKED_TEAM)!;
        Assert.Equal(lockedAfter, team["attributes"]!["teamLocked"]!.GetValue<bool>());
    }

    /// <summary>One wrong guess of each code kind, as a player sends it; 404 or 403 for a wrong code.</summary>
    public static TheoryData<string> CodeKinds => new() { "ticket", "invite join", "invite view", "passcode" };

    /// <summary>
    /// Sends one guess as the given player and returns just the status code. A kind not named here
    /// falls through to the passcode join, so a new entry in CodeKinds needs its own arm both here
    /// and in RightCode.
    /// </summary>
    private static async Task<int> GuessAsync(TestServer server, string kind, string who, string guess) => kind switch
    {
        "ticket" => (await server.CallAsync(HttpMethod.Post, "actions/tickets/" + guess + "/claim", null, who)).Code,
        "invite join" => (await server.CallAsync(HttpMethod.Post, "actions/invites/" + guess + "/join", null, who)).Code,
        "invite view" => (await server.CallAsync(HttpMethod.Get, "views/invite/" + guess, null, who)).Code,
        _ => (await server.CallAsync(HttpMethod.Post, JOIN_LOCKED, new JsonObject { ["password"] = guess }, who)).Code,
    };

    /// <summary>
    /// Both invite kinds fall to the default arm because joining and viewing take the same invite
    /// code.
    /// </summary>
    private static string RightCode(string kind) => kind switch
    {
        "ticket" => DemoSeed.GIFT_TICKET,
        "passcode" => DemoSeed.LOCKED_TEAM_PASSCODE,
        _ => DemoSeed.PENDING_INVITE,
    };

    [Theory]
    [MemberData(nameof(CodeKinds))]
    public async Task WrongCodesOfEveryKindMakeThePlayerWait(string kind)
    {
        // With two free guesses, the third wrong one is still answered as a plain wrong code but
        // starts the wait, so the refusal first shows on the fourth call.
        await using var server = await TestServer.StartAsync(o => o.GuessesBeforeWait = 2);
        var who = DemoSeed.DEMO_PLAYER;

        // The awaits run one after another from left to right, so the server sees the guesses in
        // this order.
        var free = new[] { await GuessAsync(server, kind, who, "WRONG1"), await GuessAsync(server, kind, who, "WRONG2"), await GuessAsync(server, kind, who, "WRONG3") };
        // The right code is used on purpose: a 429 here shows that the wait is checked before the
        // code, so a waiting player learns nothing about whether a guess was correct.
        var rightWhileWaiting = await GuessAsync(server, kind, who, RightCode(kind));
        var otherPlayer = await GuessAsync(server, kind, DemoSeed.ALEX_PLAYER, "WRONG4");
        // The first wait has to be over within 1.5 seconds of server time, and the refused right
        // code must not have prolonged it past that.
        server.Clock.Advance(TimeSpan.FromSeconds(1.5));
        var rightAfterWait = await GuessAsync(server, kind, who, RightCode(kind));

        Assert.All(free, code => Assert.InRange(code, 403, 404));
        Assert.Equal(429, rightWhileWaiting);
        Assert.InRange(otherPlayer, 403, 404); // the wait is the guesser's own
        Assert.InRange(rightAfterWait, 200, 299);
    }

    [Fact]
    public async Task FreshAccountsFromOneAddressShareItsWaitAndSignUpsAreLimited()
    {
        // Each account makes two guesses against its own allowance of three, so a 429 in the loop
        // can only come from the address limit of four. The three accounts also use up the hour's
        // sign-ups.
        await using var server = await TestServer.StartAsync(o =>
        {
            o.GuessesBeforeWait = 3;
            o.AddressGuessesBeforeWait = 4;
            o.SignUpsPerAddressPerHour = 3;
        });
        var codes = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var token = await server.NewcomerTokenAsync("guesser" + i + "@example.com");
            // each account stays within its own free guesses; together they pass the address's
            codes.Add((await server.SendAsync(HttpMethod.Post, "api/v1/actions/invites/WRONG" + i + "/join", null, token)).Code);
            codes.Add((await server.SendAsync(HttpMethod.Post, "api/v1/actions/tickets/WRONG" + i + "/claim", null, token)).Code);
        }
        var (fourthSignUp, _) = await server.SendAsync(HttpMethod.Post, "api/v1/register", new JsonObject
        {
            ["email"] = "guesser3@example.com", ["password"] = "newcomer-pass", ["firstName"] = "Gus",
        }, token: null);
        // The same registration is sent again after the hour, so the clock is the only thing that
        // differs between the 429 and the 200.
        server.Clock.Advance(TimeSpan.FromHours(1));
        var (laterSignUp, _) = await server.SendAsync(HttpMethod.Post, "api/v1/register", new JsonObject
        {
            ["email"] = "guesser3@example.com", ["password"] = "newcomer-pass", ["firstName"] = "Gus",
        }, token: null);

        Assert.Equal(new[] { 404, 404, 404, 404, 404, 429 }, codes); // the fifth wrong code from the address starts its wait
        Assert.Equal(429, fourthSignUp);
        Assert.Equal(200, laterSignUp);
    }

    [Fact]
    public async Task AResetForgetsGuessWaitsAndChatPace()
    {
        // One free guess means the second wrong passcode starts the wait, and the correct one is
        // then refused until the reset.
        await using var server = await TestServer.StartAsync(o => o.GuessesBeforeWait = 1);
        await GuessAsync(server, "passcode", DemoSeed.DEMO_PLAYER, "wrong1");
        await GuessAsync(server, "passcode", DemoSeed.DEMO_PLAYER, "wrong2");
        var chat = new List<int>();
        // The bound is inclusive, so CHAT_BURST + 1 messages are sent and the last one goes over
        // the burst.
        for (var i = 0; i <= World.CHAT_BURST; i++)
        {
            chat.Add((await server.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = "hello " + i, ["channel"] = "CHALLENGE" })).Code);
        }
        Assert.Equal(429, await GuessAsync(server, "passcode", DemoSeed.DEMO_PLAYER, DemoSeed.LOCKED_TEAM_PASSCODE));
        Assert.Equal(429, chat[^1]);

        // The clock is not moved anywhere in this test, so the two 200 answers below come from the
        // reset and not from waits running out.
        await server.AdminAsync(HttpMethod.Post, "reset");

        Assert.Equal(200, await GuessAsync(server, "passcode", DemoSeed.DEMO_PLAYER, DemoSeed.LOCKED_TEAM_PASSCODE));
        Assert.Equal(200, (await server.CallAsync(HttpMethod.Post, CHAT, new JsonObject { ["content"] = "after the reset", ["channel"] = "CHALLENGE" })).Code);
    }

    [Fact]
    public async Task AnOversizedTokenFormIs413AndAFaultedTokenRequestAnswersAsOAuth()
    {
        await using var server = await TestServer.StartAsync();
        var big = new string('a', 2 * 1024 * 1024);

        using var oversized = await server.Http.PostAsync("oauth2/token", new StringContent("grant_type=password&username=" + big, Encoding.ASCII, "application/x-www-form-urlencoded"));
        var oversizedBody = JsonNode.Parse(await oversized.Content.ReadAsStringAsync())!;
        // Armed only after the oversized request has been answered, because the fault has a count
        // of 1 and must be left for the token request that follows.
        await server.AdminAsync(HttpMethod.Post, "faults", new JsonObject { ["pattern"] = "/oauth2/token", ["kind"] = "status", ["code"] = 503, ["count"] = 1 });
        using var faulted = await server.Http.PostAsync("oauth2/token", TestServer.PasswordForm(DemoSeed.DEMO_EMAIL, TestServer.DEMO_PASSWORD));
        var faultedBody = JsonNode.Parse(await faulted.Content.ReadAsStringAsync())!;

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, oversized.StatusCode);
        Assert.Equal("invalid_request", oversizedBody["error"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.ServiceUnavailable, faulted.StatusCode);
        Assert.Equal("temporarily_unavailable", faultedBody["error"]!.GetValue<string>());
        // Token clients expect the flat OAuth error object, so an injected fault must not bring in
        // a "meta" member.
        Assert.Null(faultedBody["meta"]);
    }

    /// <summary>
    /// Opens a socket and reads the server's first packet, so that the caller's next receive sees
    /// the answer to its own packet. With connect true it also joins the default namespace: "40" is
    /// sent and a reply starting with "40" is awaited. The caller owns and disposes both returned
    /// objects. The 30 second budget starts here and covers the whole exchange, so a silent server
    /// fails the test instead of hanging it.
    /// </summary>
    private static async Task<(ClientWebSocket Ws, CancellationTokenSource Budget)> OpenAsync(TestServer server, bool connect)
    {
        var ws = new ClientWebSocket();
        var budget = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await ws.ConnectAsync(new Uri("ws://" + server.Host.BaseAddress.Authority + "/socketIO/?EIO=4&transport=websocket"), budget.Token);
        await ReceiveAsync(ws, budget.Token); // the open packet
        if (connect)
        {
            await SendAsync(ws, "40", budget.Token);
            Assert.StartsWith("40", await ReceiveAsync(ws, budget.Token));
        }
        return (ws, budget);
    }

    private static Task SendAsync(ClientWebSocket ws, string text, CancellationToken cancel) =>
        ws.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);

    /// <summary>
    /// Collects frames until the message ends and decodes them together, so a character split
    /// across two frames survives. A close frame is returned as text, for example "&lt;close
    /// 1008&gt;", which lets callers compare it like any other message.
    /// </summary>
    private static async Task<string> ReceiveAsync(ClientWebSocket ws, CancellationToken cancel)
    {
        var buffer = new byte[8192];
        using var text = new MemoryStream();
        while (true)
        {
            var result = await ws.ReceiveAsync(buffer, cancel);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return "<close " + (int?)result.CloseStatus + ">";
            }
            text.Write(buffer, 0, result.Count);
            if (result.EndOfMessage)
            {
                return Encoding.UTF8.GetString(text.ToArray());
            }
        }
    }

    /// <summary>
    /// In "42/admin,11[...]" the 42 marks an event, /admin the namespace and 11 the acknowledgement
    /// id; the answer 44 is a connect error for that namespace. The other two have ids 12 and 13
    /// with a broken or non-array payload, and the reply 43 must repeat the id, as in "4312[", so
    /// the sender can match it.
    /// </summary>
    [Theory]
    [InlineData("42/admin,11[\"token\",\"x\"]", "44/admin,")]
    [InlineData("4212[\"token\"", "4312[{\"httpCode\":400")]
    [InlineData("4213{\"not\":\"an array\"}", "4313[{\"httpCode\":400")]
    public async Task ARealtimeEventOnAForeignNamespaceOrMalformedIsAnsweredNotRunAsSlash(string packet, string answer)
    {
        await using var server = await TestServer.StartAsync();
        var (ws, budget) = await OpenAsync(server, connect: true);
        using (ws)
        using (budget)
        {
            await SendAsync(ws, packet, budget.Token);

            var received = await ReceiveAsync(ws, budget.Token);

            Assert.StartsWith(answer, received);
        }
    }

    /// <summary>
    /// The expected codes are 1008 for a policy violation and 1009 for a message that is too big.
    /// The first case has a tiny, well-formed event, so the missing namespace connect is its only
    /// flaw; the second connects properly and sends 5 MiB.
    /// </summary>
    [Theory]
    [InlineData(false, 1, (int)WebSocketCloseStatus.PolicyViolation)] // an event before the namespace connect
    [InlineData(true, 5 * 1024 * 1024, (int)WebSocketCloseStatus.MessageTooBig)]
    public async Task ARealtimeProtocolViolationEndsWithACloseFrameAndItsCode(bool connect, int size, int closeCode)
    {
        await using var server = await TestServer.StartAsync();
        var (ws, budget) = await OpenAsync(server, connect);
        using (ws)
        using (budget)
        {
            var packet = "42[\"token\",\"" + new string('x', size) + "\"]";

            await SendAsync(ws, packet, budget.Token);
            string received;
            // Other packets may arrive before the close frame, so they are read and dropped; the
            // budget ends the loop if no close comes.
            do
            {
                received = await ReceiveAsync(ws, budget.Token);
            }
            while (!received.StartsWith("<close", StringComparison.Ordinal));

            Assert.Equal("<close " + closeCode + ">", received);
        }
    }
}
