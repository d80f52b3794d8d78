/*
 * Lists the directions a slider can run, two per axis.
 */
namespace Kessrun.Engine.UI;

public enum ESliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
