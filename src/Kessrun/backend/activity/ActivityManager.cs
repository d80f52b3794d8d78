using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Timing of the activity sync: every <see cref="backgroundSyncTime"/> seconds while a player is signed in, on
/// resume, on a player change, after a tracker was connected and on request (at most once per
/// <see cref="requestCooldownTime"/>). A sync lets the on-device step source upload and then asks the server to
/// fold the latest activity into the current mission.
/// </summary>
public sealed class ActivityManager : Behaviour
{
    public event Action SyncStarted = delegate { };

    public event Action SyncFinished = delegate { };

    public float backgroundSyncTime = 20f;

    public float requestCooldownTime = 30f;

    /// <summary>The step source: one the scene put on this object, else a <see cref="GoogleFitProvider"/> made at creation.</summary>
    public BaseProvider? deviceTracker;

    public float backgroundSyncTimer;

    /// <summary>Real time since start when the last sync began.</summary>
    public float lastSyncTime;

    /// <summary>The global services; found on the host's services when the scene leaves it unset.</summary>
    public IClientSession? Session;

    IClientSession? subscribedSession;
    Store? subscribedStore;

    public BaseProvider? DeviceTracker => deviceTracker;

    IClientSession? CurrentSession => Session ?? Host.Services.Get<IClientSession>();

    protected override void Awake()
    {
        deviceTracker ??= GetComponent<BaseProvider>() ?? AddComponent<GoogleFitProvider>();
    }

    protected override void Start()
    {
        var session = CurrentSession;
        if (session == null)
        {
            Log.Warning("The activity sync found no global services; it has no player to sync");
            return;
        }
        if (deviceTracker is GoogleFitProvider fit && fit.Session == null)
        {
            fit.Session = session;
        }
        subscribedSession = session;
        session.DataChanged += OnDataChanged;
        Subscribe(session.Data);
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

    protected override void Update()
    {
        if (string.IsNullOrEmpty(subscribedStore?.CurrentPlayerId))
        {
            return;
        }
        backgroundSyncTimer += Time.DeltaTime;
        if (backgroundSyncTimer >= backgroundSyncTime)
        {
            // the remainder carries over; a long frame leads to one sync per frame until it is used up
            backgroundSyncTimer -= backgroundSyncTime;
            Sync();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Sync();
        }
    }

    /// <summary>Runs a sync now unless one began less than <see cref="requestCooldownTime"/> seconds of real time ago.</summary>
    public bool RequestSync()
    {
        if (Time.RealtimeSinceStartup - lastSyncTime < requestCooldownTime)
        {
            return false;
        }
        Sync();
        return true;
    }

    public void Sync()
    {
        lastSyncTime = (float)Time.RealtimeSinceStartup;
        SyncStarted();
        if (deviceTracker != null && deviceTracker.IsEnabled())
        {
            deviceTracker.PerformSync();
        }
        var data = subscribedStore ?? CurrentSession?.Data;
        if (data?.CurrentMission == null)
        {
            SyncFinished();
            return;
        }
        var api = CurrentSession?.API;
        if (api == null)
        {
            Log.Warning("Activity update skipped: there is no REST client yet");
            SyncFinished();
            return;
        }
        api.Activity.RequestActivityUpdate(data.CurrentChallengeId, response =>
        {
            if (response.IsError)
            {
                Log.Error(response.meta.message);
            }
            SyncFinished();
        });
    }

    void OnDataChanged(Store data) => Subscribe(data);

    void Subscribe(Store data)
    {
        Unsubscribe();
        subscribedStore = data;
        data.CurrentPlayerIdUpdated += OnPlayerId;
    }

    void Unsubscribe()
    {
        if (subscribedStore != null)
        {
            subscribedStore.CurrentPlayerIdUpdated -= OnPlayerId;
            subscribedStore = null;
        }
    }

    void OnPlayerId(string playerId) => Sync();
}
