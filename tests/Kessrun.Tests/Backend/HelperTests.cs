using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend;

public class HelperTests
{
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
        var before = list.ToList();
        var made = 0;
        var gone = new List<Row>();
        var mapped = new List<int>();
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
        ListUtils.From(list, new[] { "a", "b", "c", "d" }, (_, i) => { made.Add(i); return new Row(); }, (row, _, i) => mapped.Add(i), _ => { });
        Assert.Equal(new[] { 3 }, made);
        Assert.Equal(new[] { 0, 1, 2, 3 }, mapped);
    }

    [Fact]
    public void FailingCallbackStopsWhereItIsAndReleasesTheSequence()
    {
        var released = false;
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
        Assert.True(rounds.Count > 1);
    }

    [Fact]
    public void GrabBagRefusesNothingToDeal()
    {
        Assert.Throws<ArgumentException>(() => new GrabBag<int>(Array.Empty<int>(), 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GrabBag<int>(new[] { 1 }, 0));
    }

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
        player.SetAttribute("steps_Bank", 5L);
        var text = new TypeOnlyContractResolver(typeof(GlobalPlayer)).Serialize(player);
        Assert.Contains("\"playerId\":\"p\"", text);
        Assert.DoesNotContain("teamId", text);
        Assert.DoesNotContain("attributes", text);
        Assert.DoesNotContain("scale", text);
    }
}

public class SceneHelperTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LayerOfTheSubtree()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        var grandchild = new GameObject("grandchild", child);
        root.SetLayer(3, false);
        Assert.Equal((3, 0, 0), (root.Layer, child.Layer, grandchild.Layer));
        root.SetLayer(5, true);
        Assert.Equal((5, 5, 5), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void ChildrenSeenWhileIterating()
    {
        var root = new GameObject("root");
        new GameObject("a", root);
        var names = new List<string>();
        foreach (var child in root.GetChildren())
        {
            names.Add(child.Name);
            if (names.Count == 1)
            {
                new GameObject("b", root);
            }
        }
        Assert.Equal(new[] { "a", "b" }, names);
    }

    sealed class Avatar : Behaviour
    {
        public static event Action Ping = delegate { };

        public int Pings;

        void OnPing() => Pings++;

        protected override void OnEnable() => Ping += OnPing;

        protected override void OnDisable() => Ping -= OnPing;

        public static void RaisePing() => Ping();
    }

    Pool<Avatar> MakePool(int prewarm, bool deactivate)
    {
        var pool = new GameObject("pool").AddComponent<Pool<Avatar>>();
        pool.prewarmCount = prewarm;
        pool.deactivateOnReturn = deactivate;
        pool.SetTemplate(parent => new GameObject("avatar", parent).AddComponent<Avatar>());
        return pool;
    }

    [Fact]
    public void PoolPrewarmsOnceAndGrowsOnDemand()
    {
        var pool = MakePool(5, true);
        var made = 0;
        var template = pool.template!;
        pool.SetTemplate(parent => { made++; return template(parent); });
        pool.Init();
        pool.Init();
        Assert.Equal((5, 5), (made, pool.SpareCount));
        Assert.All(pool.GameObject.Children, c => Assert.False(c.ActiveSelf));

        var holder = new GameObject("holder");
        var fetched = Enumerable.Range(0, 6).Select(_ => pool.Get(holder)).ToList();
        Assert.Equal((6, 0), (made, pool.SpareCount));
        Assert.All(fetched, a => Assert.True(a.GameObject.ActiveSelf && a.GameObject.Parent == holder));

        fetched.ForEach(pool.Return);
        Assert.Equal(6, pool.SpareCount);
        Assert.Equal(fetched[5], pool.Get(holder));
    }

    [Fact]
    public void ReturnedCopiesAreOffAndHoldNoSubscriptions()
    {
        var pool = MakePool(0, true);
        var fetchedHooks = 0;
        var returnedHooks = 0;
        pool.OnFetched = _ => fetchedHooks++;
        pool.OnReturned = _ => returnedHooks++;
        var avatar = pool.Get(new GameObject("holder"));
        game.Step();
        Avatar.RaisePing();
        Assert.Equal(1, avatar.Pings);

        pool.Return(avatar);
        Avatar.RaisePing();
        Assert.Equal(1, avatar.Pings);
        Assert.False(avatar.GameObject.ActiveSelf);
        Assert.Equal(pool.GameObject, avatar.GameObject.Parent);
        Assert.Equal((1, 1), (fetchedHooks, returnedHooks));
    }

    [Fact]
    public void PoolCanKeepReturnedCopiesOn()
    {
        var pool = MakePool(2, false);
        pool.Init();
        Assert.All(pool.GameObject.Children, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void SecondReturnOfOneCopyIsRefused()
    {
        using var log = LogCapture.Start();
        var pool = MakePool(0, true);
        var avatar = pool.Get(new GameObject("holder"));
        pool.Return(avatar);
        pool.Return(avatar);
        Assert.Equal(1, pool.SpareCount);
        Assert.True(log.Contains(ELogLevel.Warning, "returned to its pool twice"));
    }

    sealed class Flag : PooledActor
    {
        public int Resets;

        public override void OnActorBeingRecycled() => Resets++;
    }

    [Fact]
    public void ActorPoolGrowsWithAWarningAndRecyclesSwitchedOff()
    {
        using var log = LogCapture.Start();
        var pool = new ActorPool<Flag>(0, () => new GameObject("flag").AddComponent<Flag>());
        Assert.False(log.Contains(ELogLevel.Warning, "Resizing"));
        var flag = pool.GetTypedPooledActor()!;
        Assert.True(log.Contains(ELogLevel.Warning, "Resizing ActorPool for type Flag at runtime - this means your initial pool size wasn't large enough! 1 total pooled actors."));
        Assert.False(flag.GameObject.ActiveSelf);
        Assert.Same(pool, flag.Pool);

        var parent = new GameObject("board");
        flag.GameObject.SetParent(parent);
        flag.GameObject.SetActive(true);
        flag.RecycleActor();
        Assert.Equal(1, flag.Resets);
        Assert.Null(flag.GameObject.Parent);
        Assert.False(flag.GameObject.ActiveSelf);
        Assert.Equal("Pool (Flag): 1/1 Available Actors.", pool.DebugLabel);
        Assert.Same(flag, pool.GetPooledActor());
    }

    [Fact]
    public void ActorPoolWithoutTemplateWarnsAndGivesNothing()
    {
        using var log = LogCapture.Start();
        var pool = new ActorPool<Flag>(2, null);
        Assert.Null(pool.GetTypedPooledActor());
        Assert.True(log.Contains(ELogLevel.Warning, "has no template"));
    }

    [Fact]
    public void PoolManagerKeepsOnePoolPerType()
    {
        using var log = LogCapture.Start();
        var manager = new GameObject("pools").AddComponent<PoolManager>();
        Assert.Null(manager.GetPool<Flag>());
        Assert.True(log.Contains(ELogLevel.Warning, "Pool for type Flag hasn't been created yet."));
        var pool = manager.CreatePool(1, () => new GameObject("flag").AddComponent<Flag>());
        Assert.Same(pool, manager.CreatePool<Flag>(9, null));
        Assert.Same(pool, manager.GetPool<Flag>());
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void ActorWithoutPoolIsDestroyed()
    {
        var flag = new GameObject("flag").AddComponent<Flag>();
        flag.RecycleActor();
        game.Step();
        Assert.False(flag.GameObject.IsAlive);
    }
}
