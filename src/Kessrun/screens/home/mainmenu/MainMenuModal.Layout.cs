/*
 * Builds the main menu's card and ties its parts to the view's fields and click handlers. Build
 * declares a tree of nodes; labels, portrait and headers are captured into fields as the tree is
 * declared, while steps given to Then receive the game objects when it is built. Five headers lie
 * on top of each other in one box, and the view later activates the one that fits the mission. The
 * starting texts of the name, status and countdown labels double as format strings, which the view
 * and its headers read before overwriting them.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MainMenuModal
{
    public static MainMenuModal Build(Scene scene) =>
        UIBuild.AppView<MainMenuModal>(scene, "MainMenu", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // Of the card's width of 960, the side padding of 44 + 44 leaves 872, and the widest
            // button rows take 846, as Play does with 420 + 16 + 410. A wider or additional button
            // has to fit in what remains.
            var card = Ui.Column("Card", width: 960, spacing: 20, padding: new RectOffset(44, 44, 40, 44), background: ShellStyle.GlassCard,
                Ui.Row("Player", height: 200, spacing: 24, padding: default, background: null,
                    new UiNode("Avatar")
                    {
                        Width = 180,
                        Height = 200,
                        Background = ShellStyle.CountdownCell,
                        Children = { new UiNode("Portrait") { Stretch = true, Inset = new RectOffset(6) }.With<RawImage>(r => r.RaycastTarget = false).Capture(out view.avatarPortrait) },
                    }.Then(go => view.avatarPosition = go),
                    Ui.Column("Who", spacing: 8, padding: new RectOffset(0, 0, 30, 30), background: null,
                        Loc.Label("Kicker", "mainmenu_kicker", ShellStyle.Section, height: 40),
                        Ui.Label(out view.characterNameLabel, "Name", "{0}", ShellStyle.MissionName, height: 90)),
                    UIBuild.AlertBadge("Alert", 56, ShellStyle.Danger).Then(go => view.characterAlert = go)),
                new UiNode("Headers")
                {
                    Height = 330,
                    Background = ShellStyle.OptionRow,
                    Children =
                    {
                        Header(out view.noChallengeHeader, "None", Loc.T("mainmenu_no_mission"), null, countdown: false),
                        Header(out view.pendingChallengeHeader, "Pending", string.Empty, Loc.T("mainmenu_starts_soon"), countdown: true),
                        Header(out view.activeChallengeHeader, "Active", string.Empty, Loc.T("mainmenu_chapter_day"), countdown: false),
                        Header(out view.activeRaceHeader, "Race", string.Empty, Loc.T("mainmenu_days_left"), countdown: false),
                        Header(out view.completedChallengeHeader, "Completed", string.Empty, Loc.T("mainmenu_complete"), countdown: false),
                    },
                },
                Group(view, Ui.Row("Play", height: 112, spacing: 16, padding: default, background: null,
                    Loc.Button("Play", "mainmenu_play", ShellStyle.AccentButton, view.OnPlayClicked, 420),
                    Loc.Button("Team", "menu_team", ShellStyle.OutlineButton, view.OnTeamClicked, 410))),
                Ui.Row("More", height: 112, spacing: 16, padding: default, background: null,
                    Loc.Button("Results", "mainmenu_results", ShellStyle.OutlineButton, view.OnResultsClicked, 270),
                    Loc.Button("History", "mainmenu_history", ShellStyle.OutlineButton, view.OnHistoryClicked, 270),
                    Loc.Button("Switch", "mainmenu_switch", ShellStyle.OutlineButton, view.OnSwitchEventClicked, 270)),
                Ui.Row("New", height: 112, spacing: 16, padding: default, background: null,
                    Loc.Button("Join", "mainmenu_join", ShellStyle.OutlineButton, view.OnJoinClicked, 415),
                    Loc.Button("Create", "mainmenu_create", ShellStyle.OutlineButton, view.OnCreateClicked, 415)),
                Ui.Row("Account", height: 90, spacing: 16, padding: default, background: null,
                    Loc.Button("Character", "menu_character", ShellStyle.ChipButton, view.OnCharacterClicked, 270),
                    Loc.Button("Settings", "settings_title", ShellStyle.ChipButton, view.OnSettingsClicked, 270),
                    Loc.Button("SignOut", "menu_sign_out", ShellStyle.ChipButton, view.OnLogOutClicked, 270)));
            return card.Build(root);
        });

    /// <summary>
    /// Gives the row a CanvasGroup and lists it in activeOrPendingButtons, which UpdateElements
    /// dims and blocks while no mission is pending or running. The Play row alone goes through
    /// here, so results, history, joining and the account buttons stay usable without a mission.
    /// </summary>
    static UiNode Group(MainMenuModal view, UiNode node) => node.With<CanvasGroup>().Then(go => view.activeOrPendingButtons.Add(go.GetComponent<CanvasGroup>()!));

    /// <summary>
    /// A null status leaves out the status line, and countdown adds four cells. The tallest header,
    /// Pending, needs 80 + 60 + 110 for its lines, 2 × 6 for spacing and 20 for padding: 282,
    /// within the 290 that the box's 330 leaves after the row's own padding.
    /// </summary>
    static UiNode Header(out MainMenuHeader header, string name, string title, string? status, bool countdown)
    {
        var texts = Ui.Column("Texts", spacing: 6, padding: new RectOffset(0, 0, 10, 10), background: null,
            Ui.Label("Name", title, ShellStyle.MissionName, height: 80));
        if (status != null)
        {
            texts.Children.Add(Ui.Label("Status", status, ShellStyle.MissionStatus.With(alignment: EAlignment.MiddleLeft), height: 60));
        }
        if (countdown)
        {
            texts.Children.Add(Ui.Row("Countdown", height: 110, spacing: 12, padding: default, background: null,
                Cell("Days", Loc.T("mainmenu_days_short")), Cell("Hours", Loc.T("mainmenu_hours_short")), Cell("Minutes", Loc.T("mainmenu_minutes_short")), Cell("Seconds", Loc.T("mainmenu_seconds_short"))));
        }
        var node = Ui.Row(name, spacing: 24, padding: new RectOffset(30, 30, 20, 20), background: null,
            Ui.Image("Logo", ShellStyle.Picture, 220, 220), texts);
        node.Stretch = true;
        // The labels are looked up by path once the children exist, so the node names above and in
        // Cell must match these paths. A path that finds nothing leaves its field null, and the
        // header then skips that label without an error.
        return node.Capture(out header).Then(go =>
        {
            var h = go.GetComponent<MainMenuHeader>()!;
            h.challengeNameLabel = go.Find("Texts/Name")?.GetComponent<Text>();
            // Bound where SetData is to fill in a mission's status: Pending has an empty title and
            // a status, so it gets the label; None has a fixed title and a null status, so its
            // field stays null.
            h.challengeStatusLabel = status != null && title.Length == 0 ? go.Find("Texts/Status")?.GetComponent<Text>() : null;
            h.logoImage = go.Find("Logo")?.GetComponent<Image>();
            h.pendingDaysLabel = go.Find("Texts/Countdown/Days/Value")?.GetComponent<Text>();
            h.pendingHoursLabel = go.Find("Texts/Countdown/Hours/Value")?.GetComponent<Text>();
            h.pendingMinutesLabel = go.Find("Texts/Countdown/Minutes/Value")?.GetComponent<Text>();
            h.pendingSecondsLabel = go.Find("Texts/Countdown/Seconds/Value")?.GetComponent<Text>();
        });
    }

    /// <summary>
    /// The format is the cell's first text, which MainMenuHeader keeps as the pattern for the
    /// number it writes there.
    /// </summary>
    static UiNode Cell(string name, string format) =>
        new UiNode(name) { Width = 140, Height = 100, Background = ShellStyle.CountdownCell, Children = { Ui.Label("Value", format, ShellStyle.CountdownPart.With(size: 48), stretch: true) } };
}
