/*
 * Drives the rating modal against a local server that can be told to refuse requests. The
 * constructor registers a fresh player, joins the seeded running mission and builds the modal, so
 * a test starts with a current challenge and player already set. Tests call the modal's handlers
 * directly, then step frames through Harness until the expected state shows. A refusal has to be
 * planted with Refuse before the press it should hit. The server is a class fixture shared by
 * these tests, while the player is new for each.
 */
using System.Net.Http.Json;
using Kessrun.Engine.Platform;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Play;

/// <summary>The rating prompt against the local server: the answer is stored at once and a refusal is only logged.</summary>
public sealed class RatingLocalServerTests : ScreenTest, IClassFixture<LocalServerFixture>
{
    readonly LocalServerFixture server;
    readonly RecordingReviewService review = new();
    readonly RatingModal rating;

    public RatingLocalServerTests(LocalServerFixture server) : base(server.Client())
    {
        this.server = server;
        // The recording service takes the place of the platform's review page, so a test can count
        // how often it was asked for.
        Game.Host.Services.Register<IReviewService>(review);
        JoinTheRunningMission();
        rating = RatingModal.Build(Globals.GameObject.Scene);
        Game.Step();
    }

    void JoinTheRunningMission()
    {
        // Eight hex digits of a new GUID keep the address unique: the shared server outlives one
        // test, and a fixed address would already be registered.
        var email = "rater-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        Assert.False(Harness.Call<Response>(d => Harness.Api.Auth.Register(email, "pw-123456", "Robin", "Vale", d)).IsError);
        Assert.False(Harness.Call<Response>(d => Harness.Api.Auth.Login(email, "pw-123456", d)).IsError);
        var joined = Harness.Call<Response<ActionEndpoints.JoinMissionResponse>>(d => Harness.Api.Actions.JoinMission(DemoSeed.RUNNING_INVITE, d));
        Assert.False(joined.IsError, joined.meta.message);
        Globals.Data.UpdateCurrentChallenge(DemoSeed.RUNNING_CHALLENGE);
        // The player id exists only in the join answer, so the join has to succeed before the
        // current player can be set.
        Globals.Data.UpdateCurrentPlayer(joined.data!.player!.playerId!);
    }

    /// <summary>
    /// The server answers the next <paramref name="count"/> requests to a path with a refusal. Sent off the
    /// game's main thread, whose queue nothing pumps while the test waits.
    /// </summary>
    void Refuse(string action, int count = 1) => Task.Run(() => RefuseAsync(action, count)).GetAwaiter().GetResult();

    async Task RefuseAsync(string action, int count)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, server.Origin + "/admin/faults")
        {
            Content = JsonContent.Create(new { pattern = "/api/v1/actions/challenges/*/" + action, kind = "status", code = 422, count }),
        };
        request.Headers.Add("X-Admin-Key", server.Server.AdminKey);
        using var answer = await http.SendAsync(request).ConfigureAwait(false);
        // Without this check a rule the server turned down would let the next request through, and
        // the test would fail later for an unrelated reason.
        Assert.True(answer.IsSuccessStatusCode, await answer.Content.ReadAsStringAsync().ConfigureAwait(false));
    }

    [Fact]
    public void AThumbsUpIsRecordedThenTheReviewPageOpensOnceTheModalHasClosed()
    {
        Assert.False(RatingModal.HasRated);
        Open(rating);
        rating.OnPositiveRating();
        Assert.True(Harness.StepUntil(() => RatingModal.HasRated), "the rating was never taken");
        Assert.True(Harness.StepUntil(() => review.Requests == 1 && !rating.IsAnimating));
        Assert.False(rating.IsOpen);
        // kept in the stored settings, so it holds after a restart
        Assert.Equal(1, Game.Host.Prefs.GetInt(RatingModal.HAS_RATED_KEY));
    }

    [Fact]
    public void ARefusedRatingKeepsTheFlagAndIsOnlyLogged()
    {
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        Refuse("rate");
        Open(rating);
        rating.OnPositiveRating();
        // No frame has been stepped since the press, so the flag is set without waiting for the
        // server; the second check shows that the refusal does not take it back.
        Assert.True(RatingModal.HasRated);
        Assert.True(Harness.StepUntil(() => log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "The rating was not sent")), "the refusal was never logged");
        Assert.True(RatingModal.HasRated);
        Assert.False(Globals.ErrorToast!.IsOpen);
    }

    [Fact]
    public void ARefusedFeedbackKeepsItsTextForOneMoreTry()
    {
        Open(rating);
        rating.OnNegativeRating();
        Assert.True(Harness.StepUntil(() => RatingModal.HasRated));
        // One second of game time lets the feedback prompt finish fading in before its alpha is
        // read.
        Game.StepSeconds(1f);
        Assert.Equal(1f, rating.feedbackPrompt!.Alpha, 3);

        Refuse("feedback");
        rating.feedbackInput!.Text = "  The second chapter felt long.  ";
        rating.OnFeedbackSubmitted();
        Assert.True(Harness.StepUntil(() => Globals.ErrorToast!.Message == RatingModal.FEEDBACK_FAILED), Globals.ErrorToast!.Message);
        Assert.True(rating.IsOpen);
        // The outer blanks are still there, so the failed send left the player's text untouched.
        Assert.Equal("  The second chapter felt long.  ", rating.feedbackInput.Text);

        // The planted refusal covered one request only, so the same press now gets through.
        rating.OnFeedbackSubmitted();
        Assert.True(Harness.StepUntil(() => !rating.IsOpen), "the feedback was never taken");
    }

    [Fact]
    public void FeedbackOfOnlyBlanksSendsNothing()
    {
        Open(rating);
        rating.OnNegativeRating();
        Assert.True(Harness.StepUntil(() => RatingModal.HasRated));
        rating.feedbackInput!.Text = "   ";
        rating.OnFeedbackSubmitted();
        // Checked with no step in between: blank text closes the modal within the call itself.
        Assert.False(rating.IsOpen);
        Assert.False(rating.IsSendingFeedback);
        Assert.Equal(0, review.Requests);
    }
}
