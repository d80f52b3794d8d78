/*
 * Opens the settings on a chosen tab and stores them on the way out. SetData records the tab, Open
 * shows it and picks the rows that suit the current mission, and Close saves and forgets the tab
 * again. A finished account deletion arrives as the AccountDeleted event, and OnDeleteAccount then
 * closes both modals, logs out and moves to the login screen.
 */
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>
/// The app-wide settings: General, Devices, Notifications and Help tabs. The caller picks the tab with
/// <see cref="SetData"/> before opening it. Closing writes the stored settings and the settings file.
/// It also hosts account deletion, after which it signs the player out.
/// </summary>
public sealed partial class SettingsModal : View
{
    public enum Tab
    {
        General = 0,
        Devices = 1,
        Notifications = 2,
        Help = 3,
    }

    public KessrunTabController? tabController;
    public readonly List<GameObject> timedOnlyObjects = new();
    public readonly List<GameObject> raceOnlyObjects = new();
    public DeleteAccountModal? deleteAccountModal;
    /// <summary>
    /// -1 means no tab was asked for, so Open shows the controller's default one. Close resets it,
    /// so SetData must run again before the next Open.
    /// </summary>
    public int tabToOpen = -1;
    /// <summary>
    /// Inner tab of Help, read when tabToOpen is Help; a negative value opens inner tab 0.
    /// </summary>
    public int supportTabIndex = -1;

    protected override void Start()
    {
        if (deleteAccountModal != null)
        {
            deleteAccountModal.AccountDeleted += OnDeleteAccount;
        }
    }

    protected override void OnDestroy()
    {
        if (deleteAccountModal != null)
        {
            deleteAccountModal.AccountDeleted -= OnDeleteAccount;
        }
    }

    public void SetData(Tab tab, int supportIndex)
    {
        tabToOpen = (int)tab;
        supportTabIndex = supportIndex;
    }

    public override Routine? Open()
    {
        // With no current mission this is false, so the timed objects show and the race ones hide.
        var isRace = Globals.Data.CurrentMission?.IsRace == true;
        foreach (var item in timedOnlyObjects)
        {
            item.SetActive(!isRace);
        }
        foreach (var item in raceOnlyObjects)
        {
            item.SetActive(isRace);
        }
        if (tabController != null)
        {
            if (tabToOpen < 0)
            {
                tabController.SetDefaultTab();
            }
            else
            {
                tabController.OpenTabByIndex(tabToOpen);
                if (tabToOpen == (int)Tab.Help)
                {
                    // Help has a tab controller inside its panel. It is found through
                    // SelectedPanel, so the outer tab must be opened first.
                    tabController.SelectedPanel?.GameObject.GetComponentInChildren<KessrunTabController>(includeInactive: true)
                        ?.OpenTabByIndex(Math.Max(0, supportTabIndex));
                }
            }
        }
        return base.Open();
    }

    public override Routine? Close()
    {
        Globals.SaveSystem.Save();
        GameSettings.SaveSettings();
        tabToOpen = -1;
        return base.Close();
    }

    public void OnDeleteAccountClicked() => deleteAccountModal?.Open();

    public void OnDeleteAccount()
    {
        deleteAccountModal?.Close();
        // Close saves the settings, so it runs before Logout.
        Close();
        Globals.Logout();
        Globals.Instance?.Router?.GoTo<LoginViewController>(false);
    }
}
