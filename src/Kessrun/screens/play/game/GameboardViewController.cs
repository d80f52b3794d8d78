/*
 * Ties the board world, the lobby data and the views together for as long as the screen is open.
 * The loader's world arrives through OnBoardBuilt, before or after Open, and InitGameboard runs
 * once its board is initialized. Open attaches handlers and starts the repeating refresh, and
 * Close undoes both. Data flows from Refresh through RefreshData and GetGamboardData into
 * UpdateFromData, which writes the store, or into _pendingUpdate while updates are held.
 * UpdateElements then pushes the store into the board and views before the active view is chosen.
 */
using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// The game screen's controller (route "game"): it keeps the current mission's lobby view fresh, writes it
/// into the client state store and pushes it into the board world and the HUD, runs the player's actions
/// (spend steps, fight, heal) and shows one view at a time by its precedence.
/// </summary>
public sealed partial class GameboardViewController : RoutedViewController
{
    public const string GAMEBOARD_ERROR = "gameboard";
    public const float REFRESH_SECONDS = 15f;

    /// <summary>Builds the board world; the board, its camera rig and the kill camera come from it.</summary>
    public BoardLoader? loader;

    /// <summary>
    /// Filled from the loader's world in OnBoardBuilt, so it can be null while the screen is
    /// already open; the code here tests it before use.
    /// </summary>
    public GameboardController? gameboard;
    public GameboardCamera? gameboardCamera;
    public GameboardInterface? gameboardView;
    public PlayerDetailsModal? playerDetailsView;
    public ChapterStoryModal? chapterStoryView;
    public AreaTitleCard? areaTitleView;
    public ObstacleTitleCard? obstacleTitleView;
    public LeaderboardView? leaderboardView;
    public ScoreboardModal? scoreboardView;
    public StarsInfoView? starsInfoView;
    public SummaryModal? summaryView;
    public DossierModal? dossierView;
    public RatingModal? ratingModal;
    public HealthSpendModal? healingView;
    public ObstacleSpendModal? obstacleView;
    public ObstacleAnimation? obstacleAttackAnimation;
    public StepConversionPanel? stepConversionView;

    /// <summary>
    /// A later answer overwrites an earlier one, and SetUpdatesHeld(false) writes and clears it.
    /// </summary>
    MissionView? _pendingUpdate;
    /// <summary>
    /// While true, new answers are parked and an incoming rating is put off.
    /// </summary>
    bool _holdUpdates;
    /// <summary>
    /// While true, GetActiveView shows nothing; a good lobby answer resets it, even one that is
    /// only parked.
    /// </summary>
    public bool waitForData;

    /// <summary>
    /// Set by Refresh during a running fetch and read by the loop in RefreshData, which then goes
    /// round again.
    /// </summary>
    bool refreshAgain;
    /// <summary>
    /// Created on first use, since a field initializer could not pass this controller to it.
    /// </summary>
    RefreshCoalescer? coalescer;

    /// <summary>Merges the background refreshes (the repeating one, the realtime link's flag) that come close together.</summary>
    public RefreshCoalescer Coalescer => coalescer ??= new RefreshCoalescer(this, () => Refresh(), "CoalescedRefresh");
    /// <summary>
    /// Whether the handlers are attached to the board and kill camera now. HookBoard keeps it in
    /// step so that each add is matched by one remove.
    /// </summary>
    bool boardHooked;
    /// <summary>
    /// Keeps OnBoardBuilt from being attached twice, as both Start and Open call HookLoader.
    /// </summary>
    bool loaderHooked;
    /// <summary>
    /// The removal for each handler added through On, run and emptied by Close.
    /// </summary>
    readonly List<Action> unsubscribe = new();

    protected override bool HostsTeamScreens => true;

    /// <summary>Whether lobby answers are parked instead of written into the store.</summary>
    public bool UpdatesHeld => _holdUpdates;

    /// <summary>The newest lobby answer parked while updates are held.</summary>
    public MissionView? PendingUpdate => _pendingUpdate;

    protected override void Start()
    {
        base.Start();
        HookLoader();
    }

