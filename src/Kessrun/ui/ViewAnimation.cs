using System.Collections;
using System.Numerics;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;
using Kessrun.Engine.UI;

namespace Kessrun;

/// <summary>
/// Drives a view's open and close animation through its state machine: bool "IsOpen", states "Opened"
/// and "Closed" on the first layer.
/// </summary>
public sealed class ViewAnimation : Behaviour
{
    public const string IS_OPEN = "IsOpen";
    public const string OPENED_STATE = "Opened";
    public const string CLOSED_STATE = "Closed";

    public Animator? animator;

    /// <summary>Scroll areas held at their start while the view opens.</summary>
    public readonly List<ScrollRect> scrollRects = new();

    /// <summary>False: a scroll area starts at its top (0, 1); true: at (0, 0).</summary>
    public bool reverseScrollDirection;

    Routine? viewRoutine;

    public bool IsOpen => animator != null && animator.GetBool(IS_OPEN);

    protected override void Awake() => animator ??= GameObject.GetComponent<Animator>();

    public IEnumerator Animate(bool animateIn)
    {
        if (animator == null)
        {
            yield break;
        }
        animator.SetBool(IS_OPEN, animateIn);
        var target = animateIn ? OPENED_STATE : CLOSED_STATE;
        while (!animator.IsInState(target))
        {
            if (animateIn)
            {
                var start = reverseScrollDirection ? Vector2.Zero : new Vector2(0, 1);
                foreach (var scroll in scrollRects)
                {
                    scroll.NormalizedPosition = start;
                }
            }
            yield return null;
        }
    }

    public Routine SetOpen(bool open)
    {
        viewRoutine?.Stop();
        viewRoutine = StartCoroutine(Animate(open));
        return viewRoutine;
    }
}
