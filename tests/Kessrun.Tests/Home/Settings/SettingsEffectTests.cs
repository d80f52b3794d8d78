/*
 * Follows a changed setting to where it takes effect: the wheel scale, the units on screen, the
 * recorded requests, the modals it opens and the files in a temporary data folder. The tests act
 * through the settings modal or a manager, step the game so that delayed work can run, then look
 * at the far end rather than at the row. ScreenTest supplies the game, the harness and the
 * recording transport, while this class owns the folder and removes it last.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Tests.Backend;
using Kessrun.Tests.Shell;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home.Settings;

/// <summary>What each settings row changes beyond its own record: the wheel, the distances shown, the requests sent, the file at quit.</summary>
public sealed class SettingsEffectTests : ScreenTest
{
    readonly TempDataFolder data;

    public SettingsEffectTests() : this(new TempDataFolder())
    {
    }

    /// <summary>
    /// The base constructor needs the folder before this class can store it in a field. The public
    /// constructor, the single one xUnit allows, therefore creates it and passes it here, where it
    /// goes to the harness and is also kept for Dispose.
    /// </summary>
    SettingsEffectTests(TempDataFolder data) : base(new ApiHarness(data: data.Folder)) => this.data = data;

    public override void Dispose()
    {
        // The game and harness go first, so the folder is still there for anything they do while
        // shutting down.
        base.Dispose();
        data.Dispose();
    }

    GameSettingsPanel OpenGeneral()
    {
        var modal = Globals.settingsModal!;
        modal.SetData(SettingsModal.Tab.General, -1);
        Open(modal);
        return modal.GameObject.GetComponentInChildren<GameSettingsPanel>(includeInactive: true)!;
    }

    /// <summary>
    /// Counts over the whole test and is not reset, so later checks expect running totals of 1 and
    /// then 2.
    /// </summary>
    int PreferenceRequests => Transport.Requests.Count(r => r.Path.EndsWith("/preferences", StringComparison.Ordinal));

    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(0.5f, 1.125f)]
    [InlineData(1f, 2f)]
    public void TheScrollSpeedRowSetsHowFarTheWheelScrollsEveryViewAtOnce(float row, float wheelScale)
    {
        var general = OpenGeneral();

        // Moves the slider to another value first, so that the next line is a real change even if
        // the row already stood there: for 0 it goes from 1 to 0. The scale then runs evenly from
        // 0.25 to 2, so the middle is 0.25 + 0.5 * 1.75 = 1.125.
        general.scrollSetting!.sliderComp!.Value = row == 0 ? 1 : 0;
        general.scrollSetting.sliderComp.Value = row;

        Assert.Equal(wheelScale, UISystem.For(Game.Host).Events.WheelScale, 3);
    }

    /// <summary>
    /// Where the server names a unit, the file's switch either says the opposite or is overruled,
    /// so the result cannot come from the file. "KM" does not match "km" and shows miles. With null
    /// no player is stored, and the file decides.
    /// </summary>
    public static TheoryData<string?, bool, Distance.Unit> Units => new()
    {
        // the server's unit, the file's switch, what every screen shows
        { "km", false, Distance.Unit.km },
        { "mi", true, Distance.Unit.mi },
        { "KM", true, Distance.Unit.mi },
        { null, true, Distance.Unit.km },
    };

    [Theory]
    [MemberData(nameof(Units))]
    public void EveryScreenShowsDistancesInTheServersUnitOnceItNamesOneElseTheFiles(string? server, bool fileKilometres, Distance.Unit shown)
    {
        GameSettings.CurrentSettings!.isDistanceKilometers = fileKilometres;
        if (server != null)
        {
            Globals.Data.UpdateGlobalPlayer(new GlobalPlayer { playerId = "g1", preferences = new GlobalPlayerPreferences { distanceUnit = server } });
        }
        var status = new GameObject("Status", Game.Host.Scenes.LoadedScenes.First()).AddComponent<ChapterStatusWidget>();

        Assert.Equal((shown, shown), (GameSettings.DistanceUnit, status.distanceUnit()));
        var general = OpenGeneral();
        Assert.Equal(shown == Distance.Unit.km, general.distanceSetting!.GetValue());
    }

    [Fact]
    public void OnlyAChangeOfTheUnitSendsThePreferencesAndOnceForEachChange()
    {
        Globals.Data.UpdateGlobalPlayer(new GlobalPlayer { playerId = "g1", preferences = new GlobalPlayerPreferences() });
        var general = OpenGeneral();
        Game.Step();
        // Opening the tab fills the rows with the stored values, and that must not pass for a
        // change by the player.
        Assert.Equal(0, PreferenceRequests);

        // Twenty-one slider moves from 0 to 1, as a drag would make them. The steps that follow
        // give a wrongly queued request time to appear before the count is checked.
        for (var i = 0; i <= 20; i++)
        {
            general.soundSetting!.sliderComp!.Value = i / 20f;
        }
        general.scrollSetting!.sliderComp!.Value = 0.3f;
        Game.Step(3);
        Assert.Equal(0, PreferenceRequests);

        general.distanceSetting!.SetValue(true, true);
        // The request is not sent within the SetValue call, so the game is stepped until it has
        // been recorded.
        Assert.True(Harness.StepUntil(() => PreferenceRequests == 1));
        general.soundSetting!.sliderComp!.Value = 0.5f;
        general.distanceSetting.SetValue(false, true);
        Assert.True(Harness.StepUntil(() => PreferenceRequests == 2));
        Assert.Equal("mi", Globals.Data.GlobalPlayer!.preferences!.distanceUnit);
    }

    [Fact]
    public void ClosingTheWindowOverTheSettingsKeepsWhatWasChanged()
    {
        var general = OpenGeneral();
        general.soundSetting!.sliderComp!.Value = 0.3f;

        // The modal is not closed first, so the save has to come from quitting.
        Game.Host.Quit();

        // Read from the disk, because the settings in memory would hold 0.3 even if nothing had
        // been written.
        var read = Kessrun.Json.Deserialize<GameSettings>(File.ReadAllBytes(Path.Combine(data.Root, GameSettings.FILE_NAME)))!;
        Assert.Equal(0.3f, read.soundVolume);
    }

    [Fact]
    public void ConnectADeviceOpensTheDeviceModalAboveTheSettingsWhereItsControlsCanBeTapped()
    {
        var modal = Globals.settingsModal!;
        modal.SetData(SettingsModal.Tab.Devices, -1);
        Open(modal);

        Click("Settings/Card/Panels/Devices/Connect");
        var device = Globals.deviceConnectionModal!;
        Settle(device);
        Assert.True(device.IsOpen);
        Assert.True(modal.IsOpen, "the settings stay open beneath");

        // The settings are still open, so this tap has to reach the device modal above them; its
        // closing is the proof.
        Click("DeviceConnection/Card/Header/Close");
        Settle(device);
        Assert.False(device.IsOpen);
    }

    [Fact]
    public void ReportAProblemOnTheHelpTabOpensTheSupportWizard()
    {
        var modal = Globals.settingsModal!;
        modal.SetData(SettingsModal.Tab.Help, 0);
        Open(modal);

        Click("Settings/Card/Panels/Help/Pages/SupportPage/ReportProblem");
        Game.StepSeconds(1);

        Assert.True(Globals.supportWizard!.IsOpen);
    }

    [Fact]
    public void ASeenFlagReachesTheFileSoonAfterwardsAndFlagsSetTogetherShareTheWrite()
    {
        var history = Globals.PlayerHistory!;
        var file = Path.Combine(data.Root, "prefs.json");
        // A missing file reads as empty text, so the check before the first save works without a
        // file.
        string Stored() => File.Exists(file) ? File.ReadAllText(file) : string.Empty;

        history.SetAreaSeen("c1", 0, 1, true);
        history.SetObstacleSeen("c1", 0, 2, true);
        Game.Step();
        // One step has passed and the flag is not yet in the file: the write waits for SAVE_DELAY,
        // which lets the second flag join it.
        Assert.DoesNotContain("AreaSeen:c1_0_1", Stored());

        Game.StepSeconds(PlayerHistoryManager.SAVE_DELAY + 0.1);
        Assert.Contains("AreaSeen:c1_0_1", Stored());
        Assert.Contains("ObstacleSeen:c1_0_2", Stored());
        Assert.False(history.IsInvoking(), "one write for both flags, none left waiting");
    }

    AccountSettingsPanel OpenAccount()
    {
        var modal = Globals.settingsModal!;
        Open(modal);
        // The account tab is opened by index, one place after Help. The lookup below leaves out
        // inactive objects, so it finds the panel only if the tab has really opened.
        modal.tabController!.OpenTabByIndex((int)SettingsModal.Tab.Help + 1);
        Game.Step();
        return modal.GameObject.GetComponentInChildren<AccountSettingsPanel>()!;
    }

    [Fact]
    public void TheAccountTabKeepsTheDailyReminderInTheFileAndItsResetOnlyShowsACheckUntilTheTabIsSelectedAgain()
    {
        var account = OpenAccount();
        Assert.Equal(Loc.T(AccountSettingsPanel.PAIR_TRACKER_TOKEN), account.txtPairTracker!.Value);
        Assert.False(account.dailyNotifSetting!.GetValue());

        account.dailyNotifSetting.SetValue(true, true);
        Assert.True(GameSettings.CurrentSettings!.bDailyNotifs);
        // Counted after the reminder was switched on, so that any request from that change is not
        // blamed on the reset.
        var sent = Transport.Requests.Count;
        Click("Settings/Card/Panels/Account/Notifications/Reset");
        Assert.True(account.imgNotificationCheck!.ActiveSelf);
        Assert.False(account.btnResetNotifications!.Interactable);
        Game.Step(3);
        Assert.Equal(sent, Transport.Requests.Count);

        var modal = Globals.settingsModal!;
        // Leaving for another tab and coming back is what clears the check mark and frees the
        // button again.
        modal.tabController!.OpenTabByIndex(0);
        modal.tabController.OpenTabByIndex((int)SettingsModal.Tab.Help + 1);
        Assert.False(account.imgNotificationCheck.ActiveSelf);
        Assert.True(account.btnResetNotifications.Interactable);

        modal.Close();
        var read = Kessrun.Json.Deserialize<GameSettings>(File.ReadAllBytes(Path.Combine(data.Root, GameSettings.FILE_NAME)))!;
        Assert.True(read.bDailyNotifs);
    }

    [Fact]
    public void PairingATrackerFromTheAccountTabGivesTheScreenToTheDeviceModal()
    {
        OpenAccount();

        Click("Settings/Card/Panels/Account/Pair");
        Game.StepSeconds(1);

        // Unlike the Connect button on the Devices tab, which leaves the settings open beneath,
        // pairing from here closes them.
        Assert.False(Globals.settingsModal!.IsOpen);
        Assert.True(Globals.deviceConnectionModal!.IsOpen);
    }

    [Fact]
    public void TheDeveloperTabShowsOnlyInBuildsWithDeveloperTools()
    {
        // The precondition: without a build configuration there are no developer tools. The tab
        // object still exists and can be found, it is merely inactive.
        Assert.Null(BuildConfig.Current);
        Assert.False(Find<RectTransform>("Settings/Card/Tabs/Developer").GameObject.ActiveSelf);
        Assert.True(Find<RectTransform>("Settings/Card/Tabs/Account").GameObject.ActiveSelf);
    }
}
