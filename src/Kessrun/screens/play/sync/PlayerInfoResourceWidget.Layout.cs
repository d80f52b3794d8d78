/*
 * Sets up a counter in one of two ways: Node lays out a new pill with its own number and spinner,
 * while OnLabel adds the widget to a label that already exists. Either way lblValue and
 * loadingIndicator end up assigned and the spinner hidden. The value counting and the sync fades
 * in the other half of the class work on those two fields.
 */
using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class PlayerInfoResourceWidget
{
    /// <summary>One counter pill: its icon, then the number, which gives way to a spinner during a sync.</summary>
    public static UiNode Node(out PlayerInfoResourceWidget widget, string name, string icon)
    {
        var node = Ui.Row(name, height: 96, spacing: 14, padding: new RectOffset(22, 26, 0, 0), background: ShellStyle.CounterPill,
            UIIcons.Icon("Icon", icon, ShellStyle.Teal, 56),
            new UiNode("Value")
            {
                Width = 150,
                Children =
                {
                    Ui.Label("Number", "0", ShellStyle.CounterValue, stretch: true),
                    UIBuild.Spinner("Spinner", 56, ShellStyle.Teal),
                },
            });
        node.With<Button>(b => b.TargetGraphic = b.GameObject.GetComponent<Image>());
        node.Capture(out widget);
        // Copied to a local because the lambda below cannot capture the out parameter.
        var owner = widget;
        return node.Then(go =>
        {
            // These paths repeat the node names given above, so renaming Value, Number or Spinner
            // there breaks the lookup.
            owner.lblValue = go.Find("Value/Number")!.GetComponent<Text>();
            owner.loadingIndicator = go.Find("Value/Spinner")!.GetComponent<LoadingIndicator>();
            owner.loadingIndicator!.GameObject.SetActive(false);
            // lblValue is assigned only in this callback, so an Awake that ran earlier had no
            // label to write to; the count is written here as well.
            owner.lblValue!.Value = owner.currentResourceCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    /// <summary>A counter on a label of another layout, with its spinner over the label's left end.</summary>
    public static PlayerInfoResourceWidget OnLabel(Text label, Color spinner)
    {
        var widget = label.GameObject.AddComponent<PlayerInfoResourceWidget>();
        widget.lblValue = label;
        var node = UIBuild.Spinner("Spinner", 56, spinner);
        // Keeps any layout on the label from moving the spinner, which the anchor and pivot below
        // hold at the middle of the left edge.
        node.IgnoreLayout = true;
        node.Anchor = new System.Numerics.Vector2(0, 0.5f);
        node.Pivot = new System.Numerics.Vector2(0, 0.5f);
        node.Build(label.RectTransform);
        widget.loadingIndicator = node.GameObject!.GetComponent<LoadingIndicator>();
        widget.loadingIndicator!.GameObject.SetActive(false);
        return widget;
    }
}
