using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;
using T = Kessrun.DeviceConnectionModal.TrackerType;

namespace Kessrun.Tests.Home;

/// <summary>The device modal's waiting overlay on the recording transport.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class DeviceConnectionScreenTests : ScreenTest
{
    [Theory]
    [InlineData(T.Fitbit, true)]
    [InlineData(T.Garmin, true)]
    // the device's own source and "something else" open no browser: nothing to finish there
    [InlineData(T.Phone, false)]
    [InlineData(T.Other, false)]
    public void OnlyAWebTrackerAsksToFinishPairingInTheBrowser(T kind, bool inBrowser)
    {
        var modal = Globals.deviceConnectionModal!;
        Open(modal);
        modal.ConnectTracker(kind);
        Game.Step(2);
        Assert.True(modal.IsLoadingShown);
        Assert.Equal(inBrowser, modal.browserHint!.ActiveInHierarchy);
        Assert.Equal(inBrowser, modal.checkNowButton!.ActiveInHierarchy);
        Assert.Equal(inBrowser, Harness.Opened.Any(u => u.Contains("/connect", StringComparison.Ordinal)));
    }
}
