using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// Holds the chosen build record and server environment for the whole app and builds the server and
/// web addresses from them. A component of the start-up scene; its state is app-wide.
/// </summary>
public sealed class ConfigVars : Behaviour
{
    public const string CONFIG_TARGET_KEY = "config_target";

    /// <summary>Every build record of the app, in authored order (the scene sets it).</summary>
    public List<BuildConfig> _allBuildConfigs = new();

    static KeyValueStore? prefs;
    static string platform = AppIdentity.DESKTOP;

    public static LocalConfig Development { get; private set; } = new();

    public static LocalConfig UAT { get; private set; } = new();

    public static LocalConfig Production { get; private set; } = new();

    public static ConfigTarget Target { get; private set; } = ConfigTarget.Production;

    public static bool IsInitialized { get; private set; }

    public static event Action Initialized = delegate { };

    /// <summary>The record of the current target; any number that is not UAT or development reads as production.</summary>
    public static LocalConfig Current => Target switch
    {
        ConfigTarget.UAT => UAT,
        ConfigTarget.Development => Development,
        _ => Production,
    };

    /// <summary>Chooses the build record of the running app and the stored environment.</summary>
    public bool Init() => Init(_allBuildConfigs, Host.App, Host.Prefs);

    /// <summary>
    /// Picks the first record whose bundle identifier equals the app's (exact comparison). Without one the
    /// app cannot be configured: that is logged and false is returned, and nothing changes.
    /// </summary>
    public static bool Init(IReadOnlyList<BuildConfig> builds, AppIdentity app, KeyValueStore storedSettings)
    {
        var build = builds.FirstOrDefault(b => string.Equals(b.BundleID, app.Identifier, StringComparison.Ordinal));
        if (build == null)
        {
            Log.Error($"No build configuration matches the app identifier {app.Identifier}; the app cannot be configured");
            return false;
        }
        BuildConfig.Current = build;
        Development = build.DevelopmentConfig.Copy();
        UAT = build.UATConfig.Copy();
        Production = build.ProductionConfig.Copy();
        prefs = storedSettings;
        platform = app.Platform;
        // no range test: an unknown number behaves as production in Current
        Target = (ConfigTarget)storedSettings.GetInt(CONFIG_TARGET_KEY, 0);
        IsInitialized = true;
        Initialized();
        return true;
    }

    /// <summary>
    /// Stores a new target. Clients already built keep their addresses until the app restarts.
    /// </summary>
    public static void SetTarget(ConfigTarget target)
    {
        Target = target;
        if (prefs != null)
        {
            prefs.SetInt(CONFIG_TARGET_KEY, (int)target);
            prefs.Save();
        }
    }

    /// <summary>
    /// Points every environment at a server the desktop hosts itself (on a free port). Web pages that
    /// lived on the old game server move with it.
    /// </summary>
    public static void OverrideServerAddresses(string? gameServer, string? authServer)
    {
        foreach (var config in new[] { Development, UAT, Production })
        {
            if (!string.IsNullOrWhiteSpace(gameServer))
            {
                var oldOrigin = config.GameServer;
                var newOrigin = gameServer.TrimEnd('/');
                config.GameServer = newOrigin;
                config.PrivacyPolicyURL = MoveOrigin(config.PrivacyPolicyURL, oldOrigin, newOrigin);
                config.LicenseAgreementURL = MoveOrigin(config.LicenseAgreementURL, oldOrigin, newOrigin);
                config.SupportURL = MoveOrigin(config.SupportURL, oldOrigin, newOrigin);
                config.SupportFormURL = MoveOrigin(config.SupportFormURL, oldOrigin, newOrigin);
            }
            if (!string.IsNullOrWhiteSpace(authServer))
            {
                config.AuthServer = authServer.TrimEnd('/');
            }
        }
    }

    public const string GAME_SERVER_OPTION = "--game-server";
    public const string AUTH_SERVER_OPTION = "--auth-server";

    /// <summary>
    /// Reads "--game-server URL" and "--auth-server URL" from the command line (the desktop passes them when it
    /// hosts the local server) and applies them after <see cref="Init"/>. Gives an error text for an address
    /// that is not a plain http or https origin, and then changes nothing.
    /// </summary>
    public static string? ApplyServerArguments(IReadOnlyList<string> args)
    {
        string? game = null;
        string? auth = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != GAME_SERVER_OPTION && args[i] != AUTH_SERVER_OPTION)
            {
                continue;
            }
            var value = i + 1 < args.Count ? args[i + 1] : null;
            if (!IsServerAddress(value))
            {
                return $"{args[i]} needs an http or https address without a query, for example http://127.0.0.1:5080";
            }
            if (args[i] == GAME_SERVER_OPTION)
            {
                game = value;
            }
            else
            {
                auth = value;
            }
            i++;
        }
        if (game != null || auth != null)
        {
            OverrideServerAddresses(game, auth);
            Log.Info("Server addresses set from the command line");
        }
        return null;
    }

    static bool IsServerAddress(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0;

    static string MoveOrigin(string url, string oldOrigin, string newOrigin) =>
        oldOrigin.Length > 0 && url.StartsWith(oldOrigin, StringComparison.OrdinalIgnoreCase)
            ? newOrigin + url[oldOrigin.Length..]
            : url;

    public static string GetKessrunBaseURL() => GetKessrunBaseURL(Current);

    public static string GetKessrunBaseURL(LocalConfig config) => $"{config.GameServer}/api/{config.APIVersion}";

    public static string GetForgotPasswordURL() => $"{Current.AuthServer}/forgot-password";

    public static string GetChangePasswordURL() => $"{Current.AuthServer}/change-password";

    /// <summary>The app's store page on a phone; elsewhere the product's web site.</summary>
    public static string GetStoreURL() => ForPlatform(Current.AndroidStoreURL, Current.iOSStoreURL);

    /// <summary>
    /// The Android or the iPhone address on those phones; on every other platform (the desktop) the
    /// product's web site, since neither store serves it.
    /// </summary>
    public static string ForPlatform(string android, string iphone)
    {
        if (string.Equals(platform, "android", StringComparison.OrdinalIgnoreCase))
        {
            return android;
        }
        if (string.Equals(platform, "iphone", StringComparison.OrdinalIgnoreCase) || string.Equals(platform, "ios", StringComparison.OrdinalIgnoreCase))
        {
            return iphone;
        }
        return BuildConfig.Current?.ProductWebsiteURL ?? "";
    }

    /// <summary>Forgets the choice (tests only).</summary>
    internal static void ResetForTests()
    {
        BuildConfig.Current = null;
        Development = new();
        UAT = new();
        Production = new();
        Target = ConfigTarget.Production;
        IsInitialized = false;
        prefs = null;
        platform = AppIdentity.DESKTOP;
    }
}
