/*
 * Lays out the finish-time rewards modal: a shade, then a card with a header, the tier slots and a
 * reward card between two arrows. The slots are created once and added to the view's trophies in
 * tier order, so a slot's position in that list is its tier index. UpdateElements relies on this
 * when it picks the slot to show.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class TrophyRewardBrowserView
{
    /// <summary>
    /// The number of slots built in advance. A tier at index 6 or above has no slot, and
    /// UpdateElements then shows its reward without a time.
    /// </summary>
    public const int TIER_SLOTS = 6;

    public static TrophyRewardBrowserView Build(Scene scene) =>
        UIBuild.AppView<TrophyRewardBrowserView>(scene, "TrophyBrowser", ShellStyle.PLAY_MODAL_ORDER + 20, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            var tiers = new UiNode("Tiers") { Height = 150 };
            for (var i = 0; i < TIER_SLOTS; i++)
            {
                // Each slot is stretched over the whole Tiers node, so they lie on top of each
                // other and just one should be active at a time.
                tiers.Children.Add(RewardNodes.RankInfo(out var rank, "Tier" + i, 400).Then(go => go.GetComponent<Kessrun.Engine.UI.RectTransform>()!.Stretch(0, 0, 0, 0)));
                view.trophies.Add(rank);
            }
            return Ui.Column("Card", width: 860, spacing: 24, padding: new RectOffset(50, 50, 44, 44), background: ShellStyle.Card,
                    Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                        Ui.Label("Title", "Finish-time rewards", ShellStyle.PanelTitle),
                        Ui.Flex(),
                        Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
                    UIIcons.Icon("Trophy", UIIcons.TROPHY, ShellStyle.Gold, 220),
                    tiers,
                    Ui.Row("Browse", height: 380, spacing: 30, padding: default, background: null,
                            KitNodes.ArrowButton("Left", -1, view.OnLeftClicked).Then(go => view.leftButton = go),
                            RewardNodes.RewardCard(out view.rewardInfo, "Reward", 320, 360, claimable: false),
                            KitNodes.ArrowButton("Right", 1, view.OnRightClicked).Then(go => view.rightButton = go))
                        .Aligned(Kessrun.Engine.UI.EAlignment.MiddleCenter))
                .Build(root);
        });
}
