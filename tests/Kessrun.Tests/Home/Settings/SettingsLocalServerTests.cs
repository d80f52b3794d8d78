/*
 * Drives the settings modal against a local server and checks each change on both sides: what the
 * panels and Globals show, and what the server returns when asked again. Each test starts with
 * NewPlayer, so it works on an account of its own, signed in and copied into the store. Answers
 * come back through callbacks while the game is stepped, so the tests wait with Harness.StepUntil
 * before they assert. Refusals are tested beside successes, because local state may change only
 * after the server has agreed.
 */
using Kessrun.Engine.UI;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home.Settings;

/// <summary>The settings against the local server, headless: preferences, a device's disconnection and account deletion.</summary>
public sealed class SettingsLocalServerTests : ScreenTest, IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// The blanks belong to the password. Trimming anywhere between the input field and the server
    /// would make it a different one, and the deletion test uses the trimmed form as its wrong
    /// password.
    /// </summary>
    const string PASSWORD = " night run 2026 ";

    public SettingsLocalServerTests(LocalServerFixture server) : base(server.Client())
    {
    }

    SettingsModal Modal => Globals.settingsModal!;

    /// <summary>
    /// Turns a callback-style request into a returned answer: the lambda passes d on as the
    /// request's callback, and the answer given to d is the result.
    /// </summary>
    T Call<T>(Action<Action<T>> start) where T : class => Harness.Call(start);

    /// <summary>A new account, signed in with a password that has blanks at both ends, its dashboard in the store.</summary>
    string NewPlayer()
    {
        // Eight hex digits of a new Guid keep the address unique, since tests of this class
        // register on the same server.
        var email = "settings-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        Assert.False(Call<Response>(d => Harness.Api.Auth.Register(email, PASSWORD, "Robin", "Vale", d)).IsError);
        Assert.False(Call<Response>(d => Harness.Api.Auth.Login(email, PASSWORD, d)).IsError);
        var dashboard = Call<Response<ViewEndpoints.DashboardData>>(d => Harness.Api.Views.GetDashboard(d));
        // The player and its id are put into the store by hand, so that a panel opened afterwards
        // starts from this account.
        Globals.Data.GlobalPlayer = dashboard.data!.globalPlayer;
        Globals.Data.CurrentPlayerId = dashboard.data.playerId;
        return email;
    }

    /// <summary>
    /// Asks the server anew on each call and leaves Globals.Data alone, so an assertion on it
    /// checks the server's record and not the app's copy.
    /// </summary>
    GlobalPlayer ServerPlayer() => Call<Response<ViewEndpoints.DashboardData>>(d => Harness.Api.Views.GetDashboard(d)).data!.globalPlayer!;

    [Fact]
    public void PreferencesChangedInTheTabsAreSavedOnTheServerAndReadBack()
    {
        NewPlayer();
        Modal.SetData(SettingsModal.Tab.Notifications, -1);
        Open(Modal);
        var notifications = Modal.GameObject.GetComponentInChildren<NotificationSettingsPanel>(includeInactive: true)!;
        Assert.True(notifications.dailyNotificationToggle!.GetValue());
        Click("Settings/Card/Panels/Notifications/Daily/Switch/Hit");
        // The comparison is with false and not a negation: while preferences or notifications are
        // missing the chain gives null, which is not false, and the wait goes on.
        Assert.True(Harness.StepUntil(() => ServerPlayer().preferences?.notifications?.daily == false));

        Modal.tabController!.OpenTabByIndex((int)SettingsModal.Tab.General);
        Click("Settings/Card/Panels/General/Distance/Switch/Hit");
        Assert.True(GameSettings.CurrentSettings!.isDistanceKilometers);
        Assert.True(Harness.StepUntil(() => ServerPlayer().preferences?.distanceUnit == "km"));
        var saved = ServerPlayer().preferences!;
        // The distance was saved after the daily switch, so this shows that the second save did
        // not put the first one back.
        Assert.False(saved.notifications!.daily);
        Assert.True(saved.notifications.invites);

        // a new look at the tabs reads what the server keeps
        Globals.Data.GlobalPlayer = ServerPlayer();
        Modal.Close();
        Settle(Modal);
        Modal.SetData(SettingsModal.Tab.Notifications, -1);
        Open(Modal);
        Assert.False(notifications.dailyNotificationToggle.GetValue());
        Assert.True(notifications.teamChatNotificationToggle!.GetValue());
    }

    [Fact]
    public void ADeviceIsDisconnectedOnceTheServerAgreesAndARefusalKeepsItsRow()
    {
        NewPlayer();
        Assert.False(Call<Response>(d => Harness.Api.Activity.RegisterDevice("Android", d)).IsError);
        // Null means no answer yet, while an empty list is an answer. That is why the variable is
        // set back to null before it is used for a second request.
        List<string>? listed = null;
        DeviceSettingsPanel.GetConnectedDevices(l => listed = l);
        Assert.True(Harness.StepUntil(() => listed != null));
        // a device the server does not have: its disconnection is refused
        Globals.Data.ConnectedDevices.Add("Fitbit");
        Modal.SetData(SettingsModal.Tab.Devices, -1);
        Open(Modal);
        var panel = Modal.GameObject.GetComponentInChildren<DeviceSettingsPanel>(includeInactive: true)!;
        // The order matters below: the click paths name rows by index, Device 0 for Android and
        // Device 1 for Fitbit.
        Assert.Equal(new[] { "Android", "Fitbit" }, panel.currentDevices.Select(e => e.Device));
        var provider = Globals.Activity!.deviceTracker!;
        // Switched on first, so that a refusal which leaves it on and a success which turns it off
        // can be told apart.
        provider.SetEnabled(true);

        Click("Settings/Card/Panels/Devices/List/Device 1/Disconnect");
        Assert.True(Harness.StepUntil(() => Globals.ErrorToast!.Message.Length > 0));
        Assert.Equal(new[] { "Android", "Fitbit" }, panel.currentDevices.Select(e => e.Device));
        Assert.True(provider.IsEnabled(), "a refused disconnection keeps the device's own steps coming");

        Click("Settings/Card/Panels/Devices/List/Device 0/Disconnect");
        // a second tap before the answer sends nothing more
        panel.OnDisconnectDevice(panel.currentDevices[0].Entry!);
        // The row goes only with the server's answer, so until then currentDevices[0] was still
        // Android and the second tap met the same entry.
        Assert.True(Harness.StepUntil(() => panel.currentDevices.Count == 1));
        Assert.Equal("Fitbit", panel.currentDevices[0].Device);
        Assert.Equal(new[] { "Fitbit" }, Globals.Data.ConnectedDevices);
        Assert.False(provider.IsEnabled(), "the device's own step source stops once it is disconnected");
        listed = null;
        DeviceSettingsPanel.GetConnectedDevices(l => listed = l);
        Assert.True(Harness.StepUntil(() => listed != null));
        Assert.Empty(listed!);
    }

    [Fact]
    public void AnAccountIsDeletedOnlyWithTheRightPasswordAsTypedAndThenCannotSignIn()
    {
        var email = NewPlayer();
        var deleted = 0;
        var delete = Modal.deleteAccountModal!;
        delete.AccountDeleted += () => deleted++;
        Open(Modal);
        Modal.OnDeleteAccountClicked();
        Settle(delete);
        // The button depends on the field having text, not on the text being right: a wrong
        // password enables it too, and the server decides.
        Assert.False(delete.confirmButtonGroup!.Interactable);

        // the password without its blanks is not the password
        Click("DeleteAccount/Card/Password");
        UITestDriver.Type(Game, PASSWORD.Trim());
        Assert.True(delete.confirmButtonGroup.Interactable);
        Click("DeleteAccount/Card/Confirm");
        // The toast alone is not enough: the button must also have stopped loading before the form
        // is used again.
        Assert.True(Harness.StepUntil(() => Globals.ErrorToast!.Message.Length > 0 && delete.confirmButton!.IsLoading == false));
        Assert.Equal("Your email or password is incorrect.", Globals.ErrorToast!.Message);
        Assert.Equal(0, deleted);
        Assert.Equal(PASSWORD.Trim(), delete.deleteInput!.Text);

        delete.deleteInput.Text = PASSWORD;
        delete.OnConfirm();
        Assert.True(Harness.StepUntil(() => deleted == 1));
        // AccountDeleted is raised once, and the modal's closing and the loss of the token are
        // awaited separately, as they may come later.
        Assert.True(Harness.StepUntil(() => !Modal.IsOpen && !Globals.API!.Auth.HasToken));

        var again = Call<Response>(d => Harness.Api.Auth.Login(email, PASSWORD, d));
        Assert.True(again.IsError);
        Assert.Equal(403, again.meta.httpCode);
    }

    [Fact]
    public void TheServerRefusesADeletionWithARefreshedTokenInsteadOfAFreshSignIn()
    {
        var email = NewPlayer();
        var renewed = false;
        // The callback only notes that an answer came. The deletion that follows is then sent with
        // the renewed token.
        _ = Harness.Api.Auth.Refresh(_ => renewed = true);
        Assert.True(Harness.StepUntil(() => renewed));
        var refused = Call<Response>(d => Harness.Api.Auth.DeleteAccount(d));
        Assert.Equal(403, refused.meta.httpCode);
        // Signing in still works, which proves that the refused deletion left the account in
        // place.
        Assert.False(Call<Response>(d => Harness.Api.Auth.Login(email, PASSWORD, d)).IsError);
    }

    [Fact]
    public void QuittingDropsTheMissionOnlyOnceTheServerAgreed()
    {
        NewPlayer();
        var joined = Call<Response<ActionEndpoints.JoinMissionResponse>>(d => Harness.Api.Actions.JoinMission(DemoSeed.RUNNING_INVITE, d));
        Assert.False(joined.IsError, joined.meta.message);
        var lobby = Call<Response<MissionView>>(d => Harness.Api.Views.GetChallengeData(DemoSeed.RUNNING_CHALLENGE, d));
        Globals.Data.UpdateMissionFromView(lobby.data!);
        Globals.Data.UpdateCurrentPlayer(joined.data!.player!.playerId!);
        // The player has joined RUNNING_CHALLENGE, but the store now names another mission as
        // current, so the quit is sent for one the player is not in.
        Globals.Data.UpdateCurrentChallenge(DemoSeed.PENDING_CHALLENGE);
        var help = Modal.GameObject.GetComponentInChildren<SettingsHelpTab>(includeInactive: true)!;
        Modal.SetData(SettingsModal.Tab.Help, 1);
        Open(Modal);

        // a mission the player is not in: the server refuses, and the state stays
        help.OnShowQuitConfirm();
        Assert.True(help.quitConfirmModal!.ActiveSelf);
        Game.Step();
        Click("Settings/Card/Panels/Help/Pages/MissionPage/QuitConfirm/Buttons/Yes");
        Assert.True(Harness.StepUntil(() => !help.IsQuitting));
        Assert.NotEmpty(Globals.ErrorToast!.Message);
        Assert.Equal(DemoSeed.PENDING_CHALLENGE, Globals.Data.CurrentChallengeId);

        Globals.Data.UpdateCurrentChallenge(DemoSeed.RUNNING_CHALLENGE);
        help.OnShowQuitConfirm();
        help.OnQuitConfirmSubmit();
        // Checked before any step: submitting alone must not clear the current mission, only the
        // answer awaited on the next line may.
        Assert.Equal(DemoSeed.RUNNING_CHALLENGE, Globals.Data.CurrentChallengeId);
        Assert.True(Harness.StepUntil(() => Globals.Data.CurrentChallengeId == ""));
        Assert.Null(Globals.Data.GetChallenge(DemoSeed.RUNNING_CHALLENGE));
        Assert.Equal(new[] { "dashboard" }, Globals.Data.LinkPath);
    }
}
