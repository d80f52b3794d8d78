/*
 * Builds the compact invite form as a modal card with a close button, a code field limited to the
 * longest code the API paths accept, and a submit button tied to the view's handler.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class InviteCodeWidget
{
    public static InviteCodeWidget Build(Scene scene) =>
        UIBuild.AppView<InviteCodeWidget>(scene, "InviteCode", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            // Arguments are evaluated from left to right: the modal's content assigns btnSubmit,
            // and only then can the last argument read its button.
            return UIBuild.Form(HomeCards.Modal(root, 900,
                    HomeCards.Head("invite_code_title", view.OnCloseClicked),
                    Loc.Label("Lead", "invite_code_lead", ShellStyle.Note, height: 60),
                    Ui.Input(out view.inputInviteCode, "Code", ShellStyle.FormInput, Loc.T("invite_code_hint"), height: 110)
                        .Then(go => go.GetComponent<InputField>()!.CharacterLimit = ApiPaths.MAX_CODE_LENGTH),
                    UIBuild.LoadingButton(out view.btnSubmit, out var label, "Submit", ShellStyle.AccentButton, onClick: view.OnSubmitClicked)
                        .Then(_ => label.Value = Loc.T("invite_join"))), view.btnSubmit!.Button);
        });
}
