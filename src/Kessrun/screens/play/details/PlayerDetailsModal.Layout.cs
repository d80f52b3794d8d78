/*
 * Builds the player details card and connects its controls to the view's click handlers. The
 * resources and history bodies share one fixed-height container, and the view's tab handlers
 * switch between them by activating one and deactivating the other. Most fields are filled through
 * out arguments, while the heal button and the resources body are plain game objects that Then
 * callbacks store.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class PlayerDetailsModal
{
    /// <summary>
    /// Height shared by both tab bodies, so the card keeps its size when the tab changes. In the
    /// resources body the tiles (170), the section label (50) and two gaps of 20 leave 380 for the
    /// activity log.
    /// </summary>
    const float BODY_HEIGHT = 640;

    /// <summary>The card: headshot, name and hearts; resources and history tabs; the heal button.</summary>
    public static PlayerDetailsModal Build(Scene scene) =>
        PanelNodes.Modal<PlayerDetailsModal>(scene, "PlayerDetails", ShellStyle.GAME_MODAL_ORDER, view => PanelNodes.Card(
            Ui.Row("Header", height: 210, spacing: 32, padding: default, background: null,
                new UiNode("Portrait")
                {
                    Width = 200,
                    Height = 200,
                    Background = ShellStyle.PortraitFrame,
                    Children = { PanelNodes.Picture(out view.characterHeadshot, "Headshot", 180, 180) },
                },
                Ui.Column("Who", spacing: 14, padding: new RectOffset(0, 0, 30, 30), background: null,
                    Ui.Label(out view.lblPlayerName, "Name", string.Empty, ShellStyle.PanelTitle, height: 80),
                    KitNodes.HeartMeter(out view.healthMeter, "Health", 3, 60)),
                Ui.Flex(),
                Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
            Ui.Row("Tabs", height: 84, spacing: 16, padding: default, background: null,
                PanelNodes.Tab(out view.resourcesTab, "Resources", "Resources", view.OnResourcesTabClicked),
                PanelNodes.Tab(out view.historyTab, "History", "History", view.OnHistoryTabClicked)),
            new UiNode("Bodies")
            {
                Height = BODY_HEIGHT,
                Children = { Resources(view), PlayerDetailsHistory.Node(out view.historyBody, "History") },
            },
            Ui.Button("Heal", "Heal this runner", ShellStyle.AccentButton, view.OnHealClicked)
                .Then(go => view.healButton = go)));

    /// <summary>
    /// Takes the view instead of out parameters, since the callback that stores the body has to
    /// capture it.
    /// </summary>
    static UiNode Resources(PlayerDetailsModal view)
    {
        var node = Ui.Column("Resources", spacing: 20, padding: default, background: null,
            Ui.Row("Banked", height: 170, spacing: 20, padding: default, background: null,
                PanelNodes.StatTile(out view.lblBankedSteps, "Steps", "banked steps"),
                PanelNodes.StatTile(out view.lblBankedPower, "Power", "banked power")),
            Ui.Label("Recent", "Recent activity", ShellStyle.Section, height: 50),
            ActivityLog.Node(out view.activityLog, "Activity"));
        // The body fills the container and so overlaps the history body, which is stretched too;
        // only one of them should be active at a time.
        node.Stretch = true;
        // OnResourcesTabClicked and OnHistoryTabClicked toggle this object to show or hide the
        // whole body.
        return node.Then(go => view.resourcesBody = go);
    }
}
