using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Backend;

/// <summary>
/// A REST client on a headless host with a recording transport, a memory protected store and fixed
/// addresses. Steps frames until callbacks arrive; retries wait on the stepped clock.
/// </summary>
public sealed class ApiHarness : IDisposable
{
    public const string GAME = "http://game.test:8080";
    public const string AUTH = "http://auth.test:9090";

    public ApiHarness(Action<ApiHarness>? before = null, DataFolder? data = null, bool realTransport = false)
    {
        Game = new HeadlessGame(data: data);
        Handler = new RecordingHandler();
        RealTransport = realTransport;
        Config = new LocalConfig
        {
            ClientID = "client-id",
            ClientSecret = "client-secret",
            APIKey = "api-key",
            AuthServer = AUTH,
            GameServer = GAME,
            DeepLinkURL = "kessrun://app",
        };
        Build = new BuildConfig { ProductID = "kessrun", BundleID = "com.kessrun.desktop" };
        before?.Invoke(this);
        Api = new API(new ApiContext
        {
            Host = Game.Host,
            Secrets = Secrets,
            Transport = realTransport ? null : Handler,
            Time = Time,
            Config = () => Config,
            Build = () => Build,
            OpenURL = url => Opened.Add(url),
            SetUserEmail = email => Emails.Add(email),
        });
    }

    public bool RealTransport { get; }

    /// <summary>The clock of the request time-outs (set it in the <c>before</c> step); the system's when left unset.</summary>
    public TimeProvider? Time { get; set; }

    public HeadlessGame Game { get; }

    public RecordingHandler Handler { get; }

    public MemoryProtectedStore Secrets { get; } = new();

    public KeyValueStore Prefs => Game.Host.Prefs;

    public LocalConfig Config { get; }

    public BuildConfig Build { get; }

    public API Api { get; }

    public List<string> Opened { get; } = new();

    public List<string> Emails { get; } = new();

    /// <summary>Starts a call and steps frames until its callback ran; fails after a generous budget.</summary>
    public T Call<T>(Action<Action<T>> start, int maxFrames = 2000) where T : class
    {
        T? result = null;
        start(r => result = r);
        Assert.True(StepUntil(() => result != null, maxFrames), "the callback never ran");
        return result!;
    }

    /// <summary>
    /// Steps frames until the condition holds. While a retry wait is pending the clock is simply stepped;
    /// otherwise an idle frame waits (on the main-thread queue, never a fixed sleep) for network work, at most a frame's length.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        var timers = Game.Host.GetSystem<RequestTimers>();
        for (var i = 0; i < maxFrames && DateTime.UtcNow < deadline; i++)
        {
            if (condition())
            {
                return true;
            }
            Game.Step();
            if (!condition() && (timers == null || timers.Count == 0) && Game.Host.MainThread.PendingCount == 0)
            {
                Game.Host.MainThread.WaitForWork(TimeSpan.FromSeconds(Game.FixedDelta));
            }
        }
        return condition();
    }

    public void Dispose()
    {
        Api.Dispose();
        Game.Dispose();
    }
}
