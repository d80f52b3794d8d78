/*
 * Exercises GameboardViewController against hand-made objects, with the server replaced by a
 * recording transport. The constructor fills the store from a Lobby answer, wires a board and bare
 * views to the controller and sets the default reply. From there a test either puts the state in
 * place, often with Arrange, and asks the controller directly, or calls OpenGame and steps until
 * the recorded requests reach the expected number. OpenGame leaves one lobby request on record, so
 * a later refresh shows as the second. Tests that need other answers replace the transport's
 * reply, usually after OpenGame.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Platform;
using Kessrun.Tests.Backend;
using Pallwood;

namespace Kessrun.Tests.UI.Play;

/// <summary>
/// The game screen's controller on a small board of its own (a local team, an obstacle, a team mate's avatar)
/// and a recording transport: which view it shows, how it holds and writes lobby answers, and how it takes
/// the answers to moves and fights.
/// </summary>
[Collection(nameof(ConfigVarsTests))]
public sealed class GameScreenControllerTests : ScreenTest
{
    /// <summary>
    /// The id ends the lobby and scoreboard paths the replies match on, and it is part of literal
    /// history keys such as "IntroSeen_c1_0", so those must change with it.
    /// </summary>
    const string CID = "c1";

    readonly GameboardViewController game;
    readonly GameboardController board;
    readonly TeamController local;
    readonly ZombieKillObstacleController obstacle;
    readonly View target;
    /// <summary>
    /// The reply reads this field when a request arrives, so changing it between requests gives the
    /// next answer a team name that tells it from the earlier one.
    /// </summary>
    string lobbyTeamName = "Night Owls";

    public GameScreenControllerTests()
    {
        // Has to come first: the current team and player p2 are read from the store further down.
        FillStore();
        board = new GameObject("Board").AddComponent<GameboardController>();
        // Without this ChooseView returns no view at all, as the NotBuilt row shows.
        board.initialized = true;
        // the board of the current chapter: a redraw does not start building it again
        board.boardChapterIndex = 0;
        local = new GameObject("LocalTeam").AddComponent<TeamController>();
        local.team = Globals.Data.CurrentTeam;
        board.playerTeamControllers.Add(local);
        obstacle = new GameObject("Pack").AddComponent<ZombieKillObstacleController>();
        var mate = new GameObject("Mate").AddComponent<PlayerController>();
        mate.myPlayer = Globals.Data.GetPlayer(CID, "p2");
        // Registered under the id that the Selected flag puts in selectedPlayerId.
        local.playerControllers["p2"] = mate;

        game = new GameObject("Game").AddComponent<GameboardViewController>();
        game.gameboard = board;
        // Makes a view on a bare object, without its built layout. That is enough to compare
        // references; tests that click or animate a modal swap in one from its Build method.
        T View<T>(string name) where T : View, new() => new GameObject(name).AddComponent<T>();
        game.gameboardView = View<GameboardInterface>("HUD");
        game.playerDetailsView = View<PlayerDetailsModal>("Details");
        game.chapterStoryView = View<ChapterStoryModal>("Story");
        game.areaTitleView = View<AreaTitleCard>("Area");
        game.obstacleTitleView = View<ObstacleTitleCard>("ObstacleCard");
        game.leaderboardView = View<LeaderboardView>("Leaderboard");
        game.summaryView = View<SummaryModal>("Summary");
        game.dossierView = View<DossierModal>("Dossier");
        game.stepConversionView = View<StepConversionPanel>("Conversion");
        // Stands for whatever view was asked for, hence the general field type. It is a
        // RatingModal because the rating test casts it back to one.
        target = View<RatingModal>("Asked for");
        Globals.updateInfoViews.Clear();
        // Lobby requests get a full mission at chapter 0, and every other path gets a plain 200,
        // so a test need only script the call it is about.
        Transport.Reply = r => r.Path.EndsWith("/lobby/" + CID, StringComparison.Ordinal)
            ? RecordingHandler.Envelope(200, Lobby(lobbyTeamName, 0))
            : RecordingHandler.Envelope(200);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this runs after
    /// each one. It is needed because config values live in static state and a maintenance flag
    /// would otherwise reach the next test. The collection attribute keeps other classes of that
    /// collection from running at the same time.
    /// </summary>
    public override void Dispose()
    {
        ConfigVars.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Goes through JSON like a server answer, so the store holds what a real fetch would leave
    /// there. The mission is written before the challenge and player are selected, since both
    /// selections refer to ids it brings.
    /// </summary>
    void FillStore()
    {
        var store = Globals.Data;
        var view = Json.Deserialize<MissionView>(Lobby(lobbyTeamName, 0))!;
        store.UpdateMissionFromView(view);
        store.UpdateCurrentChallenge(CID);
        store.UpdateCurrentPlayer("p1");
    }

    /// <summary>
    /// The numbers here are used elsewhere. A chapterCount of 3 makes index 2 the final chapter,
    /// and the spend test expects the 3000 steps in Dana's bank and a count of 3, which equals
    /// teamSizeMin and not the two players listed. The chapter index goes into both the challenge
    /// and the mission info, which have to agree.
    /// </summary>
    static string Lobby(string teamName, int chapter)
    {
        var mission = new Challenge { challengeId = CID, name = "Outbreak", currentChapterIndex = chapter };
        mission.attributes["statusChallenge"] = "active";
        mission.attributes["teamSizeMin"] = 3;
        var me = new Player { playerId = "p1", challengeId = CID, teamId = "t1", name = "Dana" };
        me.SetAttribute("steps_Bank", 3000L);
        var mate = new Player { playerId = "p2", challengeId = CID, teamId = "t1", name = "Alex" };
        return Json.Serialize(new MissionView
        {
            challenge = mission,
            missionInfo = new MissionInfo
            {
                chapterCount = 3,
                currentChapterIndex = chapter,
                currentChapter = new Chapter { name = "Leaving Kessrun", prescription = new HordePrescription { playerChapterStepGoal = 20000 } },
            },
            teams = new List<Team> { new() { challengeId = CID, teamId = "t1", name = teamName, faction = Team.HUMAN_FACTION, attributes = new TeamAttributes() } },
            players = new List<Player> { me, mate },
        });
    }

    /// <summary>
    /// Conditions that Arrange can put in place, as single bits so that a row can combine several.
    /// They are listed in order of precedence: in each row of the theory below, the flag with the
    /// lowest value decides the view. A new rule belongs at the matching place in this order.
    /// </summary>
    [Flags]
    public enum Has
    {
        None = 0,
        WaitForData = 1,
        NotBuilt = 2,
        NoChapter = 4,
        Maintenance = 8,
        Alerts = 16,
        PreviousSummary = 32,
        Moving = 64,
        Intro = 128,
        Outro = 256,
        Rewards = 512,
        NewObstacle = 1024,
        RaceOver = 2048,
        Merch = 4096,
        Target = 8192,
        Selected = 16384,
    }

    /// <summary>
    /// The remote value counts once RemoteConfig has finished starting, which takes some steps, so
    /// this waits for up to 600 of them and fails here if it never happens. Values are strings, as
    /// a remote config delivers them.
    /// </summary>
    void Maintenance(bool on)
    {
        var remote = new FakeRemoteConfigClient();
        remote.Remote["maintenance_mode"] = on ? "true" : "false";
        RemoteConfig.Init(remote);
        Assert.True(Game.StepUntil(() => RemoteConfig.IsInitialized, 600));
    }

    /// <summary>
    /// Turns a set of flags into store, board and modal state. Most conditions are written both
    /// ways, so an absent flag is actively switched off; NoChapter and RaceOver are only switched
    /// on and rely on the fresh store of each test.
    /// </summary>
    void Arrange(Has state)
    {
        Maintenance(state.HasFlag(Has.Maintenance));
        var store = Globals.Data;
        var mission = store.CurrentMission!;
        var info = store.CurrentMissionInfo!;
        // Kept in a local before the NoChapter branch clears the property, because intro, outro
        // and rewards are still written to this object afterwards.
        var chapter = info.currentChapter!;
        var team = store.CurrentTeam!;
        game.waitForData = state.HasFlag(Has.WaitForData);
        board.initialized = !state.HasFlag(Has.NotBuilt);
        if (state.HasFlag(Has.NoChapter))
        {
            info.currentChapter = null;
        }
        store.UpdateLoginAlerts(state.HasFlag(Has.Alerts) ? new List<ChatMessage> { new() { content = "Alex is hurt" } } : null);
        // At index 1 chapter 0 lies behind the team, and as the history does not mark its summary
        // as seen, that summary is due.
        mission.currentChapterIndex = info.currentChapterIndex = state.HasFlag(Has.PreviousSummary) ? 1 : 0;
        local.isMoving = state.HasFlag(Has.Moving);
        chapter.chapterIntro = state.HasFlag(Has.Intro) ? "The town is lost." : null;
        chapter.chapterOutro = state.HasFlag(Has.Outro) ? "You made it." : null;
        // An outro needs its text and a finished team, so the one flag sets both.
        team.attributes!.statusFinished = state.HasFlag(Has.Outro);
        // Two granted out of the four rewards listed below, so a claim has to stop at item-1.
        team.attributes.chapterRewardsGranted = state.HasFlag(Has.Rewards) ? 2 : 0;
        chapter.endRewards = Enumerable.Range(0, 4).Select(i => new MissionEndRewards { items = new List<ItemData> { new() { itemId = "item-" + i } } }).ToList();
        // The obstacle counts as new because its card was never marked as seen. With null data the
        // controller stays on the board but has nothing to announce.
        obstacle.obstacleData = state.HasFlag(Has.NewObstacle)
            ? new Obstacle { obstacleIndex = 0, obstacleType = Obstacle.KILL, name = "Shambling Pack", attributes = new ObstacleAttributes { obstacleStatus = "active", remainingKills = 5, totalKills = 12 } }
            : null;
        board.obstacleControllers.Clear();
        board.obstacleControllers.Add(obstacle);
        if (state.HasFlag(Has.RaceOver))
        {
            mission.type = "race";
            mission.attributes["statusChallenge"] = "completed";
        }
        store.UpdateRedemptions(state.HasFlag(Has.Merch) ? new RedemptionInfo { redemptions = new List<MerchRedemption> { new() { itemName = "Medal" } } } : null);
        // With a redemption present the index points at the single entry; otherwise -1 points at
        // none.
        Globals.merchModal!.redemptionIndex = state.HasFlag(Has.Merch) ? 0 : -1;
        game.ShowTargetView(state.HasFlag(Has.Target) ? target : null);
        board.selectedPlayerId = state.HasFlag(Has.Selected) ? "p2" : null;
    }

    /// <summary>
    /// Each row switches on the condition under test together with some of lower rank, which must
    /// lose. For example, Moving with Intro and Target gives "none": a walking team suppresses both
    /// the story and the requested view. The last row sets nothing and falls through to the HUD.
    /// </summary>
    [Theory]
    [InlineData(Has.WaitForData | Has.Maintenance | Has.Target, "none")]
    [InlineData(Has.NotBuilt | Has.Alerts, "none")]
    [InlineData(Has.NoChapter | Has.Target, "none")]
    [InlineData(Has.Maintenance | Has.Alerts | Has.Intro, "maintenance")]
    [InlineData(Has.Alerts | Has.PreviousSummary | Has.Intro, "alerts")]
    [InlineData(Has.PreviousSummary | Has.Moving | Has.Intro, "summary")]
    [InlineData(Has.Moving | Has.Intro | Has.Target, "none")]
    [InlineData(Has.Intro | Has.Rewards | Has.NewObstacle, "story")]
    [InlineData(Has.Outro | Has.Rewards, "story")]
    [InlineData(Has.Rewards | Has.NewObstacle | Has.Target, "rewards")]
    [InlineData(Has.NewObstacle | Has.RaceOver | Has.Target, "obstacle card")]
    [InlineData(Has.RaceOver | Has.Merch | Has.Target, "results")]
    [InlineData(Has.Merch | Has.Target | Has.Selected, "merch")]
    [InlineData(Has.Target | Has.Selected, "target")]
    [InlineData(Has.Selected, "details")]
    [InlineData(Has.None, "hud")]
    public void TheFirstRuleThatAppliesChoosesTheView(Has state, string expected)
    {
        Arrange(state);

        // Attribute arguments must be constants, so rows name their view and this table resolves
        // the name. "none" maps to null, which is what ChooseView returns when nothing may show.
        var views = new Dictionary<string, View?>
        {
            ["none"] = null,
            ["maintenance"] = Globals.maintenanceModeView,
            ["alerts"] = Globals.userAlertsModal,
            ["summary"] = game.summaryView,
            ["story"] = game.chapterStoryView,
            ["rewards"] = Globals.ReceivedRewardsView,
            ["obstacle card"] = game.obstacleTitleView,
            ["results"] = Globals.missionResultsView,
            ["merch"] = Globals.merchModal,
            ["target"] = target,
            ["details"] = game.playerDetailsView,
            ["hud"] = game.gameboardView,
        };
        Assert.Same(views[expected], game.ChooseView());
    }

    [Fact]
    public void TheClaimScreenGetsTheItemsOfTheGrantedRewardsOnlyAndNeverOnARacesFinalChapter()
    {
        Arrange(Has.Rewards);
        Assert.Same(Globals.ReceivedRewardsView, game.ChooseView());
        // chapterRewardsGranted is 2, so the first two of the four end rewards are handed over, in
        // order.
        Assert.Equal(new[] { "item-0", "item-1" }, Globals.ReceivedRewardsView!.currentItems.Select(i => i.itemId));

        var mission = Globals.Data.CurrentMission!;
        mission.type = "race";
        // Index 2 is the last of three chapters. The two rewards are still granted, yet the claim
        // screen must give way to the HUD.
        mission.currentChapterIndex = 2;
        // Moving to chapter 2 makes the summary of chapter 1 due, and it would be chosen ahead of
        // the HUD if it were not marked as seen.
        Globals.PlayerHistory!.SetSummarySeen(CID, 1, true);
        Assert.Same(game.gameboardView, game.ChooseView());
    }

    [Fact]
    public void ATargetSetUnderAStoryBeatWaitsForItAndThenShows()
    {
        Arrange(Has.Intro | Has.Target);
        Assert.Same(game.chapterStoryView, game.ChooseView());

        // Marking the intro as seen removes the story rule. The target is not set again, so its
        // showing next proves that it was kept meanwhile.
        Globals.PlayerHistory!.SetIntroSeen(CID, 0, true);

        Assert.Same(target, game.ChooseView());
    }

    /// <summary>
    /// Sub-paths that name no view of this screen, and the bare route, must give null and not a
    /// default view.
    /// </summary>
    [Theory]
    [InlineData("game/leaderboard", "leaderboard")]
    [InlineData("game/map", "dossier")]
    [InlineData("game", "none")]
    [InlineData("game/settings", "none")]
    public void TheGameRoutesSubPathsOpenTheLeaderboardOrTheMap(string path, string expected)
    {
        Globals.Data.UpdateLinkPath(path);
        var views = new Dictionary<string, View?> { ["none"] = null, ["leaderboard"] = game.leaderboardView, ["dossier"] = game.dossierView };
        Assert.Same(views[expected], game.TargetFromPath());
    }

    /// <summary>
    /// Gives a parsed answer to pass straight to UpdateFromData, with no request involved.
    /// </summary>
    MissionView LobbyView(string teamName, int chapter) => Json.Deserialize<MissionView>(Lobby(teamName, chapter))!;

    [Fact]
    public void WhileHeldOnlyTheNewestAnswerIsParkedAndItIsWrittenOnRelease()
    {
        game.SetUpdatesHeld(true);
        // Two complete fetches are answered while updates are held, each with its own team name,
        // so the parked one can be identified.
        foreach (var name in new[] { "First Answer", "Second Answer" })
        {
            lobbyTeamName = name;
            Response<MissionView>? answer = null;
            game.GetGamboardData(r => answer = r);
            Assert.True(Harness.StepUntil(() => answer != null));
        }
        // The store still has the name from the constructor, while the parked answer is the second
        // one: a newer answer replaces the older instead of queueing behind it.
        Assert.Equal("Night Owls", Globals.Data.CurrentTeam!.name);
        Assert.Equal("Second Answer", game.PendingUpdate!.teams![0].name);

        // Releasing the hold writes the parked answer within this call, as the store is checked
        // without a step in between, and leaves nothing parked.
        game.SetUpdatesHeld(false);

        Assert.Equal("Second Answer", Globals.Data.CurrentTeam!.name);
        Assert.Null(game.PendingUpdate);
    }

    [Fact]
    public void AnAnswerFromAnotherChapterRebuildsTheScreenUnlessTheStoreHadNoMissionInfo()
    {
        using var log = LogCapture.Start();
        game.UpdateFromData(LobbyView("Night Owls", 0));
        Assert.False(log.Contains(ELogLevel.Info, "rebuilding the board"));

        // The store is at chapter 0 and the answer at chapter 1, which calls for a rebuild; the
        // answer before had the same index and did not.
        game.UpdateFromData(LobbyView("Night Owls", 1));
        Assert.True(log.Contains(ELogLevel.Info, "rebuilding the board"));

        // With no mission info there is no earlier chapter to compare with, so the jump to chapter
        // 2 is treated as a first load.
        Globals.Data.UpdateMissionInfo(CID, null);
        // A second capture is needed because the first already contains the rebuild message.
        using var fresh = LogCapture.Start();
        game.UpdateFromData(LobbyView("Night Owls", 2));
        Assert.False(fresh.Contains(ELogLevel.Info, "rebuilding the board"));
    }

    /// <summary>
    /// Counts requests as they are recorded, including one whose answer is still outstanding. The
    /// gate test depends on that.
    /// </summary>
    int LobbyRequests => Transport.Requests.Count(r => r.Path.EndsWith("/lobby/" + CID, StringComparison.Ordinal));

    /// <summary>
    /// Opens the screen and returns once its first fetch is complete, so callers start with exactly
    /// one lobby request and no refresh running. Maintenance is set to off first, as the config has
    /// to be ready before views are chosen.
    /// </summary>
    void OpenGame()
    {
        Maintenance(false);
        game.Open();
        Assert.True(Harness.StepUntil(() => !game.IsRefreshing && LobbyRequests == 1));
    }

    [Fact]
    public void ARefreshAskedForWhileOneRunsFetchesOnceMoreAfterIt()
    {
        // Holds back the first lobby answer so that the refresh is certainly still running when
        // the next one is asked for. Once the gate is complete, later requests pass straight
        // through.
        var gate = new TaskCompletionSource();
        Transport.ReplyAsync = async (r, _) =>
        {
            if (r.Path.EndsWith("/lobby/" + CID, StringComparison.Ordinal) && !gate.Task.IsCompleted)
            {
                await gate.Task;
            }
            return RecordingHandler.Envelope(200, Lobby(lobbyTeamName, 0));
        };
        Maintenance(false);
        game.Open();
        Assert.True(Harness.StepUntil(() => LobbyRequests == 1));
        lobbyTeamName = "After The Move";
        // Arrives while the first fetch is waiting. It must be remembered and run afterwards,
        // which the count of two requests proves.
        game.OnDirty();
        gate.SetResult();

        Assert.True(Harness.StepUntil(() => LobbyRequests == 2 && !game.IsRefreshing));
        Assert.Equal("After The Move", Globals.Data.CurrentTeam!.name);
    }

    /// <summary>
    /// 404 stands for a refusal, which shows as a toast with no error; 500 is a failure, which
    /// stays as an error with no toast; 200 gives neither. All three fetch the lobby again.
    /// </summary>
    [Theory]
    // answer to the move -> an error stays active, the toast shows, a refresh follows
    [InlineData(404, false, true, true)]
    [InlineData(500, true, false, true)]
    [InlineData(200, false, false, true)]
    public void AMoveIsRefreshedWhateverItsAnswerAndARefusalIsNeverASuccess(int code, bool error, bool toast, bool refreshed)
    {
        OpenGame();
        Transport.Reply = r => r.Path.EndsWith("/move", StringComparison.Ordinal)
            ? RecordingHandler.Envelope(code, message: "The team has reached the safehouse.")
            : RecordingHandler.Envelope(200, Lobby(lobbyTeamName, 0));
        // a refused move has been answered: it ends a failure of the move still shown (the retry that was refused)
        var earlier = code == 404;
        if (earlier)
        {
            Globals.SetError(new ErrorData { Key = GameboardViewController.MOVE_ERROR, Metadata = new Response.Metadata(503, "down", null) });
        }

        game.OnPlayerSpendSteps();

        // Waits for the second lobby request for each code, so a missing refresh fails here.
        Assert.True(Harness.StepUntil(() => LobbyRequests == 2 && !game.IsRefreshing));
        Assert.Equal(error, Globals.HasError);
        Assert.Equal(toast, Globals.ErrorToast!.IsOpen);
        Assert.Equal(refreshed, LobbyRequests == 2);
    }

    /// <summary>
    /// Unlike a move, a fight answered with 500 fetches nothing, while a refusal still does.
    /// </summary>
    [Theory]
    [InlineData(404, true)]
    [InlineData(500, false)]
    [InlineData(200, true)]
    public void AFightIsRefreshedUnlessItFailed(int code, bool refreshed)
    {
        OpenGame();
        Transport.Reply = r => r.Path.EndsWith("/obstacle/fight", StringComparison.Ordinal)
            ? RecordingHandler.Envelope(code)
            : RecordingHandler.Envelope(200, Lobby(lobbyTeamName, 0));
        var answered = false;
        game.UpdateObstacleRequest(3, _ => answered = true);

        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/obstacle/fight", StringComparison.Ordinal))));
        // The result is not asserted, because with 500 no refresh comes and either the callback or
        // the limit of 200 steps ends the wait. The ten steps that follow give an unwanted refresh
        // time to show up.
        Harness.StepUntil(() => !game.IsRefreshing && (LobbyRequests == 2 || answered), 200);
        Game.Step(10);
        Assert.Equal(refreshed, LobbyRequests == 2);
        // Single also proves that the fight was sent just once, with the number of kills passed
        // in.
        Assert.Equal("{\"count\":3}", Transport.Requests.Single(r => r.Path.EndsWith("/obstacle/fight", StringComparison.Ordinal)).Body);
    }

    [Theory]
    [InlineData("/move")]
    [InlineData("/obstacle/fight")]
    public void ARetryThatTheServerRefusesEndsTheErrorSoThePlayerPlaysOn(string action)
    {
        OpenGame();
        // the first answer is lost after the server applied it; the retry is then refused
        var code = 503;
        // The lambda reads code at the time of each request, so setting it to 400 later changes
        // the answer to the retry without a new reply.
        Transport.Reply = r => r.Path.EndsWith(action, StringComparison.Ordinal)
            ? RecordingHandler.Envelope(code, message: "You have no steps left to spend.")
            : RecordingHandler.Envelope(200, Lobby(lobbyTeamName, 0));
        if (action == "/move")
        {
            game.OnPlayerSpendSteps();
        }
        else
        {
            // The move sets up its own error handling, but here the caller supplies it. The
            // handler gets a way to send the same fight again and passes the new answer back
            // through retry.
            game.UpdateObstacleRequest(3, Globals.CreateResponseHandler(GameboardViewController.FIGHT_ERROR, ErrorAction.DISMISS,
                retry => game.UpdateObstacleRequest(3, r => retry(r))));
        }
        Assert.True(Harness.StepUntil(() => Globals.HasError));
        var modal = Globals.ErrorModal!;
        code = 400;

        // Stands in for the player pressing retry. The 400 that comes back must close the error
        // and leave a toast, with two requests sent in all.
        modal.OnPrimaryClicked();

        Assert.True(Harness.StepUntil(() => !modal.RetryInProgress), "the retry never ended");
        Assert.False(Globals.HasError);
        Assert.True(Globals.ErrorToast!.IsOpen);
        Assert.Equal(2, Transport.Requests.Count(r => r.Path.EndsWith(action, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheMenusScoreboardOpensARunnersDetailsHealsThemAndLocatesTheirTeam()
    {
        var scene = Globals.GameObject.Scene;
        var details = PlayerDetailsModal.Build(scene);
        var scoreboard = ScoreboardModal.Build(scene);
        scoreboard.playerDetailsModal = details;
        // The controller and the scoreboard share this one modal, so the checks on details hold
        // whichever of them opens it.
        game.playerDetailsView = details;
        game.scoreboardView = scoreboard;
        game.healingView = new GameObject("Heal").AddComponent<HealthSpendModal>();
        var hud = game.gameboardView!;
        hud.menuView = GameboardMenuView.Build(scene, hud);
        // Saved before the reply is replaced, so that the new lambda can pass other paths on to
        // it. Reading the property inside the lambda would make it call itself.
        var reply = Transport.Reply!;
        // The players come as empty objects under their ids, yet a roster entry is later found by
        // playerId "p2", so the id has to be taken from the key.
        Transport.Reply = r => r.Path.EndsWith("/scoreboard/" + CID, StringComparison.Ordinal)
            ? RecordingHandler.Envelope(200, Json.Serialize(new List<ScoreboardTeam>
            {
                new()
                {
                    challengeId = CID, teamId = "t1", name = "Night Owls", faction = Team.HUMAN_FACTION, attributes = new TeamAttributes(),
                    players = new Dictionary<string, Player> { ["p1"] = new(), ["p2"] = new() },
                },
            }))
            : reply(r);
        OpenGame();

        Open(hud.menuView);
        Click("GameboardMenu/Sheet/Scoreboard");
        // Waits for the slide to end and both entries to exist, since a tap during the animation
        // could miss its target.
        Assert.True(Harness.StepUntil(() => game.ActiveView == scoreboard && !scoreboard.IsAnimating && scoreboard.teamRoster!.playerEntries.Count == 2));
        Assert.Contains(Transport.Requests, r => r.Path.EndsWith("/scoreboard/" + CID, StringComparison.Ordinal));

        // the local team's roster opens by itself; a tap on a runner opens that runner's details over the list
        Game.StepSeconds(1); // the roster slides in
        var alex = scoreboard.teamRoster!.playerEntries.Single(e => e.myPlayer?.playerId == "p2");
        Kessrun.Engine.UI.UITestDriver.Click(Game, alex.GameObject.GetComponent<Kessrun.Engine.UI.RectTransform>()!);
        Settle(details);
        Assert.True(details.IsOpen);
        Assert.Equal("p2", details.TargetPlayer!.playerId);
        // Both are open at once, so the higher sorting order is what puts the details on top.
        Assert.True(details.ownCanvas!.SortingOrder > scoreboard.ownCanvas!.SortingOrder);

        details.OnHealClicked();
        // the heal modal takes over once the scoreboard has closed
        Assert.True(Game.StepUntil(() => game.ActiveView == game.healingView, 300));
        Assert.False(details.IsOpen);

        // locating the roster's team shows the board with that team selected
        game.OnScoreboardSelected();
        // The heal took the scoreboard down, so it has to open and fill its roster again before
        // Locate can be clicked.
        Assert.True(Harness.StepUntil(() => game.ActiveView == scoreboard && !scoreboard.IsAnimating && scoreboard.teamRoster!.playerEntries.Count == 2));
        Game.StepSeconds(1);
        Click("Scoreboard/Page/Body/Roster/Content/Locate");
        Assert.True(Game.StepUntil(() => game.ActiveView == game.gameboardView, 300));
        Assert.Equal("t1", board.selectedTeamId);
    }

    [Fact]
    public void DataChangedFlagsCloseTogetherAreFetchedOnce()
    {
        OpenGame();
        // three flags a moment after the opening fetch: one more fetch, at the end of the window
        for (var i = 0; i < 3; i++)
        {
            game.OnSocketDirty();
            Game.StepSeconds(0.5);
        }
        Assert.Equal(1, LobbyRequests);
        Assert.True(game.Coalescer.IsPending);
        Assert.True(Harness.StepUntil(() => LobbyRequests == 2 && !game.IsRefreshing));
        // Lets a whole window pass, which shows that no further fetch was left over and also puts
        // the next flag well clear of the last fetch.
        Game.StepSeconds(RefreshCoalescer.DEFAULT_WINDOW + 1);
        Assert.Equal(2, LobbyRequests);

        // a flag long after the last fetch is fetched at once
        game.OnSocketDirty();
        // Checked without a step in between, so the fetch has to start inside OnSocketDirty
        // itself.
        Assert.True(game.IsRefreshing);
        Assert.False(game.Coalescer.IsPending);
        Assert.True(Harness.StepUntil(() => LobbyRequests == 3 && !game.IsRefreshing));
    }

    [Fact]
    public void OpenItRefreshesEveryFifteenSecondsAndOnceClosedNothingReachesIt()
    {
        OpenGame();
        // The extra half second carries the clock past the refresh interval.
        Game.StepSeconds(GameboardViewController.REFRESH_SECONDS + 0.5);
        Assert.True(Harness.StepUntil(() => LobbyRequests == 2 && !game.IsRefreshing));

        game.Close();
        // Raises a HUD action and a store change after the close. A handler still attached could
        // answer with a move or a fetch, and two more intervals show whether the timer still runs.
        game.gameboardView!.OnPlayerStepsAction();
        Globals.Data.UpdateLoginAlerts(null);
        Game.StepSeconds(GameboardViewController.REFRESH_SECONDS * 2);

        Assert.Equal(2, LobbyRequests);
        Assert.DoesNotContain(Transport.Requests, r => r.Path.EndsWith("/move", StringComparison.Ordinal));
        Assert.Null(game.ActiveView);
    }

    [Fact]
    public void ASpendWithoutALocalTeamHoldsNothingSinceThePanelCannotOpen()
    {
        OpenGame();
        Globals.Data.GetChallengeTeams(CID).Clear();

        game.OnPlayerSpendSteps();

        // A hold ends when the conversion panel closes. With no panel to open, a hold would leave
        // later answers parked, so none may be taken, though the move itself is still sent.
        Assert.False(game.UpdatesHeld);
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/move", StringComparison.Ordinal))));
    }

    [Fact]
    public void ASpendHoldsTheBoardUntilTheConversionHasPlayed()
    {
        OpenGame();
        var panel = game.stepConversionView!;

        game.OnPlayerSpendSteps();

        // The hold is in place as soon as the call returns, before any answer can arrive and
        // change the board.
        Assert.True(game.UpdatesHeld);
        Assert.Equal((3, 3000), (panel.teamPlayerCount, panel.stepsToSpend));
        Assert.True(Harness.StepUntil(() => panel.IsOpen), "active " + game.ActiveView?.Name + " target " + game.TargetView?.Name);
        Assert.True(Harness.StepUntil(() => !panel.IsOpen), "still open");
        // Closing the panel is what releases the hold, so it is checked right after the close.
        Assert.False(game.UpdatesHeld);
    }

    [Fact]
    public void ARatingAskedForDuringTheWalkWaitsForTheConversionAndStaysUntilAnswered()
    {
        OpenGame();
        var rating = (RatingModal)target;
        game.ratingModal = rating;
        var panel = game.stepConversionView!;
        game.OnPlayerSpendSteps();
        Assert.True(Harness.StepUntil(() => panel.IsOpen));

        game.OnRating();

        // The rating must not replace the running conversion as the target; it has to wait its
        // turn.
        Assert.Same(panel, game.TargetView);
        Assert.True(panel.IsOpen);
        Assert.True(Harness.StepUntil(() => !panel.IsOpen), "the conversion never played out");
        Assert.True(Harness.StepUntil(() => game.ActiveView == rating && rating.IsOpen), "the rating never showed");

        // a higher rule (an alert here, the team's walk in play) puts the prompt aside; it comes back after it
        Globals.Data.UpdateLoginAlerts(new List<ChatMessage> { new() { content = "Alex is hurt" } });
        game.UpdateElements();
        Assert.True(Harness.StepUntil(() => !rating.IsOpen && game.ActiveView == Globals.userAlertsModal));
        // The alert takes the screen but not the target, which is why clearing the alert brings
        // the rating back without another OnRating call.
        Assert.Same(rating, game.TargetView);
        Globals.Data.UpdateLoginAlerts(null);
        game.UpdateElements();
        Assert.True(Harness.StepUntil(() => game.ActiveView == rating && rating.IsOpen), "the rating was dropped");
    }

    /// <summary>
    /// 3 of 6 leaves health to restore and opens the modal for the current player. 6 of 6 leaves
    /// both the target view and the modal's player null.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void ATapOnTheHealthBarOpensTheHealOnlyBelowFullHealth(int health, bool opens)
    {
        game.healingView = new GameObject("Heal").AddComponent<HealthSpendModal>();
        var me = Globals.Data.CurrentPlayer!;
        me.SetAttribute("statPlayerHealth", health);
        me.SetAttribute("statPlayerHealthMax", 6);

        game.OnHealthbarClicked();

        Assert.Equal(opens ? game.healingView : null, game.TargetView);
        Assert.Equal(opens ? me : null, game.healingView.targetPlayer);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public void AHealThatIsTakenSoundsRefreshesAndClosesAndOneThatFailsStaysOpenWithItsButtonsBack(int code, bool taken)
    {
        var heal = HealthSpendModal.Build(Globals.GameObject.Scene);
        var audio = new Kessrun.Tests.Shell.RecordingAudio();
        heal.audioSource = audio;
        heal.healSFX = new Kessrun.Engine.Audio.SoundClip("heal");
        game.healingView = heal;
        var healed = 0;
        heal.Healed += () => healed++;
        OpenGame();
        var mate = Globals.Data.GetPlayer(CID, "p2")!;
        // 2 of 6 leaves room for the heal of 2 that is spent below.
        mate.SetAttribute("statPlayerHealth", 2);
        mate.SetAttribute("statPlayerHealthMax", 6);
        game.OnHealTeammate(mate);
        Assert.True(Harness.StepUntil(() => game.ActiveView == heal && heal.IsOpen && !heal.IsAnimating));
        Transport.Reply = r => r.Path.EndsWith("/heal", StringComparison.Ordinal)
            ? RecordingHandler.Envelope(code, message: "The heal did not go through.")
            : RecordingHandler.Envelope(200, Lobby(lobbyTeamName, 0));

        heal.OnSpendClicked(ESpendableResource.power, 2);
        // Checked before any step, so the button must show loading from the click on, not from the
        // answer.
        Assert.True(heal.powerSpendWidget!.submitButton!.IsLoading);

        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/heal", StringComparison.Ordinal)) && !heal.powerSpendWidget.submitButton.IsLoading));
        // Not asserted, because a failed heal brings no second lobby request and the wait then
        // runs to its limit. The counts below decide the outcome for both codes.
        Harness.StepUntil(() => !game.IsRefreshing && LobbyRequests == 2, 200);
        Game.Step(10);
        Assert.Equal(taken ? 1 : 0, healed);
        Assert.Equal(taken ? new[] { "heal" } : Array.Empty<string>(), audio.Sounds.Select(p => p.Name));
        Assert.Equal(taken, LobbyRequests == 2);
        // a failure leaves the modal the target under the error modal, its buttons usable again
        Assert.Equal(!taken, game.TargetView == heal);
        Assert.Equal(!taken, Globals.HasError);
        if (taken)
        {
            Assert.False(heal.IsOpen);
        }
        // Single proves one heal was sent, and the body shows it was for the team mate and not for
        // the current player.
        Assert.Contains("\"targetId\":\"p2\"", Transport.Requests.Single(r => r.Path.EndsWith("/heal", StringComparison.Ordinal)).Body);
    }

    [Fact]
    public void TheSafehouseCardWaitsUntilTheLocalTeamHasStopped()
    {
        var card = (AreaTitleCard)game.areaTitleView!;
        var team = Globals.Data.CurrentTeam!;
        // The card needs a finished team that stands still and a safehouse not yet seen. The test
        // changes one of these at a time.
        team.attributes!.statusFinished = true;
        local.isMoving = true;
        card.SetData(board, Globals.Data.CurrentMission, Globals.Data.CurrentMissionInfo!.currentChapter, team);
        Assert.False(card.ShouldAppear());

        local.isMoving = false;
        Assert.True(card.ShouldAppear());
        Globals.PlayerHistory!.SetSafehouseSeen(CID, 0, 1);
        Assert.False(card.ShouldAppear());
    }

    [Fact]
    public void AnAnswerThatPutsThePlayerOnAnotherTeamSelectsItAndTakesTheCameraThere()
    {
        var other = new GameObject("OtherTeam").AddComponent<TeamController>();
        // The distance of 42 makes it clear whether the camera target really moved to this team.
        other.GameObject.AddComponent<Kessrun.Engine.World.Transform3D>().Position = new System.Numerics.Vector3(42f, 0f, 0f);
        other.team = new Team { challengeId = CID, teamId = "t2", name = "Iron Soles", faction = Team.HUMAN_FACTION, attributes = new TeamAttributes() };
        board.playerTeamControllers.Add(other);
        var rig = new GameObject("Rig").AddComponent<GameboardCamera>();
        rig.gameboard = board;
        rig.teamCamera = new GameObject("TeamCamera").AddComponent<Kessrun.Engine.World.VirtualCamera>();
        rig.teamCamera.Follow = new GameObject("TeamTarget").AddComponent<Kessrun.Engine.World.Transform3D>();
        game.gameboardCamera = rig;
        // Starts from the old team, so that the selection afterwards can only come from the
        // answer.
        board.SetSelectedTeam(local);

        var moved = LobbyView(lobbyTeamName, 0);
        moved.teams!.Add(other.team);
        // The answer keeps both teams and changes just the player's own teamId, which is the
        // signal for the switch.
        moved.players!.First(p => p.playerId == "p1").teamId = "t2";
        game.UpdateFromData(moved);

        Assert.Equal("t2", Globals.Data.CurrentTeamId);
        Assert.Same(other, board.SelectedTeam);
        Assert.Equal(42f, rig.TeamTarget!.Position.X, 3);
    }

    [Fact]
    public void TheTitleCardResetForgetsOnlyTheCurrentChaptersAreaSafehouseAndObstacleCards()
    {
        var spawner = new GameObject("Level").AddComponent<LevelSpawner>();
        // Two tiles share area 1, so four tiles give the three area keys 0, 1 and 2.
        foreach (var area in new[] { 0, 1, 1, 2 })
        {
            var tile = new GameObject("Tile" + area).AddComponent<SceneTile>();
            tile.AreaIndex = area;
            spawner.levelTiles.Add(tile);
        }
        board.levelSpawner = spawner;
        // Indexes 0 and 3 show that the keys use obstacleIndex and not the position in the list,
        // which would give 0 and 1.
        Globals.Data.CurrentMissionInfo!.currentChapter!.obstacles = new List<Obstacle> { new() { obstacleIndex = 0 }, new() { obstacleIndex = 3 } };
        var history = Globals.PlayerHistory!;
        string[] current = { "SafehouseSeen:c1_0", "AreaSeen:c1_0_0", "AreaSeen:c1_0_1", "AreaSeen:c1_0_2", "ObstacleSeen:c1_0_0", "ObstacleSeen:c1_0_3" };
        // These share the mission but belong to chapter 1, or are the summary and intro of chapter
        // 0. A reset that cleared by mission or by chapter alone would lose some of them.
        string[] kept = { "SafehouseSeen:c1_1", "AreaSeen:c1_1_1", "ObstacleSeen:c1_1_0", "SummarySeen_c1_chapter0", "IntroSeen_c1_0" };
        foreach (var key in current.Concat(kept))
        {
            history.SetSeen(key, 1);
        }

        game.ResetTitleCardSeenStatus();

        Assert.All(current, key => Assert.False(history.HasSeen(key), key));
        Assert.All(kept, key => Assert.True(history.HasSeen(key), key));
    }
}
