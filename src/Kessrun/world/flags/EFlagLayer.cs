/*
 * Numbers the three layers of a flag, 0 to 2.
 */
namespace Kessrun;

public enum EFlagLayer
{
    BACKGROUND = 0,
    FOREGROUND = 1,
    BORDER = 2,
}
