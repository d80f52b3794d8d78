/*
 * Builds the history tab as a row of three timeframe buttons over two number tiles, storing the
 * buttons and texts in the component's fields so that Redraw can update them.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class PlayerDetailsHistory
{
    /// <summary>The history tab: today, chapter and mission buttons over the two numbers.</summary>
    public static UiNode Node(out PlayerDetailsHistory history, string name)
    {
        var node = new UiNode(name) { Stretch = true, Stack = Ui.Vertical(24) };
        // The component has to exist before the children are made, because their out arguments
        // write into its fields and the buttons bind to its methods.
        node.Capture(out history);
        var h = history;
        node.Add(
            Ui.Row("Frames", height: 80, spacing: 14, padding: default, background: null,
                PanelNodes.Tab(out h.btnToday, "Today", "Today", h.SetTimeframeToday, 250),
                PanelNodes.Tab(out h.btnChapter, "Chapter", "Chapter", h.SetTimeframeChapter, 250),
                PanelNodes.Tab(out h.btnChallenge, "Mission", "Mission", h.SetTimeframeChallenge, 250)),
            Ui.Row("Numbers", height: 190, spacing: 20, padding: default, background: null,
                PanelNodes.StatTile(out h.txtSteps, "Steps", "steps", height: 190),
                PanelNodes.StatTile(out h.txtPower, "Power", "power", height: 190)));
        return node;
    }
}
