/*
 * Keeps the loaded scenes, the builders that fill them and the loads and unloads under way.
 * LoadSceneAsync and UnloadSceneAsync only queue an operation; Update advances the queue and
 * finishes each one through Activate or UnloadNow. LoadScene takes the same path but activates
 * within the call. A scene joins the list before its builder runs, yet counts as loaded only
 * afterwards, so lookups skip it while it is half built. The default scene is created loaded and
 * is never unloaded.
 */
using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Core;

/// <summary>
/// Scenes by name. A scene is built by code: a builder registered under its name creates the scene's
/// objects when the scene activates.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a load spends "loading" before it can activate, so progress is observable.</summary>
    public const int LOAD_FRAMES = 2;

    readonly GameHost host;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> scenes = new();
    readonly List<SceneLoadOperation> operations = new();
    /// <summary>
    /// Null while no other scene has been made active; ActiveScene then answers with DefaultScene.
    /// </summary>
    Scene? activeScene;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        // objects made outside any loaded scene (tests, tools) live in an always-loaded scene
        DefaultScene = new Scene(host, "Default") { IsLoaded = true };
        scenes.Add(DefaultScene);
    }

    public Scene DefaultScene { get; }

    /// <summary>
    /// Filters into a new list on each read, so a caller may load or unload scenes while looping
    /// over it.
    /// </summary>
    public IReadOnlyList<Scene> LoadedScenes => scenes.Where(s => s.IsLoaded).ToList();

    public Scene ActiveScene => activeScene ?? DefaultScene;

    public event Action<Scene> SceneLoaded = delegate { };

    public event Action<Scene> SceneUnloaded = delegate { };

    /// <summary>
    /// Registering a name again replaces its builder. The builder is looked up at activation, so a
    /// load already queued under that name uses the new one.
    /// </summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    public Scene? GetSceneByName(string name) => scenes.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    public void SetActiveScene(Scene scene)
    {
        // A scene is not loaded until its builder has returned, so a builder that makes its own
        // scene active ends up here.
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene {scene.Name} is not loaded.");
        }
        activeScene = scene;
    }

    /// <summary>Starts loading a registered scene; it builds and activates in a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, ELoadSceneMode mode = ELoadSceneMode.Additive)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as {name}.", nameof(name));
        }
        if (mode == ELoadSceneMode.Single)
        {
            // The old scenes go at once, before the new one has begun to load, so until activation
            // the default scene is the active one. ToList is needed because UnloadNow removes from
            // scenes during the loop.
            foreach (var scene in scenes.Where(s => s != DefaultScene && s.IsLoaded).ToList())
            {
                UnloadNow(scene);
            }
        }
        var loading = new Scene(host, name);
        var operation = new SceneLoadOperation(loading, isUnload: false);
        operations.Add(operation);
        return operation;
    }

    /// <summary>Loads and activates a scene within this call.</summary>
    public Scene LoadScene(string name, ELoadSceneMode mode = ELoadSceneMode.Single)
    {
        var operation = LoadSceneAsync(name, mode);
        // Taken out of the queue first, so that Update cannot activate the same scene a second
        // time.
        operations.Remove(operation);
        Activate(operation);
        return operation.Scene;
    }

    /// <summary>
    /// The scene stays loaded until the next Update. For the default scene or one no longer in the
    /// list nothing is unloaded, but the operation still completes.
    /// </summary>
    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneLoadOperation(scene, isUnload: true);
        operations.Add(operation);
        return operation;
    }

    internal void Update()
    {
        if (operations.Count == 0)
        {
            return;
        }
        // Works on a copy, since operations are removed here and listeners may queue new ones;
        // those are first advanced in the next Update.
        foreach (var operation in operations.ToArray())
        {
            if (operation.IsUnload)
            {
                operations.Remove(operation);
                UnloadNow(operation.Scene);
                operation.Progress = 1;
                operation.IsDone = true;
                operation.RaiseCompleted();
                continue;
            }
            operation.FramesLoading++;
            // With LOAD_FRAMES at 2, progress is 0.45 after the first Update and 0.9 after the
            // second, which also activates the scene if allowed. Min holds it at 0.9 while
            // activation is held back and the frame count goes on rising.
            operation.Progress = Math.Min(0.9f, 0.9f * operation.FramesLoading / LOAD_FRAMES);
            if (operation.FramesLoading >= LOAD_FRAMES && operation.AllowSceneActivation)
            {
                operations.Remove(operation);
                Activate(operation);
            }
        }
    }

    void Activate(SceneLoadOperation operation)
    {
        var scene = operation.Scene;
        scenes.Add(scene);
        try
        {
            builders[scene.Name](scene);
        }
        catch (Exception e)
        {
            // A failing builder does not fail the load: the scene goes on to activate with the
            // objects made so far.
            Log.Error($"Building scene {scene.Name} failed", e);
        }
        scene.IsLoaded = true;
        foreach (var root in scene.RootObjects.ToArray())
        {
            if (root.ActiveInHierarchy)
            {
                host.OnActiveChanged(root, true);
                root.Notify(ENodeChange.Active);
            }
        }
        // An additive load leaves the current active scene in place. After a Single load has
        // unloaded an active scene A, the field is null and the new scene takes over.
        activeScene ??= scene;
        operation.Progress = 1;
        operation.IsDone = true;
        Log.Info($"Loaded scene {scene.Name}");
        // Both events come after the state is final, so listeners see IsLoaded and IsDone as true;
        // SceneLoaded is raised before the operation's own Completed.
        Notify(SceneLoaded, scene);
        operation.RaiseCompleted();
    }

    void UnloadNow(Scene scene)
    {
        if (scene == DefaultScene || !scenes.Contains(scene))
        {
            return;
        }
        foreach (var root in scene.RootObjects.ToArray())
        {
            host.DestroyNow(root);
        }
        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (activeScene == scene)
        {
            // Falls back to the most recently added scene still loaded, or to null and so to
            // DefaultScene.
            activeScene = scenes.LastOrDefault(s => s != DefaultScene && s.IsLoaded);
        }
        Log.Info($"Unloaded scene {scene.Name}");
        Notify(SceneUnloaded, scene);
    }

    /// <summary>
    /// Catches what a listener throws, so the load or unload that raised the event still runs to
    /// its end.
    /// </summary>
    static void Notify(Action<Scene> handlers, Scene scene)
    {
        try
        {
            handlers(scene);
        }
        catch (Exception e)
        {
            Log.Error($"A listener of scene {scene.Name} failed", e);
        }
    }

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in scenes.ToArray())
        {
            if (scene.IsLoaded)
            {
                list.AddRange(scene.FindAll<T>(includeInactive));
            }
        }
        return list;
    }

    /// <summary>
    /// Searches scenes in the order they were added and stops at the first match, without
    /// collecting the others as FindObjectsOfType does.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in scenes.ToArray())
        {
            if (!scene.IsLoaded)
            {
                continue;
            }
            foreach (var root in scene.RootObjects.ToArray())
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
