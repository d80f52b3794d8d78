/*
 * Colours one page bubble of an alert pager: SetSelected tints the image with one of two colours,
 * and AlertPaginator calls it whenever the current page changes.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>A page bubble of an alert pager.</summary>
public class AlertBubble : Behaviour
{
    public Image? image;
    public Color selectedColor = new(0.91764706f, 0.70980394f, 0.015686275f, 1f);
    public Color defaultColor = new(0.3882353f, 0.31764707f, 0.07450981f, 1f);

    public void SetSelected(bool bSelected)
    {
        if (image != null)
        {
            image.Color = bSelected ? selectedColor : defaultColor;
        }
    }
}
