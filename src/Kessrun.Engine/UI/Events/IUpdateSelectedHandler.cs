namespace Kessrun.Engine.UI;

/// <summary>Called every frame while selected, before keyboard navigation; mark keys used to keep them from navigation.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
