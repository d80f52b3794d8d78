using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>On entering a state of its animator, picks one of several variants: a random whole number below the count into a float parameter.</summary>
public sealed class RandomizedAnimation : Behaviour
{
    public Animator? animator;
    public string stateName = FigureAnimator.IDLE_STATE;
    public string blendParameter = FigureAnimator.VARIANT;
    public int animationCount = 1;
    bool listening;

    protected override void OnEnable()
    {
        animator ??= GameObject.GetComponent<Animator>();
        if (animator != null && !listening)
        {
            animator.StateEntered += OnStateEnter;
            listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (animator != null && listening)
        {
            animator.StateEntered -= OnStateEnter;
            listening = false;
        }
    }

    public void OnStateEnter(string state)
    {
        if (state == stateName && animator != null && animationCount > 0)
        {
            animator.SetFloat(blendParameter, AppRandom.Index(animationCount));
        }
    }
}
