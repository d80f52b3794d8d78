using System.Net.Http.Json;
using Kessrun.Engine.Core;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;
using Kessrun.Tests.Shell;

using Kessrun.Tests.UI;

namespace Kessrun.Tests.Home;

/// <summary>The way in against the local server, headless: register, be signed in, connect steps, enter a mission with a ticket.</summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class HomeFlowTests : IClassFixture<LocalServerFixture>, IDisposable
{
    readonly LocalServerFixture server;
    readonly List<IDisposable> owned = new();

    public HomeFlowTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
        ConfigVars.ResetForTests();
    }

    static void Type(Kessrun.Engine.UI.InputField? field, string text) => field!.Text = text;

    [Fact]
    public void ANewPlayerRegistersIsSignedInConnectsTheStepFileAndJoinsAMissionWithATicket()
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var run = AppRun.Start(owned, server.Origin, data.Folder);
        var scenes = run.Game.Host.Scenes;
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true } && scenes.FindObjectOfType<LoginViewController>()?.ActiveView is LoginWidget));
        var login = scenes.FindObjectOfType<LoginViewController>()!;

        // the wizard, screen by screen; a refused screen keeps what was typed
        ((LoginWidget)login.loginView!).OnRegisterClicked();
        Assert.True(run.StepUntil(() => login.ActiveView is RegistrationView { IsAnimating: false }));
        var wizard = (RegistrationView)login.ActiveView!;
        var email = "runner-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        wizard.OnContinueClicked();
        Assert.Equal(RegistrationView.WizardScreen.NameInput, wizard.CurrentScreen);
        Type(wizard.inputFirstName, "Robin");
        Type(wizard.inputLastName, "Walker");
        wizard.OnContinueClicked();
        Type(wizard.inputEmailAddress, email);
        Type(wizard.inputEmailConfirm, email);
        wizard.OnContinueClicked();
        Type(wizard.inputPassword, "night run 2026");
        Type(wizard.inputPasswordAgain, "night run 2026");
        wizard.OnContinueClicked();
        Assert.Equal(RegistrationView.WizardScreen.ViewTerms, wizard.CurrentScreen);
        wizard.OnContinueClicked();

        // registered and signed in with the password as typed, blanks included: the dashboard asks for a step source
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(DashboardViewController)));
        var dashboard = scenes.FindObjectOfType<DashboardViewController>()!;
        var devices = Globals.Instance!.deviceConnectionModal!;
        Assert.True(run.StepUntil(() => dashboard.ActiveView == devices && !devices.IsAnimating));
        var phone = devices.trackerOptions.Single(o => o.Tracker == DeviceConnectionModal.TrackerType.Phone);
        // without the step file the device's own source asks to be set up first
        devices.OnTrackerSelected(phone.Option!);
        Assert.Same(devices.installGroup, devices.ShownScreen);
        File.WriteAllText(Path.Combine(data.Root, "step-samples.json"), "{\"samples\": []}");
        devices.OnTrackerSelected(phone.Option!);
        Assert.True(run.StepUntil(() => devices.ShownScreen == devices.pairSuccessfulGroup));
        Assert.Contains("Android", Globals.Data.ConnectedDevices);
        Assert.True(Globals.Activity!.deviceTracker!.IsEnabled());

        // with a character and an invite, the entry of the invite's mission; the store sells the ticket it needs
        var saved = false;
        Globals.API!.Actions.UpdateCharacter(new GlobalCharacter(), _ => saved = true);
        Assert.True(run.StepUntil(() => saved));
        Globals.Data.CurrentInviteId = DemoSeed.RUNNING_INVITE;
        dashboard.OnDirty();
        var entry = dashboard.missionEntryView!;
        Assert.True(run.StepUntil(() => dashboard.ActiveView == entry && !entry.IsAnimating && entry.currentScreen == MissionEntryView.EntryScreen.TicketPurchasePrompt && !entry.IsRefreshing),
            dashboard.ActiveView?.Name + " shows " + entry.currentScreen);
        var bought = Buy(email, Globals.Data.CurrentMission!.chapterSet!);
        entry.FetchTicketsAgain();
        Assert.Equal(MissionEntryView.EntryScreen.Loading, entry.currentScreen);
        Assert.True(run.StepUntil(() => entry.currentScreen == MissionEntryView.EntryScreen.TicketAvailable && !entry.IsRefreshing));
        Assert.Equal(bought, entry.availableTicket!.Data!.ticketId);

        entry.OnRedeemTicket();
        Assert.Equal(MissionEntryView.EntryScreen.TicketMachine, entry.currentScreen);
        entry.OnStartTicketDrag();
        // let go at once: the ticket slides in by itself and the join is sent when it is all the way in
        Assert.True(run.StepUntil(() => Globals.Data.CurrentPlayer != null));
        Assert.True(entry.chosenTicket!.IsRedeemed);
        Assert.Empty(Globals.Data.CurrentInviteId);
        Assert.True(run.StepUntil(() => dashboard.ActiveView == Globals.Instance.teamSelectModal));
    }

    [Fact]
    public void TheDemoPlayerSignsInWithTheFormAndSeesTheLobbyOfTheRunningMission()
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var run = AppRun.Start(owned, server.Origin, data.Folder);
        var scenes = run.Game.Host.Scenes;
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true } && scenes.FindObjectOfType<LoginViewController>()?.ActiveView is LoginWidget));
        var form = (LoginWidget)scenes.FindObjectOfType<LoginViewController>()!.loginView!;

        // a wrong password is refused in the toast and the form keeps what was typed
        Type(form.accountInputField, LocalServerHost.DemoEmail);
        Type(form.passwordInputField, "kessrun-demo ");
        form.OnLoginButtonClicked();
        Assert.True(form.loginButton!.IsLoading);
        Assert.True(run.StepUntil(() => !form.loginButton.IsLoading));
        Assert.Equal("Your email or password is incorrect.", Globals.Instance!.errorModal!.Message);
        Assert.False(Globals.HasError);
        Assert.Equal(LocalServerHost.DemoEmail, form.accountInputField!.Text);

        Type(form.passwordInputField, "kessrun-demo");
        form.OnLoginButtonClicked();
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(DashboardViewController)));
        var dashboard = scenes.FindObjectOfType<DashboardViewController>()!;
        // the demo player's unclaimed shirt and waiting alerts come first; asked to be reminded, the lobby follows
        var merch = Globals.Instance!.merchModal!;
        Assert.True(run.StepUntil(() => AlertReader.ReadAny() && dashboard.ActiveView == merch && !merch.IsAnimating));
        Assert.Equal("Finisher T-shirt", merch.CurrentRedemption!.itemName);
        Assert.StartsWith("TEE-", merch.codeLabel!.Value);
        merch.OnClickRemind();
        Assert.True(run.StepUntil(() => AlertReader.ReadAny() && dashboard.ActiveView == dashboard.lobbyView));
        Assert.Equal(-1, merch.GetNextRedemption(Globals.Data.CurrentRedemptions!));
        Assert.Equal(Globals.Data.CurrentMission!.name, dashboard.lobbyView!.outpostLabel!.Value);
        Assert.Equal("Night Owls", dashboard.lobbyView.teamNameLabel!.Value);
    }

    string Buy(string email, string chapterSet) => Buy(server, email, chapterSet);

    /// <summary>A store purchase through the admin hook: a new unused ticket for the account; its id.</summary>
    internal static string Buy(LocalServerFixture server, string email, string chapterSet)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, server.Origin + "/admin/players/" + Uri.EscapeDataString(email) + "/tickets")
        {
            Content = JsonContent.Create(new { chapterSet }),
        };
        request.Headers.Add("X-Admin-Key", server.Server.AdminKey);
        using var answer = Task.Run(() => http.SendAsync(request)).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
        var body = Task.Run(() => answer.Content.ReadFromJsonAsync<Dictionary<string, string>>()).GetAwaiter().GetResult();
        return body!["ticketId"];
    }
}
