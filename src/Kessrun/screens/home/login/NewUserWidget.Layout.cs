/*
 * Builds the node tree of the one-page registration form: a shade first, then a card with the
 * fields, the licence link and the two buttons. The out arguments store the controls in the view
 * while the card is described, and the clicks are bound to that view's methods. The password hint
 * repeats the six-character minimum of RegistrationRules.CheckSinglePage as plain text, so the two
 * have to change together.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class NewUserWidget
{
    public static NewUserWidget Build(Scene scene) =>
        UIBuild.AppView<NewUserWidget>(scene, "Register", ShellStyle.HOME_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            // The names row's 158 is exactly the height of one field, so it has to follow
            // FIELD_HEIGHT. The card's 920 less 56 on each side leaves 808, or 784 for the two
            // name fields once their gap of 24 is taken off.
            var card = Ui.Column("Card", width: 920, spacing: 18, padding: new RectOffset(56, 56, 40, 44), background: ShellStyle.GlassCard,
                LoginForms.Logo(out view.logo, 420, 170),
                Ui.Label("Title", "Create your account", ShellStyle.FormTitle, height: 76),
                Ui.Row("Names", height: 158, spacing: 24, padding: default, background: null,
                    LoginForms.Field(out view.inputFirstName, "FirstName", "FIRST NAME", "Alex"),
                    LoginForms.Field(out view.inputLastName, "LastName", "LAST NAME", "Runner")),
                LoginForms.Field(out view.inputEmailAddress, "Email", "E-MAIL", "you@example.com"),
                LoginForms.Field(out view.inputEmailConfirm, "EmailConfirm", "E-MAIL AGAIN", "you@example.com"),
                LoginForms.Field(out view.inputPassword, "Password", "PASSWORD", "At least six characters", password: true),
                LoginForms.Field(out view.inputPasswordAgain, "PasswordAgain", "PASSWORD AGAIN", "Type it once more", password: true),
                Ui.Button("Terms", "By signing up you agree to the licence agreement", ShellStyle.LinkButton, view.OpenEULA),
                Ui.Button(out view.btnSubmit, "Submit", "Create account", ShellStyle.AccentButton, view.OnSubmitClicked),
                Ui.Button(out view.btnBack, "Back", "I already have an account", ShellStyle.OutlineButton, view.OnCloseClicked));
            return card.Build(root);
        });
}
