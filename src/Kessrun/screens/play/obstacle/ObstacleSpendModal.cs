namespace Kessrun;

/// <summary>The modal in which the player chooses how much power to spend on the obstacle.</summary>
public sealed partial class ObstacleSpendModal : View
{
}
