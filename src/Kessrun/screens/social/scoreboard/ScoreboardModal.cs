/*
 * Fetches the teams when the modal opens, keeps the unfiltered answer in scoreboardTeams, and
 * rebuilds the visible rows from it without another request when the tab or timeframe changes.
 * Each rebuild goes through UpdateElements, which applies DivisionRule and FilterForTab, sorts,
 * sets the rows through the base modal and refreshes the headings. A click on a row reaches
 * OnTeamEntryClicked, which selects it and hands its team to the roster; taps in the roster come
 * back through events wired in Start. Whether the roster is visible decides which columns and
 * buttons are shown.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The mission's scoreboard: one row per team with place, name, steps, score and safehouse places, for
/// today, the chapter or the whole mission, across every division or the local team's own; a tapped team
/// opens the roster beside the list. It fetches the scoreboard each time it opens.
/// </summary>
public sealed partial class ScoreboardModal : ScoreboardBaseModal
{
    public event Action<Player> HealSelected = delegate { };
    public event Action<string> LocateTeamSelected = delegate { };

    public GameObject? todayBG;
    public GameObject? missionBG;
    public GameObject? chapterBG;
    public GameObject? myDivisionBG;
    public GameObject? allDivisionsBG;
    public PlayerDetailsModal? playerDetailsModal;
    public ScoreboardRoster? teamRoster;
    public GameObject? divisionBtnContainer;
    public EScoreboardTimeframe currentTimeframe;
    public EScoreboardTab currentTab = EScoreboardTab.MY_DIVISION;
    public List<ScoreboardTeam> scoreboardTeams = new();

    /// <summary>Column headings that only fit the full-width list.</summary>
    public readonly List<GameObject> wideColumns = new();
    public GameObject? stepsHeading;
    public GameObject? scoreHeading;

    /// <summary>The headings follow the rows: the score outside races, the steps while wide or in a race.</summary>
    void UpdateHeadings()
    {
        scoreHeading?.SetActive(!IsRace);
        stepsHeading?.SetActive(!bRosterVisible || IsRace);
        foreach (var column in wideColumns)
        {
            column.SetActive(!bRosterVisible);
            // Only children named Slot are counted, so with numSafehouseIcons at 6, slots 0 to 5
            // are switched on and later ones off, matching the number of chips in a row's strip.
            var slot = 0;
            foreach (var child in column.Children)
            {
                if (child.Name == "Slot")
                {
                    child.SetActive(slot++ < ScoreboardSafehouseWidget.numSafehouseIcons);
                }
            }
        }
    }

    protected override void Start()
    {
        // Read before base.Start, which may leave a width of zero or less; the value held
        // beforehand is then put back.
        var measured = initialPanelWidth;
        base.Start();
        if (initialPanelWidth <= 0)
        {
            initialPanelWidth = measured; // not laid out yet: the width the layout gives the list
        }
        if (playerDetailsModal != null)
        {
            playerDetailsModal.HealClicked += OnHealPlayer;
        }
        if (teamRoster != null)
        {
            teamRoster.TeamLocated += OnLocateTeamClicked;
            teamRoster.PlayerSelected += OnPlayerClicked;
        }
    }

    public override Routine? Open()
    {
        // The tab comes first because setting it runs UpdateElements, which can switch the
        // division buttons on from the teams of the previous answer; they are then hidden until
        // the new answer arrives and UpdateElements decides again.
        SetScoreboardTab(EScoreboardTab.MY_DIVISION);
        divisionBtnContainer?.SetActive(false);
        ScoreboardRequest();
        return base.Open();
    }

    public void OnBtnMyDivisionClicked() => SetScoreboardTab(EScoreboardTab.MY_DIVISION);

    public void OnBtnDivisionsClicked() => SetScoreboardTab(EScoreboardTab.DIVISIONS);

    public void SetScoreboardTab(EScoreboardTab newTab)
    {
        currentTab = newTab;
        ClosePlayerDetails();
        UpdateElements();
    }

    public void ScoreboardRequest()
    {
        Globals.API?.Views.GetScoreboard(Globals.Data.CurrentChallengeId, answer =>
        {
            // The answer can arrive after the modal has gone, so nothing else may be touched
            // before this check.
            if (!IsAlive)
            {
                return;
            }
            if (answer.IsError || answer.data == null)
            {
                OnScoreboardRequestFailed();
            }
            else
            {
                OnScoreboardRequestSuccess(answer.data);
            }
        });
    }

    public void OnScoreboardRequestSuccess(List<ScoreboardTeam> teams)
    {
        scoreboardTeams = teams.Where(t => t != null).ToList();
        UpdateElements();
        // With nothing selected yet, the local team is opened as if tapped, roster included. This
        // has to follow UpdateElements because OnTeamEntryClicked needs the row to exist. An
        // earlier selection is kept.
        if (selectedTeamId.Length == 0 && Globals.Data.CurrentTeam is { } mine)
        {
            OnTeamEntryClicked(mine.teamId, false);
        }
    }

    public void OnScoreboardRequestFailed()
    {
        Log.Warning("ScoreboardRequest failed!");
        Close();
    }

    public override void SetDefaults()
    {
        base.SetDefaults();
        SetTimeframe(EScoreboardTimeframe.TODAY);
    }

    public override void OnModalClosing()
    {
        base.OnModalClosing();
        ClosePlayerDetails();
    }

    public void SetTimeframeToday() => SetTimeframe(EScoreboardTimeframe.TODAY);

    public void SetTimeframeChapter() => SetTimeframe(EScoreboardTimeframe.CHAPTER);

    public void SetTimeframeMission() => SetTimeframe(EScoreboardTimeframe.MISSION);

    public void SetTimeframe(EScoreboardTimeframe timeframe)
    {
        currentTimeframe = timeframe;
        todayBG?.SetActive(timeframe == EScoreboardTimeframe.TODAY);
        chapterBG?.SetActive(timeframe == EScoreboardTimeframe.CHAPTER);
        missionBG?.SetActive(timeframe == EScoreboardTimeframe.MISSION);
        (roster as ScoreboardRoster)?.SetTimeframe(timeframe);
        UpdateElements();
    }

    static bool IsRace => Globals.Data.CurrentMission?.IsRace == true;

    /// <summary>The teams with runners, the local team's record, and whether division tabs make sense.</summary>
    public static (List<ScoreboardTeam> Shown, ScoreboardTeam? Mine, bool Divisions) DivisionRule(IEnumerable<ScoreboardTeam> teams, string localTeamId)
    {
        var all = teams.ToList();
        var shown = all.Where(t => t.players is { Count: > 0 }).ToList();
        // Searched in all teams, not just those with runners, so a local team without runners
        // still has a record; an empty id matches nothing and leaves mine null.
        var mine = all.FirstOrDefault(t => t.teamId == localTeamId && localTeamId.Length > 0);
        // There are two ways to earn tabs: the local team has a division, or the teams with
        // runners span at least two challenges. For a local team without a division, teams in
        // challenges A, A and B give two distinct ids, so true; A and A give one, so false. No
        // local team gives false.
        var divisions = mine != null && (mine.HasDivision || shown.Select(t => t.challengeId).Distinct().Count() >= 2);
        return (shown, mine, divisions);
    }

    /// <summary>The teams of a tab: on the local division's, those of the local team's mission and division (a team without a division stays).</summary>
    public static List<ScoreboardTeam> FilterForTab(IEnumerable<ScoreboardTeam> teams, EScoreboardTab tab, string localTeamId)
    {
        var (shown, mine, divisions) = DivisionRule(teams, localTeamId);
        if (!divisions || tab != EScoreboardTab.MY_DIVISION || mine == null)
        {
            return shown;
        }
        // For a local team in challenge A, division 2, this keeps A/2 and A without a division,
        // and drops A/3 and everything in B. A local team without a division keeps the whole of
        // challenge A.
        return shown.Where(t => t.challengeId == mine.challengeId && (!mine.HasDivision || !t.HasDivision || t.division == mine.division)).ToList();
    }

    public override void UpdateElements()
    {
        var (_, _, divisions) = DivisionRule(scoreboardTeams, Globals.Data.CurrentTeamId);
        divisionBtnContainer?.SetActive(divisions && !bRosterVisible);
        var teams = FilterForTab(scoreboardTeams, currentTab, Globals.Data.CurrentTeamId);
        SetTeamEntries(SortScoreboardDataForTimeframe(teams, currentTimeframe, IsRace));
        // Comes after the rows are set because a row's SetRosterMode reads whether its score
        // column is on, and the row's SetData decides that.
        SetRosterModeForTeamEntries(bRosterVisible);
        UpdateHeadings();
        allDivisionsBG?.SetActive(currentTab == EScoreboardTab.DIVISIONS);
        myDivisionBG?.SetActive(currentTab == EScoreboardTab.MY_DIVISION);
    }

    public static long StepsFor(Team team, EScoreboardTimeframe timeframe) => timeframe switch
    {
        EScoreboardTimeframe.TODAY => team.statDailySteps,
        EScoreboardTimeframe.CHAPTER => team.totalChapterSteps,
        EScoreboardTimeframe.MISSION => team.statTotalSteps,
        _ => 0,
    };

    public static long ScoreFor(Team team, EScoreboardTimeframe timeframe) => timeframe switch
    {
        EScoreboardTimeframe.TODAY => team.dailyScore,
        EScoreboardTimeframe.CHAPTER => team.chapterScore,
        EScoreboardTimeframe.MISSION => team.challengeScore,
        _ => 0,
    };

    /// <summary>
    /// A race ranks by finish time (unfinished teams after every finished one; today only by steps), then by
    /// the period's steps; a challenge by the period's score, then steps, then name. Equal teams keep the answer's order.
    /// </summary>
    public static List<T> SortScoreboardDataForTimeframe<T>(IEnumerable<T> teams, EScoreboardTimeframe timeframe, bool isRace) where T : Team
    {
        if (isRace)
        {
            // Today gives every team the key 0, so steps alone decide. Otherwise a team finishing
            // at 10:00 ranks before one at 10:05, and an unfinished team, with timestamp 0, gets
            // long.MaxValue and comes last whatever its steps.
            return teams
                .OrderBy(t => timeframe == EScoreboardTimeframe.TODAY ? 0 : t.finishTimestamp == 0 ? long.MaxValue : t.finishTime.UtcTicks)
                .ThenByDescending(t => StepsFor(t, timeframe))
                .ToList();
        }
        return teams
            .OrderByDescending(t => ScoreFor(t, timeframe))
            .ThenByDescending(t => StepsFor(t, timeframe))
            .ThenBy(t => t.name, StringComparer.CurrentCulture)
            .ToList();
    }

    /// <summary>
    /// Fills one row from the sorted list. The index counts from 0 and also sets the row's
    /// striping, so the place is index + 1, and teams with equal figures still get different
    /// places.
    /// </summary>
    public override void SetEntryData(ScoreboardTeamEntryBase entry, Team team, int index)
    {
        if (entry is not ScoreboardTeamEntry row)
        {
            return;
        }
        var steps = (int)StepsFor(team, currentTimeframe);
        var score = (int)ScoreFor(team, currentTimeframe);
        // The division is added only on the tab that mixes divisions: Foxes in division 2 reads
        // "Foxes (2)" there and "Foxes" on the other.
        var name = currentTab == EScoreboardTab.DIVISIONS && team.HasDivision ? team.name + " (" + team.division + ")" : team.name;
        row.SetData(team.teamId, index, index + 1, team.teamFlag, name, 0, steps, score, team.GetFinishPlaces(), IsRace, team.IsAITeam());
        row.GameObject.SetActive(true);
    }

    /// <summary>
    /// Keeps the division buttons and headings in step with the panel; base runs first because both
    /// are worked out from bRosterVisible. Hiding the roster also closes the player details.
    /// </summary>
    public override void SetRosterPanelVisible(bool bIsVisible)
    {
        base.SetRosterPanelVisible(bIsVisible);
        if (!bIsVisible)
        {
            ClosePlayerDetails();
        }
        var (_, _, divisions) = DivisionRule(scoreboardTeams, Globals.Data.CurrentTeamId);
        divisionBtnContainer?.SetActive(divisions && !bRosterVisible);
        UpdateHeadings();
    }

    public override Team? GetTeamDataForId(string id) => scoreboardTeams.FirstOrDefault(t => t.teamId == id);

    public void OnTeamEntryClicked(string teamId, bool bSurpressRosterVis)
    {
        var row = GetTeamEntryForId(teamId) as ScoreboardTeamEntry;
        var record = GetTeamDataForId(teamId);
        // Both are needed: a team filtered out by the current tab still has a record but may have
        // no row, and then the selection stays as it was.
        if (row == null || record == null)
        {
            Log.Error("ScoreboardModal::OnTeamEntryClicked: Null ScoreboardTeamEntry " + teamId);
            return;
        }
        if (selectedTeamId.Length > 0 && selectedTeamId != teamId)
        {
            GetTeamEntryForId(selectedTeamId)?.OnDeselected();
        }
        if (!bRosterVisible && !bSurpressRosterVis)
        {
            SetRosterPanelVisible(true);
        }
        selectedTeamId = teamId;
        roster?.SetDataForRoster(record);
        row.OnSelected();
        ScrollToIndex(GetIndexForId(teamId));
    }

    /// <summary>
    /// FindIndex gives -1 for an unknown id, which Max turns into 0, the first row.
    /// </summary>
    public int GetIndexForId(string id) => Math.Max(0, teamEntries.FindIndex(e => e.GetTeamId() == id));

    public void OnPlayerClicked(string playerId)
    {
        if (Globals.Data.GetPlayer(Globals.Data.CurrentChallengeId, playerId) is { } player)
        {
            ShowPlayerDetails(player);
        }
    }

    public void ShowPlayerDetails(Player player)
    {
        playerDetailsModal?.ShowOver(this, player);
    }

    void ClosePlayerDetails()
    {
        if (playerDetailsModal != null && playerDetailsModal.IsOpen)
        {
            playerDetailsModal.Close();
        }
    }

    public void OnHealPlayer(Player player) => HealSelected(player);

    public void OnLocateTeamClicked(string teamId) => LocateTeamSelected(teamId);
}
