/*
 * Receives Escape while selected; using the event holds back EventSystem.Cancelled.
 */
namespace Kessrun.Engine.UI;

public interface ICancelHandler
{
    void OnCancel(BaseEventData eventData);
}
