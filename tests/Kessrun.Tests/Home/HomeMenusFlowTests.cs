/*
 * Plays one story through two runs of the app on the same local server: the demo player creates
 * and shares a mission, then a second player joins it and claims a gift. SignIn starts a run with
 * its own temporary data folder, logs in through the form and returns the run with its dashboard.
 * The invitation code reaches the second player by way of the first run's clipboard text. Both
 * runs use the static Globals, so the first is disposed before the second starts. Most steps call
 * a view's handler and then step the run until the result shows.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Platform;
using Kessrun.LocalServer;
using Kessrun.LocalServer.Game;
using Kessrun.Tests.Backend;
using Kessrun.Tests.Shell;

namespace Kessrun.Tests.Home;

/// <summary>
/// The wallet and invitations against the local server, headless: a mission made from a ticket, its
/// invitation shared, the invitation joined by another player with a ticket of their own, and a gifted
/// ticket claimed by its code.
/// </summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class HomeMenusFlowTests : IClassFixture<LocalServerFixture>, IDisposable
{
    /// <summary>
    /// The class fixture creates and disposes the server, so it stays out of the owned list and
    /// lives on when the first run is torn down.
    /// </summary>
    readonly LocalServerFixture server;
    readonly List<IDisposable> owned = new();

    public HomeMenusFlowTests(LocalServerFixture server) => this.server = server;

    public void Dispose()
    {
        // Goes backwards because SignIn adds the data folder before the run that uses it; the
        // folder must go last.
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
        // The test calls Dispose itself between the two players and xunit calls it again at the
        // end. Emptying the list keeps the first run's items from being disposed twice.
        owned.Clear();
        ConfigVars.ResetForTests();
    }

    [Fact]
    public void AMissionMadeFromATicketIsJoinedThroughItsSharedInvitationAndAGiftedTicketIsClaimed()
    {
        // the demo player spends the wallet's ticket on a new mission
        var (run, dashboard) = SignIn(LocalServerHost.DemoEmail);
        var wallet = dashboard.walletInterface!;
        dashboard.OnWalletSelected();
        Assert.True(run.StepUntil(() => wallet.ActiveView == wallet.unusedTicketList && !wallet.unusedTicketList!.IsAnimating));
        var stack = wallet.unusedTicketList!.tickets.Single(s => s.Data!.ticketId == DemoSeed.UNUSED_TICKET);
        stack.OnClick();
        var panel = wallet.unusedTicketView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == panel && !panel.IsAnimating));
        Assert.NotNull(panel.Ticket);
        // Redeeming comes first, then the choice to create a mission with the ticket, which leads
        // to the setup view.
        panel.OnRedeemTicket();
        panel.OnCreateMission();
        var setup = wallet.missionSetupView!;
        Assert.True(run.StepUntil(() => wallet.ActiveView == setup && !setup.IsAnimating));
        Assert.Equal("Create", setup.saveLabel!.Value);
        Assert.True(setup.inviteToggle!.IsOn);
        setup.missionNameInput!.Text = "ab";
        // The message is read without stepping the run, so a name of two letters is refused within
        // the call itself.
        setup.OnSave();
        Assert.Equal(MissionStartText.NAME_TOO_SHORT, Globals.Instance!.errorModal!.Message);
        setup.missionNameInput.Text = "Harbour Night Run";
        // The offset has no colon here but gains one in the start date, "-03:30". A zone with a
        // half hour shows that the minutes are kept.
        setup.timezoneDropdown!.SetSelectedOption("-0330");
        setup.OnSave();
        Assert.True(run.StepUntil(() => Globals.Data.CurrentMission?.name == "Harbour Night Run" && !setup.saveButton!.IsLoading));
        // This reference is kept because the second run has its own data, while the mission's
        // chapter set and id are still needed there.
        var mission = Globals.Data.CurrentMission!;
        Assert.EndsWith("-03:30", mission.challengeStartDate);
        Assert.True(Globals.Data.Tickets.Single(t => t.ticketId == DemoSeed.UNUSED_TICKET).IsRedeemed);

        // its invitation is shared (copied) and the mission counts as invited
        var invites = dashboard.menuView!.sendInvitesView!;
        invites.Open();
        invites.OnSendInvitesWithoutTickets();
        Assert.True(run.StepUntil(() => run.Game.Clipboard.Text.Contains("/?invite=")));
        Assert.True(SendInvitesView.HasSentInvites(mission.challengeId));
        var shared = run.Game.Clipboard.Text;
        // Nine is the length of "/?invite=", and the code runs to the next space: "/?invite=zz9q
        // and more" would give "zz9q".
        var code = shared[(shared.IndexOf("/?invite=", StringComparison.Ordinal) + 9)..].Split(' ')[0];
        Assert.Contains("\"" + code.ToUpperInvariant() + "\"", shared);
        // The invitation code must not appear in the log in any letter case.
        Assert.DoesNotContain(run.Log.Entries, e => e.Message.Contains(code, StringComparison.OrdinalIgnoreCase));
        // Ends the first player's run now, since the next sign-in builds a new one around the same
        // static state.
        Dispose();

        // another player looks the code up, sees the mission's entry and joins with a ticket of their own
        HomeFlowTests.Buy(server, "alex@kessrun.local", mission.chapterSet!);
        // The ticket was bought before this sign-in, so the mission's entry can find it without
        // fetching tickets again. It had to be of the mission's own chapter set to count.
        var (other, otherDashboard) = SignIn("alex@kessrun.local");
        var widget = otherDashboard.inviteCodeView!;
        otherDashboard.OnViewOpened(widget);
        Assert.True(other.StepUntil(() => otherDashboard.ActiveView == widget && !widget.IsAnimating));
        // Typed in upper case, as the shared text shows it in quotes.
        widget.inputInviteCode!.Text = code.ToUpperInvariant();
        widget.OnSubmitClicked();
        var entry = otherDashboard.missionEntryView!;
        Assert.True(other.StepUntil(() => otherDashboard.ActiveView == entry && entry.currentScreen == MissionEntryView.EntryScreen.TicketAvailable && !entry.IsRefreshing),
            otherDashboard.ActiveView?.Name + " shows " + entry.currentScreen);
        Assert.Equal(mission.challengeId, Globals.Data.CurrentChallengeId);
        entry.OnRedeemTicket();
        // No pointer holds the ticket, so starting the drag is enough for it to slide in and send
        // the join. The current player is set once the join has been answered.
        entry.OnStartTicketDrag();
        Assert.True(other.StepUntil(() => Globals.Data.CurrentPlayer != null));

        // a gifted ticket is claimed in the wallet with its code, the dash put in by the form
        var otherWallet = otherDashboard.walletInterface!;
        otherDashboard.OnWalletSelected();
        Assert.True(other.StepUntil(() => otherWallet.ActiveView == otherWallet.unusedTicketList && !otherWallet.unusedTicketList!.IsAnimating));
        otherWallet.OnEnterTicketCode();
        var claim = otherWallet.enterTicketCodeView!;
        Assert.True(other.StepUntil(() => otherWallet.ActiveView == claim && !claim.IsAnimating));
        claim.inputField!.Text = DemoSeed.GIFT_TICKET.ToLowerInvariant();
        // The form rewrites the typed code during a frame, so the text is read after a step.
        other.Game.Step();
        Assert.Equal("gift-2xr9", claim.inputField.Text);
        claim.OnSubmitTickeNumber();
        var claimedPanel = otherWallet.unusedTicketView!;
        Assert.True(other.StepUntil(() => otherWallet.ActiveView == claimedPanel && !claimedPanel.IsAnimating));
        Assert.Equal(Loc.T(TicketWalletInterface.CLAIMED_TOKEN), claimedPanel.messageLabel!.Value);
        // The code was typed in lower case, so the ids are compared without regard to case.
        Assert.Equal(DemoSeed.GIFT_TICKET, claimedPanel.Data!.ticketId, ignoreCase: true);
        Assert.Contains(Globals.Data.Tickets, t => string.Equals(t.ticketId, DemoSeed.GIFT_TICKET, StringComparison.OrdinalIgnoreCase));
    }

    (AppRun Run, DashboardViewController Dashboard) SignIn(string email)
    {
        var data = new TempDataFolder();
        owned.Add(data);
        var run = AppRun.Start(owned, server.Origin, data.Folder);
        // the desktop shares by copying
        run.Game.Host.Services.Register<IShareService>(new ClipboardShareService(run.Game.Host.Clipboard));
        var scenes = run.Game.Host.Scenes;
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true } && scenes.FindObjectOfType<LoginViewController>()?.ActiveView is LoginWidget));
        var form = (LoginWidget)scenes.FindObjectOfType<LoginViewController>()!.loginView!;
        form.accountInputField!.Text = email;
        form.passwordInputField!.Text = "kessrun-demo";
        form.OnLoginButtonClicked();
        Assert.True(run.StepUntil(() => run.Router is { IsSettled: true, CurrentViewController: var c } && c == typeof(DashboardViewController)));
        var dashboard = scenes.FindObjectOfType<DashboardViewController>()!;
        // past the gates a signed-in demo player may meet (a reward to claim)
        Assert.True(run.StepUntil(() => dashboard.ActiveView != null && !dashboard.ActiveView.IsAnimating && !dashboard.IsRefreshing));
        // This view appears for an account with an unclaimed reward; others skip the branch.
        // Asking to be reminded puts the reward off without claiming it, which frees the dashboard
        // for the test.
        if (dashboard.ActiveView == Globals.Instance!.merchModal)
        {
            Globals.Instance.merchModal!.OnClickRemind();
            // The view can be null while the dashboard changes from one to the next, so the wait
            // asks for a new view and not just for the old one to be gone.
            Assert.True(run.StepUntil(() => dashboard.ActiveView != Globals.Instance.merchModal && dashboard.ActiveView != null));
        }
        return (run, dashboard);
    }
}
