using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Builds the scene "Startup", the first scene of every run.</summary>
public static class StartupScene
{
    public static void Build(Scene scene) => StartupController.Build(scene);
}
