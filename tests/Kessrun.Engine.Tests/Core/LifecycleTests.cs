/*
 * Pins down the order of lifecycle calls, destruction, activation, window notices, scene searches
 * and drawing. Most tests spawn Recorder behaviours that write into one shared journal, step a
 * headless game, and compare the journal with an exact list. The journal is cleared between steps
 * so that each comparison covers one stretch of frames. GameObjects are created without naming a
 * host, so a test makes its game before it spawns anything.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.Tests.Core;

public class LifecycleTests
{
    static (HeadlessGame Game, List<string> Journal) NewGame()
    {
        var game = new HeadlessGame();
        return (game, new List<string>());
    }

    static Recorder Spawn(string name, List<string> journal, GameObject? parent = null)
    {
        var gameObject = parent == null ? new GameObject(name) : new GameObject(name, parent);
        // The journal has to be set before AddComponent, because Awake and OnEnable run inside
        // that call on an active object; set later, their entries would land in the recorder's own
        // list.
        var recorder = new Recorder { Journal = journal };
        gameObject.AddComponent(recorder);
        return recorder;
    }

    [Fact]
    public void CallsHappenInEngineOrderAcrossFrames()
    {
        var (game, journal) = NewGame();
        using var _ = game;
        var recorder = Spawn("A", journal);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, journal);

        // Start waits for the first frame and comes right before that frame's Update. It is not
        // repeated in later frames or after re-enabling.
        game.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate" }, journal);

        journal.Clear();
        game.Step();
        Assert.Equal(new[] { "A.Update", "A.LateUpdate" }, journal);

        journal.Clear();
        recorder.Enabled = false;
        // A frame passes while the recorder is disabled and must leave no Update in the journal.
        game.Step();
        recorder.Enabled = true;
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable" }, journal);

        journal.Clear();
        GameObject.Destroy(recorder.GameObject);
        Assert.True(recorder.IsAlive, "destroy waits for the end of the frame");
        // The object still gets a full Update and LateUpdate in the frame that destroys it, then
        // OnDisable before OnDestroy.
        game.Step();
        Assert.Equal(new[] { "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, journal);
        Assert.False(recorder.IsAlive);
        Assert.False(recorder.GameObject.IsAlive);

        journal.Clear();
        game.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void ObjectsCreatedDuringAnUpdateStartNextFrameAndDestroyedOnesStopAtFrameEnd()
    {
        var (game, journal) = NewGame();
        using var _ = game;
        Recorder? child = null;
        var victim = Spawn("V", journal);
        var spawner = Spawn("S", journal);
        spawner.OnUpdate = self =>
        {
            // Frame 1 gets the start calls out of the way, and the null check keeps the spawn to a
            // single time. V was spawned before S, so its Update has already run when S destroys
            // it.
            if (child == null && self.Time.FrameCount == 2)
            {
                child = Spawn("C", journal);
                GameObject.Destroy(victim.GameObject);
            }
        };
        game.Step();
        journal.Clear();
        game.Step();
        // C woke at creation; V finished its frame and was destroyed at its end
        Assert.Equal(new[] { "V.Update", "S.Update", "C.Awake", "C.OnEnable", "V.LateUpdate", "S.LateUpdate", "V.OnDisable", "V.OnDestroy" }, journal);

        journal.Clear();
        game.Step();
        // C.Start stands ahead of S.Update although S is older: pending starts run before the
        // frame's updates. V is gone.
        Assert.Equal(new[] { "C.Start", "S.Update", "C.Update", "S.LateUpdate", "C.LateUpdate" }, journal);
        Assert.DoesNotContain(journal, j => j.StartsWith("V."));
    }

    [Fact]
    public void DeactivatingAParentSleepsTheSubtreeAndWakesItAgain()
    {
        var (game, journal) = NewGame();
        using var _ = game;
        var parent = Spawn("P", journal);
        var child = Spawn("C", journal, parent.GameObject);
        var asleep = new GameObject("Z", parent.GameObject);
        // Switched off before the component is added, so Z's Awake is held back until the object
        // first becomes active.
        asleep.SetActive(false);
        var sleeper = asleep.AddComponent(new Recorder { Journal = journal });
        game.Step();
        journal.Clear();

        parent.GameObject.SetActive(false);
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, journal);
        Assert.False(child.IsActiveAndEnabled);
        game.Step();
        // Still the two OnDisable entries: a sleeping subtree adds nothing during a frame.
        Assert.Equal(2, journal.Count);

        journal.Clear();
        parent.GameObject.SetActive(true);
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, journal);
        // Waking the parent does not override Z's own inactive flag.
        Assert.DoesNotContain("Z.Awake", journal);

        journal.Clear();
        asleep.SetActive(true);
        Assert.Equal(new[] { "Z.Awake", "Z.OnEnable" }, journal);
        Assert.True(sleeper.IsActiveAndEnabled);
    }

    [Fact]
    public void FocusPauseAndQuitNoticesReachActiveBehaviours()
    {
        var (game, journal) = NewGame();
        using var _ = game;
        Spawn("A", journal);
        var off = Spawn("B", journal);
        // B is disabled from here on, so none of the notices below may appear under its name.
        off.Enabled = false;
        game.Step();
        journal.Clear();

        game.Window.IsFocused = false;
        game.Step();
        game.Window.IsMinimized = true;
        game.Step();
        game.Window.IsMinimized = false;
        // Both window flags change back before a single step, and Focus is then reported ahead of
        // Resume.
        game.Window.IsFocused = true;
        game.Step();
        game.Host.Quit();

        // The filter drops LateUpdate as well, since it also ends in "Update". Quit is already in
        // the journal without another step.
        Assert.Equal(new[] { "A.Blur", "A.Pause", "A.Focus", "A.Resume", "A.Quit" }, journal.Where(j => !j.EndsWith("Update")).ToArray());
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void FindByTypeSeesLoadedScenesOnly()
    {
        using var game = new HeadlessGame();
        game.Host.Scenes.Register("Extra", scene => scene.CreateObject("X").AddComponent<Recorder>());
        new GameObject("A").AddComponent<Recorder>();
        var hidden = new GameObject("H");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        var loaded = game.Host.Scenes.LoadScene("Extra", ELoadSceneMode.Additive);
        // The two are A and the X of the loaded scene; H counts only when inactive objects are
        // included, which makes three.
        Assert.Equal(2, game.Host.Scenes.FindObjectsOfType<Recorder>().Count);
        Assert.Equal(3, game.Host.Scenes.FindObjectsOfType<Recorder>(includeInactive: true).Count);

        game.Host.Scenes.UnloadSceneAsync(loaded);
        // Unloading takes effect in a frame, so a step is needed before X is gone and A alone is
        // found.
        game.Step();
        Assert.Single(game.Host.Scenes.FindObjectsOfType<Recorder>());
    }

    sealed class DrawingSystem(int order, List<string> journal) : IEngineSystem
    {
        public int Order => order;

        public void Draw(GameHost host, Kessrun.Engine.Rendering.IRenderer renderer) => journal.Add("system " + order);
    }

    sealed class Drawer : Behaviour, IRenderable
    {
        public int order;
        public List<string> journal = new();

        public int DrawOrder => order;

        public void Draw(Kessrun.Engine.Rendering.IRenderer renderer) => journal.Add("drawer " + order);
    }

    [Fact]
    public void DirectDrawersStandAmongTheSystemsByOrder()
    {
        var (game, journal) = NewGame();
        // UI is added before WORLD, and the drawers below are also out of order, so a sorted
        // result cannot come from the order of registration.
        game.Host.AddSystem(new DrawingSystem(SystemOrder.UI, journal));
        game.Host.AddSystem(new DrawingSystem(SystemOrder.WORLD, journal));
        foreach (var order in new[] { 2000, 10, SystemOrder.WORLD })
        {
            var drawer = new GameObject("drawer " + order).AddComponent<Drawer>();
            // The order is set after AddComponent; the first frame's journal is thrown away and
            // the second one is judged.
            drawer.order = order;
            drawer.journal = journal;
        }
        game.Step();
        journal.Clear();
        game.Step();

        // At the shared order of -100 the system draws before the drawer.
        Assert.Equal(new[] { "system -100", "drawer -100", "drawer 10", "system 1000", "drawer 2000" }, journal);
    }
}
