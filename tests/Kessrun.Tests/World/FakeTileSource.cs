using Kessrun.Engine.Core;
using Kessrun.Engine.World;
using Pallwood;

namespace Kessrun.Tests.World;

/// <summary>
/// A tile catalogue for the board builder's tests: every key makes a plain tile of its length after a
/// number of frames; keys it does not know fail (so the default tile stands in); held keys never answer
/// until released.
/// </summary>
public sealed class FakeTileSource : ITileSource
{
    readonly List<(string Key, GameObject Parent, Action<SceneTile?> Done, int Frames)> waiting = new();

    public HashSet<string> Known { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Held { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Lengths { get; } = new(StringComparer.Ordinal);

    public bool DefaultWorks { get; set; } = true;

    public int AnswerAfterFrames { get; set; } = 1;

    public List<SceneTile> Made { get; } = new();

    public bool IsDefaultLoaded { get; private set; }

    public IYieldInstruction LoadDefault()
    {
        IsDefaultLoaded = DefaultWorks;
        return new WaitUntil(() => true);
    }

    public IYieldInstruction LoadBatch(IReadOnlyList<string> keys) => new WaitUntil(() => true);

    public void Instantiate(string key, GameObject parent, Action<SceneTile?> done) => waiting.Add((key, parent, done, AnswerAfterFrames));

    public SceneTile? InstantiateDefault(GameObject parent) => DefaultWorks ? Make("default", parent) : null;

    public void ReleaseBatch()
    {
    }

    /// <summary>Answers the requests that are due; the test's driver behaviour calls it once a frame.</summary>
    public void Tick()
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var (key, parent, done, frames) = waiting[i];
            if (Held.Contains(key))
            {
                continue;
            }
            if (frames > 0)
            {
                waiting[i] = (key, parent, done, frames - 1);
                continue;
            }
            waiting.RemoveAt(i);
            done(Known.Contains(key) ? Make(key, parent) : null);
        }
    }

    public SceneTile Make(string key, GameObject parent)
    {
        var go = new GameObject(key, parent);
        go.AddComponent<Transform3D>();
        var tile = go.AddComponent<SceneTile>();
        tile.tileKey = key;
        tile.tileLength = Lengths.GetValueOrDefault(key, 35f);
        tile.teamSafehousePosition = 2f;
        if (key.Contains("safehouse", StringComparison.Ordinal))
        {
            var door = new GameObject("Door", go).AddComponent<Kessrun.Engine.Animation.Animator>();
            door.Controller = TileAnimators.Door;
            tile.safehouseDoorAnimation = door;
        }
        Made.Add(tile);
        return tile;
    }

    /// <summary>Runs <see cref="Tick"/> every frame.</summary>
    public sealed class Driver : Behaviour
    {
        public FakeTileSource? source;

        protected override void Update() => source?.Tick();
    }
}
