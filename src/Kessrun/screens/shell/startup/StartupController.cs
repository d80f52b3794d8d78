using System.Collections;
using System.Globalization;
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Brings the app up in a fixed order: configuration, screen size, start-up art and splash, texts, the
/// content catalogue and the download of the "default" content, analytics and remote configuration, the
/// global services, the redirect gate, the global services' initialisation behind the loading screen,
/// and the first screen the router chooses. Waits on outside services end after a few seconds and go on
/// with the defaults.
/// </summary>
public sealed partial class StartupController : Behaviour
{
    public const string DEFAULT_LABEL = "default";
    public const int MAX_WIDTH = 1920;
    public const int MAX_HEIGHT = 1080;

    /// <summary>How long start-up waits for remote configuration before it goes on with the in-app defaults.</summary>
    public const float REMOTE_CONFIG_TIMEOUT_SECONDS = 6f;

    /// <summary>How long start-up waits for the executable to bring up the servers it hosts.</summary>
    public const float SERVERS_TIMEOUT_SECONDS = 20f;

    public ConfigVars? environmentConfig;
    public LocalizationManager? localization;
    public SplashScreen? splashScreen;
    public ProgressBar? progressBar;
    public Text? progressBarText;
    public Image? startupImage;
    public Image? logoImage;
    public AssetBundleErrorModal? assetErrorModal;
    public AppRedirectModal? appRedirectModal;
    public ServerFailureGate? serverFailureGate;
    public GameTipWidget? gameTipWidget;
    public float postDownloadDelay = 0.4f;
    public int maxRequestRetries = 3;
    public int supportContactRetryTimes = 2;
    public bool skipSplashScreenInEditor;

    ContentDownload? bundleDownloadOp;
    bool assetsDownloaded;
    int retryAttempt;
    int modalAppearAttempts;
    bool remoteConfigInitialized;
    Action? serviceRetry;

    /// <summary>Where the content catalogue is read from; the game server's "/content/" by default.</summary>
    public Func<Uri?> contentAddress = DefaultContentAddress;

    public bool AssetsDownloaded => assetsDownloaded;

    public int RetryAttempt => retryAttempt;

    public int ModalAppearAttempts => modalAppearAttempts;

    /// <summary>The routine has handed over to the router (or stopped on the redirect modal).</summary>
    public bool Finished { get; private set; }

    ContentCatalog Catalog => Host.Services.Get<ContentCatalog>() ?? RegisterCatalog();

    ContentCatalog RegisterCatalog()
    {
        var catalog = new ContentCatalog(Host);
        Host.Services.Register(catalog);
        return catalog;
    }

    static Uri? DefaultContentAddress()
    {
        var server = ConfigVars.Current.GameServer;
        return Uri.TryCreate(server.TrimEnd('/') + "/content/", UriKind.Absolute, out var address) ? address : null;
    }

    protected override void Start() => StartCoroutine(Run());

