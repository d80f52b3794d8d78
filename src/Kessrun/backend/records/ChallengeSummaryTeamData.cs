namespace Kessrun;

/// <summary>One team of a mission summary's ranking.</summary>
public class ChallengeSummaryTeamData
{
    public string id = "";
    public string name = "";
    public FlagCustomizationData? flag;
    public int steps;
    public int score;
    public List<int>? finishPlaces;
}
