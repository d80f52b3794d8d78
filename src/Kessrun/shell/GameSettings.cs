using System.Text.Json.Serialization;
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The user's preferences, kept as JSON in "GameSettings.dat" in the data folder. Members missing in the
/// file keep the defaults of a new record.
/// </summary>
public sealed class GameSettings
{
    public const string FILE_NAME = "GameSettings.dat";

    public float soundVolume = 1f;
    public float scrollSensitivity = 1f;
    public bool bDailyNotifs;
    public bool bVibration = true;
    public bool bHasDoneTutorial;
    public bool bTeamPushChatEnabled = true;
    public bool isDistanceKilometers;

    [JsonConverter(typeof(EnumNumberConverter<ESystemLanguage>))]
    public ESystemLanguage language = ESystemLanguage.Unknown;

    /// <summary>Written to the file for readers that want the unit; ignored when reading.</summary>
    [JsonConverter(typeof(EnumNumberConverter<Distance.Unit>))]
    public Distance.Unit distanceUnit => isDistanceKilometers ? Distance.Unit.km : Distance.Unit.mi;

    sealed class State
    {
        public GameSettings? current;
        public Action settingsUpdated = delegate { };
        public Action<float> setMasterVolume = volume =>
        {
            if (GameHost.CurrentOrNull?.Services.Get<IAudio>() is { } audio)
            {
                audio.MasterVolume = volume;
            }
        };
        public float? appliedVolume;
    }

    static State S => HostLocal<State>.Value;

    public static event Action SettingsUpdated
    {
        add => AtomicHandlers.Add(ref S.settingsUpdated, value);
        remove => AtomicHandlers.Remove(ref S.settingsUpdated, value, delegate { });
    }

    /// <summary>
    /// The unit every screen shows distances in: the player's server preference once the server has named one
    /// (exactly "km" is kilometres, anything else miles), else this file's switch (before any sign-in).
    /// </summary>
    public static Distance.Unit DistanceUnit
    {
        get
        {
            if (Globals.Data.GlobalPlayer?.preferences?.distanceUnit is { } server)
            {
                return server == nameof(Distance.Unit.km) ? Distance.Unit.km : Distance.Unit.mi;
            }
            return CurrentSettings?.distanceUnit ?? Distance.Unit.mi;
        }
    }

    /// <summary>The loaded record; the first read loads the file.</summary>
    public static GameSettings? CurrentSettings => S.current ?? LoadSettings();

    /// <summary>Where the master volume goes when settings are applied; the host's audio service by default.</summary>
    public static Action<float> SetMasterVolume
    {
        get => S.setMasterVolume;
        set => S.setMasterVolume = value ?? delegate { };
    }

    /// <summary>The volume last applied, or none before the first apply.</summary>
    public static float? AppliedVolume => S.appliedVolume;

    static DataFolder? Folder => GameHost.CurrentOrNull?.Data;

    public static string GetSavePath() => Folder?.GetPath(FILE_NAME) ?? FILE_NAME;

    public static GameSettings CreateDefault() => new();

    public static GameSettings? LoadSettings()
    {
        var folder = Folder;
        GameSettings settings;
        if (folder == null)
        {
            // no data folder (a memory-only host): the defaults for this run
            settings = S.current ?? CreateDefault();
        }
        else
        {
            if (!folder.Exists(FILE_NAME))
            {
                Write(folder, CreateDefault());
            }
            settings = Read(folder, out var unparsable) ?? (unparsable ? Recover(folder) : CreateDefault());
        }
        S.current = settings;
        ApplySettings();
        return settings;
    }

    /// <summary>Writes the settings; before anything read them, it loads (or creates) the file first, so a save never writes nothing.</summary>
    public static void SaveSettings()
    {
        var settings = CurrentSettings;
        if (settings == null)
        {
            Log.Error("Can't save NULL game settings - look above for why default creation may have failed!");
            return;
        }
        var folder = Folder;
        if (folder != null)
        {
            Write(folder, settings);
        }
        ApplySettings();
    }

    /// <summary>The wheel's speed for a scroll-speed setting of 0..1: a quarter of the normal step up to twice it, never still.</summary>
    public static float WheelScaleOf(float scrollSensitivity) => 0.25f + 1.75f * Math.Clamp(float.IsFinite(scrollSensitivity) ? scrollSensitivity : 1f, 0f, 1f);

    public static void ApplySettings()
    {
        var s = S;
        var settings = s.current;
        if (settings == null)
        {
            Log.Error("Game Settings not loaded while trying to Apply!");
            return;
        }
        var volume = Math.Clamp(settings.soundVolume, 0f, 1f);
        s.appliedVolume = volume;
        s.setMasterVolume(volume);
        if (GameHost.CurrentOrNull is { } host)
        {
            UISystem.For(host).Events.WheelScale = WheelScaleOf(settings.scrollSensitivity);
        }
        LocalizationManager.SetLanguage(settings.language);
        s.settingsUpdated();
    }

    // A file that cannot be opened (locked, no access) is left as it is and the defaults serve this run;
    // only a file that opens but does not parse is replaced.
    static GameSettings? Read(DataFolder folder, out bool unparsable)
    {
        unparsable = false;
        string? text;
        try
        {
            text = folder.ReadAllText(FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FILE_NAME} could not be read; the default settings apply for this run", e);
            return null;
        }
        if (text == null)
        {
            Log.Error($"{FILE_NAME} could not be read; the default settings apply for this run");
            return null;
        }
        unparsable = true;
        if (!Json.TryDeserialize<GameSettings>(System.Text.Encoding.UTF8.GetBytes(text), out var settings, out var error) || settings == null)
        {
            Log.Error($"{FILE_NAME} is unreadable ({error ?? "empty"})");
            return null;
        }
        unparsable = false;
        return settings;
    }

    // An unreadable file would otherwise break every later start: keep it aside for support and start
    // again from the defaults.
    static GameSettings Recover(DataFolder folder)
    {
        try
        {
            var aside = folder.KeepAside(FILE_NAME);
            if (aside != null)
            {
                Log.Warning($"The unreadable settings file was kept as {Path.GetFileName(aside)}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FILE_NAME} could not be kept aside", e);
        }
        var settings = CreateDefault();
        Write(folder, settings);
        Log.Warning($"{FILE_NAME} was replaced by the default settings");
        return settings;
    }

    static void Write(DataFolder folder, GameSettings settings)
    {
        try
        {
            folder.WriteAllTextAtomic(FILE_NAME, Json.Serialize(settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FILE_NAME} could not be written", e);
        }
    }
}
