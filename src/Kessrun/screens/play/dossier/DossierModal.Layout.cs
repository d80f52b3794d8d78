/*
 * Builds the dossier card with its briefing and map pages stacked in one container under a tab bar
 * that switches between them.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class DossierModal
{
    const float PAGE_HEIGHT = 1180;

    /// <summary>The dossier card: a title, the two tabs (briefing, map) and their pages.</summary>
    public static DossierModal Build(Scene scene) =>
        PanelNodes.Modal<DossierModal>(scene, "Dossier", ShellStyle.GAME_MODAL_ORDER, view =>
        {
            // Both pages come before the card because the tab bar takes their components as its
            // panels.
            var briefing = DossierWidget.Node(out view.dossierWidget, "Briefing", view);
            var map = MapWidget.Node(out HordeMapWidget mapWidget, "Map", view.OnTargetLocalTeamClicked);
            // An out argument must match its variable's type exactly, so the map widget passes
            // through a local before going into the MapWidget field.
            view.mapWidget = mapWidget;
            // shown when its tab is chosen
            map.Active = false;
            // The tab order matters: the map has to stay second, as DossierModal opens it by
            // MAP_TAB, which is 1.
            return PanelNodes.Card(
                PanelNodes.Header("Dossier", view.OnCloseClicked),
                KitNodes.TabBar(out view.tabController, "Tabs", 88, ("Briefing", view.dossierWidget), ("Map", mapWidget))
                    .Then(go => go.GetComponent<KessrunTabController>()!.defaultTab = 0),
                new UiNode("Pages") { Height = PAGE_HEIGHT, Children = { briefing, map } });
        });
}
