/*
 * Lays out the update gate as a backdrop and a card, whose button runs OnGetUpdate and whose
 * versionText label starts empty until UpdateElements writes both version numbers into it.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class VersionUpgradeModal
{
    public static VersionUpgradeModal Build(Scene scene) => UIBuild.AppView<VersionUpgradeModal>(scene, "VersionUpgrade", ShellStyle.GATE_ORDER, (view, root) =>
    {
        Ui.Fill("Backdrop", ShellStyle.Screen).Build(root);
        return GateCard.Build("Update required", "A new version of The Kessrun is out. Update the app to keep playing with your team.", ShellStyle.Teal,
            GateCard.Box("Versions", Ui.Label(out view.versionText, "Text", string.Empty, ShellStyle.Notice)),
            Ui.Button("Get", "Get the update", ShellStyle.AccentButton, view.OnGetUpdate))
            .Build(root);
    });
}