    void HookLoader()
    {
        if (loader == null || loaderHooked)
        {
            return;
        }
        loaderHooked = true;
        loader.Built += OnBoardBuilt;
        // The world may have been built before the handler was attached, in which case Built will
        // not announce it, so it is taken here.
        if (loader.World != null)
        {
            OnBoardBuilt();
        }
    }

    /// <summary>The board world is up: take its board, camera rig and kill camera.</summary>
    void OnBoardBuilt()
    {
        var world = loader?.World;
        if (world == null)
        {
            return;
        }
        // The old board must be unhooked while the fields still point to it; after the assignments
        // below its handlers could no longer be reached.
        HookBoard(false);
        gameboard = world.Gameboard;
        gameboardCamera = world.CameraRig;
        obstacleAttackAnimation = world.KillCamera;
        world.Tutorials.focused = IsGameboardFocused;
        // The lambda looks at obstacleView each time it is called, so the camera gets the current
        // state and not the one at build time.
        gameboardCamera.obstacleSpendModal = () => obstacleView != null && obstacleView.IsOpen;
        // On a closed screen the references are kept but no handlers are attached; Open does that
        // later.
        if (IsOpen)
        {
            HookBoard(true);
            // A board that finished initializing before it was hooked has already raised
            // Initialized, so the setup is run by hand. Otherwise the event brings it.
            if (gameboard.initialized)
            {
                InitGameboard();
            }
            UpdateElements();
        }
    }

    public override Routine? Open()
    {
        HookLoader();
        // A second Open on an open screen skips this block, which would otherwise attach each
        // handler and start the repeating refresh twice.
        if (!IsOpen)
        {
            Subscribe();
            HookBoard(true);
            if (gameboard is { initialized: true })
            {
                InitGameboard();
            }
            var socket = Globals.WebSockets;
            // Connects only when there is a token to connect with and no live connection yet.
            if (socket != null && !socket.IsConnected && Globals.API?.Auth.HasToken == true)
            {
                socket.Connect();
            }
            // The same number is the first delay and the interval, so the first background refresh
            // comes 15 seconds after opening, then one every 15 seconds.
            InvokeRepeating(nameof(BackgroundRefresh), BackgroundRefresh, REFRESH_SECONDS, REFRESH_SECONDS);
            summaryView?.FetchData();
            dossierView?.FetchData();
        }
        return base.Open();
    }

    public override Routine? Close()
    {
        // Undoes what Open set up, and does nothing for a screen that is not open.
        if (IsOpen)
        {
            HookBoard(false);
            foreach (var remove in unsubscribe)
            {
                remove();
            }
            // Without this the next Close would run the old removals again and the list would grow
            // with each opening.
            unsubscribe.Clear();
            CancelInvoke(nameof(BackgroundRefresh));
            // A release or merged refresh still waiting must not fire on a closed screen, so both
            // timers are cancelled here.
            CancelInvoke(nameof(ReleaseSpendHold));
            Coalescer.Cancel();
        }
        return base.Close();
    }

    protected override void OnControllerDestroyed()
    {
        // The loader is let go here and not in Close, because the world may be built while the
        // screen is closed and must still be picked up.
        if (loader != null && loaderHooked)
        {
            loader.Built -= OnBoardBuilt;
        }
        base.OnControllerDestroyed();
    }

    /// <summary>
    /// Runs add at once and keeps remove for Close. Both must name the same object and handler, or
    /// the removal has no effect.
    /// </summary>
    void On(Action add, Action remove)
    {
        add();
        unsubscribe.Add(remove);
    }

