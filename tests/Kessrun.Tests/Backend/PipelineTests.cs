/*
 * Drives the request pipeline against a recording handler instead of a network, checking how often
 * a request is sent, what it carries and which answer the caller gets. The harness queues work for
 * the game's frames, so a test starts a call, steps frames or a clock, and then inspects the
 * recorded requests. Hosts tell the two servers apart: auth.test receives token requests and
 * game.test the rest. Tests that need a token start with the pair "old" and "refresh-1", and a
 * renewal normally brings "new" and "refresh-2".
 */
using Microsoft.Extensions.Time.Testing;
using System.Net;
using System.Net.Http;
using System.Text.Json.Nodes;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend;

/// <summary>Retries on the stepped clock, the POST rule, token renewal and resend, bodies of GETs.</summary>
public sealed class PipelineTests
{
    static HttpRequestException Refused() => new(HttpRequestError.ConnectionError, "Connection refused");

    [Fact]
    public void AServerFailureIsRetriedTwiceAfterWaitsOfOneAndTwoSeconds()
    {
        // Capturing starts before the harness exists, so lines logged while it is being built are
        // included.
        using var log = LogCapture.Start();
        using var harness = new ApiHarness();
        harness.Handler.Reply = _ => RecordingHandler.Envelope(503);
        Response? answer = null;
        harness.Api.Views.GetDashboard(r => answer = r);

        harness.Game.Step(3);
        Assert.Equal(1, harness.Handler.Count);
        // The first wait is one second: at 0.9 nothing new has been sent, and at 1.1 the second
        // attempt is out.
        harness.Game.StepSeconds(0.9);
        Assert.Equal(1, harness.Handler.Count);
        harness.Game.StepSeconds(0.2);
        Assert.Equal(2, harness.Handler.Count);
        // The second wait is two seconds from the second attempt, so the third is due at about
        // 3.0: the clock stands at 2.9 here and at 3.2 after the next step. The callback must stay
        // silent until that last attempt has failed.
        harness.Game.StepSeconds(1.8);
        Assert.Equal(2, harness.Handler.Count);
        Assert.Null(answer);
        harness.Game.StepSeconds(0.3);
        Assert.Equal(3, harness.Handler.Count);
        Assert.NotNull(answer);
        Assert.Equal(503, answer!.meta.httpCode);
        // Long after the last attempt the count is unchanged, so the third failure is final.
        harness.Game.StepSeconds(5);
        Assert.Equal(3, harness.Handler.Count);

        Assert.True(log.Contains(ELogLevel.Info, "Retrying GET to dashboard (attempt 1)..."));
        Assert.True(log.Contains(ELogLevel.Info, "Retrying GET to dashboard (attempt 2)..."));
        Assert.False(log.ContainsText("(attempt 3)"));
        Assert.True(log.Contains(ELogLevel.Error, "Request Errored: GET dashboard"));
        Assert.Equal(0, harness.Api.RunningRequests);
    }

    public enum EFailure
    {
        Answer404,
        Answer503,
        Unreadable502,
        Timeout,
        ConnectionRefused,
    }

    /// <summary>
    /// Each row gives the method, the failure, the expected number of sends and the code the caller
    /// sees; a failure without an HTTP answer has a code of its own, 14 for a time-out and 2 for a
    /// refused connection. A 404 is sent once whatever the method. The other failures allow three
    /// sends, except for POST, where the server may already have acted: it is repeated only after a
    /// refused connection, when the request cannot have arrived.
    /// </summary>
    [Theory]
    [InlineData("GET", EFailure.Answer404, 1, 404)]
    [InlineData("GET", EFailure.Answer503, 3, 503)]
    [InlineData("GET", EFailure.Timeout, 3, 14)]
    [InlineData("GET", EFailure.ConnectionRefused, 3, 2)]
    [InlineData("PUT", EFailure.Answer503, 3, 503)]
    [InlineData("DELETE", EFailure.Unreadable502, 3, 502)]
    [InlineData("POST", EFailure.Answer404, 1, 404)]
    [InlineData("POST", EFailure.Answer503, 1, 503)]
    [InlineData("POST", EFailure.Unreadable502, 1, 502)]
    [InlineData("POST", EFailure.Timeout, 1, 14)]
    [InlineData("POST", EFailure.ConnectionRefused, 3, 2)]
    public void AttemptsFollowTheMethodAndTheFailure(string method, EFailure failure, int attempts, int code)
    {
        using var harness = new ApiHarness();
        // HttpClient reports its own time-out as a TaskCanceledException with a TimeoutException
        // inside; the inner exception is what tells it from an ordinary cancellation.
        harness.Handler.Reply = _ => failure switch
        {
            EFailure.Answer404 => RecordingHandler.Envelope(404),
            EFailure.Answer503 => RecordingHandler.Envelope(503),
            EFailure.Unreadable502 => RecordingHandler.Text(HttpStatusCode.BadGateway, "<html>bad gateway</html>"),
            EFailure.Timeout => throw new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout", new TimeoutException()),
            _ => throw Refused(),
        };
        var answer = harness.Call<Response>(done =>
            harness.Api.RunAPIRequest(harness.Api.Views.Client, "thing", new HttpMethod(method), new JsonObject { ["a"] = 1 }, done));
        Assert.Equal(attempts, harness.Handler.Count);
        Assert.Equal(code, answer.meta.httpCode);
        Assert.True(answer.IsError);
    }

