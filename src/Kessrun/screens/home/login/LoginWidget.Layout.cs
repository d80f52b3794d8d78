/*
 * Builds the node tree of the sign-in form and ties it to the view. The out arguments fill the
 * view's control fields while the card is described, and the clicks are bound to the same view, so
 * its handlers find their controls in place. The button caption and the card's placement need the
 * finished nodes and are set afterwards, before the card is built under the root.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class LoginWidget
{
    public static LoginWidget Build(Scene scene) =>
        UIBuild.AppView<LoginWidget>(scene, "SignIn", ShellStyle.HOME_ORDER, (view, root) =>
        {
            // The width of 900 less 60 on each side leaves 780. The register row uses 360 + 380
            // and three gaps of 12, 776 in all, so its texts can grow by only 4 before the
            // flexible ends are used up.
            var card = Ui.Column("Card", width: 900, spacing: 26, padding: new RectOffset(60, 60, 44, 50), background: ShellStyle.GlassCard,
                LoginForms.Logo(out view.logoImage, 640, 300),
                Ui.Label(out view.titleLabel, "Title", FIRST_TITLE, ShellStyle.FormTitle, height: 80),
                LoginForms.Field(out view.accountInputField, "Email", "E-MAIL", "you@example.com"),
                LoginForms.Field(out view.passwordInputField, "Password", "PASSWORD", "Your password", password: true),
                Ui.Button(out _, out view.forgotPasswordText, "Forgot", "Forgot your password?", ShellStyle.LinkButton, view.OnForgotPasswordClicked),
                UIBuild.LoadingButton(out view.loginButton, out var label, "SignInButton", ShellStyle.AccentButton, onClick: view.OnLoginButtonClicked),
                Ui.Row("Register", height: 80, spacing: 12, padding: default, background: null,
                    Ui.Flex(),
                    Ui.Label("Question", "New to The Kessrun?", ShellStyle.Note, width: 360),
                    Ui.Button("RegisterButton", "Create an account", ShellStyle.LinkButton, view.OnRegisterClicked, width: 380),
                    Ui.Flex()));
            label.Value = "Sign in";
            // Pivot and anchor are the same point, so the position is the card's distance from
            // that edge of its parent, and a taller card grows away from the edge.
            card.Pivot = new Vector2(0.5f, 0);
            card.Anchor = new Vector2(0.5f, 0);
            card.Position = new Vector2(0, 70);
            return UIBuild.Form(card.Build(root), view.loginButton!.Button);
        }, blocksInput: true);
}
