/*
 * Lays out the HUD and connects its buttons to the view's handlers. Build places groups against
 * the screen's edges, and out arguments fill the view's fields with the parts that UpdateElements
 * and Update later drive. Round makes the small icon buttons, Action makes a fading button with
 * its refusal bubble, and Resources and SummaryButton make the counters and the finished mission's
 * button. Parts that depend on the mission start hidden. Some steps rely on earlier ones, since
 * the badge needs the menu button's transform and the quest view needs the quest button's.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.UIKit;

namespace Kessrun;

public sealed partial class GameboardInterface
{
    public const string HORDE_ICON = "flag_icon_skull";
    /// <summary>
    /// Also positions other parts: the side columns start above the action row, and the refusal
    /// bubbles are offset from half of this height.
    /// </summary>
    public const float ACTION_HEIGHT = 236f;
    /// <summary>
    /// Side length of the round buttons, reused as the height of the top bar and of the counters.
    /// </summary>
    const float ROUND = 124f;
    const float HEART = 62f;

    // the element identifiers the tutorial table points at
    public const string TUTORIAL_SPEND_STEPS = "gameboard_spend_steps";
    public const string TUTORIAL_FIGHT = "gameboard_fight";
    public const string TUTORIAL_HEAL = "gameboard_heal";
    public const string TUTORIAL_ZOMBIE_STATUS = "gameboard_zombie_status";
    public const string TUTORIAL_LEADERBOARD = "gameboard_leaderboard";
    public const string TUTORIAL_RACE_LEADERBOARD = "gameboard_race_leaderboard";
    public const string TUTORIAL_CHAT = "gameboard_chat";

    /// <summary>The HUD over the board: counters and health at the top, trackers at the side, the actions at the bottom.</summary>
    public static GameboardInterface Build(Scene scene) =>
        UIBuild.AppView<GameboardInterface>(scene, "GameboardHUD", ShellStyle.PLAY_HUD_ORDER, (view, root) =>
        {
            // The menu button reads view.menuView when tapped, so the menu may be assigned after
            // Build; until then a tap does nothing.
            var top = Ui.Row("TopBar", ROUND, 18, default, null,
                Resources(view),
                KitNodes.Spring(),
                Round(out _, "Chat", UIIcons.CHAT, ShellStyle.Teal, view.OnChatClicked).With<ChatButtonWidget>().Capture(out view.chatButtonWidget)
                    .Then(go => UITutorialElement.On(go, TUTORIAL_CHAT)),
                Round(out var menu, "Menu", UIIcons.MENU, ShellStyle.Text, () => view.menuView?.Toggle()));
            // Anchor and pivot share the top centre, so a negative y moves the bar down from the
            // screen's edge. The other groups use the same pairing with their own edge or corner.
            top.Anchor = new Vector2(0.5f, 1f);
            top.Pivot = new Vector2(0.5f, 1f);
            top.Width = 1020;
            top.At(0, -40).Build(root);
            // Built separately because it hangs under the menu button, whose transform exists only
            // after the top bar is built. It stays hidden until UpdateElements finds new items.
            view.menuButtonAlertBadge = UIBuild.AlertBadge("Badge", 44, ShellStyle.Accent).At(46, 46).Build(menu).GameObject;
            view.menuButtonAlertBadge.SetActive(false);

            // The whole pill is the tap target, not just the hearts inside it.
            var health = new UiNode("Health") { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), Size = new Vector2(440, 96), Background = ShellStyle.HudPill }
                .With<Button>(b => b.Clicked += view.OnHealthbarClicked)
                .Then(go => UITutorialElement.On(go, TUTORIAL_ZOMBIE_STATUS));
            health.Children.Add(new UiNode("Hearts") { Stretch = true, Stack = Ui.Horizontal(0, new RectOffset(28, 28, 0, 0), EAlignment.MiddleLeft) with { ControlChildWidth = false, ControlChildHeight = false } }
                .Add(KitNodes.HeartMeter(out view.healthMeter, "Meter", 5, HEART)));
            // The top bar covers 40 to 164 units below the edge (40 + 124). The pill starts at 186
            // and ends at 282 (186 + 96), and the chapter status follows at 300. Changing one
            // height means moving what lies below it.
            health.At(30, -186).Build(root);

            var status = ChapterStatusWidget.Node(out view.chapterStatusWidget, "ChapterStatus", 640);
            status.Anchor = new Vector2(0.5f, 1);
            status.Pivot = new Vector2(0.5f, 1);
            status.At(0, -300).Build(root);

            // No icon is passed, because the quest button brings its own faces. The transform is
            // kept for the binding at the end of Build.
            var quests = Round(out var questRect, "Quests", null, ShellStyle.Text, view.OnQuestsToggled).Add(QuestButton.Faces(ShellStyle.Text, 70));
            var trackers = Ui.Column("Trackers", ROUND, 20, default, null,
                quests,
                Round(out _, "LocalTeam", UIIcons.FLAG, ShellStyle.Teal, view.OnFocusLocalTeam),
                Round(out _, "Horde", HORDE_ICON, ShellStyle.Danger, view.OnFocusHorde));
            trackers.Anchor = new Vector2(0, 0);
            trackers.Pivot = new Vector2(0, 0);
            // This is 236 + 250 = 486 units from the bottom. The action row ends at 56 + 236 =
            // 292, which leaves 194 units between them for the refusal bubbles.
            trackers.At(30, ACTION_HEIGHT + 250).Build(root);
            // the edge arrows towards the local team and the horde while they are out of view
            TeamTrackerWidget.Node(out view.teamTracker, "TeamArrows", "Team", -120).Build(root);
            TeamTrackerWidget.Node(out view.hordeTracker, "HordeArrows", "Horde", 20).Build(root);

            // Both buttons belong to races; UpdateElements shows them once it knows the mission's
            // kind.
            var race = Ui.Column("Race", ROUND, 20, default, null,
                Round(out _, "DailyStars", UIIcons.STAR, ShellStyle.Power, view.OnStarMeterClicked).With<DailyStarMeter>().Capture(out view.dailyStarMeter),
                Round(out _, "SeasonLeaderboard", UIIcons.TROPHY, ShellStyle.Power, view.OnGlobalLeaderboardClicked).With<IndicatorPulse>().Capture(out view.globalLeaderboardButton)
                    .Then(go => UITutorialElement.On(go, TUTORIAL_RACE_LEADERBOARD)));
            race.Anchor = new Vector2(1, 0);
            race.Pivot = new Vector2(1, 0);
            race.At(-30, ACTION_HEIGHT + 250).Build(root);

            // The outer bubbles shift by 150 towards the middle, the left one to the right and the
            // right one to the left, while the middle one stays centred.
            var actions = Ui.Row("Actions", ACTION_HEIGHT, 24, default, null,
                Action(out view.stepsButton, out view.stepErrorTooltip, "Steps", "Walk", UIIcons.FOOTSTEPS, ShellStyle.Steps, ShellStyle.HudActionTeal, view.OnPlayerStepsAction, 150, TUTORIAL_SPEND_STEPS),
                Action(out view.obstacleButton, out view.obstacleErrorTooltip, "Fight", "Fight", UIIcons.SWORD, ShellStyle.Accent, ShellStyle.HudAction, view.OnPlayerObstacleAction, 0, TUTORIAL_FIGHT),
                Action(out view.healButton, out view.healErrorTooltip, "Heal", "Heal", UIIcons.MEDKIT, ShellStyle.Text, ShellStyle.HudActionRed, view.OnPlayerHealAction, -150, TUTORIAL_HEAL),
                SummaryButton(view));
            actions.Anchor = new Vector2(0.5f, 0);
            actions.Pivot = new Vector2(0.5f, 0);
            actions.Width = 1020;
            actions.At(0, 56).Build(root);
            // These three fields were filled by the nodes above, so hiding them must come after
            // those nodes are created. They stay hidden until UpdateElements has a full set of
            // mission data.
            view.challengeSummaryButton!.GameObject.SetActive(false);
            view.dailyStarMeter!.GameObject.SetActive(false);
            view.globalLeaderboardButton!.GameObject.SetActive(false);

            // The next line looks up the QuestButton on this same object, so keep the binding
            // first.
            QuestButton.Bind(questRect.GameObject);
            view.questView = QuestView.Build(scene, questRect.GameObject.GetComponent<QuestButton>());
            view.syncWidget = SyncWidget.Build(scene);
            return null;
        });

    static UiNode SummaryButton(GameboardInterface view)
    {
        var node = Ui.Button("Summary", "Mission summary", ShellStyle.HudSummaryButton, view.OnPlayerChallengeSummary);
        // Takes the row's free width, so the button fills the row once the three action slots are
        // hidden.
        node.FlexibleWidth = 1;
        // The group serves as the handle for showing and hiding the button; unlike the action
        // buttons, it is never faded by SetRefusal.
        return node.With<CanvasGroup>().Capture(out view.challengeSummaryButton);
    }

    /// <summary>The banked counters: steps and power, each counting to its new value.</summary>
    static UiNode Resources(GameboardInterface view)
    {
        var node = Ui.Row("Resources", ROUND, 14, new RectOffset(30, 36, 0, 0), ShellStyle.HudPill,
            UIIcons.Icon("StepsIcon", UIIcons.FOOTSTEPS, ShellStyle.Steps, 70),
            Ui.Label(out var steps, "Steps", "0", ShellStyle.HudCount, width: 190),
            UIIcons.Icon("PowerIcon", UIIcons.BOLT, ShellStyle.Power, 70),
            Ui.Label(out var power, "Power", "0", ShellStyle.HudCount, width: 170));
        node.Width = 620;
        // a tap on the counters asks for a sync and shows how fresh the tracker's data is
        node.With<Button>(b => b.Clicked += () =>
        {
            // Both fields are read at the tap. The sync widget is assigned at the end of Build,
            // after this handler has been attached.
            view.playerResources?.OnResourceClicked();
            view.syncWidget?.OnResourcesClicked();
        });
        return node.With<PlayerInfoResourceContainerWidget>().Capture(out view.playerResources).Then(go =>
        {
            var w = go.GetComponent<PlayerInfoResourceContainerWidget>()!;
            // The two labels become the counters that SetResourceCount updates; the power label
            // goes into activityWidget.
            w.stepWidget = PlayerInfoResourceWidget.OnLabel(steps, ShellStyle.Steps);
            w.activityWidget = PlayerInfoResourceWidget.OnLabel(power, ShellStyle.Power);
        });
    }

    /// <summary>
    /// Hands back the transform so that a caller can attach more to the button, as the menu badge
    /// and the quest view do.
    /// </summary>
    static UiNode Round(out RectTransform rect, string name, string? icon, Color tint, Action onClick)
    {
        var node = new UiNode(name) { Width = ROUND, Height = ROUND, Background = ShellStyle.HudRound }
            .With<Button>(b =>
            {
                // Uses the image of the round background as the graphic that reacts to presses.
                b.TargetGraphic = b.GameObject.GetComponent<Image>();
                b.Clicked += onClick;
            });
        if (icon != null)
        {
            node.Add(UIIcons.Icon("Icon", icon, tint, 70));
        }
        return node.Capture(out rect);
    }

    /// <summary>
    /// An action button that fades while refused, with its refusal bubble above it (not faded with it), shifted
    /// towards the middle so that it stays on the screen.
    /// </summary>
    static UiNode Action(out CanvasGroup group, out BaseTooltip tooltip, string name, string label, string icon, Color tint, PanelStyle face, Action onClick, float tooltipShift, string tutorialId)
    {
        // The canvas group sits on this inner button and the bubble is its sibling, so the group's
        // alpha does not reach the bubble. ShowAction hides the button's parent, so the button
        // must stay a direct child of the slot.
        var button = new UiNode("Button")
        {
            Stretch = true,
            Background = face,
            Stack = Ui.Vertical(6, new RectOffset(0, 0, 30, 22), EAlignment.MiddleCenter),
            Children =
            {
                UIIcons.Icon("Icon", icon, tint, 110),
                Ui.Label("Label", label, ShellStyle.HudActionLabel, height: 58),
            },
        }.With<Button>(b =>
        {
            b.TargetGraphic = b.GameObject.GetComponent<Image>();
            b.Clicked += onClick;
        }).With<CanvasGroup>().Capture(out group).Then(go => UITutorialElement.On(go, tutorialId));
        var slot = new UiNode(name) { FlexibleWidth = 1, Children = { button } };
        // The bubble sits 236 / 2 + 36 = 154 units above the slot's centre. Its text starts empty,
        // which Refuse takes as permission, so a tap before the first update raises its event.
        slot.Children.Add(KitNodes.Tooltip(out tooltip, "Refusal", string.Empty, 560, new Vector2(tooltipShift, ACTION_HEIGHT / 2 + 36)));
        // the bubble's tip still points at its button
        return slot.Then(go =>
        {
            // The path depends on the name "Refusal" given above. With a shift of 150 the bubble
            // moves right by 150 and its tip moves back by 150.
            var tip = go.Find("Refusal/Tip")!.GetComponent<RectTransform>()!;
            tip.AnchoredPosition = tip.AnchoredPosition with { X = tip.AnchoredPosition.X - tooltipShift };
        });
    }
}
