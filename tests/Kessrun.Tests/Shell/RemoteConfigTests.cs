/*
 * Checks remote configuration from its in-app defaults to activated values, then the gates that
 * read it. A fake client stands in for the service: a test fills its values, calls Init and steps
 * the game until RemoteConfig reports itself initialized. RemoteConfig and ConfigVars are static,
 * which is why the class shares a collection with other ConfigVars tests and resets after each
 * test.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;

namespace Kessrun.Tests.Shell;

/// <summary>Remote configuration's defaults and activation, and the maintenance, version and redirect gates.</summary>
[Collection(nameof(Backend.ConfigVarsTests))]
public sealed class RemoteConfigTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose()
    {
        game.Dispose();
        ConfigVars.ResetForTests();
    }

    /// <summary>
    /// Fails the test when the condition is not met within the limits, instead of waiting forever.
    /// </summary>
    void Until(Func<bool> condition) => Assert.True(game.StepUntil(condition, 600, TimeSpan.FromSeconds(20)));

    [Fact]
    public void UntilRemoteValuesAreActivatedTheInAppDefaultsHoldAndTheAppIsInMaintenance()
    {
        // Read before Init, so these are the built-in values, with maintenance on until a service
        // says otherwise.
        Assert.True(RemoteConfig.MaintenanceMode);
        Assert.Equal("This is a test of maintenance mode", RemoteConfig.MaintenanceMessage);
        Assert.True(RemoteConfig.ShowStoreIntro);
        Assert.True(RemoteConfig.RaceDashboardShowDays);
        Assert.False(RemoteConfig.NewRegistration);
        Assert.False(RemoteConfig.AllowAppRedirect);

        // a first run without the network: the service holds the defaults
        var offline = new FakeRemoteConfigClient { FailFetches = true };
        var initialized = 0;
        var updated = 0;
        RemoteConfig.Initialized += () => initialized++;
        RemoteConfig.ConfigUpdated += () => updated++;
        RemoteConfig.Init(offline);
        Until(() => RemoteConfig.IsInitialized);

        // A failed fetch still completes initialization, but nothing was activated, so no update
        // is announced.
        Assert.Equal((1, 0), (initialized, updated));
        Assert.True(RemoteConfig.MaintenanceMode);
        Assert.Equal(TimeSpan.FromHours(2), offline.MinimumFetchInterval);
    }

    [Fact]
    public void ActivatedValuesReplaceTheDefaultsAndLaterServiceUpdatesReachTheApp()
    {
        var service = new FakeRemoteConfigClient();
        service.Remote["maintenance_mode"] = "false";
        service.Remote["new_registration"] = "true";
        var updated = 0;
        RemoteConfig.ConfigUpdated += () => updated++;

        RemoteConfig.Init(service);
        Until(() => RemoteConfig.IsInitialized);

        // The first activation counts as an update too.
        Assert.Equal(1, updated);
        Assert.False(RemoteConfig.MaintenanceMode);
        Assert.True(RemoteConfig.NewRegistration);
        // The service holds no value for this key, so the default shows through.
        Assert.True(RemoteConfig.ShowStoreIntro);

        // an update the service brings by itself
        service.Remote["maintenance_mode"] = "true";
        service.Remote["maintenance_message"] = "Back at noon";
        // Not awaited: the count is read on the next line without a game step, so the fake has to
        // finish and announce its update within this call.
        _ = service.FetchAndActivateAsync();
        Assert.Equal(2, updated);
        Assert.True(RemoteConfig.MaintenanceMode);
        Assert.Equal("Back at noon", RemoteConfig.MaintenanceMessage);
    }

    /// <summary>
    /// Parts compare as numbers, so a required 1.9.0 does not stop app 1.10.0, because 9 is below
    /// 10, although text order would say the opposite. A missing part counts as zero: 1.2.0 equals
    /// 1.2, while 1.2.1 is above it. An empty or unreadable requirement asks for no upgrade.
    /// </summary>
    [Theory]
    [InlineData("1.9.0", "1.10.0", false)]
    [InlineData("1.9.0", "1.9.1", false)]
    [InlineData("1.10.0", "1.9.0", true)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.2.1", "1.2", true)]
    [InlineData("", "1.0.0", false)]
    [InlineData("next", "1.0.0", false)]
    public void TheVersionGateComparesDottedNumbers(string required, string app, bool upgrade) =>
        Assert.Equal(upgrade, VersionUpgradeModal.NeedsUpgrade(required, app));

    [Theory]
    [InlineData("https://new.example/app", "true", true)]
    [InlineData("https://new.example/app", "false", false)]
    [InlineData("", "true", false)]
    public void TheRedirectGateNeedsAnAddressAndTheRemoteFlag(string redirect, string flag, bool needed)
    {
        // The address comes from the build configuration and the flag from the remote values, so
        // both are set up before the gate is asked.
        ConfigVars.Init(new[] { new BuildConfig { BundleID = game.Host.App.Identifier, RedirectAndroidURL = redirect } }, game.Host.App, game.Host.Prefs);
        var service = new FakeRemoteConfigClient();
        service.Remote["allow_app_redirect"] = flag;
        RemoteConfig.Init(service);
        Until(() => RemoteConfig.IsInitialized);

        Assert.Equal(needed, AppRedirectModal.NeedsRedirect());
    }

    [Fact]
    public void OnTheDesktopTheStoreAndRedirectButtonsOpenTheProductWebSite()
    {
        var build = new BuildConfig
        {
            BundleID = game.Host.App.Identifier,
            ProductWebsiteURL = "https://kessrun.example/",
            RedirectAndroidURL = "https://play.example/new",
            RedirectIOSStoreURL = "https://apps.example/new",
            ProductionConfig = new LocalConfig { AndroidStoreURL = "https://play.example/old", iOSStoreURL = "https://apps.example/old" },
        };
        ConfigVars.Init(new[] { build }, game.Host.App, game.Host.Prefs);
        var opened = new RecordingUrlOpener();
        game.Host.Services.Register<IUrlOpener>(opened);

        new GameObject("Upgrade").AddComponent<VersionUpgradeModal>().OnGetUpdate();
        new GameObject("Redirect").AddComponent<AppRedirectModal>().OnGetApp();

        // One entry per button: the website wins although store and redirect addresses are set for
        // both phone platforms.
        Assert.Equal(new[] { "https://kessrun.example/", "https://kessrun.example/" }, opened.Opened);
    }
}
