using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>The global player's server preferences as the settings panels change and send them.</summary>
public static class PlayerPreferences
{
    /// <summary>The global player's own preferences, given a default record when it has none; a detached default without a global player.</summary>
    public static GlobalPlayerPreferences OfGlobalPlayer()
    {
        var player = Globals.Data.GlobalPlayer;
        if (player == null)
        {
            return new GlobalPlayerPreferences();
        }
        return player.preferences ??= new GlobalPlayerPreferences();
    }

    /// <summary>Sends the whole record; a refusal is logged, and the local values stay.</summary>
    public static void Send(GlobalPlayerPreferences preferences) =>
        Globals.API?.Actions.SetPreferences(preferences, response =>
        {
            if (response.IsError)
            {
                Log.Error("The preferences were not saved: " + response.meta.message);
            }
        });
}
