/*
 * Names the directions in which arrow keys move the selection.
 */
namespace Kessrun.Engine.UI;

public enum EMoveDirection
{
    Left,
    Up,
    Right,
    Down,
}
