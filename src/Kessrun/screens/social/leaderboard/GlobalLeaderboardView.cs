/*
 * Holds the screen's state and sends taps, refreshes and frame updates to whichever tab is
 * current. Handlers change currentTab, currentMissionTab or currentSort first and then call
 * UpdateElements, which redraws from those fields and Globals.Data. Both tabs share currentSort: a
 * sort tap starts an animated switch on the season tab and a scroll on the mission tab.
 * RefreshData stores the season's data in Globals.Data, while Update eases the mission list
 * towards targetMissionScroll.
 */
using System.Collections;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The season leaderboard: the season tab shows a window of the season's players by stars around the top,
/// the local player or the bottom, with rank changes and a pinned row for the local player; the mission tab
/// ranks the current race's teams (finished first by time, then by the distance to go) and scrolls to the
/// top, the local team or the bottom.
/// </summary>
public partial class GlobalLeaderboardView : View
{
    /// <summary>
    /// None stands for no choice yet: no sort button is painted as selected, the season window is
    /// empty, and ScrollTarget keeps the target it was given.
    /// </summary>
    public enum GlobalSort
    {
        None = 0,
        Top = 1,
        Me = 2,
        Bottom = 3,
    }

    public TabButton? seasonTab;
    public TabButton? missionTab;
    public Func<RectTransform, GlobalLeaderboardEntryUI>? entryTemplate;
    public readonly List<Graphic> topSortGraphics = new();
    public readonly List<Graphic> meSortGraphics = new();
    public readonly List<Graphic> bottomSortGraphics = new();
    public Color selectedSortColor = ShellStyle.Teal;
    public Color unselectedSortColor = ShellStyle.PanelRaised;
    public GameObject? seasonContent;
    public GameObject? seasonTimerArea;
    public readonly List<Text> seasonNameLabels = new();
    public Text? seasonTimeRemaining;
    public LoadingIndicator? loadingIndicator;
    public CanvasGroup? seasonEntryGroup;
    public RectTransform? seasonEntryParent;
    /// <summary>
    /// The Entries node is built with the height of five rows, so this number and that height
    /// belong together.
    /// </summary>
    public int maxSeasonEntries = 5;
    public CanvasGroup? pinnedEntryArea;
    public GlobalLeaderboardEntryUI? pinnedEntry;
    public float entryAnimateDelay = 0.1f;
    public GameObject? missionContent;
    public GameObject? divisionTabParent;
    public TabButton? myDivisionTab;
    public TabButton? allDivisionsTab;
    public ScrollRect? scrollRect;
    public RectTransform? missionEntryParent;
    public float scrollSpeed = 10f;
    public TabButton? currentTab;
    public TabButton? currentMissionTab;
    public GlobalSort currentSort = GlobalSort.None;
    public readonly List<GlobalLeaderboardEntryUI> missionEntries = new();
    public readonly List<GlobalLeaderboardEntryUI> globalEntries = new();
    /// <summary>
    /// Null means not loaded, which shows the spinner under all divisions; an empty list means
    /// loaded without teams.
    /// </summary>
    public List<Team>? allDivisionTeams;
    public string timeFormat = "{0}";
    /// <summary>
    /// A normalized position: 1 is the top of the list and 0 the bottom.
    /// </summary>
    public float targetMissionScroll = 1f;
    /// <summary>
    /// Set by ScrollToSort and cleared by a drag. Reaching the target does not clear it, so the
    /// list is held there until the user moves it.
    /// </summary>
    public bool lerpToTargetScroll;
    public Tween? pinnedFadeTween;

    /// <summary>The text shown for a season whose end has passed.</summary>
    public const string SEASON_ENDED = "Season ended";

    Routine? switching;
    /// <summary>
    /// The alpha of the latest fade, 0 or 1. The start value -1 equals neither, so it cannot pass
    /// for a fade already under way.
    /// </summary>
    float pinnedTarget = -1f;

    /// <summary>
    /// A missing build configuration counts as not hiding the season.
    /// </summary>
    static bool HidesSeason => BuildConfig.Current?.HideGlobalLeaderboard == true;

    protected override void Start()
    {
        if (HidesSeason)
        {
            seasonTab?.GameObject.SetActive(false);
        }
    }

    public void SetSeasonTabActive()
    {
        if (HidesSeason)
        {
            return;
        }
        // Before the screen is open this only records the tab; Open keeps a tab that is already
        // set.
        currentTab = seasonTab;
        if (IsOpen)
        {
            UpdateElements();
        }
    }

    public void SetMissionTabActive()
    {
        currentTab = missionTab;
        // Works out the scroll target again for the sort the two tabs share, which may have
        // changed on the season tab.
        ScrollToSort(currentSort);
        if (IsOpen)
        {
            UpdateElements();
        }
    }

    /// <summary>
    /// The null check matters before a tab is chosen: a null currentTab would otherwise equal a
    /// seasonTab that is not set either.
    /// </summary>
    public bool IsSeasonTab => currentTab != null && currentTab == seasonTab;

