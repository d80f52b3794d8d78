using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// Builds the board scene's world once the world's catalogues are up (the content reader and the
/// character manager): its own pictures first, then the board world, which then follows the client state
/// store of the global services.
/// </summary>
public sealed class BoardLoader : Behaviour
{
    Action built = delegate { };

    public BoardWorld? World { get; private set; }

    public event Action Built
    {
        add => AtomicHandlers.Add(ref built, value);
        remove => AtomicHandlers.Remove(ref built, value, delegate { });
    }

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        yield return new WaitUntil(() => WorldContent.Of(Host) != null && Globals.Characters is { IsInitialized: true });
        var content = WorldContent.Of(Host)!;
        yield return content.LoadPictures(BoardWorld.Pictures);
        World = BoardWorld.Build(GameObject, content.Picture);
        World.Gameboard.store = () => Globals.Data;
        Log.Info("Board world ready");
        built();
    }
}
