/*
 * Runs the results view from opening to closing. Open registers the pages once through StartUp,
 * picks the fail page or the others, and subscribes to the scroller, whose events then set up and
 * play each page. RefreshData fetches the record and hands it to ShowResults, which sets
 * currentResults; the title page waits for that or for resultsFailed. AnimateScreen locks input
 * while a page plays, and activeScreenAnimation makes OnAdvanceScreen ignore taps until it is
 * cleared. SetData must come before Open, which reads the mission and team.
 */
using System.Collections;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The end of a race: a paged sequence of full screens (title, fail, trophy, bonus stars, leaderboard,
/// medal, next mission) that the player advances by tapping once each page has played. Which pages show
/// follows the results record; a race the team did not finish shows only the fail page.
/// </summary>
public sealed partial class MissionResultsView : View
{
    public ScrollScreensUI? screenScroll;
    /// <summary>
    /// Seconds between the end of a page's animation and the moment taps count.
    /// </summary>
    public float tapToContinueDelay = 1f;
    public float tapToContinueAnimateTime = 1f;

    public ScreenData titleScreen = new();
    public Image? missionLogo;
    public readonly List<UIBurst> fireworkSystems = new();
    /// <summary>
    /// Lower bound in seconds of the random pause after each burst; maxFireworkDelay is the upper
    /// one.
    /// </summary>
    public float minFireworkDelay = 0.3f;
    public float maxFireworkDelay = 0.6f;

    public ScreenData failScreen = new();
    public Image? failMissionLogo;

    public ScreenData trophyScreen = new();
    public Text? finishTimeLabel;
    public Text? finishedLabel;
    public float finishTimeAnimateTime = 1f;
    public AnimationCurve finishTimeAnimateCurve = AnimationCurve.Linear();
    public float finishLabelDelay = 0.4f;
    public float trophyDelay = 0.4f;
    public CanvasGroup? trophyGroup;
    public RectTransform? trophyMeterFill;

    /// <summary>Sized to reach from the first drawn trophy to the last.</summary>
    public LayoutElement? trophyMeterSize;
    /// <summary>
    /// Slot i shows reward tier i, so the list order must follow the tier order.
    /// </summary>
    public readonly List<TrophyData> meterTrophies = new();
    public Kessrun.Engine.Rendering.Color trophyUnearnedTint = new(0.5f, 0.5f, 0.5f, 1f);
    public float trophyMeterAnimateTime = 1f;
    public AnimationCurve trophyMeterAnimateCurve = AnimationCurve.Linear();

    public ScreenData bonusStarsScreen = new();
    public Text? bonusStarCount;
    /// <summary>
    /// Creates a bonus row under the given parent. It must be set before the bonus page is set up
    /// with any lines.
    /// </summary>
    public Func<RectTransform, BonusLineItemUI>? lineItemTemplate;
    public RectTransform? lineItemParent;
    public float bonusStarAnimateTime = 0.5f;
    public AnimationCurve bonusStarAnimateCurve = AnimationCurve.Linear();
    public float lineItemDelay = 0.1f;

    public ScreenData leaderboardScreen = new();
    public GlobalLeaderboardEntryUI? leaderboardAbove;
    public GlobalLeaderboardEntryUI? leaderboardPlayer;
    public GlobalLeaderboardEntryUI? leaderboardBelow;
    public Text? leaderboardBonusStarsLabel;
    public float leaderboardCountUpTime = 1f;
    public float leaderboardCountUpDelay = 0.4f;
    public AnimationCurve leaderboardCountUpCurve = AnimationCurve.Linear();

    public ScreenData medalInfoScreen = new();
    public Image? medalImage;
    public CanvasGroup? medalUpsellModal;
    public CanvasGroup? medalShippedModal;
    public float medalScaleTime = 0.5f;
    public AnimationCurve medalScaleCurve = AnimationCurve.Linear();
    public float medalModalAnimateTime = 0.5f;

    public ScreenData nextMissionScreen = new();
    public GameObject? nextMissionModal;
    public GameObject? noNextMissionModal;
    public Image? nextMissionLogo;
    public Text? nextMissionHeader;
    public Text? nextMissionDescription;
    public Text? nextMissionDistanceLabel;
    public Text? nextMissionDifficultyLabel;

    /// <summary>Shown on the title page when the results could not be fetched.</summary>
    public GameObject? retryArea;

    /// <summary>
    /// Not null while a page plays, which is what blocks taps. AnimateScreen clears it when the
    /// page may be left.
    /// </summary>
    public Routine? activeScreenAnimation;
    /// <summary>
    /// Rows in the same order as the record's bonus lines, so the animation can match them by
    /// index.
    /// </summary>
    public readonly List<BonusLineItemUI> bonusLineItems = new();
    public readonly List<ScreenData> allScreens = new();
    public Challenge? currentMission;
    public Team? currentTeam;
    /// <summary>
    /// Null until ShowResults runs. It survives closing, so reopening the same mission starts with
    /// the earlier record, while SetData drops it for another challenge.
    /// </summary>
    public ViewEndpoints.MissionResultsData? currentResults;
    /// <summary>
    /// Used as it stands when there is no header label; otherwise StartUp replaces it with the
    /// label's initial text.
    /// </summary>
    public string nextMissionHeaderFormat = "Mission {0}";

    bool failedRace;
    bool resultsFailed;
    bool started;
    UISounds? sounds;

    /// <summary>True once the results request failed for this opening; the title page then lets the player leave or retry.</summary>
    public bool ResultsFailed => resultsFailed;

    /// <summary>The page the scroller has reached.</summary>
    public ScreenData? ActiveScreen => FindScreen(screenScroll?.GetActiveScreen());

    protected override void Start() => StartUp();

    /// <summary>Registers the pages once; the builder's hooks are already set.</summary>
    void StartUp()
    {
        // Both Start and Open come here, in whichever order. A second run would subscribe the
        // reward handlers twice.
        if (started)
        {
            return;
        }
        started = true;
        sounds = UISounds.For(Host);
        titleScreen.Init = InitTitleScreen;
        titleScreen.Animation = AnimateTitleScreen;
        failScreen.Init = InitFailScreen;
        failScreen.Animation = AnimateFailScreen;
        trophyScreen.Init = InitTrophyScreen;
        trophyScreen.Animation = AnimateTrophyScreen;
        bonusStarsScreen.Init = InitBonusStarsScreen;
        bonusStarsScreen.Animation = AnimateBonusStarsScreen;
        leaderboardScreen.Init = InitLeaderboardScreen;
        leaderboardScreen.Animation = AnimateLeaderboardScreen;
        medalInfoScreen.Init = InitMedalInfoScreen;
        medalInfoScreen.Animation = AnimateMedalInfoScreen;
        nextMissionScreen.Init = InitNextMissionScreen;
        nextMissionScreen.Animation = AnimateNextMissionScreen;
        allScreens.Clear();
        allScreens.AddRange(new[] { titleScreen, failScreen, trophyScreen, bonusStarsScreen, leaderboardScreen, medalInfoScreen, nextMissionScreen });
        // Has to be read before InitNextMissionScreen writes the finished header over the pattern.
        if (nextMissionHeader != null)
        {
            nextMissionHeaderFormat = nextMissionHeader.Value;
        }
        foreach (var slot in meterTrophies)
        {
            if (slot.RewardInfo != null)
            {
                // Selecting a reward marks its widget as claimed; Open clears that mark again.
                slot.RewardInfo.Selected += widget => widget.SetClaimed(true);
            }
        }
    }

    public void SetData(Challenge? mission, Team? team)
    {
        currentMission = mission;
        currentTeam = team;
        // Results of another challenge would show the wrong race, so they are dropped. With the
        // same id they stay, and the title page need not wait for a new answer.
        if (currentResults != null && currentResults.challenge?.challengeId != mission?.challengeId)
        {
            currentResults = null;
        }
    }

    public override Routine? Open()
    {
        // An open view skips the set-up below, which would otherwise add the scroller handlers a
        // second time.
        if (IsOpen)
        {
            return base.Open();
        }
        // Fills allScreens, which the loops below go through; on a first opening the list would
        // otherwise be empty.
        StartUp();
        resultsFailed = false;
        var routine = base.Open();
        failedRace = ResultsPages.IsFailedRace(currentMission, currentTeam);
        if (currentMission != null)
        {
            Globals.PlayerHistory?.SetSafehouseSeen(currentMission.challengeId ?? string.Empty, currentMission.currentChapterIndex, 1);
        }
        foreach (var screen in allScreens)
        {
            // A failed race keeps only the fail page. Otherwise the others are all on for now, and
            // ShowResults later switches off those the record does not support.
            screen.Screen?.SetActive(failedRace ? screen == failScreen : screen != failScreen);
        }
        retryArea?.SetActive(false);
        if (screenScroll != null)
        {
            // Subscribed before the snap, so page events it raises reach the handlers and the
            // first page is set up and played.
            screenScroll.ScreenBecameVisible += OnScreenInit;
            screenScroll.ScreenActivated += OnScreenReached;
            screenScroll.SnapToScreen(0, true);
            // Stays locked until AnimateScreen has finished with the first page.
            screenScroll.SetInputEnabled(false);
        }
        foreach (var screen in allScreens)
        {
            screen.ContinueLabel?.Alpha = 0f;
        }
        foreach (var slot in meterTrophies)
        {
            slot.RewardInfo?.SetClaimed(false);
        }
        return routine;
    }

    public override Routine? Close()
    {
        // Undoes the subscriptions made in Open; left in place, they would make the next opening
        // handle each page event twice.
        if (screenScroll != null)
        {
            screenScroll.ScreenBecameVisible -= OnScreenInit;
            screenScroll.ScreenActivated -= OnScreenReached;
        }
        return base.Close();
    }

    protected override IEnumerator RefreshData()
    {
        // Asks for results only when the team has finished and the API exists; otherwise it ends
        // without touching the flags.
        if (currentMission == null || currentTeam is not { statusFinished: true } || Globals.API is not { } api)
        {
            yield break;
        }
        resultsFailed = false;
        var done = false;
        api.Views.GetMissionResults(currentMission.challengeId ?? string.Empty, response =>
        {
            // Set before the error check, so the wait below ends on failure as well as on success.
            done = true;
            if (response.IsError || response.data == null)
            {
                // Releases the title page's wait and lets a tap close the view from there.
                resultsFailed = true;
                Globals.ErrorToast?.Open(response.meta.message);
                retryArea?.SetActive(true);
                return;
            }
            ShowResults(response.data);
        });
        // Keeps the refresh running until the callback has answered.
        while (!done)
        {
            yield return null;
        }
    }

    /// <summary>Takes a results record and shows the pages it has.</summary>
    public void ShowResults(ViewEndpoints.MissionResultsData results)
    {
        // The title page watches this field. There is no yield before the method ends, so the page
        // choice is complete by the time the title coroutine goes on.
        currentResults = results;
        resultsFailed = false;
        retryArea?.SetActive(false);
        // Prefers the team in the record and falls back on the one given to SetData.
        var pages = ResultsPages.For(results.team ?? currentTeam, results);
        trophyScreen.Screen?.SetActive(pages.Trophy);
        bonusStarsScreen.Screen?.SetActive(pages.BonusStars);
        leaderboardScreen.Screen?.SetActive(pages.Leaderboard);
        medalInfoScreen.Screen?.SetActive(pages.Medal);
        failScreen.Screen?.SetActive(false);
    }

    /// <summary>
    /// Sets both logos from the catalog. The title animation calls it repeatedly, so it must stay
    /// harmless to repeat.
    /// </summary>
    public override void UpdateElements()
    {
        var logo = Globals.MissionCatalog?.GetLogo(currentMission?.chapterSet);
        PictureSlot.Set(missionLogo, logo);
        PictureSlot.Set(failMissionLogo, logo);
    }

    /// <summary>A tap anywhere: ignored while a page plays; the last page (or the fail page, or a title whose results failed) closes the view.</summary>
    public void OnAdvanceScreen()
    {
        // Covers the tap delay too, since AnimateScreen clears the field only after it.
        if (activeScreenAnimation != null)
        {
            return;
        }
        var active = ActiveScreen;
        if (active == nextMissionScreen || active == failScreen || (active == titleScreen && resultsFailed))
        {
            Close();
            return;
        }
        screenScroll?.OnNextScreen();
    }

    /// <summary>Sends the results request again after a failure.</summary>
    public void OnRetryResults()
    {
        // A request already under way is left to finish, so repeated taps do not send more.
        if (!IsOpen || IsRefreshing)
        {
            return;
        }
        retryArea?.SetActive(false);
        // Called before the snap because RefreshData clears resultsFailed, and a title replayed
        // with the flag still set would not wait.
        Refresh();
        if (ActiveScreen == titleScreen)
        {
            // the title plays again and waits for the new answer
            screenScroll?.SnapToScreen(0, true);
        }
    }

    /// <summary>
    /// Sets a page up as it comes into view, before it is reached. Indexes that match no registered
    /// page are ignored.
    /// </summary>
    public void OnScreenInit(int index)
    {
        if (!IsOpen || FindScreen(screenScroll?.GetScreen(index)) is not { } screen)
        {
            return;
        }
        screen.ContinueLabel?.Alpha = 0f;
        screen.Init();
    }

    public void OnScreenReached(int index)
    {
        if (!IsOpen || FindScreen(screenScroll?.GetScreen(index)) is not { } screen)
        {
            return;
        }
        // An older animation left running would unlock input and clear activeScreenAnimation while
        // the new page is still playing.
        activeScreenAnimation?.Stop();
        activeScreenAnimation = StartCoroutine(AnimateScreen(screen));
    }

    /// <summary>
    /// The null check matters because pages without a Screen would otherwise match a null object.
    /// </summary>
    ScreenData? FindScreen(GameObject? go) => go == null ? null : allScreens.FirstOrDefault(s => s.Screen == go);

    /// <summary>
    /// Wraps a page's own animation: lock input, play, pause, unlock, then fade in the continue
    /// label.
    /// </summary>
    public IEnumerator AnimateScreen(ScreenData screen)
    {
        screenScroll?.SetInputEnabled(false);
        screen.ContinueLabel?.Alpha = 0f;
        yield return screen.Animation();
        yield return new WaitForSeconds(tapToContinueDelay);
        screenScroll?.SetInputEnabled(true);
        // Cleared before the label fades in, so a tap during the fade already counts.
        activeScreenAnimation = null;
        if (screen.ContinueLabel != null)
        {
            yield return screen.ContinueLabel.Fade(1f, tapToContinueAnimateTime).WaitForCompletion();
        }
    }

    public void OnMedalUpsellClicked()
    {
        // Needs the mission set from the record; without it nothing opens and a warning is logged.
        if (currentResults?.challenge?.chapterSet is { } set)
        {
            Globals.API?.Store.RedirectToMedal(set);
        }
        else
        {
            Log.Warning("The medal page cannot open: the results name no mission set");
        }
    }

    public void OnNextMissionSignupClicked()
    {
        // Goes to the tickets for the next mission when its set is known, and to the list of races
        // when there are no results, no next mission or no set id.
        if (currentResults?.nextMission is { setId: { } setId })
        {
            Globals.API?.Store.RedirectToAddTickets(setId);
        }
        else
        {
            Globals.API?.Store.RedirectToRaces();
        }
    }
}
