namespace Kessrun;

/// <summary>What a player spends on the board; the names are the server's.</summary>
public enum ESpendableResource
{
    power,
    health,
    steps,
}
