using System.Collections;

namespace Kessrun;

/// <summary>A list that says when it changed, so a list view can follow it (sorting and reversing in place included).</summary>
public sealed class ObservableList<T> : IReadOnlyList<T>
{
    readonly List<T> items;

    public ObservableList() => items = new List<T>();

    public ObservableList(IEnumerable<T> source) => items = new List<T>(source);

    /// <summary>After every change of the items or their order.</summary>
    public event Action Changed = delegate { };

    public int Count => items.Count;

    public T this[int index]
    {
        get => items[index];
        set
        {
            items[index] = value;
            Changed();
        }
    }

    public void Add(T item)
    {
        items.Add(item);
        Changed();
    }

    public void AddRange(IEnumerable<T> range)
    {
        items.AddRange(range);
        Changed();
    }

    public bool Remove(T item)
    {
        var removed = items.Remove(item);
        if (removed)
        {
            Changed();
        }
        return removed;
    }

    public void Clear()
    {
        items.Clear();
        Changed();
    }

    /// <summary>A stable sort: items equal by the comparison keep their order.</summary>
    public void Sort(Comparison<T> comparison)
    {
        var sorted = items.Select((item, i) => (item, i)).OrderBy(p => p.item, Comparer<T>.Create(comparison)).ThenBy(p => p.i).Select(p => p.item).ToList();
        items.Clear();
        items.AddRange(sorted);
        Changed();
    }

    public void Reverse()
    {
        items.Reverse();
        Changed();
    }

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
