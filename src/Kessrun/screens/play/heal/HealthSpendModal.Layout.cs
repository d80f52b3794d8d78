/*
 * Builds the heal modal's card: a header, the target's name and hearts, and a row for each of
 * power and steps. Build stores references to the created parts in the view's fields through out
 * arguments, and UpdateElements later fills those parts with data. Resource makes one row and
 * hands its slider, labels and button to a HealthSpendResourceWidget, whose submit then reaches
 * the modal through OnSpendClicked.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class HealthSpendModal
{
    /// <summary>The cost line's inline icons by their markup names.</summary>
    static readonly Dictionary<string, string> costSprites = new(StringComparer.Ordinal)
    {
        ["power"] = UIIcons.BOLT,
        ["steps"] = UIIcons.FOOTSTEPS,
        ["arrow"] = UIIcons.ARROW,
        ["halfheart"] = UIIcons.HALF_HEART,
    };

    /// <summary>
    /// Starts as an empty label; UpdateElements writes the target's name into it.
    /// </summary>
    public Text? targetName;

    /// <summary>A card with the target's hearts and a heal row per resource.</summary>
    public static HealthSpendModal Build(Scene scene) =>
        UIBuild.AppView<HealthSpendModal>(scene, "HealthSpend", ShellStyle.PLAY_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", 940, 24, new RectOffset(52, 52, 44, 48), ShellStyle.HealCard,
                PlayNodes.Header(UIIcons.MEDKIT, ShellStyle.Text, Ui.Label("Title", "Patch up", ShellStyle.SpendTitle), view.OnCloseClicked),
                Ui.Row("Target", 90, 24, default, null,
                    Ui.Label(out view.targetName, "Name", string.Empty, ShellStyle.CardTitle).Flexible(),
                    KitNodes.HeartMeter(out view.healthMeter, "Meter", 5, 64)),
                Resource(out view.powerSpendWidget, "Power", "Heal with power", ESpendableResource.power),
                Resource(out view.stepsSpendWidget, "Steps", "Heal with steps", ESpendableResource.steps)).Build(root);
            return card;
        });

    static UiNode Resource(out HealthSpendResourceWidget widget, string name, string caption, ESpendableResource resource)
    {
        var node = Ui.Column(name, 16, new RectOffset(28, 28, 22, 26), ShellStyle.SpendRow,
            Ui.Label("Caption", caption, ShellStyle.SpendCaption, height: 50),
            Ui.Slider(out var slider, "Slider", ShellStyle.HealSlider),
            Ui.Label(out var cost, "Cost", string.Empty, ShellStyle.SpendCost, height: 70),
            UIBuild.LoadingButton(out var loading, out var label, "Heal", ShellStyle.AccentButton).With<CanvasGroup>().Capture(out CanvasGroup group));
        // The row's parts are only locals until this callback hands them to the widget. A lambda
        // cannot capture the out parameter, so the widget is looked up on the object again.
        return node.With<HealthSpendResourceWidget>().Capture(out widget).Then(go =>
        {
            var w = go.GetComponent<HealthSpendResourceWidget>()!;
            w.resource = resource;
            w.resourceSlider = slider;
            w.lblCost = cost;
            w.btnText = label;
            w.submitButton = loading;
            w.buttonGroup = group;
            // CostText produces sprite and colour tags, so the label has to read its value as
            // markup.
            cost.RichText = true;
            // Keys are compared ordinally, so a sprite name in the cost markup must match a key of
            // costSprites exactly, including case.
            cost.Sprites = UIIcons.InlineSprites(cost, costSprites);
            loading.Button!.Clicked += w.OnBtnSpendClicked;
        });
    }
}
