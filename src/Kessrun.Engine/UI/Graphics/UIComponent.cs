using Kessrun.Engine.Core;

namespace Kessrun.Engine.UI;

/// <summary>
/// A UI part that never updates (graphics, masks, layout parts): an enabled flag without the per-frame
/// calls of a behaviour, so big screens cost the frame nothing until they are drawn or laid out.
/// </summary>
public abstract class UIComponent : Component
{
    public bool Enabled
    {
        get => field;
        set
        {
            if (field != value)
            {
                field = value;
                if (this is ILayoutElement or ILayoutController)
                {
                    SetLayoutDirty();
                }
            }
        }
    } = true;

    public bool IsActiveAndEnabled => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>A value that layout reads changed: queues the layout this object takes part in.</summary>
    protected void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(this);

    /// <summary>Enabled for a behaviour or a UI component; true for any other component.</summary>
    public static bool IsEnabled(Component component) => component switch
    {
        Behaviour b => b.Enabled,
        UIComponent u => u.Enabled,
        _ => true,
    };
}
