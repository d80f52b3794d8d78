/*
 * Sets whether a drawer opens towards positive or negative x.
 */
namespace Kessrun.UIKit;

public enum EDrawerSlideDirection
{
    Right = 0,
    Left = 1,
}
