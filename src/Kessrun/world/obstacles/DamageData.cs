namespace Kessrun;

/// <summary>What a planned attack does to an obstacle: the share left before and after it, whether it kills the target, and the figure it hits.</summary>
public readonly record struct DamageData(float StartPercent, float EndPercent, bool WillKill, PlayerController? Target);
