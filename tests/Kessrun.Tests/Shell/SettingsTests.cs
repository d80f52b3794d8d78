/*
 * Tests the settings file, the settings in memory and the keys saved per challenge. Every test
 * gets its own temporary data folder, on which the headless game is built, so a test can place a
 * file first and then watch the static GameSettings load, apply and rewrite it. Settings are read
 * on first use, so files and event handlers have to be in place before that.
 */
using System.Text.Json;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Tests.Shell;

public sealed class SettingsTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly HeadlessGame game;

    public SettingsTests() => game = new HeadlessGame(data: data.Folder);

    public void Dispose()
    {
        // The game goes first, because it was built on the folder that is deleted next.
        game.Dispose();
        data.Dispose();
    }

    string FilePath => Path.Combine(data.Root, GameSettings.FILE_NAME);

    [Fact]
    public void FirstStartWritesTheDefaultsAndAChangeRoundTripsWithTheDistanceUnit()
    {
        // An unknown phone language makes the default fall back to English, whatever machine runs
        // the test.
        LocalizationManager.PhoneLanguage = ESystemLanguage.Unknown;
        var updates = 0;
        GameSettings.SettingsUpdated += () => updates++;

        // Reading the property is what creates the file and raises the one update, so the handler
        // is attached before it.
        var settings = GameSettings.CurrentSettings!;
        Assert.True(File.Exists(FilePath));
        Assert.Equal(ESystemLanguage.English, LocalizationManager.systemLanguage);
        Assert.Equal(1, updates);

        settings.isDistanceKilometers = true;
        settings.soundVolume = 0.25f;
        settings.language = ESystemLanguage.French;
        GameSettings.SaveSettings();
        // Saving also applies the values: volume and language change without a reload.
        Assert.Equal(0.25f, GameSettings.AppliedVolume);
        Assert.Equal(ESystemLanguage.French, LocalizationManager.systemLanguage);

        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        // The kilometre switch is also written as a number, 1 for kilometres, and the language as
        // its enum number.
        Assert.Equal(1, doc.RootElement.GetProperty("distanceUnit").GetInt32());
        Assert.Equal(14, doc.RootElement.GetProperty("language").GetInt32());
        Assert.True(doc.RootElement.GetProperty("bVibration").GetBoolean());

        var read = GameSettings.LoadSettings()!;
        // LoadSettings builds a new object from the file, so the values below come from disk and
        // not from memory.
        Assert.NotSame(settings, read);
        Assert.True(read.isDistanceKilometers);
        Assert.Equal(0.25f, read.soundVolume);
        Assert.Equal(ESystemLanguage.French, read.language);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SavingBeforeAnythingReadTheSettingsLoadsOrCreatesThemFirst(bool fileExists)
    {
        if (fileExists)
        {
            File.WriteAllText(FilePath, "{\"soundVolume\":0.4,\"bVibration\":false}");
        }
        using var log = LogCapture.Start();

        GameSettings.SaveSettings();

        Assert.False(log.Contains(ELogLevel.Error, "Can't save NULL game settings"));
        var written = JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement;
        // With a file, its 0.4 and false survive the save; without one, the defaults 1 and true
        // are written. A save that skipped loading would overwrite the player's file with
        // defaults.
        Assert.Equal(fileExists ? 0.4f : 1f, written.GetProperty("soundVolume").GetSingle());
        Assert.Equal(!fileExists, written.GetProperty("bVibration").GetBoolean());
        Assert.Equal(fileExists ? 0.4f : 1f, GameSettings.AppliedVolume);
    }

    [Fact]
    public void GlobalsLoadTheStoredStateAndTheSettingsFileWhenTheyComeAlive()
    {
        // File and stored state are written before Globals exists, because adding the component is
        // what loads both.
        File.WriteAllText(FilePath, "{\"soundVolume\":0.3}");
        game.Host.Prefs.SetString(Store.PERSISTENT_DATA_KEY, "{\"localPath\":\"/game/map\",\"lastChallengeId\":\"c9\"}");

        new GameObject("Globals").AddComponent<Globals>();

        Assert.Equal(new[] { "game", "map" }, Globals.Data.LinkPath);
        Assert.Equal("c9", Globals.Data.CurrentChallengeId);
        Assert.Equal(0.3f, GameSettings.AppliedVolume);
    }

    [Fact]
    public void MembersMissingInTheFileKeepTheDefaults()
    {
        File.WriteAllText(FilePath, "{\"soundVolume\":0.5,\"distanceUnit\":1}");
        var read = GameSettings.LoadSettings()!;
        Assert.True(read.bVibration);
        Assert.True(read.bTeamPushChatEnabled);
        // The number in distanceUnit does not set this switch by itself. Its own member is missing
        // from the file, so it stays false despite the 1.
        Assert.False(read.isDistanceKilometers);
        Assert.Equal(ESystemLanguage.Unknown, read.language);
        Assert.Equal(0.5f, read.soundVolume);
    }

    /// <summary>
    /// Covers text cut off in the middle, text that is no JSON, and valid JSON that holds no
    /// settings object, namely null and an array. All end the same way: an error in the log, the
    /// old file kept under a new name, and defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"soundVolume\":")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void AnUnreadableFileIsKeptAsideAndReplacedByTheDefaults(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = LogCapture.Start();

        var read = GameSettings.LoadSettings()!;
        Assert.Equal(1f, read.soundVolume);
        Assert.True(log.Contains(ELogLevel.Error, GameSettings.FILE_NAME));
        Assert.Single(Directory.GetFiles(data.Root, GameSettings.FILE_NAME + ".corrupt-*"));

        // the rewritten file reads on the next start
        var again = GameSettings.LoadSettings()!;
        Assert.True(again.bVibration);
        // Still one copy after the second load, so the rewritten file was not set aside again.
        Assert.Single(Directory.GetFiles(data.Root, GameSettings.FILE_NAME + ".corrupt-*"));
    }

    [Fact]
    public void ChallengeKeysUseTheCurrentChallengeWhenNoneIsGivenAndRoundTrip()
    {
        var prefs = new KeyValueStore();
        var save = SaveSystem.CreateSaveSystem(new KeyValueSaveSystemProvider(prefs));
        // Supplies the challenge for calls that name none: count goes to c7:count, while a given
        // c9 takes its place.
        save.CurrentChallengeId = () => "c7";

        Assert.Equal("c7:lastChatMsgId-TEAM", save.GetKeyForChallenge("lastChatMsgId-TEAM"));
        Assert.Equal("c9:k", save.GetKeyForChallenge("k", "c9"));

        save.SetChallengeInt("count", 3);
        save.SetChallengeFloat("speed", 1.5f, "c9");
        save.SetChallengeString("name", "team", "c9");
        Assert.Equal(3, prefs.GetInt("c7:count"));
        Assert.Equal(3, save.GetChallengeInt("count", "c7"));
        Assert.Equal(1.5f, save.GetChallengeFloat("speed", "c9"));
        Assert.Equal("team", save.GetChallengeString("name", "c9"));
        Assert.True(save.HasChallengeKey("name", "c9"));
        // The name was saved under c9, and without an id the lookup goes to c7, where it is
        // absent.
        Assert.False(save.HasChallengeKey("name"));
        // Missing keys give zero or an empty string and do not throw.
        Assert.Equal(0, save.GetChallengeInt("absent"));
        Assert.Equal(string.Empty, save.GetChallengeString("absent"));
    }
}
