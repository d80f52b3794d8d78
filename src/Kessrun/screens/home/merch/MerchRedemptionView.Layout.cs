using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class MerchRedemptionView
{
    public static MerchRedemptionView Build(Scene scene) =>
        UIBuild.AppView<MerchRedemptionView>(scene, "MerchRedemption", ShellStyle.HOME_MODAL_ORDER + 20, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            return Ui.Column("Card", width: 900, spacing: 24, padding: new RectOffset(50, 50, 50, 50), background: ShellStyle.GlassCard,
                    Ui.Label("Kicker", "REWARD EARNED", ShellStyle.Section.With(alignment: EAlignment.MiddleCenter), height: 44),
                    new UiNode("Icons")
                    {
                        Size = new Vector2(260, 260),
                        Children =
                        {
                            Icon("Medal", UIIcons.MEDAL, ShellStyle.Accent).Then(go => view.medalIcon = go),
                            Icon("Shirt", UIIcons.SHIRT, ShellStyle.Teal).Then(go => view.shirtIcon = go),
                            Icon("Generic", UIIcons.GIFT, ShellStyle.Danger).Then(go => view.genericIcon = go),
                        },
                    },
                    Ui.Label(out view.descriptionLabel, "Description", "You earned the {0}! Claim it in the store with this code:", ShellStyle.Body, height: 130),
                    new UiNode("Code") { Height = 130, Background = ShellStyle.CountdownCell, Children = { Ui.Label(out view.codeLabel, "Text", string.Empty, ShellStyle.CodeText, stretch: true) } },
                    Ui.Button("Redeem", "Claim in the store", ShellStyle.AccentButton, view.OnClickRedeem),
                    Ui.Button("Remind", "Remind me tomorrow", ShellStyle.LinkButton, view.OnClickRemind))
                .Build(root);
        });

    // the reward's picture on a disc of its colour
    static UiNode Icon(string name, string key, Engine.Rendering.Color color) =>
        new UiNode(name)
        {
            Stretch = true,
            Background = new PanelStyle(color, 130).Decor,
            Stack = Ui.Vertical(0, default, EAlignment.MiddleCenter) with { ControlChildWidth = false, ControlChildHeight = false },
            Children = { UIIcons.Icon("Mark", key, ShellStyle.Navy, 170) },
        };
}
