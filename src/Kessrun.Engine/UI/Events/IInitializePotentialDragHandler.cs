/*
 * Told at the press that a drag may follow, before movement.
 */
namespace Kessrun.Engine.UI;

public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
