/*
 * Runs two independent animations on one label: SetValue counts the number towards a new total,
 * and the sync handlers fade it out and in around a spinner. Start subscribes the handlers through
 * SyncListener, and OnDestroy removes them. Each animation keeps its tween in a field so that a
 * newer call can kill the one still running.
 */
using System.Globalization;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// One banked-activity counter of the HUD: counts to a new value over a couple of seconds and hides its
/// number behind a spinner while an activity sync runs.
/// </summary>
public sealed partial class PlayerInfoResourceWidget : Behaviour
{
    public LoadingIndicator? loadingIndicator;
    public Text? lblValue;
    public float labelFadeTime = 0.15f;
    public float valueChangeTime = 2f;
    public Tween? labelAlphaTweener;
    public Tween? labelValueTweener;
    /// <summary>
    /// True from the start of a sync until the number has faded back in, so it outlasts the sync by
    /// labelFadeTime when there is a label.
    /// </summary>
    public bool bIsRefreshing;
    public long currentResourceCount;

    /// <summary>The sync source; the app's activity manager when none is set.</summary>
    public ActivityManager? activity;

    /// <summary>
    /// Null when no activity manager was found in Start; the counter then shows values but never a
    /// spinner.
    /// </summary>
    SyncListener? listener;

    protected override void Awake() => lblValue?.Value = Digits(currentResourceCount);

    protected override void Start()
    {
        listener = SyncListener.On(activity, OnSyncStarted, OnSyncFinished);
    }

    protected override void OnDestroy()
    {
        listener?.Remove();
        listener = null;
    }

    /// <summary>The value counted to (not the number on screen while it counts).</summary>
    public long GetCurrentValue() => currentResourceCount;

    public void SetValue(long value)
    {
        // A repeated value returns here, so it does not restart a count already under way.
        if (value == currentResourceCount)
        {
            return;
        }
        // Counts from the previous target, not from the number on screen: a call with 250 halfway
        // through a count to 100 goes on from 100.
        var start = unchecked((int)currentResourceCount);
        // Killed before the new tween is assigned, because the kill callback sets this same field
        // to null.
        labelValueTweener?.Kill();
        currentResourceCount = value;
        var target = unchecked((int)value);
        var label = lblValue;
        labelValueTweener = Tweens.Value(this, start, target, valueChangeTime, v => label?.Value = Digits((int)MathF.Round(v)))
            .OnComplete(ClearValueTween)
            .OnKill(ClearValueTween);
    }

    public void OnSyncStarted()
    {
        if (bIsRefreshing)
        {
            return;
        }
        bIsRefreshing = true;
        // With no number to fade out, the spinner shows at once.
        if (lblValue == null)
        {
            SetSpinner(true);
            return;
        }
        labelAlphaTweener?.Kill();
        labelAlphaTweener = lblValue.Fade(0f, labelFadeTime)
            .OnComplete(() => SetSpinner(true))
            .OnKill(() => labelAlphaTweener = null);
    }

    public void OnSyncFinished()
    {
        // Stops a fade-out still in progress, whose completion would otherwise switch the spinner
        // on after the sync had ended.
        labelAlphaTweener?.Kill();
        SetSpinner(false);
        if (lblValue == null)
        {
            bIsRefreshing = false;
            return;
        }
        labelAlphaTweener = lblValue.Fade(1f, labelFadeTime)
            .OnComplete(() => bIsRefreshing = false)
            .OnKill(() => labelAlphaTweener = null);
    }

    void SetSpinner(bool on)
    {
        if (loadingIndicator != null)
        {
            loadingIndicator.GameObject.SetActive(on);
            loadingIndicator.SetLoading(on);
        }
    }

    void ClearValueTween() => labelValueTweener = null;

    static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);
}
