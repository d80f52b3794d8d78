namespace Kessrun.Engine.Core;

public enum ELoadSceneMode
{
    /// <summary>Unload every other scene, then load.</summary>
    Single = 0,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive = 1,
}
