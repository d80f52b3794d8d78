using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>One safehouse finishing place on a scoreboard row. Its drawing is not built yet.</summary>
public class ScoreboardSafehouseWidget : Behaviour
{
    /// <summary>How many safehouse places every row shows (the mission's chapter count).</summary>
    public static int numSafehouseIcons;
}
