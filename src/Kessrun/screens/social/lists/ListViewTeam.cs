namespace Kessrun;

/// <summary>A list of teams in name order.</summary>
public sealed class ListViewTeam : NameSortedListView<ListViewTeamItemComponent, Team>
{
    public ListViewTeam() : base(t => t.name)
    {
    }

    protected override void SetData(ListViewTeamItemComponent row, Team item) => row.SetData(item);
}
