/*
 * Builds the lobby's objects in code and connects them to the view's fields and click handlers.
 * Build stores the other views first, then makes one bar at the top edge and one at the bottom,
 * with Header, Countdown, Step and NextMissionButton describing the larger pieces. Labels and
 * steps reach the view through out arguments, objects through Then callbacks that receive the
 * finished object. What is visible is not decided here: the two headers share one place, as do the
 * countdown and the status line, and UpdateElements switches between them.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LobbyView
{
    /// <summary>The element identifier of the mission card that the tutorial table points at.</summary>
    public const string TUTORIAL_MISSION_CARD = "dashboard_mission_card";

    /// <summary>The lobby over the backdrop: the mission bar at the top, the state and setup steps and the actions at the bottom.</summary>
    public static LobbyView Build(Scene scene, DashboardMenuView menu, TicketWalletInterface wallet, MissionSetupView setup, InviteCodeWidget inviteCode,
        SendInvitesView sendInvites) =>
        UIBuild.AppView<LobbyView>(scene, "Lobby", ShellStyle.HOME_ORDER, (view, root) =>
        {
            // The lobby opens and closes only the menu itself; the other four views it passes to
            // ViewSelected when their buttons are clicked.
            view.menuView = menu;
            view.ticketWalletView = wallet;
            view.missionSettingsView = setup;
            view.inviteCodeView = inviteCode;
            view.sendInvitesView = sendInvites;
            // Anchored along the whole top edge with the pivot on it, so the bar hangs 300 down
            // from there; the inset keeps it 30 away from the top and the sides.
            var top = new UiNode("Top")
            {
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                Height = 300,
                Inset = new RectOffset(30, 30, 30, 0),
                Background = ShellStyle.LobbyBar,
                Children =
                {
                    Header(view),
                    Ui.Row("NoMission", spacing: 24, padding: new RectOffset(40, 40, 30, 30), background: null,
                        Ui.Column("Texts", spacing: 8, padding: default, background: null,
                            Ui.Label("Title", "No mission yet", ShellStyle.MissionName, height: 90),
                            Ui.Label("Body", "Use an invite code or a ticket to join your first mission.", ShellStyle.Note, height: 110)),
                        Ui.Button("Code", "Invite code", ShellStyle.ChipButton, view.OnUseInviteCodeClicked, width: 250))
                        .Stretched()
                        .Then(go => view.noMissionHeader = go),
                },
            };
            top.Build(root);
            var bottom = Ui.Column("Bottom", spacing: 24, padding: new RectOffset(40, 40, 36, 40), background: ShellStyle.LobbyBar,
                new UiNode("State")
                {
                    Height = 150,
                    Children =
                    {
                        Countdown(view),
                        Ui.Label(out view.missionStatusLabel, "Status", string.Empty, ShellStyle.MissionStatus, stretch: true),
                    },
                },
                Ui.Row("Steps", height: 130, spacing: 20, padding: default, background: null,
                    Step(out view.ticketStep, "TicketStep", "Ticket", view.OnWalletClicked),
                    Step(out view.teamStep, "TeamStep", "Team", view.OnJoinTeamClicked),
                    Step(out view.inviteStep, "InviteStep", "Invite", view.OnInviteClicked)),
                Ui.Button(out _, out view.playButtonLabel, "Play", "Play", ShellStyle.AccentButton, view.OnPlayClicked)
                    .Then(go => view.playButton = go),
                NextMissionButton(view),
                Ui.Row("Actions", height: 84, spacing: 16, padding: default, background: null,
                    Ui.Button("Chat", "Chat", ShellStyle.ChipButton, view.OnChatClicked, width: 150).Then(go =>
                    {
                        // Kept so that UpdateElements can hide the button when the mission has
                        // chat disabled or the player has no team.
                        view.chatButton = go;
                        // The chat panel is read once, while the button is built, so Globals
                        // should have its panel by then; one set later does not reach the widget
                        // through this call.
                        ChatButtonWidget.Attach(go, Globals.Instance?.chatPanel);
                    }),
                    Ui.Button("Settings", "Settings", ShellStyle.ChipButton, view.OnMissionSettingsClicked, width: 180).Then(go => view.missionSettingsButton = go),
                    Ui.Button("Wallet", "Tickets", ShellStyle.ChipButton, view.OnWalletClicked, width: 170).Then(go => view.ticketWalletButtons.Add(go)),
                    Ui.Button("Leaderboard", "Season", ShellStyle.ChipButton, view.OnLeaderboardClicked, width: 170).Then(go => view.leaderboardButton = go),
                    Ui.Flex(),
                    Ui.Button("SignOut", "Sign out", ShellStyle.ChipButton, view.OnLogoutSelected, width: 190)));
            // The mirror image of the top bar: with the pivot on the bottom edge, added height
            // goes upwards. These values are set on the node, so they have to come before its
            // Build.
            bottom.AnchorMin = Vector2.Zero;
            bottom.AnchorMax = new Vector2(1, 0);
            bottom.Pivot = new Vector2(0.5f, 0);
            bottom.Inset = new RectOffset(30, 30, 0, 30);
            bottom.Build(root);
            // the root has no picture of its own, so a tap between the header and the bottom still reaches the backdrop
            return null;
        });

    /// <summary>
    /// Describes the header for a current mission: logo, three lines of text and an empty node that
    /// keeps 150 by 190 free for the flag.
    /// </summary>
    static UiNode Header(LobbyView view) =>
        new UiNode("Mission")
        {
            Stretch = true,
            Children =
            {
                Ui.Row("Row", spacing: 28, padding: new RectOffset(36, 36, 30, 30), background: null,
                    Ui.Image(out view.missionLogo, "Logo", ShellStyle.Picture, width: 220, height: 220),
                    Ui.Column("Texts", spacing: 10, padding: new RectOffset(0, 0, 20, 20), background: null,
                        Ui.Label("Kicker", "CURRENT MISSION", ShellStyle.Section, height: 40),
                        Ui.Label(out view.outpostLabel, "Name", string.Empty, ShellStyle.MissionName, height: 80),
                        Ui.Label(out view.teamNameLabel, "Team", string.Empty, ShellStyle.LobbyTeamName, height: 50)),
                    new UiNode("Flag") { Width = 150, Height = 190 })
                    .Stretched(),
            },
        }.Then(go =>
        {
            view.missionHeader = go;
            UITutorialElement.On(go, TUTORIAL_MISSION_CARD);
            // The path repeats the node names given above, so both have to change together.
            var holder = go.Find("Row/Flag")!.GetComponent<RectTransform>()!;
            // The flag is built straight into a RectTransform and not described as a node, so it
            // has to wait for this callback, when its holder exists.
            view.teamFlag = TeamFlagObject.Build("TeamFlag", holder, 180, Vector2.Zero, Globals.FlagLibrary);
        });

    /// <summary>"Find your next mission" with the logo of the mission the server offers next, or a map without one.</summary>
    static UiNode NextMissionButton(LobbyView view)
    {
        // Relies on Ui.Button putting its label at Children[0]. The label is inset by 180 + 40 =
        // 220 on both sides, which keeps the text centred; the art starts at 24 and ends at 24 +
        // 180 = 204, leaving 16 before the label. No click handler is given here, as the
        // MissionButton component takes the clicks.
        var node = Ui.Button("NextMission", "Find your next mission", ShellStyle.AccentButton);
        // the label leaves the left end to the logo
        node.Children[0].Inset = new RectOffset((int)MISSION_LOGO_WIDTH + 40, (int)MISSION_LOGO_WIDTH + 40, 0, 0);
        // Used for both anchors and the pivot, so the art is placed from the middle of the
        // button's left edge.
        var left = new Vector2(0, 0.5f);
        node.Children.Add(new UiNode("Art")
        {
            AnchorMin = left,
            AnchorMax = left,
            Pivot = left,
            Size = new Vector2(MISSION_LOGO_WIDTH, MISSION_LOGO_HEIGHT),
            Position = new Vector2(24, 0),
            Children =
            {
                Ui.Image("Logo", ShellStyle.Picture).Stretched(),
                UIIcons.Icon("Icon", UIIcons.MAP, ShellStyle.Navy, MISSION_LOGO_HEIGHT * 0.8f),
            },
        });
        return node.With<MissionButton>().Then(go =>
        {
            var button = go.GetComponent<MissionButton>()!;
            // Logo and icon fill the same spot, and the component gets both, so that one can stand
            // in for the other.
            button.logo = go.Find("Art/Logo")!.GetComponent<Image>();
            button.icon = go.Find("Art/Icon")!.GetComponent<Image>();
            go.GetComponent<Button>()!.Clicked += button.OnClick;
            // UpdateElements goes through this list to pass on the next mission's id and to show
            // the button only without a mission or after a finished one.
            view.missionButtons.Add(button);
        });
    }

    // mission logos are wide badges
    const float MISSION_LOGO_WIDTH = 180f;
    /// <summary>
    /// Also sets the size of the map icon, at 0.8 of the height: 96 * 0.8 = 76.8.
    /// </summary>
    const float MISSION_LOGO_HEIGHT = 96f;

    /// <summary>
    /// Four cells of 200 with three gaps of 20 take 860 across, and a cell's 140 plus 5 of padding
    /// above and below fills the 150 of the State node exactly. Larger cells need a higher State
    /// node.
    /// </summary>
    static UiNode Countdown(LobbyView view) =>
        Ui.Row("Countdown", spacing: 20, padding: new RectOffset(0, 0, 5, 5), background: null,
                CountdownCell(out view.dayCountdown, "Days"),
                CountdownCell(out view.hourCountdown, "Hours"),
                CountdownCell(out view.minuteCountdown, "Minutes"),
                CountdownCell(out view.secondCountdown, "Seconds"))
            .Then(go =>
            {
                // Spreads the row over the State node, the same area the status label stretches
                // over.
                go.GetComponent<RectTransform>()!.Stretch();
                view.countdown = go;
            });

    /// <summary>
    /// The cell reads a bare "0" until the first UpdateCountdown writes a value with its unit, such
    /// as "3d".
    /// </summary>
    static UiNode CountdownCell(out Text part, string name) =>
        new UiNode(name)
        {
            Width = 200,
            Height = 140,
            Background = ShellStyle.CountdownCell,
            Children = { Ui.Label(out part, "Value", "0", ShellStyle.CountdownPart, stretch: true) },
        };

    /// <summary>A drawn tick (the game fonts have none).</summary>
    static UiNode CheckMark() =>
        new UiNode("Tick")
        {
            Width = 80,
            Height = 80,
            Children =
            {
                new UiNode("Short") { Size = new Vector2(22, 8), Position = new Vector2(-12, -4), Rotation = -45, Background = ShellStyle.StepTick },
                new UiNode("Long") { Size = new Vector2(40, 8), Position = new Vector2(6, 4), Rotation = 45, Background = ShellStyle.StepTick },
            },
        };

    /// <summary>
    /// Describes a step as one clickable row with a mark and a label. The equal flexible widths let
    /// the steps share the row evenly, and the button uses the row's own background image as its
    /// target graphic.
    /// </summary>
    static UiNode Step(out SetupStepIndicator step, string name, string label, Action onClick) =>
        new UiNode(name)
        {
            FlexibleWidth = 1,
            Background = ShellStyle.OptionRow,
            Stack = Ui.Horizontal(18, new RectOffset(24, 24, 0, 0), EAlignment.MiddleCenter),
            Children =
            {
                new UiNode("Mark")
                {
                    // Done and Open both fill this square; the indicator receives them below as
                    // its completed and unfinished icons.
                    Width = 80,
                    Height = 80,
                    Children =
                    {
                        new UiNode("Done") { Stretch = true, Background = ShellStyle.StepDone, Children = { CheckMark() } },
                        new UiNode("Open") { Stretch = true, Background = ShellStyle.StepOpen, Children = { Ui.Label("Text", "•", ShellStyle.StepMarkOpen, stretch: true) } },
                    },
                },
                Ui.Label("Label", label, ShellStyle.StepLabel, width: 140, height: 80),
            },
        }.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>()).Capture(out step).Then(go =>
        {
            // Nothing else here adds a SetupStepIndicator, so this lookup rests on Capture having
            // put one on the object.
            var s = go.GetComponent<SetupStepIndicator>()!;
            s.button = go.GetComponent<Button>();
            s.button!.Clicked += onClick;
            // These paths follow the node names above, so a renamed mark has to be renamed here
            // too.
            s.completedIcon = go.Find("Mark/Done");
            s.unfinishedIcon = go.Find("Mark/Open");
        });
}
