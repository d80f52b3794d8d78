/*
 * Owns the engine's services and drives them through one fixed sequence per frame. RunFrame copies
 * the woken behaviours into a reused buffer and walks that copy, so callbacks may wake or destroy
 * others meanwhile; systems are walked through a cached array in the same way. Waking, enabling
 * and disabling pass through here so that their notices stay paired, and queued destroys wait
 * until the late systems are done, just before drawing. Exceptions from behaviours, systems and
 * drawers are logged, and the frame goes on.
 */
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Input;
using Kessrun.Engine.Platform;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Core;

/// <summary>
/// The engine: one main thread running frames. Each frame: advance time; run work posted to the main
/// thread; read the window and input; progress scene loads; early systems (UI input); Start and Update of
/// behaviours; routines and delayed calls; systems; LateUpdate; late systems (layout); deferred destroys;
/// draw.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>
    /// Follows the async flow rather than the thread, so code awaited from a frame still finds its
    /// host, and separate flows can each have their own.
    /// </summary>
    static readonly AsyncLocal<GameHost?> current = new();

    readonly List<Behaviour> behaviours = new();
    readonly List<IEngineSystem> systems = new();
    readonly List<GameObject> pendingDestroys = new();
    readonly List<(int Order, int Index, IRenderable Item)> renderables = new();
    /// <summary>
    /// Cached copy of the sorted systems, cleared on add and remove. A loop already under way keeps
    /// its old array, so a system added or removed during a phase counts from the next one.
    /// </summary>
    IEngineSystem[]? systemsSnapshot;
    readonly List<Component> pendingComponentDestroys = new();
    readonly SynchronizationContext? previousContext;
    readonly bool installedContext;
    /// <summary>
    /// Shared by the update, late update and draw passes, each of which refills it; just the first
    /// entries, up to the returned count, belong to the current pass.
    /// </summary>
    Behaviour[] frameBuffer = new Behaviour[64];
    /// <summary>
    /// Set when behaviours die, so the list is swept at the next snapshot instead of being searched
    /// on each destroy.
    /// </summary>
    bool behavioursDirty;
    bool lastFocused;
    bool lastMinimized;
    bool disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        Time = new EngineTime(options.Clock ?? new StopwatchClock());
        MainThread = new MainThreadQueue();
        Renderer = options.Renderer ?? new HeadlessRenderer();
        InputSource = options.Input ?? new HeadlessInput();
        Window = options.Window ?? new HeadlessWindow();
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        Data = options.Data;
        App = options.App;
        Prefs = Data != null ? new KeyValueStore(Data) : new KeyValueStore();
        // Routines and delayed calls take the clock built above, so Time has to exist first.
        Routines = new RoutineRunner(Time);
        Invokes = new InvokeScheduler(Time);
        Scenes = new SceneManager(this);
        if (Renderer is Rendering.IPictureBackend { PagesPictures: true } pictures)
        {
            // Has to come after Scenes is set, because the pager subscribes to its unload event in
            // its constructor.
            Pictures = new Content.PicturePager(this, pictures);
        }
        // Starting from the window's present state keeps the first frame from announcing a focus
        // or pause change that never happened.
        lastFocused = Window.IsFocused;
        lastMinimized = Window.IsMinimized;
        current.Value = this;
        if (options.InstallSynchronizationContext)
        {
            previousContext = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(MainThread));
            installedContext = true;
        }
    }

    /// <summary>The host running on this flow of execution.</summary>
    public static GameHost Current => current.Value ?? throw new InvalidOperationException("No game host has been created on this flow.");

    public static GameHost? CurrentOrNull => current.Value;

    public EngineTime Time { get; }

    public MainThreadQueue MainThread { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public InvokeScheduler Invokes { get; }

    public ServiceRegistry Services { get; } = new();

    public IRenderer Renderer { get; }

    /// <summary>Pages catalogue pictures in and out when the renderer draws them lazily; none otherwise.</summary>
    public Content.PicturePager? Pictures { get; }

    public IInputSource InputSource { get; }

    /// <summary>
    /// Replaced once per frame, so code running in the same frame after the poll sees the same
    /// input.
    /// </summary>
    public InputSnapshot Input { get; private set; } = InputSnapshot.Empty;

    public IWindow Window { get; }

    public IClipboard Clipboard { get; }

    public DataFolder? Data { get; }

    public AppIdentity App { get; }

    /// <summary>Stored settings (the key-value store).</summary>
    public KeyValueStore Prefs { get; }

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>
    /// Counts the changes to the rectangles of this host's UI, so a frame without one checks each cached
    /// rectangle once; a change in another host leaves these alone.
    /// </summary>
    internal int RectStamp { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised when an object changes parent or sibling order (the UI relayouts on it).</summary>
    public event Action<GameObject> HierarchyChanged = delegate { };

    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        // stable by order, so systems of equal order keep the order they were added in
        var sorted = systems.OrderBy(x => x.Order).ToList();
        systems.Clear();
        systems.AddRange(sorted);
        systemsSnapshot = null;
    }

    public void RemoveSystem(IEngineSystem system)
    {
        systems.Remove(system);
        systemsSnapshot = null;
    }

    /// <summary>The first system of a type. Allocates nothing, so systems can look each other up every frame.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        // The list is sorted by order, so among several matches the one with the lowest order
        // wins, and among equals the one added first.
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Every live behaviour in wake order (a copy).</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours.Where(b => b.IsAlive).ToArray();

    enum EPhase
    {
        Start,
        Update,
        LateUpdate,
        SystemsEarly,
        SystemsUpdate,
        SystemsLate,
        SystemsDraw,
    }

    public void RunFrame()
    {
        // Set again each frame because the host may run on another flow than the one that built
        // it, or take turns with a second host.
        current.Value = this;
        Time.BeginFrame();
        // Posted work runs before input, scenes and behaviours, so its results are visible to the
        // whole frame, such as decoded pictures that the draw below can upload.
        MainThread.Drain();

        Window.PollEvents();
        NotifyWindowChanges();
        // The rest of this frame still runs after quitting; the loop in Run ends once it is over.
        if (Window.CloseRequested && !QuitRequested)
        {
            Quit();
        }
        Input = InputSource.Poll();

        Scenes.Update();
        RunSystems(EPhase.SystemsEarly);
        // Behaviours woken by the scene or early system step are included. One woken later, during
        // Start or Update, is not in this copy and gets its Start next frame.
        var count = SnapshotBehaviours();
        // A full pass of Start comes before the first Update, so a behaviour can rely on the
        // others in this snapshot that were active having started.
        RunBehaviours(EPhase.Start, count);
        RunBehaviours(EPhase.Update, count);
        Routines.Update();
        Invokes.Update();
        RunSystems(EPhase.SystemsUpdate);
        // Drops the references, so the buffer does not keep destroyed behaviours in memory.
        Array.Clear(frameBuffer, 0, count);
        // The new copy also holds behaviours woken since the first one, but the HasStarted test
        // keeps them out of LateUpdate until they have started.
        count = SnapshotBehaviours();
        RunBehaviours(EPhase.LateUpdate, count);
        RunSystems(EPhase.SystemsLate);
        Array.Clear(frameBuffer, 0, count);
        // Objects queued for destruction during the frame stay alive up to here and are gone
        // before drawing.
        ProcessDestroys();
        Draw();
    }

    // the per-frame paths call through switch statements rather than delegates, so a steady frame allocates nothing
    void RunBehaviours(EPhase phase, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var b = frameBuffer[i];
            try
            {
                switch (phase)
                {
                    // The state is tested at each behaviour's own turn, since an earlier one may
                    // have disabled or destroyed it. HasStarted is set before the call, so a
                    // failing Start is logged once and updates still follow.
                    case EPhase.Start when !b.HasStarted && b.IsActiveAndEnabled:
                        b.HasStarted = true;
                        b.CallStart();
                        break;
                    case EPhase.Update when b.HasStarted && b.IsActiveAndEnabled:
                        b.CallUpdate();
                        break;
                    case EPhase.LateUpdate when b.HasStarted && b.IsActiveAndEnabled:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in {b}", e);
            }
        }
    }

    void RunSystems(EPhase phase)
    {
        systemsSnapshot ??= systems.ToArray();
        foreach (var system in systemsSnapshot)
        {
            try
            {
                switch (phase)
                {
                    case EPhase.SystemsEarly:
                        system.EarlyUpdate(this);
                        break;
                    case EPhase.SystemsUpdate:
                        system.Update(this);
                        break;
                    case EPhase.SystemsLate:
                        system.LateUpdate(this);
                        break;
                    case EPhase.SystemsDraw:
                        system.Draw(this, Renderer);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in {system}", e);
            }
        }
    }

    /// <summary>
    /// Draws back to front: the systems by their order, each direct drawer just before the first system of a
    /// higher order (so a drawer under <see cref="SystemOrder.UI"/> stands over the world and under the UI).
    /// </summary>
    void Draw()
    {
        // Comes before any drawing, so pictures uploaded now can show in this frame and draws are
        // noted under the new frame number.
        Pictures?.BeginFrame();
        Renderer.BeginFrame(ClearColor);
        var count = SnapshotBehaviours();
        renderables.Clear();
        for (var i = 0; i < count; i++)
        {
            if (frameBuffer[i] is IRenderable renderable && frameBuffer[i].IsActiveAndEnabled)
            {
                renderables.Add((renderable.DrawOrder, i, renderable));
            }
        }
        Array.Clear(frameBuffer, 0, count);
        // List.Sort is not stable, so the snapshot index breaks ties and drawers of equal order
        // draw in wake order.
        renderables.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        systemsSnapshot ??= systems.ToArray();
        var next = 0;
        foreach (var system in systemsSnapshot)
        {
            // With systems of order 10 and 20 and drawers of order 5, 10 and 20, the sequence is
            // drawer 5, system 10, drawer 10, system 20, then drawer 20 in the final call.
            next = DrawRenderables(next, system.Order);
            try
            {
                system.Draw(this, Renderer);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in {system}", e);
            }
        }
        DrawRenderables(next, int.MaxValue);
        renderables.Clear();
        Renderer.EndFrame();
    }

    /// <summary>Draws the sorted direct drawers from <paramref name="from"/> whose order is below <paramref name="below"/>; the index of the first left.</summary>
    int DrawRenderables(int from, int below)
    {
        var i = from;
        // The final call passes int.MaxValue, which lifts the bound altogether; otherwise a drawer
        // whose own order is int.MaxValue would never pass the strict comparison.
        for (; i < renderables.Count && (renderables[i].Order < below || below == int.MaxValue); i++)
        {
            var item = renderables[i].Item;
            try
            {
                item.Draw(Renderer);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in {item}", e);
            }
        }
        return i;
    }

    /// <summary>Runs frames until quit is requested. The backend's end of frame paces them.</summary>
    public void Run()
    {
        while (!QuitRequested)
        {
            RunFrame();
        }
    }

    /// <summary>Tells every behaviour the app is quitting, then stops the loop and saves stored settings.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }
        // Walks a copy, so a quit handler may wake or destroy behaviours without upsetting the
        // loop.
        foreach (var b in Behaviours)
        {
            if (b.IsActiveAndEnabled)
            {
                Guard(b.CallOnApplicationQuit, b);
            }
        }
        QuitRequested = true;
        // Saved after the notices, so settings written in OnApplicationQuit are kept.
        Prefs.Save();
    }

    void NotifyWindowChanges()
    {
        if (Window.IsFocused != lastFocused)
        {
            // Stored before the broadcast, so one change is told once, to the behaviours active at
            // that moment; one that is inactive now is not told later.
            lastFocused = Window.IsFocused;
            var focused = lastFocused;
            Broadcast(b => b.CallOnApplicationFocus(focused));
        }
        if (Window.IsMinimized != lastMinimized)
        {
            lastMinimized = Window.IsMinimized;
            var paused = lastMinimized;
            Broadcast(b => b.CallOnApplicationPause(paused));
        }
    }

    void Broadcast(Action<Behaviour> notice)
    {
        foreach (var b in Behaviours)
        {
            if (b.IsActiveAndEnabled)
            {
                Guard(() => notice(b), b);
            }
        }
    }

    int SnapshotBehaviours()
    {
        if (behavioursDirty)
        {
            behaviours.RemoveAll(b => !b.IsAlive);
            behavioursDirty = false;
        }
        if (frameBuffer.Length < behaviours.Count)
        {
            // At least doubles, so steady growth seldom reallocates: the 65th behaviour takes 64
            // slots to 128, while a jump to 300 gives exactly 300.
            frameBuffer = new Behaviour[Math.Max(behaviours.Count, frameBuffer.Length * 2)];
        }
        behaviours.CopyTo(frameBuffer);
        // Callers must loop to this count and not to the buffer's length, since the slots past it
        // are empty or stale.
        return behaviours.Count;
    }

    static void Guard(Action action, object source)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled exception in {source}", e);
        }
    }

    internal void WakeComponent(Component component)
    {
        // Makes Awake run at most once. The flag is set before the call because Awake may itself
        // activate objects and lead back here.
        if (component.HasAwoken || component.IsDestroyed)
        {
            return;
        }
        component.HasAwoken = true;
        if (component is Behaviour behaviour)
        {
            // Joining the list before Awake gives the wake order: a behaviour that wakes another
            // from its Awake stands ahead of it.
            behaviours.Add(behaviour);
        }
        Guard(component.CallAwake, component);
        // Read after Awake, which may have disabled or destroyed the behaviour. If Awake toggled
        // Enabled, the setter has already raised the notice, and RaiseEnable ignores a second
        // request.
        if (component is Behaviour b && b.Enabled && b.IsAlive && b.GameObject.ActiveInHierarchy)
        {
            RaiseEnable(b);
        }
    }

    internal void RaiseEnable(Behaviour behaviour)
    {
        if (behaviour.IsEnabledNotified)
        {
            return;
        }
        // Changed before the callback, so an OnEnable that disables its own behaviour gets its
        // OnDisable at once.
        behaviour.IsEnabledNotified = true;
        Guard(behaviour.CallOnEnable, behaviour);
    }

    internal void RaiseDisable(Behaviour behaviour)
    {
        // A behaviour that never got OnEnable gets no OnDisable either.
        if (!behaviour.IsEnabledNotified)
        {
            return;
        }
        behaviour.IsEnabledNotified = false;
        Guard(behaviour.CallOnDisable, behaviour);
    }

    internal void RaiseParentChanged(GameObject gameObject) => HierarchyChanged(gameObject);

    /// <summary>Runs the wake or sleep notices of a subtree whose active-in-hierarchy state changed.</summary>
    internal void OnActiveChanged(GameObject root, bool active)
    {
        if (active)
        {
            // Tested again at each level of the recursion, because a callback higher up may have
            // deactivated the tree in the meantime.
            if (!root.ActiveInHierarchy)
            {
                return;
            }
            // Copied because Awake and OnEnable may add or remove components while the loop runs.
            foreach (var component in root.ComponentList.ToArray())
            {
                if (!component.HasAwoken)
                {
                    WakeComponent(component);
                }
                else if (component is Behaviour b && b.Enabled && b.IsAlive && root.ActiveInHierarchy)
                {
                    RaiseEnable(b);
                }
            }
            foreach (var child in root.ChildList.ToArray())
            {
                // A child switched off itself was inactive before and stays so, which leaves its
                // whole branch without notices.
                if (child.ActiveSelf)
                {
                    OnActiveChanged(child, true);
                }
            }
        }
        else
        {
            foreach (var component in root.ComponentList.ToArray())
            {
                if (component is Behaviour b)
                {
                    RaiseDisable(b);
                }
            }
            Routines.StopAllOf(root);
            foreach (var child in root.ChildList.ToArray())
            {
                if (child.ActiveSelf)
                {
                    OnActiveChanged(child, false);
                }
            }
        }
    }

    internal void QueueDestroy(GameObject gameObject)
    {
        // Only marks and queues; the object stays alive, callbacks included, until
        // ProcessDestroys.
        gameObject.DestroyPending = true;
        pendingDestroys.Add(gameObject);
    }

    internal void QueueDestroy(Component component)
    {
        component.DestroyPending = true;
        pendingComponentDestroys.Add(component);
    }

    void ProcessDestroys()
    {
        // destroying can queue more destroys (OnDestroy of one object destroying another)
        for (var guard = 0; guard < 8 && (pendingDestroys.Count > 0 || pendingComponentDestroys.Count > 0); guard++)
        {
            // Copying and clearing first sends destroys queued by callbacks to the next round. If
            // A's OnDestroy destroys B and B's destroys C, that takes three rounds; whatever is
            // left after eight stays queued for the next frame.
            var components = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var component in components)
            {
                // An entry may be dead already, queued twice or gone in an earlier round, and is
                // then skipped.
                if (component.IsAlive)
                {
                    DestroyComponentNow(component);
                }
            }
            var objects = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var gameObject in objects)
            {
                if (gameObject.IsAlive)
                {
                    DestroyNow(gameObject);
                }
            }
        }
    }

    void DestroyComponentNow(Component component)
    {
        if (component is Behaviour b)
        {
            RaiseDisable(b);
            Routines.StopAll(b);
            behavioursDirty = true;
        }
        // A component that never woke gets no OnDestroy, matching the Awake it never had.
        if (component.HasAwoken)
        {
            Guard(component.CallOnDestroy, component);
        }
        // Set after the callback, so the component still counts as alive inside its own OnDestroy.
        component.IsDestroyed = true;
        component.Owner?.RemoveComponent(component);
    }

    internal void DestroyNow(GameObject root)
    {
        root.Parent?.Notify(ENodeChange.Children);
        var subtree = new List<GameObject>();
        Collect(root, subtree);
        // Collect lists parents before children, so OnDisable goes from the root down and, with
        // the backward loop below, OnDestroy from the leaves up. A root with one child gets root
        // and child disabled, then child and root destroyed.
        foreach (var node in subtree)
        {
            foreach (var component in node.ComponentList)
            {
                if (component is Behaviour b)
                {
                    RaiseDisable(b);
                }
            }
            Routines.StopAllOf(node);
        }
        for (var i = subtree.Count - 1; i >= 0; i--)
        {
            foreach (var component in subtree[i].ComponentList.ToArray())
            {
                if (component.HasAwoken && !component.IsDestroyed)
                {
                    Guard(component.CallOnDestroy, component);
                }
                component.IsDestroyed = true;
            }
        }
        // Objects are marked dead only after the whole subtree has had its OnDestroy, so a
        // callback can still reach its parent and the other objects of the tree.
        for (var i = subtree.Count - 1; i >= 0; i--)
        {
            subtree[i].MarkDead();
        }
        behavioursDirty = true;
    }

    static void Collect(GameObject node, List<GameObject> into)
    {
        into.Add(node);
        foreach (var child in node.ChildList)
        {
            Collect(child, into);
        }
    }

    /// <summary>
    /// Gives back the synchronization context and the current host. It raises no quit or destroy
    /// notices and saves no settings, which is left to Quit.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // If other code has since put a different kind of context in place, that one is left
        // alone.
        if (installedContext && SynchronizationContext.Current is MainThreadSynchronizationContext)
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        // Another host may have become current on this flow, and it must stay so.
        if (current.Value == this)
        {
            current.Value = null;
        }
    }
}
