/*
 * Tests what the static AnalyticsManager reports, first through a sink that records in memory,
 * then through one that writes JSON lines and posts them. Start registers a remote configuration
 * client and hands the recording sink to Init, and the test decides when that sink's Ready task
 * completes. The manager notices readiness while the game is stepped, so each test steps frames
 * before it looks. Reports then pass from the manager to the sink, where names, parameters and the
 * user id are checked.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;

namespace Kessrun.Tests.Shell;

public sealed class AnalyticsTests : IDisposable
{
    readonly HeadlessGame game = new();
    readonly RecordingAnalyticsSink sink = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With ready set, the sink's task is completed and frames run until the manager has seen it.
    /// Otherwise the wait is left open, so the caller controls how much game time passes before the
    /// time-out.
    /// </summary>
    void Start(bool ready)
    {
        game.Host.Services.Register<IRemoteConfigClient>(new FakeRemoteConfigClient());
        AnalyticsManager.Init(sink);
        if (ready)
        {
            sink.Ready.SetResult(true);
            Assert.True(game.StepUntil(() => AnalyticsManager.IsReady, 30));
        }
    }

    /// <summary>
    /// Only the type's name matters: an instance passed as the caller shows up as the screen_class
    /// "Caller".
    /// </summary>
    sealed class Caller
    {
    }

    [Fact]
    public void ReportsReachAReadyServiceTypedAndReportsMadeBeforeAreDropped()
    {
        // These two calls come before Init. If they were queued instead of dropped, the
        // single-event check after Start would fail.
        AnalyticsManager.LogEvent("ViewRaces");
        AnalyticsManager.SetActiveScreen("Home", null);
        Start(ready: true);
        // the start is reported once the service is ready
        Assert.Equal(IAnalyticsSink.APP_ACTIVATION, Assert.Single(sink.Events).Name);
        // Removes the activation event so that the indexes below start at the first report made
        // here.
        sink.Events.Clear();

        AnalyticsManager.LogEvent("StartChallenge", new (string, object?)[] { ("ProductID", "kessrun_sprint"), ("Index", 3), ("Big", 5L), ("Share", 0.5f), ("When", new DateOnly(2026, 12, 30)) });
        AnalyticsManager.LogEvent("ViewChallenges", Array.Empty<(string, object?)>());
        AnalyticsManager.SetActiveScreen("Home", new Caller());
        AnalyticsManager.SetActiveScreen("Nobody", null);
        AnalyticsManager.LogRegistration("new@example.com");

        Assert.Equal(new[] { "StartChallenge", "ViewChallenges", IAnalyticsSink.SCREEN_VIEW, IAnalyticsSink.SCREEN_VIEW, IAnalyticsSink.SIGN_UP },
            sink.Events.Select(e => e.Name));
        var start = sink.Events[0].Parameters;
        // An int and a long both arrive as Integer, and the date arrives as Text. Its day is 30,
        // so a swap of month and day could not go unnoticed in the next check.
        Assert.Equal(new[] { EAnalyticsValueType.Text, EAnalyticsValueType.Integer, EAnalyticsValueType.Integer, EAnalyticsValueType.Float, EAnalyticsValueType.Text },
            start.Select(p => p.Type));
        Assert.Equal("12/30/2026", start[4].TextValue);
        Assert.Empty(sink.Events[1].Parameters);
        Assert.Equal("Caller", sink.Events[2].Parameters.Single(p => p.Name == "screen_class").TextValue);
        Assert.Equal("Unknown", sink.Events[3].Parameters.Single(p => p.Name == "screen_class").TextValue);
        // The sign-up's only parameter is the word "email", the way of signing up, and not the
        // address that was passed in.
        Assert.Equal("email", sink.Events[4].Parameters.Single().TextValue);
    }

    [Fact]
    public void TheUserIsKnownOnlyByTheHashOfTheirAddress()
    {
        Start(ready: true);

        AnalyticsManager.SetUserEmail("Player@Example.com");

        Assert.Equal(AnalyticsManager.HashEmail("Player@Example.com"), sink.UserId);
        Assert.Matches("^[0-9a-f]{64}$", sink.UserId);
        // The address is hashed as typed: changing only its case gives another user id, so adding
        // a lower-casing step would split existing users from their history.
        Assert.NotEqual(AnalyticsManager.HashEmail("player@example.com"), sink.UserId);
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", AnalyticsManager.HashEmail(string.Empty));
    }

    sealed class PostRecorder : HttpMessageHandler
    {
        /// <summary>
        /// Posts may arrive on other threads while the test reads the count, hence a concurrent
        /// queue.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Bodies = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is read before the answer is returned, because the client may dispose the
            // request's content once the call ends.
            Bodies.Enqueue(await request.Content!.ReadAsStringAsync(cancellationToken));
            return new HttpResponseMessage(System.Net.HttpStatusCode.NoContent);
        }
    }

    [Fact]
    public void StartAndResumeAreReportedAndEveryEventWrittenAndPostedAfterSignInCarriesTheHashedUserButNeverTheAddress()
    {
        const string EMAIL = "Player@Example.com";
        using var data = new TempDataFolder();
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        var posts = new PostRecorder();
        // This sink has both a folder and a client, so each report should turn up twice: as a line
        // in the file and as a posted body.
        var written = new JsonLinesAnalyticsSink(data.Folder, new HttpClient(posts), new Uri("http://analytics.test/analytics"));
        game.Host.Services.Register<IRemoteConfigClient>(new FakeRemoteConfigClient());
        AnalyticsManager.Init(written);
        Assert.True(game.StepUntil(() => AnalyticsManager.IsReady, 30));

        AnalyticsManager.SetUserEmail(EMAIL);
        AnalyticsManager.LogEvent("Login");
        AnalyticsManager.SetActiveScreen("Home", null);
        AnalyticsManager.LogRegistration(EMAIL);
        AnalyticsManager.Resume();

        // The names in calling order. Activation stands at both ends, once for the start and once
        // for Resume; SetUserEmail reports nothing itself.
        var names = new[] { IAnalyticsSink.APP_ACTIVATION, "Login", IAnalyticsSink.SCREEN_VIEW, IAnalyticsSink.SIGN_UP, IAnalyticsSink.APP_ACTIVATION };
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // Posting finishes in its own time, so this waits on the wall clock. After 30 seconds it
        // gives up and the count check below fails instead of the test hanging.
        while (posts.Bodies.Count < names.Length && DateTime.UtcNow < deadline)
        {
            game.Host.MainThread.WaitForWork(TimeSpan.FromMilliseconds(50));
        }
        var lines = File.ReadAllLines(data.Folder.GetPath(JsonLinesAnalyticsSink.FILE));
        Assert.Equal(names.Length, posts.Bodies.Count);
        var hash = AnalyticsManager.HashEmail(EMAIL);
        var expected = names.Select((n, i) => ((string?)n, i == 0 ? null : hash)).ToArray();
        static (string?, string?)[] Read(IEnumerable<string> reports) => reports
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString(), e.TryGetProperty("user_id", out var u) ? u.GetString() : null))
            .ToArray();
        // before sign-in there is no user; from then on every report carries the hash (posts may land in any order)
        Assert.Equal(expected, Read(lines));
        Assert.Equal(expected.OrderBy(e => e.ToString()), Read(posts.Bodies).OrderBy(e => e.ToString()));
        // Case is ignored so that a lower-cased copy of the address would be caught too; the log
        // is searched the same way.
        Assert.All(lines.Concat(posts.Bodies), r => Assert.DoesNotContain(EMAIL, r, StringComparison.OrdinalIgnoreCase));
        Assert.All(log.Entries, e => Assert.DoesNotContain(EMAIL, e.Message, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AServiceThatNeverReportsIsLeftOffAfterItsTimeOutAndRemoteConfigurationDoesNotStart()
    {
        Start(ready: false);
        // Stops half a second short of the time-out; the one-second step further down then crosses
        // it.
        game.StepSeconds(AnalyticsManager.READY_TIMEOUT_SECONDS - 0.5);
        Assert.False(AnalyticsManager.IsReady);

        game.StepSeconds(1);
        // The service answers only after the time-out. The five frames that follow give the
        // manager the chance to pick this up, so the checks show that a late answer is ignored.
        sink.Ready.SetResult(true);
        game.Step(5);

        Assert.False(AnalyticsManager.IsReady);
        Assert.False(RemoteConfig.IsInitialized);
        AnalyticsManager.LogEvent("Login");
        Assert.Empty(sink.Events);
    }
}
