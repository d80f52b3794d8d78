using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The mission tab: the race's teams of the player's division or of all divisions, ranked, and the scroll to the top, the local team or the bottom.</summary>
public partial class GlobalLeaderboardView
{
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
}
