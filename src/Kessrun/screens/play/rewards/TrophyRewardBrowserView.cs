/*
 * Holds a tier list and an index into it, and draws the screen from those two. SetData stores them
 * without drawing, so UpdateElements has to run afterwards; the arrow handlers move the index one
 * step and call it themselves. Each change of index goes through ClampIndex.
 */
namespace Kessrun;

/// <summary>Pages left and right through a race's finish-time tiers: the tier's trophy and the reward it grants.</summary>
public sealed partial class TrophyRewardBrowserView : View
{
    public readonly List<RaceRankInfoWidget> trophies = new();
    public TrophyRewardWidget? rewardInfo;
    public Kessrun.Engine.Core.GameObject? leftButton;
    public Kessrun.Engine.Core.GameObject? rightButton;
    public int rewardIndex;
    public List<MissionEndRewards>? currentRewards;

    /// <summary>
    /// Keeps an index within 0 and count - 1, and gives 0 for an empty list. With 3 tiers, -1
    /// becomes 0 and 5 becomes 2, so paging stops at the ends and does not wrap round.
    /// </summary>
    public static int ClampIndex(int index, int count) => index < 0 ? 0 : Math.Min(index, Math.Max(0, count - 1));

    public void SetData(List<MissionEndRewards> rewards, int index)
    {
        currentRewards = rewards;
        rewardIndex = ClampIndex(index, rewards.Count);
    }

    public override void UpdateElements()
    {
        if (currentRewards is not { Count: > 0 } rewards)
        {
            return;
        }
        var tier = rewards[rewardIndex];
        for (var i = 0; i < trophies.Count; i++)
        {
            trophies[i].GameObject.SetActive(i == rewardIndex);
        }
        if (rewardIndex < trophies.Count)
        {
            trophies[rewardIndex].SetData(tier.days, rewardIndex, false);
        }
        // Only the tier's first item is shown; when the lookup finds none, the card is hidden.
        var item = Globals.Items?.GetItemById(tier.items?.FirstOrDefault()?.itemId);
        rewardInfo?.GameObject.SetActive(item != null);
        if (item != null)
        {
            rewardInfo?.SetData(item);
            rewardInfo?.SetEarned(false);
        }
        leftButton?.SetActive(rewardIndex > 0);
        rightButton?.SetActive(rewardIndex < rewards.Count - 1);
    }

    public void OnLeftClicked()
    {
        rewardIndex = ClampIndex(rewardIndex - 1, currentRewards?.Count ?? 0);
        UpdateElements();
    }

    public void OnRightClicked()
    {
        rewardIndex = ClampIndex(rewardIndex + 1, currentRewards?.Count ?? 0);
        UpdateElements();
    }
}
