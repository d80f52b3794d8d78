namespace Kessrun.Engine.UI;

public enum ERenderMode
{
    /// <summary>Drawn over everything, scaled from the reference resolution into the logical canvas.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed by <see cref="Canvas.WorldMatrix"/>, which the world sets each frame (name plates under a 3D camera).</summary>
    WorldSpace,
}