    /// <summary>
    /// Each view is captured in a local, so its removal reaches the same object even if the field
    /// changes later. A view that is null now is skipped and gets its handlers at the next Open at
    /// the earliest.
    /// </summary>
    void Subscribe()
    {
        if (gameboardView is { } hud)
        {
            On(() => hud.StepsActionSelected += OnPlayerSpendSteps, () => hud.StepsActionSelected -= OnPlayerSpendSteps);
            On(() => hud.ObstacleActionSelected += OnPlayerViewObstacle, () => hud.ObstacleActionSelected -= OnPlayerViewObstacle);
            On(() => hud.HealActionSelected += OnHealSelf, () => hud.HealActionSelected -= OnHealSelf);
            On(() => hud.ChallengeSummarySelected += OnChallengeSummary, () => hud.ChallengeSummarySelected -= OnChallengeSummary);
            On(() => hud.HealthbarSelected += OnHealthbarClicked, () => hud.HealthbarSelected -= OnHealthbarClicked);
            On(() => hud.DailyStarsSelected += OnStarMeterClicked, () => hud.DailyStarsSelected -= OnStarMeterClicked);
            On(() => hud.LocalTeamTrackerSelected += OnFocusLocalTeam, () => hud.LocalTeamTrackerSelected -= OnFocusLocalTeam);
            On(() => hud.HordeTrackerSelected += OnFocusHorde, () => hud.HordeTrackerSelected -= OnFocusHorde);
            On(() => hud.LeaderboardSelected += OnLeaderboardSelected, () => hud.LeaderboardSelected -= OnLeaderboardSelected);
            On(() => hud.GlobalLeaderboardSelected += OnGlobalLeaderboardSelected, () => hud.GlobalLeaderboardSelected -= OnGlobalLeaderboardSelected);
            On(() => hud.ScoreboardSelected += OnScoreboardSelected, () => hud.ScoreboardSelected -= OnScoreboardSelected);
            On(() => hud.MapSelected += OnMapSelected, () => hud.MapSelected -= OnMapSelected);
            On(() => hud.SummarySelected += OnSummarySelected, () => hud.SummarySelected -= OnSummarySelected);
            On(() => hud.CharacterViewSelected += OnCharacterViewSelected, () => hud.CharacterViewSelected -= OnCharacterViewSelected);
            On(() => hud.TeamViewSelected += OnTeamViewSelected, () => hud.TeamViewSelected -= OnTeamViewSelected);
            On(() => hud.SettingsSelected += OnSettingsSelected, () => hud.SettingsSelected -= OnSettingsSelected);
            On(() => hud.DevicesSelected += OnDevicesSelected, () => hud.DevicesSelected -= OnDevicesSelected);
            On(() => hud.HelpSelected += OnHelpSelected, () => hud.HelpSelected -= OnHelpSelected);
            On(() => hud.SyncHelpSelected += OnSyncHelpSelected, () => hud.SyncHelpSelected -= OnSyncHelpSelected);
            On(() => hud.ExitSelected += OnExitSelected, () => hud.ExitSelected -= OnExitSelected);
            On(() => hud.ChatSelected += OnChatSelected, () => hud.ChatSelected -= OnChatSelected);
        }
        if (leaderboardView is { } leaderboard)
        {
            On(() => leaderboard.HealPlayerSelected += OnHealTeammate, () => leaderboard.HealPlayerSelected -= OnHealTeammate);
            On(() => leaderboard.LocateTeamSelected += OnLocateTeam, () => leaderboard.LocateTeamSelected -= OnLocateTeam);
        }
        if (scoreboardView is { } scoreboard)
        {
            On(() => scoreboard.HealSelected += OnHealTeammate, () => scoreboard.HealSelected -= OnHealTeammate);
            On(() => scoreboard.LocateTeamSelected += OnLocateTeam, () => scoreboard.LocateTeamSelected -= OnLocateTeam);
        }
        if (stepConversionView is { } panel)
        {
            On(() => panel.Closed += OnPlayerFinishedSpendingSteps, () => panel.Closed -= OnPlayerFinishedSpendingSteps);
        }
        if (playerDetailsView is { } details)
        {
            On(() => details.HealClicked += OnHealTeammate, () => details.HealClicked -= OnHealTeammate);
            On(() => details.Closed += OnPlayerDetailsClosed, () => details.Closed -= OnPlayerDetailsClosed);
        }
        if (dossierView is { } dossier)
        {
            On(() => dossier.LocalTeamClicked += OnLocateLocalTeam, () => dossier.LocalTeamClicked -= OnLocateLocalTeam);
        }
        if (obstacleView is { } obstacle)
        {
            On(() => obstacle.SpentResource += OnPlayerAttackedObstacle, () => obstacle.SpentResource -= OnPlayerAttackedObstacle);
        }
        if (starsInfoView is { } stars)
        {
            On(() => stars.LeaderboardOpened += OnGlobalLeaderboardSelected, () => stars.LeaderboardOpened -= OnGlobalLeaderboardSelected);
        }
        if (healingView is { } heal)
        {
            // A heal changes data on the server side of the lobby view, so it asks for a fresh one
            // without delay.
            On(() => heal.Healed += OnDirty, () => heal.Healed -= OnDirty);
        }
        var globals = Globals.Instance;
        if (globals?.teamSelectModal is { } teams)
        {
            // The player may have changed teams in the modal, so its closing fetches the lobby
            // view again.
            On(() => teams.Closed += OnTeamViewClosed, () => teams.Closed -= OnTeamViewClosed);
        }
        if (globals?.websocketManager is { } socket)
        {
            On(() => socket.DirtyFlagTriggered += OnSocketDirty, () => socket.DirtyFlagTriggered -= OnSocketDirty);
            On(() => socket.RatingFlagTriggered += OnRating, () => socket.RatingFlagTriggered -= OnRating);
        }
        if (globals?.challengeEndModal is { } end)
        {
            On(() => end.Closed += OnExitSelected, () => end.Closed -= OnExitSelected);
        }
        if (globals?.missionResultsView is { } results)
        {
            On(() => results.Closed += OnExitSelected, () => results.Closed -= OnExitSelected);
        }
        if (globals?.streamingManager is { } scenes)
        {
            // Loading scenes can change what may be shown, so both ends of a load redraw directly,
            // without a fetch.
            On(() => scenes.LoadingStarted += UpdateElements, () => scenes.LoadingStarted -= UpdateElements);
            On(() => scenes.LoadingEnded += UpdateElements, () => scenes.LoadingEnded -= UpdateElements);
        }
        // Held in a local so that the handlers are removed from the very store they were added to.
        var store = Globals.Data;
        On(() => store.RedemptionsUpdated += OnRedemptionsUpdated, () => store.RedemptionsUpdated -= OnRedemptionsUpdated);
        On(() => store.LoginAlertsUpdated += OnAlertsUpdated, () => store.LoginAlertsUpdated -= OnAlertsUpdated);
    }

