/*
 * Lists a control's interaction states, named like the tints in ColorBlock.
 */
namespace Kessrun.Engine.UI;

public enum ESelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
