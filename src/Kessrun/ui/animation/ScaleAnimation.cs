using System.Numerics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Scales the element's x and y to its shown or hidden scale, each on its own curve, holding the scroll
/// areas inside it at their top-left while it moves (a list does not scroll while it pops in).
/// </summary>
public sealed class ScaleAnimation : UIAnimation
{
    public float initialScale;
    public float targetScale = 1f;
    public LibraryCurve? xCurveIn;
    public LibraryCurve? yCurveIn;
    public LibraryCurve? xCurveOut;
    public LibraryCurve? yCurveOut;
    public readonly List<ScrollRect> scrollRects = new();

    public override void Init()
    {
        scrollRects.Clear();
        scrollRects.AddRange(GameObject.GetComponentsInChildren<ScrollRect>(includeInactive: true));
        ResetScrolls();
    }

    void ResetScrolls()
    {
        foreach (var scroll in scrollRects)
        {
            if (scroll.IsAlive)
            {
                scroll.NormalizedPosition = new Vector2(0, 1);
            }
        }
    }

    public override Tween DoAnimation(bool animateIn)
    {
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var to = animateIn ? targetScale : initialScale;
        var sequence = Tweens.Sequence(this);
        sequence.Join(Eased(rt.ScaleXTo(to, length), animateIn ? xCurveIn : xCurveOut));
        sequence.Join(Eased(rt.ScaleYTo(to, length), animateIn ? yCurveIn : yCurveOut));
        sequence.Join(Tweens.Value(this, 0f, 0f, length, _ => ResetScrolls()));
        return sequence;
    }
}
