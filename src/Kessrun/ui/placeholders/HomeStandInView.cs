using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Where the home screen will be: a titled card with the signed-in player's name.</summary>
public sealed partial class HomeStandInView : View
{
    public Text? playerText;

    public override void UpdateElements()
    {
        if (playerText != null)
        {
            var name = Globals.Data.GlobalPlayer?.name;
            playerText.Value = string.IsNullOrEmpty(name) ? "Welcome back" : "Welcome back, " + name;
        }
    }
}
