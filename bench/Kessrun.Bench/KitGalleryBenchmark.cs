using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;

namespace Kessrun.Bench;

/// <summary>
/// One headless frame of the UI kit gallery (every kit widget over the night road, the feedback tab with
/// its pulse, tooltip and alerts running): <see cref="Gallery"/> is the baseline, and
/// <see cref="GalleryWithBlurredModal"/> the same frame with the blurred modal open, so the ratio is what
/// the modal, the second draw of the world into its capture and the recorded blur add.
/// </summary>
[MemoryDiagnoser]
public class KitGalleryBenchmark
{
    HeadlessGame game = null!;

    [GlobalSetup(Target = nameof(Gallery))]
    public void SetupPlain() => Setup(false);

    [GlobalSetup(Target = nameof(GalleryWithBlurredModal))]
    public void SetupBlurred() => Setup(true);

    void Setup(bool blurred)
    {
        game = new HeadlessGame(renderer: new HeadlessRenderer { Recording = false });
        var driver = KitGalleryScene.Build(game.Host.Scenes.ActiveScene, KitGalleryScene.EShow.Feedback, ContentFolder());
        // the pack's pictures load on worker tasks
        game.StepUntil(() => false, 240, TimeSpan.FromSeconds(5));
        if (blurred)
        {
            driver.blurredModal.Open();
            game.StepSeconds(1);
            if (game.Renderer.BlurPassCount == 0)
            {
                throw new InvalidOperationException("The blurred modal did not blur.");
            }
        }
    }

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kessrun.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The content folder was not found above the benchmark.");
    }

    [Benchmark(Baseline = true)]
    public void Gallery() => game.Step();

    [Benchmark]
    public void GalleryWithBlurredModal() => game.Step();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
