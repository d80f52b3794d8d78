using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>A handler bound to the tap of the button on an object, kept so it can be let go when the listener dies.</summary>
public readonly struct ClickBinding
{
    readonly Button? button;
    readonly Action? handler;

    ClickBinding(Button button, Action handler)
    {
        this.button = button;
        this.handler = handler;
    }

    /// <summary>Binds to the button of <paramref name="owner"/>; an object without one binds nothing.</summary>
    public static ClickBinding On(GameObject owner, Action handler)
    {
        var found = owner.GetComponent<Button>();
        if (found == null)
        {
            return default;
        }
        found.Clicked += handler;
        return new ClickBinding(found, handler);
    }

    public void Release()
    {
        if (button != null && handler != null)
        {
            button.Clicked -= handler;
        }
    }
}
