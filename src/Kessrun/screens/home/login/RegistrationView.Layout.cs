/*
 * Builds the node tree of the step-by-step registration: a shade, then a card with the step count,
 * a wizard of four pages and the Continue and Back buttons, which stand outside the pages and so
 * serve all of them. The pages are listed in the order of the WizardScreen values, because the
 * view casts the wizard's page index to that enum. A new page therefore also needs an enum value
 * in the same place, and the "OF 4" texts have to change with it.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class RegistrationView
{
    /// <summary>
    /// Holds a page with two fields: the title's 80, the lead's 100, two fields of 158 and three
    /// gaps of 18 make 550.
    /// </summary>
    const float STEP_HEIGHT = 560;

    public static RegistrationView Build(Scene scene) =>
        UIBuild.AppView<RegistrationView>(scene, "RegistrationWizard", ShellStyle.HOME_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Shade).Build(root);
            var card = Ui.Column("Card", width: 920, spacing: 24, padding: new RectOffset(56, 56, 44, 48), background: ShellStyle.GlassCard,
                LoginForms.Logo(out view.logo, 480, 200),
                Ui.Label(out view.stepLabel, "Step", "STEP 1 OF 4", ShellStyle.StepCount, height: 44),
                KitNodes.Wizard(out view.wizardScreens, "Steps", STEP_HEIGHT, null,
                    Step("Name", "What's your name?", "Your team mates see your first name.",
                        LoginForms.Field(out view.inputFirstName, "FirstName", "FIRST NAME", "Alex"),
                        LoginForms.Field(out view.inputLastName, "LastName", "LAST NAME", "Runner")),
                    Step("Email", "Your e-mail", "You sign in with it.",
                        LoginForms.Field(out view.inputEmailAddress, "Email", "E-MAIL", "you@example.com"),
                        LoginForms.Field(out view.inputEmailConfirm, "EmailConfirm", "E-MAIL AGAIN", "you@example.com")),
                    Step("Password", "Choose a password", "At least 12 characters, with a lower-case letter and a digit.",
                        LoginForms.Field(out view.inputPassword, "Password", "PASSWORD", "Your new password", password: true),
                        LoginForms.Field(out view.inputPasswordAgain, "PasswordAgain", "PASSWORD AGAIN", "Type it once more", password: true)),
                    Step("Terms", "Almost there", "Read the licence agreement, then create your account. Your steps, your team, your run.",
                        Ui.Button("Read", "Read the licence agreement", ShellStyle.OutlineButton, view.OpenEULA))),
                UIBuild.LoadingButton(out view.continueButton, out view.continueLabel, "Continue", ShellStyle.AccentButton, onClick: view.OnContinueClicked),
                Ui.Button("Back", "Back", ShellStyle.LinkButton, view.OnBackClicked));
            // The out arguments above have set the caption and the button by now, so neither can
            // be null here.
            view.continueLabel!.Value = "Continue";
            // each step is a form of its own: its other pages are hidden, so Enter in its last field continues
            return UIBuild.Form(card.Build(root), view.continueButton!.Button);
        });

    /// <summary>
    /// Title and lead come first, then the fields in the order given. They are gathered in a list
    /// because the column takes its children as one array.
    /// </summary>
    static UiNode Step(string name, string title, string lead, params UiNode[] fields)
    {
        var children = new List<UiNode>
        {
            Ui.Label("Title", title, ShellStyle.FormTitle, height: 80),
            Ui.Label("Lead", lead, ShellStyle.FormLead, height: 100),
        };
        children.AddRange(fields);
        return Ui.Column(name, spacing: 18, padding: default, background: null, children.ToArray());
    }
}
