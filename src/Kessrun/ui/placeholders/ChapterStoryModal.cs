namespace Kessrun;

/// <summary>The chapter's introduction or conclusion on the game screen. It keeps the text it is given; its screen is not built yet.</summary>
public class ChapterStoryModal : PlaceholderView
{
    protected override void OnShown()
    {
        if (Globals.PlayerHistory is { } history)
        {
            if (isIntro)
            {
                history.SetIntroSeen(challengeId, chapterIndex, true);
            }
            else
            {
                history.SetOutroSeen(challengeId, chapterIndex, true);
            }
        }
    }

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
