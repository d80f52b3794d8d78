namespace Kessrun;

/// <summary>
/// Brings a list of row objects in line with fresh data: rows are reused by position, only the missing
/// rows at the end are created and only the surplus ones at the end destroyed.
/// </summary>
public static class ListUtils
{
    public static void From<T, U>(List<T> list, IEnumerable<U> items, Func<U, T> instantiator, Action<T, U> mapper, Action<T> destructor) =>
        From(list, items, (item, _) => instantiator(item), (row, item, _) => mapper(row, item), destructor);

    /// <summary>As the plain form; the instantiator and the mapper also get the item's zero-based position.</summary>
    public static void From<T, U>(List<T> list, IEnumerable<U> items, Func<U, int, T> instantiator, Action<T, U, int> mapper, Action<T> destructor)
    {
        var i = 0;
        foreach (var item in items)
        {
            T row;
            if (i < list.Count)
            {
                row = list[i];
            }
            else
            {
                row = instantiator(item, i);
                list.Add(row);
            }
            mapper(row, item, i);
            i++;
        }
        for (var position = list.Count - 1; position >= i; position--)
        {
            destructor(list[position]);
            list.RemoveAt(position);
        }
    }
}
