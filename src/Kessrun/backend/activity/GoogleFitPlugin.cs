using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// The bridge to the step-data plug-in, configured only through stored settings and three calls. On the desktop
/// the plug-in is <see cref="DesktopStepPlugin"/>, looked up on first use on the running host and kept there.
/// </summary>
public static class GoogleFitPlugin
{
    public const string SERVER_ADDRESS_KEY = "GoogleFitPlugin_serverAddress";
    public const string HTTP_METHOD_KEY = "GoogleFitPlugin_httpMethod";
    public const string AUTH_HEADER_KEY = "GoogleFitPlugin_authHeader";

    /// <summary>The authorisation value (player id and API key): kept in protected storage, never in plain stored settings.</summary>
    public const string AUTH_VALUE_KEY = "GoogleFitPlugin_apiKey";

    public const string RETRIEVAL_DAYS_KEY = "GoogleFitPlugin_retrievalDays";

    /// <summary>The plug-in of the running host; created with the host's stored settings, protected storage and data folder.</summary>
    public static DesktopStepPlugin Plugin
    {
        get
        {
            var host = GameHost.Current;
            var plugin = host.Services.Get<DesktopStepPlugin>();
            if (plugin == null)
            {
                var secrets = host.Services.Get<IProtectedStore>();
                if (secrets == null)
                {
                    Log.Warning("No protected storage is registered; the step upload's authorisation lasts only until the app closes");
                    secrets = new MemoryProtectedStore();
                }
                plugin = new DesktopStepPlugin(host.Prefs, secrets, host.Data, host.MainThread);
                host.Services.Register(plugin);
            }
            return plugin;
        }
    }

    public static void Init() => Plugin.Init();

    public static void Sync() => Plugin.Sync();

    public static void SetEnabled(bool enabled) => Plugin.SetEnabled(enabled);

    public static void SetServerURL(string url) => SetString(SERVER_ADDRESS_KEY, url);

    public static void SetHTTPMethod(string method) => SetString(HTTP_METHOD_KEY, method);

    public static void SetAuthHeader(string header) => SetString(AUTH_HEADER_KEY, header);

    /// <summary>Stores the authorisation value; the same value again (the player id is raised on every refresh) writes nothing.</summary>
    public static void SetAuthValue(string value)
    {
        var secrets = Plugin.Secrets;
        value ??= "";
        if (secrets.TryRead(AUTH_VALUE_KEY, out var stored) && stored == value)
        {
            return;
        }
        secrets.Write(AUTH_VALUE_KEY, value);
    }

    /// <summary>Forgets the authorisation value, so that nothing is uploaded for a player who signed out.</summary>
    public static void ClearAuthValue() => Plugin.Secrets.Delete(AUTH_VALUE_KEY);

    public static void SetRetrievalDays(int days)
    {
        var prefs = Plugin.Prefs;
        prefs.SetInt(RETRIEVAL_DAYS_KEY, days);
        prefs.Save();
    }

    static void SetString(string key, string value)
    {
        var prefs = Plugin.Prefs;
        prefs.SetString(key, value ?? "");
        prefs.Save();
    }
}
