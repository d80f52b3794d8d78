using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.World;

namespace Pallwood;

/// <summary>Lays out a fixed list of tiles end to end and answers where a fraction of the whole row lies.</summary>
public sealed class TileSequence : Behaviour
{
    /// <summary>The tile templates: each makes a tile under a parent.</summary>
    public List<Func<GameObject, SceneTile>> tileBlueprints = new();

    /// <summary>The templates' names, for <see cref="Create(IEnumerable{string})"/>.</summary>
    public List<string> blueprintNames = new();
    public GameObject? tileParent;
    public bool createAtCreation = true;
    public List<SceneTile> sequence = new();
    public float[] lengths = Array.Empty<float>();
    public float totalLength;

    public float Length => totalLength;

    public IReadOnlyList<SceneTile> Sequence => sequence;

    protected override void Start()
    {
        if (createAtCreation)
        {
            Create(tileBlueprints);
        }
    }

    public void Create(IEnumerable<Func<GameObject, SceneTile>> templates)
    {
        var parent = tileParent ?? GameObject;
        sequence = templates.Select(t => t(parent)).ToList();
        for (var i = 0; i < sequence.Count; i++)
        {
            var t = sequence[i].Transform;
            if (i == 0)
            {
                t.LocalPosition = Vector3.Zero;
            }
            else
            {
                t.Position += sequence[i - 1].EndPosition - sequence[i].StartPosition;
            }
        }
        lengths = sequence.Select(s => Vector3.Distance(s.StartPosition, s.EndPosition)).ToArray();
        totalLength = lengths.Sum();
    }

    /// <summary>By template name; a name that matches none takes the first template.</summary>
    public void Create(IEnumerable<string> names)
    {
        if (tileBlueprints.Count == 0)
        {
            Create(Array.Empty<Func<GameObject, SceneTile>>());
            return;
        }
        Create(names.Select(n =>
        {
            var index = blueprintNames.IndexOf(n);
            return tileBlueprints[index >= 0 && index < tileBlueprints.Count ? index : 0];
        }).ToList());
    }

    public void Destroy()
    {
        foreach (var tile in sequence)
        {
            if (tile.IsAlive)
            {
                GameObject.Destroy(tile.GameObject);
            }
        }
    }

    /// <summary>The tile and the point at a fraction of the whole row's length; past the end, the end of the last tile.</summary>
    public (SceneTile? Tile, Vector3 Point) GetTilePosition(float time)
    {
        var target = totalLength * time;
        var sum = 0f;
        for (var i = 0; i < sequence.Count; i++)
        {
            var before = sum;
            sum += lengths[i];
            if (sum >= target)
            {
                var fraction = lengths[i] > 0 ? Math.Clamp((target - before) / lengths[i], 0f, 1f) : 0f;
                var tile = sequence[i];
                return (tile, tile.StartPosition + (tile.EndPosition - tile.StartPosition) * fraction);
            }
        }
        return sequence.Count == 0 ? (null, Vector3.Zero) : (sequence[^1], sequence[^1].EndPosition);
    }
}