    [Fact]
    public void AGetWithAPayloadSendsNoBodyAndACallWithoutCallbackStillCounts()
    {
        using var harness = new ApiHarness();
        var task = harness.Api.RunAPIRequest(harness.Api.Views.Client, "x", HttpMethod.Get, new JsonObject { ["a"] = 1 }, null);
        // The request counts as running as soon as the call returns, and must be counted off again
        // at the end although there is no callback to invoke.
        Assert.Equal(1, harness.Api.RunningRequests);
        Assert.False(task.IsCompleted);
        Assert.True(harness.StepUntil(() => task.IsCompleted));
        Assert.Null(Assert.Single(harness.Handler.Requests).Body);
        Assert.Equal(0, harness.Api.RunningRequests);
    }

    [Fact]
    public void ACallbackNeverRunsBeforeTheCallReturns()
    {
        using var harness = new ApiHarness();
        // A handler that throws at once is the case where a callback could run inside the call
        // itself; it has to wait for a stepped frame, or callers would see their answer before
        // their next statement.
        harness.Handler.Reply = _ => throw new ObjectDisposedException("client");
        var ran = false;
        harness.Api.Actions.MoveTeam("c1", _ => ran = true);
        Assert.False(ran);
        Assert.True(harness.StepUntil(() => ran));
    }

    /// <summary>
    /// Builds a harness that already holds a token and routes replies by host: auth.test goes to
    /// the auth function, or to a default that issues "new" and "refresh-2", and any other host
    /// goes to the game function. The caller disposes the harness.
    /// </summary>
    static ApiHarness SignedIn(Func<RecordedRequest, HttpResponseMessage> game, Func<RecordedRequest, HttpResponseMessage>? auth = null)
    {
        var harness = new ApiHarness();
        harness.Api.Auth.SetToken(new AccessToken("Bearer", 3600, "old", "refresh-1"));
        harness.Handler.Reply = r => r.Uri.Host == "auth.test" ? (auth ?? (_ => RecordingHandler.Token("new", "refresh-2")))(r) : game(r);
        return harness;
    }

    static int TokenRequests(ApiHarness harness) => harness.Handler.Requests.Count(r => r.Uri.Host == "auth.test");

    [Fact]
    public void A401WithATokenRenewsOnceAndResendsWithTheNewToken()
    {
        // The game accepts only the renewed token, so success proves that the resend did not reuse
        // the old header.
        using var harness = SignedIn(r => r.Authorization == "Bearer new" ? RecordingHandler.Envelope(200, "{\"teamId\":\"t9\"}") : RecordingHandler.Envelope(401));
        var answer = harness.Call<Response<ActionEndpoints.CreateTeamResponse>>(done => harness.Api.Actions.CreateTeam("c1", "Red", done));

        Assert.False(answer.IsError);
        Assert.Equal("t9", answer.data!.teamId);
        Assert.Equal(1, TokenRequests(harness));
        var sent = harness.Handler.Requests.Where(r => r.Uri.Host == "game.test").ToArray();
        Assert.Equal(new[] { "Bearer old", "Bearer new" }, sent.Select(r => r.Authorization));
        // The resend must carry the body of the first request, or the team would be created from
        // different data.
        Assert.Equal(sent[0].Body, sent[1].Body);
        Assert.Equal("new", harness.Api.Auth.Token!.access_token);
        // The renewed token must reach the protected store too; otherwise the next start would
        // load the one already replaced.
        Assert.Contains("\"access_token\":\"new\"", harness.Secrets.Values[AuthEndpoints.TOKEN_KEY]);

        var form = harness.Handler.Requests.Single(r => r.Uri.Host == "auth.test");
        Assert.Equal("/oauth2/token", form.Path);
        Assert.Equal("client_id=client-id&client_secret=client-secret&grant_type=refresh_token&scope=profile+role&refresh_token=refresh-1", form.Body);
        // The renewal form carries its credentials in the body and must not attach the refused
        // bearer token.
        Assert.Null(form.Authorization);
    }

