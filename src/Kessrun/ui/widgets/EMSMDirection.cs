/*
 * Names two opposite horizontal directions, with fixed values 0 and 1.
 */
namespace Kessrun.UIKit;

public enum EMSMDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
}
