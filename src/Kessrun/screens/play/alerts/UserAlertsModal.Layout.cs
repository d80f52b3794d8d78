using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class UserAlertsModal
{
    /// <summary>The alert card: a badge, the alert's text, which one of how many, and OK.</summary>
    public static UserAlertsModal Build(Scene scene) =>
        PanelNodes.Modal<UserAlertsModal>(scene, "UserAlerts", ShellStyle.ALERTS_ORDER, view =>
            Ui.Column("Card", width: PanelNodes.CARD_WIDTH, spacing: 30, padding: new RectOffset(60, 60, 60, 52), background: ShellStyle.AlertCard,
                UIBuild.AlertBadge("Badge", 130, ShellStyle.Accent),
                Ui.Label("Title", "A message for you", ShellStyle.Title, height: 80),
                Ui.Label(out view.alertBody, "Body", string.Empty, ShellStyle.AlertBodyText, height: 360),
                Ui.Label(out view.alertCounter, "Counter", string.Empty, ShellStyle.Footnote, height: 44),
                Ui.Button("Ok", "OK", ShellStyle.AccentButton, view.OnOKClicked)));
}
