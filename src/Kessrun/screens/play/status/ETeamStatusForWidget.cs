namespace Kessrun;

/// <summary>What the team status badge shows.</summary>
public enum ETeamStatusForWidget
{
    None = 0,
    Clash = 1,
    Danger = 2,
}
