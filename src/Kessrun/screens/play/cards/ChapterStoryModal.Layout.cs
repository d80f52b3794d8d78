using Kessrun.Engine.Core;
using Kessrun.Engine.UI;
using Kessrun.Engine.UI.Composition;

namespace Kessrun;

public sealed partial class ChapterStoryModal
{
    /// <summary>The story card: chapter number and kind, the chapter's name, its text and the continue button.</summary>
    public static ChapterStoryModal Build(Scene scene) =>
        PanelNodes.Modal<ChapterStoryModal>(scene, "ChapterStory", ShellStyle.GAME_MODAL_ORDER, view => PanelNodes.Card(
            Ui.Row("Kickers", height: 60, spacing: 0, padding: default, background: null,
                Ui.Label(out view.chapterIndexText, "Chapter", "Chapter {0} of {1}", ShellStyle.Section, width: 400),
                Ui.Flex(),
                Ui.Label(out view.storyTypeText, "Kind", "Introduction", ShellStyle.Section.With(color: ShellStyle.Accent, alignment: EAlignment.MiddleRight), width: 320)),
            Ui.Label(out view.storyHeaderText, "Header", string.Empty, ShellStyle.Heading, height: 110),
            Ui.Row("Rule", height: 5, spacing: 0, padding: default, background: null, new UiNode("Line") { Width = 160, Background = ShellStyle.Rule }, Ui.Flex()),
            Ui.Label(out view.storyBodyText, "Body", string.Empty, ShellStyle.StoryBody, height: 560),
            Ui.Button("Continue", "Continue", ShellStyle.AccentButton, view.OnContinue)));
}
