namespace Kessrun.UIKit;

/// <summary>How a blurred background is blurred: the Gaussian's reach in pixels of the blurred (quarter-screen) picture.</summary>
public sealed class BlurMaterial
{
    public float Radius = 4f;
}
