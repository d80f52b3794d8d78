/*
 * Opens each home menu over the home gallery's sample world, one registered scene per menu. The
 * home gallery does the loading and calls back with the globals and its driver; the store is then
 * given the menus' own samples, the menus are built, and a key from the scene table picks which
 * one to open. Menus that lie a few steps deep are reached by calling the same handlers a player's
 * clicks would, after short delays on the driver.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;

namespace Kessrun.Desktop;

/// <summary>The home menus with sample data over the lobby backdrop; its scenes are in <see cref="Scenes"/>.</summary>
public static class HomeMenusGalleryScene
{
    public const string NAME = "menus";

    /// <summary>
    /// The third value of each row is the key the switch in Show looks for. The compiler does not
    /// tie the two together: a key without a case leaves the scene with the backdrop and no menu
    /// open.
    /// </summary>
    static readonly GallerySetup.Table<string> Scenes = new("Home menus")
    {
        { NAME + "-drawer", "the slide menu, open", "drawer" },
        { NAME + "-setup", "a new mission's form", "setup" },
        { NAME + "-calendar", "a new mission's form with its calendar open", "calendar" },
        { NAME + "-code", "the invite-code form", "code" },
        { NAME + "-firstcode", "the invite-code form a first mission asks for", "firstcode" },
        { NAME + "-switch", "switching missions", "switch" },
        { NAME + "-picker", "the mission picker", "picker" },
        { NAME + "-empty", "the no-mission view", "empty" },
        { NAME + "-main", "the main menu", "main" },
        { NAME + "-wallet", "the ticket wallet", "wallet" },
        { NAME + "-ticket", "an unused ticket in the wallet", "ticket" },
        { NAME + "-used", "a used ticket in the wallet's history", "used" },
        { NAME + "-claim", "claiming a gifted ticket by its code", "claim" },
        { NAME + "-participants", "a mission's participants", "participants" },
        { NAME + "-invite", "sending invitations", "invite" },
        { NAME + "-give", "giving tickets with invitations", "give" },
        { NAME + "-store", "the store", "store" },
        { NAME + "-offers", "the store's race offers", "offers" },
        { NAME + "-reward", "a medal to claim", "reward" },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, (scene, show) => HomeGalleryScene.BuildWith(scene, (g, driver) => Show(show, g, driver)));

    /// <summary>
    /// Needs a current mission and a current player in the store, which the home gallery's sample
    /// team provides before it calls back.
    /// </summary>
    static void Show(string show, Globals g, Behaviour driver)
    {
        var store = Globals.Data;
        var mission = store.CurrentMission!;
        mission.canUseTickets = true;
        store.CurrentPlayer!.contactRole = Player.KEY_CONTACT_ROLE;
        // The same id as the runner of the finished race in the samples, so account and history
        // belong to one player.
        store.GlobalPlayer = new GlobalPlayer { playerId = TeamSamples.LOCAL_PLAYER, name = "Dana Walker", character = new GlobalCharacter() };
        // Has to come before the menus are built and opened, since they show what the store holds;
        // the mission form below also takes its first ticket.
        HomeMenuSamples.Fill(store, mission);
        var scene = driver.GameObject.Scene;
        var dashboard = new GameObject("Dashboard", driver.GameObject).AddComponent<DashboardViewController>();
        var menu = HomeMenus.Build(scene, dashboard);
        // Delays count from the moment of the call, not from the previous step: steps at 0.4 and
        // 0.8 seconds run 0.4 seconds apart. The action is run later, so whatever it reads is read
        // then.
        void Later(float seconds, Action action) => Tweens.DelayedCall(driver, seconds, action);
        switch (show)
        {
            case "drawer":
                // The lobby is given the views the menu already owns, so both work on the same
                // wallet, form and invitation views.
                LobbyView.Build(scene, menu, menu.ticketWalletView!, menu.missionSettingsView!, menu.inviteCodeView!, menu.sendInvitesView!).Open();
                Later(0.5f, menu.OnMenuButtonClicked);
                break;
            case "setup" or "calendar":
                // No existing mission is passed, only a ticket, which makes this the form for a
                // new mission.
                menu.missionSettingsView!.SetData(null, store.Tickets[0]);
                menu.missionSettingsView.missionNameInput!.Text = "Harbour Night Run";
                menu.missionSettingsView.Open();
                if (show == "calendar")
                {
                    Later(0.4f, menu.missionSettingsView.OnChooseStartDate);
                    // The mark can only be moved once the calendar has been opened by the step
                    // before, so this delay must stay the longer one.
                    Later(0.8f, () => menu.missionSettingsView.datePicker!.MoveMark(3));
                }
                break;
            case "code":
                menu.inviteCodeView!.Open();
                Later(0.3f, () => menu.inviteCodeView.inputInviteCode!.Text = "OWLS42");
                break;
            case "firstcode":
                // The invite id goes into the store before the view opens, so it is there for the
                // view to read.
                store.CurrentInviteId = "road77";
                dashboard.requiredInviteCodeView!.Open();
                break;
            case "switch":
                menu.OnSwitchMissionClicked();
                menu.missionListView!.Open();
                break;
            case "picker":
                var picker = ChallengeSelectWidget.Build(scene);
                picker.ShowPanel(_ => { }, null, null, new LoginReqData { challenges = HomeMenuSamples.Challenges() });
                // Picks the second entry, index 1, once the panel has had time to show; the sample
                // list must therefore keep at least two missions.
                Later(0.6f, () => picker.SetIndexActive(1));
                break;
            case "empty":
                NoChallengesView.Build(scene).Open();
                break;
            case "main":
                MainMenuModal.Build(scene).Open();
                break;
            case "wallet" or "ticket" or "used" or "claim" or "participants":
                var wallet = menu.ticketWalletView!;
                wallet.Open();
                // All five shows begin with the open wallet; the plain "wallet" show matches no
                // case here and stops at that.
                switch (show)
                {
                    case "ticket":
                        // The list is indexed when the delay ends, not now, because its tickets
                        // are only there once the wallet has filled it. With no unused ticket this
                        // would throw.
                        Later(1.6f, () => wallet.OnUnusedTicketClicked(wallet.unusedTicketList!.tickets[0]));
                        break;
                    case "used":
                        Later(0.4f, wallet.OnHistoryTabClicked);
                        // The history tab is opened at 0.4 seconds, which leaves 1.4 seconds for
                        // its list to fill before the first entry is clicked.
                        Later(1.8f, () => wallet.OnHistoricalTicketClicked(wallet.historicalTicketList!.tickets[0]));
                        break;
                    case "claim":
                        Later(1.4f, wallet.OnEnterTicketCode);
                        // The code field belongs to the view that the step before opens, so the
                        // text is entered 0.4 seconds after it.
                        Later(1.8f, () => wallet.enterTicketCodeView!.inputField!.Text = "GIFT2XR9");
                        break;
                    case "participants":
                        wallet.missionParticipantsView!.SetData(HomeMenuSamples.Participants());
                        Later(1.4f, () => wallet.missionParticipantsView.Open());
                        break;
                }
                break;
            case "invite" or "give":
                menu.sendInvitesView!.Open();
                if (show == "give")
                {
                    Later(0.5f, menu.sendInvitesView.OnSendInvitesWithTickets);
                }
                break;
            case "store" or "offers":
                // The shop remembers the last chosen tab in the saved preferences, which outlive a
                // run. Clearing the key lets "store" open on its default tab even after "offers"
                // has been shown; "offers" then writes the race tab. Both must happen before the
                // view is built. The player's own remembered tab is lost in the process.
                driver.Host.Prefs.DeleteKey(StoreView.LastSelectedChallengeTypeKey);
                if (show == "offers")
                {
                    driver.Host.Prefs.SetString(StoreView.LastSelectedChallengeTypeKey, StoreView.RACE);
                }
                StoreView.Build(scene).Open();
                break;
            case "reward":
                // The one sample redemption must be in the store before the modal is pointed at
                // entry 0.
                store.UpdateRedemptions(new RedemptionInfo { redemptions = new() { new() { itemName = "Outbreak Finisher Medal", code = "MEDAL-7Q2X" } } });
                g.merchModal!.SetData(0);
                g.merchModal.Open();
                break;
        }
    }
}
