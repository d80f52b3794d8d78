namespace Kessrun;

/// <summary>One merchandise reward and its coupon.</summary>
public class MerchRedemption
{
    public string slug = "";
    public string url = "";
    public string itemName = "";
    public string code = "";
    public int couponId;
    public string imageUrl = "";
    public bool redeemed;
}
