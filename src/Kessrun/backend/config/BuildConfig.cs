namespace Kessrun;

/// <summary>
/// One build flavour: its product identity, artwork (content keys), feature switches and its three
/// server environments. Chosen at start by the running app's identifier.
/// </summary>
public sealed class BuildConfig
{
    public string ProductName = "";
    public string ProductID = "";
    public string BundleID = "";

    // build-time artwork and signing data; not read at run time
    public string KeystorePath = "";
    public string Icon = "";
    public string IconBG = "";
    public string IconFG = "";
    public string SplashImage = "";

    // content keys of the pictures the app shows
    public string Logo = "";
    public string StartupImage = "";
    public string LoadingIcon = "";
    public string LoadingMask = "";
    public string LoadingCard = "";

    /// <summary>Content key of the tile the lobby backdrop shows without a mission.</summary>
    public string NoMissionTile = "";

    public LocalConfig DevelopmentConfig = new();
    public LocalConfig UATConfig = new();
    public LocalConfig ProductionConfig = new();

    public string RedirectAndroidURL = "";
    public string RedirectIOSStoreURL = "";

    // settings of third-party services; the client's own code does not read them
    public string AnalyticsServiceConfig = "";
    public string PlatformServiceConfig = "";
    public string DeepLinkConfig = "";
    public PushIcons PushConfig = new();
    public string SocialAppId = "";
    public string SocialClientToken = "";

    public bool RequireInviteCode;
    public bool HideGlobalLeaderboard;
    public bool HideTicketWallet;
    public bool HideHordePreview;

    /// <summary>
    /// Developer tools (the server-target panel and its ways in): on in a developer or test build, off in a
    /// production one, where no typed word, link or key opens them.
    /// </summary>
    public bool DeveloperTools;

    /// <summary>The sign-in name that opens the developer server-target panel instead of signing in.</summary>
    public string ServerPanelWord = "serverpanel";

    /// <summary>The product's web site, the store address on platforms without an app store page.</summary>
    public string ProductWebsiteURL = "";

    /// <summary>The record chosen at start; nothing may read it before the configuration is initialised.</summary>
    public static BuildConfig? Current { get; internal set; }

    /// <summary>Notification icons by screen density (content keys); build-time only.</summary>
    public sealed class PushIcons
    {
        public string XXXHDPI_96x96 = "";
        public string XXHDPI_72x72 = "";
        public string XHDPI_48x48 = "";
        public string HDPI_36x36 = "";
        public string MDPI_24x24 = "";
    }
}
