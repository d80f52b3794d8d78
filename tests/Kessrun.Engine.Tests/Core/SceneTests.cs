/*
 * Scene loading and unloading, and the order of a scene's root objects, are checked here on a
 * HeadlessGame whose frames advance when a test calls Step. Scenes are registered as build
 * callbacks that run when the scene is loaded, and a Recorder component writes its lifecycle calls
 * into a journal list shared with the test. Asynchronous operations therefore make no progress
 * between steps, so a test can look at the state before and after a chosen number of frames.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void AdditiveLoadWaitsAtNinetyPercentWhileActivationIsHeld()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        var built = 0;
        game.Host.Scenes.Register("Global", scene =>
        {
            built++;
            scene.CreateObject("Services").AddComponent(new Recorder { Journal = journal });
        });
        var first = game.Host.Scenes.LoadScene("Global", ELoadSceneMode.Single);
        journal.Clear();
        game.Host.Scenes.Register("Main", scene => scene.CreateObject("Board").AddComponent(new Recorder { Journal = journal }));

        var operation = game.Host.Scenes.LoadSceneAsync("Main", ELoadSceneMode.Additive);
        // The hold has to be set before the first step. With it the load stops at 0.9 and the
        // scene's objects are not woken, however many of the five frames are left.
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;
        game.Step(5);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.DoesNotContain("Board.Awake", journal);

        operation.AllowSceneActivation = true;
        game.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completed);
        // Take(2) pins the start of the sequence, Awake before OnEnable, and leaves out whatever
        // the same frame journals for Board afterwards.
        Assert.Equal(new[] { "Board.Awake", "Board.OnEnable" }, journal.Where(j => j.StartsWith("Board.")).Take(2));
        // The scene named Default is filtered out, so the comparison covers the two registered
        // scenes in load order.
        Assert.Equal(new[] { "Global", "Main" }, game.Host.Scenes.LoadedScenes.Where(s => s.Name != "Default").Select(s => s.Name));
        Assert.Same(first, game.Host.Scenes.ActiveScene);
        // The additive load must not build Global again: its callback ran once, for the single
        // load.
        Assert.Equal(1, built);
    }

    [Fact]
    public void AFailingLoadListenerIsLoggedAndTheFramesOtherLoadsStillFinish()
    {
        using var game = new HeadlessGame();
        using var log = Kessrun.Engine.Diagnostics.LogCapture.Start();
        game.Host.Scenes.Register("Main", _ => { });
        game.Host.Scenes.Register("Global", _ => { });
        game.Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == "Global")
            {
                throw new InvalidOperationException("listener broke");
            }
        };
        var first = game.Host.Scenes.LoadSceneAsync("Main");
        first.Completed += _ => throw new InvalidOperationException("listener broke");
        var second = game.Host.Scenes.LoadSceneAsync("Global");

        // Both loads were requested before any frame ran, so one run of LOAD_FRAMES steps must
        // finish both, even though a Completed handler and a SceneLoaded listener throw on the
        // way.
        game.Step(SceneManager.LOAD_FRAMES);

        Assert.True(first.IsDone && second.IsDone);
        Assert.NotNull(game.Host.Scenes.GetSceneByName("Global"));
        Assert.True(log.Contains(Kessrun.Engine.Diagnostics.ELogLevel.Error, "listener broke"));
    }

    [Fact]
    public void UnloadDestroysTheScenesObjects()
    {
        using var game = new HeadlessGame();
        var journal = new List<string>();
        game.Host.Scenes.Register("Menu", scene => scene.CreateObject("Dash").AddComponent(new Recorder { Journal = journal }));
        var menu = game.Host.Scenes.LoadScene("Menu", ELoadSceneMode.Additive);
        // The root is fetched before the unload so that its IsAlive flag can still be read once
        // the scene is gone.
        var dash = menu.RootObjects[0];
        var operation = game.Host.Scenes.UnloadSceneAsync(menu);
        game.Step();
        Assert.True(operation.IsDone);
        Assert.False(dash.IsAlive);
        Assert.Contains("Dash.OnDestroy", journal);
        Assert.Null(game.Host.Scenes.GetSceneByName("Menu"));
    }

    [Fact]
    public void RootsKeepTheirOrderThroughManyLeavingAndTheGapsTheyLeave()
    {
        using var game = new HeadlessGame();
        var scene = game.Host.Scenes.ActiveScene;
        var roots = Enumerable.Range(0, 100).Select(i => new GameObject("r" + i)).ToList();
        var holder = new GameObject("holder");
        // Indices 0, 3 to 99 move under holder (34 roots) and 1, 4 to 97 are destroyed (33), which
        // leaves 2, 5 to 98 (33 roots) with gaps between them.
        for (var i = 0; i < 100; i += 3)
        {
            roots[i].SetParent(holder);
        }
        for (var i = 1; i < 100; i += 3)
        {
            GameObject.DestroyImmediate(roots[i]);
        }
        roots[2].SetAsLastSibling();
        // After r2 is sent to the end, the order is r5, r8 to r98 (32 roots), then holder, then
        // r2. That is 34 entries, so r2 has sibling index 33 and r5 has 0.
        var expected = Enumerable.Range(0, 100).Where(i => i % 3 == 2 && i != 2).Select(i => "r" + i).Append("holder").Append("r2").ToArray();
        Assert.Equal(expected, scene.RootObjects.Select(r => r.Name).ToArray());
        Assert.Equal(expected.Length - 1, roots[2].SiblingIndex);
        Assert.Equal(0, roots[5].SiblingIndex);
        // A former root that loses its parent joins the end of the list, after r2, and does not
        // return to its old first place.
        roots[0].SetParent(null);
        Assert.Equal("r0", scene.RootObjects[^1].Name);
    }
}
