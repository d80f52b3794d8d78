/*
 * Shows one team in the list and reports a click with itself as the argument, so the listener can
 * read Data. SetData sets everything from the team, the store and TeamRules, and switches between
 * a wide layout and a narrow one.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One row of the team list: flag, name, lock, captain and openings.</summary>
public sealed partial class TeamSelectRowUI : Behaviour
{
    public event Action<TeamSelectRowUI> Clicked = delegate { };

    public TeamFlagObject? teamFlag;
    public GameObject? lockIcon;
    public GameObject? narrowLockIcon;
    public GameObject? background;
    public GameObject? selectedBackground;
    public GameObject? captainArea;
    public GameObject? detailsButton;
    public Text? teamName;
    public Text? captainName;
    public Text? openingsLabel;
    Team? data;

    public Team? Data => data;

    public void SetData(Team team, bool isExpanded, bool isSelected, bool isOddRow)
    {
        data = team;
        // Selection wins over the odd row's shade, so the two backgrounds never show together.
        background?.SetActive(isOddRow && !isSelected);
        selectedBackground?.SetActive(isSelected);
        teamFlag?.SetFromFlagData(team.teamFlag, team.teamId);
        // A locked team shows exactly one mark: the pill in a wide row, the small icon in a narrow
        // one.
        lockIcon?.SetActive(team.IsLocked && !isExpanded);
        narrowLockIcon?.SetActive(team.IsLocked && isExpanded);
        teamName?.Value = team.name;
        var store = Globals.Data;
        captainName?.Value = TeamRules.CaptainName(store, team);
        captainArea?.SetActive(!isExpanded);
        detailsButton?.SetActive(!isExpanded);
        // With room for 6 and 4 players this reads "2 Openings"; with 5 players, "1 Opening".
        openingsLabel?.Value = TeamRules.OpeningsText(TeamRules.Openings(store, team));
    }

    public void OnClick() => Clicked(this);
}
