/*
 * Exercises the desktop step source from its samples file to the server's answer: how the plug-in
 * is configured and kept in step with the current player, how samples become daily totals, and how
 * an upload is judged. Some tests go through SyncHarness, which starts the activity manager and
 * its provider; others build a DesktopStepPlugin directly over in-memory settings and a scripted
 * transport. Uploads run in the background, so a test calls Sync, steps frames until LastUpload
 * completes, and only then looks at the result, the log or the recorded requests. The samples file
 * lives in a temporary folder that the test class instance owns.
 */
using System.Net.Http;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend.Realtime;

namespace Kessrun.Tests.Backend.Activity;

public sealed class StepProviderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no samples file leaks from one case to the next.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kessrun-steps-" + Guid.NewGuid().ToString("N"));

    public StepProviderTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after the test method has returned, when its using variables are already disposed, so
    /// plug-ins and games are gone before their folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    DataFolder Data => new(folder);

    void WriteSamples(string json) => File.WriteAllText(Path.Combine(folder, DesktopStepPlugin.SAMPLES_FILE), json);

    /// <summary>
    /// Called without arguments it yields {"samples":[]}, a file that exists but holds no steps.
    /// Times are passed as text so that a case can choose its own UTC offset.
    /// </summary>
    static string Samples(params (string Time, long Steps)[] samples) =>
        new JsonObject { ["samples"] = new JsonArray(samples.Select(s => (JsonNode)new JsonObject { ["time"] = s.Time, ["steps"] = s.Steps }).ToArray()) }.ToJsonString();

    [Fact]
    public void StartConfiguresThePlugInAndKeepsTheAuthorisationValueOutOfPlainSettings()
    {
        // The old value has to be in place before the manager and its provider exist, because the
        // test is about what their start does with it. It names another player, pl-old, so a value
        // merely copied into the protected store would fail the check below.
        using var h = new SyncHarness(beforeStart: s =>
        {
            // an older build left the value in plain stored settings
            s.Game.Host.Prefs.SetString(GoogleFitPlugin.AUTH_VALUE_KEY, "pl-old|api-key");
        });
        var prefs = h.Game.Host.Prefs;

        Assert.Equal(ApiHarness.GAME + "/api/v1/activityBatch", prefs.GetString(GoogleFitPlugin.SERVER_ADDRESS_KEY));
        Assert.Equal("PUT", prefs.GetString(GoogleFitPlugin.HTTP_METHOD_KEY));
        Assert.Equal("Authorization", prefs.GetString(GoogleFitPlugin.AUTH_HEADER_KEY));
        // The number of days is not written to the settings at start; only address, method and
        // header name are expected there.
        Assert.False(prefs.HasKey(GoogleFitPlugin.RETRIEVAL_DAYS_KEY));
        Assert.Equal(SyncHarness.PLAYER + "|api-key", h.Rest.Secrets.Values[GoogleFitPlugin.AUTH_VALUE_KEY]);
        Assert.False(prefs.HasKey(GoogleFitPlugin.AUTH_VALUE_KEY));
        // Searches the values of all stored keys, so the API key turning up under some other name
        // fails too.
        Assert.DoesNotContain(prefs.Keys, k => prefs.GetString(k).Contains("api-key", StringComparison.Ordinal));

        // An empty id leaves the last written value alone; only a real new id replaces it.
        h.Session.Data.UpdateCurrentPlayer("");
        Assert.Equal(SyncHarness.PLAYER + "|api-key", h.Rest.Secrets.Values[GoogleFitPlugin.AUTH_VALUE_KEY]);
        h.Session.Data.UpdateCurrentPlayer("pl-2");
        Assert.Equal("pl-2|api-key", h.Rest.Secrets.Values[GoogleFitPlugin.AUTH_VALUE_KEY]);
    }

    /// <summary>
    /// Counts writes while a real memory store does the storing, so a test can tell a repeated
    /// write of the same value from no write at all. Reads and deletes pass through uncounted.
    /// </summary>
    sealed class CountingSecrets : IProtectedStore
    {
        readonly MemoryProtectedStore inner = new();

        public int Writes { get; private set; }

        public bool TryRead(string key, out string value) => inner.TryRead(key, out value);

        public void Write(string key, string value)
        {
            Writes++;
            inner.Write(key, value);
        }

        public void Delete(string key) => inner.Delete(key);
    }

    [Fact]
    public void ThePlayersIdRaisedAgainOnEveryRefreshWritesTheAuthorisationValueOnlyWhenItChanges()
    {
        var secrets = new CountingSecrets();
        // The harness has already registered its own store when this runs, so this registration
        // replaces it for the provider. The value must therefore be read from secrets here, not
        // from h.Rest.Secrets.
        using var h = new SyncHarness(beforeStart: s => s.Game.Host.Services.Register<IProtectedStore>(secrets));
        // The one write comes from the start itself, for the player the harness signed in.
        Assert.Equal(1, secrets.Writes);

        // each dashboard refresh files the same player again
        for (var i = 0; i < 5; i++)
        {
            h.Session.Data.UpdateCurrentPlayer(SyncHarness.PLAYER);
        }
        Assert.Equal(1, secrets.Writes);

        h.Session.Data.UpdateCurrentPlayer("pl-2");
        h.Session.Data.UpdateCurrentPlayer("pl-2");
        // One write at start plus one for the change to pl-2; the second identical call adds
        // nothing.
        Assert.Equal(2, secrets.Writes);
        Assert.True(secrets.TryRead(GoogleFitPlugin.AUTH_VALUE_KEY, out var value));
        Assert.Equal("pl-2|api-key", value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStoredSwitchReachesThePlugInAtStartAndSurvivesARestart(bool enabled)
    {
        // Stored before the provider starts, since the test is whether the start passes the saved
        // switch on to the plug-in.
        using var h = new SyncHarness(beforeStart: s => s.Game.Host.Prefs.SetInt(BaseProvider.ENABLED_KEY, enabled ? 1 : 0));

        Assert.Equal(enabled, h.Provider.IsEnabled());
        Assert.Equal(enabled, GoogleFitPluginOf(h).IsEnabled);
        h.Provider.SetEnabled(!enabled);
        Assert.Equal(!enabled, GoogleFitPluginOf(h).IsEnabled);
        // The default of -1 matches neither expected value, so a switch that was never stored
        // fails in both cases.
        Assert.Equal(enabled ? 0 : 1, h.Game.Host.Prefs.GetInt(BaseProvider.ENABLED_KEY, -1));
    }

    /// <summary>The upload ended and the server took it.</summary>
    static bool Accepted(Task<bool> upload) => upload.IsCompletedSuccessfully && upload.Result;

    /// <summary>
    /// Takes the plug-in from the host's services, so tests look at the same instance the provider
    /// drives.
    /// </summary>
    static DesktopStepPlugin GoogleFitPluginOf(SyncHarness h) => h.Game.Host.Services.Require<DesktopStepPlugin>();

    [Fact]
    public void SignOutSwitchesTheProviderOffAndForgetsThePlayer()
    {
        WriteSamples(Samples(("2026-12-30T09:00:00Z", 500)));
        using var h = new SyncHarness(data: Data);
        // Switched on first, with samples in the file, so that the missing upload later can only
        // come from signing out.
        h.Provider.SetEnabled(true);

        h.Rest.Api.Auth.ClearToken();
        h.Session.ReplaceData(new Store());

        Assert.False(h.Provider.IsEnabled());
        Assert.False(GoogleFitPluginOf(h).IsEnabled);
        Assert.False(h.Rest.Secrets.Values.ContainsKey(GoogleFitPlugin.AUTH_VALUE_KEY));
        // Tries both ways of starting a sync, through the manager and through the plug-in's static
        // entry, then steps frames so that a wrongly started upload would have a chance to reach
        // the handler.
        h.Manager.Sync();
        GoogleFitPlugin.Sync();
        h.Game.Step(5);
        Assert.DoesNotContain(h.Rest.Handler.Requests, r => r.Method == HttpMethod.Put);
        Assert.False(Accepted(GoogleFitPluginOf(h).LastUpload));

        // the next player's id comes with their store
        var next = new Store();
        // The new store arrives without a player and gets its id afterwards, so the provider has
        // to listen to the replacement store and not just read it once at the swap.
        h.Session.ReplaceData(next);
        next.UpdateCurrentPlayer("pl-next");
        Assert.Equal("pl-next|api-key", h.Rest.Secrets.Values[GoogleFitPlugin.AUTH_VALUE_KEY]);
    }

    [Fact]
    public void TheSourceCountsAsInstalledWhileItsSamplesFileExists()
    {
        using var h = new SyncHarness(data: Data);

        // The same provider answers no and then yes, so the file must be looked for at each
        // question and not remembered from the start. A file without samples is enough.
        Assert.False(h.Provider.IsInstalled());
        WriteSamples(Samples());
        Assert.True(h.Provider.IsInstalled());
        Assert.Equal("Google Fit", h.Provider.GetName());
    }

    /// <summary>
    /// Pairs a samples file with the expected totals as date:steps, or null for no batch. With the
    /// clock at 30 December the window runs from the 24th to the 30th, so the 23rd drops out, and
    /// 1200 + 300 gives 1500. The sample at 23:30-02:00 is already the 30th in UTC but counts for
    /// the 29th, its own date. A negative count or a missing time skips just that sample, and a sum
    /// past long.MaxValue stays at that maximum. A future day alone, broken JSON or the wrong shape
    /// gives null.
    /// </summary>
    public static IEnumerable<object?[]> Batches() => new[]
    {
        // steps of a day add up; the day is the sample's own; days older than the window drop out
        new object?[] { Samples(("2026-12-30T08:00:00Z", 1200), ("2026-12-30T09:30:00Z", 300), ("2026-12-29T23:30:00-02:00", 40), ("2026-12-24T10:00:00Z", 5), ("2026-12-23T23:00:00Z", 99)),
            "2026-12-24:5,2026-12-29:40,2026-12-30:1500" },
        new object?[] { "{\"samples\":[{\"time\":\"2026-12-30T08:00:00Z\",\"steps\":-4},{\"steps\":10},{\"time\":\"2026-12-30T08:00:00Z\",\"steps\":7}]}", "2026-12-30:7" },
        new object?[] { Samples(("2026-12-30T08:00:00Z", long.MaxValue), ("2026-12-30T09:00:00Z", 2)), "2026-12-30:" + long.MaxValue },
        new object?[] { Samples(("2027-01-02T08:00:00Z", 100)), null },
        new object?[] { "{\"samples\": [", null },
        new object?[] { "[1,2,3]", null },
        new object?[] { "{}", null },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void TheBatchHoldsTheDailyTotalsOfTheWindow(string file, string? days)
    {
        WriteSamples(file);
        using var game = new HeadlessGame();
        // The fixed clock pins the window, so the dates in the cases stay valid whenever the test
        // runs. ReadBatch is called directly and nothing is sent.
        using var plugin = new DesktopStepPlugin(new KeyValueStore(), new MemoryProtectedStore(), Data, game.Host.MainThread,
            clock: new FixedClock(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero)));

        var batch = plugin.ReadBatch(DesktopStepPlugin.DEFAULT_RETRIEVAL_DAYS);

        if (days == null)
        {
            Assert.Null(batch);
            return;
        }
        Assert.Equal(DesktopStepPlugin.SOURCE, batch!["source"]!.GetValue<string>());
        // Joining the days in batch order also checks that they come out oldest first, although
        // the first case lists its samples newest first.
        Assert.Equal(days, string.Join(",", batch["days"]!.AsArray().Select(d => d!["date"]!.GetValue<string>() + ":" + d["steps"]!.GetValue<long>())));
    }

    /// <summary>
    /// Exceptions of unrelated types, so a handler that caught only HttpRequestException would let
    /// the others escape.
    /// </summary>
    public static TheoryData<Exception> TransportFailures => new()
    {
        new HttpRequestException("no route"),
        new InvalidOperationException("handler already used"),
        new NotSupportedException("no such scheme"),
        new ArgumentException("bad header"),
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void EveryFailureOfTheTransportEndsTheUploadAsFailedWithALogLine(Exception failure)
    {
        using var game = new HeadlessGame();
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        // No clock is passed to the plug-in here, so the sample has to carry the present time to
        // fall inside the window; without steps there would be no batch to upload.
        WriteSamples(Samples((DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:sszzz"), 500)));
        var prefs = new KeyValueStore();
        prefs.SetString(GoogleFitPlugin.SERVER_ADDRESS_KEY, "http://upload.test/api/v1/activityBatch");
        var secrets = new MemoryProtectedStore();
        secrets.Write(GoogleFitPlugin.AUTH_VALUE_KEY, "p1|key");
        var transport = new RecordingHandler { Reply = _ => throw failure };
        using var plugin = new DesktopStepPlugin(prefs, secrets, Data, game.Host.MainThread, transport);
        plugin.SetEnabled(true);

        plugin.Sync();
        // Stepping frames runs the work queued for the main thread, which a plain wait on the task
        // would not do.
        Assert.True(game.StepUntil(() => plugin.LastUpload.IsCompleted, LinkHarness.NETWORK));

        // Accepted is false for a faulted task as well as for a false result, so the log line
        // checked next is what shows that the failure was handled.
        Assert.False(Accepted(plugin.LastUpload));
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "Step upload failed: "));
    }

    /// <summary>A plug-in ready to upload to a scripted transport, with today's samples in the file.</summary>
    DesktopStepPlugin UploadingPlugin(HeadlessGame game, RecordingHandler transport)
    {
        // Writes no samples itself: the caller puts the file in place, or a pipe that is filled
        // later, before the plug-in reads it. The caller also owns the returned plug-in and must
        // dispose it.
        var prefs = new KeyValueStore();
        prefs.SetString(GoogleFitPlugin.SERVER_ADDRESS_KEY, "http://upload.test/api/v1/activityBatch");
        var secrets = new MemoryProtectedStore();
        secrets.Write(GoogleFitPlugin.AUTH_VALUE_KEY, "p1|key");
        var plugin = new DesktopStepPlugin(prefs, secrets, Data, game.Host.MainThread, transport);
        plugin.SetEnabled(true);
        return plugin;
    }

    static string Today(int minutesAgo = 0) => DateTimeOffset.Now.AddMinutes(-minutesAgo).ToString("yyyy-MM-dd'T'HH:mm:sszzz");

    /// <summary>
    /// Each case gives status, body, whether the upload counts as accepted, and the expected log
    /// text. A success status is not enough: the envelope must hold a numeric httpCode, so "400" as
    /// text, an HTML page and an empty body are all unreadable. An error status refuses the upload
    /// even without a body, as the 401 case shows.
    /// </summary>
    public static TheoryData<int, string, bool, string> UploadAnswers => new()
    {
        { 200, "{\"meta\":{\"httpCode\":200,\"message\":\"ok\"},\"data\":{\"banked\":500}}", true, "Step upload done" },
        // refused inside a successful answer: the envelope's code decides
        { 200, "{\"meta\":{\"httpCode\":400,\"message\":\"bad day\"},\"data\":null}", false, "Step upload refused (400)" },
        { 200, "{\"meta\":{\"httpCode\":\"400\"}}", false, "carried no readable result" },
        { 200, "<html>proxy login</html>", false, "carried no readable result" },
        { 200, "", false, "carried no readable result" },
        { 503, "{\"meta\":{\"httpCode\":503,\"message\":\"busy\"}}", false, "Step upload refused (503)" },
        { 401, "", false, "Step upload refused (401)" },
    };

    [Theory]
    [MemberData(nameof(UploadAnswers))]
    public void AnUploadCountsAsDoneOnlyWhenTheAnswerSaysTheServerTookIt(int status, string body, bool accepted, string logged)
    {
        using var game = new HeadlessGame();
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        WriteSamples(Samples((Today(), 500)));
        var transport = new RecordingHandler { Reply = _ => RecordingHandler.Text((System.Net.HttpStatusCode)status, body) };
        using var plugin = UploadingPlugin(game, transport);

        plugin.Sync();
        Assert.True(game.StepUntil(() => plugin.LastUpload.IsCompleted, LinkHarness.NETWORK));

        Assert.Equal(accepted, Accepted(plugin.LastUpload));
        Assert.True(log.Contains(accepted ? Kessrun.Engine.Diagnostics.ELogLevel.Info : Kessrun.Engine.Diagnostics.ELogLevel.Error, logged));
        // Rules out a failed upload that logs its error and then reports success as well.
        Assert.Equal(accepted, log.ContainsText("Step upload done"));
        // a failed upload leaves the days to be sent again: the next sync sends the same totals
        plugin.Sync();
        Assert.True(game.StepUntil(() => plugin.LastUpload.IsCompleted, LinkHarness.NETWORK));
        // This holds after an accepted upload too: each sync sends the full daily totals, not the
        // difference since the last one, so the two bodies are identical.
        Assert.Equal(2, transport.Count);
        Assert.Equal(transport.Requests[0].Body, transport.Requests[1].Body);
    }

    /// <summary>
    /// Creates a named pipe at the path and returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASyncReadsTheSamplesFileOnceAndNeverOnTheMainThread(bool debuggerOpen)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "needs a named pipe");
        // a named pipe as the samples file: a read waits until the test writes, and a second read would wait for ever
        var path = Path.Combine(folder, DesktopStepPlugin.SAMPLES_FILE);
        // C# has no octal literals, so the mode is parsed from base 8; 600 lets only the owner
        // read and write.
        Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        using var game = new HeadlessGame();
        var transport = new RecordingHandler();
        using var plugin = UploadingPlugin(game, transport);
        var reports = new List<string>();
        if (debuggerOpen)
        {
            // With a listener attached the plug-in also has to report what it read. That report
            // must reuse the upload's batch, because a second read of the pipe would find no
            // writer.
            plugin.QueryReported += reports.Add;
        }

        // the read would block the calling thread here if it ran on it
        var returned = Task.Run(plugin.Sync).Wait(LinkHarness.NETWORK);
        Assert.True(returned, "the sync waited for the samples file on the calling thread");
        // Nobody has written to the pipe yet, so an upload that had already ended could not have
        // read the samples.
        Assert.False(plugin.LastUpload.IsCompleted);
        // Runs on its own task because opening a pipe for writing blocks until a reader has it
        // open; on the test's thread it could stop the frames from being stepped.
        var writer = Task.Run(() => File.WriteAllText(path, Samples((Today(), 700), (Today(1), 50))));
        Assert.True(game.StepUntil(() => plugin.LastUpload.IsCompleted && writer.IsCompleted, LinkHarness.NETWORK), "the sync never ended: it read the file twice");
        // One more frame runs what is still queued for the main thread, so a late or doubled
        // report is there to be counted.
        game.Step();

        Assert.True(Accepted(plugin.LastUpload));
        // 700 + 50 steps of the same day arrive as one total in one request.
        Assert.Contains("\"steps\":750", Assert.Single(transport.Requests).Body);
        if (debuggerOpen)
        {
            Assert.Contains("\"steps\":750", Assert.Single(reports));
        }
        else
        {
            Assert.Empty(reports);
        }
    }

    [Fact]
    public void AnUploadCarriesThePlayersHeaderAndTheLocalServerCreditsTheSteps()
    {
        // Port 0 lets the system pick a free port, so the address has to be read back from the
        // running server.
        var server = LinkHarness.Run(() => LocalServerHost.StartAsync(new LocalServerOptions { Port = 0, DayLength = TimeSpan.FromHours(24) }));
        try
        {
            var today = DateTimeOffset.Now;
            WriteSamples(Samples((today.ToString("yyyy-MM-dd'T'HH:mm:sszzz"), 1800), (today.AddMinutes(-5).ToString("yyyy-MM-dd'T'HH:mm:sszzz"), 200)));
            var origin = server.BaseAddress.ToString().TrimEnd('/');
            // The configure step runs before the REST client is built, so client and plug-in both
            // start with the local server's address and key. The real transport is needed because
            // the recording handler would never reach that server.
            using var h = new SyncHarness(mission: DemoSeed.RUNNING_CHALLENGE, player: DemoSeed.DEMO_PLAYER, data: Data, realTransport: true, configure: a =>
            {
                a.Config.GameServer = origin;
                a.Config.AuthServer = origin;
                a.Config.APIKey = server.Options.ApiKey;
            });
            h.Provider.SetEnabled(true);

            h.Provider.PerformSync();
            var plugin = GoogleFitPluginOf(h);
            Assert.True(h.Game.StepUntil(() => plugin.LastUpload.IsCompleted, 2000, LinkHarness.NETWORK));

            Assert.True(Accepted(plugin.LastUpload));
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            http.DefaultRequestHeaders.Add("X-Admin-Key", server.AdminKey);
            var uploads = JsonNode.Parse(LinkHarness.Run(() => http.GetStringAsync("admin/uploads")))!.AsArray();
            var upload = Assert.Single(uploads)!;
            Assert.Equal(DemoSeed.DEMO_PLAYER, upload["playerId"]!.GetValue<string>());
            // 1800 + 200 steps, as counted by the server itself and not by the client.
            Assert.Equal(2000, upload["banked"]!.GetValue<long>());

            // a wrong key is refused by the server and reported as a failed upload
            h.Rest.Secrets.Write(GoogleFitPlugin.AUTH_VALUE_KEY, DemoSeed.DEMO_PLAYER + "|not-the-key");
            // The plug-in is not restarted after the key was overwritten, so it has to read the
            // value from the protected store for each upload.
            plugin.Sync();
            Assert.True(h.Game.StepUntil(() => plugin.LastUpload.IsCompleted, 2000, LinkHarness.NETWORK));
            Assert.False(Accepted(plugin.LastUpload));
        }
        finally
        {
            // The harness and the HTTP client are disposed when the try block ends, so the server
            // stops only after its clients are gone.
            LinkHarness.Run(async () =>
            {
                await server.DisposeAsync();
                return 0;
            });
        }
    }
}
