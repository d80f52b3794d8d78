using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>One trophy slot of the results meter.</summary>
public sealed class TrophyData
{
    public GameObject? Root;
    public UIBurst? Particles;
    public Image? TrophyImage;
    public RaceRankInfoWidget? TrophyInfo;
    public TrophyRewardWidget? RewardInfo;
    public GameObject? Spacer;
}
