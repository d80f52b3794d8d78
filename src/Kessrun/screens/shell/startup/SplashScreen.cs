using System.Collections;
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The splash over the start-up screen: the logo cards one after another, each fading in, held and fading
/// out while it scales along its curve, then the whole splash fades away. The desktop has no video player,
/// so the cards follow at once where a phone would first play the intro video. Once start-up says the app is
/// ready (<see cref="EndWhenReady"/>), or the player taps or presses a key, the card's hold is cut short and
/// the splash fades away.
/// </summary>
public sealed partial class SplashScreen : Behaviour
{
    public CanvasGroup? canvasGroup;

    /// <summary>The video's group; the desktop build has none.</summary>
    public CanvasGroup? videoGroup;

    public readonly List<CanvasGroup> staticLogos = new();
    public float staticLogoTime = 7.4f;
    public float staticLogoFadeTime = 0.3f;
    public AnimationCurve staticLogoScaleCurve = AnimationCurve.Constant(0, 1, 1);
    public float fadeOutTime = 0.5f;

    public bool IsFinished { get; private set; }

    /// <summary>The cards are cut short: start-up is ready or the player skipped them.</summary>
    public bool IsEnding { get; private set; }

    Routine? playing;
    Tween? running;

    public void Play()
    {
        Stop();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.BlocksRaycasts = true;
        }
        IsFinished = false;
        IsEnding = false;
        foreach (var logo in staticLogos)
        {
            logo.Alpha = 0f;
        }
        if (videoGroup != null)
        {
            videoGroup.Alpha = 0f;
        }
        playing = StartCoroutine(PlayCards());
    }

    public void Hide()
    {
        Stop();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.BlocksRaycasts = false;
        }
        IsFinished = true;
    }

    /// <summary>The app has what it needs: the cards end now (the splash still fades away over its fade time).</summary>
    public void EndWhenReady() => IsEnding = true;

    protected override void Update()
    {
        if (IsFinished || IsEnding || playing == null)
        {
            return;
        }
        var input = Host.Input;
        if (input.WasPressed(Kessrun.Engine.Input.EMouseButton.Left) || input.KeysPressed.Count > 0)
        {
            IsEnding = true;
        }
    }

    IEnumerator PlayCards()
    {
        var hold = Math.Max(0f, staticLogoTime - 2 * staticLogoFadeTime);
        foreach (var logo in staticLogos)
        {
            if (IsEnding)
            {
                break;
            }
            running = Tweens.Sequence(logo)
                .Append(logo.Fade(1f, staticLogoFadeTime))
                .AppendInterval(hold)
                .Append(logo.Fade(0f, staticLogoFadeTime));
            var rect = logo.GameObject.GetComponent<RectTransform>();
            var timer = 0f;
            while (true)
            {
                var scale = staticLogoScaleCurve.Evaluate(Math.Min(1f, staticLogoTime > 0 ? timer / staticLogoTime : 1f));
                if (rect != null)
                {
                    rect.LocalScale = new Vector3(scale, scale, scale);
                }
                if (timer >= staticLogoTime || IsEnding)
                {
                    break;
                }
                yield return null;
                timer += Time.DeltaTime;
            }
        }
        if (canvasGroup != null)
        {
            // a card cut short fades with the whole splash
            running?.Kill();
            running = canvasGroup.Fade(0f, fadeOutTime);
            yield return running.WaitForCompletion();
        }
        running = null;
        playing = null;
        Hide();
    }

    void Stop()
    {
        running?.Kill();
        running = null;
        if (playing != null)
        {
            playing.Stop();
            playing = null;
        }
    }

    protected override void OnDestroy() => Stop();
}
