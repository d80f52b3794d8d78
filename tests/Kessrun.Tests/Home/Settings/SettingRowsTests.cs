/*
 * Drives the rows of the settings modal, its device list, its choice of tab and the support form
 * address. Most tests open the modal, reach a panel through the properties below, change a row or
 * the store, and read back what the controls show. Settings, language and store are reached
 * through static members, so the test that switches to French sets English again at its end. The
 * percent, word-splitting and address tests call static methods and need no open modal.
 */
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home.Settings;

/// <summary>The settings rows and the device list, on the settings modal as the app builds it.</summary>
public sealed class SettingRowsTests : ScreenTest
{
    SettingsModal Modal => Globals.settingsModal!;

    /// <summary>
    /// Inactive objects are included because a panel may sit on a tab that is not selected.
    /// </summary>
    GameSettingsPanel General => Modal.GameObject.GetComponentInChildren<GameSettingsPanel>(includeInactive: true)!;

    DeviceSettingsPanel Devices => Modal.GameObject.GetComponentInChildren<DeviceSettingsPanel>(includeInactive: true)!;

    /// <summary>Each row kind: set it to a value with or without firing, and count the events it raised.</summary>
    public static TheoryData<string, bool> Rows() => new()
    {
        { "toggle", true }, { "toggle", false },
        { "slider", true }, { "slider", false },
        { "language", true }, { "language", false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void SetValueRaisesTheRowsEventOnlyWhenAskedEvenForAnUnchangedValue(string kind, bool fire)
    {
        Open(Modal);
        var fired = 0;
        switch (kind)
        {
            case "toggle":
                var toggle = General.vibrationSetting!;
                // The listener is added after the modal has opened, so events raised while the
                // rows load are not counted.
                toggle.OnValueChangedEvent().AddListener(_ => fired++);
                toggle.SetValue(true, fire);
                toggle.SetValue(true, fire);
                Assert.True(toggle.GetValue());
                Assert.Equal("ON", toggle.lblSwitch!.Value);
                break;
            case "slider":
                var slider = General.soundSetting!;
                slider.OnValueChangedEvent().AddListener(_ => fired++);
                slider.SetValue(0.25f, fire);
                slider.SetValue(0.25f, fire);
                Assert.Equal(0.25f, slider.sliderComp!.Value);
                Assert.Equal("25%", slider.lblValue!.Value);
                break;
            default:
                var language = General.languageSetting!;
                language.OnValueChangedEvent().AddListener(_ => fired++);
                language.SetValue(ESystemLanguage.French, fire);
                language.SetValue(ESystemLanguage.French, fire);
                // The list starts with the phone's own language, so an offered language sits one
                // place after its index: French has index 1 and is option 2.
                Assert.Equal(SettingsModal.OfferedLanguages.ToList().IndexOf(ESystemLanguage.French) + 1, language.dropdown!.Value);
                break;
        }
        // Each kind sets the same value twice, so firing gives 2, which shows that the unchanged
        // second value is not filtered out; without firing the count stays 0.
        Assert.Equal(fire ? 2 : 0, fired);
    }

    /// <summary>
    /// 0.29f is stored slightly below 0.29, so cutting a hundred times its exact value would give
    /// 28, yet the row must show 29. 0.999f shows 99% because it is not rounded up.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void TheSliderShowsWholePercentCutTowardZero(float value, string shown) => Assert.Equal(shown, SliderSetting.FormatPercent(value));

    [Fact]
    public void TheLanguageRowShowsThePhonesLanguageFirstAndRelocalisesOnlyThatOption()
    {
        Open(Modal);
        var row = General.languageSetting!;
        var dropdown = row.dropdown!;
        Assert.Equal(new[] { "System language", "English", "Français", "Español" }, dropdown.Options.Select(o => o.Text));

        // a language the row does not offer shows the first option but is kept
        row.SetValue(ESystemLanguage.German, false);
        // The list has to show something, but the value stays German, so showing the row does not
        // overwrite a language it cannot offer.
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(ESystemLanguage.German, row.GetValue());
        row.SetValue(ESystemLanguage.Unknown, false);
        Assert.Equal(0, dropdown.Value);

        // choosing French in the list switches the app's texts at once, this row's first option and the modal's title included
        dropdown.Value = SettingsModal.OfferedLanguages.ToList().IndexOf(ESystemLanguage.French) + 1;
        // No game step lies between the choice and these checks, so the manager, the settings
        // record and the labels must all change within the assignment. "Français" stays as it is,
        // since languages are listed under their own names.
        Assert.Equal(ESystemLanguage.French, LocalizationManager.systemLanguage);
        Assert.Equal(ESystemLanguage.French, GameSettings.CurrentSettings!.language);
        Assert.Equal("Langue du système", row.DefaultOptionText);
        Assert.Equal("Français", dropdown.Options[2].Text);
        Assert.Equal("Réglages", Find<Kessrun.Engine.UI.Text>("Settings/Card/Header/Title").Value);
        // The language is static state and would otherwise stay French for whatever runs next.
        LocalizationManager.SetLanguage(ESystemLanguage.English);
    }

    /// <summary>
    /// A run of capitals stays together up to the last one, which starts the next word:
    /// "HTTPServer" splits before the S of "Server".
    /// </summary>
    [Theory]
    [InlineData("GoogleFit", "Google Fit")]
    [InlineData("AppleWatch", "Apple Watch")]
    [InlineData("WearOS", "Wear OS")]
    [InlineData("Android", "Android")]
    [InlineData("HTTPServer", "HTTP Server")]
    [InlineData("", "")]
    public void SplitCamelCasePutsABlankBetweenWords(string name, string shown) => Assert.Equal(shown, DeviceSettingsPanel.SplitCamelCase(name));

    [Fact]
    public void TheDeviceListFollowsThePlayersDevicesByPosition()
    {
        Globals.Data.ConnectedDevices = new List<string> { "Fitbit", "GoogleFit", "iPhone" };
        Modal.SetData(SettingsModal.Tab.Devices, -1);
        Open(Modal);
        Assert.Equal(new[] { "Fitbit", "Google Fit", "iPhone" }, Devices.currentDevices.Select(e => e.Label!.Value));
        Assert.False(Devices.emptyState!.ActiveSelf);

        Globals.Data.ConnectedDevices = new List<string> { "Android" };
        Devices.LoadSettings();
        Game.Step();
        var entry = Assert.Single(Devices.currentDevices);
        Assert.Equal(("Android", "Android"), (entry.Device, entry.Label!.Value));
        // Three rows shrink to one. The filter leaves destroyed children out of the count, so just
        // one live row may remain under the parent.
        Assert.Single(Devices.deviceParent!.GameObject.Children, c => c.IsAlive);

        Globals.Data.ConnectedDevices = new List<string>();
        Devices.LoadSettings();
        // Checked without a game step: LoadSettings itself must empty the list and show the empty
        // state.
        Assert.Empty(Devices.currentDevices);
        Assert.True(Devices.emptyState.ActiveSelf);
    }

    [Fact]
    public void OpeningWithoutATabAfterAHelpOpeningShowsTheDefaultTabAndRaceOnlyTextsFollowTheMission()
    {
        Modal.SetData(SettingsModal.Tab.Help, 4);
        Open(Modal);
        var help = Modal.GameObject.GetComponentInChildren<SettingsHelpTab>(includeInactive: true)!;
        Assert.Same(help, Modal.tabController!.SelectedPanel);
        Assert.Equal("Syncing", help.subTabs!.selectedTab!.GameObject.Name);
        Assert.True(Modal.timedOnlyObjects.All(o => o.ActiveSelf));
        Assert.True(Modal.raceOnlyObjects.All(o => !o.ActiveSelf));
        Modal.Close();
        Settle(Modal);

        // No SetData comes before this opening, so the Help tab asked for earlier must have been
        // forgotten when the modal closed.
        Open(Modal);
        Assert.Same(General, Modal.tabController.SelectedPanel);
    }

    [Fact]
    public void TheSupportFormAddressEscapesEveryValueAndNamesThePlayerOnlyWhenThereIsOne()
    {
        // Unescaped, the "&" and "=" in these values would add parameters of their own, such as
        // admin=1, and a plain "+" may be read as a blank. The store has a player id but no player
        // record, so no playerName is added.
        var store = new Store { CurrentPlayerId = "p&1=x" };
        var address = SettingsHelpTab.SupportFormAddress("http://h/form", "a+b@x.io&admin=1", store, "Desktop | Linux", "1.0");
        Assert.Equal("http://h/form?email=a%2Bb%40x.io%26admin%3D1&playerId=p%261%3Dx&diagnostic=Desktop%20%7C%20Linux&version=1.0", address);

        TeamSamples.Fill(store, withTeam: true);
        var named = SettingsHelpTab.SupportFormAddress("http://h/form", "a@x.io", store, "d", "1.0");
        // The expected name is escaped here as well, so the check holds whatever characters the
        // sample name contains.
        Assert.EndsWith("&playerName=" + Uri.EscapeDataString(store.CurrentPlayer!.name), named);
    }
}
