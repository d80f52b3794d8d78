namespace Kessrun.Engine.UI;

public enum EMovementType
{
    Unrestricted,

    /// <summary>Content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>Content stops at its ends.</summary>
    Clamped,
}