    public bool IsMissionTab => currentTab != null && currentTab == missionTab;

    public override Routine? Open()
    {
        // Keeps the tab of the last opening or one set beforehand. The division choice and the
        // loaded teams are reset instead, so all divisions are fetched again after each opening.
        currentTab ??= HidesSeason ? missionTab : seasonTab;
        currentMissionTab = myDivisionTab;
        allDivisionTeams = null;
        var opening = base.Open();
        if (IsSeasonTab)
        {
            // The season tab always opens around the local player; the mission tab keeps its last
            // sort.
            OnFindMeClicked();
        }
        return opening;
    }

    protected override IEnumerator RefreshData()
    {
        // Without an API the flag starts false and the routine ends at once, with no request to
        // wait for.
        var running = Globals.API != null;
        Globals.API?.Views.GetGlobalLeaderboard(answer =>
        {
            // Cleared before the error check, so that a failed answer also ends the wait below. On
            // failure the stored leaderboard stays as it was.
            running = false;
            if (answer.IsError || answer.data == null)
            {
                Globals.ErrorToast?.Open(answer.meta.message);
                return;
            }
            Globals.Data.UpdateGlobalLeaderboard(answer.data);
        });
        while (running)
        {
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!IsOpen || !IsMissionTab || scrollRect == null || !lerpToTargetScroll || scrollRect.IsPointerHeld)
        {
            return;
        }
        var position = scrollRect.VerticalNormalizedPosition;
        // Covers a share of the remaining way each frame, fast at first and slower near the
        // target: at speed 10 and a frame of 0.02 seconds the share is 0.2. The clamp to 1 keeps a
        // long frame from overshooting, so 0.2 seconds lands exactly on the target.
        scrollRect.VerticalNormalizedPosition = position + (targetMissionScroll - position) * Math.Clamp(scrollSpeed * Time.DeltaTime, 0f, 1f);
    }

    public void OnScroll(Vector2 scroll)
    {
        // Only movement with the pointer held ends the automatic scroll, which then stays off
        // until ScrollToSort turns it on again.
        if (scrollRect?.IsPointerHeld == true)
        {
            lerpToTargetScroll = false;
        }
    }

    public void OnSeasonTabClicked()
    {
        if (IsSeasonTab)
        {
            return;
        }
        currentTab = seasonTab;
        UpdateElements();
        // Passing the unchanged sort makes SwitchToSort skip the slide out and just bring the rows
        // in.
        StartSwitch(currentSort);
    }

    public void OnMissionTabClicked()
    {
        currentTab = missionTab;
        // The redraw comes first because it creates the mission rows that the next line animates.
        UpdateElements();
        AnimateEntries(missionEntries, Vector2.UnitX, true);
        ScrollToSort(currentSort);
    }

    public void OnTopClicked() => OnSortClicked(GlobalSort.Top);

    public void OnFindMeClicked() => OnSortClicked(GlobalSort.Me);

    public void OnBottomClicked() => OnSortClicked(GlobalSort.Bottom);

    void OnSortClicked(GlobalSort sort)
    {
        if (IsSeasonTab)
        {
            StartSwitch(sort);
        }
        else if (IsMissionTab)
        {
            ScrollToSort(sort);
        }
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        Paint(topSortGraphics, currentSort == GlobalSort.Top);
        Paint(meSortGraphics, currentSort == GlobalSort.Me);
        Paint(bottomSortGraphics, currentSort == GlobalSort.Bottom);
        var mission = store.CurrentMission;
        missionTab?.GameObject.SetActive(mission != null);
        // This fallback must run before the looks and contents are set below, or they would still
        // show a mission tab whose mission is gone.
        if (mission == null && IsMissionTab)
        {
            currentTab = seasonTab;
        }
        SetTabLook(seasonTab, IsSeasonTab);
        SetTabLook(missionTab, IsMissionTab);
        seasonContent?.SetActive(IsSeasonTab);
        missionContent?.SetActive(IsMissionTab);
        if (IsMissionTab)
        {
            UpdateMissionTab(store);
        }
        else if (IsSeasonTab)
        {
            UpdateSeasonTab(store);
        }
    }

    void SetLoading(bool loading)
    {
        loadingIndicator?.SetLoading(loading);
        loadingIndicator?.GameObject.SetActive(loading);
    }

    static void Paint(List<Graphic> graphics, bool selected, Color on, Color off)
    {
        foreach (var g in graphics)
        {
            g.Color = selected ? on : off;
        }
    }

    void Paint(List<Graphic> graphics, bool selected) => Paint(graphics, selected, selectedSortColor, unselectedSortColor);

    static void SetTabLook(TabButton? tab, bool active)
    {
        // Calls SetActive only on a real change, since UpdateElements runs often and mostly finds
        // the tab as it should be.
        if (tab != null && tab.IsActive != active)
        {
            tab.SetActive(active);
        }
    }
}