    /// <summary>
    /// Attaches or detaches the board and kill camera handlers together; a call that asks for the
    /// present state does nothing, so callers need not check first.
    /// </summary>
    void HookBoard(bool add)
    {
        if (add == boardHooked)
        {
            return;
        }
        // With no board yet the flag stays false. When Open runs before the world is built, this
        // lets the later call from OnBoardBuilt do the attaching.
        if (add && gameboard == null)
        {
            return;
        }
        boardHooked = add;
        if (gameboard is { } board)
        {
            if (add)
            {
                board.SelectedPlayerChanged += OnSelectedPlayerChanged;
                board.LocalTeamStopped += OnLocalTeamStoppedMoving;
                // InitGameboard is attached here for a board that is still initializing; one that
                // is already done is handled by the callers.
                board.Initialized += InitGameboard;
            }
            else
            {
                board.SelectedPlayerChanged -= OnSelectedPlayerChanged;
                board.LocalTeamStopped -= OnLocalTeamStoppedMoving;
                board.Initialized -= InitGameboard;
            }
        }
        if (obstacleAttackAnimation is { } killCam)
        {
            if (add)
            {
                killCam.AttackConnected += OnObstacleAttackPerformed;
                killCam.AnimationFinished += OnObstacleAnimationFinished;
            }
            else
            {
                killCam.AttackConnected -= OnObstacleAttackPerformed;
                killCam.AnimationFinished -= OnObstacleAnimationFinished;
            }
        }
    }

    protected override IEnumerator AnimateOpen()
    {
        // Waits frame by frame for the first chapter, because until then GetActiveView returns
        // null and there would be no view to open.
        while (Globals.Data.CurrentMissionInfo?.currentChapter == null)
        {
            yield return null;
        }
        yield return base.AnimateOpen();
    }

    /// <summary>A refresh asked for while one runs fetches once more after it, so an action's result is never missed.</summary>
    public override Routine? Refresh()
    {
        // Only notes the wish: the running RefreshData sees the flag when its answer is in and
        // fetches again. Any number of calls during one fetch add one more pass.
        if (IsRefreshing)
        {
            refreshAgain = true;
        }
        return base.Refresh();
    }

