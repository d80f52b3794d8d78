using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>Pieces the game screen's modals share.</summary>
public static class PlayNodes
{
    /// <summary>A modal's header: its icon, its title taking the room left, and the close button.</summary>
    public static UiNode Header(string icon, Color tint, UiNode title, Action onClose) =>
        Ui.Row("Header", 96, 20, default, null,
            UIIcons.Icon("Icon", icon, tint, 80),
            title.Flexible(),
            Ui.Button("Close", "×", ShellStyle.CloseButton, onClose, width: 84, height: 84));

    /// <summary>What is left of an obstacle: a caption and its count over a bar that takes no input.</summary>
    public static UiNode Remaining(out Text count, out Slider bar, string name, string caption) =>
        Ui.Column(name, 10, new RectOffset(28, 28, 20, 22), ShellStyle.SpendRow,
            Ui.Row("Caption", 50, 0, default, null,
                Ui.Label("Label", caption, ShellStyle.SpendCaption).Flexible(),
                Ui.Label(out count, "Progress", "{0}/{1}", ShellStyle.SpendProgress, width: 300)),
            Ui.Slider(out bar, "Bar", ShellStyle.KillsBar, height: 28).With<CanvasGroup>(g => g.BlocksRaycasts = false));
}
