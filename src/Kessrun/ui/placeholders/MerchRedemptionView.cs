namespace Kessrun;

/// <summary>The app-wide view of medal and shirt redemption. It holds its place in the global scene and shows nothing until its screen is built.</summary>
public class MerchRedemptionView : View
{
    /// <summary>The index of the redemption shown; -1 for none.</summary>
    public int redemptionIndex = -1;

    public MerchRedemption? CurrentRedemption => Globals.Data.GetRedemption(redemptionIndex);

    public void SetData(int index) => redemptionIndex = index;

    /// <summary>The index of the next redemption to show, or -1.</summary>
    public virtual int GetNextRedemption(RedemptionInfo? info) => -1;
}
