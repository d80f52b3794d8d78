using System.Collections;
using Kessrun.Engine.Animation;
using Kessrun.Engine.Core;

namespace Kessrun;

/// <summary>A second wrapper for enemy figures whose state machines name their parameters in lower case.</summary>
public sealed class EnemyAnimations : Behaviour
{
    public Animator? animator;

    public void SetAsObstacle() => animator?.SetBool("isWalking", false);

    public void SetAsHorde() => animator?.SetBool("isWalking", true);

    public void SetSleeping(bool sleeping) => animator?.SetBool("isSleeping", sleeping);

    public void SetActiveObstacle(bool isActive) => animator?.SetBool("isThreatened", isActive);

    public void Damage() => animator?.SetTrigger("damage");

    public void Attack() => animator?.SetTrigger("attack");

    public void SetDead(bool isDead) => animator?.SetBool("isDead", isDead);

    /// <summary>Puts the base layer at rest, waits a frame, then hands over a copy of the figure's wrapper.</summary>
    public IEnumerator CreateClone(Action<EnemyAnimations?> callback)
    {
        animator?.Play("Idle");
        yield return null;
        var copy = GameObject.Parent == null ? null : AvatarCopy(GameObject.Parent);
        callback(copy);
    }

    EnemyAnimations? AvatarCopy(GameObject parent)
    {
        var go = new GameObject(GameObject.Name + " (Clone)", parent);
        var made = go.AddComponent<EnemyAnimations>();
        var copyAnimator = go.AddComponent<Animator>();
        copyAnimator.Controller = animator?.Controller;
        made.animator = copyAnimator;
        return made;
    }
}
