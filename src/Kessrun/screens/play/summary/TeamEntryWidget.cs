/*
 * Draws one team's row of the ranking from a TeamSummary. SetSummaryData stores the summary, the
 * local-team flag and the row index, then calls RedrawForSummary, which fills the texts and flag
 * and ends with the two colouring steps. Those steps read the stored fields, so the fields have to
 * be set before a redraw.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One team of a chapter's ranking: place, flag, name and total points, on alternating row shades.</summary>
public class TeamEntryWidget : Behaviour
{
    public Text? rank;
    public Text? teamName;
    public Text? totalScore;
    public Color localTeamColor = ShellStyle.LocalTeamName;
    public Image? bgImage;
    public TeamFlagObject? tfo;
    public TeamSummary? currentSummary;
    public bool bIsLocalTeam;
    public int currentIdx;

    public void SetSummaryData(TeamSummary summary, bool bIsLocalTeam, int idx)
    {
        currentSummary = summary;
        this.bIsLocalTeam = bIsLocalTeam;
        currentIdx = idx;
        RedrawForSummary(summary);
    }

    public void RedrawForSummary(TeamSummary summary)
    {
        // The rank counts from zero, so rank 0 is shown as 1 with its suffix.
        var place = summary.rank + 1;
        rank?.Value = place.ToString(CultureInfo.InvariantCulture) + place.GetSuffix();
        teamName?.Value = summary.name;
        totalScore?.Value = summary.totalScore.ToString("n0", TextFormat.Culture);
        if (summary.teamFlag != null)
        {
            tfo?.SetFromFlagData(summary.teamFlag, summary.teamId);
        }
        else
        {
            tfo?.SetIsAITeam();
        }
        SetTeamColoring();
        SetColorForPlacement();
    }

    public void SetTeamColoring()
    {
        // Other teams' names keep the colour their text already has; nothing here sets it back.
        if (bIsLocalTeam && teamName != null)
        {
            teamName.Color = localTeamColor;
        }
    }

    /// <summary>Alternating rows: even rows in the full row shade, odd ones at a quarter.</summary>
    public virtual void SetColorForPlacement()
    {
        if (bgImage != null)
        {
            bgImage.Color = ShellStyle.TeamRowShade.WithAlpha(currentIdx % 2 == 1 ? 0.25f : 1f);
        }
    }

    public bool IsLocalTeam() => bIsLocalTeam;

    public TeamSummary? GetCurrentSummary() => currentSummary;
}
