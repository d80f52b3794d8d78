using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>
/// Start-up's stop when a server the app hosts could not start (its world file cannot be read, say): the reason
/// in full and a way out, instead of a sign-in screen that could only fail or a world started afresh unasked.
/// </summary>
public sealed class ServerFailureGate : View
{
    public Text? details;

    public string Shown => details?.Value ?? string.Empty;

    public void Open(string reason)
    {
        if (details != null)
        {
            details.Value = reason;
        }
        Open();
    }

    public void OnQuitClicked() => Host.Quit();

    public static ServerFailureGate Build(Engine.Core.Scene scene) =>
        UIBuild.AppView<ServerFailureGate>(scene, "ServerFailure", ShellStyle.ERROR_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            return GateCard.Build("Your world could not be opened", "The game's own server could not start, so nothing can be played or saved. Nothing was replaced or deleted.", ShellStyle.Accent,
                GateCard.Box("Details", Ui.Label(out view.details, "Text", string.Empty, ShellStyle.Note)),
                Ui.Button("Quit", "Quit", ShellStyle.AccentButton, view.OnQuitClicked))
                .Build(root);
        });
}
