/*
 * Shows one ranked team in the summary's list. ChallengeEndModal creates the row, connects its
 * fields and calls SetData with the team, its place and the mission's chapter count. SetData
 * rewrites the texts and flag and then matches the safehouse dots to the chapters, using Dot to
 * create them.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A team of the end-of-mission ranking: place, flag, name, score (or steps in a race) and a dot for each safehouse, lit where the team arrived in time.</summary>
public sealed class EndTeamRow : Behaviour
{
    public Text? placeLabel;
    public Text? nameLabel;
    public Text? valueLabel;
    public TeamFlagObject? flag;
    public RectTransform? safehouseParent;
    public readonly List<Image> safehouses = new();

    public string TeamId { get; private set; } = string.Empty;

    public void SetData(ChallengeSummaryTeamData team, int place, bool race, int chapterCount)
    {
        TeamId = team.id ?? string.Empty;
        placeLabel?.Value = place.ToString(CultureInfo.InvariantCulture) + place.GetSuffix();
        nameLabel?.Value = team.name ?? string.Empty;
        valueLabel?.Value = race ? team.steps.ToString("n0", TextFormat.Culture) : team.score.ToString("n0", TextFormat.Culture);
        if (team.flag != null)
        {
            flag?.SetFromFlagData(team.flag, team.id);
        }
        else
        {
            // A team without flag data is presented as an AI team.
            flag?.SetIsAITeam();
        }
        if (safehouseParent == null)
        {
            return;
        }
        safehouseParent.GameObject.SetActive(chapterCount > 0);
        var places = team.finishPlaces ?? new List<int>();
        // At most 12 dots are made, so 15 chapters show 12, and a negative count gives none.
        ListUtils.From(safehouses, Enumerable.Range(0, Math.Clamp(chapterCount, 0, 12)), _ => Dot(safehouseParent), (dot, i) =>
        {
            // Missing and negative places stay unlit: places 0, -1 and 3 over four chapters give
            // gold, unlit, teal, unlit.
            var reached = i < places.Count && places[i] >= 0;
            dot.Color = reached ? (places[i] == 0 ? ShellStyle.Gold : ShellStyle.Teal) : ShellStyle.Line;
        }, dot => GameObject.Destroy(dot.GameObject));
    }

    static Image Dot(RectTransform parent)
    {
        var go = new GameObject("Safehouse", parent.GameObject);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new System.Numerics.Vector2(22, 22);
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = 22;
        element.PreferredHeight = 22;
        var image = go.AddComponent<Image>();
        // Half of the 22 size, which makes the square a circle.
        image.CornerRadius = 11;
        image.RaycastTarget = false;
        return image;
    }
}
