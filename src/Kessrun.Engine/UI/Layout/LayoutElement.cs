/*
 * Holds plain settings that LayoutUtility reads while a layout group or fitter measures the
 * object. Nothing is computed here, so the setters only store a value and call SetLayoutDirty,
 * even when the value is unchanged. IgnoreLayout works apart from the sizes:
 * LayoutUtility.IgnoresLayout checks it when a group collects its children.
 */
using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>Overrides the layout sizes of its object (values below 0 are left to the other elements), or takes it out of layout.</summary>
public sealed class LayoutElement : UIComponent, ILayoutElement
{
    public bool IgnoreLayout
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    public float MinWidth
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = -1;

    public float PreferredWidth
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = -1;

    public float FlexibleWidth
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = -1;

    public float MinHeight
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = -1;

    public float PreferredHeight
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = -1;

    public float FlexibleHeight
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = -1;

    /// <summary>
    /// The default of 1 outranks a LayoutGroup on the same object, which reports 0: a
    /// PreferredWidth of 200 here beats the group's 350, while -1 leaves 350 standing.
    /// </summary>
    public int LayoutPriority
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
