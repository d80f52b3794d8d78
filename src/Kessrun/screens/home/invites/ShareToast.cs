/*
 * Shows a brief note and closes it after a set time. Show gets the toast from Find, which reuses
 * one found in the host's scenes or lets Build make it, then sets the text and badge colour,
 * restarts the closing timer and opens it. Without a host or a Globals instance nothing is shown.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The short note after a share: what went to the clipboard. It never blocks input and leaves by itself.</summary>
public sealed class ShareToast : View
{
    public const float SHOW_SECONDS = 3f;

    public Text? messageLabel;
    public Image? badge;

    public string Message { get; private set; } = string.Empty;

    /// <summary>Shows the note, making the toast in the app-wide scene the first time.</summary>
    public static void Show(GameHost? host, string message, bool success)
    {
        var toast = Find(host);
        if (toast == null)
        {
            return;
        }
        toast.Message = message;
        toast.messageLabel?.Value = message;
        toast.badge?.Color = success ? ShellStyle.Teal : ShellStyle.Danger;
        // Drops the close still pending from an earlier note; otherwise a note shown 2 seconds
        // after another would leave after 1 second instead of 3.
        toast.CancelInvoke(nameof(Close));
        toast.Invoke(nameof(Close), () => toast.Close(), SHOW_SECONDS);
        toast.Open();
    }

    public static ShareToast? Find(GameHost? host)
    {
        var globals = Globals.Instance;
        if (host == null || globals == null)
        {
            return null;
        }
        // A toast built here is found by the next call, so notes share one toast and the newest
        // replaces the text.
        return host.Scenes.FindObjectOfType<ShareToast>() ?? Build(globals.GameObject.Scene);
    }

    public static ShareToast Build(Scene scene) =>
        UIBuild.AppView<ShareToast>(scene, "ShareToast", ShellStyle.TOAST_ORDER, (toast, root) => new UiNode("Pill")
        {
            Size = new Vector2(940, 150),
            Position = new Vector2(0, -690),
            Background = ShellStyle.ShareNotice,
            Stack = Ui.Horizontal(18, new RectOffset(48, 0, 0, 0)),
            Children =
            {
                new UiNode("Badge") { Size = new Vector2(64, 64), Background = new PanelStyle(ShellStyle.Teal, 32).Decor }.Capture(out toast.badge),
                Ui.Label(out toast.messageLabel, "Message", string.Empty, ShellStyle.Notice, width: 760, height: 130),
            },
        }.Build(root), seconds: 0.2f, blocksInput: false);
}
