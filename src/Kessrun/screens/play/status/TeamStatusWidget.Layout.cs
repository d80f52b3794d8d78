/*
 * Builds the status pill and links its parts to the widget. Colours and texts are set straight
 * away, while the container, icon and label are looked up by path after the build, so their node
 * names must stay in step with the Find calls.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TeamStatusWidget
{
    /// <summary>A pill with a pulsing "!" badge and the status text.</summary>
    public static UiNode Node(out TeamStatusWidget widget, string name)
    {
        var node = new UiNode(name)
        {
            Width = 470,
            Height = 90,
            Children =
            {
                Ui.Row("Container", height: 90, spacing: 16, padding: new RectOffset(18, 30, 0, 0), background: ShellStyle.StatusPill,
                    UIBuild.AlertBadge("Icon", 62, ShellStyle.Danger),
                    Ui.Label("Label", string.Empty, ShellStyle.Strong, width: 330)),
            },
        };
        node.Capture(out widget);
        var owner = widget;
        owner.dangerColor = ShellStyle.Accent;
        owner.clashColor = ShellStyle.Danger;
        // These replace the widget's shorter default texts; the label's width of 330 has to hold
        // the longer one.
        owner.dangerText = "In danger";
        owner.clashText = "Caught by the horde";
        return node.Then(go =>
        {
            owner.container = go.Find("Container");
            owner.icon = go.Find("Container/Icon")!.GetComponent<Image>();
            owner.label = go.Find("Container/Label")!.GetComponent<Text>();
        });
    }
}
