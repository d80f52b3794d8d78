using BenchmarkDotNet.Attributes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Bench;

/// <summary>
/// One world frame of a crowded board: 600 layered figures (10 billboard layers each, 6,000 quads) and a
/// few ground tiles, gathered, lit, sorted back to front and handed to the headless renderer, with the
/// board's rig (a follow camera through a brain, particles, a name-plate anchor) running too.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmark
{
    HeadlessGame game = null!;
    WorldCamera camera = null!;

    [Params(600)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var renderer = new HeadlessRenderer { Recording = false };
        game = new HeadlessGame(renderer: renderer);
        WorldScenes.BuildCrowd(game.Host, Figures, layers: 10);
        WorldScenes.AddRig(game.Host, new Texture(32, 32, null, "glow"));
        // long enough for the emitter to reach its steady count of live particles
        game.Step(180);
        camera = WorldSystem.For(game.Host).MainCamera!;
    }

    /// <summary>A whole engine frame: behaviours, systems, the world's gathering, sorting and drawing.</summary>
    [Benchmark]
    public int WorldFrame()
    {
        game.Step();
        return WorldSystem.For(game.Host).LastQuadCount;
    }

    /// <summary>The world's own share of a frame: gather, light and sort what the camera sees.</summary>
    [Benchmark]
    public int GatherAndSort() => WorldSystem.For(game.Host).CollectQuads(camera).Length;

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
