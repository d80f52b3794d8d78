using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Fades the element's canvas group (or, without one, its image) in to <see cref="targetAlpha"/> and out
/// to 0, switching whether it takes input before the fade. With neither it waits its length, so a sequence
/// keeps its timing.
/// </summary>
public sealed class FadeAnimation : UIAnimation
{
    public float targetAlpha = 1f;
    public LibraryCurve? easeIn;
    public LibraryCurve? easeOut;
    public bool toggleRaycastBlocking = true;
    public CanvasGroup? canvasGroup;
    public Image? image;

    public override void Init()
    {
        canvasGroup = GameObject.GetComponent<CanvasGroup>();
        image = canvasGroup == null ? GameObject.GetComponent<Image>() : null;
    }

    public override Tween DoAnimation(bool animateIn)
    {
        var to = animateIn ? targetAlpha : 0f;
        var curve = animateIn ? easeIn : easeOut;
        if (canvasGroup != null)
        {
            if (toggleRaycastBlocking)
            {
                canvasGroup.BlocksRaycasts = animateIn;
            }
            return Eased(canvasGroup.Fade(to, length), curve);
        }
        if (image != null)
        {
            if (toggleRaycastBlocking)
            {
                image.RaycastTarget = animateIn;
            }
            return Eased(image.Fade(to, length), curve);
        }
        return Tweens.DelayedCall(this, length, null, ignoreTimeScale: true);
    }
}
