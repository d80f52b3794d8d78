/*
 * Arms a random deadline when the animator enters the watched state, and pulls the trigger from
 * Update once the clock passes it. The animator's StateEntered event drives inState and exitTime;
 * Update only checks them and disarms after firing, so one entry gives at most one trigger.
 */
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>While its animator stays in a state, sets a trigger once after a random delay (an idle figure breaks into a variation); leaving the state resets the trigger.</summary>
public sealed class RandomizedTriggerTime : Behaviour
{
    public Animator? animator;
    public string stateName = FigureAnimator.IDLE_STATE;
    public string triggerParameter = FigureAnimator.FIDGET;
    public float minTime = 4f;
    public float maxTime = 9f;
    /// <summary>
    /// The clock time at which the trigger is due, not a duration: entering at 100 s with a roll of
    /// 5 gives 105. -1 means nothing is pending.
    /// </summary>
    public float exitTime = -1f;
    bool listening;
    bool inState;

    protected override void OnEnable()
    {
        animator ??= GameObject.GetComponent<Animator>();
        if (animator != null && !listening)
        {
            animator.StateEntered += OnStateEntered;
            listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (animator != null && listening)
        {
            animator.StateEntered -= OnStateEntered;
            listening = false;
        }
        // Enabling again does not re-arm the delay; that takes another entry into the state.
        inState = false;
        exitTime = -1f;
    }

    void OnStateEntered(string state)
    {
        if (state == stateName)
        {
            inState = true;
            exitTime = (float)Time.Time + AppRandom.Range(minTime, maxTime);
        }
        else if (inState)
        {
            inState = false;
            exitTime = -1f;
            animator?.ResetTrigger(triggerParameter);
        }
    }

    protected override void Update()
    {
        if (inState && exitTime > 0f && Time.Time >= exitTime)
        {
            animator?.SetTrigger(triggerParameter);
            exitTime = -1f;
        }
    }
}
