/*
 * Drives game-screen widgets and modals without a display and checks what ends up in their labels,
 * fill bars, pins, the store and the recorded requests. Widget tests build through Place, which
 * sets the widget on a canvas of its own and steps the game once; modal tests fill Globals.Data
 * with sample data first, then build the modal and use Open and Settle. Handlers are called
 * directly, after which the Game step methods move time on, while Harness.StepUntil waits for
 * request traffic. Transport.Reply has to be set before the action that sends a request, and the
 * request predicates then pick the recorded ones apart.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;
using Kessrun.Tests.Backend;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Play;

/// <summary>The game screen's panels headless, on the recording transport: counters, quests, dossier and map, player details and login alerts.</summary>
public sealed class PanelScreenTests : ScreenTest
{
    Scene Scene => Globals.GameObject.Scene;

    /// <summary>
    /// Makes a new host object and canvas on each call, so two widgets placed in one test don't
    /// share a parent.
    /// </summary>
    RectTransform Canvas()
    {
        var host = new GameObject("TestCanvas", Scene);
        return UIBuild.ViewCanvas(host, ShellStyle.SCREEN_ORDER).RectTransform;
    }

    /// <summary>
    /// The step after the build gives the new components one frame before the test touches them.
    /// </summary>
    T Place<T>(Func<RectTransform, T> build)
    {
        var made = build(Canvas());
        Game.Step();
        return made;
    }

    /// <summary>
    /// The first half lets the fade run its course, the second interrupts it; both must end with
    /// the spinner off.
    /// </summary>
    [Fact]
    public void ACounterHidesItsNumberDuringASyncAndAFinishDuringTheFadeLeavesTheSpinnerOff()
    {
        var counter = Place(root =>
        {
            PlayerInfoResourceWidget.Node(out var w, "Steps", UIIcons.FOOTSTEPS).Build(root);
            return w;
        });
        var spinner = counter.loadingIndicator!;

        counter.OnSyncStarted();
        // Half a second outlasts the fade-out, so the number's alpha has reached 0 and the spinner
        // has taken its place.
        Game.StepSeconds(0.5f);
        Assert.True(spinner.IsLoading);
        Assert.Equal(0f, counter.lblValue!.Color.A, 3);
        counter.OnSyncFinished();
        Game.StepSeconds(0.5f);
        Assert.False(spinner.IsLoading);
        Assert.False(counter.bIsRefreshing);
        Assert.Equal(1f, counter.lblValue.Color.A, 3);

        // a finish during the fade-out: the spinner never comes on
        counter.OnSyncStarted();
        // 0.05 s falls inside the fade that the first half showed to be over within 0.5 s. The
        // half second after the finish is there to catch a spinner switched on late.
        Game.StepSeconds(0.05f);
        counter.OnSyncFinished();
        Game.StepSeconds(0.5f);
        Assert.False(spinner.IsLoading);
        Assert.False(spinner.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACounterCountsToTheValueLastSetAndTheSameValueStartsNoCount()
    {
        var counter = Place(root =>
        {
            PlayerInfoResourceWidget.Node(out var w, "Steps", UIIcons.FOOTSTEPS).Build(root);
            return w;
        });
        counter.SetValue(1000);
        Game.StepSeconds(1f);
        // The target changes one second after the first value was set. GetCurrentValue reports the
        // new target at once, while the label gets there only by counting, which 2.1 s must cover.
        counter.SetValue(2000);
        Assert.Equal(2000, counter.GetCurrentValue());
        Game.StepSeconds(2.1f);
        Assert.Equal("2000", counter.lblValue!.Value);
        counter.SetValue(2000);
        // A null tweener shows two things: the finished count cleared it, and setting 2000 again
        // made no new one.
        Assert.Null(counter.labelValueTweener);
    }

    QuestMeter Meter(bool repeating = false) => Place(root =>
    {
        QuestMeter.Node(out var m, "Quest", "Steps", repeating).Build(root);
        return m;
    });

    [Fact]
    public void AMeterFillsOverItsShareOfTheFillTimeAndAChangeDuringTheFillIsFilledAfter()
    {
        var meter = Meter();
        // The first value is drawn without a fill: 1200 / 5000 = 0.24 stands at once and gives the
        // next rise a known start.
        Assert.True(meter.SetData(1200, 5000, ""));
        Assert.Equal(0.24f, meter.meterFill!.FillAmount, 3);

        // From 0.24 to 2400 / 5000 = 0.48 is 0.24 of a meter, so at 0.5 s for a full one the fill
        // takes 0.12 s and the step of 0.06 s ends in the middle of it.
        Assert.True(meter.SetData(2400, 5000, "+1"));
        Assert.True(meter.IsAnimating);
        // 0.5 s for a full meter, a quarter of a meter here... and a new value lands half way
        Game.StepSeconds(0.06f);
        Assert.True(meter.SetData(3600, 5000, "+1"));
        Assert.True(meter.IsAnimating);
        // The meter may stop animating only when the value that came in during the fill is drawn
        // too: 3600 / 5000 = 0.72, not the 0.48 it was first heading for.
        Assert.True(Game.StepUntil(() => !meter.IsAnimating, 200));
        Assert.Equal(0.72f, meter.meterFill.FillAmount, 3);
        // The expected text is formatted under the running culture, so the group separator matches
        // on a machine with other regional settings.
        Assert.Equal(string.Format("{0:n0} / {1:n0}", 3600, 5000), meter.progressLabel!.Value);
    }

    [Fact]
    public void AFallingValueRedrawsAtOnceAStaleMeterIsRedrawnAndNoGoalIsAnEmptyMeter()
    {
        var meter = Meter();
        meter.SetData(4000, 5000, "");
        // A fall still returns true as a change, yet starts no animation: the bar is at 1000 /
        // 5000 = 0.2 straight away.
        Assert.True(meter.SetData(1000, 5000, ""));
        Assert.False(meter.IsAnimating);
        Assert.Equal(0.2f, meter.meterFill!.FillAmount, 3);

        // the same value with a new total reports no change, but the bar follows the total
        Assert.False(meter.SetData(1000, 2000, ""));
        Assert.Equal(0.5f, meter.meterFill.FillAmount, 3);

        // With a goal of 0 there is no share to compute, and 1000 steps against it must not count
        // as complete. The bar is exactly 0 and the icon stays off.
        meter.SetData(1000, 0, "");
        Assert.Equal(0f, meter.meterFill.FillAmount);
        Assert.False(meter.IsComplete);
        Assert.False(meter.completedIcon!.ActiveSelf);

        // A value above the goal is shown capped: 9000 of 5000 reads as 5000 of 5000. IsComplete
        // is true as soon as the value is set, while the label and the icon are checked after the
        // fill.
        meter.SetData(9000, 5000, "");
        Assert.True(meter.IsComplete);
        Assert.True(Game.StepUntil(() => !meter.IsAnimating, 200));
        Assert.Equal(string.Format("{0:n0} / {1:n0}", 5000, 5000), meter.progressLabel!.Value);
        Assert.True(meter.completedIcon.ActiveSelf);
    }

    [Fact]
    public void AQuestPanelThatOpenedByItselfClosesAfterItsFillsAndOneOpenedByHandStays()
    {
        var store = PanelSamples.Fill(Globals.Data);
        var quests = QuestView.Build(Scene);
        Game.Step();
        // Setting the data is what opens the panel here; nothing in the test calls Open.
        quests.SetData(store.CurrentMission, store.CurrentMissionInfo, store.CurrentPlayer, store.CurrentTeam);
        Assert.True(quests.IsOpen);
        // The two steps bracket the closing time: still open after 1.9 s, closed by 2.2 s.
        Game.StepSeconds(1.9f);
        Assert.True(quests.IsOpen);
        Game.StepSeconds(0.3f);
        Assert.False(quests.IsOpen);

        // Opening by Toggle must not start the closing timer, so the wait of 5 s is well past the
        // 2.2 s that closed it before.
        quests.Toggle();
        Game.StepSeconds(5f);
        Assert.True(quests.IsOpen);
    }

    [Fact]
    public void TheDossierIsBuiltFromTheStoreAndKeptForTheChallenge()
    {
        var store = PanelSamples.Fill(Globals.Data);
        var dossier = DossierModal.Build(Scene);
        Game.Step();
        // The modal is never opened. FetchData alone has to keep the dossier in the store under
        // the mission's id and fill the widget, and the assertions read both places.
        dossier.FetchData();
        var kept = store.GetDossier(TeamSamples.MISSION)!;
        Assert.Equal((0, "Leaving Kessrun", PanelSamples.CHAPTER_SET), (kept.chapterIndex, kept.chapterName, kept.chapterSet));
        Assert.StartsWith("Reach the farm", kept.content);
        Assert.Equal(20000, kept.prescription!.playerChapterStepGoal);
        // The stored chapterIndex counts from 0 and the title from 1, so index 0 reads "Chapter
        // 1".
        Assert.Equal("Chapter 1: Leaving Kessrun", dossier.dossierWidget!.lblChapterTitle!.GetTextObject()!.Value);
        Assert.Equal(DossierWidget.Number(20000) + " steps each to the safehouse", dossier.dossierWidget.safeHouseWidget!.lblDatapoint!.GetTextObject()!.Value);
    }

    [Fact]
    public void TheMapLaysCrumbsAlongTheCurveAndAPinForEachTeamAndObstacleAtItsShare()
    {
        var store = PanelSamples.Fill(Globals.Data);
        var dossier = DossierModal.Build(Scene);
        Game.Step();
        var map = (HordeMapWidget)dossier.mapWidget!;
        var curves = map.chapterCurves!;
        // The curves come from the repository's own content file and are loaded before the dossier
        // opens, so the map has a curve when it is drawn.
        Assert.True(curves.Load(File.ReadAllText(Path.Combine(LocalServerFixture.RepositoryContent(), "ui", "map-curves.json"))));
        Open(dossier);
        dossier.tabController!.OpenTabByIndex(1);
        map.Redraw();
        Game.StepSeconds(0.2f);

        var length = map.curve!.LocalLength;
        // The expected count comes from CrumbShares with the map's own curve length and scaler, so
        // the test holds when the curve file changes.
        Assert.Equal(MapWidget.CrumbShares(length, map.pinCountScaler).Count, map.breadCrumbs.Count);
        var teams = store.GetChallengeTeams(TeamSamples.MISSION).Values.ToList();
        // AI teams and the current team are left out of this count, because the map keeps hordePin
        // and localTeamPin apart from remoteTeamPins.
        Assert.Equal(teams.Count(t => !t.IsAITeam() && t.teamId != store.CurrentTeamId), map.remoteTeamPins.Count);
        Assert.Equal(2, map.obstaclePins.Count);
        Assert.NotNull(map.hordePin);
        // A team's progress is used as a share of the curve, and the pin's anchored position must
        // be the spline point at that share.
        var at = map.curve.Spline.GetPointAtShare(store.CurrentTeam!.progress);
        var pin = map.localTeamPin!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(at.X, pin.X, 2);
        Assert.Equal(at.Y, pin.Y, 2);
        var obstacle = map.obstaclePins[1].GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        // An obstacle's share is its steps divided by the chapter's step goal: 14000 / 20000 = 0.7
        // of the way along.
        Assert.Equal(map.curve.Spline.GetPointAtShare(14000f / 20000f).X, obstacle.X, 2);

        // a chapter without a step goal gets no obstacle pins, and the map still draws
        store.CurrentMissionInfo!.currentChapter!.prescription!.playerChapterStepGoal = 0;
        // Both obstacle pins of the earlier draw are still there at this point, so the empty list
        // also shows that a redraw removes old pins.
        map.drawMap();
        Assert.Empty(map.obstaclePins);
        Assert.NotNull(map.localTeamPin);
    }

    [Fact]
    public void ChoosingTheMapTabDrawsTheMapAndTheChapterMapOpensOnIt()
    {
        PanelSamples.Fill(Globals.Data);
        var dossier = DossierModal.Build(Scene);
        Game.Step();
        var map = dossier.mapWidget!;
        Assert.True(map.chapterCurves!.Load(File.ReadAllText(Path.Combine(LocalServerFixture.RepositoryContent(), "ui", "map-curves.json"))));
        Open(dossier);
        // The dossier opens on another tab, and until the map's tab is chosen no crumbs are laid,
        // even with the curves loaded.
        Assert.NotSame(map, dossier.tabController!.SelectedPanel);
        Assert.Empty(map.breadCrumbs);

        dossier.tabController.OpenTabByIndex(DossierModal.MAP_TAB);
        Game.StepSeconds(0.3f);
        Assert.NotEmpty(map.breadCrumbs);
        Assert.NotNull(map.localTeamPin);

        // the menu's "Chapter map": the next opening is on the map, drawn after the open animation
        dossier.Close();
        Settle(dossier);
        // The flag has to be set before Open and counts for one opening: the plain Open at the end
        // is back on another tab, though the test never resets the flag.
        dossier.openOnMap = true;
        Open(dossier);
        Assert.Same(map, dossier.tabController.SelectedPanel);
        Game.StepSeconds(0.3f);
        Assert.NotEmpty(map.breadCrumbs);
        dossier.Close();
        Settle(dossier);
        Open(dossier);
        Assert.NotSame(map, dossier.tabController.SelectedPanel);
    }

    [Fact]
    public void AnActivityAnswerForAPlayerNoLongerShownIsDropped()
    {
        var store = PanelSamples.Fill(Globals.Data);
        // Each request gets the same activity list, so only the player a request was made for can
        // decide whether its answer is shown.
        Transport.Reply = _ => RecordingHandler.Envelope(200, Json.Serialize(PanelSamples.Activity(DateTime.Now)));
        var details = PlayerDetailsModal.Build(Scene);
        Game.Step();
        details.SetData(store.GetPlayer(TeamSamples.MISSION, "sample-quin"));
        details.Open();
        // The player is changed before any step, while the request for the first one is still
        // unanswered as far as the modal knows.
        details.SetData(store.CurrentPlayer);
        // Waiting for the main thread's queue to empty matters: without it the list could be empty
        // just because the answer had not been handled yet.
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(IsActivity) && Game.Host.MainThread.PendingCount == 0));
        Game.StepSeconds(0.1f);
        Assert.Empty(details.activityLog!.widgets);
        // So far the requests name the first player, so changing the data of an open modal sent
        // none for the second. The query is unescaped because its colons may be percent-encoded.
        Assert.All(Transport.Requests.Where(IsActivity), r => Assert.Contains("player:" + TeamSamples.MISSION + ":sample-quin", Uri.UnescapeDataString(r.PathAndQuery)));

        // UpdateElements asks for the player now shown, and this time the answer fits and fills
        // the list.
        details.UpdateElements();
        Assert.True(Harness.StepUntil(() => details.activityLog.widgets.Count == 4));
        // the fourth message stands at the top
        Assert.Equal("Dana banked 1,200 steps", details.activityLog.widgets[3].lblActivity!.Value);
        Assert.Equal(0, details.activityLog.widgets[3].GameObject.SiblingIndex);
    }

    /// <summary>
    /// Matches the alerts poll and the activity request alike, as both are GETs on this path;
    /// IsActivity narrows it by the query. An acknowledgement has a longer path and doesn't match.
    /// </summary>
    static bool IsMessages(RecordedRequest r) => r.Path.EndsWith("/chat/messages", StringComparison.Ordinal) && r.Method == HttpMethod.Get;

    static bool IsActivity(RecordedRequest r) => IsMessages(r) && r.Uri.Query.Contains("type=activity", StringComparison.Ordinal);

    static bool IsAcknowledgement(RecordedRequest r) => r.Path.EndsWith("/acknowledge", StringComparison.Ordinal);

    /// <summary>
    /// The key must go by value: two separate players with the same id and an equal character share
    /// a key. Another id, the zombie status or a missing character changes it, and the missing
    /// character must not throw.
    /// </summary>
    [Fact]
    public void AHeadshotIsRetakenOnlyWhenThePlayerOrTheirLookChanges()
    {
        var a = new Player { playerId = "a", character = new GlobalCharacter() };
        var same = new Player { playerId = "a", character = new GlobalCharacter() };
        var b = new Player { playerId = "b", character = new GlobalCharacter() };
        var zombie = new Player { playerId = "a", character = new GlobalCharacter() };
        zombie.bStatusZombie = true;
        Assert.Equal(PlayerDetailsModal.HeadshotKey(a), PlayerDetailsModal.HeadshotKey(same));
        Assert.NotEqual(PlayerDetailsModal.HeadshotKey(a), PlayerDetailsModal.HeadshotKey(b));
        Assert.NotEqual(PlayerDetailsModal.HeadshotKey(a), PlayerDetailsModal.HeadshotKey(zombie));
        Assert.NotEqual(PlayerDetailsModal.HeadshotKey(a), PlayerDetailsModal.HeadshotKey(new Player { playerId = "a" }));
    }

    /// <summary>
    /// The sample mission current before the alerts modal starts (the app's modal is replaced by one built
    /// afterwards), with the server answering the alerts poll.
    /// </summary>
    (Store Store, UserAlertsModal Modal) AlertsOpenedOnACurrentChallenge(List<ChatMessage> alerts)
    {
        Transport.Aside = null;
        // Only a GET on the messages path gets the alerts. Everything else, the acknowledgement
        // included, succeeds with an envelope without data.
        Transport.Reply = r => r.Method == HttpMethod.Get && r.Path.EndsWith("/chat/messages", StringComparison.Ordinal)
            ? RecordingHandler.Envelope(200, Json.Serialize(alerts))
            : RecordingHandler.Envelope(200);
        // The step carries out the destroy before the sample mission is made current. A modal left
        // alive could send polls and acknowledgements of its own and upset the counts of requests
        // in the tests.
        GameObject.Destroy(Globals.userAlertsModal!.GameObject);
        Game.Step();
        var store = PanelSamples.Fill(Globals.Data);
        var modal = UserAlertsModal.Build(Scene);
        return (store, modal);
    }

    /// <summary>
    /// Reads the message ids from the body in the order they were sent. A body without a "messages"
    /// array throws and so fails the test.
    /// </summary>
    static List<int> Acknowledged(RecordedRequest request) =>
        System.Text.Json.JsonDocument.Parse(request.Body!).RootElement.GetProperty("messages").EnumerateArray().Select(e => e.GetInt32()).ToList();

    [Fact]
    public void TheAlertsOfAChallengeAlreadyCurrentArePolledAndReadingThemAllAcknowledgesThemInOneRequest()
    {
        var (store, modal) = AlertsOpenedOnACurrentChallenge(PanelSamples.Alerts());
        Assert.True(Harness.StepUntil(() => store.LoginAlerts.Count == 2), "the poll never ran");
        Open(modal);
        Assert.Equal(PanelSamples.Alerts()[0].content, modal.alertBody!.Value);
        // OK moves on to the next alert, and on the last one closes the modal, which is when the
        // ids are sent.
        modal.OnOKClicked();
        Assert.Equal(PanelSamples.Alerts()[1].content, modal.alertBody.Value);
        modal.OnOKClicked();
        Assert.False(modal.IsOpen);
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(IsAcknowledgement)));
        // Single fails on a second match, so it proves that both ids went out in one request.
        var ack = Transport.Requests.Single(IsAcknowledgement);
        Assert.EndsWith("/challenges/" + TeamSamples.MISSION + "/chat/messages/acknowledge", ack.Path);
        Assert.Equal(new[] { 501, 502 }, Acknowledged(ack));
        Assert.Empty(store.LoginAlerts);

        // the poll repeats every 15 s
        var polls = Transport.Requests.Count(IsMessages);
        Game.StepSeconds(15.1f);
        Assert.True(Harness.StepUntil(() => Transport.Requests.Count(IsMessages) == polls + 1));
    }

    [Fact]
    public void AlertsNeverShownStayWhenTheModalIsClosedForThem()
    {
        var (store, modal) = AlertsOpenedOnACurrentChallenge(PanelSamples.Alerts());
        Assert.True(Harness.StepUntil(() => store.LoginAlerts.Count == 2));
        Open(modal);
        var late = new ChatMessage { messageId = 503, content = "A late one", type = EChatMessageType.alert };
        // The late alert joins the store while the modal is showing 501, so 502 and 503 are both
        // waiting when it closes. Only 501 may be acknowledged and removed.
        store.UpdateLoginAlerts(PanelSamples.Alerts().Append(late).ToList());
        // the game screen closes it for a view that comes first
        modal.Close();
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(IsAcknowledgement)));
        Assert.Equal(new[] { 501 }, Acknowledged(Transport.Requests.Single(IsAcknowledgement)));
        Assert.Equal(new[] { 502, 503 }, store.LoginAlerts.Select(a => a.messageId));
    }

    /// <summary>
    /// The mission's kind decides the fourth of the five slides; the data pairs each kind with its
    /// token.
    /// </summary>
    [Theory]
    [InlineData(false, "tutorial_slide_score")]
    [InlineData(true, "tutorial_slide_race")]
    public void TheSlidesNameTheirNeighboursAndFinishingMarksTheTutorialDone(bool race, string kindSlide)
    {
        PanelSamples.Fill(Globals.Data, race);
        var settings = GameSettings.CurrentSettings!;
        // The flag must be false before opening, as it decides whether the close button shows: a
        // first-time player can leave only by finishing.
        settings.bHasDoneTutorial = false;
        var tutorial = Globals.tutorialModal!;
        Open(tutorial);
        Assert.False(tutorial.btnClose!.ActiveSelf);
        Assert.Equal(5, tutorial.slideTitleTokens.Count);
        Assert.Equal(kindSlide, tutorial.slideTitleTokens[3]);
        Assert.False(tutorial.btnPrev!.ActiveSelf);
        Assert.True(tutorial.btnNext!.ActiveSelf);
        Assert.False(tutorial.btnFinish!.ActiveSelf);
        Assert.Equal("Next: Outrun the horde", tutorial.lblBtnNext!.Value);

        // Four steps lead from the first of five slides to the last, where the back label names
        // the slide that depends on the mission's kind.
        for (var i = 0; i < 4; i++)
        {
            tutorial.OnNextClicked();
        }
        Assert.True(tutorial.btnPrev.ActiveSelf);
        Assert.False(tutorial.btnNext.ActiveSelf);
        Assert.True(tutorial.btnFinish.ActiveSelf);
        Assert.Equal("How to play: Reach the safehouse", tutorial.lblTitle!.Value);
        Assert.Equal("Back: " + LocalizationManager.GetStringForToken(kindSlide), tutorial.lblBtnPrev!.Value);

        tutorial.OnFinishClicked();
        Assert.True(settings.bHasDoneTutorial);
        Assert.False(tutorial.IsOpen);
        Settle(tutorial);
        // Reopening shows the effect of the stored flag: the same modal now has its close button.
        Open(tutorial);
        Assert.True(tutorial.btnClose.ActiveSelf);
    }

    [Fact]
    public void TheStoryAndTheObstacleCardMarkThemselvesSeenOnlyWhenThePlayerIsDone()
    {
        var history = Globals.playerHistory!;
        var story = ChapterStoryModal.Build(Scene);
        var card = ObstacleTitleCard.Build(Scene);
        Game.Step();
        // Chapter index 0 of 5 is shown as "Chapter 1 of 5", while the history is asked with the
        // index counted from 0.
        story.SetData("Leaving Kessrun", "Walk.", "ch-1", 0, 5, true);
        Assert.Equal("Chapter 1 of 5", story.chapterIndexText!.Value);
        Open(story);
        // While loading, OnContinue does nothing, so a story can't be closed or marked seen too
        // early.
        story.isLoading = true;
        story.OnContinue();
        Assert.True(story.IsOpen);
        story.isLoading = false;
        story.OnContinue();
        Assert.True(history.HasSeenIntro("ch-1", 0));
        Assert.False(history.HasSeenOutro("ch-1", 0));

        card.SetData("ch-1", 0, new Obstacle { name = "Shambling Pack", obstacleIndex = 1 });
        card.Open();
        // a tap while it opens does nothing
        card.OnTapped();
        Assert.True(card.IsOpen);
        // Settle lets the opening end, after which a tap counts. Click finds the button by its
        // path, so its wiring is tested along with the handler.
        Settle(card);
        Click("ObstacleTitle/Tap");
        Assert.False(card.IsOpen);
        Assert.True(history.HasSeenObstacle("ch-1", 0, 1));
    }

    [Theory]
    [InlineData(true, "{\"rating\":true}")]
    [InlineData(false, "{\"rating\":false}")]
    public void AnAnswerIsStoredBeforeItIsSentAndARatingThatFailsIsOnlyLogged(bool thumbsUp, string body)
    {
        Globals.Data.UpdateCurrentChallenge("c1");
        // Only the rating itself fails with 503; other requests succeed, so an error toast could
        // come only from the rating.
        Transport.Reply = r => RecordingHandler.Envelope(r.Path.EndsWith("/rate", StringComparison.Ordinal) ? 503 : 200);
        var rating = RatingModal.Build(Scene);
        Game.Step();
        Open(rating);
        // Has to be false first, or the true further down would say nothing about this answer.
        Assert.False(RatingModal.HasRated);

        if (thumbsUp)
        {
            rating.OnPositiveRating();
        }
        else
        {
            rating.OnNegativeRating();
        }

        // stored at once: an offline player is not asked again, and the end modal drops its rating box
        Assert.True(ChallengeEndModal.HasRated(Game.Host.Prefs));
        Assert.True(Harness.StepUntil(() => Transport.Requests.Any(r => r.Path.EndsWith("/rate", StringComparison.Ordinal))));
        // The extra second gives the failed answer time to arrive and raise a toast, which must
        // not happen.
        Game.StepSeconds(1f);
        Assert.Equal(body, Transport.Requests.Single(r => r.Path.EndsWith("/rate", StringComparison.Ordinal)).Body);
        Assert.True(RatingModal.HasRated);
        Assert.False(Globals.ErrorToast!.IsOpen);
        // A positive rating closes the modal, a negative one leaves it open.
        Assert.Equal(!thumbsUp, rating.IsOpen);
    }

    [Fact]
    public void OnAFinishedMissionTheSummaryButtonTakesTheWholeRowOfTheActions()
    {
        var store = TeamSamples.Fill(Globals.Data, withTeam: true);
        store.CurrentMission!.attributes["statusChallenge"] = "completed";
        store.MissionInfoById[TeamSamples.MISSION] = new MissionInfo { currentChapter = new Chapter { name = "The Last Mile" } };
        var hud = GameboardInterface.Build(Scene);
        Game.Step();
        Open(hud);
        hud.UpdateElements();
        // The step after UpdateElements lets the layout run again, so the widths read below belong
        // to the buttons now active.
        Game.Step();

        var row = hud.challengeSummaryButton!.GameObject.Parent!.GetComponent<RectTransform>()!;
        Assert.Equal(new[] { "Summary" }, row.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        // The precision of 0 rounds both widths to whole units, which lets small layout fractions
        // pass.
        Assert.Equal(row.ScreenRect.Width, hud.challengeSummaryButton.GameObject.GetComponent<RectTransform>()!.ScreenRect.Width, 0);
    }

    [Fact]
    public void TheSyncPanelOpensRightUnderTheCountersThatWereTapped()
    {
        var hud = GameboardInterface.Build(Scene);
        Game.Step();
        Open(hud);
        hud.syncWidget!.OnResourcesClicked();
        // The panel's rectangle is read only after its opening animation has settled.
        Settle(hud.syncWidget);

        var counters = hud.playerResources!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var panel = hud.syncWidget.rootRect!.ScreenRect;
        Assert.Equal(counters.X, panel.X, 0);
        // Screen y grows downwards here, so YMax is the counters' lower edge and the panel may
        // start up to 40 units beneath it.
        Assert.InRange(panel.Y - counters.YMax, 0, 40);
        Assert.True(panel.XMax <= counters.XMax + 1, "the panel reaches under the chat and menu buttons");
    }

    /// <summary>
    /// The count ends at banked minus spent and the bar at that remainder's share of the banked
    /// steps: 38248 - 7200 = 31048, and 31048 / 38248 = 0.81175. A banked count of -1 ends at 0
    /// with an empty bar, not at a negative number.
    /// </summary>
    [Theory]
    // banked, spent -> the player's count at the end, the player's bar at the end
    [InlineData(3000, 3000, 0, 0f)]
    [InlineData(38248, 7200, 31048, 0.81175f)]
    [InlineData(-1, 500, 0, 0f)]
    public void TheConversionCountsThePlayersStepsDownByWhatIsSpentAndItsIconsFollowTheBars(int banked, int spent, int left, float bar)
    {
        PanelSamples.Fill(Globals.Data);
        var panel = StepConversionPanel.Build(Scene);
        Game.Step();
        panel.SetData(4, spent, banked);
        Open(panel);
        // The panel closes by itself when the conversion is over, so the values read below are its
        // final ones.
        Assert.True(Game.StepUntil(() => !panel.IsOpen, 300), "the panel never closed");

        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.txtPlayerSteps!.Value);
        Assert.Equal("+" + StepConversionPanel.TeamGain(spent, 4), panel.txtTeamSteps!.Value);
        Assert.Equal(bar, panel.playerFill!.FillAmount, 3);
        var icons = panel.GameObject.GetComponentsInChildren<StepConversionIcon>().ToList();
        Assert.Equal(2, icons.Count);
        // the icons' windows: the player's as full as its bar, the team's full
        Assert.Equal(-(1f - bar) * icons[0].maxTop, icons[0].fills[0].OffsetMax.Y, 1);
        Assert.Equal(0f, icons[1].fills[0].OffsetMax.Y, 1);
    }

    /// <summary>
    /// For an icon of size 100 the top edge is -(1 - value) * 100, so 0.25 gives -75. Values are
    /// clamped to 0..1 first: 2 counts as full and -1 as empty.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -75f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, -100f)]
    public void AFillIconsWindowFallsWithItsValue(float value, float top)
    {
        var icon = Place(root =>
        {
            StepConversionIcon.Node(out var made, "Icon", UIIcons.FOOTSTEPS, ShellStyle.Steps, 100).Build(root);
            return made;
        });
        icon.SetValue(value);
        Assert.Equal(top, icon.fills[0].OffsetMax.Y, 3);
    }
}
