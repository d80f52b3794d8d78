/*
 * Lays out the chapter rewards modal and wires it to the view: a dim shade, then a card with the
 * texts, a row for the rewards, two buttons and a spark burst. The row starts without cards. It
 * hands the view its rect and a template function, and SetData uses both when it needs a card. The
 * buttons call OnClaimAndEquip and OnClaim directly.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ReceiveLootView
{
    public static ReceiveLootView Build(Scene scene) =>
        UIBuild.AppView<ReceiveLootView>(scene, "ReceivedRewards", ShellStyle.PLAY_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            return Ui.Column("Card", width: 940, spacing: 28, padding: new RectOffset(56, 56, 56, 52), background: ShellStyle.Card,
                    UIIcons.Icon("Trophy", UIIcons.TROPHY, ShellStyle.Gold, 200),
                    Ui.Label("Kicker", "CHAPTER REWARDS", ShellStyle.ResultsKicker, height: 64),
                    Ui.Label("Title", "Your team earned new gear!", ShellStyle.Title, height: 80),
                    Ui.Label("Lead", "Wear it now, or find it later in the character creator.", ShellStyle.Body, height: 110),
                    Ui.Row("Rewards", height: 330, spacing: 24, padding: default, background: null)
                        .Aligned(EAlignment.MiddleCenter)
                        .Then(go =>
                        {
                            view.rewardParent = go.GetComponent<RectTransform>();
                            // Makes one card under the given parent and returns its widget. With
                            // claimable false the card carries no claim pill, so claiming goes
                            // through the two buttons below and covers the whole set of items at
                            // once.
                            view.rewardWidgetTemplate = parent =>
                            {
                                RewardNodes.RewardCard(out var widget, "Reward", 250, 320, claimable: false).Build(parent);
                                return widget;
                            };
                        }),
                    UIBuild.LoadingButton(out view.equipButton, out var equipLabel, "Equip", ShellStyle.AccentButton, onClick: view.OnClaimAndEquip),
                    UIBuild.LoadingButton(out view.claimButton, out var claimLabel, "Claim", ShellStyle.OutlineButton, onClick: view.OnClaim),
                    RewardNodes.Burst(out view.celebration, "Sparks", 0, 420, count: 40, speed: 700))
                .Then(_ =>
                {
                    // The captions are set here because the strings passed to LoadingButton are
                    // short node names, not the full text.
                    equipLabel.Value = "Claim and equip";
                    claimLabel.Value = "Claim";
                })
                .Build(root);
        });
}
