using Kessrun.Engine.Rendering;

namespace Kessrun;

/// <summary>A row of a name-ordered list: it colours itself by a scheme and lets go of its picture when cached.</summary>
public interface IColoredListRow
{
    void Coloring(Color primary, Color backgroundColor, float fadeDuration);

    void MovedToCache();
}

/// <summary>A recycling list whose items run in name order and whose rows colour themselves.</summary>
public abstract class NameSortedListView<TRow, TItem> : RecyclingListView<TRow, TItem> where TRow : Kessrun.Engine.Core.Behaviour, IColoredListRow
{
    bool started;

    /// <summary>Items by name; kept for the list's users, the list sorts with its sort function.</summary>
    public readonly Comparison<TItem> ItemsComparison;

    protected NameSortedListView(Func<TItem, string> name) =>
        ItemsComparison = (a, b) => string.Compare(name(a), name(b), StringComparison.CurrentCulture);

    protected override void Awake() => StartList();

    /// <summary>The list's start, once: the name order, and whatever the subclass adds.</summary>
    public void StartList()
    {
        if (started)
        {
            return;
        }
        started = true;
        SortFunc = ItemsComparison;
        OnStarted();
    }

    protected virtual void OnStarted()
    {
    }

    protected override void MovedToCache(TRow row) => row.MovedToCache();

    protected override void DefaultColoring(TRow row, float fade) => row?.Coloring(defaultColor, defaultBackgroundColor, fade);

    protected override void HighlightColoring(TRow row, float fade) => row.Coloring(highlightedColor, highlightedBackgroundColor, fade);

    protected override void SelectColoring(TRow row, float fade) => row.Coloring(selectedColor, selectedBackgroundColor, fade);
}
