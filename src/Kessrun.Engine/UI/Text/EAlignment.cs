namespace Kessrun.Engine.UI;

/// <summary>Where content sits inside a rectangle: text alignment and layout child alignment.</summary>
public enum EAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
