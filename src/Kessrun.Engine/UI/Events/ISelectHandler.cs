/*
 * Told when selected; a press selects the nearest object implementing it.
 */
namespace Kessrun.Engine.UI;

public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
