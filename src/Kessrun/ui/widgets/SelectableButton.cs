/*
 * Switches a button between two colour schemes: SetSelected records the state and paints the fill,
 * label and glow to match, skipping those not assigned.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>A button with a selected and a deselected colour scheme for its fill, glow and label (the chat channel tabs).</summary>
public class SelectableButton : Behaviour
{
    public Image? fill;
    public Image? glow;
    public Text? text;
    public Color selectedFillColor = Color.White;
    public Color deselectedFillColor = Color.Black;
    public Color selectedGlowColor = Color.White;
    public Color deselectedGlowColor = Color.Clear;
    public Color selectedTextColor = Color.Black;
    public Color deselectedTextColor = Color.White;
    /// <summary>
    /// Writing this directly repaints nothing; SetSelected keeps the state and the colours in step.
    /// </summary>
    public bool selected;

    public bool IsSelected => selected;

    public void SetSelected(bool isSelected)
    {
        // There is no early return for an unchanged state, so calling again with the same value
        // applies colours edited since.
        selected = isSelected;
        if (fill != null)
        {
            fill.Color = isSelected ? selectedFillColor : deselectedFillColor;
        }
        if (text != null)
        {
            text.Color = isSelected ? selectedTextColor : deselectedTextColor;
        }
        if (glow != null)
        {
            glow.Color = isSelected ? selectedGlowColor : deselectedGlowColor;
        }
    }
}
