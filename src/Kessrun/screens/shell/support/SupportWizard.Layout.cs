/*
 * Builds the support wizard's panel as a tree of nodes and ties it to the wizard's logic.
 * UIBuild.SidePanel passes the wizard and its root to the callback, which builds the backdrop and
 * then the panel. As the tree is put together, the out arguments fill the wizard's control fields
 * and the close, dropdown and send handlers are wired. The dropdown gets no options here; the
 * wizard's Redraw supplies them from its problem tokens.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class SupportWizard
{
    /// <summary>The support wizard: a side panel with the problem list, a note field and a send button; hidden until opened.</summary>
    public static SupportWizard Build(Scene scene) => UIBuild.SidePanel<SupportWizard>(scene, "SupportWizard", ShellStyle.SUPPORT_ORDER, (wizard, root) =>
    {
        wizard.panelDir = EPanelJustification.RIGHT;
        wizard.panelTargetX = 140;
        Ui.Fill("Backdrop", ShellStyle.DimLight).Build(root);
        // Anchor and pivot both sit at the middle of the right edge, so the 800 wide panel reaches
        // leftwards from the root's right side.
        var panel = new UiNode("Panel")
        {
            Size = new Vector2(800, 1440),
            Anchor = new Vector2(1, 0.5f),
            Pivot = new Vector2(1, 0.5f),
            Background = ShellStyle.Card,
            Stack = Ui.Vertical(10, new RectOffset(60, 60, 32, 90), EAlignment.UpperLeft),
            Children =
            {
                Ui.Image("Accent", ShellStyle.Rule, 120, 10),
                Ui.Row("Header", height: 96, spacing: 0, padding: default, background: null,
                    Loc.Label("Title", "settings_contact_support", ShellStyle.PanelTitle),
                    Ui.Flex(),
                    Ui.Button(out wizard.closeButton, "Close", "×", ShellStyle.IconButton, wizard.OnCloseClicked, 96)),
                Loc.Label("Intro", "supportwizard_intro", ShellStyle.Note, height: 130),
                Section("Problem", 0, "supportwizard_problem_caption",
                    UIBuild.Dropdown(out wizard.problemDropdown, "Problem", ShellStyle.Field, ShellStyle.Strong, ShellStyle.Menu, ShellStyle.Accent, 110, 520,
                        wizard.OnDropDownValueChanged)),
                // the error line keeps its room while hidden, so nothing below jumps
                new UiNode("Error slot") { Height = 90, Children = { Ui.Label(out wizard.lblErrorText, "Error", string.Empty, ShellStyle.FieldError, stretch: true) } },
                Section("Details", 20, "supportwizard_details_caption",
                    Ui.Input(out wizard.inputAddInfo, "Details", ShellStyle.NoteInput, Loc.T("supportwizard_details_hint"), height: 440,
                        lineType: ELineType.MultiLineNewline).With<InputField>(f => f.CharacterLimit = 1000)),
                Ui.Flex(),
                Section("Send", 24, null,
                    Loc.Button(out wizard.submitButton, "Send", "supportwizard_send", ShellStyle.AccentButton, wizard.OnSubmitClicked),
                    Loc.Label("Footnote", "supportwizard_footnote", ShellStyle.Footnote, height: 80)),
            },
        }.Build(root);
        // The out argument has set the label by now, as the tree is complete. Only the label is
        // switched off, not its slot; SetErrorToken switches it on again once there is text to
        // show.
        wizard.lblErrorText.GameObject.SetActive(false);
        return panel;
    });

    // a caption over its control (or controls without a caption)
    static UiNode Section(string name, float spacing, string? captionToken, params UiNode[] content)
    {
        var section = new UiNode(name + " section") { Stack = Ui.Vertical(spacing) };
        // The caption has to be added before the content, because the stack lays its children out
        // in order. Passing null, as the send section does, leaves no empty caption line.
        if (captionToken != null)
        {
            section.Children.Add(Loc.Label("Caption", captionToken, ShellStyle.Section, height: 50));
        }
        return section.Add(content);
    }
}
