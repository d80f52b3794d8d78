using System.Collections;
using System.Globalization;
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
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
    public List<Team>? allDivisionTeams;
    public string timeFormat = "{0}";
    public float targetMissionScroll = 1f;
    public bool lerpToTargetScroll;
    public Tween? pinnedFadeTween;

    /// <summary>The text shown for a season whose end has passed.</summary>
    public const string SEASON_ENDED = "Season ended";

    Routine? switching;
    float pinnedTarget = -1f;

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
        currentTab = seasonTab;
        if (IsOpen)
        {
            UpdateElements();
        }
    }

    public void SetMissionTabActive()
    {
        currentTab = missionTab;
        ScrollToSort(currentSort);
        if (IsOpen)
        {
            UpdateElements();
        }
    }

    public bool IsSeasonTab => currentTab != null && currentTab == seasonTab;

    public bool IsMissionTab => currentTab != null && currentTab == missionTab;

    public override Routine? Open()
    {
        currentTab ??= HidesSeason ? missionTab : seasonTab;
        currentMissionTab = myDivisionTab;
        allDivisionTeams = null;
        var opening = base.Open();
        if (IsSeasonTab)
        {
            OnFindMeClicked();
        }
        return opening;
    }

    protected override IEnumerator RefreshData()
    {
        var running = Globals.API != null;
        Globals.API?.Views.GetGlobalLeaderboard(answer =>
        {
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
        scrollRect.VerticalNormalizedPosition = position + (targetMissionScroll - position) * Math.Clamp(scrollSpeed * Time.DeltaTime, 0f, 1f);
    }

    public void OnScroll(Vector2 scroll)
    {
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
        StartSwitch(currentSort);
    }

    public void OnMissionTabClicked()
    {
        currentTab = missionTab;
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

    void StartSwitch(GlobalSort sort)
    {
        if (switching is { IsRunning: true })
        {
            StopCoroutine(switching);
        }
        switching = StartCoroutine(SwitchToSort(sort));
    }

    public void OnMyDivisionTabClicked()
    {
        currentMissionTab = myDivisionTab;
        UpdateElements();
    }

    public void OnAllDivisionsClicked()
    {
        if (currentMissionTab == allDivisionsTab)
        {
            return;
        }
        currentMissionTab = allDivisionsTab;
        UpdateElements();
        if (allDivisionTeams == null)
        {
            LoadAllDivisions();
        }
    }

    public void LoadAllDivisions()
    {
        var challengeId = Globals.Data.CurrentChallengeId;
        Globals.API?.Views.GetLeaderboardTeams(challengeId, answer =>
        {
            if (!IsAlive)
            {
                return;
            }
            if (answer.IsError || answer.data == null)
            {
                Globals.ErrorToast?.Open(answer.meta.message);
                return;
            }
            allDivisionTeams = answer.data;
            UpdateElements();
        });
    }

    public override void UpdateElements()
    {
        var store = Globals.Data;
        Paint(topSortGraphics, currentSort == GlobalSort.Top);
        Paint(meSortGraphics, currentSort == GlobalSort.Me);
        Paint(bottomSortGraphics, currentSort == GlobalSort.Bottom);
        var mission = store.CurrentMission;
        missionTab?.GameObject.SetActive(mission != null);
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

    void UpdateMissionTab(Store store)
    {
        var team = store.CurrentTeam;
        var divisions = team != null && team.HasDivision;
        divisionTabParent?.SetActive(divisions);
        SetTabLook(myDivisionTab, currentMissionTab == myDivisionTab);
        SetTabLook(allDivisionsTab, currentMissionTab == allDivisionsTab);
        IEnumerable<Team> teams;
        bool showDivision;
        if (currentMissionTab == myDivisionTab || !divisions)
        {
            teams = store.GetChallengeTeams(store.CurrentChallengeId).Values;
            showDivision = false;
        }
        else
        {
            teams = allDivisionTeams ?? new List<Team>();
            showDivision = true;
        }
        SetLoading(showDivision && allDivisionTeams == null);
        var info = store.CurrentMissionInfo;
        var mission = store.CurrentMission;
        var ordered = SortMissionTeams(teams, info);
        ListUtils.From(missionEntries, ordered, (_, _) => entryTemplate!(missionEntryParent!),
            (row, t, k) => row.SetData(info, mission, t, k + 1, showDivision), row => GameObject.Destroy(row.GameObject));
    }

    /// <summary>Human teams: finished ones first by finish time, then by the distance still to go, then by name.</summary>
    public static List<Team> SortMissionTeams(IEnumerable<Team> teams, MissionInfo? info) => teams
        .Where(t => !t.IsAITeam())
        .OrderBy(t => t.statusFinished ? t.finishTimestamp : long.MaxValue)
        .ThenBy(t => GlobalLeaderboardEntryUI.StepsLeft(info, t))
        .ThenBy(t => t.name, StringComparer.CurrentCulture)
        .ToList();

    void UpdateSeasonTab(Store store)
    {
        var current = store.GlobalLeaderboard;
        var previous = store.PreviousGlobalLeaderboard;
        SetLoading(current == null);
        seasonEntryGroup?.Alpha = current != null ? 1f : 0f;
        seasonTimerArea?.SetActive(current != null);
        if (current == null)
        {
            return;
        }
        seasonTimeRemaining?.Value = GetSeasonTimeRemaining(current, Store.Now, timeFormat);
        foreach (var label in seasonNameLabels)
        {
            label.Value = current.seasonTitle;
        }
        var window = Window(GetEntries(currentSort, current), currentSort, maxSeasonEntries, store.CurrentPlayerId);
        var old = previous != null ? GetEntries(currentSort, previous) : null;
        ListUtils.From(globalEntries, window, _ => entryTemplate!(seasonEntryParent!), (row, entry) =>
            row.SetData(entry, entry.player?.playerId is { } id ? old?.FirstOrDefault(o => o.player?.playerId == id) : null),
            row => GameObject.Destroy(row.GameObject));
        UpdatePinnedPlayer(window, current.myPosition, previous?.myPosition, false);
    }

    /// <summary>The entries a window is cut from: the top, the bottom, or the player with those above and below (the bottom for a player without stars).</summary>
    public static List<GlobalLeaderboardEntryData> GetEntries(GlobalSort sortMethod, ViewEndpoints.GlobalLeaderboardData? data)
    {
        if (data == null)
        {
            return new List<GlobalLeaderboardEntryData>();
        }
        switch (sortMethod)
        {
            case GlobalSort.Top:
                return data.topPlayers?.ToList() ?? new List<GlobalLeaderboardEntryData>();
            case GlobalSort.Bottom:
                return data.bottomPlayers?.ToList() ?? new List<GlobalLeaderboardEntryData>();
            case GlobalSort.Me:
                var fake = data.myPosition == null || data.myPosition.totalStars == 0;
                Log.Info("Is Fake: " + (fake ? "True" : "False"));
                if (fake)
                {
                    return data.bottomPlayers?.ToList() ?? new List<GlobalLeaderboardEntryData>();
                }
                var entries = new List<GlobalLeaderboardEntryData>();
                entries.AddRange(data.playersAboveMe ?? Enumerable.Empty<GlobalLeaderboardEntryData>());
                entries.Add(data.myPosition!);
                entries.AddRange(data.playersBelowMe ?? Enumerable.Empty<GlobalLeaderboardEntryData>());
                return entries;
            default:
                return new List<GlobalLeaderboardEntryData>();
        }
    }

    /// <summary>The shown part of the entries: the first, the last, or those around the player (clamped to the list).</summary>
    public static List<GlobalLeaderboardEntryData> Window(List<GlobalLeaderboardEntryData> entries, GlobalSort sort, int max, string playerId)
    {
        switch (sort)
        {
            case GlobalSort.Top:
                return entries.Take(max).ToList();
            case GlobalSort.Bottom:
                return entries.Skip(Math.Max(0, entries.Count - max)).ToList();
            case GlobalSort.Me:
                var n = Math.Min(entries.Count, max);
                var i = Math.Max(0, entries.FindIndex(e => e.player?.playerId == playerId && !string.IsNullOrEmpty(playerId)));
                return entries.Skip(Math.Clamp(i - n / 2, 0, entries.Count - n)).Take(max).ToList();
            default:
                return new List<GlobalLeaderboardEntryData>();
        }
    }

    /// <summary>
    /// The season's time left in whole days, counted up ("2 days" for 48 hours or for 30), or that the season
    /// has ended once its end has passed. An unreadable end date shows nothing.
    /// </summary>
    public static string GetSeasonTimeRemaining(ViewEndpoints.GlobalLeaderboardData data, DateTimeOffset now, string format = "{0}")
    {
        if (data.SeasonEndDate is not { } end)
        {
            return string.Empty;
        }
        var left = end - now;
        if (left <= TimeSpan.Zero)
        {
            return SEASON_ENDED;
        }
        var days = (int)Math.Ceiling(left.TotalDays);
        var text = string.Format(CultureInfo.CurrentCulture, days > 1 ? "{0} days" : "{0} day", days);
        return string.Format(CultureInfo.CurrentCulture, format, text);
    }

    public void UpdatePinnedPlayer(List<GlobalLeaderboardEntryData> currentEntries, GlobalLeaderboardEntryData? playerData, GlobalLeaderboardEntryData? lastPlayerData, bool forceTween)
    {
        if (playerData == null)
        {
            return;
        }
        var me = Globals.Data.CurrentPlayerId;
        var shownInList = currentEntries.Any(e => e.player?.playerId == me);
        if (!shownInList)
        {
            pinnedEntry?.SetData(playerData, lastPlayerData);
        }
        var target = shownInList ? 0f : 1f;
        // a running fade to the same end is left alone; one to the other end gives way (the window changed under it)
        if (pinnedFadeTween is { IsActive: true } && !forceTween && pinnedTarget == target)
        {
            return;
        }
        pinnedFadeTween?.Kill();
        var area = pinnedEntryArea;
        if (area == null)
        {
            return;
        }
        pinnedTarget = target;
        var tween = Tweens.To(area, () => area.Alpha, v => area.Alpha = v, target, 0.3f);
        tween.OnComplete(() => pinnedFadeTween = null).OnKill(() => pinnedFadeTween = null);
        pinnedFadeTween = tween;
    }

    public IEnumerator SwitchToSort(GlobalSort newSort)
    {
        var direction = Vector2.UnitX;
        if (newSort == currentSort)
        {
            currentSort = newSort;
            UpdateElements();
            if (currentSort != GlobalSort.None)
            {
                yield return AnimateEntries(globalEntries, direction, true).WaitForCompletion();
            }
            yield break;
        }
        direction = newSort switch
        {
            GlobalSort.Top => new Vector2(0, -1),
            GlobalSort.Bottom => new Vector2(0, 1),
            GlobalSort.Me => currentSort switch
            {
                GlobalSort.Bottom => new Vector2(0, -1),
                GlobalSort.Top => new Vector2(0, 1),
                _ => Vector2.UnitX,
            },
            _ => Vector2.UnitX,
        };
        var store = Globals.Data;
        UpdatePinnedPlayer(GetEntries(currentSort, store.GlobalLeaderboard), store.GlobalLeaderboard?.myPosition, store.PreviousGlobalLeaderboard?.myPosition, true);
        if (currentSort != GlobalSort.None)
        {
            yield return AnimateEntries(globalEntries, direction, false).WaitForCompletion();
        }
        currentSort = newSort;
        UpdateElements();
        if (currentSort != GlobalSort.None)
        {
            yield return AnimateEntries(globalEntries, direction, true).WaitForCompletion();
        }
    }

    public Sequence AnimateEntries(List<GlobalLeaderboardEntryUI> entries, Vector2 direction, bool visible)
    {
        var sequence = Tweens.Sequence(this);
        for (var k = 0; k < entries.Count; k++)
        {
            sequence.Insert(k * entryAnimateDelay, entries[k].AnimateInDirection(direction, visible));
        }
        return sequence;
    }

    public void ScrollToSort(GlobalSort sort)
    {
        currentSort = sort;
        var store = Globals.Data;
        var local = missionEntries.FindIndex(e => e.CurrentTeam != null && e.CurrentTeam.teamId == store.CurrentTeamId && store.CurrentTeamId.Length > 0);
        targetMissionScroll = ScrollTarget(sort, missionEntries.Count, local, targetMissionScroll);
        lerpToTargetScroll = true;
        UpdateElements();
    }

    /// <summary>
    /// Where the mission list scrolls: 1 (top) for the top, 0 for the bottom, the local team's row for me (the
    /// top when it has no row, and 1 for a list of fewer than two rows); always within 0..1.
    /// </summary>
    public static float ScrollTarget(GlobalSort sort, int count, int localIndex, float current) => Math.Clamp(sort switch
    {
        GlobalSort.Top => 1f,
        GlobalSort.Bottom => count < 2 ? 1f : 0f,
        GlobalSort.Me => localIndex < 0 || count < 2 ? 1f : 1f - (float)localIndex / (count - 1),
        _ => current,
    }, 0f, 1f);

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
        if (tab != null && tab.IsActive != active)
        {
            tab.SetActive(active);
        }
    }
}
