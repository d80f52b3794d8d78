/*
 * Selects which layout size ContentSizeFitter applies to an axis, if any.
 */
namespace Kessrun.Engine.UI;

public enum EFitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
