using System.Net;
using System.Text;
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Engine.UI;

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

    void Until(Func<bool> condition) => Assert.True(game.StepUntil(condition, 600, TimeSpan.FromSeconds(20)));

    [Fact]
    public void Until_remote_values_are_activated_the_in_app_defaults_hold_and_the_app_is_in_maintenance()
    {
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

        Assert.Equal((1, 0), (initialized, updated));
        Assert.True(RemoteConfig.MaintenanceMode);
        Assert.Equal(TimeSpan.FromHours(2), offline.MinimumFetchInterval);
    }

    [Fact]
    public void Activated_values_replace_the_defaults_and_later_service_updates_reach_the_app()
    {
        var service = new FakeRemoteConfigClient();
        service.Remote["maintenance_mode"] = "false";
        service.Remote["new_registration"] = "true";
        var updated = 0;
        RemoteConfig.ConfigUpdated += () => updated++;

        RemoteConfig.Init(service);
        Until(() => RemoteConfig.IsInitialized);

        Assert.Equal(1, updated);
        Assert.False(RemoteConfig.MaintenanceMode);
        Assert.True(RemoteConfig.NewRegistration);
        Assert.True(RemoteConfig.ShowStoreIntro);

        // an update the service brings by itself
        service.Remote["maintenance_mode"] = "true";
        service.Remote["maintenance_message"] = "Back at noon";
        _ = service.FetchAndActivateAsync();
        Assert.Equal(2, updated);
        Assert.True(RemoteConfig.MaintenanceMode);
        Assert.Equal("Back at noon", RemoteConfig.MaintenanceMessage);
    }

    [Fact]
    public void The_maintenance_check_fetches_again_within_the_services_interval_then_counts_down_ninety_seconds()
    {
        var answers = new Queue<string>(new[] { """{"maintenance_mode":true,"maintenance_message":"Back soon"}""", """{"maintenance_mode":false}""" });
        var handler = new AnswerHandler(() => answers.Count > 1 ? answers.Dequeue() : answers.Peek());
        var service = new HttpRemoteConfigClient(new Uri("http://config.test/remote-config"), game.Host.MainThread, new HttpClient(handler));
        RemoteConfig.Init(service);
        Until(() => RemoteConfig.IsInitialized);
        var view = BuildMaintenanceView();
        view.Open();
        game.Step();
        Assert.Equal("Back soon", view.detailsText!.Value);
        Assert.True(view.detailsArea!.ActiveSelf);
        var updated = 0;
        RemoteConfig.ConfigUpdated += () => updated++;

        view.OnCheckUpdates();
        Assert.True(view.checkUpdatesButton!.IsLoading);
        Until(() => !view.checkUpdatesButton.IsLoading);

        Assert.Equal(2, handler.Requests);
        Assert.Equal(1, updated);
        Assert.False(RemoteConfig.MaintenanceMode);
        game.Step();
        Assert.Equal("Check for updates (90)", view.updateButtonLabel!.Value);
        Assert.False(view.checkUpdatesButton.Button!.Interactable);
        game.StepSeconds(89.5);
        Assert.Equal("Check for updates (1)", view.updateButtonLabel.Value);
        game.StepSeconds(1);
        Assert.Equal("Check for updates", view.updateButtonLabel.Value);
        Assert.True(view.checkUpdatesButton.Button.Interactable);

        // an empty message hides the details
        view.SetData(string.Empty);
        Assert.False(view.detailsArea.ActiveSelf);
    }

    MaintenanceModeView BuildMaintenanceView()
    {
        var go = new GameObject("Maintenance");
        go.SetActive(false);
        var view = go.AddComponent<MaintenanceModeView>();
        view.detailsArea = new GameObject("Details", go);
        view.detailsText = view.detailsArea.AddComponent<Text>();
        var buttonObject = new GameObject("Check", go);
        view.checkUpdatesButton = buttonObject.AddComponent<LoadingButton>();
        view.checkUpdatesButton.button = buttonObject.AddComponent<Button>();
        view.updateButtonLabel = new GameObject("Label", buttonObject).AddComponent<Text>();
        go.SetActive(true);
        return view;
    }

    [Theory]
    [InlineData("1.9.0", "1.10.0", false)]
    [InlineData("1.9.0", "1.9.1", false)]
    [InlineData("1.10.0", "1.9.0", true)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.2.1", "1.2", true)]
    [InlineData("", "1.0.0", false)]
    [InlineData("next", "1.0.0", false)]
    public void The_version_gate_compares_dotted_numbers(string required, string app, bool upgrade) =>
        Assert.Equal(upgrade, VersionUpgradeModal.NeedsUpgrade(required, app));

    [Theory]
    [InlineData("https://new.example/app", "true", true)]
    [InlineData("https://new.example/app", "false", false)]
    [InlineData("", "true", false)]
    public void The_redirect_gate_needs_an_address_and_the_remote_flag(string redirect, string flag, bool needed)
    {
        ConfigVars.Init(new[] { new BuildConfig { BundleID = game.Host.App.Identifier, RedirectAndroidURL = redirect } }, game.Host.App, game.Host.Prefs);
        var service = new FakeRemoteConfigClient();
        service.Remote["allow_app_redirect"] = flag;
        RemoteConfig.Init(service);
        Until(() => RemoteConfig.IsInitialized);

        Assert.Equal(needed, AppRedirectModal.NeedsRedirect());
    }

    [Fact]
    public void On_the_desktop_the_store_and_redirect_buttons_open_the_product_web_site()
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

        Assert.Equal(new[] { "https://kessrun.example/", "https://kessrun.example/" }, opened.Opened);
    }

    sealed class AnswerHandler : HttpMessageHandler
    {
        readonly Func<string> answer;

        public AnswerHandler(Func<string> answer) => this.answer = answer;

        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref Requests);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer(), Encoding.UTF8, "application/json") });
        }
    }
}
