namespace Kessrun;

/// <summary>The app-wide view of received rewards. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class ReceiveLootView : View
{
    public string challengeId = string.Empty;
    public string teamId = string.Empty;
    public int chapterIndex = -1;
    public List<ItemData> currentItems = new();

    public void SetData(string challengeId, string teamId, int chapterIndex, IEnumerable<ItemData> items)
    {
        this.challengeId = challengeId;
        this.teamId = teamId;
        this.chapterIndex = chapterIndex;
        currentItems = items.ToList();
    }
}