    [Fact]
    public void ASecond401OnTheResendIsFinal()
    {
        // Even the new token is refused here. The order is game, auth, game, and then the 401 goes
        // to the caller; without that limit renewal and resend would repeat endlessly.
        using var harness = SignedIn(_ => RecordingHandler.Envelope(401));
        var answer = harness.Call<Response>(done => harness.Api.Views.GetDashboard(done));
        Assert.Equal(401, answer.meta.httpCode);
        Assert.Equal(1, TokenRequests(harness));
        Assert.Equal(2, harness.Handler.Requests.Count(r => r.Uri.Host == "game.test"));
    }

    [Fact]
    public void Concurrent401sShareOneRenewalAndAllResendWithTheNewToken()
    {
        using var harness = SignedIn(r => r.Authorization == "Bearer new" ? RecordingHandler.Envelope(200) : RecordingHandler.Envelope(401));
        var answers = new List<Response>();
        harness.Api.Views.GetDashboard(answers.Add);
        harness.Api.Views.GetInventory(answers.Add);
        harness.Api.Actions.MoveTeam("c1", answers.Add);
        // All three calls were started before any frame was stepped, so they all go out with the
        // old token. Separate renewals would each present the same refresh token, which a server
        // may accept only once.
        Assert.True(harness.StepUntil(() => answers.Count == 3));

        Assert.All(answers, a => Assert.False(a.IsError));
        Assert.Equal(1, TokenRequests(harness));
        Assert.Equal(3, harness.Handler.Requests.Count(r => r.Authorization == "Bearer new"));
    }

    [Fact]
    public void A419WithoutATokenIsReturnedWithoutARenewalAndA401WithoutATokenLikewise()
    {
        using var harness = new ApiHarness();
        harness.Handler.Reply = r => r.Path.EndsWith("dashboard") ? RecordingHandler.Envelope(419) : RecordingHandler.Envelope(401);
        Assert.Equal(419, harness.Call<Response>(done => harness.Api.Views.GetDashboard(done)).meta.httpCode);
        Assert.Equal(401, harness.Call<Response>(done => harness.Api.Views.GetStore(done)).meta.httpCode);
        Assert.Equal(0, TokenRequests(harness));
        // Two calls and two requests in total: neither was resent.
        Assert.Equal(2, harness.Handler.Count);
    }

    /// <summary>
    /// The rows show that 15 seconds are within the limit and 21 are not. 15 + 15 succeeds, which
    /// one limit shared by both steps would not allow. In 5 + 21 the resend times out with code 14.
    /// With 21 the renewal itself times out, so nothing is resent and the caller gets the first
    /// 401.
    /// </summary>
    [Theory]
    [InlineData(15, 15, 200, 2)]
    [InlineData(5, 21, 14, 2)]
    [InlineData(21, 0, 401, 1)]
    public void ARenewalAndItsResendEachHaveTheirOwnTimeOut(int renewalSeconds, int resendSeconds, int code, int gameRequests)
    {
        var clock = new FakeTimeProvider();
        // Continuations run asynchronously, so completing a source does not run the held reply
        // inline on the test thread.
        var renewal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var resend = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var harness = new ApiHarness(before: h => h.Time = clock);
        harness.Api.Auth.SetToken(new AccessToken("Bearer", 3600, "old", "refresh-1"));
        harness.Handler.ReplyAsync = async (r, cancel) =>
        {
            if (r.Uri.Host == "auth.test")
            {
                // The reply is held until the test releases it or the request's token is
                // cancelled, which is how a time-out gets through.
                await renewal.Task.WaitAsync(cancel);
                return RecordingHandler.Token("new", "refresh-2");
            }
            if (r.Authorization == "Bearer new")
            {
                await resend.Task.WaitAsync(cancel);
                return RecordingHandler.Envelope(200, "{\"teamId\":\"t9\"}");
            }
            return RecordingHandler.Envelope(401);
        };
        Response? answer = null;
        harness.Api.Actions.CreateTeam("c1", "Red", r => answer = r);

        // The clock moves only once the renewal has been sent, so the advance counts against the
        // renewal and not against the first game request.
        Assert.True(harness.StepUntil(() => TokenRequests(harness) == 1));
        clock.Advance(TimeSpan.FromSeconds(renewalSeconds));
        renewal.TrySetResult();
        // Where the renewal timed out there is no resend, and waiting for one would only run out.
        if (gameRequests == 2)
        {
            Assert.True(harness.StepUntil(() => harness.Handler.Requests.Any(r => r.Authorization == "Bearer new")));
            clock.Advance(TimeSpan.FromSeconds(resendSeconds));
            resend.TrySetResult();
        }
        Assert.True(harness.StepUntil(() => answer != null));

        Assert.Equal(code, answer!.meta.httpCode);
        // the call is a POST: a time-out is never followed by another attempt
        Assert.Equal(gameRequests, harness.Handler.Requests.Count(r => r.Uri.Host == "game.test"));
    }

