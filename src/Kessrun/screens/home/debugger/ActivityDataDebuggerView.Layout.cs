/*
 * Composes the activity debugger's card and wires its parts to the view. Labels and the refresh
 * group are captured while the node tree is composed, whereas the list parents are looked up by
 * name once the objects exist. The two row templates are delegates over Row, so the view can
 * create rows later without knowing their styling.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ActivityDataDebuggerView
{
    public static ActivityDataDebuggerView Build(Scene scene) =>
        UIBuild.AppView<ActivityDataDebuggerView>(scene, "ActivityDebugger", ShellStyle.DEBUGGER_ORDER, (view, root) =>
        {
            // Built on the root before the card, so it lies behind it.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // The heights fit the fixed 1640: header 96, status 100, two titles of 44, list 900
            // and hint 120 make 1304; six gaps of 22 add 132 and the vertical padding 84. That
            // leaves 120 for the error rows.
            return Ui.Column("Card", width: 980, spacing: 22, padding: new RectOffset(44, 44, 40, 44), background: ShellStyle.Card,
                    Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                        Loc.Label("Title", "debugger_title", ShellStyle.PanelTitle),
                        Ui.Flex(),
                        Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
                    Ui.Row("Status", height: 100, spacing: 20, padding: default, background: null,
                        Loc.Label(out view.lastRequestLabel, "LastRequest", "debugger_no_requests", ShellStyle.Strong, height: 60),
                        Ui.Flex(),
                        Loc.Button(out _, out view.refreshButtonLabel, "Refresh", "debugger_refresh", ShellStyle.SmallOutlineButton, view.OnRefresh, width: 280, height: 96)
                            .With<CanvasGroup>().Capture(out view.refreshButtonGroup)),
                    Loc.Label("ErrorsTitle", "debugger_errors", ShellStyle.Section, height: 44),
                    Ui.Column("Errors", null, 10, default, null),
                    Loc.Label("DataTitle", "debugger_days", ShellStyle.Section, height: 44),
                    Ui.ScrollList("Data", 10, default).Sized(height: 900),
                    Loc.Label("Negative", "debugger_empty", ShellStyle.SettingHint.With(alignment: EAlignment.MiddleCenter), height: 120))
                .Sized(height: 1640)
                .Then(go =>
                {
                    // These lookups depend on the node names given above. Renaming "Errors" or
                    // "Data" there without changing it here makes Find miss, and the next call
                    // fails on null.
                    view.errorParent = go.Find("Errors")!.GetComponent<RectTransform>();
                    view.dataParent = go.Find("Data/Content")!.GetComponent<RectTransform>();
                    view.negativeState = go.Find("Negative");
                    // Each call builds a new row under the given parent; error rows are 80 high
                    // and day rows 120.
                    view.errorRowTemplate = parent => Row(parent, "Error", ShellStyle.DebugError, 80);
                    view.dataRowTemplate = parent => Row(parent, "Day", ShellStyle.DebugRow, 120);
                })
                .Build(root);
        });

    static ActivityDataPointWidget Row(RectTransform parent, string name, TextStyle style, float height)
    {
        var rt = new UiNode(name)
        {
            Height = height,
            Background = ShellStyle.DebugRowPanel,
            Children = { new UiNode("Text") { Stretch = true, Inset = new RectOffset(28, 28, 0, 0) }.With<Text>(t => style.ApplyTo(t)) },
        }.With<ActivityDataPointWidget>().Build(parent);
        // The widget is added without its label, so the reference is set here before the row is
        // handed out.
        var row = rt.GameObject.GetComponent<ActivityDataPointWidget>()!;
        row.dataLabel = rt.GameObject.Find("Text")!.GetComponent<Text>();
        return row;
    }
}
