/*
 * Numbers the buttons to serve as indexes into three-element state arrays.
 */
namespace Kessrun.Engine.Input;

public enum EMouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
