/*
 * Builds the maintenance gate from the shared gate card and wires its message box and check button
 * to the view.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MaintenanceModeView
{
    public static MaintenanceModeView Build(Scene scene) => UIBuild.AppView<MaintenanceModeView>(scene, "MaintenanceMode", ShellStyle.GATE_ORDER, (view, root) =>
    {
        Ui.Fill("Backdrop", ShellStyle.Screen).Build(root);
        var card = GateCard.Build("Down for maintenance", "We are working on the game. It will be back soon; check again in a moment.", ShellStyle.Accent,
            GateCard.Box("Details", Ui.Label(out view.detailsText, "Text", string.Empty, ShellStyle.Notice)),
            UIBuild.LoadingButton(out view.checkUpdatesButton, out view.updateButtonLabel, "Check", ShellStyle.AccentButton))
            .Build(root);
        // This is the whole box, not just its label, so SetData can hide it when there is no
        // message; the name must match the one given to Box.
        view.detailsArea = card.Find("Details")!.GameObject;
        // Set here because Update leaves the label alone while the button is already enabled.
        view.updateButtonLabel!.Value = CHECK_LABEL;
        view.checkUpdatesButton!.Button!.Clicked += view.OnCheckUpdates;
        return card;
    });
}
