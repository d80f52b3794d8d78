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
    static readonly TempDataFolder data = new();

    public SettingsFileTests() : base(new ApiHarness(data: data.Folder))
    {
    }

    [Fact]
    public void SoundAndScrollTakeEffectAtOnceAndTheFileKeepsThemAfterTheModalCloses()
    {
        var modal = Globals.settingsModal!;
        Open(modal);
        var general = modal.GameObject.GetComponentInChildren<GameSettingsPanel>(includeInactive: true)!;
        general.soundSetting!.sliderComp!.Value = 0.4f;
        general.scrollSetting!.sliderComp!.Value = 0.7f;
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
        Transport.Reply = _ => RecordingHandler.Envelope(500);
        var go = new GameObject("Rows", Game.Host.Scenes.LoadedScenes.First());
        var canvas = UIBuild.ViewCanvas(go, 0);
        SettingRows.Devices(out var row, "Devices", "settings_tab_devices").Build(canvas.RectTransform);
        Assert.True(Game.StepUntil(() => row.bReqInProgress, 10));
        Assert.True(Harness.StepUntil(() => !row.bReqInProgress));
        Assert.Empty(row.deviceList);
        Assert.False(row.loadingWidget!.ActiveSelf);
        Assert.Null(row.OnValueChangedEvent());
    }
}
