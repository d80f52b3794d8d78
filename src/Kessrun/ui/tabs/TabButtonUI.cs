/*
 * Tints whichever of the two graphics is assigned and leaves a missing one alone; the state is not
 * stored, so a caller must pass it on each change.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Colours a tab's background and label with their active or inactive colour.</summary>
public class TabButtonUI : Behaviour
{
    public Image? background;
    public Text? text;
    public Color backgroundActiveColor;
    public Color backgroundInactiveColor;
    public Color textActiveColor;
    public Color textInactiveColor;

    /// <summary>
    /// Forces the inactive look, overwriting a state set before Awake runs.
    /// </summary>
    protected override void Awake() => SetActive(false);

    public void SetActive(bool active)
    {
        if (background != null)
        {
            background.Color = active ? backgroundActiveColor : backgroundInactiveColor;
        }
        if (text != null)
        {
            text.Color = active ? textActiveColor : textInactiveColor;
        }
    }
}
