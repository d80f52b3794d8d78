using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun;

public partial class Store
{
    public const string PERSISTENT_DATA_KEY = "PersistentData";

    /// <summary>What is kept between runs; everything else is fetched again.</summary>
    public class SerializedData
    {
        /// <summary>"/" and the link path's parts joined with "/".</summary>
        public string? localPath;
        public string? lastChallengeId;
        public string? lastInviteId;
        public ViewEndpoints.GlobalLeaderboardData? lastLeaderboard;
        public string? lastVersion;
        public string? currentVersion;

        /// <summary>Unix s.</summary>
        public long versionFirstOpenedTime;
    }

    static readonly KeyValueStore fallbackPrefs = new();

    KeyValueStore Prefs => prefs ?? GameHost.CurrentOrNull?.Prefs ?? fallbackPrefs;

    string AppVersion => appVersion ?? GameHost.CurrentOrNull?.App.Version ?? AppIdentity.Desktop.Version;

    public SerializedData ToSerializedData() => new()
    {
        localPath = "/" + string.Join("/", LinkPath),
        lastChallengeId = CurrentChallengeId,
        lastInviteId = CurrentInviteId,
        lastLeaderboard = GlobalLeaderboard ?? PreviousGlobalLeaderboard,
        lastVersion = LastVersion,
        currentVersion = CurrentVersion,
        versionFirstOpenedTime = VersionFirstOpenedTimestamp,
    };

    /// <summary>Writes the kept part of the state under "PersistentData" and saves the stored settings.</summary>
    public void Save()
    {
        // not logged: the record carries leaderboard names
        var prefs = Prefs;
        prefs.SetString(PERSISTENT_DATA_KEY, System.Text.Json.JsonSerializer.Serialize(ToSerializedData(), Json.OptionsWritingNulls));
        prefs.Save();
    }

    /// <summary>
    /// Restores the kept part of the state into this fresh store, then moves the version bookkeeping on
    /// to the running app version. A failure stops the load where it is: an unreadable record is logged and
    /// replaced by the fresh state, and the version steps do not run, so the versions stay empty and the
    /// update notes show as after a first install.
    /// </summary>
    public void Load()
    {
        var text = Prefs.GetString(PERSISTENT_DATA_KEY, string.Empty);
        if (!string.IsNullOrEmpty(text))
        {
            if (!Json.TryDeserialize<SerializedData>(System.Text.Encoding.UTF8.GetBytes(text), out var data, out var error) || data == null)
            {
                Log.Error("Error while loading data: the stored state is unreadable (" + (error ?? "empty record") + "); starting fresh");
                Save();
                return;
            }
            try
            {
                Restore(data);
            }
            catch (Exception e)
            {
                // a listener failed; what was restored so far stays
                Log.Error("Error while loading data", e);
                return;
            }
        }
        UpdateVersions();
    }

    void Restore(SerializedData data)
    {
        if (!string.IsNullOrEmpty(data.localPath))
        {
            UpdateLinkPath(data.localPath);
        }
        if (!string.IsNullOrEmpty(data.lastChallengeId))
        {
            UpdateCurrentChallenge(data.lastChallengeId);
        }
        if (!string.IsNullOrEmpty(data.lastInviteId))
        {
            CurrentInviteId = data.lastInviteId;
        }
        if (data.lastLeaderboard != null)
        {
            PreviousGlobalLeaderboard = data.lastLeaderboard;
        }
        if (!string.IsNullOrEmpty(data.lastVersion))
        {
            LastVersion = data.lastVersion;
        }
        if (!string.IsNullOrEmpty(data.currentVersion))
        {
            CurrentVersion = data.currentVersion;
        }
        if (data.versionFirstOpenedTime > 0)
        {
            VersionFirstOpenedTimestamp = data.versionFirstOpenedTime;
        }
    }

    void UpdateVersions()
    {
        var running = AppVersion;
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        if (string.IsNullOrEmpty(LastVersion))
        {
            LastVersion = running;
        }
        if (string.IsNullOrEmpty(CurrentVersion))
        {
            CurrentVersion = running;
            VersionFirstOpenedTimestamp = now;
        }
        else if (!string.Equals(CurrentVersion, running, StringComparison.Ordinal))
        {
            LastVersion = CurrentVersion;
            CurrentVersion = running;
            VersionFirstOpenedTimestamp = now;
        }
    }
}
