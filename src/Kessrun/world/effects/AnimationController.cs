/*
 * Fires the trigger named after the chosen enum member on up to three optional animators, so the
 * member names must match the parameters in their state machines.
 */
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>Plays one named animation on the short, medium and tall figures' state machines together.</summary>
public sealed class AnimationController : Behaviour
{
    public enum Animation
    {
        Idle = 0,
        Walking = 1,
        Running = 2,
        Jumping = 3,
        Climbing = 4,
        Swimming = 5,
    }

    public Animator? shortCharacterAnimator;
    public Animator? mediumCharacterAnimator;
    public Animator? tallCharacterAnimator;

    public void ChangeAnimation(Animation a)
    {
        var trigger = a.ToString();
        foreach (var animator in new[] { shortCharacterAnimator, mediumCharacterAnimator, tallCharacterAnimator })
        {
            // An unassigned animator, or one without this parameter, is skipped while the others
            // still switch.
            if (animator != null && animator.HasParameter(trigger))
            {
                animator.SetTrigger(trigger);
            }
        }
    }
}
