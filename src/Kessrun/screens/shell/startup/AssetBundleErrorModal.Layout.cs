/*
 * Builds the download-error modal as a gate card over a dimming fill, and hands the view the
 * label, button and panel it works with.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class AssetBundleErrorModal
{
    public static AssetBundleErrorModal Build(Scene scene, ConfigSettingsUI? serverPanel) =>
        UIBuild.AppView<AssetBundleErrorModal>(scene, "DownloadError", ShellStyle.ERROR_MODAL_ORDER, (view, root) =>
        {
            // May be null: Update checks for a panel before it looks for the gesture.
            view.configSettingsUI = serverPanel;
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = GateCard.Build("Download failed", "The game could not fetch its content. Check your connection and try again.", ShellStyle.Accent,
                GateCard.Box("Details", Ui.Label(out view.errorMessage, "Text", string.Empty, ShellStyle.Note)),
                Ui.Button("Try again", "Try again", ShellStyle.AccentButton, view.OnTryAgainClicked),
                Ui.Button("Contact support", "Contact support", ShellStyle.LinkButton, view.OnContactSupportClicked))
                .Build(root);
            // Found by the node name given to the button above, so the two strings must match;
            // SetSupportAvailable then shows or hides this object.
            view.supportButton = card.Find("Contact support")!.GameObject;
            return card;
        });
}
