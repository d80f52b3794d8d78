/*
 * Drives a HeadshotCache whose render delegate is replaced by a recorder, so a test decides when a
 * picture arrives by calling the stored Done callback. Acquire queues a player or joins the entry
 * already there, a game step starts one queued render, and Release drops one holder. The tests
 * follow an entry from its first request to the moment its texture is released.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Tests.UI.Social;

/// <summary>The shared headshot cache: one render per player, combined callbacks, and pictures unloaded when their last row goes.</summary>
public sealed class HeadshotCacheTests : ScreenTest
{
    readonly List<(GlobalPlayer Player, Action<Texture> Done)> renders = new();
    readonly HeadshotCache cache;

    public HeadshotCacheTests()
    {
        cache = new GameObject("Cache", Game.Host.Scenes.LoadedScenes.First()).AddComponent<HeadshotCache>();
        cache.render = (player, done) =>
        {
            renders.Add((player, done));
            return true;
        };
    }

    static GlobalPlayer P(string id) => new() { playerId = id, name = id };

    [Fact]
    public void ThreeRowsOfOneSenderInOneFrameCauseOneRenderAndThreeCallbacks()
    {
        var got = new List<Texture>();
        // These three delegates compare equal, having the same list and the same method. The cache
        // therefore has to count each Acquire separately: merging equal callbacks would give one
        // call instead of three, and one Release would drop them all.
        Action<Texture>[] rows = { got.Add, got.Add, got.Add };
        foreach (var row in rows)
        {
            cache.Acquire(P("p1"), row);
        }
        cache.Acquire(P("p2"), _ => { });
        Game.Step();
        Assert.Single(renders); // one render started a frame
        var picture = new Texture(8, 8);
        renders[0].Done(picture);
        Assert.Equal(3, got.Count);
        Game.Step();
        Assert.Equal(2, renders.Count);

        // a later row gets the stored picture at once, without a render
        cache.Acquire(P("p1"), got.Add);
        Assert.Equal(4, got.Count);
        Game.Step(3);
        Assert.Equal(2, renders.Count);

        foreach (var row in rows)
        {
            cache.Release("p1", row);
        }
        Assert.False(picture.IsReleased); // one holder left
        // The later row made the fourth holder; three releases left one, and this call removes it
        // by delegate equality, although got.Add creates a new delegate object here.
        cache.Release("p1", got.Add);
        Assert.True(picture.IsReleased);
        Assert.False(cache.Holds("p1"));
    }

    [Fact]
    public void APictureThatArrivesAfterItsLastRowWentIsUnloadedAndAQueuedOneIsNeverRendered()
    {
        Action<Texture> row = _ => Assert.Fail("a released row was called");
        cache.Acquire(P("p1"), row);
        cache.Acquire(P("p2"), row);
        Game.Step();
        cache.Release("p1", row);
        cache.Release("p2", row); // still queued
        var late = new Texture(8, 8);
        // One step started one render, the one for p1, so renders[0] belongs to a player with no
        // holders left.
        renders[0].Done(late);
        Assert.True(late.IsReleased);
        Game.Step(3);
        Assert.Single(renders);
        Assert.Equal(0, cache.HeldCount);
    }
}
