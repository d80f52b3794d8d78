using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Reports a press on its object (a drag that starts on a picture rather than on a button).</summary>
public sealed class PointerDownRelay : Behaviour, IPointerDownHandler
{
    public event Action Pressed = delegate { };

    public void OnPointerDown(PointerEventData eventData) => Pressed();
}
