namespace Kessrun.Engine.UI;

/// <summary>A control that raises <see cref="Clicked"/> when tapped or submitted while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action Clicked = delegate { };

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(BaseEventData eventData)
    {
        eventData.Use();
        Press();
    }

    /// <summary>Clicks from code (does nothing while not interactable).</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            Clicked();
        }
    }
}
