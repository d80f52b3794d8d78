/*
 * Told when the pointer leaves its object and all its children.
 */
namespace Kessrun.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
