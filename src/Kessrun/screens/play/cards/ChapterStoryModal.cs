/*
 * Shows a chapter's opening or closing story and records it as seen when the player continues.
 * SetData must run before OnContinue, which uses the stored challenge, chapter and kind to choose
 * the history entry.
 */
using System.Globalization;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>The chapter's introduction or conclusion with a continue button; continuing marks it seen.</summary>
public sealed partial class ChapterStoryModal : View
{
    public Text? chapterIndexText;
    public Text? storyTypeText;
    public Text? storyHeaderText;
    public Text? storyBodyText;
    public string challengeId = string.Empty;
    public int chapterIndex = -1;
    public string? chapterIndexTemplate;
    public bool isIntro;
    public bool isLoading;

    public void SetData(string header, string text, string challengeId, int chapterIndex, int chapterCount, bool isIntro)
    {
        // The label's first text is kept as the template because the next lines overwrite it;
        // reading it again on a second call would find no placeholders left.
        chapterIndexTemplate ??= chapterIndexText?.Value is { Length: > 0 } t ? t : "Chapter {0} of {1}";
        this.challengeId = challengeId;
        this.chapterIndex = chapterIndex;
        this.isIntro = isIntro;
        // The index is zero-based, so index 0 of 3 chapters reads "Chapter 1 of 3".
        chapterIndexText?.Value = string.Format(CultureInfo.CurrentCulture, chapterIndexTemplate, chapterIndex + 1, chapterCount);
        storyTypeText?.Value = isIntro ? "Introduction" : "Conclusion";
        storyHeaderText?.Value = header;
        storyBodyText?.Value = text;
    }

    public void OnContinue()
    {
        // While isLoading is set, a press neither marks the story seen nor closes it.
        if (isLoading)
        {
            return;
        }
        var history = Globals.PlayerHistory;
        if (isIntro)
        {
            history?.SetIntroSeen(challengeId, chapterIndex, true);
        }
        else
        {
            history?.SetOutroSeen(challengeId, chapterIndex, true);
        }
        Close();
    }
}
