/*
 * Builds the row holding the step and power counters, stores both in the container widget, and
 * connects their buttons to its sync request and to an optional extra action.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class PlayerInfoResourceContainerWidget
{
    /// <summary>The two counters side by side, each an icon and its number; a tap on either asks for a sync.</summary>
    public static UiNode Node(out PlayerInfoResourceContainerWidget widget, string name, Action? alsoOnTap = null)
    {
        var node = Ui.Row(name, height: 96, spacing: 16, padding: default, background: null,
            PlayerInfoResourceWidget.Node(out var steps, "Steps", UIIcons.FOOTSTEPS),
            PlayerInfoResourceWidget.Node(out var power, "Power", UIIcons.BOLT));
        node.Capture(out widget);
        // A lambda cannot capture an out parameter, so the callback below uses this local.
        var owner = widget;
        owner.stepWidget = steps;
        owner.activityWidget = power;
        return node.Then(go =>
        {
            // Passing true also finds buttons on inactive objects.
            foreach (var button in go.GetComponentsInChildren<Button>(true))
            {
                button.Clicked += owner.OnResourceClicked;
                if (alsoOnTap != null)
                {
                    button.Clicked += alsoOnTap;
                }
            }
        });
    }
}
