/*
 * Slides a panel in and out while its canvas group fades, and switches the game object on and off
 * around that. OpenModal activates the object, has the subclass redraw, then runs PanelIn;
 * CloseModal runs PanelOut, which deactivates the object only when the slide has ended. Subclasses
 * supply Redraw and may hook creation, frames and the end of each slide.
 */
using System.Numerics;
using Kessrun.Engine.Core;
using Kessrun.Engine.Tweening;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// The base of side panels that slide in horizontally while fading in, independent of <see cref="View"/>.
/// Opening during a closing (or the reverse) starts the other movement, whose tweens replace the running ones.
/// </summary>
public abstract class BaseModal : Behaviour
{
    public const float baseAnimTime = 0.5f;
    const float BASE_FADE_TIME = 0.3f;

    public bool bAnimateTransitions = true;
    public float customAnimTime;
    public EPanelJustification panelDir;
    public float panelTargetX = 215f;
    public RectTransform? panelRect;

    /// <summary>The screen width the exit positions are measured with (the canvas reference width).</summary>
    public float screenWidth = 1080f;

    CanvasGroup? cg;

    /// <summary>
    /// Stays true during the closing slide, since the object is deactivated only at its end.
    /// </summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    protected CanvasGroup Group => cg ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected virtual void OnCreated()
    {
    }

    protected override void Awake() => OnCreated();

    public virtual RectTransform? GetRectTransform() => panelRect;

    protected virtual void OnFrame()
    {
    }

    protected override void Update() => OnFrame();

    public virtual void OpenModal()
    {
        GameObject.SetActive(true);
        Redraw();
        // Without animation the panel's position and alpha are left as they are, and the finished
        // hooks do not run.
        if (bAnimateTransitions)
        {
            PanelIn();
        }
        else
        {
            Group.Interactable = true;
        }
    }

    public virtual void CloseModal()
    {
        if (bAnimateTransitions)
        {
            PanelOut();
        }
        else
        {
            Group.Interactable = false;
            GameObject.SetActive(false);
        }
    }

    public abstract void Redraw();

    protected virtual void OnPanelInFinished()
    {
    }

    protected virtual void OnPanelOutFinished()
    {
    }

    public void OnCloseClicked() => CloseModal();

    public float GetPanelTweenTime() => customAnimTime > 0 ? customAnimTime : baseAnimTime;

    /// <summary>
    /// A custom time makes the fade 0.2 s shorter than the slide: 0.5 gives 0.3. Below 0.2 this is
    /// negative, so callers clamp it to zero.
    /// </summary>
    float FadeTime => customAnimTime > 0 ? customAnimTime - 0.2f : BASE_FADE_TIME;

    public void KillActiveTweens()
    {
        if (GetRectTransform() is { } panel)
        {
            Tweens.Kill(panel);
        }
        Tweens.Kill(Group);
    }

    float PanelWidth => GetRectTransform()?.Width ?? 0f;

    /// <summary>
    /// With a screen width of 1080 and a panel 400 wide, the left side is -400 and the right side
    /// 1480. LEFT_TO_RIGHT enters at -400 and leaves at 1480; LEFT uses -400 for both.
    /// </summary>
    float EntryX => panelDir is EPanelJustification.LEFT or EPanelJustification.LEFT_TO_RIGHT ? -PanelWidth : screenWidth + PanelWidth;

    float ExitX => panelDir is EPanelJustification.LEFT or EPanelJustification.RIGHT_TO_LEFT ? -PanelWidth : screenWidth + PanelWidth;

    float RestX => panelDir == EPanelJustification.LEFT ? panelTargetX : -panelTargetX;

    public void PanelIn()
    {
        var panel = GetRectTransform();
        var group = Group;
        if (panel != null)
        {
            SetX(panel, EntryX);
            panel.MoveAnchoredX(RestX, GetPanelTweenTime()).OnComplete(() =>
            {
                OnPanelInFinished();
                // Input is enabled only once the panel has arrived, after the subclass hook.
                group.Interactable = true;
            });
        }
        else
        {
            group.Interactable = true;
        }
        group.Fade(1f, Math.Max(0f, FadeTime));
    }

    public void PanelOut()
    {
        var panel = GetRectTransform();
        var group = Group;
        // Blocks input at once, so the panel cannot be clicked while it leaves.
        group.Interactable = false;
        if (panel != null)
        {
            SetX(panel, RestX);
            panel.MoveAnchoredX(ExitX, GetPanelTweenTime()).OnComplete(() =>
            {
                OnPanelOutFinished();
                // Comes after the hook, which therefore still sees an active object.
                GameObject.SetActive(false);
            });
        }
        group.Fade(0f, Math.Max(0f, FadeTime));
        // With no panel there is no slide to wait for, so the object is hidden right away.
        if (panel == null)
        {
            GameObject.SetActive(false);
        }
    }

    static void SetX(RectTransform panel, float x) => panel.AnchoredPosition = new Vector2(x, panel.AnchoredPosition.Y);
}
