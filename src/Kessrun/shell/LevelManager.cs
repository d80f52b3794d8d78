/*
 * Swaps scenes additively while a loading screen hides the change, and keeps that screen in step
 * with a set of registered loaders. SetLoading only edits the set; LateUpdate compares it with the
 * screen once per frame, opens or closes it, and raises the events on the transitions. LoadScene
 * runs DoLoadScene as a routine, which registers the manager itself as a loader and then relies on
 * LateUpdate to open the screen before it lets the new scene activate.
 */
using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Replaces the menu or board scene behind the full-screen loading screen, and owns that screen for
/// everybody: it shows while at least one loader is registered, and through its closing animation.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string MainScene = "Main";
    public const string MenuScene = "MainMenu";
    public const string StartScene = "Startup";
    public const string GlobalScene = "Global";

    public event Action LoadingStarted = delegate { };

    public event Action LoadingEnded = delegate { };

    public LoadingScreenWidget? loadingScreenWidget;

    public bool IsLoading { get; private set; }

    /// <summary>
    /// Remembers what the events last reported, so each is raised once per opening or closing and
    /// not on every frame.
    /// </summary>
    bool loadingScreenPresent;

    /// <summary>
    /// Compares by reference, so registering the same object twice counts once and a single removal
    /// releases it.
    /// </summary>
    readonly HashSet<object> loaders = new(ReferenceEqualityComparer.Instance);

    public bool IsAnimating => loadingScreenWidget != null && loadingScreenWidget.IsAnimating;

    public int LoaderCount => loaders.Count;

    public void SetLoading(bool loading, object? loader)
    {
        Log.Info($"Set loading {loading}:{loader}");
        if (loading)
        {
            if (loader != null)
            {
                loaders.Add(loader);
            }
            // Set at once for callers that read it in this frame; clearing is left to LateUpdate,
            // which recomputes it from the set.
            IsLoading = true;
        }
        else if (loader != null)
        {
            loaders.Remove(loader);
        }
    }

    protected override void LateUpdate()
    {
        var screen = loadingScreenWidget;
        var open = screen != null && screen.IsOpen;
        if (screen != null)
        {
            if (loaders.Count > 0 && !open)
            {
                screen.Open();
            }
            else if (loaders.Count == 0 && open)
            {
                screen.Close();
            }
            // Read again because Open or Close above may just have changed it.
            open = screen.IsOpen;
        }
        IsLoading = loaders.Count > 0 || IsAnimating;
        if (!loadingScreenPresent && open)
        {
            loadingScreenPresent = true;
            LoadingStarted();
        }
        else if (loadingScreenPresent && !open && !IsAnimating)
        {
            // Reached only after the closing animation, so LoadingEnded listeners run when the
            // screen is really gone.
            loadingScreenPresent = false;
            LoadingEnded();
        }
    }

    /// <summary>Loads a scene in place of the active one behind the loading screen; none when it is already active.</summary>
    public Routine? LoadScene(string sceneName, bool disableCapture = false)
    {
        Log.Info("Loading scene: " + sceneName);
        if (Host.Scenes.ActiveScene.Name == sceneName)
        {
            return null;
        }
        return StartCoroutine(DoLoadScene(sceneName));
    }

    IEnumerator DoLoadScene(string sceneName)
    {
        SetLoading(true, this);
        var previous = Host.Scenes.ActiveScene;
        SceneLoadOperation? load = null;
        try
        {
            load = Host.Scenes.LoadSceneAsync(sceneName, ELoadSceneMode.Additive);
        }
        catch (ArgumentException e)
        {
            Log.Error("Loading scene " + sceneName + " failed", e);
        }
        if (load == null)
        {
            SetLoading(false, this);
            yield break;
        }
        // Holds the finished load back until the screen covers the view.
        load.AllowSceneActivation = false;
        yield return null;
        // the screen opens at the end of the frame that registered the loader; wait for its opening to end
        while (loadingScreenWidget != null && (!loadingScreenWidget.IsOpen || IsAnimating))
        {
            yield return null;
        }
        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            yield return null;
        }
        // Excludes the previous scene, so only the newly loaded one can become active.
        var loaded = Host.Scenes.LoadedScenes.FirstOrDefault(s => s != previous && s.Name == sceneName);
        if (loaded != null)
        {
            Host.Scenes.SetActiveScene(loaded);
        }
        // The default scene and the scene holding this manager stay loaded; unloading the latter
        // would take away the object that runs this routine.
        if (previous != Host.Scenes.DefaultScene && previous != GameObject.Scene && previous.IsLoaded)
        {
            var unload = Host.Scenes.UnloadSceneAsync(previous);
            while (!unload.IsDone)
            {
                yield return null;
            }
        }
        SetLoading(false, this);
    }
}
