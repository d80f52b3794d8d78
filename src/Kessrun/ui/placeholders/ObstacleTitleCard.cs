namespace Kessrun;

/// <summary>The title card of an obstacle the player has not met yet. It keeps its obstacle; its screen is not built yet.</summary>
public class ObstacleTitleCard : PlaceholderView
{
    protected override void OnShown()
    {
        if (obstacle != null)
        {
            Globals.PlayerHistory?.SetObstacleSeen(challengeId, chapterIndex, obstacle.obstacleIndex, true);
        }
    }

    public string challengeId = string.Empty;
    public int chapterIndex = -1;
    public Obstacle? obstacle;

    public void SetData(string challengeId, int chapterIndex, Obstacle? obstacle)
    {
        this.challengeId = challengeId;
        this.chapterIndex = chapterIndex;
        this.obstacle = obstacle;
    }
}
