/*
 * Builds the deletion dialog: a shade and a card with a password field, a confirm button and two
 * ways out that both call OnCloseClicked. The field, the button and its canvas group are captured
 * into the view, which reads the first and locks or shows progress on the others.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class DeleteAccountModal
{
    public static DeleteAccountModal Build(Scene scene) =>
        UIBuild.AppView<DeleteAccountModal>(scene, "DeleteAccount", ShellStyle.SETTINGS_DIALOG_ORDER, (view, root) =>
        {
            // Built before the card so that it lies beneath it.
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            // The canvas group sits on the confirm button alone, so dimming and locking it leaves
            // the ways out usable. The button's label gets its token in Then, once the button has
            // been built.
            return Ui.Column("Card", width: 900, spacing: 26, padding: new RectOffset(56, 56, 52, 52), background: ShellStyle.Card,
                Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                    SettingRows.Text("Title", "delete_title", ShellStyle.PanelTitle),
                    Ui.Flex(),
                    Ui.Button("Close", "×", ShellStyle.IconButton, view.OnCloseClicked, width: 96)),
                SettingRows.Text("Body", "delete_body", ShellStyle.Body.With(alignment: EAlignment.UpperLeft), height: 150),
                SettingRows.Text("PasswordLabel", "delete_password", ShellStyle.FieldLabel, height: 44),
                Ui.Input(out view.deleteInput, "Password", ShellStyle.FormInput, "", height: 110)
                    .Then(go => go.GetComponent<InputField>()!.ContentType = EInputContentType.Password),
                UIBuild.LoadingButton(out view.confirmButton, out var label, "Confirm", ShellStyle.DangerButton with { Height = ShellStyle.BUTTON_HEIGHT }, onClick: view.OnConfirm)
                    .With<CanvasGroup>().Capture(out view.confirmButtonGroup)
                    .Then(_ => label.GameObject.AddComponent<TextLocalizer>().token = "delete_confirm"),
                Loc.Button("Cancel", "delete_keep", ShellStyle.LinkButton, view.OnCloseClicked))
                .Build(root);
        });
}
