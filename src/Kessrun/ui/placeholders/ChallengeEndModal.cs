using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>The app-wide view of the end-of-mission modal. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class ChallengeEndModal : View
{
    /// <summary>Loads the mission's summary; the callback hears whether it can be shown.</summary>
    public virtual void LoadSummary(string challengeId, Action<bool>? callback)
    {
        Log.Warning("The mission summary cannot be shown yet");
        callback?.Invoke(false);
    }
}
