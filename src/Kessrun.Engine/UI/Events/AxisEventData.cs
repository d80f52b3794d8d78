/*
 * Carries an arrow key's direction to move handlers; EventSystem reuses one instance, so Prepare
 * clears Used first.
 */
namespace Kessrun.Engine.UI;

public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public EMoveDirection MoveDirection { get; internal set; }

    internal void Prepare(EMoveDirection direction)
    {
        Reset();
        MoveDirection = direction;
    }
}
