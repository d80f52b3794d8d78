using Kessrun.Engine.Content;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.UIKit;

namespace Kessrun;

/// <summary>
/// The app-wide parts of the UI kit in the scene "Global": the tutorial overlay and its skip prompt, the
/// update notes the controllers show first, and the shared curves and tutorial table from the content pack.
/// </summary>
public static class AppWideKit
{
    public const string RACE_NOTES_KEY = "race-upgrade-time-limits";

    /// <summary>The version whose changes the race notes describe: players updating from an older one see them once.</summary>
    public const string RACE_NOTES_VERSION = "1.0.0";

    public static IncrementalTutorialView Build(Scene scene, Globals globals)
    {
        var table = new IncrementalTutorial();
        var overlay = IncrementalTutorialView.Build(scene, table);
        // a routine cannot run on the scene's objects while the scene is still loading, so the global
        // services run it with their parallel loads, behind the loading screen
        globals.initRoutines.Add(() => LoadContent(scene.Host, table));
        SkipTutorialView.Build(scene, overlay);
        globals.updateInfoViews.Add(UpdateInfoView.Build(scene, "RaceNotes", UpdateInfoView.RaceTimeLimits, RACE_NOTES_KEY, RACE_NOTES_VERSION));
        return overlay;
    }

    /// <summary>Once the content pack is ready, loads the curve library and the tutorial table from it.</summary>
    public static System.Collections.IEnumerator LoadContent(GameHost host, IncrementalTutorial table)
    {
        var catalog = host.Services.Get<ContentCatalog>();
        if (catalog == null)
        {
            Log.Warning("No content catalogue: the UI uses its built-in curves and shows no tutorials.");
            yield break;
        }
        while (!catalog.IsInitialized)
        {
            yield return null;
        }
        var curves = Load(catalog, AnimationCurveLibrary.CONTENT_KEY, text => AnimationCurveLibrary.Shared.Load(text));
        var tutorials = Load(catalog, IncrementalTutorial.CONTENT_KEY, table.Load);
        if (curves != null)
        {
            yield return curves;
        }
        if (tutorials != null)
        {
            yield return tutorials;
        }
    }

    static ContentHandle<string>? Load(ContentCatalog catalog, string key, Action<string> use)
    {
        if (!catalog.Contains(key))
        {
            Log.Warning($"The content pack has no {key}.");
            return null;
        }
        var load = catalog.LoadAsset<string>(key);
        load.Completed += _ =>
        {
            if (load.Status == EContentStatus.Succeeded && load.Result != null)
            {
                use(load.Result);
            }
            else
            {
                Log.Warning($"{key} could not be loaded: {load.Error}");
            }
        };
        return load;
    }
}
