namespace Kessrun.Engine.UI;

/// <summary>Receives arrow keys while selected; mark the event used to keep the selection where it is.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
