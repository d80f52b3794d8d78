/*
 * Builds the spend modal's node tree: a shade and a card, whose parts reach the view's fields
 * through out parameters and Capture. The view's logic works on those fields alone and skips a
 * part that is null. The cost label begins with a format string, which Awake can take over as its
 * template.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ObstacleSpendModal
{
    /// <summary>A card over the board (whose camera turns to the obstacle while it is open).</summary>
    public static ObstacleSpendModal Build(Scene scene) =>
        UIBuild.AppView<ObstacleSpendModal>(scene, "ObstacleSpend", ShellStyle.PLAY_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", 940, 24, new RectOffset(52, 52, 44, 48), ShellStyle.SpendCard,
                PlayNodes.Header(UIIcons.SWORD, ShellStyle.Accent, Ui.Label(out var title, "Title", string.Empty, ShellStyle.SpendTitle), view.OnCloseClicked),
                Ui.Label(out var description, "Description", string.Empty, ShellStyle.SpendBody, height: 120),
                PlayNodes.Remaining(out view.lblProgress, out view.progressSlider, "Kill", "Horde left").Capture(out RectTransform kill),
                PlayNodes.Remaining(out view.lblProgressSingle, out view.healthSlider, "Single", "Health left").Capture(out RectTransform single),
                Ui.Row("Power", 80, 16, default, null,
                    UIIcons.Icon("Icon", UIIcons.BOLT, ShellStyle.Power, 64),
                    Ui.Slider(out view.powerSlider, "Slider", ShellStyle.SpendSlider).Flexible()),
                Ui.Label(out view.lblCost, "Cost", "{0} power for {1}", ShellStyle.SpendCost, height: 70),
                Ui.Button(out view.btnKill, out view.lblKillBtn, "Fight", FIGHT_TEXT, ShellStyle.AccentButton, view.OnSubmitClicked)
                    .With<CanvasGroup>().Capture(out view.buttonGroup)).Build(root);
            // Title and description are set through localizer tokens, so each label gets a
            // TextLocalizer on its own object, and the view keeps that instead of the text.
            view.lblTitle = title.GameObject.AddComponent<TextLocalizer>();
            view.lblDescription = description.GameObject.AddComponent<TextLocalizer>();
            description.Wrap = true;
            // Both progress areas are built; UpdateElements shows the one that fits the obstacle's
            // type, or neither.
            view.killArea = kill.GameObject;
            view.singleArea = single.GameObject;
            return card;
        });
}
