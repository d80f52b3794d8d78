/*
 * Checks that the General tab's values reach the settings file, that the device row copes with a
 * failed request, and that the activity debugger shows step samples read from disk. Each test has
 * its own temporary folder, shared by the harness and the assertions, so files can be planted
 * before a screen opens or read after it closes. Requests and file reading finish later than the
 * call that starts them, so the tests step the game until a busy flag changes.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Tests.Backend;
using Kessrun.Tests.Shell;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home.Settings;

/// <summary>The user settings file behind the General tab, and the server's device-list row.</summary>
public sealed class SettingsFileTests : ScreenTest
{
    readonly TempDataFolder data;

    public SettingsFileTests() : this(new TempDataFolder())
    {
    }

    /// <summary>
    /// Takes the folder as a parameter because the base constructor needs it before the field can
    /// be set.
    /// </summary>
    SettingsFileTests(TempDataFolder data) : base(new ApiHarness(data: data.Folder)) => this.data = data;

    public override void Dispose()
    {
        base.Dispose();
        data.Dispose();
    }

    [Fact]
    public void SoundAndScrollTakeEffectAtOnceAndTheFileKeepsThemAfterTheModalCloses()
    {
        var modal = Globals.settingsModal!;
        Open(modal);
        var general = modal.GameObject.GetComponentInChildren<GameSettingsPanel>(includeInactive: true)!;
        general.soundSetting!.sliderComp!.Value = 0.4f;
        general.scrollSetting!.sliderComp!.Value = 0.7f;
        // The volume applies while the modal is still open; the file is looked at after Close,
        // which does the saving.
        Assert.Equal(0.4f, GameSettings.AppliedVolume);
        Assert.Equal("40%", general.soundSetting.lblValue!.Value);

        modal.Close();
        var file = File.ReadAllText(Path.Combine(data.Root, GameSettings.FILE_NAME));
        var read = Kessrun.Json.Deserialize<GameSettings>(System.Text.Encoding.UTF8.GetBytes(file))!;
        Assert.Equal((0.4f, 0.7f), (read.soundVolume, read.scrollSensitivity));
    }

    [Fact]
    public void AFailedDeviceListLeavesTheRowEmptyWithItsSpinnerHidden()
    {
        // Set before the row is built, so that its very first request already fails.
        Transport.Reply = _ => RecordingHandler.Envelope(500);
        var go = new GameObject("Rows", Game.Host.Scenes.LoadedScenes.First());
        var canvas = UIBuild.ViewCanvas(go, 0);
        SettingRows.Devices(out var row, "Devices", "settings_tab_devices").Build(canvas.RectTransform);
        // Waits for the request to start before waiting for its end. The second wait alone could
        // succeed at once, before anything had been sent, and the empty list would prove nothing.
        Assert.True(Game.StepUntil(() => row.bReqInProgress, 10));
        Assert.True(Harness.StepUntil(() => !row.bReqInProgress));
        Assert.Empty(row.deviceList);
        Assert.False(row.loadingWidget!.ActiveSelf);
        Assert.Null(row.OnValueChangedEvent());
    }

    [Fact]
    public void TheDebuggerShowsWhatTheDesktopStepFileHeldAndKeepsAtMostTwoResultsOfARefresh()
    {
        var today = DateTimeOffset.Now;
        // The first sample is dated today and is shown. The second has steps but no time, so it is
        // left out and reported among the errors as "Skipped 1 step samples".
        File.WriteAllText(Path.Combine(data.Root, DesktopStepPlugin.SAMPLES_FILE),
            "{\"samples\": [{\"time\": \"" + today.ToString("yyyy-MM-ddTHH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture) + "\", \"steps\": 1200}, {\"steps\": 5}]}");
        var debugger = Globals.ActivityDebuggerView!;
        debugger.Open();
        Assert.Equal("Loading...", debugger.lastRequestLabel!.Value);
        Assert.False(debugger.refreshButtonGroup!.Interactable);
        // the file is read off the main thread: its reading arrives through the main-thread queue
        Assert.True(Harness.StepUntil(() => !debugger.isLoading));

        var query = Assert.Single(debugger.lastQueries);
        Assert.Equal(DesktopStepPlugin.QUERY_PROVIDER, query.provider);
        var row = Assert.Single(debugger.dataWidgets);
        Assert.Equal($"{DesktopStepPlugin.QUERY_PROVIDER} | {today:yyyy-MM-dd}\nSteps: 1200 | Exercise: 0 minutes", row.dataLabel!.Value);
        Assert.Contains(debugger.errorWidgets, e => e.dataLabel!.Value.StartsWith("Skipped 1 step samples", StringComparison.Ordinal));
        Assert.StartsWith("Last Request: ", debugger.lastRequestLabel.Value);
        Assert.False(debugger.negativeState!.ActiveSelf);

        // the built-in test result: its rows join the reading's; a third result is dropped but still redraws
        debugger.TestQuery();
        // Set by hand so that the next call has something to clear: the result it brings is
        // dropped, yet it must still end the loading state.
        debugger.isLoading = true;
        debugger.TestQuery();
        Assert.Equal(2, debugger.lastQueries.Count);
        Assert.False(debugger.isLoading);
        Assert.Equal("Test Provider | 2022-11-08\nSteps: 14825 | Exercise: 1249 minutes", debugger.dataWidgets[1].dataLabel!.Value);
        // One row from the step file and three from the first test result; the dropped result adds
        // none.
        Assert.Equal(4, debugger.dataWidgets.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyBuildsWithDeveloperToolsOfferTheActivityDebugger(bool developerTools)
    {
        // Set before the modal opens, so the help tab already finds the right value when it is
        // shown.
        Harness.Build.DeveloperTools = developerTools;
        var modal = Globals.settingsModal!;
        modal.SetData(SettingsModal.Tab.Help, 0);
        Open(modal);
        var help = modal.GameObject.GetComponentInChildren<SettingsHelpTab>(includeInactive: true)!;
        Assert.Equal(developerTools, help.activityDebugButton!.ActiveSelf);
        // Calls the handler directly, past the hidden button, so the false case shows that the
        // handler itself refuses to open the debugger.
        help.OnDebugActivityClicked();
        Assert.Equal(developerTools, Globals.ActivityDebuggerView!.IsOpen);
    }
}
