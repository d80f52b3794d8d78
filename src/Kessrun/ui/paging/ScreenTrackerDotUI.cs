using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>One dot of a <see cref="ScreenTrackerUI"/>: the selected picture shows for the screen in view.</summary>
public class ScreenTrackerDotUI : Behaviour
{
    public Image? selectedDot;
    public Image? unselectedDot;

    public void SetSelected(bool selected)
    {
        if (selectedDot != null)
        {
            selectedDot.Enabled = selected;
        }
        if (unselectedDot != null)
        {
            unselectedDot.Enabled = !selected;
        }
    }
}
