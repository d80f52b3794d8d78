namespace Kessrun;

/// <summary>The mission offered after a finished one.</summary>
public class ChallengeSummaryNextMissionData
{
    public string name = "";
    public string sequence = "";
    public string description = "";
    public string productId = "";
    public string logoUrl = "";
}
