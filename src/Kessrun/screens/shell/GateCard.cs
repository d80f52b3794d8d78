using Kessrun.Engine.Rendering;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The card of the shell's gates and notices: an alert badge, a title and a lead line, then the card's own rows.</summary>
public static class GateCard
{
    public static UiNode Build(string title, string lead, Color badge, params UiNode[] rows) =>
        Ui.Column("Card", width: 880, spacing: 32, padding: new RectOffset(64, 64, 72, 60), background: ShellStyle.Card,
            new[]
            {
                UIBuild.AlertBadge("Icon", 140, badge),
                Ui.Label("Title", title, ShellStyle.Title, height: 80),
                Ui.Label("Lead", lead, ShellStyle.Body),
            }.Concat(rows).ToArray());

    /// <summary>A field-coloured box around one label (details, versions, an error text).</summary>
    public static UiNode Box(string name, UiNode label) =>
        Ui.Column(name, width: null, spacing: 0, padding: new RectOffset(36, 36, 28, 28), background: ShellStyle.Field, label);
}
