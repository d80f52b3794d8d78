/*
 * Describes the header bar and hands its labels and colours to the widget. The labels are found by
 * path once the node is built, so the node names and their nesting must match the Find calls. The
 * colours are set at once, since they need no built child.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ChapterStatusWidget
{
    /// <summary>The HUD's header bar: chapter and day on one line, the area, then the status line.</summary>
    public static UiNode Node(out ChapterStatusWidget widget, string name, float width = 1000)
    {
        var node = Ui.Column(name, width: width, spacing: 6, padding: new RectOffset(34, 34, 22, 22), background: ShellStyle.HudBar,
            Ui.Row("Top", height: 56, spacing: 12, padding: default, background: null,
                Ui.Label("Chapter", "Chapter {0}", ShellStyle.HudChapter),
                Ui.Label("Day", string.Empty, ShellStyle.HudDay, width: 260)),
            Ui.Label("Area", string.Empty, ShellStyle.HudArea, height: 44),
            Ui.Label("Status", string.Empty, ShellStyle.HudStatus, height: 84));
        node.Capture(out widget);
        // A lambda cannot capture an out parameter, so the callback works through this local.
        var owner = widget;
        owner.nonClashColor = ShellStyle.Text;
        owner.dangerColor = ShellStyle.Accent;
        owner.clashColor = ShellStyle.Danger;
        return node.Then(go =>
        {
            owner.chapterLabel = go.Find("Top/Chapter")!.GetComponent<Text>();
            owner.dayLabel = go.Find("Top/Day")!.GetComponent<Text>();
            owner.areaLabel = go.Find("Area")!.GetComponent<Text>();
            owner.clashLabel = go.Find("Status")!.GetComponent<Text>();
            // Read while the label still holds "Chapter {0}"; after SetData it would hold a
            // finished line without a placeholder.
            owner.chapterFormat = owner.chapterLabel!.Value;
        });
    }
}
