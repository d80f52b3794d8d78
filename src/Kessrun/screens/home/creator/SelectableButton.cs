using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// A button with a selected look: one of two backgrounds shows, and the listed graphics take the selected
/// or the unselected tint. The base of the creator's and the flag screens' buttons.
/// </summary>
public class SelectableButton : Behaviour
{
    public GameObject? unselectedBackground;
    public GameObject? selectedBackground;
    public Color noneUnselectedColor = Color.White;
    public Color noneSelectedColor = Color.White;
    public List<Graphic> selectionTintedGraphics = new();

    public bool IsSelected => selectedBackground != null ? selectedBackground.ActiveSelf : selected;

    bool selected;

    public void SetSelected(bool isSelected)
    {
        selected = isSelected;
        unselectedBackground?.SetActive(!isSelected);
        selectedBackground?.SetActive(isSelected);
        foreach (var graphic in selectionTintedGraphics)
        {
            graphic.Color = isSelected ? noneSelectedColor : noneUnselectedColor;
        }
    }
}
