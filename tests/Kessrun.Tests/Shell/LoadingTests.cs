/*
 * Checks the two loading displays: LevelManager's full loading screen, held open by a set of
 * loader objects and used to cover scene changes, and LoadingManager's spinner, driven by the
 * number of running requests. The tests pass loaders or request counts in, step the HeadlessGame,
 * and compare what is shown with the events raised and the time gone by. Most of them turn on
 * order: what must already have happened, and what must not have happened yet, at a given frame.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Tests.UI;

namespace Kessrun.Tests.Shell;

public sealed class LoadingTests : IDisposable
{
    readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    LevelManager MakeLevelManager(Scene scene)
    {
        var manager = new GameObject("LevelManager", scene).AddComponent<LevelManager>();
        // The fake screen hangs under the manager's own node, so it lives in the same scene and
        // stays when another scene is swapped out.
        manager.loadingScreenWidget = FakeViews.Make<LoadingScreenWidget>("LoadingScreen", parent: manager.GameObject);
        return manager;
    }

    [Fact]
    public void LoadersAreASetAndLoadingEndsOnlyAfterTheClosingAnimation()
    {
        var manager = MakeLevelManager(game.Host.Scenes.ActiveScene);
        var events = new List<string>();
        manager.LoadingStarted += () => events.Add("started");
        manager.LoadingEnded += () => events.Add("ended");
        var loader = new object();

        manager.SetLoading(true, loader);
        // Adding the same loader twice counts once: the single SetLoading(false, loader) further
        // down is enough to end loading, where a plain counter would still stand at 1.
        manager.SetLoading(true, loader);
        Assert.True(manager.IsLoading);
        game.Step();
        Assert.Equal(new[] { "started" }, events);
        Assert.True(manager.loadingScreenWidget!.IsOpen);

        // Removing an object that was never added changes nothing, even after 30 frames.
        manager.SetLoading(false, new object());
        game.Step(30);
        Assert.True(manager.loadingScreenWidget.IsOpen);

        manager.SetLoading(false, loader);
        game.Step();
        Assert.False(manager.loadingScreenWidget.IsOpen);
        // The screen is closed to callers after one frame, yet IsLoading stays true and "ended" is
        // held back until the closing animation has run.
        Assert.True(manager.IsAnimating);
        Assert.True(manager.IsLoading);
        Assert.Equal(new[] { "started" }, events);

        Assert.True(game.StepUntil(() => events.Count == 2, 120));
        Assert.False(manager.IsAnimating);
        Assert.False(manager.IsLoading);
        // Extra frames show that "ended" is raised once and not again on later updates.
        game.Step(10);
        Assert.Equal(new[] { "started", "ended" }, events);
    }

    [Fact]
    public void ASceneLoadSwapsTheActiveSceneBehindTheLoadingScreenAndKeepsTheGlobalOne()
    {
        var built = new List<string>();
        game.Host.Scenes.Register("Menu", s => { built.Add("Menu"); new GameObject("menu root", s); });
        game.Host.Scenes.Register("Board", s => { built.Add("Board"); new GameObject("board root", s); });
        game.Host.Scenes.Register(LevelManager.GlobalScene, s => MakeLevelManager(s));
        game.Host.Scenes.LoadScene("Menu", ELoadSceneMode.Additive);
        game.Host.Scenes.LoadScene(LevelManager.GlobalScene, ELoadSceneMode.Additive);
        var manager = game.Host.Scenes.FindObjectOfType<LevelManager>()!;
        // Loading additively does not change the active scene, so Menu is the one the swap below
        // must replace.
        Assert.Equal("Menu", game.Host.Scenes.ActiveScene.Name);

        // Asking for the scene that is already active starts no coroutine and gives null.
        Assert.Null(manager.LoadScene("Menu"));
        var load = manager.LoadScene("Board")!;
        game.Step(3);
        // The builder adds to this list when its scene is built, so after three frames the screen
        // is up while Board is still to come; the player never sees a half-built scene.
        Assert.DoesNotContain("Board", built);
        Assert.True(manager.loadingScreenWidget!.IsOpen);

        Assert.True(game.StepUntil(() => !load.IsRunning, 200));
        Assert.Equal("Board", game.Host.Scenes.ActiveScene.Name);
        Assert.Null(game.Host.Scenes.GetSceneByName("Menu"));
        Assert.NotNull(game.Host.Scenes.GetSceneByName(LevelManager.GlobalScene));
        // The load must give back its own loader, or the loading screen would stay open for good.
        Assert.Equal(0, manager.LoaderCount);
    }

    [Fact]
    public void TheSpinnerStaysItsMinimumTimeAndANewRequestCancelsAPendingClose()
    {
        var build = new BuildConfig { BundleID = "com.kessrun.desktop" };
        var other = new BuildConfig { BundleID = "com.other" };
        var root = new GameObject("Spinners");
        // The root stays inactive until the widgets and delegates are set, because the manager
        // picks its widget from them when the root is switched on.
        root.SetActive(false);
        var manager = root.AddComponent<LoadingManager>();
        var requests = 0;
        // The manager reads the count through this delegate, so changing the local variable is how
        // the test starts and ends a request.
        manager.runningRequests = () => requests;
        LoadingWidget Widget(string name, BuildConfig target)
        {
            var node = new GameObject(name, root);
            var widget = node.AddComponent<LoadingWidget>();
            widget.targetBuild = target;
            widget.group = node.AddComponent<CanvasGroup>();
            widget.group.Alpha = 0;
            manager.loadingWidgets.Add(widget);
            return widget;
        }
        Widget("Other", other);
        var mine = Widget("Mine", build);
        manager.currentBuild = () => build;
        {
            root.SetActive(true);
            Assert.Same(mine, manager.loadingWidget);
            Assert.False(manager.loadingWidgets[0].GameObject.ActiveSelf);

            requests = 1;
            game.StepSeconds(0.1);
            requests = 0;
            game.StepSeconds(0.3);
            // About 0.4 s have passed and the request ended at 0.1 s, so only the minimum time
            // keeps the spinner up.
            Assert.True(mine.IsShown);
            Assert.Equal(1f, mine.group!.Alpha, 3);

            // the first request's close was due at 0.5 s; the new request must cancel it
            requests = 1;
            game.Step();
            game.StepSeconds(0.15);
            // Now about 0.55 s in, past the time when the first close was due, so a close that was
            // still pending would show here.
            Assert.True(mine.IsShown);
            requests = 0;
            // The wait starts afresh for the second request: the spinner is still up 0.2 s after
            // it ends and gone after 0.8 s.
            game.StepSeconds(0.2);
            Assert.True(mine.IsShown);
            game.StepSeconds(0.6);
            Assert.False(mine.IsShown);
            Assert.Equal(0f, mine.group.Alpha, 3);
        }
    }

    [Fact]
    public void NoSpinnerShowsWhenNoWidgetBelongsToTheBuild()
    {
        var root = new GameObject("Spinners");
        root.SetActive(false);
        var manager = root.AddComponent<LoadingManager>();
        var node = new GameObject("Other", root);
        var widget = node.AddComponent<LoadingWidget>();
        widget.targetBuild = new BuildConfig { BundleID = "com.other" };
        manager.loadingWidgets.Add(widget);
        // Three running requests would call for a spinner, but the sole widget has another bundle
        // id, so none is chosen and nothing animates.
        manager.runningRequests = () => 3;
        root.SetActive(true);
        game.Step(5);
        Assert.Null(manager.loadingWidget);
        Assert.False(widget.IsAnimating());
    }
}
