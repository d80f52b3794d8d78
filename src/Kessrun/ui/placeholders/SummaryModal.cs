namespace Kessrun;

/// <summary>The summary of the chapter before the current one. Its data fetch and screen are not built yet.</summary>
public class SummaryModal : PlaceholderView
{
    protected override void OnShown()
    {
        var store = Globals.Data;
        var index = store.CurrentMission?.currentChapterIndex ?? 0;
        if (index >= 1)
        {
            Globals.PlayerHistory?.SetSummarySeen(store.CurrentChallengeId, index - 1, true);
        }
    }
}
