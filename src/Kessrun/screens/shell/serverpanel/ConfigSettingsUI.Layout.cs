/*
 * Builds the server-target panel as a dimming fill under one card: a header, the target now in
 * force, three choices and a quit button. Each button calls a public handler on the view; the
 * choices go through Choose, which stores the target and refreshes the label.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ConfigSettingsUI
{
    public static ConfigSettingsUI Build(Scene scene) => UIBuild.AppView<ConfigSettingsUI>(scene, "ServerPanel", ShellStyle.DEVELOPER_PANEL_ORDER, (view, root) =>
    {
        Ui.Fill("Shade", ShellStyle.Dim).Build(root);
        // The "Value" label starts empty and is captured into currentEnvironment, which ShowTarget
        // fills on opening and after each choice. ShowTarget skips a null field, so losing the
        // capture would leave the label blank with no error.
        return Ui.Column("Card", width: 880, spacing: 28, padding: new RectOffset(64, 64, 60, 56), background: ShellStyle.Card,
            Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                Ui.Label("Title", "Server target", ShellStyle.PanelTitle),
                Ui.Flex(),
                Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
            Ui.Label("Lead", "For testers: choose which servers the game talks to.", ShellStyle.Note),
            Ui.Row("Current", height: 90, spacing: 20, padding: new RectOffset(32, 32, 0, 0), background: ShellStyle.Field,
                Ui.Label("Caption", "NOW", ShellStyle.Section, width: 120),
                Ui.Label(out view.currentEnvironment, "Value", string.Empty, ShellStyle.Strong)),
            Ui.Button("Production", "Production", ShellStyle.OutlineButton, view.OnSetProduction),
            Ui.Button("UAT", "UAT", ShellStyle.OutlineButton, view.OnSetUAT),
            Ui.Button("Development", "Development", ShellStyle.OutlineButton, view.OnSetDevelopment),
            Ui.Label("Restart note", "A new target applies when the game starts again.", ShellStyle.Footnote),
            Ui.Button("Restart", "Quit to apply", ShellStyle.AccentButton, view.OnRestartApp))
            .Build(root);
    });
}
