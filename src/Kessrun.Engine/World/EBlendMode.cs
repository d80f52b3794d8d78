namespace Kessrun.Engine.World;

public enum EBlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Adds light (glows).</summary>
    Additive,
}
