/*
 * Exercises the small helpers that other code builds on: ordinal suffixes, list reconciliation, a
 * shuffled bag, step distances, scene names, a NaN check and a writer limited to one type. Each
 * test stands alone and shares no state. The reconciliation tests record what the callbacks
 * receive, because the order and number of those calls matter as much as the final list. The bag
 * tests pass seeded random sources, so a failure can be repeated.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend;

public class HelperTests
{
    /// <summary>
    /// The last two digits decide before the last one: 11 to 13 take "th", and so do 111 and 1012,
    /// while 21 and 1021 go back to "st".
    /// </summary>
    [Theory]
    [InlineData(0, "th")]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(101, "st")]
    [InlineData(103, "rd")]
    [InlineData(111, "th")]
    [InlineData(112, "th")]
    [InlineData(1012, "th")]
    [InlineData(1021, "st")]
    public void OrdinalSuffix(int number, string suffix) => Assert.Equal(suffix, number.GetSuffix());

    /// <summary>
    /// Has no equality of its own, so comparing rows compares references and shows whether the same
    /// object was reused.
    /// </summary>
    sealed class Row
    {
        public int Value;
    }

    [Theory]
    [InlineData(3, 5, 2, 0)]
    [InlineData(5, 3, 0, 2)]
    [InlineData(4, 4, 0, 0)]
    [InlineData(3, 0, 0, 3)]
    [InlineData(0, 2, 2, 0)]
    public void ListReconciliationReusesCreatesAndDestroys(int rows, int items, int created, int destroyed)
    {
        var list = Enumerable.Range(0, rows).Select(_ => new Row()).ToList();
        // The list is changed in place, so a copy is needed to tell later which rows were kept and
        // which went.
        var before = list.ToList();
        var made = 0;
        var gone = new List<Row>();
        var mapped = new List<int>();
        // Items count from 100, so a mapped value can't be mistaken for an index or for the
        // untouched 0 of a new row.
        ListUtils.From(list, Enumerable.Range(100, items), _ => { made++; return new Row(); }, (row, item) => { row.Value = item; mapped.Add(item); }, gone.Add);

        Assert.Equal((created, destroyed), (made, gone.Count));
        Assert.Equal(Enumerable.Range(100, items), list.Select(r => r.Value));
        Assert.Equal(Enumerable.Range(100, items), mapped);
        // reused by position, surplus destroyed from the last one down
        Assert.Equal(before.Take(Math.Min(rows, items)), list.Take(Math.Min(rows, items)));
        Assert.Equal(before.Skip(items).Reverse(), gone);
    }

    [Fact]
    public void PositionalReconciliationPassesTheItemIndex()
    {
        var list = Enumerable.Range(0, 3).Select(_ => new Row()).ToList();
        var made = new List<int>();
        var mapped = new List<int>();
        // Three rows meet four items: only index 3 needs a new row, but mapping runs for all four.
        ListUtils.From(list, new[] { "a", "b", "c", "d" }, (_, i) => { made.Add(i); return new Row(); }, (row, _, i) => mapped.Add(i), _ => { });
        Assert.Equal(new[] { 3 }, made);
        Assert.Equal(new[] { 0, 1, 2, 3 }, mapped);
    }

    [Fact]
    public void FailingCallbackStopsWhereItIsAndReleasesTheSequence()
    {
        var released = false;
        // The finally block runs only if the enumerator is disposed, since the failure comes while
        // the sequence is paused at its second yield.
        IEnumerable<int> Items()
        {
            try
            {
                yield return 1;
                yield return 2;
            }
            finally
            {
                released = true;
            }
        }
        var list = Enumerable.Range(0, 4).Select(_ => new Row()).ToList();
        var destroyed = 0;
        Assert.Throws<InvalidOperationException>(() => ListUtils.From(list, Items(), _ => new Row(),
            (_, item) => { if (item == 2) throw new InvalidOperationException(); }, _ => destroyed++));
        Assert.True(released);
        // Four rows face two items, yet none is destroyed: the exception leaves before the surplus
        // is removed.
        Assert.Equal((4, 0), (list.Count, destroyed));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 3)]
    [InlineData(5, 1)]
    public void GrabBagDealsEveryItemCountTimesPerRound(int itemCount, int countPerItem)
    {
        var items = Enumerable.Range(0, itemCount).Select(i => "item" + i).ToArray();
        var bag = new GrabBag<string>(items, countPerItem, new Random(7));
        for (var round = 0; round < 3; round++)
        {
            // One round is itemCount times countPerItem draws, for example 3 × 2 = 6. Within it
            // each item must come up exactly countPerItem times, in whatever order.
            var dealt = Enumerable.Range(0, itemCount * countPerItem).Select(_ => bag.GetNext()).ToList();
            foreach (var item in items)
            {
                Assert.Equal(countPerItem, dealt.Count(d => d == item));
            }
        }
    }

    [Fact]
    public void GrabBagShufflesItsRounds()
    {
        var bag = new GrabBag<int>(Enumerable.Range(0, 10), 1, new Random(1));
        var rounds = Enumerable.Range(0, 5).Select(_ => string.Join(",", Enumerable.Range(0, 10).Select(_ => bag.GetNext()))).ToHashSet();
        // Asks only that two of the five rounds differ, so it doesn't depend on a particular
        // shuffle.
        Assert.True(rounds.Count > 1);
    }

    [Fact]
    public void GrabBagRefusesNothingToDeal()
    {
        // Assert.Throws wants the exact type, so the out-of-range exception, although derived from
        // ArgumentException, would not pass here.
        Assert.Throws<ArgumentException>(() => new GrabBag<int>(Array.Empty<int>(), 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GrabBag<int>(new[] { 1 }, 0));
    }

    /// <summary>
    /// 2000 steps make a mile: 12000 steps are 6 miles, and 6 × 1.60934 = 9.65604 km. An undefined
    /// unit returns the step count unconverted.
    /// </summary>
    [Theory]
    [InlineData(0, Distance.Unit.km, 0f)]
    [InlineData(2000, Distance.Unit.mi, 1f)]
    [InlineData(12000, Distance.Unit.km, 9.65604f)]
    [InlineData(50, (Distance.Unit)7, 50f)]
    public void StepsToDistance(int steps, Distance.Unit unit, float distance) => Assert.Equal(distance, Distance.ConvertSteps(steps, unit), 4);

    [Fact]
    public void DistanceText()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The decimal separator depends on the culture, so it is fixed for the test and put back
        // in the finally block, even when the assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("9.7 km", Distance.GetString(Distance.ConvertSteps(12000, Distance.Unit.km), Distance.Unit.km, "0.0"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The name runs from the last slash to the first dot after it, so "a/b.c.d" gives "b"; null
    /// gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("Assets/Scenes/MainMenu.unity", "MainMenu")]
    [InlineData("Startup", "Startup")]
    [InlineData("a/b.c.d", "b")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void SceneName(string? path, string name) => Assert.Equal(name, new SceneReference { scenePath = path! }.Name);

    [Fact]
    public void VectorNaN()
    {
        Assert.False(new Vector3(1, 2, 3).HasNaNValues());
        Assert.True(new Vector3(1, float.NaN, 3).HasNaNValues());
    }

    [Fact]
    public void TypeOnlyWriterLeavesOutDerivedMembers()
    {
        var player = new Player { playerId = "p", name = "N", teamId = "t" };
        // Gives the attributes some content, so that their absence from the text is due to the
        // type limit and not to an empty collection.
        player.SetAttribute("steps_Bank", 5L);
        var text = new TypeOnlyContractResolver(typeof(GlobalPlayer)).Serialize(player);
        Assert.Contains("\"playerId\":\"p\"", text);
        Assert.DoesNotContain("teamId", text);
        Assert.DoesNotContain("attributes", text);
        Assert.DoesNotContain("scale", text);
    }
}
