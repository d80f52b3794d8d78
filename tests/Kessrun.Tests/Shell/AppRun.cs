using Kessrun.Engine.Audio;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Storage;
using Kessrun.Tests.Backend;

using Kessrun.Tests.UI;

namespace Kessrun.Tests.Shell;

/// <summary>The whole app started headless from the scene "Startup" against a server, with recording platform services.</summary>
public sealed class AppRun
{
    public static readonly TimeSpan NETWORK_BUDGET = TimeSpan.FromSeconds(60);

    public required HeadlessGame Game;
    public required RecordingAnalyticsSink Analytics;
    public required RecordingUrlOpener Opener;
    public required LogCapture Log;

    public StartupController? Controller => Game.Host.Scenes.FindObjectOfType<StartupController>();

    public RoutingManager? Router => Globals.Instance?.Router;

    /// <summary>
    /// Steps frames until the condition holds, within a wall-clock budget. An idle frame waits up to its own length
    /// for work (a network answer), so engine time never runs ahead of the wall clock while the server is asked.
    /// The player at this app reads the login alerts it shows (the demo player has some waiting) on the way.
    /// </summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + NETWORK_BUDGET;
        while (DateTime.UtcNow < deadline)
        {
            if (AlertReader.ReadAny() && condition())
            {
                return true;
            }
            Game.Step();
            if (condition())
            {
                return true;
            }
            Game.Host.MainThread.WaitForWork(TimeSpan.FromSeconds(Game.FixedDelta));
        }
        return condition();
    }

    public int LineOf(string fragment)
    {
        var entries = Log.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Message.Contains(fragment, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public static AppRun Start(List<IDisposable> owned, string origin, DataFolder data, bool analyticsReady = true, IRemoteConfigClient? remote = null, bool keepSecrets = false,
        IAudio? audio = null)
    {
        ConfigVars.ResetForTests();
        var log = LogCapture.Start();
        owned.Add(log);
        var game = new HeadlessGame(data: data);
        owned.Add(game);
        var host = game.Host;
        if (audio != null)
        {
            AudioSystem.Attach(host, audio);
        }
        var analytics = new RecordingAnalyticsSink();
        if (analyticsReady)
        {
            analytics.Ready.SetResult(true);
        }
        var opener = new RecordingUrlOpener();
        host.Services.Register(new BuiltInContent(LocalServerFixture.RepositoryContent()));
        host.Services.Register(new StartupSettings { SkipSplash = true });
        host.Services.Register(new ContentCatalog(host));
        host.Services.Register<IAnalyticsSink>(analytics);
        host.Services.Register(remote ?? new HttpRemoteConfigClient(new Uri(origin + "/remote-config"), host.MainThread));
        host.Services.Register<IDeepLinkService>(new RecordingDeepLinkService());
        host.Services.Register<IPushNotifications>(new RecordingPushNotifications());
        host.Services.Register<IProtectedStore>(keepSecrets ? new FileProtectedStore(data) : new MemoryProtectedStore());
        host.Services.Register<IUrlOpener>(opener);
        ConfigVars.Init(BuildConfigLoader.Load(LocalServerFixture.RepositoryContent()), host.App, host.Prefs);
        ConfigVars.OverrideServerAddresses(origin, origin);
        host.Scenes.Register(LevelManager.StartScene, StartupScene.Build);
        host.Scenes.Register(LevelManager.GlobalScene, GlobalScene.Build);
        host.Scenes.Register(LevelManager.MenuScene, MainMenuScene.Build);
        host.Scenes.Register(LevelManager.MainScene, MainScene.Build);
        host.Scenes.LoadScene(LevelManager.StartScene);
        return new AppRun { Game = game, Analytics = analytics, Opener = opener, Log = log };
    }
}
