namespace Kessrun;

/// <summary>The chapter's introduction or conclusion on the game screen. It keeps the text it is given; its screen is not built yet.</summary>
public class ChapterStoryModal : View
{
    public string header = string.Empty;
    public string text = string.Empty;
    public string challengeId = string.Empty;
    public int chapterIndex = -1;
    public int chapterCount;
    public bool isIntro;

    public void SetData(string header, string text, string challengeId, int chapterIndex, int chapterCount, bool isIntro)
    {
        this.header = header;
        this.text = text;
        this.challengeId = challengeId;
        this.chapterIndex = chapterIndex;
        this.chapterCount = chapterCount;
        this.isIntro = isIntro;
    }
}