    IEnumerator Run()
    {
        if (!ConfigVars.IsInitialized)
        {
            environmentConfig?.Init();
        }
        Log.Info($"{BuildConfig.Current?.ProductName ?? Host.App.ProductName}, Version {Host.App.Version}");
        ClampResolution(Host.Window);
        ShowStartupArt();
        if (splashScreen != null)
        {
            if (skipSplashScreenInEditor)
            {
                splashScreen.Hide();
            }
            else
            {
                splashScreen.Play();
            }
        }
        localization?.Init();
        if (assetErrorModal != null)
        {
            assetErrorModal.Retry += OnRetryClicked;
        }

        yield return WaitForServers();
        if (Host.Services.Get<StartupSettings>()?.ServerFailure() is { } failure)
        {
            // the hosted server is down for a reason the player must act on: say so and go no further
            Log.Error("Start-up stops: " + failure);
            splashScreen?.Hide();
            serverFailureGate?.Open(failure);
            yield break;
        }
        yield return InitializeCatalog();
        gameTipWidget?.GameObject.SetActive(true);
        StartBundleDownload();
        while (!assetsDownloaded)
        {
            yield return null;
        }
        // nothing more to wait for under the logo card: it fades while the delay runs
        splashScreen?.EndWhenReady();
        yield return new WaitForSeconds(postDownloadDelay);
        while (splashScreen != null && !splashScreen.IsFinished)
        {
            yield return null;
        }

        RemoteConfig.Initialized += OnRemoteConfigInitialized;
        AnalyticsManager.Init();
        remoteConfigInitialized |= RemoteConfig.IsInitialized;
        var deadline = Time.RealtimeSinceStartup + REMOTE_CONFIG_TIMEOUT_SECONDS;
        while (!remoteConfigInitialized && Time.RealtimeSinceStartup < deadline)
        {
            yield return null;
        }
        RemoteConfig.Initialized -= OnRemoteConfigInitialized;
        if (!remoteConfigInitialized)
        {
            Log.Warning($"Remote configuration did not report within {REMOTE_CONFIG_TIMEOUT_SECONDS} s; going on with the in-app defaults");
        }

        if (Host.Scenes.GetSceneByName(LevelManager.GlobalScene) == null)
        {
            yield return Host.Scenes.LoadSceneAsync(LevelManager.GlobalScene, ELoadSceneMode.Additive);
        }
        var globals = Globals.Instance;
        if (globals == null)
        {
            Log.Error("The global services did not come up; start-up stops here");
            yield break;
        }
        if (AppRedirectModal.NeedsRedirect())
        {
            Log.Info("This app has moved: showing the redirect");
            appRedirectModal?.Open();
            Finished = true;
            yield break;
        }
        var levels = globals.streamingManager;
        levels?.SetLoading(true, this);
        if (globals.itemManager != null)
        {
            globals.itemManager.LoadFailed += OnServiceLoadFailed;
        }
        yield return globals.StartCoroutine(globals.Init());
        if (globals.itemManager != null)
        {
            globals.itemManager.LoadFailed -= OnServiceLoadFailed;
        }
        levels?.SetLoading(false, this);
        Finished = true;
        if (globals.Router != null)
        {
            globals.Router.UpdateController(false);
        }
        else
        {
            Log.Error("No router: no screen can open");
        }
    }

    void OnRemoteConfigInitialized() => remoteConfigInitialized = true;

    // the executable may still be starting the local server; the catalogue lives on it
    IEnumerator WaitForServers()
    {
        var servers = Host.Services.Get<StartupSettings>()?.ServersReady;
        var deadline = Time.RealtimeSinceStartup + SERVERS_TIMEOUT_SECONDS;
        while (servers is { IsCompleted: false } && Time.RealtimeSinceStartup < deadline)
        {
            yield return null;
        }
        if (servers is { IsCompleted: false })
        {
            Log.Warning($"The servers were not ready within {SERVERS_TIMEOUT_SECONDS} s; going on with the addresses known now");
        }
    }

    /// <summary>Reads the content catalogue; a failure is left to the download that follows to report.</summary>
    ContentOperation? InitializeCatalog()
    {
        var address = contentAddress();
        if (address == null)
        {
            Log.Error("No content address: the game server address is not set");
            return null;
        }
        return Catalog.Initialize(address);
    }

    public void StartBundleDownload()
    {
        progressBar?.SetValue(0f, force: true);
        var catalog = Catalog;
        if (!catalog.IsInitialized)
        {
            // a catalogue that could not be read (the server was not up) is read again, or no retry could ever succeed
            var init = InitializeCatalog();
            if (init == null)
            {
                OnDownloadFinished(false, "The content address is not set.", 0);
                return;
            }
            init.Completed += _ =>
            {
                if (!IsAlive)
                {
                    return;
                }
                if (init.Status == EContentStatus.Succeeded)
                {
                    BeginDownload(catalog);
                }
                else
                {
                    OnDownloadFinished(false, init.Error, 0);
                }
            };
            return;
        }
        BeginDownload(catalog);
    }

