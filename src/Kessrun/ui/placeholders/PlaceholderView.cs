using System.Collections;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>
/// A view whose screen is not built yet: when a controller opens it, it records what the real view would
/// record as seen and closes again, so the controller goes on to its next view instead of showing nothing.
/// </summary>
public abstract class PlaceholderView : View
{
    protected override IEnumerator AnimateOpen()
    {
        yield return base.AnimateOpen();
        yield return null;
        Log.Info(GameObject.Name + " is not built yet; closing it");
        OnShown();
        Close();
    }

    /// <summary>What the finished view records once the player has seen it.</summary>
    protected virtual void OnShown()
    {
    }
}
