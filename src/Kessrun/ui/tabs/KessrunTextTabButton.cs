/*
 * Adds a label colour to the base button's highlight on each selection change; either graphic may
 * be missing, and the other still follows the selection.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A tab button whose label takes the selected or deselected colour.</summary>
public class KessrunTextTabButton : KessrunTabButton
{
    public Text? txtButton;
    public Color selectedColor = new(0.91764706f, 0.9137255f, 0.38039216f, 1f);
    public Color deselectedColor = new(0.25490198f, 0.26666668f, 0.12156863f, 1f);

    public override void SetSelected(bool bSelected)
    {
        base.SetSelected(bSelected);
        if (txtButton != null)
        {
            txtButton.Color = bSelected ? selectedColor : deselectedColor;
        }
    }
}
