using System.Numerics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>Resizes the element to its shown or hidden size, by default as a share of the size it had at creation.</summary>
public sealed class SizeAnimation : UIAnimation
{
    public Vector2 initialSize;
    public Vector2 targetSize = Vector2.One;
    public bool relativeToStartSize = true;
    public LibraryCurve? sizeCurve;
    public RectTransform? rectTransform;
    public Vector2 startSize;

    public override void Init()
    {
        rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        startSize = rectTransform.SizeDelta;
    }

    public override Tween DoAnimation(bool animateIn)
    {
        var size = animateIn ? targetSize : initialSize;
        if (relativeToStartSize)
        {
            size *= startSize;
        }
        return Eased(rectTransform!.SizeTo(size, length), sizeCurve);
    }
}
