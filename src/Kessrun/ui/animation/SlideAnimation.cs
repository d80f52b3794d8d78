using System.Numerics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Slides the element home to (0, 0) to show it and away to show the hidden place: a fixed offset plus
/// a share of its own size (a size displacement of (-1, 0) moves it one width to the left).
/// </summary>
public sealed class SlideAnimation : UIAnimation
{
    public Vector2 sizeDisplacement;
    public Vector2 fixedDisplacement;
    public LibraryCurve? easeIn;
    public LibraryCurve? easeOut;
    public RectTransform? rect;
    public Vector2 startPos;

    public override void Init()
    {
        rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        startPos = rect.AnchoredPosition;
    }

    public override Tween DoAnimation(bool animateIn)
    {
        var to = animateIn ? Vector2.Zero : fixedDisplacement + sizeDisplacement * rect!.Rect.Size;
        return Eased(rect!.MoveAnchored(to, length), animateIn ? easeIn : easeOut);
    }
}
