/*
 * Checks what reaches the sound device by putting a RecordingAudio in its place and reading back
 * the decoded clips, the music and sounds played, the current track and the master volume. The
 * first class boots the whole app through AppRun against the local server and steps it until the
 * router settles. The second builds single objects in a headless scene and steps frames by hand,
 * so its tests depend on the recorder being attached before a body runs.
 */
using Kessrun.Engine.Audio;
using Kessrun.Engine.Core;
using Kessrun.Engine.Storage;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Shell;

/// <summary>The menu music in the real app: it starts with the sign-in screen, from the pack, and stops with the menu scene.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class MenuMusicAppTests : IClassFixture<LocalServerFixture>, IDisposable
{
    readonly LocalServerFixture server;
    /// <summary>
    /// Disposed in the order of adding. The list is also handed to AppRun.Start.
    /// </summary>
    readonly List<IDisposable> owned = new();

    public MenuMusicAppTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
        // ConfigVars is state of the whole process, so it is put back for the next test. The named
        // collection keeps xUnit from running its classes in parallel while they share it.
        ConfigVars.ResetForTests();
    }

    [Fact]
    public void TheMenuMusicStartsOnceWithTheSignInScreenFromThePackAndStopsWithItsScene()
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var audio = new RecordingAudio();
        var run = AppRun.Start(owned, server.Origin, data.Folder, audio: audio);

        // Both conditions are needed, as a settled router alone does not show that the clip has
        // been decoded.
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true } && audio.Decoded.Any(d => d.Name == SoundBank.MENU_MUSIC)),
            "the app never settled on a screen with its music loaded");

        // Comparing the whole list catches a second start of the same track as well as a missing
        // one.
        Assert.Equal(new[] { SoundBank.MENU_MUSIC }, audio.MusicPlayed);
        var packed = File.ReadAllBytes(Path.Combine(LocalServerFixture.RepositoryContent(), "audio", "menu_theme.qoa"));
        // Single also fails if the clip was decoded twice.
        Assert.Equal(packed, audio.Decoded.Single(d => d.Name == SoundBank.MENU_MUSIC).Data);

        // Unloading takes effect over later frames, so the scene must have left the loaded list
        // before the music is checked.
        run.Game.Host.Scenes.UnloadSceneAsync(run.Game.Host.Scenes.GetSceneByName(LevelManager.MenuScene)!);
        Assert.True(run.StepUntil(() => run.Game.Host.Scenes.LoadedScenes.All(s => s.Name != LevelManager.MenuScene)));
        Assert.Null(audio.CurrentMusic);
    }
}

/// <summary>Which clip plays on which event, and the volume setting over all of them.</summary>
public sealed class SoundTests : ScreenTest
{
    readonly RecordingAudio audio = new();

    public SoundTests() => AudioSystem.Attach(Game.Host, audio);

    Scene Scene => Game.Host.Scenes.LoadedScenes.First();

    [Fact]
    public void OpeningTheOtherMenuControllerKeepsTheMusicGoingAndClosingLeavesItPlaying()
    {
        var root = new GameObject("Menu", Scene);
        var music = new GameObject("Music", root).AddComponent<MusicSource>();
        music.track = new MusicTrack(SoundBank.MENU_MUSIC);
        var login = new GameObject("Login", root).AddComponent<LoginViewController>();
        var dashboard = new GameObject("Dashboard", root).AddComponent<DashboardViewController>();
        // Both controllers share one source, which is what lets the track run on when one closes
        // and the other opens.
        login.musicSource = dashboard.musicSource = music;

        login.Open();
        Game.Step();
        login.Close();
        Game.Step();
        Assert.Same(music.track, audio.CurrentMusic);
        dashboard.Open();
        Game.Step();

        Assert.Equal(new[] { SoundBank.MENU_MUSIC }, audio.MusicPlayed);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(200, 1)]
    [InlineData(400, 0)]
    [InlineData(500, 0)]
    public void AHealPlaysItsSoundOnceOnSuccessOnly(int status, int sounds)
    {
        var modal = HealthSpendModal.Build(Scene);
        modal.audioSource = audio;
        modal.healSFX = new SoundClip(SoundBank.HEAL);
        // The transport answers with the row's status, and the callback is expected for failures
        // too, so the wait below ends in all three rows.
        Transport.Reply = _ => RecordingHandler.Envelope(status);
        Response? answer = null;

        modal.PurchaseHealthRequest(ESpendableResource.power, 2, "p2", r => answer = r);

        Assert.True(Harness.StepUntil(() => answer != null), "the heal was never answered");
        // Repeating zero times gives an empty list, so the rows with 400 and 500 demand silence.
        Assert.Equal(Enumerable.Repeat(SoundBank.HEAL, sounds), audio.Sounds.Select(s => s.Name));
    }

    [Theory]
    [InlineData(ETimeOfDay.night, true)]
    [InlineData(ETimeOfDay.day, false)]
    public void ALampGlitchesAudiblyWhenItFlickersAtNightAndStaysQuietByDay(ETimeOfDay time, bool heard)
    {
        var lamp = new GameObject("Lamp", Scene).AddComponent<StreetLight>();
        lamp.audioSource = new SoundClip(SoundBank.LAMP_GLITCH);
        // Equal bounds leave no randomness in the delay: one second, so the 1.5 seconds stepped
        // below hold one flicker and not a second.
        lamp.minTimeTillFlicker = lamp.maxTimeTillFlicker = 1f;
        Game.Step();
        lamp.bShouldFlicker = true;
        lamp.OnToDChanged(time);

        Game.StepSeconds(1.5);

        Assert.Equal(heard ? new[] { SoundBank.LAMP_GLITCH } : Array.Empty<string>(), audio.Sounds.Select(s => s.Name).ToArray());
    }

    [Fact]
    public void TheVolumeSettingReachesTheSoundDeviceWhileTheSliderMovesAndZeroIsSilent()
    {
        var modal = Globals.settingsModal!;
        Open(modal);
        var general = modal.GameObject.GetComponentInChildren<GameSettingsPanel>(includeInactive: true)!;

        foreach (var volume in new[] { 0.6f, 0.25f, 0f })
        {
            general.soundSetting!.sliderComp!.Value = volume;
            // The comparison is exact, so the slider's value must arrive unscaled and in the same
            // call, without a frame being stepped.
            Assert.Equal(volume, audio.MasterVolume);
        }
    }
}
