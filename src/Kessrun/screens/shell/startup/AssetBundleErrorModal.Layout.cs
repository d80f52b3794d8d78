using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class AssetBundleErrorModal
{
    public static AssetBundleErrorModal Build(Scene scene, ConfigSettingsUI? serverPanel) =>
        UIBuild.AppView<AssetBundleErrorModal>(scene, "DownloadError", ShellStyle.ERROR_MODAL_ORDER, (view, root) =>
        {
            view.configSettingsUI = serverPanel;
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var card = Ui.Column("Card", width: 880, spacing: 30, padding: new RectOffset(64, 64, 72, 48), background: ShellStyle.Card,
                UIBuild.AlertBadge("Icon", 140, ShellStyle.Accent),
                Ui.Label("Title", "Download failed", ShellStyle.Title, height: 80),
                Ui.Label("Lead", "The game could not fetch its content. Check your connection and try again.", ShellStyle.Body),
                Ui.Column("Details", width: null, spacing: 0, padding: new RectOffset(36, 36, 24, 24), background: ShellStyle.Field,
                    Ui.Label(out view.errorMessage, "Text", string.Empty, ShellStyle.Note)),
                Ui.Button("Try again", "Try again", ShellStyle.AccentButton, view.OnTryAgainClicked),
                Ui.Button("Contact support", "Contact support", ShellStyle.LinkButton, view.OnContactSupportClicked))
                .Build(root);
            view.supportButton = card.Find("Contact support")!.GameObject;
            return card;
        });
}
