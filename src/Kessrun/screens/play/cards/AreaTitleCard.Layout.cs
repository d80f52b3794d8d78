/*
 * Lays out one band that serves both the area card and the safehouse card. Build creates the
 * icons, labels and tip for both, hands them to the view and starts in the area state; SetData
 * later switches the parts and fills in the name.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class AreaTitleCard
{
    /// <summary>A band across the screen's upper third: an icon, the kicker and the area's name, and the safehouse tip.</summary>
    public static AreaTitleCard Build(Scene scene) =>
        UIBuild.AppView<AreaTitleCard>(scene, "AreaTitle", ShellStyle.GAME_CARD_ORDER, (view, root) =>
        {
            var band = Ui.Column("Band", spacing: 10, padding: new RectOffset(60, 60, 44, 50), background: ShellStyle.CardBand,
                new UiNode("Icons")
                {
                    Height = 120,
                    Children =
                    {
                        UIIcons.Icon("Area", UIIcons.MAP, ShellStyle.Accent, 110),
                        UIIcons.Icon("Safehouse", UIIcons.FLAG, ShellStyle.Teal, 110),
                    },
                },
                Ui.Label(out view.nowEnteringLabel, "Kicker", "Now Entering", ShellStyle.CardKicker, height: 70),
                Ui.Label(out view.areaNameLabel, "Name", string.Empty, ShellStyle.CardHeadline, height: 150),
                Ui.Label("Tip", "Spend steps here each day to earn your team's step bonus.", ShellStyle.CardTip, height: 100));
            // Equal vertical anchors leave the height to the fixed 520, centred on the 0.62 line,
            // while the horizontal anchors 0 and 1 stretch the band over the full width.
            band.AnchorMin = new Vector2(0, 0.62f);
            band.AnchorMax = new Vector2(1, 0.62f);
            band.Pivot = new Vector2(0.5f, 0.5f);
            band.Height = 520;
            var built = band.Build(root);
            view.areaIcon = built.GameObject.Find("Icons/Area");
            view.safehouseIcon = built.GameObject.Find("Icons/Safehouse");
            view.safehouseTip = built.GameObject.Find("Tip");
            // IsSafehouse reads this icon's active state, so hiding it makes a new card count as
            // an area card until SetData decides.
            view.safehouseIcon?.SetActive(false);
            view.safehouseTip?.SetActive(false);
            return built;
        }, seconds: 0.4f, blocksInput: false);
}
