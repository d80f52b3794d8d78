/*
 * Slides a strip of equal-width children sideways so that the chosen one comes into view, and
 * keeps the progress dots in step. Init counts the active children and has the widget build that
 * many dots; NextSlide and PrevSlide stop at the ends and otherwise go through GotoSlideIdx, which
 * checks the index, starts the tween and tells the listeners. Run Init again after slides are
 * shown or hidden, since the count is not refreshed elsewhere.
 */
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// A horizontal strip of slides moved by button presses, one slide width a step, with progress dots. It
/// counts its shown slides when created or when <see cref="Init"/> runs again.
/// </summary>
public class CarouselSlideContainer : Behaviour
{
    public const float SLIDE_SECONDS = 0.5f;

    RectTransform? rectTransform;
    public int numSlides;
    public int currentSlideIdx;
    public CarouselSlideProgressWidget? progressWidget;

    /// <summary>Kept for the scenes; the movement has its own fixed time.</summary>
    public float slideTransitionTime;
    public event Action<int> OnSlideIdxChanged = delegate { };
    bool bDidInit;
    Tween? slideTween;

    protected override void Awake() => Init();

    public void Init()
    {
        rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        numSlides = 0;
        foreach (var child in GameObject.Children)
        {
            if (child.ActiveSelf)
            {
                numSlides++;
            }
        }
        progressWidget?.InitWidget(numSlides);
        bDidInit = true;
    }

    public void GotoSlideIdx(int idx)
    {
        if (!bDidInit)
        {
            Init();
        }
        if (numSlides == 0)
        {
            Log.Error("0 slides in CarouselSlideContainer, can't change index!");
            return;
        }
        if (idx >= numSlides || idx < 0)
        {
            Log.Error($"Trying to move to out of index slide {idx} - actual slide count is {numSlides}");
            return;
        }
        var rt = rectTransform!;
        // Stops the slide still running, so that two tweens don't pull the strip's x to different
        // places.
        slideTween?.Kill();
        // The strip's width covers all slides, so one step is width / numSlides: 1200 wide with 4
        // slides, index 2 moves x to -600.
        slideTween = rt.MoveAnchoredX(-(rt.Width / numSlides * idx), SLIDE_SECONDS).SetEase(EEase.InOutSine);
        currentSlideIdx = idx;
        progressWidget?.SetActiveIdx(idx);
        OnSlideIdxChanged(idx);
    }

    public void NextSlide()
    {
        if (currentSlideIdx + 1 < numSlides)
        {
            GotoSlideIdx(currentSlideIdx + 1);
        }
    }

    public void PrevSlide()
    {
        if (currentSlideIdx - 1 >= 0)
        {
            GotoSlideIdx(currentSlideIdx - 1);
        }
    }

    public int GetCurrentSlideIdx() => currentSlideIdx;

    public int GetNumSlides() => numSlides;
}
