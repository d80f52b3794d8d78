/*
 * Resizes the object's own RectTransform on each axis whose fit mode asks for it, from the sizes
 * LayoutUtility reports. Changing a mode marks the layout dirty, and the two SetLayout methods
 * apply it through Fit.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>Sizes its own rectangle to its minimum or preferred layout size (for example a list's content to its rows).</summary>
public sealed class ContentSizeFitter : UIComponent, ILayoutController
{
    public EFitMode HorizontalFit
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    public EFitMode VerticalFit
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    public bool ControlsOwnSize => true;

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);

    public void SetLayoutVertical() => Fit(1, VerticalFit);

    void Fit(int axis, EFitMode mode)
    {
        var rt = GameObject.GetComponent<RectTransform>();
        // An unconstrained axis is left untouched, so its size can be set elsewhere.
        if (rt == null || mode == EFitMode.Unconstrained)
        {
            return;
        }
        var size = mode == EFitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
