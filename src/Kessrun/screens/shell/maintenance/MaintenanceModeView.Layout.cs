using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MaintenanceModeView
{
    public static MaintenanceModeView Build(Scene scene) => UIBuild.AppView<MaintenanceModeView>(scene, "MaintenanceMode", ShellStyle.GATE_ORDER, (view, root) =>
    {
        Ui.Fill("Backdrop", ShellStyle.Screen).Build(root);
        var card = Ui.Column("Card", width: 880, spacing: 32, padding: new RectOffset(64, 64, 72, 60), background: ShellStyle.Card,
            UIBuild.AlertBadge("Icon", 140, ShellStyle.Accent),
            Ui.Label("Title", "Down for maintenance", ShellStyle.Title, height: 80),
            Ui.Label("Lead", "We are working on the game. It will be back soon; check again in a moment.", ShellStyle.Body),
            Ui.Column("Details", width: null, spacing: 0, padding: new RectOffset(36, 36, 28, 28), background: ShellStyle.Field,
                Ui.Label(out view.detailsText, "Text", string.Empty, ShellStyle.Notice)),
            UIBuild.LoadingButton(out view.checkUpdatesButton, out view.updateButtonLabel, "Check", ShellStyle.AccentButton))
            .Build(root);
        view.detailsArea = card.Find("Details")!.GameObject;
        view.updateButtonLabel!.Value = CHECK_LABEL;
        view.checkUpdatesButton!.Button!.Clicked += view.OnCheckUpdates;
        return card;
    });
}
