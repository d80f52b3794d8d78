/*
 * Builds the card that shows a reward with its code, and binds its icons, texts and buttons to the
 * view. Build dims the screen first and then stacks the card's parts from top to bottom. Icon
 * makes the three pictures, whose objects the view keeps so that each can be switched on or off by
 * itself. The description starts with its localized text, while the code label starts empty.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MerchRedemptionView
{
    /// <summary>
    /// The order lies 20 above HOME_MODAL_ORDER, which keeps this view apart from those built at
    /// that order itself, such as the main menu.
    /// </summary>
    public static MerchRedemptionView Build(Scene scene) =>
        UIBuild.AppView<MerchRedemptionView>(scene, "MerchRedemption", ShellStyle.HOME_MODAL_ORDER + 20, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // The three icons are stretched over the same square of 260, so they cover each other
            // whenever more than one is active.
            return Ui.Column("Card", width: 900, spacing: 24, padding: new RectOffset(50, 50, 50, 50), background: ShellStyle.GlassCard,
                    Loc.Label("Kicker", "merch_kicker", ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 44),
                    new UiNode("Icons")
                    {
                        Size = new Vector2(260, 260),
                        Children =
                        {
                            Icon("Medal", UIIcons.REWARD_MEDAL).Then(go => view.medalIcon = go),
                            Icon("Shirt", UIIcons.REWARD_SHIRT).Then(go => view.shirtIcon = go),
                            Icon("Generic", UIIcons.REWARD_GIFT).Then(go => view.genericIcon = go),
                        },
                    },
                    Loc.Label(out view.descriptionLabel, "Description", "merch_description", ShellStyle.Body, height: 130),
                    new UiNode("Code") { Height = 130, Background = ShellStyle.CountdownCell, Children = { Ui.Label(out view.codeLabel, "Text", string.Empty, ShellStyle.CodeText, stretch: true) } },
                    Loc.Button("Redeem", "merch_redeem", ShellStyle.AccentButton, view.OnClickRedeem),
                    Loc.Button("Remind", "merch_remind", ShellStyle.LinkButton, view.OnClickRemind))
                .Build(root);
        });

    /// <summary>The reward's picture from the pack, drawn in its own colours over the whole square.</summary>
    static UiNode Icon(string name, string picture) =>
        new UiNode(name) { Stretch = true, Children = { UIIcons.Icon("Picture", picture, ShellStyle.Untinted, 260).Stretched() } };
}
