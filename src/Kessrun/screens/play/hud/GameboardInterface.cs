/*
 * Keeps the game screen's HUD in step with the data store and turns taps into events.
 * UpdateElements reads the current mission, team and player, passes them to the child widgets, and
 * applies the button state that GetActionState computes. Each refusal reason is stored as tooltip
 * text, which Refuse checks on a tap to choose between showing the bubble and raising the event.
 * Update moves just the team trackers. Open and Close pair the subscriptions to the sync widget
 * and the chat, while the star meter's subscription lasts from Start to OnDestroy.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.World;
using Kessrun.UIKit;
using Pallwood;

namespace Kessrun;

/// <summary>
/// The game screen's heads-up display: banked steps and power, health, the chapter status, the race's star
/// meter, quests, the trackers of the local team and the horde, chat, a slide-out menu, and the three action
/// buttons (spend steps, fight, heal). A button with a refusal reason is faded and a tap only shows the
/// reason; every other tap raises one event for the game screen's controller.
/// </summary>
public sealed partial class GameboardInterface : View
{
    /// <summary>
    /// These texts double as state: a non-empty reason means that the action is refused, so none of
    /// them may be empty.
    /// </summary>
    public const string NO_STEPS = "You don't have any steps to spend!";
    public const string OBSTACLE_FIRST = "You have to defeat the obstacle first!";
    public const string STILL_PROCESSING = "We're still processing your last spend.";
    public const string NOT_AT_OBSTACLE = "Your team isn't at an obstacle!";
    public const string NO_POWER_TO_FIGHT = "You don't have enough power to fight!";
    public const string NOT_INJURED = "You're not injured!";
    public const string NO_STEPS_OR_POWER_TO_HEAL = "You don't have enough steps or power to heal!";
    public const string NO_POWER_TO_HEAL = "You don't have enough power to heal!";

    /// <summary>
    /// The events start with an empty delegate, so they can be raised without a null check.
    /// </summary>
    public event Action HealthbarSelected = delegate { };
    public event Action SyncHelpSelected = delegate { };
    public event Action ChatSelected = delegate { };
    public event Action DailyStarsSelected = delegate { };
    public event Action StepsActionSelected = delegate { };
    public event Action ObstacleActionSelected = delegate { };
    public event Action HealActionSelected = delegate { };
    public event Action ChallengeSummarySelected = delegate { };
    public event Action SummarySelected = delegate { };
    public event Action MapSelected = delegate { };
    public event Action LeaderboardSelected = delegate { };
    public event Action GlobalLeaderboardSelected = delegate { };
    public event Action ScoreboardSelected = delegate { };
    public event Action CharacterViewSelected = delegate { };
    public event Action TeamViewSelected = delegate { };
    public event Action SettingsSelected = delegate { };
    public event Action DevicesSelected = delegate { };
    public event Action HelpSelected = delegate { };
    public event Action ExitSelected = delegate { };
    public event Action HordeTrackerSelected = delegate { };
    public event Action LocalTeamTrackerSelected = delegate { };

    /// <summary>
    /// Build fills most of these parts; the menu, the board and the camera are assigned from
    /// elsewhere. The code below accepts a missing part and skips it.
    /// </summary>
    public ChapterStatusWidget? chapterStatusWidget;
    public PlayerInfoResourceContainerWidget? playerResources;
    public SyncWidget? syncWidget;
    public MultiSpriteMeter? healthMeter;
    public DailyStarMeter? dailyStarMeter;
    public TeamTrackerWidget? teamTracker;
    public TeamTrackerWidget? hordeTracker;
    public QuestView? questView;
    public ChatButtonWidget? chatButtonWidget;
    public GameboardMenuView? menuView;
    public CanvasGroup? stepsButton;
    public CanvasGroup? obstacleButton;
    public CanvasGroup? healButton;
    public CanvasGroup? challengeSummaryButton;
    public IndicatorPulse? globalLeaderboardButton;
    public float inactiveButtonAlpha = 0.3f;
    public BaseTooltip? stepErrorTooltip;
    public BaseTooltip? obstacleErrorTooltip;
    public BaseTooltip? healErrorTooltip;
    public GameObject? menuButtonAlertBadge;
    public GameboardController? gameboard;
    public WorldCamera? camera;
    public bool stepsDisabled;
    /// <summary>
    /// Stays true until an update has had complete mission data, not merely until the first call of
    /// UpdateElements.
    /// </summary>
    public bool firstUpdate = true;

    /// <summary>What the action buttons say and whether each shows, worked out from the store.</summary>
    public readonly record struct ActionState(bool ShowSteps, bool ShowObstacle, bool ShowHeal, bool ShowSummary, string StepsRefusal, string ObstacleRefusal, string HealRefusal);

    /// <summary>
    /// Remember the very objects that Open subscribed to. Close can then detach from them even if
    /// syncWidget or the global chat panel has been replaced since.
    /// </summary>
    ChatView? subscribedChat;
    SyncWidget? subscribedSync;

    protected override void Start()
    {
        base.Start();
        if (dailyStarMeter != null)
        {
            dailyStarMeter.StarEarned += OnStarEarned;
        }
    }

    protected override void OnDestroy()
    {
        if (dailyStarMeter != null)
        {
            dailyStarMeter.StarEarned -= OnStarEarned;
        }
        base.OnDestroy();
    }

    public override Routine? Open()
    {
        // Checked before base.Open, so that opening an already open HUD does not subscribe twice.
        if (!IsOpen)
        {
            subscribedSync = syncWidget;
            if (subscribedSync != null)
            {
                subscribedSync.HelpSelected += OnSyncHelpClicked;
            }
            subscribedChat = Globals.Instance?.chatPanel;
            if (subscribedChat != null)
            {
                subscribedChat.NewMessageReceived += OnNewChatMessage;
            }
        }
        return base.Open();
    }

    public override Routine? Close()
    {
        CloseMenu();
        if (subscribedSync != null)
        {
            subscribedSync.HelpSelected -= OnSyncHelpClicked;
            // Cleared after detaching, so a second Close finds nothing to remove.
            subscribedSync = null;
        }
        if (subscribedChat != null)
        {
            subscribedChat.NewMessageReceived -= OnNewChatMessage;
            subscribedChat = null;
        }
        return base.Close();
    }

    /// <summary>
    /// Only stores the references. Update reads them on its next run, while the parts drawn by
    /// UpdateElements wait for its next call.
    /// </summary>
    public void SetData(GameboardController? gameboard, WorldCamera? camera)
    {
        this.gameboard = gameboard;
        this.camera = camera;
    }

    /// <summary>
    /// Takes effect at the next UpdateElements, which passes the flag to GetActionState.
    /// </summary>
    public void SetStepsDisabled(bool disabled) => stepsDisabled = disabled;

    protected override void Update()
    {
        if (!IsOpen || gameboard == null)
        {
            return;
        }
        // The horde's arrow is updated only when a local team exists as well.
        if (gameboard.GetLocalTeam() is { } local)
        {
            teamTracker?.UpdateIndicator(local, camera);
            if (gameboard.GetAITeam() is { } horde)
            {
                hordeTracker?.UpdateIndicator(horde, camera);
            }
        }
    }

    /// <summary>The buttons shown and their refusal reasons ("" when the action is allowed).</summary>
    public static ActionState GetActionState(Challenge mission, MissionInfo info, Team team, Player player, Obstacle? obstacle, bool stepsDisabled)
    {
        var chapter = info.currentChapter;
        // A race counts as finished for a team that has completed the final chapter, even if the
        // mission itself is not yet marked complete.
        var finished = mission.IsCompleted || (mission.IsRace && info.IsFinalChapter(mission) && team.statusFinished);
        // Without a chapter the goal is 0, so an AI team with no steps yet already counts as being
        // at the goal and loses the steps button.
        var aiAtGoal = team.IsAITeam() && team.totalChapterSteps >= (chapter?.playerChapterStepGoal ?? 0);
        // The order decides which reason is shown. A player with no banked steps who stands at an
        // obstacle reads NO_STEPS, not OBSTACLE_FIRST.
        var steps = player.bankedSteps <= 0 ? NO_STEPS
            : obstacle != null ? OBSTACLE_FIRST
            : stepsDisabled ? STILL_PROCESSING
            : string.Empty;
        // Having no obstacle is tested first, so GetMaxCanKill is called only with a real one.
        var fight = obstacle == null ? NOT_AT_OBSTACLE
            : ObstacleSpendModal.GetMaxCanKill(player, obstacle) <= 0 ? NO_POWER_TO_FIGHT
            : string.Empty;
        string heal;
        // The player is both patient and payer here. Power is tried first, and steps count only
        // for the AI team. With 8 power at a cost of 10 the power heal comes to 0; 250 steps at a
        // cost of 100 give 2, so an AI team's player may heal while others read NO_POWER_TO_HEAL.
        if (player.playerHealth >= player.playerHealthMax)
        {
            heal = NOT_INJURED;
        }
        else if (HealthSpendResourceWidget.GetMaxCanHeal(player, player, ESpendableResource.power) >= 1)
        {
            heal = string.Empty;
        }
        else if (team.IsAITeam())
        {
            heal = HealthSpendResourceWidget.GetMaxCanHeal(player, player, ESpendableResource.steps) >= 1 ? string.Empty : NO_STEPS_OR_POWER_TO_HEAL;
        }
        else
        {
            heal = NO_POWER_TO_HEAL;
        }
        // The action buttons and the summary exclude each other: a finished mission shows the
        // summary alone. An unfinished AI team short of its goal sees steps and heal, but no fight
        // button.
        return new ActionState(!finished && !aiAtGoal, !finished && !team.IsAITeam(), !finished, finished, steps, fight, heal);
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        var player = store.CurrentPlayer;
        var team = store.CurrentTeam;
        var mission = store.CurrentMission;
        var info = store.CurrentMissionInfo;
        // All four are needed together. If one is missing, this part of the HUD keeps its last
        // state, while the chat button and the menu below are still refreshed.
        if (player != null && team != null && mission != null && info != null)
        {
            playerResources?.SetResourceCount(player.bankedSteps, player.bankedPower);
            healthMeter?.SetCurrentValue(player.playerHealth);
            // Stays null without a level, and the chapter status is then given no tile.
            SceneTile? tile = null;
            if (gameboard?.levelSpawner is { } level)
            {
                var point = level.GetPointFromProgress(team.GetProgress(info));
                tile = level.GetTileFromPoint(new Vector3(point.X, point.Y, 0f));
            }
            chapterStatusWidget?.SetData(mission, info, team, player, tile);
            if (dailyStarMeter != null)
            {
                dailyStarMeter.GameObject.SetActive(mission.IsRace);
                if (mission.IsRace)
                {
                    dailyStarMeter.targetDailySteps = player.dailySteps;
                }
                // Comes after the target has been set, so the first complete update snaps the
                // meter to the current value.
                if (firstUpdate)
                {
                    dailyStarMeter.Snap();
                }
            }
            questView?.SetData(mission, info, player, team);
            // Without a board or an active obstacle this is null, which makes the fight button
            // refuse with NOT_AT_OBSTACLE.
            var obstacle = gameboard?.GetActiveObstacle()?.GetObstacle();
            var state = GetActionState(mission, info, team, player, obstacle, stepsDisabled);
            ShowAction(stepsButton, state.ShowSteps);
            ShowAction(obstacleButton, state.ShowObstacle);
            ShowAction(healButton, state.ShowHeal);
            challengeSummaryButton?.GameObject.SetActive(state.ShowSummary);
            // Comparing with != true means that a missing build configuration does not hide the
            // leaderboard.
            globalLeaderboardButton?.GameObject.SetActive(BuildConfig.Current?.HideGlobalLeaderboard != true && mission.IsRace);
            SetRefusal(stepsButton, stepErrorTooltip, state.StepsRefusal);
            SetRefusal(obstacleButton, obstacleErrorTooltip, state.ObstacleRefusal);
            SetRefusal(healButton, healErrorTooltip, state.HealRefusal);
            firstUpdate = false;
        }
        var chat = Globals.Instance?.chatPanel;
        if (chatButtonWidget != null)
        {
            // The pattern also fails for a null mission, so the chat button is hidden when there
            // is no mission.
            chatButtonWidget.GameObject.SetActive(mission is { disableChat: false });
            // New messages are marked only while the chat is closed.
            chatButtonWidget.SetNewMessage(chat != null && !chat.IsOpen && chat.HasNewMessages);
        }
        // History needs at least one stored summary and a chapter index above 0; a null list fails
        // the count pattern.
        var historyActive = mission != null && store.GetChapterSummaries(store.CurrentChallengeId) is { Count: > 0 } && mission.currentChapterIndex > 0;
        var newItems = Globals.Items?.CurrentInventory?.HasNewItems == true;
        menuView?.SetData(historyActive, newItems, mission is { IsRace: true });
        menuButtonAlertBadge?.SetActive(newItems);
    }

    // the whole slot goes, so a finished mission's summary button takes the row
    static void ShowAction(CanvasGroup? button, bool shown)
    {
        // Falls back to the button itself when it has no parent.
        if (button != null)
        {
            (button.GameObject.Parent ?? button.GameObject).SetActive(shown);
        }
    }

    void SetRefusal(CanvasGroup? button, BaseTooltip? tooltip, string reason)
    {
        // Set even when the reason is empty. Refuse reads this text on a tap, so a reason left
        // from an earlier update would keep blocking the action.
        tooltip?.SetText(reason);
        button?.Alpha = reason.Length == 0 ? 1f : inactiveButtonAlpha;
    }

    void OnNewChatMessage()
    {
        // An open chat needs no mark on its button, so the HUD is refreshed only when the panel is
        // closed or missing.
        if (Globals.Instance?.chatPanel is not { IsOpen: true })
        {
            UpdateElements();
        }
    }

    /// <summary>
    /// The pulse lasts until one of the two leaderboard handlers stops it.
    /// </summary>
    void OnStarEarned() => globalLeaderboardButton?.SetPulsing(true);

    public void OnQuestsToggled()
    {
        if (questView == null)
        {
            return;
        }
        if (questView.IsOpen)
        {
            questView.Close();
        }
        else
        {
            questView.Open();
        }
    }

    /// <summary>
    /// The tooltip's text is the only thing tested, so it reflects the last UpdateElements and not
    /// the store at the time of the tap. Without a tooltip the event is raised.
    /// </summary>
    static void Refuse(BaseTooltip? tooltip, Action raise)
    {
        if (tooltip != null && tooltip.Text.Length > 0)
        {
            tooltip.OpenTooltip();
            return;
        }
        raise();
    }

    void CloseMenu()
    {
        // The pattern skips both a missing menu and one that is already closed, so callers need no
        // check of their own.
        if (menuView is { IsOpen: true } menu)
        {
            menu.Close();
        }
    }

    public void OnPlayerStepsAction() => Refuse(stepErrorTooltip, () => StepsActionSelected());

    public void OnPlayerObstacleAction() => Refuse(obstacleErrorTooltip, () => ObstacleActionSelected());

    public void OnPlayerHealAction() => Refuse(healErrorTooltip, () => HealActionSelected());

    public void OnHealthbarClicked() => HealthbarSelected();

    public void OnPlayerChallengeSummary() => ChallengeSummarySelected();

    public void OnChatClicked() => ChatSelected();

    public void OnFocusHorde() => HordeTrackerSelected();

    public void OnFocusLocalTeam() => LocalTeamTrackerSelected();

    public void OnStarMeterClicked()
    {
        // The menu is closed before the event is raised, so listeners run with it already out of
        // the way. The handlers below keep the same order.
        CloseMenu();
        DailyStarsSelected();
    }

    public void OnSummaryClicked()
    {
        CloseMenu();
        SummarySelected();
    }

    public void OnTeamMenuClicked()
    {
        CloseMenu();
        TeamViewSelected();
    }

    public void OnCharacterMenuClicked()
    {
        CloseMenu();
        CharacterViewSelected();
    }

    public void OnMapClicked()
    {
        CloseMenu();
        MapSelected();
    }

    public void OnLeaderboardClicked()
    {
        // Opening either leaderboard counts as having noticed the earned star, so the pulse stops
        // here and in OnGlobalLeaderboardClicked.
        globalLeaderboardButton?.SetPulsing(false);
        CloseMenu();
        LeaderboardSelected();
    }

    public void OnScoreboardClicked()
    {
        CloseMenu();
        ScoreboardSelected();
    }

    public void OnGlobalLeaderboardClicked()
    {
        globalLeaderboardButton?.SetPulsing(false);
        CloseMenu();
        GlobalLeaderboardSelected();
    }

    public void OnHelpClicked()
    {
        CloseMenu();
        HelpSelected();
    }

    public void OnSettingsClicked()
    {
        CloseMenu();
        SettingsSelected();
    }

    public void OnDevicesClicked()
    {
        CloseMenu();
        DevicesSelected();
    }

    public void OnExitClicked()
    {
        CloseMenu();
        ExitSelected();
    }

    /// <summary>
    /// Called through the sync widget's HelpSelected event, which is attached only between Open and
    /// Close.
    /// </summary>
    public void OnSyncHelpClicked()
    {
        CloseMenu();
        SyncHelpSelected();
    }
}
