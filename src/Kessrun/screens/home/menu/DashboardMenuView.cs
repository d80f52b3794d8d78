/*
 * Decides which menu entries are shown and turns a click into the view or sign-out to report. The
 * menu button and the drawer's cross both go to OnMenuButtonClicked, which refreshes the entries
 * and flips the drawer. Entry handlers give the target view its data where it needs some and pass
 * it to Select, which raises ViewSelected; opening the view is left to the listener. The targets
 * come from this view's fields, which have to be set after it is built, or from Globals.Instance.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The dashboard's menu: a button that slides a panel of entries out (settings, devices, help, team,
/// invitations, mission settings, invite code, ticket wallet, switch mission, character, sign out). It never
/// changes the screen itself: each entry reports the view to show, or the sign-out.
/// </summary>
public sealed partial class DashboardMenuView : View
{
    public event Action<View> ViewSelected = delegate { };

    public event Action LogoutSelected = delegate { };

    public ViewAnimation? menuAnimation;
    public GameObject? teamButton;
    public GameObject? sendInvitesButton;
    public GameObject? missionSettingsButton;
    public GameObject? switchMissionButton;
    public GameObject? editCharacterButton;
    public GameObject? buttonAlertBadge;
    public GameObject? characterOptionAlertBadge;
    public InviteCodeWidget? inviteCodeView;
    public SendInvitesView? sendInvitesView;
    public MissionSetupView? missionSettingsView;
    public TicketWalletInterface? ticketWalletView;
    public ChallengeListModal? missionListView;

    public bool IsPanelOpen => menuAnimation?.IsOpen == true;

    public override Routine? Close()
    {
        menuAnimation?.SetOpen(false);
        return base.Close();
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        var mission = store.CurrentMission;
        var player = store.CurrentPlayer;
        teamButton?.SetActive(mission != null);
        // A key contact may invite even when allowInvites is off; other players need it on.
        sendInvitesButton?.SetActive(player != null && mission != null && (mission.allowInvites || player.IsKeyContact));
        missionSettingsButton?.SetActive(player != null && mission != null && player.IsKeyContact);
        // Needs an active mission other than the current one: if the list holds just the current
        // mission the entry hides, and with no current mission a single active one is enough to
        // show it.
        switchMissionButton?.SetActive(store.ActiveMissions?.Any(m => mission == null || m.challengeId != mission.challengeId) == true);
        editCharacterButton?.SetActive(store.GlobalPlayer?.character != null);
        var newItems = Globals.Instance?.itemManager?.CurrentInventory is { HasNewItems: true };
        buttonAlertBadge?.SetActive(newItems);
        characterOptionAlertBadge?.SetActive(newItems);
    }

    public void OnMenuButtonClicked()
    {
        // the entries follow the data as it is when the drawer comes out
        UpdateElements();
        menuAnimation?.SetOpen(!IsPanelOpen);
    }

    /// <summary>
    /// Raises no event for a null view, so handlers can pass optional references straight in.
    /// </summary>
    void Select(View? view)
    {
        if (view != null)
        {
            ViewSelected(view);
        }
    }

    void OpenSettings(SettingsModal.Tab tab)
    {
        var settings = Globals.Instance?.settingsModal;
        if (settings == null)
        {
            return;
        }
        // The tab is set before the event is raised, so the listener receives a settings view that
        // already has its tab.
        settings.SetData(tab, -1);
        Select(settings);
    }

    public void OnSettingsClicked() => OpenSettings(SettingsModal.Tab.General);

    public void OnDevicesClicked() => OpenSettings(SettingsModal.Tab.Devices);

    public void OnHelpClicked() => OpenSettings(SettingsModal.Tab.Help);

    public void OnLogOutClicked() => LogoutSelected();

    public void OnTeamClicked() => Select(Globals.Instance?.teamSelectModal);

    public void OnSendInvitesClicked()
    {
        // When the share call returns true no view is needed and the drawer just closes; otherwise
        // the invitation view is reported and the drawer is left as it is.
        if (SendInvitesView.ShareInviteForChallenge(Globals.Data.CurrentMission))
        {
            menuAnimation?.SetOpen(false);
            return;
        }
        Select(sendInvitesView);
    }

    public void OnMissionSettingsClicked()
    {
        if (missionSettingsView == null)
        {
            return;
        }
        missionSettingsView.SetData(Globals.Data.CurrentMission, null);
        Select(missionSettingsView);
    }

    public void OnUseInviteCodeClicked() => Select(inviteCodeView);

    public void OnTicketWalletClicked() => Select(ticketWalletView);

    public void OnSwitchMissionClicked()
    {
        if (missionListView == null)
        {
            return;
        }
        // The list gets its missions before it is reported; a null list is passed on as an empty
        // one.
        missionListView.SetData(Globals.Data.ActiveMissions ?? new List<JoinedMission>());
        Select(missionListView);
    }

    public void OnCharacterClicked() => Select(Globals.Instance?.characterCreatorView);
}
