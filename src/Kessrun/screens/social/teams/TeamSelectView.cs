/*
 * Drives the team list and the details panel from one piece of state, selectedTeamId. Open picks
 * the starting team, a row click replaces it, and UpdateElements turns it into rows, button
 * visibility and an open or closed panel. The panel answers through Opened and Closed, which Start
 * subscribes to: both slide the widths, and Closed also clears the selection and redraws. The row
 * template and its parent must be set before the first row is made; the other widgets may be
 * missing.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The teams of the current mission: search, sort, a team's details beside the list, team creation, and
/// from the details joining, locking, unlocking and editing. It keeps no data: each redraw reads the store.
/// </summary>
public sealed partial class TeamSelectView : View
{
    public event Action TeamJoined = delegate { };
    public event Action<Team> TeamCreated = delegate { };
    public event Action EditFlagSelected = delegate { };

    public RectTransform? panelRect;
    public InputField? searchFilter;
    public TabButton? teamNameTab;
    public TabButton? captainTab;
    public TabButton? openingsTab;
    public GameObject? sortArea;
    public GameObject? createTeamButton;
    public GameObject? closeButton;
    public GameObject? noTeamContent;
    public Func<RectTransform, TeamSelectRowUI>? rowTemplate;
    public RectTransform? teamRowParent;
    public TeamSelectDetailsView? teamDetailsView;
    public float detailsTweenTime = 0.5f;
    public CreateTeamWidget? createTeamWidget;
    public readonly List<TeamSelectRowUI> teamRows = new();
    /// <summary>
    /// Empty means no team is selected; it is never null here, so its length can be tested
    /// directly.
    /// </summary>
    public string selectedTeamId = string.Empty;
    TabButton? currentSortTab;
    public float detailsWidth;
    public float startWidth;

    public TabButton? CurrentSortTab => currentSortTab;

    protected override void Start()
    {
        if (teamDetailsView != null)
        {
            teamDetailsView.Opened += OnDetailsOpened;
            teamDetailsView.Closed += OnDetailsClosed;
            teamDetailsView.TeamJoined += OnJoinTeam;
            teamDetailsView.FlagEdited += OnEditFlag;
        }
        foreach (var tab in new[] { teamNameTab, captainTab, openingsTab })
        {
            tab?.Activated += OnSortTabClicked;
        }
        searchFilter?.ValueChanged += _ => UpdateElements();
    }

    public override Routine? Open()
    {
        var store = Globals.Data;
        // The player's own team wins; a null or empty id falls back to the store's current team.
        selectedTeamId = store.CurrentPlayer?.playerTeamId is { Length: > 0 } human ? human : store.CurrentTeamId;
        // Only the first opening picks the name tab; later ones keep the tab chosen before.
        currentSortTab ??= teamNameTab;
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
    /// The null tests matter when no tab is set: null == null would otherwise choose Captain
    /// instead of Name.
    /// </summary>
    TeamSortKey SortKey => currentSortTab == captainTab && captainTab != null ? TeamSortKey.Captain
        : currentSortTab == openingsTab && openingsTab != null ? TeamSortKey.Openings
        : TeamSortKey.Name;

    public List<Team> GetSortedTeams() => TeamRules.GetSortedTeams(Globals.Data, searchFilter?.Text, SortKey);

    public override void UpdateElements()
    {
        var store = Globals.Data;
        var isTeamSelected = selectedTeamId.Length > 0;
        var canChangeTeam = TeamRules.CanChangeTeam(store);
        ListUtils.From(teamRows, GetSortedTeams(), (_, i) => NewRow(i), (ui, team, i) =>
        {
            ui.SetData(team, isTeamSelected, team.teamId == selectedTeamId, i % 2 == 1);
            // Rows are reused between redraws, so the handler is removed before it is added;
            // otherwise one click would run it several times.
            ui.Clicked -= OnRowClicked;
            ui.Clicked += OnRowClicked;
        }, ui => GameObject.Destroy(ui.GameObject));
        foreach (var tab in new[] { teamNameTab, captainTab, openingsTab })
        {
            tab?.SetActive(tab == currentSortTab);
        }
        sortArea?.SetActive(!isTeamSelected);
        // Counts the rows left after the search, so a filter without matches shows this too.
        noTeamContent?.SetActive(teamRows.Count == 0);
        createTeamButton?.SetActive(canChangeTeam);
        closeButton?.SetActive(store.CurrentTeam != null);
        if (teamDetailsView == null)
        {
            return;
        }
        // An id the store no longer knows gives null, which closes the panel below.
        var selected = isTeamSelected ? store.GetTeam(store.CurrentChallengeId, selectedTeamId) : null;
        if (selected != null)
        {
            // The data goes in before the panel opens or redraws, so that it draws the newly
            // selected team.
            teamDetailsView.SetData(selected, canChangeTeam);
            if (teamDetailsView.IsOpen)
            {
                teamDetailsView.UpdateElements();
            }
            else
            {
                teamDetailsView.Open();
            }
        }
        else if (teamDetailsView.IsOpen)
        {
            teamDetailsView.Close();
        }
    }

    TeamSelectRowUI NewRow(int index)
    {
        var row = rowTemplate!(teamRowParent!);
        row.GameObject.Name = "Team " + index;
        return row;
    }

    public void OnRowClicked(TeamSelectRowUI row)
    {
        Log.Info("Clicked row " + row.Data?.name);
        selectedTeamId = row.Data?.teamId ?? string.Empty;
        UpdateElements();
    }

    public void OnSortTabClicked(TabButton tab)
    {
        if (currentSortTab == tab)
        {
            return;
        }
        currentSortTab = tab;
        UpdateElements();
    }

    public void OnCreateTeam() => createTeamWidget?.ShowWidget(team => TeamCreated(team));

    public void OnDetailsOpened() => SetDetailsVisible(true);

    public void OnDetailsClosed()
    {
        // Cleared before the redraw, which would otherwise find the team again and reopen the
        // panel.
        selectedTeamId = string.Empty;
        SetDetailsVisible(false);
        UpdateElements();
    }

    public void OnJoinTeam() => TeamJoined();

    public void OnEditFlag() => EditFlagSelected();

    /// <summary>Slides the details panel in or out while the list narrows or widens.</summary>
    public Sequence SetDetailsVisible(bool visible)
    {
        var sequence = Tweens.Sequence(this);
        // If either rectangle is missing, the returned sequence is empty.
        if (teamDetailsView?.Rect is { } details && panelRect is { } list)
        {
            sequence.Join(details.SizeTo(new System.Numerics.Vector2(visible ? detailsWidth : 0, details.SizeDelta.Y), detailsTweenTime));
            // Both tweens run together for the same time. With startWidth 1000 and detailsWidth
            // 400, opening takes the list to 600 and the details to 400; closing gives 1000 and 0.
            sequence.Join(list.SizeTo(new System.Numerics.Vector2(visible ? startWidth - detailsWidth : startWidth, list.SizeDelta.Y), detailsTweenTime));
        }
        return sequence;
    }
}
