/*
 * Checks how the dashboard picks its single active view from the global state, which request it
 * sends, and how received data affects the step provider. The main theory turns a set of flags
 * into configuration, remote values and store contents, opens a dashboard, steps the game and
 * compares ActiveView with the expected object. The other tests call the dashboard's static
 * methods or the team modal directly. Since all of them work on static globals, the class shares
 * an xUnit collection whose tests do not run in parallel.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>The dashboard's one view at a time: the gates, the view asked for, a mission's missing steps, the lobby; and the request it sends.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class DashboardPrecedenceTests : ScreenTest
{
    /// <summary>
    /// One bit per fact, so that a theory row can combine them freely in a constant, which
    /// attribute arguments must be.
    /// </summary>
    [Flags]
    public enum Has
    {
        None = 0,
        User = 1,
        Device = 2,
        Character = 4,
        Alerts = 8,
        Target = 16,
        Mission = 32,
        Player = 64,
        Team = 128,
        Maintenance = 256,
        OldApp = 512,
        InviteRequired = 1024,
        /// <summary>
        /// Equals 1 + 2 + 4 = 7: the player has passed the sign-in, device and character gates, and
        /// the later rules decide.
        /// </summary>
        Ready = User | Device | Character,
    }

    public override void Dispose()
    {
        // The theory installs its own build configuration in static state, which would otherwise
        // reach the tests that follow.
        ConfigVars.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// The expected names run in order of precedence, and rows set later flags too in order to
    /// prove it. User, Device, Alerts and Target without Character gives the creator, so a missing
    /// character beats both alerts and the view asked for. Ready with InviteRequired asks for a
    /// code, but adding Mission leads to the entry view, because a mission in hand satisfies that
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(Has.None, "none")]
    [InlineData(Has.Device | Has.Character | Has.Maintenance, "none")]
    [InlineData(Has.User | Has.Maintenance | Has.OldApp, "maintenance")]
    [InlineData(Has.User | Has.OldApp, "upgrade")]
    [InlineData(Has.User | Has.Character | Has.Mission | Has.Player | Has.Team, "device")]
    [InlineData(Has.User | Has.Device | Has.Alerts | Has.Target, "creator")]
    [InlineData(Has.Ready | Has.Alerts | Has.Target, "alerts")]
    [InlineData(Has.Ready | Has.Target | Has.InviteRequired | Has.Mission, "target")]
    [InlineData(Has.Ready | Has.InviteRequired, "invite code")]
    [InlineData(Has.Ready | Has.InviteRequired | Has.Mission, "entry")]
    [InlineData(Has.Ready | Has.Mission, "entry")]
    [InlineData(Has.Ready | Has.Mission | Has.Player, "teams")]
    [InlineData(Has.Ready | Has.Mission | Has.Player | Has.Team, "lobby")]
    [InlineData(Has.Ready, "lobby")]
    public void TheFirstRuleThatAppliesChoosesTheView(Has state, string expected)
    {
        ConfigVars.Init(new[] { new BuildConfig { BundleID = Game.Host.App.Identifier, RequireInviteCode = state.HasFlag(Has.InviteRequired) } },
            Game.Host.App, Game.Host.Prefs);
        var remote = new FakeRemoteConfigClient();
        remote.Remote["maintenance_mode"] = state.HasFlag(Has.Maintenance) ? "true" : "false";
        RemoteConfig.Init(remote);
        // Remote values arrive while the game steps. Going on before initialization ends could let
        // the dashboard decide without the maintenance flag.
        Assert.True(Game.StepUntil(() => RemoteConfig.IsInitialized, 600));
        Globals.updateInfoViews.Clear();

        var store = Globals.Data;
        store.LocalUser = state.HasFlag(Has.User) ? new User() : null;
        store.ConnectedDevices = state.HasFlag(Has.Device) ? new List<string> { "Fitbit" } : new List<string>();
        // The player always exists; only the character varies, so the creator rows test a missing
        // character and not a missing player.
        store.UpdateGlobalPlayer(new GlobalPlayer { playerId = "me", character = state.HasFlag(Has.Character) ? new GlobalCharacter() : null });
        store.UpdateLoginAlerts(state.HasFlag(Has.Alerts) ? new List<ChatMessage> { new() { content = "Alex is injured" } } : new List<ChatMessage>());
        // The two versions lie far above and far below any plausible running version, so the
        // outcome does not depend on the build's own number.
        store.RequiredVersion = state.HasFlag(Has.OldApp) ? "999.0.0" : "0.0.1";
        if (state.HasFlag(Has.Mission))
        {
            // The challenge is stored before its id becomes current, so that the id refers to
            // something the store already holds.
            store.UpdateChallenge(new Challenge { challengeId = "c1", name = "Night Run" });
            store.UpdateCurrentChallenge("c1");
        }
        if (state.HasFlag(Has.Player))
        {
            // Without the Team flag the player belongs to the mission but carries no team id,
            // which is the state that leads to team selection.
            store.UpdateChallengePlayer("c1", new Player { playerId = "me", challengeId = "c1", teamId = state.HasFlag(Has.Team) ? "t1" : "" });
            store.UpdateCurrentPlayer("me");
        }
        if (state.HasFlag(Has.Team))
        {
            store.UpdateTeam("c1", new Team { challengeId = "c1", teamId = "t1", name = "Night Owls", faction = "players" });
        }

        var dashboard = new GameObject("Dashboard").AddComponent<DashboardViewController>();
        var lobby = FakeViews.Make<FakeView>("Lobby", animated: false);
        var target = FakeViews.Make<FakeView>("Wallet", animated: false);
        dashboard.homeView = lobby;
        dashboard.missionEntryView = new GameObject("Entry").AddComponent<MissionEntryView>();
        dashboard.requiredInviteCodeView = new GameObject("InviteCode").AddComponent<EnterInviteCodeView>();
        dashboard.Open();
        if (state.HasFlag(Has.Target))
        {
            // Reporting the view as opened is how it asks for the dashboard's place. It happens
            // after Open and before the steps, so the choice is made with the request known.
            dashboard.OnViewOpened(target);
        }
        Game.Step(5);

        // Attribute arguments cannot hold views, so rows name them and this table resolves the
        // names. For "none" the entry is null, and Assert.Same then demands that no view is
        // active.
        var views = new Dictionary<string, View?>
        {
            ["none"] = null,
            ["maintenance"] = Globals.maintenanceModeView,
            ["upgrade"] = Globals.versionUpgradeModal,
            ["device"] = Globals.deviceConnectionModal,
            ["creator"] = Globals.characterCreatorView,
            ["alerts"] = Globals.userAlertsModal,
            ["target"] = target,
            ["invite code"] = dashboard.requiredInviteCodeView,
            ["entry"] = dashboard.missionEntryView,
            ["teams"] = Globals.teamSelectModal,
            ["lobby"] = lobby,
        };
        Assert.Same(views[expected], dashboard.ActiveView);
    }

    /// <summary>
    /// The pending invite wins over the challenge, the challenge over the plain dashboard. Exactly
    /// one request is expected per fetch.
    /// </summary>
    [Theory]
    [InlineData("", "", "/api/v1/views/dashboard")]
    [InlineData("", "c1", "/api/v1/views/dashboard/challenge/c1")]
    [InlineData("AB12CD", "c1", "/api/v1/views/dashboard/invite/AB12CD")]
    // a kept code that is not one is dropped rather than refused on every fetch
    [InlineData("AB/../admin", "c1", "/api/v1/views/dashboard/challenge/c1")]
    public void ThePendingInviteComesBeforeTheCurrentMissionInTheRequest(string invite, string challenge, string path)
    {
        Globals.Data.CurrentInviteId = invite;
        Globals.Data.CurrentChallengeId = challenge;
        var answered = false;
        DashboardViewController.UpdateDashboardData(_ => answered = true);
        Assert.True(Harness.StepUntil(() => answered));
        Assert.Equal(path, Assert.Single(Transport.Requests).Path);
        // The expected code follows from the path: a row that requests the invite keeps its code,
        // the others must end with none. For AB/../admin the path is the challenge's, so the
        // stored code has to be gone.
        Assert.Equal(path.Contains("invite", StringComparison.Ordinal) ? invite : string.Empty, Globals.Data.CurrentInviteId);
    }

    [Fact]
    public void AListedPlatformDeviceSwitchesTheStepProviderOnOnce()
    {
        var provider = Globals.activityManager!.deviceTracker!;
        // The provider is a shared global that may already be on; switching it off first makes the
        // change visible.
        provider.SetEnabled(false);
        var data = new ViewEndpoints.DashboardData { devices = new List<string> { "android" }, user = new User() };
        DashboardViewController.OnDashboardDataReceived(data);
        Assert.True(provider.IsEnabled());

        // a provider already on is left alone: no second upload is started
        var uploads = Transport.Requests.Count;
        // The count is taken after the first call, so only requests caused by the repeat would
        // raise it. The extra steps give a delayed one time to appear.
        DashboardViewController.OnDashboardDataReceived(data);
        Game.Step(3);
        Assert.Equal(uploads, Transport.Requests.Count);
    }

    [Fact]
    public void AfterJoiningATeamNoViewShowsUntilTheDataWithTheNewMemberArrives()
    {
        var dashboard = new GameObject("Dashboard").AddComponent<DashboardViewController>();
        dashboard.homeView = FakeViews.Make<FakeView>("Lobby", animated: false);
        dashboard.Open();

        // The modal is given no reference to the dashboard here, yet joining must set its
        // waitForData. No dashboard data is handed over afterwards, so the hold lasts through the
        // steps and even the lobby stays hidden.
        Globals.teamSelectModal!.OnJoinTeam();

        // held until a dashboard answer is read
        Assert.True(dashboard.waitForData);
        Game.Step(5);
        Assert.Null(dashboard.ActiveView);
    }
}
