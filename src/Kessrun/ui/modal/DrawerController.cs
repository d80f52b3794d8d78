using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// A drawer that slides out sideways by its own width and a little more when its handle is tapped, and
/// back when tapped again; a tap during a slide reverses it from where it is. The open flag switches at
/// the tap, not at the end of the slide.
/// </summary>
public class DrawerController : Behaviour
{
    const float SLIDE_MARGIN = 30f;

    protected Tween? drawerTweener;
    protected RectTransform? rectTransform;
    public Button? drawerHandle;
    public EDrawerSlideDirection slideDirection;
    public bool bRotateHandle;
    public float animSpeed = 1f;
    protected float slideDistance;
    protected bool bIsOpen;
    protected Vector2 basePosition;
    ClickBinding click;

    protected override void Start()
    {
        rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        slideDistance = rectTransform.SizeDelta.X + SLIDE_MARGIN;
        basePosition = rectTransform.AnchoredPosition;
        if (drawerHandle != null)
        {
            click = ClickBinding.On(drawerHandle.GameObject, ToggleDrawer);
        }
    }

    protected override void OnDestroy() => click.Release();

    public bool IsDrawerOpen() => bIsOpen;

    protected void SetSlideDirection(EDrawerSlideDirection newDirection) => slideDirection = newDirection;

    public void ToggleDrawer()
    {
        var rt = rectTransform;
        if (rt == null)
        {
            return;
        }
        drawerTweener?.Kill();
        var right = slideDirection == EDrawerSlideDirection.Right;
        var openX = basePosition.X + (right ? slideDistance : -slideDistance);
        var toX = bIsOpen ? basePosition.X : openX;
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = basePosition.Y };
        var tween = rt.MoveAnchoredX(toX, animSpeed);
        drawerTweener = tween;
        tween.OnKill(() =>
        {
            if (drawerTweener == tween)
            {
                drawerTweener = null;
            }
        });
        if (bRotateHandle && drawerHandle != null)
        {
            var angle = bIsOpen ? 0f : (right ? 180f : -180f);
            drawerHandle.RectTransform.RotateTo(angle, animSpeed);
        }
        bIsOpen = !bIsOpen;
    }
}
