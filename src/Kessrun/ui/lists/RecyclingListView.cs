using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A scrolling list over an observable list of items that makes only the rows in view (and one more at each
/// end): a row that scrolls out goes to a cache and comes back for the next item that scrolls in. Rows have
/// one height; the content is as tall as every row together, so the scroll bar reads the whole list.
/// Subclasses fill a row from its item and may colour rows as default, highlighted or selected.
/// </summary>
public abstract class RecyclingListView<TRow, TItem> : Behaviour where TRow : Behaviour
{
    public ScrollRect? scrollRect;
    public RectTransform? content;
    public Func<RectTransform, TRow>? rowTemplate;
    public float rowHeight = ShellStyle.LIST_ROW_HEIGHT;
    public float spacing = 8f;

    /// <summary>The order the list keeps its items in; applied whenever a new data source comes.</summary>
    public Comparison<TItem>? SortFunc { get; set; }

    public Color defaultColor = ShellStyle.Text;
    public Color defaultBackgroundColor = ShellStyle.Panel;
    public Color highlightedColor = ShellStyle.Text;
    public Color highlightedBackgroundColor = ShellStyle.PanelRaised;
    public Color selectedColor = ShellStyle.Navy;
    public Color selectedBackgroundColor = ShellStyle.Teal;
    public float fadeDuration = 0.2f;

    ObservableList<TItem> dataSource = new();
    readonly Dictionary<int, TRow> shown = new();
    readonly Stack<TRow> cache = new();
    bool dirty = true;
    float lastScroll = float.NaN;
    float lastViewport = float.NaN;

    /// <summary>The selected item's index, -1 for none.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public int HighlightedIndex { get; private set; } = -1;

    /// <summary>Every row ever made (the cache's and those in view): it stays near the rows that fit, however long the list.</summary>
    public int RowsMade { get; private set; }

    public IEnumerable<(int Index, TRow Row)> VisibleRows => shown.OrderBy(p => p.Key).Select(p => (p.Key, p.Value));

    public virtual ObservableList<TItem> DataSource
    {
        get => dataSource;
        set
        {
            dataSource.Changed -= OnItemsChanged;
            dataSource = value ?? new ObservableList<TItem>();
            if (SortFunc != null && dataSource.Count > 1)
            {
                dataSource.Sort(SortFunc);
            }
            dataSource.Changed += OnItemsChanged;
            SelectedIndex = -1;
            HighlightedIndex = -1;
            OnItemsChanged();
        }
    }

    void OnItemsChanged()
    {
        dirty = true;
        Refresh();
    }

    protected override void LateUpdate()
    {
        var scroll = content?.AnchoredPosition.Y ?? 0f;
        var viewport = scrollRect?.Viewport?.Height ?? 0f;
        if (dirty || scroll != lastScroll || viewport != lastViewport)
        {
            Refresh();
        }
    }

    /// <summary>Places the rows for the items in view, reusing rows that left it.</summary>
    public void Refresh()
    {
        if (content == null || rowTemplate == null)
        {
            return;
        }
        var step = rowHeight + spacing;
        var count = dataSource.Count;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, count * step - spacing));
        var scroll = Math.Max(0f, content.AnchoredPosition.Y);
        var viewport = scrollRect?.Viewport?.Height ?? 0f;
        if (viewport <= 0)
        {
            viewport = step * 8; // not laid out yet: assume a screenful
        }
        var first = Math.Max(0, (int)Math.Floor(scroll / step) - 1);
        var last = Math.Min(count - 1, (int)Math.Ceiling((scroll + viewport) / step));
        foreach (var index in shown.Keys.Where(i => i < first || i > last || dirty).ToList())
        {
            var row = shown[index];
            shown.Remove(index);
            row.GameObject.SetActive(false);
            MovedToCache(row);
            cache.Push(row);
        }
        for (var i = first; i <= last; i++)
        {
            if (shown.ContainsKey(i))
            {
                continue;
            }
            var row = cache.Count > 0 ? cache.Pop() : MakeRow();
            row.GameObject.SetActive(true);
            var rt = row.GameObject.GetComponent<RectTransform>()!;
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = new Vector2(1, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, rowHeight);
            rt.AnchoredPosition = new Vector2(0, -i * step);
            shown[i] = row;
            SetData(row, dataSource[i]);
            ColorRow(i, row, instant: true);
        }
        dirty = false;
        lastScroll = content.AnchoredPosition.Y;
        lastViewport = scrollRect?.Viewport?.Height ?? 0f;
    }

    TRow MakeRow()
    {
        RowsMade++;
        var row = rowTemplate!(content!);
        if (row.GameObject.GetComponent<Button>() is { } button)
        {
            button.Clicked += () => OnRowClicked(row);
        }
        return row;
    }

    void OnRowClicked(TRow row)
    {
        var index = shown.FirstOrDefault(p => p.Value == row, new KeyValuePair<int, TRow>(-1, row)).Key;
        if (index >= 0)
        {
            Select(index);
        }
    }

    public void Select(int index)
    {
        var previous = SelectedIndex;
        SelectedIndex = index;
        foreach (var i in new[] { previous, index })
        {
            if (shown.TryGetValue(i, out var row))
            {
                ColorRow(i, row, instant: false);
            }
        }
        ItemSelected(index);
    }

    public void Highlight(int index)
    {
        var previous = HighlightedIndex;
        HighlightedIndex = index;
        foreach (var i in new[] { previous, index })
        {
            if (shown.TryGetValue(i, out var row))
            {
                ColorRow(i, row, instant: false);
            }
        }
    }

    void ColorRow(int index, TRow row, bool instant)
    {
        var fade = instant ? 0f : fadeDuration;
        if (index == SelectedIndex)
        {
            SelectColoring(row, fade);
        }
        else if (index == HighlightedIndex)
        {
            HighlightColoring(row, fade);
        }
        else
        {
            DefaultColoring(row, fade);
        }
    }

    /// <summary>Fills a row from its item; called whenever a row shows an item.</summary>
    protected abstract void SetData(TRow row, TItem item);

    /// <summary>A row left the view: it lets go of what it showed.</summary>
    protected virtual void MovedToCache(TRow row)
    {
    }

    protected virtual void ItemSelected(int index)
    {
    }

    protected virtual void DefaultColoring(TRow row, float fade)
    {
    }

    protected virtual void HighlightColoring(TRow row, float fade)
    {
    }

    protected virtual void SelectColoring(TRow row, float fade)
    {
    }

    protected override void OnDestroy() => dataSource.Changed -= OnItemsChanged;
}
