using Kessrun.Engine.Diagnostics;

namespace Kessrun.Engine.Core;

/// <summary>
/// A scene load or unload in progress. Progress climbs to 0.9 while loading and waits there while
/// <see cref="AllowSceneActivation"/> is false; activation builds the scene and brings progress to 1.
/// Routines can yield it.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(Scene scene, bool isUnload)
    {
        Scene = scene;
        IsUnload = isUnload;
    }

    public Scene Scene { get; }

    public bool IsUnload { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Raised once, on the main thread, when the operation is done.</summary>
    public event Action<SceneLoadOperation> Completed = delegate { };

    internal int FramesLoading { get; set; }

    internal void RaiseCompleted()
    {
        try
        {
            Completed(this);
        }
        catch (Exception e)
        {
            // a listener's fault must not stop the frame or the other loads of this frame
            Log.Error($"A listener of the load of scene {Scene.Name} failed", e);
        }
    }
}
