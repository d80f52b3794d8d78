/*
 * Opens the settings modal, one of its dialogs or the activity debugger over sample data, one
 * state for each scene name. The table ties a name to an EShow value, and Build sets up the
 * content and the global services, then leaves that value and the pending content operation with a
 * Driver. The Driver polls the operation each frame and, once it is done, fills the shared store
 * and opens the chosen state a single time. The store is filled before anything opens, so the
 * screens find the sample data in place.
 */
using Kessrun.Engine.Content;
using Kessrun.Engine.Core;

namespace Kessrun.Desktop;

/// <summary>The settings with sample data, for looking at them; its scenes are in <see cref="Scenes"/>.</summary>
public static class SettingsGalleryScene
{
    public const string NAME = "settings";

    enum EShow
    {
        General,
        Devices,
        Notifications,
        Help,
        Account,
        Quit,
        Delete,
        Debugger,
    }

    /// <summary>
    /// Each row gives a scene's name, its help text and the value Build receives. A new state needs
    /// a row here and its handling in Driver.Update, where a value without a case of its own opens
    /// the General tab.
    /// </summary>
    static readonly GallerySetup.Table<EShow> Scenes = new("Settings")
    {
        { NAME + "-general", "the settings modal's general tab", EShow.General },
        { NAME + "-devices", "the devices tab with three step sources connected", EShow.Devices },
        { NAME + "-notifications", "the notifications tab", EShow.Notifications },
        { NAME + "-help", "the help tab", EShow.Help },
        { NAME + "-account", "the account tab", EShow.Account },
        { NAME + "-quit", "quitting the mission", EShow.Quit },
        { NAME + "-delete", "account deletion", EShow.Delete },
        { NAME + "-debugger", "the activity debugger with the built-in test reading", EShow.Debugger },
    };

    internal static SceneCatalog.Group Group => Scenes.Group;

    public static void Register(GameHost host) => Scenes.Register(host, Build);

    /// <summary>
    /// GlobalScene.Build has to run here because the driver takes the modal and the debugger from
    /// Globals. The driver's fields are filled only after AddComponent returns, so it reads them in
    /// Update and in no earlier hook.
    /// </summary>
    static void Build(Scene scene, EShow show)
    {
        var ready = GallerySetup.Prepare(scene, withBuildConfig: true);
        GlobalScene.Build(scene);
        var driver = new GameObject("Gallery", scene).AddComponent<Driver>();
        driver.show = show;
        driver.catalogReady = ready;
    }

    sealed class Driver : Behaviour
    {
        public EShow show;
        public ContentOperation? catalogReady;
        bool shown;

        protected override void Update()
        {
            // The pattern also covers a null operation, so the driver simply waits until one is
            // set and done.
            if (shown || catalogReady is not { IsDone: true })
            {
                return;
            }
            // Set before the work and not after it, so an exception further down is not repeated
            // every frame.
            shown = true;
            var g = Globals.Instance!;
            var store = Globals.Data;
            TeamSamples.Fill(store, withTeam: true);
            store.ConnectedDevices = new List<string> { "Android", "GoogleFit", "Fitbit" };
            // A player already in the store is kept; the sample one only fills a gap and takes the
            // store's current player id, so the two agree.
            store.GlobalPlayer ??= new GlobalPlayer { playerId = store.CurrentPlayerId, name = "Robin Walker" };
            var settings = g.settingsModal!;
            switch (show)
            {
                case EShow.Debugger:
                    var debugger = g.ActivityDebuggerView!;
                    // The test settings go in before Open, so the debugger has them from the
                    // start. This case returns without opening the settings modal.
                    debugger.useTestQuery = true;
                    debugger.testQueryDelay = 0.3f;
                    debugger.Open();
                    return;
                case EShow.Quit:
                    settings.SetData(SettingsModal.Tab.Help, 1);
                    settings.Open();
                    // The help tab is looked up with inactive objects included, so it is found
                    // even if its object is not active yet.
                    settings.GameObject.GetComponentInChildren<SettingsHelpTab>(includeInactive: true)!.OnShowQuitConfirm();
                    return;
                case EShow.Delete:
                    settings.Open();
                    settings.OnDeleteAccountClicked();
                    g.settingsModal!.deleteAccountModal!.deleteInput!.Text = "secret";
                    return;
            }
            // Account has no arm here, so it falls to General and is switched to its own tab once
            // the modal is open.
            settings.SetData(show switch
            {
                EShow.Devices => SettingsModal.Tab.Devices,
                EShow.Notifications => SettingsModal.Tab.Notifications,
                EShow.Help => SettingsModal.Tab.Help,
                _ => SettingsModal.Tab.General,
            }, -1);
            settings.Open();
            if (show == EShow.Account)
            {
                settings.tabController!.OpenTabByIndex(ACCOUNT_TAB);
            }
        }
    }

    // the tab after Help
    const int ACCOUNT_TAB = (int)SettingsModal.Tab.Help + 1;
}
