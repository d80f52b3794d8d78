/*
 * Pins down how a status and a body, or an exception, turn into a code, a user message, a
 * technical message and the support flag. Most tests call the static parsers directly with UTF-8
 * bytes; the last one sends a malformed answer through the harness to show that the callback still
 * gets the result. A second group feeds in unreadable bodies while a log capture is open and
 * checks that the logged text keeps ids but drops names and secret values. The capture has to
 * start before the parser runs, or there is nothing to inspect.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using System.Text;

namespace Kessrun.Tests.Backend;

/// <summary>How answers and failures become codes, user messages, technical messages and the support offer.</summary>
public sealed class EnvelopeTests
{
    /// <summary>
    /// Doubles as the marker for a failed read: the tests expect no data wherever this message
    /// appears.
    /// </summary>
    const string READ = API.READ_ERROR_MESSAGE;

    /// <summary>
    /// A readable envelope's httpCode wins over the HTTP status, so 500 with an inner 200 is a
    /// success and 200 with an inner 404 is an error. When the body can't be read, a failing status
    /// is kept (502, 404) and a successful one becomes 99. A missing or null meta counts as
    /// unreadable, and so does data of the wrong type, even beside a meta that says 200.
    /// </summary>
    [Theory]
    [InlineData(500, """{"meta":{"httpCode":200,"message":"fine"},"data":{"steps":5}}""", 200, "Request successful!", "fine", false)]
    [InlineData(200, """{"meta":{"httpCode":404,"message":"no such lobby","technicalMessage":"ignored"},"data":null}""", 404, "We couldn't find something you were looking for.", "no such lobby", false)]
    [InlineData(502, "<html>Bad gateway</html>", 502, READ, null, true)]
    [InlineData(200, "", 99, READ, null, true)]
    [InlineData(200, """{"meta":null,"data":{}}""", 99, READ, "Received response without metadata.", true)]
    [InlineData(200, """{"data":{"steps":1}}""", 99, READ, "Received response without metadata.", true)]
    [InlineData(200, """{"meta":{"httpCode":200,"message":"ok"},"data":{"steps":""", 99, READ, null, true)]
    [InlineData(200, """{"meta":{"httpCode":200,"message":"ok"},"data":"a text"}""", 99, READ, null, true)]
    [InlineData(200, """{"meta":{"httpCode":200,"message":"ok"},"data":{"steps":"many"}}""", 99, READ, null, true)]
    [InlineData(200, """{"meta":{"httpCode":"two hundred"},"data":{}}""", 99, READ, null, true)]
    [InlineData(200, "[1,2,3]", 99, READ, null, true)]
    [InlineData(404, "not json at all", 404, READ, null, false)]
    public void AnswersBecomeCodesAndMessages(int status, string body, int code, string message, string? technical, bool support)
    {
        var response = API.ParseAPIResponse<LatestActivityData>(status, Encoding.UTF8.GetBytes(body));
        Assert.Equal(code, response.meta.httpCode);
        Assert.Equal(message, response.meta.message);
        // A null expectation means the wording comes from the parser and isn't pinned; the check
        // below still demands that some technical text exists.
        if (technical != null)
        {
            Assert.Equal(technical, response.meta.technicalMessage);
        }
        Assert.False(string.IsNullOrEmpty(response.meta.technicalMessage));
        // Support follows from the resulting code, not from the HTTP status: the unreadable 404
        // offers none, the unreadable 200 does because it became 99.
        Assert.Equal(support, API.GetDefaultSupport(response.meta.httpCode));
        Assert.Equal(code != 200, response.IsError);
        // A failed read must not hand out a half-filled object, even when the fault lies in a
        // single field.
        if (message == READ)
        {
            Assert.Null(response.data);
        }
    }

    [Fact]
    public void EnvelopeDataReadsByFieldNameAndNullsKeepDefaults()
    {
        // Code 201 shows that success isn't limited to 200. The two nulls must leave the defaults
        // "timed" and 8 in place, and the unknown key is skipped together with its array.
        var response = API.ParseAPIResponse<ChallengeSummaryData>(200, Encoding.UTF8.GetBytes(
            """{"meta":{"httpCode":201,"message":"made"},"data":{"challengeType":null,"chapterCount":null,"totalSteps":1200,"unknownKey":[1],"rankedTeams":[{"id":"t1","finishPlaces":[0,-1]}]}}"""));
        Assert.False(response.IsError);
        Assert.Equal("timed", response.data!.challengeType);
        Assert.Equal(8, response.data.chapterCount);
        Assert.Equal(1200, response.data.totalSteps);
        Assert.Equal(new[] { 0, -1 }, response.data.rankedTeams![0].finishPlaces);
        Assert.Equal("201: made", response.meta.ToString());
    }

    [Fact]
    public void AValueThisBuildDoesNotKnowLeavesTheRestOfTheAnswerReadable()
    {
        // The type "poll" and the body type 99 match no known value. Each falls back to its
        // default, so one new value on the server doesn't cost the player the whole list or
        // dashboard.
        var chat = API.ParseAPIResponse<List<ChatMessage>>(200, Encoding.UTF8.GetBytes(
            """{"meta":{"httpCode":200,"message":"ok"},"data":[{"messageId":1,"type":"chat","content":"hi"},{"messageId":2,"type":"poll","content":"vote"}]}"""));
        var dashboard = API.ParseAPIResponse<ViewEndpoints.DashboardData>(200, Encoding.UTF8.GetBytes(
            """{"meta":{"httpCode":200,"message":"ok"},"data":{"playerId":"p1","globalPlayer":{"playerId":"p1","name":"Ann","character":{"gender":1,"bodyType":99}}}}"""));

        Assert.False(chat.IsError);
        Assert.Equal(new[] { (1, EChatMessageType.chat, "hi"), (2, EChatMessageType.chat, "vote") }, chat.data!.Select(m => (m.messageId, m.type, m.content!)));
        Assert.False(dashboard.IsError);
        Assert.Equal("p1", dashboard.data!.playerId);
        var character = dashboard.data.globalPlayer!.character!;
        // The gender beside the unknown body type is still read, 1 being female, so the fallback
        // touches just the one field.
        Assert.Equal((CharacterGender.female, default(CharacterBodyType)), (character.gender, character.bodyType));
    }

    /// <summary>
    /// Token answers have no meta, so the code comes from the HTTP status alone. A 200 counts only
    /// with a non-empty access_token; otherwise it turns into 99, as for a missing token, an error
    /// object or a bare null. A failing status keeps its code whatever the body holds.
    /// </summary>
    [Theory]
    [InlineData(200, """{"token_type":"Bearer","expires_in":60,"access_token":"a","refresh_token":"r"}""", 200, "Request succeeded!")]
    [InlineData(403, """{"error":"invalid_grant"}""", 403, READ)]
    [InlineData(200, "{\"access_token\":", 99, READ)]
    [InlineData(200, """{"token_type":"Bearer","expires_in":60,"refresh_token":"r"}""", 99, READ)]
    [InlineData(200, """{"access_token":""}""", 99, READ)]
    [InlineData(200, """{"error":"none"}""", 99, READ)]
    [InlineData(200, "null", 99, READ)]
    [InlineData(500, "<html/>", 500, READ)]
    public void TokenAnswersAreReadWithoutAnEnvelope(int status, string body, int code, string message)
    {
        var response = API.ParseResponse<AccessToken>(status, Encoding.UTF8.GetBytes(body));
        Assert.Equal(code, response.meta.httpCode);
        Assert.Equal(message, response.meta.message);
        // Callers can rely on data being present exactly when the code is 200.
        Assert.Equal(code == 200, response.data != null);
    }

    /// <summary>
    /// Pairs each exception with its code and message. The HttpRequestError decides first: a
    /// refused connection inside an HttpRequestException gives 2, not the socket's 10061. A
    /// SocketException, bare or inside an IOException, gives its own number, such as 10054 or
    /// 10060. ObjectDisposedException derives from InvalidOperationException but must get 408,
    /// while the plain base type ends at -1.
    /// </summary>
    public static TheoryData<Exception, int, string> Failures => new()
    {
        { new HttpRequestException(HttpRequestError.NameResolutionError, "no such host"), 1, "You don't appear to have an internet connection. Please reconnect to the internet and try again." },
        { new HttpRequestException(HttpRequestError.ConnectionError, "refused", new SocketException((int)SocketError.ConnectionRefused)), 2, "You don't appear to have an internet connection. Please reconnect to the internet and try again." },
        { new HttpRequestException(HttpRequestError.ResponseEnded, "ended"), 3, "You don't appear to have an internet connection. Please reconnect to the internet and try again." },
        { new HttpRequestException(HttpRequestError.ProxyTunnelError, "proxy"), 20, "Your device is having trouble reaching our servers. Please check your internet connection: you may want to switch between WiFi and mobile data." },
        { new TaskCanceledException("timed out", new TimeoutException()), 14, "It's taking too long to receive data from our servers. Check your internet connection." },
        { new IOException("reset", new SocketException((int)SocketError.TimedOut)), 10060, "Your device is having trouble reaching our servers. Please check your internet connection: you may want to switch between mobile and WiFi data." },
        { new SocketException((int)SocketError.ConnectionReset), 10054, "You don't appear to have an internet connection. Please reconnect to the internet and try again." },
        { new ObjectDisposedException("HttpClient"), 408, "Your device is having trouble reaching our servers. Please check your internet connection: you may want to switch between mobile and WiFi data." },
        { new InvalidOperationException("odd"), -1, "An unexpected error occurred." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailuresToSendOrReceiveBecomeCodes(Exception failure, int code, string message)
    {
        var meta = API.HandleRequestException(failure);
        Assert.Equal(code, meta.httpCode);
        Assert.Equal(message, meta.message);
        // The exception's text goes to the technical message unchanged, so the cause isn't lost
        // behind the general wording.
        Assert.Equal(failure.Message, meta.technicalMessage);
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 399 is still a success and 400 is not, 9999 is
    /// unexpected and 10000 is the first code treated as a connection failure. Message and support
    /// are decided separately: 402 and 501 share a text, but only 501 offers support.
    /// </summary>
    [Theory]
    [InlineData(6, "An unexpected error occurred.", false)]
    [InlineData(402, "An unexpected error occurred.", false)]
    [InlineData(-1, "An unexpected error occurred.", true)]
    [InlineData(99, "There was an error reading the response from the server.", true)]
    [InlineData(399, "Request successful!", false)]
    [InlineData(400, "Something you tried to submit is invalid. Check any data and try again.", false)]
    [InlineData(401, "There's an issue with your login.", false)]
    [InlineData(405, "You aren't allowed to do that! You might need to log in to a different account.", false)]
    [InlineData(429, "Your device is sending our servers too many requests. You'll need to wait some time before continuing.", false)]
    [InlineData(503, "Our servers are having trouble handling your request", true)]
    [InlineData(504, "Your device is having trouble reaching our servers. Please check your internet connection: you may want to switch between mobile and WiFi data.", true)]
    [InlineData(501, "An unexpected error occurred.", true)]
    [InlineData(9999, "An unexpected error occurred.", true)]
    [InlineData(10000, "You don't appear to have an internet connection. Please reconnect to the internet and try again.", false)]
    [InlineData(10061, "You don't appear to have an internet connection. Please reconnect to the internet and try again.", false)]
    [InlineData(14, "It's taking too long to receive data from our servers. Check your internet connection.", false)]
    public void TheMessageAndSupportTable(int code, string message, bool support)
    {
        Assert.Equal(message, API.GetDefaultMessage(code));
        Assert.Equal(support, API.GetDefaultSupport(code));
    }

    [Fact]
    public void UnreadableBodiesAreLoggedWithoutSecretValues()
    {
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        // The outer brace is never closed, so the body can't be parsed and masking has to work on
        // broken text.
        API.ParseAPIResponse(200, Encoding.UTF8.GetBytes("""{"data":{"password":"opensesame","access_token":"tok","name":"Red"}"""));
        // Proves that something was logged; without it the negative checks would pass on an empty
        // log.
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "Error when parsing response from server: "));
        Assert.False(log.ContainsText("Red"));
        Assert.False(log.ContainsText("opensesame"));
        // Searched with its quotes because the bare letters also occur in the field name
        // access_token, which may be logged.
        Assert.False(log.ContainsText("\"tok\""));
    }

    /// <summary>
    /// The first and third bodies are valid JSON that lacks a meta, while the second stops inside
    /// the string "Sam, with no closing quote. Masking must therefore also hide a value whose end
    /// never comes.
    /// </summary>
    [Theory]
    // a dashboard, a lobby cut short and a scoreboard whose envelope is missing: each names players
    [InlineData("""{"data":{"globalPlayer":{"playerId":"pl-7","name":"Dana Smith"},"user":{"id":3,"firstName":"Dana"}}}""")]
    [InlineData("""{"meta":{"httpCode":200},"data":{"players":[{"playerId":"pl-7","name":"Dana Smith","teamId":"t-1"},{"playerId":"pl-8","name":"Sam""")]
    [InlineData("""[{"teamId":"t-1","name":"Night Owls","players":{"pl-7":{"playerId":"pl-7","name":"Dana Smith"}}}]""")]
    public void UnreadableViewsLogNoPlayersNames(string body)
    {
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        API.ParseAPIResponse(200, Encoding.UTF8.GetBytes(body));

        var text = string.Join("\n", log.Entries.Select(e => e.Message));
        // The player id has to remain, which shows that the body was logged and can still be
        // traced to a player.
        Assert.Contains("pl-7", text);
        Assert.DoesNotContain("Dana", text);
        Assert.DoesNotContain("Sam", text);
    }

    [Fact]
    public void UnreadableBodiesLeaveOutEverySensitiveFieldAndKeepTheRest()
    {
        // Built from the masking list itself, so a name added there is tested without a change
        // here. Each field gets its own value, value-00, value-01 and so on.
        var fields = LogMasking.SENSITIVE_FIELDS.Select((name, i) => $"\"{name}\":\"value-{i:00}\"");
        // Covers values that aren't plain strings: an array, a number and a nested object. The
        // harmless couponId follows the array and teamId follows the object, so masking that ran
        // on too far would swallow them and fail the last two checks. Two braces stay open to make
        // the body unreadable.
        var body = "{\"data\":{" + string.Join(",", fields) + ",\"codes\":[\"CODE-A\",\"CODE-B\"],\"couponId\":12,\"inviteId\":977113,"
            + "\"medalShippingAddress\":{\"first_name\":\"Ann\",\"address_1\":\"1 Road\"},\"teamId\":\"t-7\"";
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        API.ParseAPIResponse(200, Encoding.UTF8.GetBytes(body));

        var text = string.Join("\n", log.Entries.Select(e => e.Message));
        Assert.DoesNotContain("value-", text);
        foreach (var secret in new[] { "CODE-A", "CODE-B", "977113", "Ann", "1 Road" })
        {
            Assert.DoesNotContain(secret, text);
        }
        Assert.Contains("\"teamId\":\"t-7\"", text);
        Assert.Contains("\"couponId\":12", text);
    }

    /// <summary>
    /// The segment after tickets, invites or invite keeps its first two characters and ends in ***.
    /// An escaped slash belongs to the code, so K7%2FX becomes K7*** as a whole. With no segment
    /// after the word there is nothing to shorten, and other paths keep their ids and query.
    /// </summary>
    [Theory]
    [InlineData("tickets/TK4F9A2B/createMission", "tickets/TK***/createMission")]
    [InlineData("tickets/TK4F9A2B/claim", "tickets/TK***/claim")]
    [InlineData("invites/K7QX2M/join", "invites/K7***/join")]
    [InlineData("dashboard/invite/K7QX2M", "dashboard/invite/K7***")]
    [InlineData("invite/K7%2FX", "invite/K7***")]
    [InlineData("challenge/c1/invites", "challenge/c1/invites")]
    [InlineData("tickets", "tickets")]
    [InlineData("challenges/c1/chat/messages?channels=TEAM&count=5", "challenges/c1/chat/messages?channels=TEAM&count=5")]
    public void PathsAreLoggedWithEveryCodeShortened(string path, string logged)
    {
        Assert.Equal(logged, LogMasking.Path(path));
    }

    [Fact]
    public void AMalformedAnswerThroughThePipelineReachesTheCallback()
    {
        using var harness = new ApiHarness();
        // Both the HTTP status and the envelope say 200, so the failure comes only from devices
        // having a shape its type can't take.
        harness.Handler.Reply = _ => RecordingHandler.Json(HttpStatusCode.OK, """{"meta":{"httpCode":200},"data":{"devices":{"a":1}}}""");
        var answer = harness.Call<Response<ActivityEndpoints.GetDevicesResponse>>(done => harness.Api.Activity.GetDevices(done));
        Assert.Equal(99, answer.meta.httpCode);
        Assert.Null(answer.data);
        // One call leads to three requests: an unreadable answer is asked for again before the
        // callback receives the failure.
        Assert.Equal(3, harness.Handler.Count);
    }
}
