namespace Kessrun;

/// <summary>A list of teams in name order.</summary>
public sealed class ListViewTeam : RecyclingListView<ListViewTeamItemComponent, Team>
{
    bool started;

    /// <summary>Teams by name; kept for the list's users, the list sorts with <see cref="RecyclingListView{TRow,TItem}.SortFunc"/>.</summary>
    public readonly Comparison<Team> ItemsComparison = (a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture);

    protected override void Awake() => StartList();

    public void StartList()
    {
        if (started)
        {
            return;
        }
        started = true;
        SortFunc = (a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture);
    }

    protected override void SetData(ListViewTeamItemComponent row, Team item) => row.SetData(item);

    protected override void MovedToCache(ListViewTeamItemComponent row) => row.MovedToCache();

    protected override void DefaultColoring(ListViewTeamItemComponent row, float fade) => row?.Coloring(defaultColor, defaultBackgroundColor, fade);

    protected override void HighlightColoring(ListViewTeamItemComponent row, float fade) => row.Coloring(highlightedColor, highlightedBackgroundColor, fade);

    protected override void SelectColoring(ListViewTeamItemComponent row, float fade) => row.Coloring(selectedColor, selectedBackgroundColor, fade);
}
