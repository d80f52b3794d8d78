namespace Kessrun;

/// <summary>The player's merchandise redemptions.</summary>
public class RedemptionInfo
{
    public string playerId = "";
    public List<MerchRedemption>? redemptions;
}
