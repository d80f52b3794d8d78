/*
 * Builds the activity section with its hidden "Empty" line, and gives the log the factory and list
 * root without which OnNewActivity adds no entries.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ActivityLog
{
    /// <summary>The list of entries, each a row with its date and its text.</summary>
    public static UiNode Node(out ActivityLog log, string name)
    {
        var empty = Ui.Label("Empty", EMPTY_TEXT, ShellStyle.Note, height: 88);
        empty.Active = false;
        // Room for four rows of 88 and three gaps of 10, 382 in all, matching MAX_ENTRIES and the
        // entry height.
        var node = new UiNode(name) { Height = 4 * 88 + 3 * 10, Stack = Ui.Vertical(10), Children = { empty } };
        node.Capture(out log);
        var owner = log;
        return node.Then(go =>
        {
            owner.listRoot = go.GetComponent<RectTransform>();
            owner.defaultItem = ActivityLogEntry.Make;
            owner.emptyLabel = go.Find("Empty");
        });
    }
}
