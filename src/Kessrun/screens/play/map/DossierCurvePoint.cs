using System.Numerics;

namespace Kessrun;

/// <summary>One authored point of a chapter's map curve with its two handles, local to the curve.</summary>
public sealed class DossierCurvePoint
{
    public enum EControlType
    {
        /// <summary>No handles: the curve runs straight into and out of the point.</summary>
        None,
        Symmetrical,
        Independent,
    }

    public Vector3 localPos;
    public Vector3 firstControlLocal;
    public Vector3 secondControlLocal;
    public EControlType controlType;
}
