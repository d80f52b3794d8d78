using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ErrorToast
{
    /// <summary>
    /// The error toast: a pill near the top, under the request pill, with a badge and the message; it never
    /// blocks input. Forms keep their buttons low on the screen, so the toast leaves the button that
    /// failed (Sign in, Join, Continue) in sight for the next try.
    /// </summary>
    public static ErrorToast Build(Scene scene) =>
        UIBuild.AppView<ErrorToast>(scene, "ErrorToast", ShellStyle.TOAST_ORDER, (toast, root) => new UiNode("Pill")
        {
            Anchor = new Vector2(0.5f, 1),
            Pivot = new Vector2(0.5f, 1),
            Size = new Vector2(940, 150),
            Position = new Vector2(0, -(LoadingWidget.PILL_HEIGHT + 24)),
            Background = ShellStyle.Alert,
            Stack = Ui.Horizontal(18, new RectOffset(48, 0, 0, 0)),
            Children =
            {
                UIBuild.AlertBadge("Icon", 84, ShellStyle.Danger),
                Ui.Label(out toast.errorLabel, "Message", string.Empty, ShellStyle.Notice, width: 740, height: 130),
            },
        }.Build(root), seconds: 0.2f, blocksInput: false);
}
