namespace Kessrun;

/// <summary>What the team list is ordered by, one per sort tab.</summary>
public enum TeamSortKey
{
    Name,
    Captain,
    Openings,
}
