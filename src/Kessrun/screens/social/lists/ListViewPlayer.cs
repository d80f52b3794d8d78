namespace Kessrun;

/// <summary>A list of players in name order; hidden until its first row shows a player.</summary>
public sealed class ListViewPlayer : RecyclingListView<ListViewPlayerItemComponent, Player>
{
    bool started;

    public readonly Comparison<Player> ItemsComparison = (a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture);

    protected override void Awake() => StartList();

    public void StartList()
    {
        if (started)
        {
            return;
        }
        started = true;
        SortFunc = (a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture);
        GameObject.SetActive(false);
    }

    protected override void SetData(ListViewPlayerItemComponent row, Player item)
    {
        GameObject.SetActive(true);
        row.SetData(item);
    }

    protected override void MovedToCache(ListViewPlayerItemComponent row) => row.MovedToCache();

    protected override void DefaultColoring(ListViewPlayerItemComponent row, float fade) => row?.Coloring(defaultColor, defaultBackgroundColor, fade);

    protected override void HighlightColoring(ListViewPlayerItemComponent row, float fade) => row.Coloring(highlightedColor, highlightedBackgroundColor, fade);

    protected override void SelectColoring(ListViewPlayerItemComponent row, float fade) => row.Coloring(selectedColor, selectedBackgroundColor, fade);
}
