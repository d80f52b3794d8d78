/*
 * Lays out the error modal and fills the component's label, button and card fields through out
 * parameters while the node tree is made. Apply later writes to those same fields: the message and
 * code start empty and get their values once SetData supplies a failure. Clicks travel the other
 * way, from the three buttons to the modal's own click handlers.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ErrorModal
{
    /// <summary>The blocking error modal over a dimmed screen: badge, title, message, code, the action buttons and contact support.</summary>
    public static ErrorModal Build(Scene scene) =>
        UIBuild.AppView<ErrorModal>(scene, "ErrorModal", ShellStyle.ERROR_MODAL_ORDER, (modal, root) =>
        {
            // Built before the card, so that the card comes over the dimming.
            Ui.Fill("Backdrop", ShellStyle.Dim).Build(root);
            // No height is given because the rows vary: Apply hides the secondary button when the
            // failure cannot be retried, and contact support when it is not allowed. The
            // CanvasGroup on the secondary button is what Apply fades while a retry runs; without
            // it the fade would be skipped silently.
            return modal.cardRect = Ui.Column("Card", width: 880, spacing: 0, padding: new RectOffset(50, 50, 70, 40), background: ShellStyle.Card,
                UIBuild.AlertBadge("Icon", 140, ShellStyle.Accent),
                Ui.Space(30),
                Loc.Label("Title", "error_title", ShellStyle.Title, height: 80),
                Ui.Label(out modal.errorLabel, "Message", string.Empty, ShellStyle.Body, width: 760, height: 150),
                new UiNode("Code")
                {
                    Width = 320,
                    Height = 70,
                    Background = ShellStyle.Chip,
                    Stack = Ui.Horizontal(alignment: EAlignment.MiddleCenter),
                    Children =
                    {
                        Loc.Label("Code caption", "error_code", ShellStyle.Tag, width: 124),
                        Ui.Label(out modal.errorCodeLabel, "Code value", string.Empty, ShellStyle.Value, width: 124),
                    },
                },
                Ui.Space(54),
                new UiNode("Actions")
                {
                    Stack = Ui.Vertical(23),
                    Children =
                    {
                        UIBuild.LoadingButton(out modal.primaryActionButton, out modal.primaryActionLabel, "Primary", ShellStyle.AccentButton, 720, modal.OnPrimaryClicked),
                        UIBuild.LoadingButton(out modal.secondaryActionButton, out modal.secondaryActionLabel, "Secondary", ShellStyle.OutlineButton,
                            720, modal.OnSecondaryClicked).With<CanvasGroup>(),
                        Loc.Button(out modal.contactSupportButton, "Contact support", "settings_contact_support", ShellStyle.LinkButton, modal.OnContactSupportClicked, 460),
                    },
                })
                .Build(root);
        });
}
