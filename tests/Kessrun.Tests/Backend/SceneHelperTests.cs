/*
 * Exercises scene objects and three ways of reusing them: the component pool, the actor pool and
 * the manager that holds one actor pool per type. Each test builds its objects inside a headless
 * game, which is stepped where an assertion depends on a frame having run. Copies travel from a
 * template to a holder and back to the pool, and the tests follow their active state, parent,
 * event subscriptions and spare counts along the way. Small nested behaviours stand in for pooled
 * content and count what happens to them.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Tests.Backend;

public class SceneHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own game, and
    /// Dispose shuts it down afterwards.
    /// </summary>
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LayerOfTheSubtree()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        var grandchild = new GameObject("grandchild", child);
        // With false only the root changes and the descendants stay at 0; with true the value must
        // reach the grandchild as well, not just direct children.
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
            // Adding only on the first pass keeps the loop finite: GetChildren picks up children
            // added during iteration, so an unconditional add would feed it forever.
            if (names.Count == 1)
            {
                new GameObject("b", root);
            }
        }
        Assert.Equal(new[] { "a", "b" }, names);
    }

    /// <summary>
    /// Listens to a static event only while enabled, so Pings reveals whether a copy still holds a
    /// subscription. The event outlives any one game, which makes a missing unsubscribe visible.
    /// </summary>
    sealed class Avatar : Behaviour
    {
        public static event Action Ping = delegate { };

        public int Pings;

        void OnPing() => Pings++;

        protected override void OnEnable() => Ping += OnPing;

        protected override void OnDisable() => Ping -= OnPing;

        public static void RaisePing() => Ping();
    }

    /// <summary>
    /// Leaves Init to the caller, so prewarming happens only in tests that ask for it and after the
    /// settings and template are in place.
    /// </summary>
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
        // The earlier template is kept in a local so that the counting wrapper can delegate to it
        // once it has taken its place.
        var template = pool.template!;
        pool.SetTemplate(parent => { made++; return template(parent); });
        pool.Init();
        pool.Init();
        Assert.Equal((5, 5), (made, pool.SpareCount));
        Assert.All(pool.GameObject.Children, c => Assert.False(c.ActiveSelf));

        var holder = new GameObject("holder");
        // ToList runs the six Get calls exactly once; a lazy query would fetch again on each
        // enumeration. Five copies come from the spares and the sixth is made on demand, giving
        // made = 6 and no spares.
        var fetched = Enumerable.Range(0, 6).Select(_ => pool.Get(holder)).ToList();
        Assert.Equal((6, 0), (made, pool.SpareCount));
        Assert.All(fetched, a => Assert.True(a.GameObject.ActiveSelf && a.GameObject.Parent == holder));

        fetched.ForEach(pool.Return);
        Assert.Equal(6, pool.SpareCount);
        // Copies went back in order 0 to 5, so getting number 5 shows that the last one returned
        // is the first handed out.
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

        // No step follows the return, so the copy must already be unsubscribed when Return comes
        // back; the second ping leaves the count at 1.
        pool.Return(avatar);
        Avatar.RaisePing();
        Assert.Equal(1, avatar.Pings);
        Assert.False(avatar.GameObject.ActiveSelf);
        Assert.Equal(pool.GameObject, avatar.GameObject.Parent);
        Assert.Equal((1, 1), (fetchedHooks, returnedHooks));
    }

    /// <summary>An owner going down returns its copies from its own teardown, after which its subtree is destroyed with them.</summary>
    sealed class Owner : Behaviour
    {
        public Pool<Avatar>? pool;
        public Avatar? held;

        /// <summary>
        /// Both fields must be set before the owner is destroyed, since they are used here without
        /// a null check.
        /// </summary>
        protected override void OnDestroy() => pool!.Return(held!);
    }

    [Fact]
    public void CopyReturnedWhileItsOwnerIsDestroyedIsNeverHandedOutAgain()
    {
        var pool = MakePool(0, true);
        var owner = new GameObject("owner").AddComponent<Owner>();
        owner.pool = pool;
        owner.held = pool.Get(owner.GameObject);
        game.Step();
        GameObject.Destroy(owner.GameObject);
        game.Step();

        // The held copy was returned during teardown but died with the owner's subtree, so the
        // pool has to supply a living, different one.
        var next = pool.Get(new GameObject("holder"));
        Assert.True(next.GameObject.IsAlive);
        Assert.NotSame(owner.held, next);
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
        // Counting the copy twice would let two later callers receive the same object.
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
        // A size of 0 creates nothing up front, so the resize warning appears only at the first
        // fetch, when the total goes from 0 to 1.
        var pool = new ActorPool<Flag>(0, () => new GameObject("flag").AddComponent<Flag>());
        Assert.False(log.Contains(ELogLevel.Warning, "Resizing"));
        var flag = pool.GetTypedPooledActor()!;
        Assert.True(log.Contains(ELogLevel.Warning, "Resizing ActorPool for type Flag at runtime - this means your initial pool size wasn't large enough! 1 total pooled actors."));
        // Unlike Pool.Get, the actor arrives switched off and the caller activates it.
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
        // a second recycle must not put the actor on the spare list twice (two owners of one flag)
        flag.RecycleActor();
        Assert.Equal(1, flag.Resets);
        Assert.True(log.Contains(ELogLevel.Warning, "recycled twice"));
        // The first fetch takes the single spare; the second finds none and must make a new actor,
        // which proves the double recycle added no duplicate.
        Assert.Same(flag, pool.GetPooledActor());
        Assert.NotSame(flag, pool.GetPooledActor());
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
        // The existing pool wins: the size of 9 and the null template are ignored, and
        // SpawnedCount stays at 1.
        Assert.Same(pool, manager.CreatePool<Flag>(9, null));
        Assert.Same(pool, manager.GetPool<Flag>());
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void ActorWithoutPoolIsDestroyed()
    {
        var flag = new GameObject("flag").AddComponent<Flag>();
        // With no pool to go back to, recycling destroys the object; the step lets that take
        // effect before the check.
        flag.RecycleActor();
        game.Step();
        Assert.False(flag.GameObject.IsAlive);
    }
}
