using System.Collections;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun.UIKit;

/// <summary>
/// A text bubble that fades in, stays a few seconds and fades out. Cycles run side by side: a second
/// opening does not stop the first, so the first can hide the bubble before the second's time is up.
/// </summary>
public class BaseTooltip : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Text? tooltipText;
    public float showDuration = 3f;
    public float animateTime = 0.3f;
    readonly List<Routine> cycles = new();
    ClickBinding click;

    public string Text => tooltipText?.Value ?? string.Empty;

    public void SetText(string text)
    {
        if (tooltipText != null)
        {
            tooltipText.Value = text ?? string.Empty;
        }
    }

    protected override void Awake() => click = ClickBinding.On(GameObject, OnTooltipClicked);

    protected override void OnDestroy() => click.Release();

    public void OpenTooltip()
    {
        cycles.RemoveAll(r => !r.IsRunning);
        cycles.Add(StartCoroutine(ShowCycle()));
    }

    IEnumerator ShowCycle()
    {
        SetShown(true);
        yield return new WaitForSeconds(showDuration);
        SetShown(false);
    }

    void SetShown(bool shown)
    {
        if (canvasGroup == null)
        {
            return;
        }
        canvasGroup.BlocksRaycasts = shown;
        canvasGroup.Interactable = shown;
        canvasGroup.Fade(shown ? 1f : 0f, animateTime);
    }

    public void CloseTooltip()
    {
        foreach (var cycle in cycles)
        {
            cycle.Stop();
        }
        cycles.Clear();
        SetShown(false);
    }

    /// <summary>A tap on the bubble closes it.</summary>
    public virtual void OnTooltipClicked() => CloseTooltip();
}
