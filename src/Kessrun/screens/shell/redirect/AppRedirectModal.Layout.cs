/*
 * Builds the redirect gate: a dimmed backdrop, then a gate card whose one row is the button that
 * calls OnGetApp, where the link for the current platform is picked and opened.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class AppRedirectModal
{
    public static AppRedirectModal Build(Scene scene) => UIBuild.AppView<AppRedirectModal>(scene, "AppRedirect", ShellStyle.GATE_ORDER, (view, root) =>
    {
        Ui.Fill("Shade", ShellStyle.Dim).Build(root);
        return GateCard.Build("The Kessrun has moved", "This app is no longer kept up. Get the new app to carry on with your team and your progress.", ShellStyle.Teal,
            Ui.Button("Get", "Get the new app", ShellStyle.AccentButton, view.OnGetApp))
            .Build(root);
    });
}
