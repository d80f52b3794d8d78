/*
 * Builds the menu and its views in an order set by who needs whom: the setup and invite code views
 * come before the wallet, which takes both, and the menu before the code entry view that takes it.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the dashboard's menu and the views its entries and the lobby open, and hands them to the dashboard.</summary>
public static class HomeMenus
{
    public static DashboardMenuView Build(Scene scene, DashboardViewController dashboard)
    {
        var menu = DashboardMenuView.Build(scene);
        var setup = MissionSetupView.Build(scene);
        var inviteCode = InviteCodeWidget.Build(scene);
        menu.missionSettingsView = setup;
        menu.inviteCodeView = inviteCode;
        menu.sendInvitesView = SendInvitesView.Build(scene);
        menu.missionListView = ChallengeListModal.Build(scene);
        menu.ticketWalletView = TicketWalletInterface.Build(scene, setup, inviteCode);
        dashboard.menuView = menu;
        dashboard.walletInterface = menu.ticketWalletView;
        // The same instance the menu and the wallet hold, so all three work with one view.
        dashboard.inviteCodeView = inviteCode;
        dashboard.requiredInviteCodeView = EnterInviteCodeView.Build(scene, menu);
        dashboard.missionListView = menu.missionListView;
        return menu;
    }
}
