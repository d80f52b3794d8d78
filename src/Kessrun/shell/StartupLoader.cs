using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Placed in the menu and board scenes: when the app was started in one of them directly (the only scene
/// loaded), it starts over from "Startup", since nothing works before the start-up has run.
/// </summary>
public sealed class StartupLoader : Behaviour
{
    protected override void Start()
    {
        var loaded = Host.Scenes.LoadedScenes.Count(s => s != Host.Scenes.DefaultScene);
        if (loaded <= 1 && Host.Scenes.IsRegistered(LevelManager.StartScene))
        {
            Log.Info("Started outside the start-up: loading " + LevelManager.StartScene);
            Host.Scenes.LoadScene(LevelManager.StartScene);
        }
    }
}
