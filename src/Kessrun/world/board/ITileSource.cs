using Kessrun.Engine.Core;
using Pallwood;

namespace Kessrun;

/// <summary>
/// Where the board builder gets its tiles: a load of the default tile, a batch load of a board's tile
/// assets, one creation request per tile that answers later (or at once), and the default tile made at
/// once. The content catalogue serves the game; tests give a fake.
/// </summary>
public interface ITileSource
{
    /// <summary>Starts loading the fallback tile; the wait ends when it has finished, loaded or not.</summary>
    IYieldInstruction LoadDefault();

    /// <summary>Whether the fallback tile has loaded and can be made at once.</summary>
    bool IsDefaultLoaded { get; }

    /// <summary>Starts loading the assets of a list of tile keys together; the wait ends when the batch has finished.</summary>
    IYieldInstruction LoadBatch(IReadOnlyList<string> keys);

    /// <summary>Asks for a tile made from a key under a parent; the answer comes once, with none when the key cannot be made.</summary>
    void Instantiate(string key, GameObject parent, Action<SceneTile?> done);

    /// <summary>The fallback tile made under a parent at once, or none when it is not loaded.</summary>
    SceneTile? InstantiateDefault(GameObject parent);

    /// <summary>Lets go of the batch load.</summary>
    void ReleaseBatch();
}
