namespace Kessrun.UIKit;

/// <summary>How a blurred background is blurred: the Gaussian's reach in pixels of the reduced picture.</summary>
public sealed class BlurMaterial
{
    public float Radius = 6f;
}
