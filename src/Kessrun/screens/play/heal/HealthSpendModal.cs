namespace Kessrun;

/// <summary>The modal in which the player heals themself or a team mate.</summary>
public sealed partial class HealthSpendModal : View
{
}
