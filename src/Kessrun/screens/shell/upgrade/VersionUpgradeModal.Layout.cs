using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class VersionUpgradeModal
{
    public static VersionUpgradeModal Build(Scene scene) => UIBuild.AppView<VersionUpgradeModal>(scene, "VersionUpgrade", ShellStyle.GATE_ORDER, (view, root) =>
    {
        Ui.Fill("Backdrop", ShellStyle.Screen).Build(root);
        return Ui.Column("Card", width: 880, spacing: 32, padding: new RectOffset(64, 64, 72, 60), background: ShellStyle.Card,
            UIBuild.AlertBadge("Icon", 140, ShellStyle.Teal),
            Ui.Label("Title", "Update required", ShellStyle.Title, height: 80),
            Ui.Label("Lead", "A new version of The Kessrun is out. Update the app to keep playing with your team.", ShellStyle.Body),
            Ui.Column("Versions", width: null, spacing: 0, padding: new RectOffset(36, 36, 28, 28), background: ShellStyle.Field,
                Ui.Label(out view.versionText, "Text", string.Empty, ShellStyle.Notice)),
            Ui.Button("Get", "Get the update", ShellStyle.AccentButton, view.OnGetUpdate))
            .Build(root);
    });
}
