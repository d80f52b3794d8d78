using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The parts the home menus' cards share: a title with a close button, a dimmed modal card, tab chips.</summary>
public static class HomeCards
{
    public static UiNode Head(string title, Action onClose) => Head(out _, title, onClose);

    public static UiNode Head(out Text titleLabel, string title, Action onClose) =>
        Ui.Row("Head", height: 90, spacing: 20, padding: default, background: null,
            Ui.Label(out titleLabel, "Title", title, ShellStyle.PanelTitle, stretch: true),
            Ui.Button("Close", "×", ShellStyle.HomeClose, onClose, 80, 80));

    /// <summary>A card over a dimmed screen.</summary>
    public static RectTransform Modal(RectTransform root, float width, params UiNode[] children)
    {
        Ui.Fill("Shade", ShellStyle.Dim).Build(root);
        return Ui.Column("Card", width: width, spacing: 24, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard, children).Build(root);
    }

    /// <summary>A chip that shows whether it is the chosen tab.</summary>
    public static UiNode Tab(out TabButtonUI tab, string name, string label, Action onClick, float width) =>
        Ui.Button(name, label, ShellStyle.TabChip, onClick, width).Capture(out tab).Then(go =>
        {
            var t = go.GetComponent<TabButtonUI>()!;
            t.background = go.GetComponent<Image>();
            t.text = go.GetComponentInChildren<Text>(true);
            t.backgroundActiveColor = ShellStyle.StepTabActive;
            t.backgroundInactiveColor = ShellStyle.StepTabInactive;
            t.textActiveColor = ShellStyle.StepTabTextActive;
            t.textInactiveColor = ShellStyle.StepTabTextInactive;
        });
}
