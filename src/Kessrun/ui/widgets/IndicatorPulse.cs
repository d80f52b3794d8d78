/*
 * Plays a scale pulse on a marker as one tween sequence: grow, shrink back, wait. ReInitTween
 * builds the sequence from the public fields and leaves it paused unless defaultStart is set.
 * StartTween rebuilds and plays it, EndTween rewinds it, and SetPulsing chooses between them by
 * the current state. Changed fields take effect only at the next rebuild.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// Makes a marker pulse to draw the eye: grow, bounce back, pause a second. The pulse is kept after it
/// plays, so it can be rewound and played again.
/// </summary>
public class IndicatorPulse : Behaviour
{
    const float PAUSE_SECONDS = 1f;

    public Vector3 tweenScaleDest = new(1.5f, 1.5f, 1.5f);
    public bool defaultStart;
    public bool loop;
    public float inDuration = 0.35f;
    public float outDuration = 1f;
    public EEase inEase = EEase.OutQuad;
    public EEase outEase = EEase.OutBounce;
    Sequence? tween;

    /// <summary>The pulse is running (not paused, not rewound, not over).</summary>
    public bool IsPlaying => tween is { IsActive: true, IsPlaying: true, IsComplete: false };

    RectTransform Rect => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Start() => ReInitTween();

    public void ReInitTween(Vector3 _tweenScaleDest, bool _defaultStart, bool _loop, float _inDuration, float _outDuration, EEase _inEase, EEase _outEase)
    {
        tweenScaleDest = _tweenScaleDest;
        defaultStart = _defaultStart;
        loop = _loop;
        inDuration = _inDuration;
        outDuration = _outDuration;
        inEase = _inEase;
        outEase = _outEase;
        ReInitTween();
    }

    public void ReInitTween()
    {
        var rt = Rect;
        // Back to normal size first, because a pulse killed halfway could leave the marker
        // enlarged.
        rt.LocalScale = Vector3.One;
        tween?.Kill();
        var sequence = Tweens.Sequence(this);
        sequence.Append(rt.ScaleTo(tweenScaleDest, inDuration).SetEase(inEase));
        sequence.Append(rt.ScaleTo(Vector3.One, outDuration).SetEase(outEase));
        sequence.AppendInterval(PAUSE_SECONDS);
        if (loop)
        {
            // -1 repeats without end; with the default times one round lasts 0.35 + 1 + 1 = 2.35
            // seconds.
            sequence.SetLoops(-1);
        }
        sequence.SetAutoKill(false);
        sequence.OnKill(() =>
        {
            // Clears the field only if it still holds this sequence, so a late kill of an old
            // pulse cannot drop its replacement.
            if (tween == sequence)
            {
                tween = null;
            }
        });
        tween = sequence;
        if (!defaultStart)
        {
            sequence.Pause();
        }
    }

    public void StartTween()
    {
        ReInitTween();
        // Needed because the rebuild leaves the sequence paused when defaultStart is false.
        tween?.Play();
    }

    public void EndTween() => tween?.Rewind();

    public void SetPulsing(bool active)
    {
        if (active)
        {
            // Repeated calls with true leave a running pulse alone instead of restarting it; one
            // that has finished plays again.
            if (!IsPlaying)
            {
                StartTween();
            }
        }
        else if (IsPlaying)
        {
            EndTween();
        }
    }

    protected override void OnDestroy() => tween?.Kill();
}
