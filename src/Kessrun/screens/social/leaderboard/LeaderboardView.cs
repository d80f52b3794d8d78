/*
 * Ranks the teams of the current mission and keeps the list, the tabs and the details panel in
 * step. The state is the chosen division tab, the chosen sort and selectedTeamId; each click
 * handler changes one of these and calls UpdateElements, which redraws everything from that state
 * and Globals.Data. Selecting a team makes UpdateElements open the panel, whose Opened and Closed
 * events drive the change of widths. Teams of all divisions are fetched on demand by
 * LoadDivisionData, while the own division's come from the local store.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The game screen's ranking of the mission's human teams for today, the chapter or the whole mission, with
/// their safehouse places; a tapped team opens its runners beside the list, from which a team mate can be
/// healed or the team shown on the board. With divisions, a second tab ranks every division's teams.
/// </summary>
public partial class LeaderboardView : View
{
    public enum SortType
    {
        Daily = 0,
        Chapter = 1,
        Mission = 2,
    }

    /// <summary>
    /// Used for the number of safehouses when there is no mission info to give a chapter count.
    /// </summary>
    public const int DEFAULT_SAFEHOUSES = 6;

    public event Action<Player> HealPlayerSelected = delegate { };
    public event Action<string> LocateTeamSelected = delegate { };

    public RectTransform? rectTransform;
    /// <summary>The bar that holds the two division tabs.</summary>
    public GameObject? divisionTabs;
    public TabButton? myDivisionButton;
    public TabButton? allDivisionsButton;
    public TabButton? sortToday;
    public TabButton? sortChapter;
    public TabButton? sortMission;
    public TabButton? defaultSortButton;
    public bool hideSortButtons;
    public RectTransform? teamRowParent;
    public Func<RectTransform, LeaderboardTeamRowUI>? teamRowTemplate;
    public LeaderboardTeamDetailsView? teamDetailsView;
    public bool showTeamDetails = true;
    public LoadingIndicator? loadingIndicator;
    public float detailsTweenTime = 0.5f;
    public TabButton? currentSortTab;
    public TabButton? currentDivisionTab;
    /// <summary>
    /// Follows currentSortTab: Open and OnSortTabClicked set the two together.
    /// </summary>
    public SortType currentSort;
    /// <summary>
    /// Empty means that no team is selected and the panel should be shut.
    /// </summary>
    public string selectedTeamId = string.Empty;
    public readonly List<LeaderboardTeamRowUI> teamRows = new();
    /// <summary>
    /// Holds the answer for the all divisions tab; empty makes LoadDivisionData ask again.
    /// </summary>
    public List<Team> allTeams = new();
    public float startWidth;
    public float detailsWidth;

    protected override void Start()
    {
        // Measures only where no width was set beforehand, as the list must know its full width to
        // return to it.
        if (startWidth <= 0)
        {
            startWidth = rectTransform?.SizeDelta.X ?? 0;
        }
        if (detailsWidth <= 0)
        {
            detailsWidth = teamDetailsView?.Rect?.SizeDelta.X ?? 0;
        }
        if (teamDetailsView != null)
        {
            teamDetailsView.Opened += OnDetailsOpened;
            teamDetailsView.Closed += OnDetailsClosed;
            teamDetailsView.HealedPlayer += OnHealPlayer;
            // The id is read when the event is raised, so it is the team selected at that moment
            // and not the one at Start.
            teamDetailsView.Located += () => OnLocateTeam(selectedTeamId);
        }
    }

    public void OnHealPlayer(Player player) => HealPlayerSelected(player);

    public void OnLocateTeam(string teamId) => LocateTeamSelected(teamId);

    public override Routine? Open()
    {
        currentSortTab = defaultSortButton;
        currentSort = GetSortFromTab(currentSortTab);
        currentDivisionTab = myDivisionButton;
        selectedTeamId = string.Empty;
        // Complete jumps to the end of the tween, so the screen opens with the list at full width
        // and not with the panel still sliding shut.
        SetDetailsVisible(false).Complete();
        // Dropping the fetched teams makes each opening load them afresh when the tab is tapped.
        allTeams.Clear();
        SetLoading(false);
        return base.Open();
    }

    public override Routine? Close()
    {
        if (teamDetailsView != null && teamDetailsView.IsOpen)
        {
            teamDetailsView.Close();
        }
        return base.Close();
    }

    /// <summary>
    /// The null checks keep a missing tab from matching a sortToday that is null as well. Whatever
    /// is neither Today nor Chapter, null included, counts as Mission.
    /// </summary>
    public SortType GetSortFromTab(TabButton? tab) => tab != null && tab == sortToday ? SortType.Daily : tab != null && tab == sortChapter ? SortType.Chapter : SortType.Mission;

    public void OnSortTabClicked(TabButton tab)
    {
        currentSortTab = tab;
        currentSort = GetSortFromTab(tab);
        UpdateElements();
    }

    public void OnMyDivisionClicked()
    {
        currentDivisionTab = myDivisionButton;
        UpdateElements();
    }

    public void OnAllDivisionsClicked()
    {
        currentDivisionTab = allDivisionsButton;
        // The redraw below does not wait for the answer: the list may be empty at first and is
        // drawn again when the teams arrive.
        LoadDivisionData();
        UpdateElements();
    }

    public void LoadDivisionData()
    {
        // Teams already fetched are used again until the next Open. After an error or an empty
        // answer the list is still empty, so the next tap asks once more.
        if (allTeams.Count > 0 || Globals.API == null)
        {
            return;
        }
        SetLoading(true);
        Globals.API.Views.GetLeaderboardTeams(Globals.Data.CurrentChallengeId, answer =>
        {
            // The answer can come after the view is gone, and its objects must not be touched
            // then.
            if (!IsAlive)
            {
                return;
            }
            if (answer.IsError || answer.data == null)
            {
                Globals.ErrorToast?.Open(answer.meta.message);
            }
            else
            {
                allTeams = answer.data.Where(t => t != null).ToList();
            }
            // Reached after success and failure alike, so the spinner does not keep turning after
            // an error.
            SetLoading(false);
            UpdateElements();
        });
    }

    void SetLoading(bool loading)
    {
        loadingIndicator?.SetLoading(loading);
        loadingIndicator?.GameObject.SetActive(loading);
    }

    public void OnTeamClicked(LeaderboardTeamRowUI teamRow)
    {
        // Details open only from the own division's list, since the selected team is looked up in
        // the local store. Without divisions Open has still set this tab, so rows can be clicked
        // there too.
        if (!showTeamDetails || currentDivisionTab != myDivisionButton || teamRow.Data == null)
        {
            return;
        }
        selectedTeamId = teamRow.Data.teamId;
        UpdateElements();
    }

    public void OnDetailsOpened() => SetDetailsVisible(true);

    public void OnDetailsClosed()
    {
        // The id is cleared before the redraw; otherwise UpdateElements would find the team still
        // selected and open the panel again.
        selectedTeamId = string.Empty;
        SetDetailsVisible(false);
        UpdateElements();
    }

    /// <summary>
    /// Moves both widths together. With 1000 and 520, showing takes the panel to 520 and the list
    /// to 480, and hiding takes them to 0 and 1000. If either rectangle is missing the sequence is
    /// empty, but callers can still complete it.
    /// </summary>
    public Sequence SetDetailsVisible(bool visible)
    {
        var sequence = Tweens.Sequence(this);
        if (teamDetailsView?.Rect is { } details && rectTransform is { } list)
        {
            sequence.Join(details.SizeTo(new System.Numerics.Vector2(visible ? detailsWidth : 0, details.SizeDelta.Y), detailsTweenTime));
            sequence.Join(list.SizeTo(new System.Numerics.Vector2(visible ? startWidth - detailsWidth : startWidth, list.SizeDelta.Y), detailsTweenTime));
        }
        return sequence;
    }

    /// <summary>
    /// The one place that ties a sort type to its figures; the rows and both sort methods use it,
    /// so the numbers shown are the ones ranked by.
    /// </summary>
    public static (long Steps, long Score) Numbers(Team team, SortType sort) => sort switch
    {
        SortType.Daily => (team.statDailySteps, team.dailyScore),
        SortType.Chapter => (team.totalChapterSteps, team.chapterScore),
        SortType.Mission => (team.statTotalSteps, team.challengeScore),
        _ => (0, 0),
    };

    /// <summary>A race: by finish time (today: no effect; unfinished teams last), then the period's steps, then name.</summary>
    public static List<Team> GetSortedTeamsForRace(IEnumerable<Team> teams, SortType sort) => teams
        .OrderBy(t => sort == SortType.Daily ? 0 : t.finishTimestamp == 0 ? long.MaxValue : t.finishTime.UtcTicks)
        .ThenByDescending(t => Numbers(t, sort).Steps)
        .ThenBy(t => t.name, StringComparer.CurrentCulture)
        .ToList();

    /// <summary>A challenge: by the period's score, then its steps, then name.</summary>
    public static List<Team> GetSortedTeamsForChallenge(IEnumerable<Team> teams, SortType sort) => teams
        .OrderByDescending(t => Numbers(t, sort).Score)
        .ThenByDescending(t => Numbers(t, sort).Steps)
        .ThenBy(t => t.name, StringComparer.CurrentCulture)
        .ToList();

    public GameObject? stepsHeading;
    public GameObject? vpHeading;
    public RectTransform? safehousesHeading;

    public override void UpdateElements()
    {
        SetTabLook(myDivisionButton, currentDivisionTab == myDivisionButton);
        SetTabLook(allDivisionsButton, currentDivisionTab == allDivisionsButton);
        SetTabLook(sortToday, currentSortTab == sortToday);
        SetTabLook(sortChapter, currentSortTab == sortChapter);
        SetTabLook(sortMission, currentSortTab == sortMission);
        var store = Globals.Data;
        var divisions = store.CurrentTeam is { HasDivision: true };
        var mission = store.CurrentMission;
        var info = store.CurrentMissionInfo;
        // Null without an id or a mission. What follows treats a null team as the closed state,
        // with full columns and the division tabs back.
        var selected = selectedTeamId.Length == 0 || mission == null ? null : store.GetTeam(mission.challengeId ?? string.Empty, selectedTeamId);
        myDivisionButton?.GameObject.SetActive(divisions && selected == null);
        allDivisionsButton?.GameObject.SetActive(divisions && selected == null);
        divisionTabs?.SetActive(divisions && selected == null);
        var race = mission?.IsRace == true;
        sortToday?.GameObject.SetActive(!hideSortButtons);
        sortMission?.GameObject.SetActive(!hideSortButtons);
        // A race has no Chapter tab, while Today and Mission stay.
        sortChapter?.GameObject.SetActive(!hideSortButtons && !race);
        // The fetched teams are used only while the player's team has a division; otherwise the
        // local teams are shown whatever tab is set.
        var source = divisions && currentDivisionTab == allDivisionsButton
            ? allTeams
            : store.GetChallengeTeams(mission?.challengeId ?? store.CurrentChallengeId).Values.ToList();
        // AI teams leave before the sort, so they take up no place in the ranking.
        var teams = source.Where(t => !t.IsAITeam());
        var sorted = race ? GetSortedTeamsForRace(teams, currentSort) : GetSortedTeamsForChallenge(teams, currentSort);
        var safehouses = info?.chapterCount ?? DEFAULT_SAFEHOUSES;
        // the headings follow the rows' columns
        stepsHeading?.SetActive(selected == null || race);
        vpHeading?.SetActive(!race);
        if (safehousesHeading != null)
        {
            safehousesHeading.GameObject.SetActive(selected == null);
            // one chip-wide slot per safehouse, so the heading spans the strip
            var slot = 0;
            // Counts only the children named Slot, so others do not shift the count. With 6
            // safehouses, slots 0 to 5 are shown and the rest hidden.
            foreach (var child in safehousesHeading.GameObject.Children)
            {
                if (child.Name == "Slot")
                {
                    child.SetActive(slot++ < safehouses);
                }
            }
        }
        ListUtils.From(teamRows, sorted, (_, _) => teamRowTemplate!(teamRowParent!), (row, team, k) =>
        {
            // The place is the position in the sorted list, so two teams with equal scores at
            // index 0 and 1 become 1st and 2nd.
            row.SetData(mission, team, k + 1, safehouses, currentSort, team.teamId == selectedTeamId, selected != null);
            // Rows are filled again at each redraw; without the removal one click would call
            // OnTeamClicked several times.
            row.Clicked -= OnTeamClicked;
            row.Clicked += OnTeamClicked;
        }, row => GameObject.Destroy(row.GameObject));
        if (teamDetailsView == null)
        {
            return;
        }
        if (selected == null)
        {
            // Also covers a selection that can no longer be resolved, for example because the
            // mission is gone.
            if (teamDetailsView.IsOpen)
            {
                teamDetailsView.Close();
            }
            return;
        }
        // The panel gets its data before it is redrawn or opened, so it does not show the team
        // selected before.
        teamDetailsView.SetData(selected, store.GetTeamPlayers(selected.challengeId, selected.teamId, false), currentSort);
        if (teamDetailsView.IsOpen)
        {
            teamDetailsView.UpdateElements();
        }
        else
        {
            teamDetailsView.Open();
        }
    }

    static void SetTabLook(TabButton? tab, bool active)
    {
        // Leaves a tab alone that already has the right state, as this runs for all five tabs at
        // each redraw.
        if (tab != null && tab.IsActive != active)
        {
            tab.SetActive(active);
        }
    }
}
