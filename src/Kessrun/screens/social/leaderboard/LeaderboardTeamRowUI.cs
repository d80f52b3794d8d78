/*
 * Fills one leaderboard row from a team and reports clicks on it. LeaderboardView calls SetData at
 * each redraw with the place, the sort type and whether the details panel is open, and the row
 * picks its numbers and visible columns from these. The safehouse strip is worked out by
 * SafehousePlaces as one value per chapter, and an icon is kept for each value.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A team of the in-game leaderboard: place, flag, name, steps, VP and one safehouse place per chapter.</summary>
public sealed partial class LeaderboardTeamRowUI : Behaviour
{
    public event Action<LeaderboardTeamRowUI> Clicked = delegate { };

    public GameObject? background;
    public GameObject? selectedBackground;
    public Text? placeLabel;
    public Text? teamNameLabel;
    public TeamFlagObject? teamFlag;
    public Text? stepsLabel;
    public Text? vpLabel;
    public GameObject? stepsArea;
    public GameObject? vpArea;
    public RectTransform? safehouseParent;
    public Func<RectTransform, ScoreboardSafehouseIcon>? safehouseIconTemplate;
    public readonly List<ScoreboardSafehouseIcon> safehouseIcons = new();
    Team? data;

    public Team? Data => data;

    public void SetData(Challenge? mission, Team team, int place, int safehouseCount, LeaderboardView.SortType sortType, bool isSelected, bool areDetailsVisible)
    {
        data = team;
        // Even places get the band, so 2nd and 4th are shaded and 1st and 3rd are not; a selected
        // row shows only its selection background.
        background?.SetActive(place % 2 == 0 && !isSelected);
        selectedBackground?.SetActive(isSelected);
        placeLabel?.Value = string.Format(CultureInfo.InvariantCulture, "{0}{1}", place, place.GetSuffix());
        teamFlag?.SetFromFlagData(team.teamFlag, team.teamId);
        teamNameLabel?.Value = team.name;
        var (steps, score) = LeaderboardView.Numbers(team, sortType);
        stepsLabel?.Value = steps.ToString("N0", CultureInfo.CurrentCulture);
        vpLabel?.Value = score.ToString("N0", CultureInfo.CurrentCulture);
        // Without a mission the row is laid out as for a challenge, not a race.
        var race = mission?.IsRace == true;
        safehouseParent?.GameObject.SetActive(!areDetailsVisible);
        // With the details open the narrowed row keeps one number: steps in a race, where VP is
        // hidden anyway, and VP in a challenge.
        stepsArea?.SetActive(!areDetailsVisible || race);
        vpArea?.SetActive(!race);
        var places = SafehousePlaces(team, safehouseCount, mission?.currentChapterIndex ?? 0);
        // Both the template and the parent must be set before the first icon is made.
        ListUtils.From(safehouseIcons, places, _ => safehouseIconTemplate!(safehouseParent!), (icon, p) => icon.SetData(p), icon => GameObject.Destroy(icon.GameObject));
    }

    /// <summary>
    /// A team's place per chapter for the strip: a past chapter without a place did not finish (-1); the
    /// current and later ones without a place are still to come (-2).
    /// </summary>
    public static List<int> SafehousePlaces(Team team, int safehouseCount, int currentChapterIndex) =>
        Enumerable.Range(0, Math.Max(0, safehouseCount)).Select(i =>
        {
            var place = team.GetFinishPlace(i);
            // With four chapters, current index 2 and finish places 3, -1, -1, -1, the strip reads
            // 3, DID_NOT_FINISH, PENDING, PENDING. A real place is kept even for the current
            // chapter.
            return place < 0 && i >= currentChapterIndex ? ScoreboardSafehouseIcon.PENDING : place < 0 ? ScoreboardSafehouseIcon.DID_NOT_FINISH : place;
        }).ToList();

    public void OnClicked() => Clicked(this);
}
