using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class InviteCodeWidget
{
    public static InviteCodeWidget Build(Scene scene) =>
        UIBuild.AppView<InviteCodeWidget>(scene, "InviteCode", ShellStyle.HOME_MODAL_ORDER, (view, root) =>
        {
            Ui.Fill("Shade", ShellStyle.Dim).Build(root);
            return Ui.Column("Card", width: 900, spacing: 24, padding: new RectOffset(50, 50, 44, 50), background: ShellStyle.GlassCard,
                    Ui.Row("Head", height: 90, spacing: 20, padding: default, background: null,
                        Ui.Label("Title", "Join with a code", ShellStyle.PanelTitle, stretch: true),
                        Ui.Button("Close", "X", ShellStyle.HomeClose, view.OnCloseClicked, 80, 80)),
                    Ui.Label("Lead", "Type the invite code a friend sent you.", ShellStyle.Note, height: 60),
                    Ui.Input(out view.inputInviteCode, "Code", ShellStyle.FormInput, "Invite code", height: 110)
                        .Then(go => go.GetComponent<InputField>()!.CharacterLimit = ApiPaths.MAX_CODE_LENGTH),
                    UIBuild.LoadingButton(out view.btnSubmit, out var label, "Submit", ShellStyle.AccentButton, onClick: view.OnSubmitClicked)
                        .Then(_ => label.Value = "Join mission"))
                .Build(root);
        });
}
