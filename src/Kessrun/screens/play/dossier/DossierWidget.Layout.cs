/*
 * Builds the briefing page: a localised title, a rule, the summary text and three number rows.
 * Node creates the widget first and fills its fields as the children are made, and Stat builds
 * each row and links its label to the row's DossierStatWidget.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DossierWidget
{
    /// <summary>The briefing page: the chapter's title, its briefing and its three numbers.</summary>
    public static UiNode Node(out DossierWidget widget, string name, DossierModal modal)
    {
        var node = new UiNode(name) { Stretch = true, Stack = Ui.Vertical(26) };
        // The widget must be captured before the children are added, because they write into its
        // fields.
        node.Capture(out widget);
        var w = widget;
        w.dossierModal = modal;
        // The seven children take 865 in height and their six gaps of 26 another 156, so 1021 of
        // the page's 1180 is used.
        node.Add(
            Ui.Label("Title", string.Empty, ShellStyle.Heading, height: 100).With<TextLocalizer>().Capture(out w.lblChapterTitle),
            Ui.Row("Rule", height: 5, spacing: 0, padding: default, background: null, new UiNode("Line") { Width = 160, Background = ShellStyle.Rule }, Ui.Flex()),
            Ui.Label(out w.lblSummary, "Summary", string.Empty, ShellStyle.StoryBody, height: 380),
            Ui.Label("Numbers", "The chapter in numbers", ShellStyle.Section, height: 50),
            Stat(out w.safeHouseWidget, "Safehouse", "dossier_stat_safehouse", UIIcons.FOOTSTEPS),
            Stat(out w.hordeStepsPerDayWidget, "HordeSteps", "dossier_stat_hordesteps", UIIcons.STOPWATCH),
            Stat(out w.hordeFerocityWidget, "Ferocity", "dossier_stat_ferocity", GameboardInterface.HORDE_ICON));
        return node;
    }

    static UiNode Stat(out DossierStatWidget stat, string name, string token, string icon)
    {
        var node = Ui.Row(name, height: 110, spacing: 24, padding: new RectOffset(28, 28, 0, 0), background: ShellStyle.OptionRow,
            UIIcons.Icon("Icon", icon, ShellStyle.Teal, 60),
            Ui.Label("Text", string.Empty, ShellStyle.OptionLabel).With<TextLocalizer>(l => l.token = token));
        node.Capture(out stat);
        // The callback below can't capture an out parameter, so it uses this local copy.
        var owner = stat;
        // The lookup goes by the label's node name, so renaming "Text" above without changing it
        // here breaks the link that SetContent relies on.
        return node.Then(go => owner.lblDatapoint = go.Find("Text")!.GetComponent<TextLocalizer>());
    }
}
