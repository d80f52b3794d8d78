namespace Kessrun;

public sealed partial class GameboardViewController
{
    /// <summary>Forgets that the current chapter's area, safehouse and obstacle cards were seen, so each shows again when the board reaches it.</summary>
    public void ResetTitleCardSeenStatus()
    {
        var history = Globals.PlayerHistory;
        var store = Globals.Data;
        if (history == null)
        {
            return;
        }
        var challengeId = store.CurrentMission?.challengeId ?? store.CurrentChallengeId;
        var index = ChapterIndex;
        history.SetSafehouseSeen(challengeId, index, 0);
        var areas = gameboard?.Level?.Tiles.Where(t => t != null).Select(t => t!.AreaIndex).Where(a => a >= 0).Distinct() ?? Enumerable.Empty<int>();
        foreach (var area in areas)
        {
            history.SetAreaSeen(challengeId, index, area, 0);
        }
        foreach (var obstacle in store.CurrentMissionInfo?.currentChapter?.obstacles ?? new List<Obstacle>())
        {
            history.SetObstacleSeen(challengeId, index, obstacle.obstacleIndex, 0);
        }
    }
}
