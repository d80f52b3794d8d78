using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun;

/// <summary>
/// Takes a small square snapshot of what its camera sees, as a picture and as PNG bytes. One capture
/// runs at a time; a capture asked for while another runs waits for it.
/// </summary>
public sealed class CaptureCamera : Behaviour
{
    public const int xWidth = 105;
    public const int yWidth = 105;
    public const string FILE_NAME = "avatar.png";

    public WorldCamera? myCamera;
    public bool bIsCapturing;

    /// <summary>A finished capture: the picture (the receiver's to keep or unload) and the same picture as a PNG file.</summary>
    public sealed class CaptureBundle
    {
        public Texture texture2D = null!;
        public byte[] pngBytes = Array.Empty<byte>();
    }

    protected override void Awake() => myCamera ??= GameObject.GetComponent<WorldCamera>();

    /// <summary>Where a capture is kept on disk: the app's data folder; none when the app has no data folder.</summary>
    public string? GetFileSavePath() => Host.Data == null ? null : Path.Combine(Host.Data.Root, FILE_NAME);

    /// <summary>The capture routine (run it with <c>StartCoroutine</c>); the callback gets the capture at the end of the frame that drew it.</summary>
    public IEnumerator RunCapture(Action<CaptureBundle> callback)
    {
        while (bIsCapturing)
        {
            yield return null;
        }
        bIsCapturing = true;
        // the frame that asked has already been laid out; the snapshot is of the next one
        yield return null;
        var camera = myCamera;
        if (camera == null || !camera.IsAlive || Host.Renderer is not IWorldRenderer)
        {
            Log.Error("Capture camera " + GameObject.Name + " has no camera to draw with");
            bIsCapturing = false;
            yield break;
        }
        var world = WorldSystem.For(Host);
        var target = world.CreateRenderTarget(xWidth, yWidth, "capture");
        var previousTarget = camera.Target;
        var wasEnabled = camera.Enabled;
        camera.Target = target;
        camera.Enabled = true;
        var done = false;
        world.RequestReadback(target, picture =>
        {
            try
            {
                // the camera goes back to drawing where it drew before
                camera.Target = previousTarget;
                camera.Enabled = wasEnabled;
                world.ReleaseRenderTarget(target);
                var bundle = new CaptureBundle { texture2D = picture, pngBytes = world.EncodePng(picture) };
                callback(bundle);
            }
            finally
            {
                done = true;
                bIsCapturing = false;
            }
        }, "capture");
        // a read-back that never comes (the target was released elsewhere) must not hold every later capture;
        // one whose pictures are still loading waits for them, within the world's bound
        var frames = 0;
        while (!done && !target.IsReleased && frames++ < WorldSystem.MAX_READBACK_WAIT_FRAMES + 2)
        {
            yield return null;
        }
        if (!done)
        {
            camera.Target = previousTarget;
            camera.Enabled = wasEnabled;
            world.ReleaseRenderTarget(target);
            Log.Error("Capture camera " + GameObject.Name + " got no picture");
            bIsCapturing = false;
        }
    }
}
