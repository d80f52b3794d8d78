/*
 * Builds the prompt that lets the player see the tutorial tips or skip them: a dimming backdrop
 * over the root, then a card with an icon, two texts and two buttons. The buttons call OnSee and
 * OnSkip, which record the choice, stop listening for tutorials and close the view.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public partial class SkipTutorialView
{
    /// <summary>The prompt card over the first tutorial: see the tips or skip them all.</summary>
    public static SkipTutorialView Build(Scene scene, IncrementalTutorialView tutorialView) =>
        UIBuild.AppView<SkipTutorialView>(scene, "SkipTutorial", ShellStyle.SKIP_TUTORIAL_ORDER, (view, root) =>
        {
            // Start subscribes to TutorialStarted only when this is set, so it has to be assigned
            // before Start runs.
            view.tutorialView = tutorialView;
            Ui.Fill("Backdrop", ShellStyle.DimLight).Build(root);
            return Ui.Column("Card", 860, 0, new RectOffset(60, 60, 64, 40), ShellStyle.Card,
                    UIIcons.Icon("Icon", UIIcons.FOOTSTEPS, ShellStyle.Teal, 120),
                    Ui.Space(24),
                    Ui.Label("Title", "First time on the road?", ShellStyle.Title, height: 80),
                    Ui.Label("Body", "A few quick tips point out how things work. You can bring them back any time in Settings.", ShellStyle.Body, height: 150),
                    Ui.Space(40),
                    Ui.Button("See", "Show me around", ShellStyle.AccentButton, view.OnSee),
                    Ui.Space(16),
                    Ui.Button("Skip", "Skip the tips", ShellStyle.LinkButton, view.OnSkip))
                .Build(root);
        });
}
