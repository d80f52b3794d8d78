using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>Nudges the tutorial's pointing hand towards its element and back, for as long as the hand lives.</summary>
public sealed class PointerBob : Behaviour
{
    public float distance = 14f;
    public float seconds = 0.55f;
    Tween? bob;

    protected override void Start()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt != null)
        {
            bob = rt.MoveAnchoredY(rt.AnchoredPosition.Y + distance, seconds).SetEase(EEase.InOutSine).SetLoops(-1, ELoopType.Yoyo);
        }
    }

    protected override void OnDestroy() => bob?.Kill();
}
