/*
 * Builds the settings modal's node tree in code and wires it to the panel classes. Build makes one
 * node per tab through the tab methods, each of which also hands out its panel component, then
 * joins the panels to a tab bar inside a fixed-height card. Controls that the row helpers hand out
 * are assigned to the panel directly; objects without such a handle are looked up by node name in
 * a Then callback, once the game object exists. Node names are therefore part of the wiring:
 * rename one and its Find path must change too.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SettingsModal
{
    /// <summary>
    /// The card keeps this height whichever tab is open; the "Panels" node takes what the header
    /// and the tab bar leave of it.
    /// </summary>
    const float CARD_HEIGHT = 1700;
    const float SECTION_HEIGHT = 46;

    /// <summary>The languages the language row offers besides the phone's own.</summary>
    public static readonly ESystemLanguage[] OfferedLanguages = { ESystemLanguage.English, ESystemLanguage.French, ESystemLanguage.Spanish };

    /// <summary>
    /// Builds the delete-account modal first, then the settings view, and links the two at the end.
    /// The tab controller is created inside the view callback, so its default tab can only be set
    /// after AppView has returned.
    /// </summary>
    public static SettingsModal Build(Scene scene)
    {
        var delete = DeleteAccountModal.Build(scene);
        var modal = UIBuild.AppView<SettingsModal>(scene, "Settings", ShellStyle.SETTINGS_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var general = GeneralTab(view, out var generalPanel);
            var devices = DevicesTab(out var devicesPanel);
            var notifications = NotificationsTab(out var notificationsPanel);
            var help = HelpTab(view, out var helpPanel);
            var account = AccountTab(out var accountPanel);
            var developer = DeveloperTab(out var developerPanel);
            // The label names the tab's node and is the key for finding it again, while the token
            // supplies the wording. The array order gives the tab index, so defaultTab 0 below
            // means General; inserting a row before it would change the tab that opens first.
            var tabs = new (string Label, string Token, KessrunTabPanel Panel)[]
            {
                ("General", "settings_tab_general", generalPanel),
                ("Devices", "settings_tab_devices", devicesPanel),
                ("Alerts", "settings_tab_notifications", notificationsPanel),
                ("Help", "settings_tab_help", helpPanel),
                ("Account", "settings_tab_account", accountPanel),
                ("Developer", "settings_tab_developer", developerPanel),
            };
            return Ui.Column("Card", 980, 26, new RectOffset(44, 44, 40, 44), ShellStyle.Card,
                    Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                        SettingRows.Text("Title", "settings_title", ShellStyle.PanelTitle),
                        Ui.Flex(),
                        Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
                    LocalisedTabs(KitNodes.TabBar(out view.tabController, "Tabs", 100, tabs.Select(t => (t.Label, t.Panel)).ToArray()), tabs.Select(t => (t.Label, t.Token)))
                        // the developer tab is last, so hiding it moves no other tab's index
                        .Then(go => go.Find("Developer")!.SetActive(BuildConfig.Current?.DeveloperTools == true)),
                    new UiNode("Panels") { FlexibleHeight = 1, Children = { general, devices, notifications, help, account, developer } })
                .Sized(height: CARD_HEIGHT)
                .Build(root);
        });
        modal.tabController!.defaultTab = 0;
        modal.deleteAccountModal = delete;
        return modal;
    }

    /// <summary>
    /// Gives each tab's text a localizer, found by path: the row with label "Alerts" looks up
    /// "Alerts/Label" and gets the token "settings_tab_notifications". The labels must be the ones
    /// the bar was built with, which is why callers derive both lists from one array.
    /// </summary>
    static UiNode LocalisedTabs(UiNode bar, IEnumerable<(string Label, string Token)> tabs) =>
        bar.Then(go =>
        {
            foreach (var (label, token) in tabs)
            {
                var text = go.Find(label + "/Label")!;
                text.AddComponent<TextLocalizer>().token = token;
            }
        });

    /// <summary>
    /// The panel component is usable as soon as this returns, before the node is built into the
    /// scene, and the tab methods rely on that to assign its controls early. Panels start inactive
    /// and stretch over the same area, so showing one is left to the tab controller.
    /// </summary>
    static UiNode Panel<T>(string name, out T panel, params UiNode[] content) where T : KessrunTabPanel, new() =>
        new UiNode(name) { Stretch = true, Active = false, Stack = Ui.Vertical(14) }.Add(content).Capture(out panel);

    static UiNode Section(string token) => SettingRows.Text("Section", token, ShellStyle.Section, height: SECTION_HEIGHT);

    /// <summary>A question with a yes and a cancel button, hidden until asked for.</summary>
    static UiNode Confirm(string name, string token, Action yes, Action cancel, string yesToken = "generic_yes") =>
        new UiNode(name)
        {
            Active = false,
            Background = ShellStyle.ConfirmCard,
            Stack = Ui.Vertical(16, new RectOffset(32, 32, 24, 28)),
            Children =
            {
                SettingRows.Text("Question", token, ShellStyle.Strong, height: 60),
                ButtonRow("Buttons",
                    Loc.Button("Yes", yesToken, ShellStyle.AccentButton, yes, height: 96),
                    Loc.Button("Cancel", "generic_cancel", ShellStyle.OutlineButton, cancel, height: 96)),
            },
        };

    /// <summary>
    /// Sets the same flexible width on each button, overwriting any it had, so that none takes a
    /// larger share of the spare width than its neighbours.
    /// </summary>
    static UiNode ButtonRow(string name, params UiNode[] buttons)
    {
        foreach (var button in buttons)
        {
            button.FlexibleWidth = 1;
        }
        return Ui.Row(name, height: 100, spacing: 20, padding: default, background: null, buttons);
    }

    static UiNode GeneralTab(SettingsModal view, out GameSettingsPanel panel)
    {
        // The buttons are declared before the panel exists, and a lambda cannot capture an out
        // parameter. They capture this local instead and read it when clicked, by which time it
        // has been assigned below.
        GameSettingsPanel? made = null;
        // On stands for kilometres and off for miles in the distance row, the same meaning
        // GameSettingsPanel gives the switch when it stores isDistanceKilometers; the two tokens
        // must not be swapped. The delete button needs no deferred lookup, since the view is
        // already there and handles the click itself.
        var node = Panel("General", out panel,
            Section("settings_section_sound"),
            SettingRows.Slider(out var sound, "Sound", "settings_sound"),
            SettingRows.Slider(out var scroll, "Scroll", "settings_scroll"),
            SettingRows.Toggle(out var vibration, "Vibration", "settings_vibration"),
            Section("settings_section_display"),
            SettingRows.Toggle(out var distance, "Distance", "settings_distance", onToken: "settings_distance_km", offToken: "settings_distance_mi"),
            SettingRows.Language(out var language, "Language", "settings_language", OfferedLanguages),
            Section("settings_section_tips"),
            ButtonRow("Tips",
                Loc.Button("Tutorial", "settings_view_tutorial", ShellStyle.SmallOutlineButton, () => made?.OnViewTutorialClicked(), height: 96),
                Loc.Button("Reset", "settings_reset_tips", ShellStyle.SmallOutlineButton, () => made?.OnResetTooltipsClicked(), height: 96),
                Loc.Button("Clear", "settings_clear_tips", ShellStyle.SmallOutlineButton, () => made?.OnClearTooltips(), height: 96)),
            Confirm("ResetConfirm", "settings_reset_tips_confirm", () => made?.OnResetTooltipConfirm(), () => made?.OnResetTooltipCancel()),
            Confirm("ClearConfirm", "settings_clear_tips_confirm", () => made?.OnClearTooltipsConfirm(), () => made?.OnClearTooltipsCancel()),
            Section("settings_section_account"),
            ButtonRow("Account",
                Loc.Button("ChangePassword", "settings_change_password", ShellStyle.SmallOutlineButton, () => made?.OnChangePasswordClicked(), height: 96),
                Loc.Button("DeleteAccount", "settings_delete_account", ShellStyle.DangerButton, view.OnDeleteAccountClicked, height: 96)));
        made = panel;
        panel.soundSetting = sound;
        panel.scrollSetting = scroll;
        panel.vibrationSetting = vibration;
        panel.distanceSetting = distance;
        panel.languageSetting = language;
        // A second local for the callback below, which cannot capture the out parameter either;
        // unlike made, its type is not nullable.
        var captured = panel;
        // Confirm returns only a node, so the two question boxes are fetched by the names given
        // above. The panel shows and hides them through these fields.
        return node.Then(go =>
        {
            captured.resetTooltipConfirm = go.Find("ResetConfirm");
            captured.clearTooltipConfirm = go.Find("ClearConfirm");
        });
    }

    static UiNode DevicesTab(out DeviceSettingsPanel panel)
    {
        DeviceSettingsPanel? made = null;
        // "List" starts without children and serves as the parent for device rows, while "Empty"
        // is a separate text beside it that the panel receives as its empty state.
        var node = Panel("Devices", out panel,
            SettingRows.Text("Lead", "settings_devices_lead", ShellStyle.FormLead.With(alignment: EAlignment.MiddleLeft), height: 110),
            Ui.Column("List", null, 14, default, null),
            SettingRows.Text("Empty", "settings_devices_empty", ShellStyle.SettingHint.With(alignment: EAlignment.MiddleCenter), height: 140),
            Ui.Flex(),
            Loc.Button("Connect", "settings_connect_device", ShellStyle.AccentButton, () => made?.OnPairDeviceClicked()));
        made = panel;
        var captured = panel;
        // The template is a method, not a prefab object: calling it with a parent and the panel
        // builds one new row.
        captured.deviceItemTemplate = DeviceEntryRow;
        return node.Then(go =>
        {
            captured.deviceParent = go.Find("List")!.GetComponent<RectTransform>();
            captured.emptyState = go.Find("Empty");
        });
    }

    /// <summary>
    /// Builds one device row under the given parent and returns its root together with the name
    /// label, which starts empty for the caller to fill.
    /// </summary>
    static DeviceSettingsPanel.DeviceEntry DeviceEntryRow(RectTransform parent, DeviceSettingsPanel panel)
    {
        // The Disconnect button has to pass its own row, which does not exist until Build returns.
        // The lambda reads this local at click time, after the assignment below; each call has its
        // own local, so two rows never share one.
        GameObject? entry = null;
        var rt = Ui.Row("Device", height: 130, spacing: 26, padding: new RectOffset(30, 24, 0, 0), background: ShellStyle.DeviceRow,
                new UiNode("Icon") { Width = 76, Height = 76, Background = ShellStyle.OptionIcon }.Then(go => UIIcons.Apply(go.GetComponent<Image>()!, UIIcons.FOOTSTEPS)),
                Ui.Label("Name", string.Empty, ShellStyle.DeviceName, height: 70),
                Ui.Flex(),
                Loc.Button("Disconnect", "settings_disconnect", ShellStyle.DangerButton, () => panel.OnDisconnectDevice(entry!), width: 260, height: 88))
            .Build(parent);
        entry = rt.GameObject;
        return new DeviceSettingsPanel.DeviceEntry { Entry = entry, Label = entry.Find("Name")!.GetComponent<Text>() };
    }

    /// <summary>
    /// Each switch comes straight out of its row helper, so this tab needs no lookup by name after
    /// building.
    /// </summary>
    static UiNode NotificationsTab(out NotificationSettingsPanel panel)
    {
        var node = Panel("Notifications", out panel,
            SettingRows.Text("Lead", "settings_notifications_lead", ShellStyle.FormLead.With(alignment: EAlignment.MiddleLeft), height: 110),
            SettingRows.Toggle(out var invites, "Invites", "settings_notifications_invites"),
            SettingRows.Toggle(out var daily, "Daily", "settings_notifications_daily"),
            SettingRows.Toggle(out var chat, "TeamChat", "settings_notifications_chat"));
        panel.inviteNotificationToggle = invites;
        panel.dailyNotificationToggle = daily;
        panel.teamChatNotificationToggle = chat;
        return node;
    }

    static UiNode AccountTab(out AccountSettingsPanel panel)
    {
        AccountSettingsPanel? made = null;
        // The pair button hands out its text as well as the button, so that the panel can reach
        // the caption, which starts with PAIR_TRACKER_TOKEN.
        var node = Panel("Account", out panel,
            SettingRows.Toggle(out var daily, "Daily", "settings_account_daily"),
            SettingRows.Devices(out var devices, "Trackers", "settings_account_trackers"),
            Loc.Button(out var pair, out var pairText, "Pair", AccountSettingsPanel.PAIR_TRACKER_TOKEN, ShellStyle.AccentButton, () => made?.OnPairDeviceClicked()),
            Ui.Row("Notifications", height: 96, spacing: 20, padding: default, background: null,
                Loc.Button(out var reset, "Reset", "settings_account_reset", ShellStyle.SmallOutlineButton, () => made?.OnResetNotificationsClicked(), height: 96)
                    .Flexible(),
                SettingRows.Text("Check", "settings_account_reset_done", ShellStyle.SettingValue, width: 200, height: 96)),
            Loc.Button("ChangePassword", "settings_change_password", ShellStyle.SmallOutlineButton, () => made?.OnChangePasswordClicked(), height: 96));
        made = panel;
        panel.dailyNotifSetting = daily;
        panel.devicesSetting = devices;
        panel.txtPairTracker = pairText;
        panel.btnResetNotifications = reset;
        var captured = panel;
        // The check mark sits inside the "Notifications" row, so its path has two parts, relative
        // to the panel's own object.
        return node.Then(go => captured.imgNotificationCheck = go.Find("Notifications/Check"));
    }

    /// <summary>
    /// The panel is built whatever the build configuration says; Build hides only its tab button
    /// when the developer tools are off.
    /// </summary>
    static UiNode DeveloperTab(out DevSettingsPanel panel)
    {
        var node = Panel("Developer", out panel, SettingRows.Toggle(out var debug, "ShowDebug", "settings_dev_debug"));
        panel.showDebugSetting = debug;
        return node;
    }

    /// <summary>
    /// Fixes the panel type to the plain KessrunTabPanel: the sub-pages have no logic of their own,
    /// and their buttons call SettingsHelpTab instead.
    /// </summary>
    static UiNode HelpPage(string name, out KessrunTabPanel page, params UiNode[] content) => Panel(name, out page, content);

    /// <summary>
    /// A caption above a value that starts empty. The label is handed out because SettingsHelpTab
    /// fills it each time the tab is shown.
    /// </summary>
    static UiNode Info(string name, string token, out Text value) =>
        Ui.Column(name, null, 2, default, null,
            SettingRows.Text("Key", token, ShellStyle.InfoKey, height: 40),
            Ui.Label(out value, "Value", string.Empty, ShellStyle.InfoValue, height: 50));

    /// <summary>
    /// Builds a second level of tabs inside the Help tab: five pages, a bar of their own, and one
    /// SettingsHelpTab that serves the buttons of them all. The pages come first because the bar
    /// needs their panel components.
    /// </summary>
    static UiNode HelpTab(SettingsModal view, out SettingsHelpTab panel)
    {
        SettingsHelpTab? made = null;
        // The debugger button is always created here; SettingsHelpTab.SetVisible decides on each
        // call whether it is active.
        var support = HelpPage("SupportPage", out var supportPage,
            Info("Account", "settings_account_id", out var accountId),
            Info("Version", "settings_app_version", out var version),
            Info("Diagnostics", "settings_diagnostics", out var diagnostics),
            Ui.Space(10),
            Loc.Button("Support", "settings_contact_support", ShellStyle.AccentButton, () => made?.OnSupportClicked()),
            Loc.Button("ReportProblem", "settings_report_problem", ShellStyle.SmallOutlineButton, () => made?.OnReportProblemClicked(), height: 96),
            ButtonRow("Links",
                Loc.Button("SupportSite", "settings_support_site", ShellStyle.SmallOutlineButton, () => made?.OnSupportSiteClicked(), height: 96),
                Loc.Button("Privacy", "settings_privacy", ShellStyle.SmallOutlineButton, () => made?.OnPrivacyPolicyClicked(), height: 96)),
            Loc.Button("ActivityDebug", "settings_debugger", ShellStyle.SmallOutlineButton, () => made?.OnDebugActivityClicked(), height: 96));
        // Quit only opens the question; the mission is left through the question's yes button,
        // which has its own wording in place of the generic yes.
        var mission = HelpPage("MissionPage", out var missionPage,
            SettingRows.Text("TimedLead", "settings_quit_lead_timed", ShellStyle.HelpBody, height: 130),
            SettingRows.Text("RaceLead", "settings_quit_lead_race", ShellStyle.HelpBody, height: 130),
            Loc.Button("Quit", "settings_quit", ShellStyle.DangerButton, () => made?.OnShowQuitConfirm()),
            Confirm("QuitConfirm", "settings_quit_confirm", () => made?.OnQuitConfirmSubmit(), () => made?.OnQuitConfirmCancel(), "settings_quit_yes"));
        var steps = HelpPage("StepsPage", out var stepsPage, SettingRows.Text("Body", "settings_help_steps_body", ShellStyle.HelpBody, height: 900));
        var races = HelpPage("RacesPage", out var racesPage, SettingRows.Text("Body", "settings_help_races_body", ShellStyle.HelpBody, height: 900));
        var sync = HelpPage("SyncPage", out var syncPage, SettingRows.Text("Body", "settings_help_sync_body", ShellStyle.HelpBody, height: 900));
        // These labels name the nodes in the sub-tab bar, whereas the pages themselves carry names
        // such as "MissionPage", which the paths below use. The first row is the page that
        // defaultTab 0 opens.
        var pages = new (string Label, string Token, KessrunTabPanel Panel)[]
        {
            ("Support", "settings_help_support", supportPage),
            ("Mission", "settings_help_mission", missionPage),
            ("Steps", "settings_help_steps", stepsPage),
            ("Races", "settings_help_races", racesPage),
            ("Syncing", "settings_help_sync", syncPage),
        };
        var node = Panel("Help", out panel,
            LocalisedTabs(KitNodes.TabBar(out var subTabs, "SubTabs", 84, pages.Select(p => (p.Label, p.Panel)).ToArray()), pages.Select(p => (p.Label, p.Token))),
            new UiNode("Pages") { FlexibleHeight = 1, Children = { support, mission, steps, races, sync } });
        // From here on the button lambdas above reach the panel; until then a click would do
        // nothing.
        made = panel;
        subTabs.defaultTab = 0;
        panel.subTabs = subTabs;
        panel.txtAccountId = accountId;
        panel.txtAppVer = version;
        panel.txtDiagString = diagnostics;
        var captured = panel;
        return node.Then(go =>
        {
            // Paths start at the Help panel's object and go through "Pages", then the page, then
            // the element, so moving an element to another page means changing its path here.
            captured.quitConfirmModal = go.Find("Pages/MissionPage/QuitConfirm");
            captured.activityDebugButton = go.Find("Pages/SupportPage/ActivityDebug");
            // Both mission texts are built, and each is registered in its own list on the modal,
            // one for timed and one for race missions, so this method need not know which kind is
            // running.
            view.timedOnlyObjects.Add(go.Find("Pages/MissionPage/TimedLead")!);
            view.raceOnlyObjects.Add(go.Find("Pages/MissionPage/RaceLead")!);
        });
    }
}
