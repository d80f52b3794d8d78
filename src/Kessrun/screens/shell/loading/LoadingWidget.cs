using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The request spinner of one build: fades in when requests start and stays at least
/// <see cref="minDisplayTime"/> before it fades out.
/// </summary>
public sealed partial class LoadingWidget : Behaviour
{
    public BuildConfig? targetBuild;
    public CanvasGroup? group;
    public float minDisplayTime = 0.5f;
    public float fadeTime = 0.2f;

    bool isAnimating;
    double displayTime = -1;

    public BuildConfig? TargetBuild => targetBuild;

    public bool IsAnimating() => isAnimating;

    /// <summary>The group's target is fully shown (true) or hidden (false); for tests and the gallery.</summary>
    public bool IsShown { get; private set; }

    public void SetIsLoading(bool isLoading)
    {
        // a close still pending from the last request would hide the spinner while this one runs
        CancelInvoke(nameof(Close));
        if (isLoading)
        {
            isAnimating = true;
            displayTime = Time.Time;
            FadeTo(1f);
        }
        else
        {
            isAnimating = false;
            var remaining = Math.Max(0.0, minDisplayTime - (Time.Time - displayTime));
            Invoke(nameof(Close), Close, (float)remaining);
        }
    }

    public void Close() => FadeTo(0f);

    void FadeTo(float alpha)
    {
        IsShown = alpha > 0;
        var target = group;
        if (target == null)
        {
            return;
        }
        target.Fade(alpha, fadeTime);
    }
}
