namespace Kessrun;

public class MissionEndRewards
{
    /// <summary>After how many days the reward is granted.</summary>
    public float days;
    public List<ItemData>? items;
}
