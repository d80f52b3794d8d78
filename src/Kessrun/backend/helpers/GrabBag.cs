namespace Kessrun;

/// <summary>
/// Hands out the items of a list in shuffled rounds: within a round of items × count picks every item
/// comes up exactly count times.
/// </summary>
public class GrabBag<T>
{
    public int CountPerItem;
    readonly List<T> bag;
    readonly List<T> items;
    readonly Random random;
    int index = -1;

    /// <param name="random">The random source; the shared one when none is given.</param>
    public GrabBag(IEnumerable<T> items, int countPerItem, Random? random = null)
    {
        this.items = new List<T>(items);
        if (this.items.Count == 0)
        {
            throw new ArgumentException("A grab bag needs at least one item.", nameof(items));
        }
        if (countPerItem < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(countPerItem), "Each item must be in the bag at least once.");
        }
        CountPerItem = countPerItem;
        this.random = random ?? Random.Shared;
        bag = new List<T>(this.items.Count * countPerItem);
        Reshuffle();
    }

    public T GetNext()
    {
        index++;
        if (index >= bag.Count)
        {
            Reshuffle();
            index = 0;
        }
        return bag[index];
    }

    public void Reshuffle()
    {
        bag.Clear();
        var room = items.Count * CountPerItem;
        for (var k = 0; k < room; k++)
        {
            bag.Add(items[k % items.Count]);
        }
        // Fisher-Yates: every order equally likely
        for (var k = bag.Count - 1; k > 0; k--)
        {
            var j = random.Next(k + 1);
            (bag[k], bag[j]) = (bag[j], bag[k]);
        }
    }
}
