namespace Kessrun;

/// <summary>A list of players in name order; hidden until its first row shows a player.</summary>
public sealed class ListViewPlayer : NameSortedListView<ListViewPlayerItemComponent, Player>
{
    public ListViewPlayer() : base(p => p.name)
    {
    }

    protected override void OnStarted() => GameObject.SetActive(false);

    protected override void SetData(ListViewPlayerItemComponent row, Player item)
    {
        GameObject.SetActive(true);
        row.SetData(item);
    }
}
