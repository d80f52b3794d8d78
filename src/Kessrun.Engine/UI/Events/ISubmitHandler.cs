/*
 * Receives Enter while selected, unless OnUpdateSelected claimed the key.
 */
namespace Kessrun.Engine.UI;

public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
