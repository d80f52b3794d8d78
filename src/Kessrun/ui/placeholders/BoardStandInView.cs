using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Where the game screen will be: a titled card with the current mission's name.</summary>
public sealed partial class BoardStandInView : View
{
    public Text? missionText;

    public override void UpdateElements()
    {
        if (missionText != null)
        {
            missionText.Value = Globals.Data.CurrentMission?.name ?? string.Empty;
        }
    }
}
