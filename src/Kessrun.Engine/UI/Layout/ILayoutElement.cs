namespace Kessrun.Engine.UI;

/// <summary>
/// Something with sizes that layout groups and fitters read. A negative value means "no opinion". The
/// calculate calls run bottom-up before the sizes are read: horizontal first, then vertical (so text
/// height can follow its width).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
