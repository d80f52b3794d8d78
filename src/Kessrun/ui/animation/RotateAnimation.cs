using System.Numerics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Turns the element to its shown or hidden angle by the shortest way (UI elements turn in the screen plane: the z angle).</summary>
public sealed class RotateAnimation : UIAnimation
{
    public Vector3 initialRotation;
    public Vector3 targetRotation;
    public LibraryCurve? rotateCurve;

    public override Tween DoAnimation(bool animateIn)
    {
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var to = animateIn ? targetRotation : initialRotation;
        return Eased(rt.RotateTo(to.Z, length, shortestWay: true), rotateCurve);
    }
}
