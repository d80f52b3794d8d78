/*
 * Runs the whole app headless against a local server and follows tickets through wallet,
 * invitation, store and mission form. A test usually buys a ticket on the server first, signs in
 * through the real login form with SignIn, calls the views' handlers and steps the run until the
 * awaited view is active and still. What the server recorded is then read over plain HTTP with a
 * token of its own, apart from the app's session. Globals is shared static state, so a test that
 * needs a second player calls Dispose to end the first run before it starts another.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.Engine.UI;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;
using Kessrun.Tests.Shell;

namespace Kessrun.Tests.Home;

/// <summary>
/// Tickets changing hands end to end against the local server, headless, each flow read back from what the server
/// recorded: a gift claimed by a friend, one's own ticket claimed again, a paid invitation joined, an earned item
/// redeemed in the store, a used race ticket, and the mission form's names and zones.
/// </summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class TicketFlowTests : IClassFixture<LocalServerFixture>, IDisposable
{
    /// <summary>
    /// Shared by the demo accounts and by those made in Register, so SignIn and Token need only an
    /// email.
    /// </summary>
    const string PASSWORD = "kessrun-demo";
    const string ALEX = "alex@kessrun.local";
    const string SAM = "sam@kessrun.local";
    const string RILEY = "riley@kessrun.local";

    /// <summary>
    /// One server serves all tests of the class, and what they buy or change stays on it. Tests
    /// therefore look for the ticket they bought by its id and do not count on an empty wallet.
    /// </summary>
    readonly LocalServerFixture server;
    /// <summary>
    /// Whatever a run needs released, in the order it was created.
    /// </summary>
    readonly List<IDisposable> owned = new();

    public TicketFlowTests(LocalServerFixture server) => this.server = server;

    /// <summary>
    /// Called by xUnit after each test and also by tests themselves between two players. The list
    /// is emptied at the end, so a second call releases nothing twice.
    /// </summary>
    public void Dispose()
    {
        // Goes backwards because SignIn adds the data folder before it hands the list to
        // AppRun.Start: what the run adds later is released before the folder it uses.
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
        owned.Clear();
        ConfigVars.ResetForTests();
    }

    [Fact]
    public void ATicketInTheWalletTakesATapAtItsCentreAndTheWalletsOwnButtonsStillDo()
    {
        // Bought before the sign-in, so the wallet's first load already contains it.
        var spare = HomeFlowTests.Buy(server, ALEX, ChapterSetCatalog.SPRINT);
        var (run, dashboard) = SignIn(ALEX);
        var wallet = OpenWallet(run, dashboard);
        var list = wallet.unusedTicketList!;
        // Tickets are shown in stacks and a slot holds only the first one of its stack. The bought
        // ticket may lie beneath another, so the slot is found through the stack that contains it.
        var stack = list.tickets.Single(s => list.Stacks.Any(g => g.Tickets[0] == s.Data && g.Tickets.Any(t => t.ticketId == spare)));
        var events = UISystem.For(run.Game.Host).Events;

        // where a player's finger lands: the ticket under it, not the wallet's frame behind the list
        var hit = events.Raycast(stack.GetComponent<RectTransform>()!.ScreenCenter)?.GameObject;
        Assert.True(Within(hit, stack.GameObject), "the tap reached " + hit?.Name);
        var close = wallet.GameObject.Find("Frame/Head/Close")!;
        var closeHit = events.Raycast(close.GetComponent<RectTransform>()!.ScreenCenter)?.GameObject;
        Assert.True(Within(closeHit, close), "the tap on the wallet's close reached " + closeHit?.Name);
    }

    /// <summary>
    /// A raycast may return a child of the target, such as a label, so the parents are followed
    /// upwards. The target itself counts as within, and a null node, when nothing was hit, gives
    /// false.
    /// </summary>
    static bool Within(GameObject? node, GameObject target)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void AGiftedTicketIsClaimedByAFriendAndLeavesTheGiversWallet()
    {
        var gift = HomeFlowTests.Buy(server, SAM, ChapterSetCatalog.SPRINT);
        // The id is turned into the form a player would type by a local Ticket object, without
        // asking the server.
        var code = new Ticket { ticketId = gift }.DisplayID;
        var (run, dashboard) = SignIn(ALEX);
        var wallet = OpenWallet(run, dashboard);

        var claim = OpenClaimForm(run, wallet);
        claim.inputField!.Text = code;
        claim.OnSubmitTickeNumber();
        var panel = wallet.unusedTicketView!;
        // The toast's message is passed as the failure text, so a refused claim shows its reason
        // when the wait runs out.
        Assert.True(run.StepUntil(() => wallet.ActiveView == panel && !panel.IsAnimating), Globals.Instance!.errorModal!.Message);
        Assert.Equal(Loc.T(TicketWalletInterface.CLAIMED_TOKEN), panel.messageLabel!.Value);
        Assert.Equal(gift, panel.Data!.ticketId);

        // the server moved the ticket: it is the friend's now, no longer the giver's
        Assert.Contains(gift, UnusedTickets(ALEX));
        Assert.DoesNotContain(gift, UnusedTickets(SAM));
    }

    [Fact]
    public void ClaimingOnesOwnTicketAgainIsRefusedAndTheWalletStillHoldsOneCopy()
    {
        var own = HomeFlowTests.Buy(server, ALEX, ChapterSetCatalog.LONG_ROAD);
        var (run, dashboard) = SignIn(ALEX);
        var wallet = OpenWallet(run, dashboard);
        Assert.Single(Globals.Data.Tickets, t => t.ticketId == own);

        var claim = OpenClaimForm(run, wallet);
        claim.inputField!.Text = new Ticket { ticketId = own }.DisplayID;
        claim.OnSubmitTickeNumber();
        // Waits for the end of loading as well as for the message, so the asserts below see the
        // form after the refusal has been handled.
        Assert.True(run.StepUntil(() => !claim.submitButton!.IsLoading && Globals.Instance!.errorModal!.Message.Length > 0));

        // refused, in the toast; the form stays open with the code, and the ticket is listed once
        Assert.Equal(API.GetDefaultMessage(409), Globals.Instance!.errorModal!.Message);
        Assert.Same(claim, wallet.ActiveView);
        Assert.Single(Globals.Data.Tickets, t => t.ticketId == own);
        Assert.Single(UnusedTickets(ALEX), t => t == own);
        wallet.OnUnusedTabClicked();
        Assert.True(run.StepUntil(() => wallet.ActiveView == wallet.unusedTicketList && !wallet.unusedTicketList!.IsAnimating));
        // Single holds because no other test here gives Alex a LONG_ROAD ticket. The stack behind
        // the slot must then contain exactly one, which would be two if the claim had added a
        // copy.
        var stack = wallet.unusedTicketList!.tickets.Single(s => s.Data!.chapterSet == ChapterSetCatalog.LONG_ROAD);
        Assert.Single(wallet.unusedTicketList.Stacks.Single(s => s.Tickets.Contains(stack.Data!)).Tickets);
    }

    [Fact]
    public void APaidInvitationGivesTheFriendWhoJoinsTheSendersTicket()
    {
        // Sam, in the running mission, invites with a ticket bought for it
        var ticket = HomeFlowTests.Buy(server, SAM, ChapterSetCatalog.OUTBREAK);
        var (run, dashboard) = SignIn(SAM);
        Assert.Equal(DemoSeed.RUNNING_CHALLENGE, Globals.Data.CurrentChallengeId);
        var invites = dashboard.menuView!.sendInvitesView!;
        invites.Open();
        // The invitation can only carry a ticket the store knows, so the wait covers both the
        // view's refresh and the arrival of the new ticket.
        Assert.True(run.StepUntil(() => !invites.IsRefreshing && Globals.Data.Tickets.Any(t => t.ticketId == ticket)));
        invites.OnSendInvitesWithTickets();
        // SignIn registers a share service that copies to the clipboard, so the shared text can be
        // read from there.
        Assert.True(run.StepUntil(() => run.Game.Clipboard.Text.Contains("/?invite=")));
        var shared = run.Game.Clipboard.Text;
        Assert.Contains("I got you a ticket.", shared);
        // "/?invite=" is 9 characters long, so the slice starts at the code and the split drops
        // what follows the next blank: "/?invite=abc now" gives "abc".
        var code = shared[(shared.IndexOf("/?invite=", StringComparison.Ordinal) + 9)..].Split(' ')[0];
        // Ends Sam's run first, since the friend's run uses the same Globals.
        Dispose();

        // a new player opens the invitation: the entry offers the ticket that came with it
        var email = Register("Jamie");
        var (other, otherDashboard) = SignIn(email);
        GetReady(other, otherDashboard);
        // Puts the code into the store as the invitation to follow, then asks the dashboard to
        // refresh so that it picks the entry view.
        Globals.Data.CurrentInviteId = code;
        otherDashboard.OnDirty();
        var entry = otherDashboard.missionEntryView!;
        Assert.True(other.StepUntil(() => otherDashboard.ActiveView == entry && entry.currentScreen == MissionEntryView.EntryScreen.TicketAvailable && !entry.IsRefreshing && !entry.IsAnimating),
            otherDashboard.ActiveView?.Name + " shows " + entry.currentScreen);
        Assert.Equal(ticket, entry.availableTicket!.Data!.ticketId);
        // The two texts exclude each other: the ticket came with the invitation, it was not found
        // in the player's own wallet.
        Assert.True(entry.ticketProvidedText!.GameObject.ActiveSelf);
        Assert.False(entry.ticketMissingButAvailableText!.GameObject.ActiveSelf);
        // Choosing the ticket comes before dragging it. The join is complete once the store has a
        // current player.
        entry.OnRedeemTicket();
        entry.OnStartTicketDrag();
        Assert.True(other.StepUntil(() => Globals.Data.CurrentPlayer != null));

        // the server spent Sam's ticket on the friend's entry
        var lobby = Get(email, "views/lobby/" + DemoSeed.RUNNING_CHALLENGE)!;
        Assert.Equal(ticket, lobby["ticket"]!["ticketId"]!.GetValue<string>());
        Assert.Equal(DemoSeed.RUNNING_CHALLENGE, lobby["ticket"]!["challengeId"]!.GetValue<string>());
        Assert.DoesNotContain(ticket, UnusedTickets(SAM));
    }

    [Fact]
    public void AnItemRedeemedInTheStoreIsNeverShownAgainOnceTheWindowHasTheFocusBack()
    {
        // The merch modal is what this test is about, so SignIn is told not to dismiss it with
        // "remind".
        var (run, dashboard) = SignIn(LocalServerHost.DemoEmail, remindMerch: false);
        var merch = Globals.Instance!.merchModal!;
        // past the login alerts the demo player may meet first
        Assert.True(run.StepUntil(() => dashboard.ActiveView == merch && !merch.IsAnimating));
        // Index and item are kept now, because the modal moves on once the item is redeemed.
        var index = merch.CurrentIndex;
        var item = merch.CurrentRedemption!;
        Assert.Equal(item.code, merch.codeLabel!.Value);

        // the store's page shows the item and its code; its button redeems it
        merch.OnClickRedeem();
        var address = run.Opener.Opened.Last();
        Assert.Contains("/store/store/redemptions/" + index + "?token=", address);
        var page = Http(c => c.GetStringAsync(address));
        Assert.Contains(item.itemName!, page);
        Assert.Contains(item.code!, page);
        // The token is unescaped because FormUrlEncodedContent escapes it again. Sent as it stands
        // in the address, any escaped character would arrive escaped twice.
        var token = Uri.UnescapeDataString(address.Split("token=")[1].Split('&')[0]);
        var action = address.Split('?')[0];
        Http(async c => (await c.PostAsync(action, new FormUrlEncodedContent(new[] { KeyValuePair.Create("token", token) }))).EnsureSuccessStatusCode());
        // redeeming does not close the modal by itself
        run.Game.Step();
        Assert.Same(merch, dashboard.ActiveView);

        // back from the browser, the window has the focus again: the app sees the item redeemed and moves on
        run.Game.Window.IsFocused = false;
        run.Game.Step();
        run.Game.Window.IsFocused = true;
        run.Game.Step();
        // at once, as on a resume (not at the next periodic refresh)
        Assert.True(dashboard.IsRefreshing);
        Assert.True(run.StepUntil(() => dashboard.ActiveView == dashboard.lobbyView && !dashboard.IsRefreshing));
        Assert.True(Globals.Data.CurrentRedemptions!.redemptions![index].redeemed);
        Assert.Equal(string.Empty, run.Game.Host.Prefs.GetString(MerchRedemptionView.GetRedemptionKey(index), string.Empty));
        // Another refresh must leave the lobby in place, which shows that the item stays away and
        // was not just skipped once.
        dashboard.OnDirty();
        Assert.True(run.StepUntil(() => !dashboard.IsRefreshing && !dashboard.IsAnimating));
        Assert.Same(dashboard.lobbyView, dashboard.ActiveView);
        // -1 means that no item is left to offer.
        Assert.Equal(-1, merch.GetNextRedemption(Globals.Data.CurrentRedemptions));
    }

    [Fact]
    public void AUsedRaceTicketShowsTheTeamsTierAndBonusStarsAndItsParticipantsOnAnOpaqueCard()
    {
        var (run, dashboard) = SignIn(LocalServerHost.DemoEmail);
        var wallet = OpenWallet(run, dashboard);
        var used = wallet.historicalTicketList!;

        // the Used tab loads with its spinner, never a blank or "no tickets" page
        wallet.OnHistoryTabClicked();
        // The spinner is visible only for part of the loading, so it is looked for inside the
        // wait's condition, which runs again and again while the game is stepped. The final assert
        // fails if it was not seen once.
        var sawSpinner = false;
        Assert.True(run.StepUntil(() =>
        {
            var spinner = used.loadingIndicator!;
            if (spinner.GameObject.ActiveSelf && spinner.IsLoading)
            {
                sawSpinner = true;
                Assert.False(used.noTicketsObject!.ActiveSelf);
            }
            return wallet.ActiveView == used && !used.IsRefreshing && !used.IsAnimating && used.tickets.Count > 0;
        }));
        Assert.True(sawSpinner);
        Assert.False(used.loadingIndicator!.GameObject.ActiveSelf);

        // Night Owls finished the race second with their first finish-time tier: the tier's row, not "1st place"
        var race = used.tickets.Single(s => s.Data!.challengeId == DemoSeed.FINISHED_RACE);
        race.OnClick();
        var panel = wallet.ticketHistoryView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == panel && !panel.IsAnimating));
        var history = Globals.Data.CompletedMissions.Single(m => m.challenge!.challengeId == DemoSeed.FINISHED_RACE);
        Assert.Equal(1, history.team!.endRewardsGranted);
        var tier = Assert.Single(panel.raceTrophies, t => t.GameObject.ActiveSelf);
        Assert.Equal("Any Time", tier.timingLabel!.Value);
        Assert.Equal("x1", tier.bonusLabel!.Value);
        // Checked before the label, so that a text of "+0 bonus stars" cannot pass.
        Assert.True(history.bonusStars > 0);
        Assert.True(panel.bonusStarsArea!.ActiveSelf);
        Assert.Equal("+" + history.bonusStars + " bonus stars", panel.raceBonusStarsLabel!.Value);

        // the participants open on a card the wallet does not show through
        panel.OnTicketHistory();
        var participants = wallet.missionParticipantsView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == participants && !participants.IsAnimating));
        // An alpha of 1 is fully opaque.
        Assert.Equal(1f, participants.GameObject.Find("Card")!.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void TheMissionFormRefusesWhatTheServerWouldAndEditsKeepTheMissionsOwnSettings()
    {
        var ticket = HomeFlowTests.Buy(server, RILEY, ChapterSetCatalog.LONG_ROAD);
        var (run, dashboard) = SignIn(RILEY);
        var setup = OpenCreateForm(run, dashboard, ticket);

        // names the server would refuse, or trim to two characters, are refused here with the reason
        foreach (var refused in new[] { "ab ", "   ", " x " })
        {
            setup.missionNameInput!.Text = refused;
            setup.OnSave();
            // nothing was sent: a request would have the button loading
            Assert.False(setup.saveButton!.IsLoading);
            Assert.Equal(MissionStartText.NAME_TOO_SHORT, Globals.Instance!.errorModal!.Message);
        }
        // After three refusals the ticket is still unused, so no mission was created with it.
        Assert.Contains(ticket, UnusedTickets(RILEY));
        // the field takes no more than the server keeps
        setup.missionNameInput!.Text = new string('n', 61);
        var name = new string('n', 60);
        Assert.Equal(name, setup.missionNameInput.Text);
        // Switched off here so that the edit form further down has a setting of the mission's own
        // to read back.
        setup.inviteToggle!.IsOn = false;
        setup.OnSave();
        Assert.True(run.StepUntil(() => Globals.Data.CurrentMission?.name == name && !setup.saveButton!.IsLoading), Globals.Instance!.errorModal!.Message);
        Assert.False(Globals.HasError);
        Assert.False(Globals.Data.CurrentMission!.allowInvites);

        // its edit form (filled from the server's record) shows the mission's own invitation setting
        setup.SetData(Globals.Data.CurrentMission, null);
        Assert.Equal("Save", setup.saveLabel!.Value);
        Assert.False(setup.inviteToggle.IsOn);
        Dispose();

        // the running mission's creator renames it: its start is not sent again (the server refuses a new start
        // once a mission runs), and the date and zone cannot be changed
        var (demo, demoDashboard) = SignIn(LocalServerHost.DemoEmail);
        Assert.Equal(DemoSeed.RUNNING_CHALLENGE, Globals.Data.CurrentChallengeId);
        // Kept as the server's text and compared unchanged at the end, so even a shift of zone or
        // format caused by the rename would be noticed.
        var start = Globals.Data.CurrentMission!.challengeStartDate;
        var edit = demoDashboard.menuView!.missionSettingsView!;
        demoDashboard.menuView.OnMissionSettingsClicked();
        Assert.True(demo.StepUntil(() => demoDashboard.ActiveView == edit && !edit.IsAnimating));
        Assert.False(edit.datePickerButton!.Interactable);
        Assert.False(edit.timezoneButton!.Interactable);
        Assert.True(edit.inviteToggle!.IsOn);
        edit.missionNameInput!.Text = "Office League, Night Shift";
        edit.OnSave();
        Assert.True(demo.StepUntil(() => !edit.saveButton!.IsLoading && Globals.Data.CurrentMission?.name == "Office League, Night Shift"), Globals.Instance!.errorModal!.Message);
        Assert.False(Globals.HasError);
        Assert.Equal(start, Get(LocalServerHost.DemoEmail, "views/lobby/" + DemoSeed.RUNNING_CHALLENGE)!["challenge"]!["challengeStartDate"]!.GetValue<string>());
    }

    /// <summary>
    /// The first value is the form's option, the second the ending of the saved start date, with a
    /// colon between hours and minutes. Offsets with 30 and 45 minutes fail if only whole hours are
    /// kept, and the negative one if the sign is applied to the hours alone.
    /// </summary>
    [Theory]
    [InlineData("-0230", "-02:30")]
    [InlineData("+1345", "+13:45")]
    public void AMissionInAZoneOfAnOddOffsetIsEditedInItsOwnZone(string zone, string offset)
    {
        var ticket = HomeFlowTests.Buy(server, RILEY, ChapterSetCatalog.SPRINT);
        var (run, dashboard) = SignIn(RILEY);
        var setup = OpenCreateForm(run, dashboard, ticket);
        setup.missionNameInput!.Text = "Zone " + zone;
        setup.timezoneDropdown!.SetSelectedOption(zone);
        Assert.Equal(zone, setup.SelectedOffset);
        setup.OnSave();
        Assert.True(run.StepUntil(() => Globals.Data.CurrentMission?.name == "Zone " + zone && !setup.saveButton!.IsLoading), Globals.Instance!.errorModal!.Message);
        Assert.EndsWith(offset, Globals.Data.CurrentMission!.challengeStartDate);

        // the edit form, filled from the server's record, opens on the mission's own zone, whatever was chosen last
        setup.timezoneDropdown.SetSelectedOption("+0000");
        setup.SetData(Globals.Data.CurrentMission, null);
        Assert.Equal(zone, setup.SelectedOffset);
    }

    // ---- the app's side ----

    (AppRun Run, DashboardViewController Dashboard) SignIn(string email, bool remindMerch = true)
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var run = AppRun.Start(owned, server.Origin, data.Folder);
        // the desktop shares by copying
        run.Game.Host.Services.Register<IShareService>(new ClipboardShareService(run.Game.Host.Clipboard));
        var scenes = run.Game.Host.Scenes;
        // The router must have settled and the login view must show its widget, since the fields
        // filled below belong to that widget.
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true } && scenes.FindObjectOfType<LoginViewController>()?.ActiveView is LoginWidget));
        var form = (LoginWidget)scenes.FindObjectOfType<LoginViewController>()!.loginView!;
        form.accountInputField!.Text = email;
        form.passwordInputField!.Text = PASSWORD;
        form.OnLoginButtonClicked();
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(DashboardViewController)));
        var dashboard = scenes.FindObjectOfType<DashboardViewController>()!;
        Assert.True(run.StepUntil(() => dashboard.ActiveView != null && !dashboard.ActiveView.IsAnimating && !dashboard.IsRefreshing));
        if (remindMerch && dashboard.ActiveView == Globals.Instance!.merchModal)
        {
            Globals.Instance.merchModal!.OnClickRemind();
            Assert.True(run.StepUntil(() => dashboard.ActiveView != Globals.Instance.merchModal && dashboard.ActiveView != null));
        }
        return (run, dashboard);
    }

    /// <summary>A new player past the home screen's gates: a step source and a character.</summary>
    static void GetReady(AppRun run, DashboardViewController dashboard)
    {
        // Counts both answers, which may arrive in either order. The refresh is asked for only
        // afterwards, so that it can include the device and the character.
        var done = 0;
        Globals.API!.Activity.RegisterDevice("Android", _ => done++);
        Globals.API.Actions.UpdateCharacter(new GlobalCharacter(), _ => done++);
        Assert.True(run.StepUntil(() => done == 2));
        dashboard.OnDirty();
        Assert.True(run.StepUntil(() => Globals.Data.ConnectedDevices.Count > 0 && !dashboard.IsRefreshing));
    }

    static TicketWalletInterface OpenWallet(AppRun run, DashboardViewController dashboard)
    {
        var wallet = dashboard.walletInterface!;
        dashboard.OnWalletSelected();
        // Waits for the wallet's refresh too, so that its stacks hold the tickets the server has
        // now.
        Assert.True(run.StepUntil(() => wallet.ActiveView == wallet.unusedTicketList && !wallet.unusedTicketList!.IsAnimating && !wallet.IsRefreshing));
        return wallet;
    }

    static EnterTicketCodeView OpenClaimForm(AppRun run, TicketWalletInterface wallet)
    {
        wallet.OnEnterTicketCode();
        var claim = wallet.enterTicketCodeView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == claim && !claim.IsAnimating));
        return claim;
    }

    /// <summary>The wallet's way to a new mission: the ticket's stack, its panel, "create".</summary>
    static MissionSetupView OpenCreateForm(AppRun run, DashboardViewController dashboard, string ticketId)
    {
        var wallet = OpenWallet(run, dashboard);
        // As the slot shows only the top ticket of its stack, ticketId is searched for among all
        // the tickets beneath it.
        var stack = wallet.unusedTicketList!.tickets.Single(s => wallet.unusedTicketList.Stacks.Any(g => g.Tickets[0] == s.Data && g.Tickets.Any(t => t.ticketId == ticketId)));
        stack.OnClick();
        var panel = wallet.unusedTicketView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == panel && !panel.IsAnimating));
        // The panel is first told to use the ticket and then what for. The setup form opens only
        // after the second call.
        panel.OnRedeemTicket();
        panel.OnCreateMission();
        var setup = wallet.missionSetupView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == setup && !setup.IsAnimating));
        Assert.Equal("Create", setup.saveLabel!.Value);
        return setup;
    }

    // ---- the server's side, read over HTTP as the player ----

    static T Http<T>(Func<HttpClient, Task<T>> call)
    {
        using var http = new HttpClient { Timeout = AppRun.NETWORK_BUDGET };
        return Task.Run(() => call(http)).GetAwaiter().GetResult();
    }

    /// <summary>
    /// For calls without a result: the 0 only gives the generic version a type to return.
    /// </summary>
    static void Http(Func<HttpClient, Task> call) => Http(async c =>
    {
        await call(c);
        return 0;
    });

    /// <summary>
    /// Signs in over HTTP with the desktop app's client data, read from the repository's build
    /// configuration, and returns the access token. Failure statuses throw, so a wrong email shows
    /// up here and not later as missing JSON.
    /// </summary>
    string Token(string email)
    {
        var desktop = BuildConfigLoader.Load(LocalServerFixture.RepositoryContent()).Single(b => b.BundleID == "com.kessrun.desktop").ProductionConfig;
        return Http(async c =>
        {
            using var answer = await c.PostAsync(server.Origin + "/oauth2/token", new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["client_id"] = desktop.ClientID,
                ["client_secret"] = desktop.ClientSecret,
                ["grant_type"] = "password",
                ["scope"] = "profile role",
                ["username"] = email,
                ["password"] = PASSWORD,
            }));
            answer.EnsureSuccessStatusCode();
            return (await answer.Content.ReadFromJsonAsync<JsonObject>())!["access_token"]!.GetValue<string>();
        });
    }

    /// <summary>
    /// Reads a path as the given player and returns the "data" part of the answer, or null if there
    /// is none. Callers use "!" on the result, so a refused request ends in an exception there.
    /// Each call fetches a new token, and the app's own session is not touched.
    /// </summary>
    JsonNode? Get(string email, string path)
    {
        var token = Token(email);
        return Http(async c =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, server.Origin + "/api/v1/" + path);
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            using var answer = await c.SendAsync(request);
            return (await answer.Content.ReadFromJsonAsync<JsonObject>())!["data"];
        });
    }

    /// <summary>
    /// Takes the ids straight from the server's ticket view, so a ticket that only the app's store
    /// still holds does not appear.
    /// </summary>
    List<string> UnusedTickets(string email) =>
        Get(email, "views/tickets")!["tickets"]!.AsArray().Select(t => t!["ticketId"]!.GetValue<string>()).ToList();

    /// <summary>
    /// Creates the account on the server without signing in, and returns its address for SignIn.
    /// "Jamie" becomes "jamie-", eight hex digits and the local domain, so repeated runs against
    /// one server do not collide.
    /// </summary>
    string Register(string firstName)
    {
        var email = firstName.ToLowerInvariant() + "-" + Guid.NewGuid().ToString("N")[..8] + "@kessrun.local";
        Http(async c => (await c.PostAsJsonAsync(server.Origin + "/api/v1/register", new { email, password = PASSWORD, firstName, lastName = "Newman" })).EnsureSuccessStatusCode());
        return email;
    }
}
