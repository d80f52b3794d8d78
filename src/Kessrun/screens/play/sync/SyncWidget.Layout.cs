/*
 * Lays out the sync panel as two overlapping groups, one for a running sync and one for the age of
 * the data, and hands their canvas groups and labels to the view. AnimateTo in the other half of
 * the class cross-fades the groups and resizes the panel to the one shown. The heights here are
 * therefore the sizes the panel animates between.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SyncWidget
{
    public const float PANEL_WIDTH = 620;
    public const float SYNCING_HEIGHT = 210;
    public const float INFO_HEIGHT = 250;
    /// <summary>
    /// Used by UpdateElements in place of INFO_HEIGHT when there is a warning, to make room for the
    /// warning text and help button.
    /// </summary>
    public const float INFO_WARNING_HEIGHT = 470;

    /// <summary>
    /// The panel right under the HUD's counters that were tapped (top left, as wide as they are): a syncing state
    /// and an info state, on an opaque card so the chapter card under it does not show through.
    /// </summary>
    public static SyncWidget Build(Scene scene) =>
        UIBuild.AppView<SyncWidget>(scene, "SyncStatus", ShellStyle.GAME_CARD_ORDER, (view, root) =>
        {
            // Anchored and pivoted at the top left, so a change of height moves only the bottom
            // edge and the panel stays put under the counters.
            var panel = new UiNode("Panel")
            {
                Anchor = new Vector2(0, 1),
                Pivot = new Vector2(0, 1),
                Position = new Vector2(30, -186),
                Size = new Vector2(PANEL_WIDTH, INFO_HEIGHT),
                Background = ShellStyle.Card,
                Children =
                {
                    Group("Syncing", SYNCING_HEIGHT,
                        UIBuild.SpinningSpinner("Spinner", 90, ShellStyle.Teal),
                        Ui.Label("Text", "Syncing your steps…", ShellStyle.Strong.With(alignment: EAlignment.MiddleCenter), height: 60))
                        .Capture(out view.syncCanvas),
                    Group("Info", INFO_HEIGHT,
                        Ui.Label("Kicker", "Last tracker data", ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 44),
                        Ui.Label(out view.timeLabel, "Age", SyncStatus.NEVER, ShellStyle.SyncAge, height: 70),
                        new UiNode("Divider") { Height = 3, Background = ShellStyle.Rule }.Then(go => view.divider = go),
                        Ui.Column("Warning", spacing: 16, padding: default, background: null,
                            Ui.Label(out view.notSyncingLabel, "Text", string.Empty, ShellStyle.SyncWarning, height: 90),
                            Ui.Button("Help", "Get help", ShellStyle.OutlineButton, view.OnHelp))
                            .Then(go => view.notSyncingArea = go))
                        .Capture(out view.syncInfoCanvas),
                },
            }.Build(root);
            // AnimateTo resizes this rect, so it has to be the panel itself and not one of the
            // groups.
            view.rootRect = panel;
            // The panel starts at INFO_HEIGHT, so the info group is the one left visible;
            // syncCanvas has been captured by the Build call above.
            view.syncCanvas!.Alpha = 0f;
            return panel;
        }, blocksInput: false);

    /// <summary>
    /// Both groups ignore the panel's layout and hang from its top centre, so they lie over each
    /// other and keep their own height while the panel resizes. The CanvasGroup lets each fade as a
    /// whole.
    /// </summary>
    static UiNode Group(string name, float height, params UiNode[] children)
    {
        var node = Ui.Column(name, spacing: 14, padding: new RectOffset(36, 36, 30, 30), background: null, children);
        node.Anchor = new Vector2(0.5f, 1);
        node.Pivot = new Vector2(0.5f, 1);
        node.Size = new Vector2(PANEL_WIDTH, height);
        node.IgnoreLayout = true;
        return node.With<CanvasGroup>();
    }
}
