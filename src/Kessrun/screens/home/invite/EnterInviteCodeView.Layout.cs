/*
 * Builds the full-screen invite form in code: a shade, then a card with the code field, the submit
 * button and the ways to the wallet and the store. The out arguments fill the view's fields while
 * the card is described, and the buttons are tied to the view's own handlers.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class EnterInviteCodeView
{
    public static EnterInviteCodeView Build(Scene scene, DashboardMenuView? menu) =>
        UIBuild.AppView<EnterInviteCodeView>(scene, "EnterInviteCode", ShellStyle.HOME_ORDER, (view, root) =>
        {
            // The view opens, closes and updates this menu along with itself; null leaves the form
            // without one.
            view.menuView = menu;
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", width: 940, spacing: 26, padding: new RectOffset(56, 56, 56, 56), background: ShellStyle.GlassCard,
                    Loc.Label("Title", "invite_first_title", ShellStyle.FormTitle, height: 90),
                    Loc.Label("Lead", "invite_first_lead", ShellStyle.FormLead, height: 120),
                    Ui.Input(out view.inputInviteCode, "Code", ShellStyle.FormInput, Loc.T("invite_code_hint"), height: 120)
                        .Then(go => go.GetComponent<InputField>()!.CharacterLimit = ApiPaths.MAX_CODE_LENGTH),
                    UIBuild.LoadingButton(out view.btnSubmit, out var label, "Submit", ShellStyle.AccentButton, onClick: view.OnSubmitClicked)
                        .Then(_ => label.Value = Loc.T("invite_join")),
                    Loc.Button(out view.walletButton, "Wallet", "invite_wallet", ShellStyle.OutlineButton, view.OnWalletClicked),
                    Loc.Button("Store", "invite_store", ShellStyle.LinkButton, view.OnGoToStoreClicked))
                .Build(root);
            // Has to follow the card, because btnSubmit is assigned only while the card is put
            // together.
            return UIBuild.Form(card, view.btnSubmit!.Button);
        });
}
