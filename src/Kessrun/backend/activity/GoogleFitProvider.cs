using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The device's health-service step source, driven through <see cref="GoogleFitPlugin"/>: configured at start
/// with the upload address and the player's authorisation value, switched on and off, asked to upload.
/// </summary>
public sealed class GoogleFitProvider : BaseProvider
{
    public const string FITNESS_PACKAGE = "com.google.android.apps.fitness";
    public const string STORE_PAGE = "https://play.google.com/store/apps/details?id=" + FITNESS_PACKAGE;
    public const string AUTH_HEADER = "Authorization";
    public const string HTTP_METHOD = "PUT";

    /// <summary>The global services; found on the host's services when the scene leaves it unset.</summary>
    public IClientSession? Session;

    IClientSession? subscribedSession;
    Store? subscribedStore;

    IClientSession? CurrentSession => Session ?? Host.Services.Get<IClientSession>();

    LocalConfig Config => CurrentSession?.API?.Config ?? ConfigVars.Current;

    public override string GetName() => "Google Fit";

    public override void PerformSync() => GoogleFitPlugin.Sync();

    public override void OnEnabled() => GoogleFitPlugin.SetEnabled(true);

    public override void OnDisabled() => GoogleFitPlugin.SetEnabled(false);

    /// <summary>On the desktop the source is there when its samples file is.</summary>
    public override bool IsInstalled()
    {
        var installed = false;
        try
        {
            Log.Info("Checking installed for Google Fit");
            installed = GoogleFitPlugin.Plugin.HasSamplesFile;
            Log.Info("Got the launch intent with no errors");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Install check exception: " + e.Message);
            installed = false;
        }
        Log.Info("Is Google Fit Installed? " + installed);
        return installed;
    }

    public override void GoToInstall()
    {
        var api = CurrentSession?.API;
        if (api == null)
        {
            Log.Warning("No browser is available to open a page");
            return;
        }
        api.OpenURL(STORE_PAGE);
    }

    protected override void Start()
    {
        GoogleFitPlugin.Init();
        GoogleFitPlugin.SetAuthHeader(AUTH_HEADER);
        var basePath = CurrentSession?.API?.BasePath ?? ConfigVars.GetKessrunBaseURL();
        GoogleFitPlugin.SetServerURL(basePath + "/activityBatch");
        GoogleFitPlugin.SetHTTPMethod(HTTP_METHOD);
        var session = CurrentSession;
        if (session != null)
        {
            subscribedSession = session;
            session.DataChanged += OnDataChanged;
            Subscribe(session.Data);
        }
        else
        {
            Log.Warning("The step provider found no global services; it follows no player");
        }
        SetEnabled(IsEnabled());
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (subscribedSession != null)
        {
            subscribedSession.DataChanged -= OnDataChanged;
            subscribedSession = null;
        }
    }

    void OnDataChanged(Store data)
    {
        Subscribe(data);
        if (CurrentSession?.API?.Auth.HasToken != true)
        {
            // signed out: nothing may be uploaded in the name of the player who left
            SetEnabled(false);
            GoogleFitPlugin.ClearAuthValue();
            Log.Info("Step provider switched off at sign-out");
        }
    }

    void Subscribe(Store data)
    {
        Unsubscribe();
        subscribedStore = data;
        data.CurrentPlayerIdUpdated += OnPlayerId;
        OnPlayerId(data.CurrentPlayerId);
    }

    void Unsubscribe()
    {
        if (subscribedStore != null)
        {
            subscribedStore.CurrentPlayerIdUpdated -= OnPlayerId;
            subscribedStore = null;
        }
    }

    /// <summary>An empty identifier keeps the last value: the player may only be loading.</summary>
    void OnPlayerId(string playerId)
    {
        if (string.IsNullOrEmpty(playerId))
        {
            return;
        }
        GoogleFitPlugin.SetAuthValue(playerId + "|" + Config.APIKey);
    }
}
