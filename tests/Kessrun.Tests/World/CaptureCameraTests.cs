using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.Storage;
using Kessrun.Engine.World;

namespace Kessrun.Tests.World;

/// <summary>Snapshots of a camera: a square picture and its PNG, one capture at a time.</summary>
public sealed class CaptureCameraTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kessrun-capture-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessGame game;

    public CaptureCameraTests() => game = new HeadlessGame(data: new DataFolder(folder));

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_capture_arrives_as_a_square_picture_and_png_and_a_second_waits_for_the_first()
    {
        var go = new GameObject("Snapshot");
        go.AddComponent<Transform3D>();
        var camera = go.AddComponent<WorldCamera>();
        var capture = go.AddComponent<CaptureCamera>();
        var arrivals = new List<(int Frame, CaptureCamera.CaptureBundle Bundle)>();
        var frame = 0;
        capture.StartCoroutine(capture.RunCapture(b => arrivals.Add((frame, b))));
        capture.StartCoroutine(capture.RunCapture(b => arrivals.Add((frame, b))));
        game.Step();
        Assert.True(arrivals.Count <= 1);

        for (frame = 1; frame < 20 && arrivals.Count < 2; frame++)
        {
            game.Step();
            // while one capture runs the other has not begun: at most one capture target exists at a time
            Assert.True(game.Renderer.RenderTargetsCreated <= arrivals.Count + 1);
        }

        Assert.Equal(2, arrivals.Count);
        Assert.True(arrivals[1].Frame > arrivals[0].Frame, "the second capture ran alongside the first");
        foreach (var (_, bundle) in arrivals)
        {
            Assert.Equal((CaptureCamera.xWidth, CaptureCamera.yWidth), (bundle.texture2D.Width, bundle.texture2D.Height));
            Assert.Equal((105, 105), HeadlessRenderer.ReadPngSize(bundle.pngBytes));
        }
        // the camera draws where it drew before, and nothing is left running
        Assert.Null(camera.Target);
        Assert.False(capture.bIsCapturing);
        Assert.Equal(Path.Combine(game.Host.Data!.Root, "avatar.png"), capture.GetFileSavePath());
    }
}