    protected override IEnumerator RefreshData()
    {
        do
        {
            // Cleared before the request goes out, so that a Refresh during this pass is noticed
            // at its end.
            refreshAgain = false;
            Coalescer.OnFetchStarted();
            Globals.Instance?.chatPanel?.TestForNewMessages();
            Globals.MerchRedemptionModal?.FetchData();
            // Bridges the callback to the coroutine: the loop below yields each frame until the
            // answer sets this to false.
            var running = true;
            // A retry calls GetGamboardData by itself and hands its answer to the handler. The
            // coroutine does not wait for it, since the first answer, good or bad, ends the wait.
            var handler = Globals.CreateResponseHandler(GAMEBOARD_ERROR, ErrorAction.RETURN_TO_MAINMENU, retry => GetGamboardData(r => retry(r)));
            GetGamboardData(response =>
            {
                running = false;
                handler(response);
            });
            while (running)
            {
                yield return null;
            }
            // Another fetch follows, so this answer is drawn now instead of waiting for the next
            // one as well.
            if (refreshAgain)
            {
                UpdateElements();
            }
        }
        while (refreshAgain && IsOpen);
    }

    /// <summary>Requests the current mission's lobby view; a good answer is written (or parked while updates are held).</summary>
    public void GetGamboardData(Action<Response<MissionView>>? callback)
    {
        var api = Globals.API;
        var challengeId = Globals.Data.CurrentChallengeId;
        if (api == null || string.IsNullOrEmpty(challengeId))
        {
            Log.Warning("The board cannot be fetched without a REST client and a current mission");
            gameboardView?.SetStepsDisabled(false);
            // The callback must be called even though nothing was requested: RefreshData waits for
            // it and would otherwise yield without end.
            callback?.Invoke(new Response<MissionView> { meta = new Response.Metadata(API.UNKNOWN_ERROR_CODE, "The game is not ready yet.", "no REST client or mission") });
            return;
        }
        api.Views.GetChallengeData(challengeId, response =>
        {
            // An answer without an error but also without data is not written; the callback still
            // receives it.
            if (!response.IsError && response.data != null)
            {
                Log.Info("Successfully got the data " + response.data.challenge?.challengeId);
                waitForData = false;
                if (_holdUpdates)
                {
                    Log.Info("But I'm waiting to do something with it");
                    _pendingUpdate = response.data;
                }
                else
                {
                    UpdateFromData(response.data);
                }
            }
            // Reached after an error too, so the steps action does not stay disabled when a fetch
            // fails.
            gameboardView?.SetStepsDisabled(false);
            // Called after the write, so a caller finds the store already updated, unless the
            // answer was parked.
            callback?.Invoke(response);
        });
    }

    /// <summary>Writes a lobby answer into the store; a new team is selected, a new chapter rebuilds the screen.</summary>
    public void UpdateFromData(MissionView data)
    {
        var store = Globals.Data;
        // The old team and chapter are read before the store is overwritten, since the checks
        // below compare against them.
        var oldTeam = store.CurrentTeamId;
        // With no mission info yet the value is -1, which rules out a rebuild on the first answer:
        // going from -1 to 2 only fills the store, going from 1 to 2 rebuilds.
        var oldChapter = store.CurrentMissionInfo?.currentChapterIndex ?? -1;
        store.UpdateMissionFromView(data);
        // The comparison is by exact characters, and without a board there is nothing to select;
        // InitGameboard selects the local team once one exists.
        if (!string.Equals(store.CurrentTeamId, oldTeam, StringComparison.Ordinal) && gameboard != null)
        {
            gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
            gameboardCamera?.ResetPositionToTeam();
        }
        if (oldChapter >= 0 && data.missionInfo != null && data.missionInfo.currentChapterIndex != oldChapter)
        {
            Log.Info("The mission moved on to chapter " + data.missionInfo.currentChapterIndex + "; rebuilding the board");
            Globals.Instance?.Router?.UpdateController(true);
        }
    }

