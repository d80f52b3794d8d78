namespace Kessrun.Engine.World;

public enum EBillboardMode
{
    /// <summary>A flat quad in the object's local x-y plane.</summary>
    None,

    /// <summary>Faces the camera fully.</summary>
    Spherical,

    /// <summary>Faces the camera but stays upright (turns about the world y axis only), as figures do.</summary>
    Upright,
}
