using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The parts the home menus' cards share: a title with a close button, a dimmed modal card, tab chips.</summary>
public static class HomeCards
{
    /// <summary>A card's title row: the title (the token's text, following the language) and the close button.</summary>
    public static UiNode Head(string titleToken, Action onClose) =>
        TitleRow(Loc.Label("Title", titleToken, ShellStyle.PanelTitle, stretch: true), onClose);

    /// <summary>A title row whose title the view may set itself (a text it writes stays when the language changes).</summary>
    public static UiNode Head(out Text titleLabel, string? titleToken, Action onClose) =>
        TitleRow(string.IsNullOrEmpty(titleToken)
            ? Ui.Label(out titleLabel, "Title", string.Empty, ShellStyle.PanelTitle, stretch: true)
            : Loc.Label(out titleLabel, "Title", titleToken, ShellStyle.PanelTitle, stretch: true), onClose);

    static UiNode TitleRow(UiNode title, Action onClose) =>
        Ui.Row("Head", height: 90, spacing: 20, padding: default, background: null,
            title,
            Ui.Button("Close", "×", ShellStyle.HomeClose, onClose, 80, 80));

    /// <summary>A card over a dimmed screen.</summary>
    public static RectTransform Modal(RectTransform root, float width, params UiNode[] children)
    {
        Ui.Fill("Shade", ShellStyle.Dim).Build(root);
        return Ui.Column("Card", width: width, spacing: 24, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard, children).Build(root);
    }

    /// <summary>A chip that shows whether it is the chosen tab.</summary>
    public static UiNode Tab(out TabButtonUI tab, string name, string token, Action onClick, float width) =>
        Loc.Button(name, token, ShellStyle.TabChip, onClick, width).Capture(out tab).Then(go =>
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
