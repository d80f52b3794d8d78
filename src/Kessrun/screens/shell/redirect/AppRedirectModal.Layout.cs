using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class AppRedirectModal
{
    public static AppRedirectModal Build(Scene scene) => UIBuild.AppView<AppRedirectModal>(scene, "AppRedirect", ShellStyle.GATE_ORDER, (view, root) =>
    {
        Ui.Fill("Shade", ShellStyle.Dim).Build(root);
        return Ui.Column("Card", width: 880, spacing: 32, padding: new RectOffset(64, 64, 72, 60), background: ShellStyle.Card,
            UIBuild.AlertBadge("Icon", 140, ShellStyle.Teal),
            Ui.Label("Title", "The Kessrun has moved", ShellStyle.Title, height: 80),
            Ui.Label("Lead", "This app is no longer kept up. Get the new app to carry on with your team and your progress.", ShellStyle.Body),
            Ui.Button("Get", "Get the new app", ShellStyle.AccentButton, view.OnGetApp))
            .Build(root);
    });
}
