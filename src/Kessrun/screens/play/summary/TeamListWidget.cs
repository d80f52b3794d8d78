/*
 * Fills a scroll view with one row per team and scrolls it to the local team. OnNewSummaryData
 * drops the old rows, builds new ones through the defaultItem factory, forces a layout pass and
 * then centres. The widgets list holds the rows made here, and RemoveWidgets destroys exactly
 * those.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The scrolling ranking of one chapter, centred on the local team.</summary>
public sealed class TeamListWidget : Behaviour
{
    /// <summary>The gap between two rows of the list.</summary>
    public float rowSpacing = 10f;

    /// <summary>
    /// Builds an empty row under the given parent; while this or listRoot is null, no rows are
    /// made.
    /// </summary>
    public Func<RectTransform, TeamEntryWidget>? defaultItem;
    public RectTransform? listRoot;
    public ScrollRect? scrollRect;
    /// <summary>
    /// Added to rowSpacing to give the row pitch, 130 by default, so it has to match the real row
    /// height for centring to land.
    /// </summary>
    public float defaultItemSize = 120f;
    public readonly List<TeamEntryWidget> widgets = new();
    public string localTeamId = string.Empty;

    /// <summary>
    /// The scroll position (1 = top, 0 = bottom) that puts row <paramref name="index"/>, rows
    /// <paramref name="pitch"/> apart, in the middle of the view; a list that fits its view stays at the top.
    /// </summary>
    public static float CenterPosition(int index, float pitch, float contentHeight, float viewHeight)
    {
        var room = contentHeight - viewHeight;
        if (room <= 0)
        {
            return 1f;
        }
        // For row 5 at pitch 130, with content 1300 and view 650, room is 650 and offset is 650 -
        // 260 = 390, giving 1 - 0.6 = 0.4. Row 0 gives 1.4, which the clamp turns into 1.
        var offset = index * pitch - (viewHeight - pitch) / 2f;
        return Math.Clamp(1f - offset / room, 0f, 1f);
    }

    public void OnNewSummaryData(List<TeamSummary> summaries, string localTeamId)
    {
        RemoveWidgets();
        // Set before the loop, since CreateWidgetForSummary compares each team with this field.
        this.localTeamId = localTeamId ?? string.Empty;
        // Stays 0 when the local team is not in the list, which leaves the view at the top.
        var localIndex = 0;
        for (var i = 0; i < summaries.Count; i++)
        {
            var widget = CreateWidgetForSummary(summaries[i], i);
            if (widget == null)
            {
                continue;
            }
            widgets.Add(widget);
            if (widget.IsLocalTeam())
            {
                localIndex = i;
            }
        }
        if (listRoot != null)
        {
            // CenterOnItem reads the height of listRoot, so the layout must take in the new rows
            // first.
            LayoutRebuilder.ForceRebuildLayoutImmediate(listRoot);
        }
        CenterOnItem(localIndex);
    }

    public void RemoveWidgets()
    {
        foreach (var widget in widgets)
        {
            GameObject.Destroy(widget.GameObject);
        }
        widgets.Clear();
    }

    public TeamEntryWidget? CreateWidgetForSummary(TeamSummary summary, int idx)
    {
        if (defaultItem == null || listRoot == null)
        {
            return null;
        }
        var widget = defaultItem(listRoot);
        widget.SetSummaryData(summary, summary.teamId == localTeamId, idx);
        widget.GameObject.SetActive(true);
        return widget;
    }

    public void CenterOnItem(int idx)
    {
        if (scrollRect == null || listRoot == null)
        {
            return;
        }
        var view = scrollRect.GameObject.GetComponent<RectTransform>()!.Rect.Height;
        scrollRect.VerticalNormalizedPosition = CenterPosition(idx, defaultItemSize + rowSpacing, listRoot.Rect.Height, view);
    }

    public TeamEntryWidget? GetWidgetForLocalTeam() => widgets.FirstOrDefault(w => w.currentSummary?.teamId == Globals.Data.CurrentTeamId);

    public void OnModalClosing() => RemoveWidgets();
}
