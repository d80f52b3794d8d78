/*
 * Told when the selection leaves its object, before the next is selected.
 */
namespace Kessrun.Engine.UI;

public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
