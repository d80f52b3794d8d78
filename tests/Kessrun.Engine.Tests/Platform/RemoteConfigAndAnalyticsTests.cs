/*
 * Remote configuration, the analytics file and audio without a device are tested here.
 * Configuration is fetched from a small HTTP server on the loopback address, with the clock passed
 * in as a function so that intervals pass without waiting. Those tests step the game until the
 * fetch completes and then await it for its result. Analytics events are read back as JSON lines
 * from a temporary folder, and the audio calls must run through without throwing.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.RaylibBackend;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Tests.Platform;

public sealed class RemoteConfigAndAnalyticsTests
{
    [Fact]
    public async Task RemoteConfigActivatesFetchedValuesOverDefaultsAtMostOncePerInterval()
    {
        // The server's callback captures this variable, so assigning it later changes what the
        // next request receives.
        var body = "{\"maintenance_mode\":false,\"maintenance_message\":\"\",\"new_registration\":true}";
        var requests = 0;
        using var listener = Serve(() =>
        {
            requests++;
            return body;
        }, out var address);
        using var game = new HeadlessGame();
        // The client reads this variable through its clock function. The first fetch is at 12:00,
        // the second attempt at 12:30 falls inside the two hours, and the third at 14:30 lies
        // outside them.
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var config = new HttpRemoteConfigClient(address, game.Host.MainThread, now: () => now) { MinimumFetchInterval = TimeSpan.FromHours(2) };
        config.SetDefaults(new Dictionary<string, object>
        {
            ["maintenance_mode"] = true,
            ["maintenance_message"] = "This is a test of maintenance mode",
            ["show_store_page"] = true,
        });
        Assert.True(config.GetBool("maintenance_mode"));
        var changes = new List<IReadOnlyList<string>>();
        config.ConfigChanged += keys => changes.Add(keys);

        var fetch = config.FetchAndActivateAsync();
        // The client works with the host's main thread, so frames must keep running while the
        // fetch is under way. Awaiting it here without stepping could leave it waiting.
        Assert.True(game.StepUntil(() => fetch.IsCompleted, 600, TimeSpan.FromSeconds(10)));
        Assert.True(await fetch);
        Assert.False(config.GetBool("maintenance_mode"));
        // A fetched empty string counts as a value and replaces the default, whereas
        // show_store_page is missing from the answer and keeps its default.
        Assert.Equal(string.Empty, config.GetString("maintenance_message"));
        Assert.True(config.GetBool("show_store_page"));
        // One change event lists the two keys whose values differ from the defaults and the one
        // that had none. Both sides are sorted, since the order of the keys is not part of the
        // rule.
        Assert.Equal(new[] { "maintenance_mode", "maintenance_message", "new_registration" }.Order(), Assert.Single(changes).Order());

        // too soon: nothing is fetched and nothing new is activated
        body = "{\"maintenance_mode\":true}";
        now = now.AddMinutes(30);
        var early = config.FetchAndActivateAsync();
        Assert.True(game.StepUntil(() => early.IsCompleted, 600, TimeSpan.FromSeconds(10)));
        Assert.False(await early);
        // The result alone would not show that the server was left alone, so the request count is
        // checked as well.
        Assert.Equal(1, requests);

        now = now.AddHours(2);
        var later = config.FetchAndActivateAsync();
        Assert.True(game.StepUntil(() => later.IsCompleted, 600, TimeSpan.FromSeconds(10)));
        Assert.True(await later);
        // The body changed at 12:30 takes effect now, which turns the value from false back to
        // true.
        Assert.True(config.GetBool("maintenance_mode"));
    }

    [Fact]
    public async Task AFetchThatCannotEvenBeMadeEndsAsFailedAndTheDefaultsServe()
    {
        using var game = new HeadlessGame();
        using var log = LogCapture.Start();
        // An ftp address is valid as a Uri but cannot be requested over HTTP, so the attempt fails
        // before any server is involved. The task must end with false, not with an exception.
        var config = new HttpRemoteConfigClient(new Uri("ftp://127.0.0.1/remote-config"), game.Host.MainThread);
        config.SetDefaults(new Dictionary<string, object> { ["maintenance_mode"] = true });

        var fetch = config.FetchAndActivateAsync();
        Assert.True(game.StepUntil(() => fetch.IsCompleted, 600, TimeSpan.FromSeconds(10)));
        Assert.False(await fetch);
        Assert.True(config.GetBool("maintenance_mode"));
        Assert.True(log.Contains(ELogLevel.Warning, "Remote configuration could not be fetched"));
    }

    [Fact]
    public void AnalyticsEventsAreTypedJsonLinesInTheDataFolder()
    {
        var root = Directory.CreateTempSubdirectory("kessrun-analytics-").FullName;
        try
        {
            var time = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
            // The fixed clock makes the time text predictable: UTC, three digits of milliseconds
            // and a closing Z.
            var sink = new JsonLinesAnalyticsSink(new DataFolder(root), now: () => time);
            // Numbers must stay JSON numbers. 0.5 is exact in binary, so the float compares equal
            // after it is read as a double.
            sink.LogEvent("StartChallenge", new[] { AnalyticsParameter.From("ProductID", "kessrun"), AnalyticsParameter.From("Steps", 1200L), AnalyticsParameter.From("Share", 0.5f) });
            sink.LogScreenView("Dashboard", "DashboardView");
            sink.LogEvent("Login", Array.Empty<AnalyticsParameter>());
            var lines = File.ReadAllLines(Path.Combine(root, JsonLinesAnalyticsSink.FILE));
            Assert.Equal(3, lines.Length);
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("StartChallenge", first.RootElement.GetProperty("name").GetString());
            var parameters = first.RootElement.GetProperty("parameters");
            Assert.Equal("kessrun", parameters.GetProperty("ProductID").GetString());
            Assert.Equal(1200, parameters.GetProperty("Steps").GetInt64());
            Assert.Equal(0.5, parameters.GetProperty("Share").GetDouble());
            Assert.Equal("2026-03-04T05:06:07.000Z", first.RootElement.GetProperty("time").GetString());
            Assert.Contains("\"screen_name\":\"Dashboard\"", lines[1]);
            // An event without parameters still writes an empty object, so a reader finds the
            // property on that line too.
            Assert.Contains("\"parameters\":{}", lines[2]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void WithoutASoundDeviceAudioIsSilentAndSaysSoOnce()
    {
        using var log = LogCapture.Start();
        using var audio = new RaylibAudio();
        // Neither these bytes nor the empty music below can be decoded, yet loading, playing and
        // stopping must not throw, whether or not the machine has a sound device.
        var clip = audio.LoadSound(Encoding.ASCII.GetBytes("not a sound"), ".wav", "click");
        audio.PlaySound(clip);
        var music = audio.LoadMusic(Array.Empty<byte>(), "ogg", "menu");
        audio.PlayMusic(music);
        audio.MasterVolume = 2f;
        audio.Update();
        audio.StopMusic();
        Assert.Equal(1f, audio.MasterVolume);
        // On a machine with a device there is no such message, so the check applies just where
        // audio is unavailable. One entry is allowed for all the calls above.
        if (!audio.IsAvailable)
        {
            Assert.Single(log.Entries, e => e.Message.Contains("Sound is off", StringComparison.Ordinal));
        }
        using var game = new HeadlessGame();
        AudioSystem.Attach(game.Host, new NullAudio());
        game.Step();
        var silent = game.Host.Services.Require<IAudio>();
        Assert.False(silent.IsAvailable);
        // The silent implementation must limit the volume to 0 to 1 like the real one: 2 becomes 1
        // and -1 becomes 0.
        silent.MasterVolume = 2f;
        Assert.Equal(1f, silent.MasterVolume);
        silent.MasterVolume = -1f;
        Assert.Equal(0f, silent.MasterVolume);
    }

    /// <summary>
    /// Answers each request in turn with the text that the callback returns at that moment. The
    /// caller owns the listener: disposing it makes the pending GetContextAsync throw, which ends
    /// the background loop. The callback runs on that background task, not on the test's own
    /// thread.
    /// </summary>
    static HttpListener Serve(Func<string> answer, out Uri address)
    {
        var (listener, port) = LoopbackListener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception)
                {
                    return;
                }
                var bytes = Encoding.UTF8.GetBytes(answer());
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        });
        address = new Uri($"http://127.0.0.1:{port}/remote-config");
        return listener;
    }
}
