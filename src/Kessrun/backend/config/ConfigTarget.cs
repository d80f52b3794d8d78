namespace Kessrun;

/// <summary>The server environment; stored as its number under "config_target".</summary>
public enum ConfigTarget
{
    Production = 0,
    UAT = 1,
    Development = 2,
}