    /// <summary>Holds lobby answers (only the newest is kept) or releases them, writing the parked one.</summary>
    public void SetUpdatesHeld(bool held)
    {
        // Holding again leaves a parked answer in place. A release writes it through
        // UpdateFromData, which may select a new team or rebuild the screen, but this method does
        // not call UpdateElements itself.
        _holdUpdates = held;
        if (!held && _pendingUpdate != null)
        {
            var pending = _pendingUpdate;
            // Emptied before the write, so a release that happens during it finds nothing to write
            // a second time.
            _pendingUpdate = null;
            UpdateFromData(pending);
        }
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        var info = store.CurrentMissionInfo;
        // Without mission info there is nothing to push, and only the base redraw runs.
        if (info != null)
        {
            var mission = store.CurrentMission;
            var chapter = info.currentChapter;
            if (gameboard != null)
            {
                gameboard.UpdateElements();
                // Fills an empty selection only, so a team the player has focused stays selected
                // across refreshes.
                if (gameboard.SelectedTeam == null)
                {
                    gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
                }
            }
            ScoreboardSafehouseWidget.numSafehouseIcons = info.chapterCount;
            gameboardView?.SetData(gameboard, gameboardCamera?.camera);
            if (chapter != null && mission != null && gameboard is { initialized: true })
            {
                var challengeId = mission.challengeId ?? string.Empty;
                // One panel serves both beats, and the last argument is true for the intro and
                // false for the outro. The intro is tested first, so if both are due it is shown
                // first and the outro follows on a later update.
                if (IsIntroDue())
                {
                    chapterStoryView?.SetData(chapter.name ?? string.Empty, chapter.chapterIntro ?? string.Empty, challengeId, mission.currentChapterIndex, info.chapterCount, true);
                }
                else if (IsOutroDue())
                {
                    chapterStoryView?.SetData(chapter.name ?? string.Empty, chapter.chapterOutro ?? string.Empty, challengeId, mission.currentChapterIndex, info.chapterCount, false);
                }
                // Passed on each update because GetActiveView calls ShouldAppear without
                // arguments, leaving the card to judge by what it was given here.
                areaTitleView?.SetData(gameboard, mission, chapter, store.CurrentTeam);
            }
            // The next redemption is picked only while the modal has none, so one that is already
            // being shown is not swapped by a refresh.
            if (store.CurrentRedemptions != null && Globals.MerchRedemptionModal is { CurrentRedemption: null } merch)
            {
                merch.redemptionIndex = merch.GetNextRedemption(store.CurrentRedemptions);
            }
            gameboardCamera?.Step(0f);
        }
        // Comes last so that the board and views hold the new data by the time the base class acts
        // on the choice of view.
        base.UpdateElements();
    }

    /// <summary>The board is built: open the safehouse when it was seen, and look at the local team.</summary>
    public void InitGameboard()
    {
        if (gameboard == null)
        {
            return;
        }
        var store = Globals.Data;
        var index = store.CurrentMissionInfo?.currentChapterIndex ?? 0;
        // A missing history counts as not seen, which keeps the player out of the safehouse for
        // now.
        gameboard.playerCanBeInSafehouse = Globals.PlayerHistory?.HasSeenSafehouse(store.CurrentChallengeId, index) ?? false;
        // The local team is selected before the camera is reset, since the reset works from the
        // board's selection.
        gameboard.SetSelectedTeam(gameboard.GetLocalTeam());
        gameboardCamera?.ResetPositionToTeam();
        gameboardCamera?.Snap();
        UpdateElements();
    }

    void BackgroundRefresh() => Coalescer.Request();

    protected override void OnApplicationPause(bool paused)
    {
        // Fetches at once on a resume, where the repeating refresh could take up to 15 seconds.
        // Going into the pause does nothing.
        if (!paused && IsOpen)
        {
            Refresh();
        }
    }

    /// <summary>The desktop window regaining the focus is the player coming back from the browser: a resume.</summary>
    protected override void OnApplicationFocus(bool hasFocus) => OnApplicationPause(!hasFocus);

    /// <summary>True while the HUD is the open view: the tutorial overlay points at the board only then.</summary>
    public bool IsGameboardFocused() => activeView != null && activeView == gameboardView && gameboardView.IsOpen;
}
