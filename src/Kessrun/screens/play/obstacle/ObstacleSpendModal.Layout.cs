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
                Ui.Row("Header", 96, 20, default, null,
                    UIIcons.Icon("Icon", UIIcons.SWORD, ShellStyle.Accent, 80),
                    Ui.Label(out var title, "Title", string.Empty, ShellStyle.SpendTitle).Flexible(),
                    Ui.Button("Close", "×", ShellStyle.CloseButton, view.OnCloseClicked, width: 84, height: 84)),
                Ui.Label(out var description, "Description", string.Empty, ShellStyle.SpendBody, height: 120),
                Ui.Column("Kill", 10, new RectOffset(28, 28, 20, 22), ShellStyle.SpendRow,
                    Ui.Row("Caption", 50, 0, default, null,
                        Ui.Label("Label", "Horde left", ShellStyle.SpendCaption).Flexible(),
                        Ui.Label(out view.lblProgress, "Progress", "{0}/{1}", ShellStyle.SpendProgress, width: 300)),
                    Ui.Slider(out view.progressSlider, "Bar", ShellStyle.KillsBar, height: 28).With<CanvasGroup>(g => g.BlocksRaycasts = false)).Capture(out RectTransform kill),
                Ui.Column("Single", 10, new RectOffset(28, 28, 20, 22), ShellStyle.SpendRow,
                    Ui.Row("Caption", 50, 0, default, null,
                        Ui.Label("Label", "Health left", ShellStyle.SpendCaption).Flexible(),
                        Ui.Label(out view.lblProgressSingle, "Progress", "{0}/{1}", ShellStyle.SpendProgress, width: 300)),
                    Ui.Slider(out view.healthSlider, "Bar", ShellStyle.KillsBar, height: 28).With<CanvasGroup>(g => g.BlocksRaycasts = false)).Capture(out RectTransform single),
                Ui.Row("Power", 80, 16, default, null,
                    UIIcons.Icon("Icon", UIIcons.BOLT, ShellStyle.Power, 64),
                    Ui.Slider(out view.powerSlider, "Slider", ShellStyle.SpendSlider).Flexible()),
                Ui.Label(out view.lblCost, "Cost", "{0} power for {1}", ShellStyle.SpendCost, height: 70),
                Ui.Button(out view.btnKill, out view.lblKillBtn, "Fight", FIGHT_TEXT, ShellStyle.AccentButton, view.OnSubmitClicked)
                    .With<CanvasGroup>().Capture(out view.buttonGroup)).Build(root);
            view.lblTitle = title.GameObject.AddComponent<TextLocalizer>();
            view.lblDescription = description.GameObject.AddComponent<TextLocalizer>();
            description.Wrap = true;
            view.killArea = kill.GameObject;
            view.singleArea = single.GameObject;
            return card;
        });
}