    /// <summary>
    /// Clearing the token signs the player out, so it happens when the auth server answers without
    /// granting a token, but not on a 503 or a failed connection, after which the same token may
    /// still work. The status -2 is this test's own mark for a refused connection, and a null
    /// message means the text is not checked.
    /// </summary>
    [Theory]
    [InlineData(400, true, "You don't have credentials to refresh.")]
    [InlineData(403, true, "Your stored authentication was invalid.")]
    [InlineData(401, true, null)]
    [InlineData(200, true, null)]
    [InlineData(503, false, null)]
    [InlineData(-2, false, null)]
    public void OnlyARefusalByTheAuthServerClearsTheToken(int authStatus, bool cleared, string? message)
    {
        using var harness = SignedIn(_ => RecordingHandler.Envelope(419), _ => authStatus switch
        {
            -2 => throw Refused(),
            200 => RecordingHandler.Json(HttpStatusCode.OK, "{\"token_type\":\"Bearer\"}"),
            _ => RecordingHandler.Json((HttpStatusCode)authStatus, "{\"error\":\"invalid_grant\"}"),
        });
        Response? renewal = null;
        harness.Api.Auth.Refresh(r => renewal = r);
        Assert.True(harness.StepUntil(() => renewal != null));

        // an answer without a token is no renewal either, whatever its status
        Assert.True(renewal!.IsError);
        // The token in memory and its stored copy must go or stay together.
        Assert.Equal(!cleared, harness.Api.Auth.HasToken);
        Assert.Equal(!cleared, harness.Secrets.Values.ContainsKey(AuthEndpoints.TOKEN_KEY));
        if (message != null)
        {
            Assert.Equal(message, renewal.meta.message);
        }
        // the renewal form is a POST: it is never repeated unless it certainly never left
        Assert.Equal(authStatus == -2 ? 3 : 1, TokenRequests(harness));
    }

    [Fact]
    public void AFailedRenewalHandsTheFirstAnswerToTheCaller()
    {
        // The renewal is refused with 400, yet the caller gets the game's 419: a failed renewal
        // must not replace the answer to the request that was made.
        using var harness = SignedIn(_ => RecordingHandler.Envelope(419), _ => RecordingHandler.Json(HttpStatusCode.BadRequest, "{}"));
        var answer = harness.Call<Response>(done => harness.Api.Views.GetDashboard(done));
        Assert.Equal(419, answer.meta.httpCode);
        Assert.False(harness.Api.Auth.HasToken);
        Assert.Single(harness.Handler.Requests, r => r.Uri.Host == "game.test");
    }

    [Fact]
    public void NothingLogsATokenAPasswordOrAnAuthAnswer()
    {
        using var log = LogCapture.Start();
        // The password sign-in is answered with JSON that lacks its closing brace, so the handling
        // of an unreadable answer that contains tokens is searched for leaks as well.
        using var harness = SignedIn(r => r.Authorization == "Bearer new" ? RecordingHandler.Envelope(200) : RecordingHandler.Envelope(401),
            r => r.Body!.Contains("grant_type=password") ? RecordingHandler.Json(HttpStatusCode.OK, "{\"access_token\":\"new\",\"refresh_token\":\"refresh-2\"") : RecordingHandler.Token("new", "refresh-2"));
        // This call alone covers a 401, a renewal and a resend; the ones after it add a password,
        // an invite code and a ticket code.
        harness.Call<Response>(done => harness.Api.Views.GetDashboard(done));
        harness.Call<Response>(done => harness.Api.Auth.Login("dana@x.test", "hunter2", done));
        harness.Call<Response>(done => harness.Api.Actions.JoinMission("SECRETINVITE", done));
        harness.Call<Response>(done => harness.Api.Actions.CreateMission("SECRETTICKET", "Run", true, "2026-12-30T00:00:00+0000", done));

        var text = string.Join("\n", log.Entries.Select(e => e.Message));
        // The quote after "new" limits the match to the token as it stands in JSON, so the
        // ordinary word in a log line does not fail the test.
        foreach (var secret in new[] { "old", "new\"", "Bearer", "refresh-1", "refresh-2", "hunter2", "SECRETINVITE", "SECRETTICKET", "client-secret" })
        {
            Assert.DoesNotContain(secret, text);
        }
        // The invite code is part of the path, so the log line keeps only its first two letters:
        // SECRETINVITE becomes SE***.
        Assert.Contains("POST invites/SE***/join", text);
    }
}
