using System.Text.Json.Serialization;

namespace Kessrun;

/// <summary>A scoreboard division.</summary>
public class Division
{
    public string? challengeId;
    public int totalStepsGlobal;
    public int totalVP;
    public string? teamURL;
    public string? name;

    [JsonIgnore]
    public string? divisionName => name;

    [JsonIgnore]
    public int victoryPoints => totalVP;

    [JsonIgnore]
    public int totalSteps => totalStepsGlobal;

    [JsonIgnore]
    public string? iconURL => teamURL;

    /// <summary>Whether this division is the one of the store's current mission.</summary>
    [JsonIgnore]
    public bool bIsLocalDivision => Store.Current is { } store && challengeId == store.CurrentChallengeId;
}
