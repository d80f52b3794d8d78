namespace Kessrun;

/// <summary>The title card of an obstacle the player has not met yet. It keeps its obstacle; its screen is not built yet.</summary>
public class ObstacleTitleCard : View
{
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
