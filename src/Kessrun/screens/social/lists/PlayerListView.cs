namespace Kessrun;

/// <summary>
/// A table of players: name, today's, the chapter's and the mission's steps, and health. A column header
/// sorts by its column; the same header again reverses the order.
/// </summary>
public class PlayerListView : RecyclingListView<ScoreboardPlayerEntry, Player>
{
    public enum EPlayerTableSortFields
    {
        Name = 0,
        DailySteps = 1,
        ChapterSteps = 2,
        ChallengeSteps = 3,
        Health = 4,
        LAST = 5,
    }

    public int currentSortField = -1;

    public readonly Dictionary<int, Comparison<Player>> sortComparators = new()
    {
        [(int)EPlayerTableSortFields.Name] = (a, b) => string.Compare(a.name, b.name, StringComparison.CurrentCulture),
        [(int)EPlayerTableSortFields.DailySteps] = (a, b) => a.dailySteps.CompareTo(b.dailySteps),
        [(int)EPlayerTableSortFields.ChapterSteps] = (a, b) => a.chapterSteps.CompareTo(b.chapterSteps),
        [(int)EPlayerTableSortFields.ChallengeSteps] = (a, b) => a.challengeSteps.CompareTo(b.challengeSteps),
        [(int)EPlayerTableSortFields.Health] = (a, b) => a.playerHealth.CompareTo(b.playerHealth),
    };

    /// <summary>Raised after a sort with the column and whether it now runs from the highest down.</summary>
    public event Action<int, bool> Sorted = delegate { };

    public bool IsDescending { get; private set; }

    public override ObservableList<Player> DataSource
    {
        get => base.DataSource;
        set
        {
            base.DataSource = value;
            if (value is { Count: > 0 } && currentSortField == -1)
            {
                ToggleSort((int)EPlayerTableSortFields.Name);
            }
            else if (value == null || value.Count == 0)
            {
                currentSortField = -1;
            }
        }
    }

    protected override void SetData(ScoreboardPlayerEntry row, Player item) => row.SetData(item);

    public void ToggleSort(int field)
    {
        if (currentSortField != -1 && field == currentSortField)
        {
            base.DataSource.Reverse();
            IsDescending = !IsDescending;
        }
        else if (sortComparators.TryGetValue(field, out var comparison))
        {
            currentSortField = field;
            IsDescending = false;
            base.DataSource.Sort(comparison);
        }
        else
        {
            return;
        }
        Sorted(currentSortField, IsDescending);
    }

    public void SortByName() => ToggleSort((int)EPlayerTableSortFields.Name);

    public void SortByDailySteps() => ToggleSort((int)EPlayerTableSortFields.DailySteps);

    public void SortByChapterSteps() => ToggleSort((int)EPlayerTableSortFields.ChapterSteps);

    public void SortByChallengeSteps() => ToggleSort((int)EPlayerTableSortFields.ChallengeSteps);

    public void SortByHealth() => ToggleSort((int)EPlayerTableSortFields.Health);
}

/// <summary>The table for a horde's players, so its template can use classes of its own.</summary>
public sealed class HordePlayerListView : PlayerListView
{
}
