using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Dims a button's graphics while the button is not interactable; it acts on the first change it sees.</summary>
public class ButtonEffects : Behaviour
{
    public readonly List<Graphic> interactableGraphics = new();
    public float noninteractableAlpha = 0.3f;
    Button? button;
    bool isInteractable;

    protected override void OnEnable() => button = GameObject.GetComponent<Button>();

    protected override void LateUpdate()
    {
        if (button == null || button.Interactable == isInteractable)
        {
            return;
        }
        isInteractable = button.Interactable;
        foreach (var graphic in interactableGraphics)
        {
            graphic.SetAlpha(isInteractable ? 1f : noninteractableAlpha);
        }
    }
}
