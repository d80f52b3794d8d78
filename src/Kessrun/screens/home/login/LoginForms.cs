/*
 * Node builders that give the sign-in and registration layouts the same fields and logo; each
 * hands the created control back through an out parameter, so a view can keep it in a field of its
 * own.
 */
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

/// <summary>The pieces the sign-in and registration forms share: a labelled field and the logo.</summary>
public static class LoginForms
{
    /// <summary>
    /// Part of the fixed sums in the registration layouts: the label's 40, the gap of 8 and this
    /// 110 make a field 158 high.
    /// </summary>
    public const float FIELD_HEIGHT = 110;

    public static UiNode Field(out InputField field, string name, string label, string placeholder, bool password = false) =>
        Ui.Column(name, spacing: 8, padding: default, background: null,
            Ui.Label("Label", label, ShellStyle.FieldLabel, height: 40),
            Ui.Input(out field, "Input", ShellStyle.FormInput, placeholder, height: FIELD_HEIGHT)
                .With<Kessrun.UIKit.TouchKeyboardInput>()
                .With<InputField>(f => f.ContentType = password ? EInputContentType.Password : EInputContentType.Standard));

    public static UiNode Logo(out Image logo, float width, float height) =>
        new UiNode("Logo") { Width = width, Height = height, Background = ShellStyle.Picture }.Capture(out logo);
}