    void BeginDownload(ContentCatalog catalog)
    {
        var download = catalog.Download(DEFAULT_LABEL);
        bundleDownloadOp = download;
        download.Completed += _ =>
        {
            if (bundleDownloadOp == download)
            {
                bundleDownloadOp = null;
            }
            if (IsAlive)
            {
                OnDownloadFinished(download.Status == EContentStatus.Succeeded, download.Error, download.TotalBytes);
            }
            download.Release();
        };
    }

    protected override void Update()
    {
        var download = bundleDownloadOp;
        if (download == null || download.IsDone)
        {
            return;
        }
        progressBar?.SetValue(download.Fraction);
        var total = download.TotalBytes;
        if (total != 0 && progressBarText != null)
        {
            progressBarText.Value = string.Format(CultureInfo.InvariantCulture, "Downloaded {0:0.0}MB / {1:0.0}MB", download.DownloadedBytes / 1_000_000.0, total / 1_000_000.0);
        }
    }

    void OnDownloadFinished(bool succeeded, string? error, long totalBytes)
    {
        if (!succeeded)
        {
            Log.Error("Content download failed: " + error);
            retryAttempt++;
            if (retryAttempt < maxRequestRetries)
            {
                Invoke(nameof(StartBundleDownload), StartBundleDownload, 0.01f);
                return;
            }
            if (assetErrorModal != null)
            {
                assetErrorModal.SetSupportAvailable(modalAppearAttempts >= supportContactRetryTimes);
                assetErrorModal.Open(error);
            }
            return;
        }
        progressBar?.SetValue(1f, force: true);
        if (progressBarText != null)
        {
            progressBarText.Value = totalBytes > 0 ? "Download complete!" : "Loading complete!";
        }
        assetsDownloaded = true;
    }

    public void OnRetryClicked()
    {
        retryAttempt = 0;
        modalAppearAttempts++;
        if (serviceRetry != null)
        {
            var retry = serviceRetry;
            serviceRetry = null;
            retry();
            return;
        }
        StartBundleDownload();
    }

    // a service that could not load the content it needs stops start-up on the same error as a failed download
    void OnServiceLoadFailed(string error, Action retry)
    {
        serviceRetry = retry;
        if (assetErrorModal != null)
        {
            assetErrorModal.SetSupportAvailable(modalAppearAttempts >= supportContactRetryTimes);
            assetErrorModal.Open(error);
        }
    }

    /// <summary>
    /// The start-up size limit: the window is scaled down, never up, to fit 1920 x 1080, keeping its aspect;
    /// none when it already fits.
    /// </summary>
    public static (int Width, int Height)? LimitResolution(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return null;
        }
        var scale = Math.Min(1.0, Math.Min(MAX_WIDTH / (double)width, MAX_HEIGHT / (double)height));
        if (scale >= 1.0)
        {
            return null;
        }
        return ((int)Math.Round(width * scale, MidpointRounding.ToEven), (int)Math.Round(height * scale, MidpointRounding.ToEven));
    }

    public static void ClampResolution(IWindow window)
    {
        var limited = LimitResolution(window.Width, window.Height);
        if (limited is not { } size)
        {
            return;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Current Resolution ({0}) is > maxResSupported ({1}) - clamping!",
            (window.Width, window.Height), (MAX_WIDTH, MAX_HEIGHT)));
        window.SetResolution(size.Width, size.Height);
    }

    // The build's start-up image and logo come from the pack that ships with the app: nothing is downloaded yet.
    void ShowStartupArt()
    {
        var build = BuildConfig.Current;
        if (build != null)
        {
            Host.Services.Get<BuiltInContent>()?.ShowPictures(Host, (build.StartupImage, startupImage), (build.Logo, logoImage));
        }
    }
}
