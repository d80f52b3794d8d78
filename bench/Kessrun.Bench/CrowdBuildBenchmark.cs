using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.World;

namespace Kessrun.Bench;

/// <summary>
/// Building a crowd of layered figures (a root with a sorting group and 10 billboard layers each) in a
/// fresh host, running one frame, then destroying every figure and running the frame that removes them;
/// against the bare work of allocating and dropping the same number of plain nodes. At 600 and 6,000
/// figures the ratio shows whether the cost grows with the work or faster.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class CrowdBuildBenchmark
{
    const int LAYERS = 10;

    [Params(600, 6000)]
    public int Figures { get; set; }

    [Benchmark(Baseline = true)]
    public int BareBuildAndDrop()
    {
        var roots = new List<PlainNode>(Figures);
        var sprites = new List<PlainNode>();
        for (var i = 0; i < Figures; i++)
        {
            var root = new PlainNode("Figure " + i, null);
            roots.Add(root);
            for (var layer = 0; layer < LAYERS; layer++)
            {
                sprites.Add(new PlainNode("Layer " + layer, root));
            }
        }
        var count = sprites.Count;
        foreach (var root in roots)
        {
            root.Children.Clear();
        }
        roots.Clear();
        sprites.Clear();
        return count;
    }

    [Benchmark]
    public int BuildAndDestroy()
    {
        using var game = new HeadlessGame(renderer: new HeadlessRenderer { Recording = false });
        WorldScenes.BuildCrowd(game.Host, Figures, LAYERS);
        game.Step();
        var world = WorldSystem.For(game.Host);
        var count = world.Sprites.Count;
        foreach (var root in game.Host.Scenes.ActiveScene.RootObjects.ToArray())
        {
            if (root.Name.StartsWith("Figure ", StringComparison.Ordinal))
            {
                GameObject.Destroy(root);
            }
        }
        game.Step();
        if (world.Sprites.Count != 0)
        {
            throw new InvalidOperationException("The crowd was not removed from the world.");
        }
        return count;
    }

    sealed class PlainNode
    {
        public PlainNode(string name, PlainNode? parent)
        {
            Name = name;
            parent?.Children.Add(this);
        }

        public string Name { get; }

        public List<PlainNode> Children { get; } = new();
    }
}
